/*
 * Holds one ship order until the booking list's TryBook call gets it accepted by the spawner.
 * Costs come straight from the held SpawnShip.
 */
using Armada.Game.Production;
using Armada.Game.Ships;

namespace Armada.Game.Opponent;

/// <summary>A ship to build at a mother ship; a refused order is not booked and waits.</summary>
public class BookingShip : BookingItem
{
    protected SpawnShip spawnShip;

    public BookingShip(SpawnShip spawnShip, Ship spawner) : base(spawner) { this.spawnShip = spawnShip; }

    public SpawnShip GetSpawnShip() => spawnShip;
    public override float GetStarDustCost() => spawnShip.GetStarDustCost();
    public override int GetCrewCost() => spawnShip.GetCrewCost();
    public override BookingType GetBookingType() => BookingType.SpawnShip;

    public override bool TryBook()
    {
        // With the spawner gone the order is pointless; returning false would keep blocking the
        // items behind it.
        if (!Engine.EngineObject.Alive(spawner)) return true;
        if (!spawner.TrySpawnShip(spawnShip.GetShipType(), out var queued, out _)) return false;
        // An accepted order can still come without a queued entry; only a real one enters the
        // team's record.
        if (queued != null) opponent?.OnShipQueued(queued);
        return true;
    }
}
