using Armada.Engine;
using Armada.Engine.Input;
using Armada.Game.Frame;

namespace Armada.Game.Interface;

/// <summary>The desktop key B: opens the build dialog of the selected mother ship, or closes it when it is open.</summary>
public class BuildDialogKeys : Component
{
    protected override void OnFrame()
    {
        if (!Input.WasPressed(Key.B)) return;
        var frame = InGameFrame.Current;
        var ui = frame?.GetUiManager();
        var selector = frame?.GetSelector();
        if (ui == null) return;
        foreach (var open in Transform.GameObject.Scene?.FindAll<SpawnShipsDlg>() ?? [])
            if (open.IsOpened())
            {
                open.Hide();
                return;
            }
        if (selector == null) return;
        foreach (var ship in selector.GetSelected())
            if (ship.CanSpawnShips && !ship.IsDead() && ship.IsInPlayerTeam())
            {
                ui.ShowSpawnShipDlg(ship);
                return;
            }
    }
}
