using Armada.Game.Production;
using Armada.Game.Ships;

namespace Armada.Game.Opponent;

/// <summary>A harvester, academy or terminal to build; served before age research and regular military spawns.</summary>
public class BookingShipPeaceful : BookingShip
{
    public BookingShipPeaceful(SpawnShip spawnShip, Ship spawner) : base(spawnShip, spawner) { }
    public override BookingType GetBookingType() => BookingType.SpawnShipPeaceful;
}
