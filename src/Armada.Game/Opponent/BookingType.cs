namespace Armada.Game.Opponent;

/// <summary>The kind of a booking item, and its priority: the higher the value, the earlier it is served.</summary>
public enum BookingType
{
    Undefined = 0,
    SpawnShip = 10,
    UpgradeShip = 20,
    UpgradeTechnologyAge = 30,
    SpawnShipPeaceful = 40,
    RebuildShips = 79,
    SpawnShipEmergency = 99,
}
