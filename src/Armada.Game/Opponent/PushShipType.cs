namespace Armada.Game.Opponent;

/// <summary>The kind of ship a spawn decision is about.</summary>
public enum PushShipType
{
    Undefined = 0,
    Harvester = 1,
    Academy = 2,
    AcademyTerminal = 3,
    Military = 4,
}
