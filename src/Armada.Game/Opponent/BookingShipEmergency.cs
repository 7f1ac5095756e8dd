using Armada.Game.Production;
using Armada.Game.Ships;

namespace Armada.Game.Opponent;

/// <summary>A military ship to build while the base is under assault; served before everything else.</summary>
public class BookingShipEmergency : BookingShip
{
    public BookingShipEmergency(SpawnShip spawnShip, Ship spawner) : base(spawnShip, spawner) { }
    public override BookingType GetBookingType() => BookingType.SpawnShipEmergency;
}
