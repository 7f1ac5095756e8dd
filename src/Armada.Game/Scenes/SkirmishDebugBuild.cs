using Armada.Engine;
using Armada.Engine.Input;
using Armada.Game.Behaviours;
using Armada.Game.Frame;
using Armada.Game.Production;
using Armada.Game.Ships;
using Armada.Game.World;

namespace Armada.Game.Scenes;

/// <summary>
/// Debug build keys until the build dialog exists: 1 to 9 queue the n-th ship type of the selected mother ship's
/// spawn list (military types first, then peaceful ones) and report the result on the tooltip; G asks for the next
/// tap to place the selected mother ship's gathering point, where the ships it builds assemble.
/// </summary>
public class SkirmishDebugBuild : Component
{
    protected override void OnFrame()
    {
        for (int i = 0; i < 9; i++)
            if (Input.WasPressed(Key.Digit1 + i)) Queue(i);
        if (Input.WasPressed(Key.G)) PlaceGatheringPoint();
    }

    private static void Say(string text) => InGameFrame.Current?.GetUiManager()?.GetTooltipDlg()?.ShowMsg(text);

    private static void PlaceGatheringPoint()
    {
        var spawner = FindSelectedSpawner();
        if (spawner == null || spawner.GetAi() is not WarehouseBehaviour warehouse)
        {
            Say("Select your mother ship first");
            return;
        }
        warehouse.GetGatheringPoint().CacheTapPoint();
        Say("Tap the map where new ships should gather");
    }

    private static void Queue(int index)
    {
        var spawner = FindSelectedSpawner();
        if (spawner == null)
        {
            Say("Select your mother ship first");
            return;
        }
        var types = GetBuildList(spawner);
        if (index >= types.Count)
        {
            Say($"The mother ship builds {types.Count} types here");
            return;
        }
        try
        {
            spawner.SpawnShip(types[index]);
            Say($"{Utils.SplitByCapitalLetter(types[index].ToString())} queued");
        }
        catch (SpawnShipErrorException e)
        {
            Say(e.Message);
        }
    }

    /// <summary>The types the spawner can build at its age: military first, then peaceful, in catalogue order.</summary>
    public static List<ShipType> GetBuildList(Ship spawner)
    {
        var spawn = MissionWorld.Of(spawner).SpawnManager;
        var list = new List<ShipType>();
        foreach (var destiny in new[] { ShipRole.Military, ShipRole.Peaceful })
        {
            var entries = spawn.GetForRole(spawner.Faction, spawner.TechnologyAge, destiny);
            if (entries == null) continue;
            foreach (var entry in entries) list.Add(entry.GetShipType());
        }
        return list;
    }

    private static Ship? FindSelectedSpawner()
    {
        var selector = InGameFrame.Current?.GetSelector();
        if (selector == null) return null;
        foreach (var boid in selector.GetSelected())
            if (boid is Ship ship && ship.CanSpawnShips) return ship;
        return null;
    }
}
