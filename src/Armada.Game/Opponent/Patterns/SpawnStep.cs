using Armada.Game.Production;
using Armada.Game.Ships;

namespace Armada.Game.Opponent.Patterns;

/// <summary>
/// A step that books ships to build at the team's most advanced mother ship: the buildable entries of its kind, best
/// first, a number of units per entry.
/// </summary>
public abstract class SpawnStep : Step
{
    protected List<SpawnShip> availableShips = new();
    protected float waitTimeMax = 10f;

    protected SpawnStep(IEnumerable<Condition>? conditions = null) : base(conditions) { }

    protected abstract PushShipType GetPushShipType();
    protected abstract int GetSpawnCount(int shipIndex);
    protected abstract BookingItem CreateBooking(SpawnShip spawnShip, Ship spawner);
    protected abstract int GetMaxShipsCount();

    /// <summary>The sort key of a candidate, higher is better.</summary>
    protected abstract float Rank(SpawnShip candidate);

    public IReadOnlyList<SpawnShip> GetAvailableShips() => availableShips;
    public float GetWaitTimeMax() => waitTimeMax;
    public void SetWaitTimeMax(float value) => waitTimeMax = value;

    protected override void Trigger()
    {
        if (opponent.GetBookingList().HaveItem(BookingType.SpawnShipEmergency)) return;
        var spawner = opponent.GetMostTechnologySpawner();
        if (spawner == null || spawner.IsShipUpgradeInProcess()) return;

        var push = GetPushShipType();
        var destiny = push == PushShipType.Military ? ShipRole.Military : ShipRole.Peaceful;
        var world = opponent.World;
        availableShips = world.SpawnManager.GetAvailableShipsForSpawn(teamColor, opponent.GetFaction(), spawner.TechnologyAge, destiny);
        // Entries without a template in this age have no values and cannot be built.
        availableShips.RemoveAll(s => s.GetTechnologyAge() == TechnologyAge.Undefined);
        Metrics.FilterPushShipType(push, destiny, availableShips);
        if (push == PushShipType.Military && availableShips.Count > 1) DropTooSlowToAfford();
        if (availableShips.Count == 0) return;

        // Stable: equal ranks keep the catalogue's order.
        availableShips = availableShips.OrderByDescending(Rank).ToList();
        for (int i = 0; i < availableShips.Count && i < GetMaxShipsCount(); i++)
        {
            int cnt = GetSpawnCount(i);
            for (int k = 0; k < cnt; k++) opponent.AddBookingItem(CreateBooking(availableShips[i], spawner));
        }
    }

    /// <summary>Drops the candidates the team could not save up for within <see cref="waitTimeMax"/>, keeping at least one.</summary>
    private void DropTooSlowToAfford()
    {
        float have = opponent.World.StarDust.Get(teamColor);
        float gain = opponent.GetRgsStarDustCache();
        int dropped = 0, total = availableShips.Count;
        var kept = new List<SpawnShip>();
        foreach (var candidate in availableShips)
        {
            float d = have - candidate.GetStarDustCost();
            bool tooSlow = d <= 0 && (gain > 0 ? waitTimeMax <= -d / gain : d < 0);
            if (tooSlow && dropped + 1 < total) dropped++;
            else kept.Add(candidate);
        }
        availableShips = kept;
    }
}
