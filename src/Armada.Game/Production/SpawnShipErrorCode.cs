namespace Armada.Game.Production;

/// <summary>Why spawning or research was refused; the numbers are stored and compared.</summary>
public enum SpawnShipErrorCode
{
    Undefined = 0,
    NotEnoughStarDust = 10,
    NotEnoughCrew = 11,
    MotherShipNeedUpgrade = 12,
    MotherShipNeedDowngrade = 13,
    TechnologyAgeNotFound = 14,
    ParentShipClosed = 15,
    TechnologyShipUnavailable = 16,
}
