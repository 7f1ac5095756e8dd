using Armada.Game.Production;
using Armada.Game.Ships;

namespace Armada.Game.Teams;

/// <summary>What one computer team did in a game: ships it had built, ships it lost, research it started.</summary>
public class TeamPlayRecord
{
    private readonly List<SpawnShip> queued = new();
    private int lost;
    private int researches;

    public void OnShipQueued(SpawnShip item)
    {
        if (item != null) queued.Add(item);
    }

    /// <summary>Ships rebuilt into a new age die silently and crew delivery ships end their trip; neither is a loss.</summary>
    public void OnShipDie(Ship ship)
    {
        if (ship.IsDieSilent() || SpawnManager.IsCrewDelivery(ship.ShipType)) return;
        lost++;
    }

    public void OnResearchStarted() => researches++;

    /// <summary>Queued orders whose ship has come out of the mother ship.</summary>
    public int GetShipsBuilt()
    {
        int n = 0;
        foreach (var item in queued)
            if (item.GetSpawnedShip() != null) n++;
        return n;
    }

    public int GetShipsLost() => lost;
    public int GetResearches() => researches;
}
