using Armada.Game.Behaviours;
using Armada.Game.Controls;
using Armada.Game.Ships;

namespace Armada.Game.Frame;

/// <summary>
/// The keys of a mission, run from <see cref="KeyBindings"/> once per frame by the in-game frame: pause and speed,
/// the camera to the mother ships, control groups, the gathering point, the key help and the back key. They work
/// while the game is paused.
/// </summary>
public sealed class InGameKeys
{
    private readonly InGameFrame frame;
    private int motherShipCursor = -1;

    public InGameKeys(InGameFrame frame) { this.frame = frame; }

    public void Update()
    {
        bool asked = false, buildDialogOpen = false, modal = false;
        foreach (var binding in KeyBindings.PressedNow())
        {
            if (!asked)
            {
                // Looked up only in a frame where a key of the table went down.
                asked = true;
                buildDialogOpen = frame.GetUiManager()?.IsBuildDialogOpen() == true;
                // Over the pause menu or the end of the mission only the back key, the help and the window's key work:
                // Space and Enter belong to the dialog's buttons there, and the game must not resume under the menu.
                modal = frame.GetUiManager()?.GetModalDialog() != null;
            }
            if (modal && binding.Action is not (KeyAction.Back or KeyAction.ToggleKeyHelp or KeyAction.Fullscreen)) continue;
            if (buildDialogOpen == KeyBindings.IsBuildDialogKey(binding) || !SharesKeyWithBuildDialog(binding)) Run(binding);
        }
    }

    /// <summary>The digits and Tab belong to the build dialog while it is open, to the squads and mother ships otherwise.</summary>
    private static bool SharesKeyWithBuildDialog(KeyBinding binding) => KeyBindings.IsBuildDialogKey(binding)
        || binding.Action is KeyAction.SelectSquad or KeyAction.NextMotherShip;

    public void Run(KeyBinding binding)
    {
        var squads = frame.GetSquadManager();
        switch (binding.Action)
        {
            case KeyAction.PauseResume: GameFrame.Current.Pause(!GameFrame.Current.IsPaused()); break;
            case KeyAction.SpeedUp: frame.GetGameSpeed().Faster(); break;
            case KeyAction.SpeedDown: frame.GetGameSpeed().Slower(); break;
            case KeyAction.HomeMotherShip: GlideToMotherShip(next: false); break;
            case KeyAction.NextMotherShip: GlideToMotherShip(next: true); break;
            case KeyAction.ToggleKeyHelp: frame.GetKeyHelp()?.Toggle(); break;
            case KeyAction.MakeSquad: squads?.MakeGroup(binding.Number); break;
            case KeyAction.SelectSquad: squads?.RecallGroup(binding.Number); break;
            case KeyAction.AddSquadToSelection: squads?.AddGroupToSelection(binding.Number); break;
            case KeyAction.GatheringPoint: PlaceGatheringPoint(); break;
            case KeyAction.BuildDialog: frame.GetUiManager()?.ToggleBuildDialog(); break;
            case KeyAction.Back: frame.OnBackKey(); break;
        }
    }

    /// <summary>The player's living mother ships, in the order they were made.</summary>
    public List<Ship> PlayerMotherShips()
    {
        var world = frame.GetWorld();
        var player = world.TeamManager?.GetPlayerTeamColor();
        if (player == null) return [];
        var found = world.Registry.GetShips<MotherShipBehaviour>(player.Value);
        var ships = new List<Ship>();
        if (found == null) return ships;
        foreach (var ai in found)
            if (ai.GetShip() is { } ship && Ship.IsLiving(ship)) ships.Add(ship);
        return ships;
    }

    private void GlideToMotherShip(bool next)
    {
        var ships = PlayerMotherShips();
        if (ships.Count == 0) return;
        motherShipCursor = next ? (motherShipCursor + 1) % ships.Count : 0;
        var ship = ships[motherShipCursor];
        // Selected as well, so that B opens its build dialog: a base can be run from the keyboard.
        frame.GetSelector()?.DeselectAll();
        ship.SetSelected(true);
        CameraGlide.To(ship.Transform.Position);
    }

    private void PlaceGatheringPoint()
    {
        var selector = frame.GetSelector();
        if (selector == null) return;
        foreach (var ship in selector.GetSelected())
        {
            if (!ship.CanSpawnShips || ship.GetAi() is not WarehouseBehaviour warehouse) continue;
            warehouse.GetGatheringPoint().CacheTapPoint();
            return;
        }
    }
}
