namespace Armada.Game.Opponent;

/// <summary>The decision layers of a computer controller.</summary>
public enum AILevelType
{
    Undefined = 0,
    StrategyAI = 10,
    UpgradeShipsAI = 11,
    Tactics = 12,
    ReactiveControl = 13,
}
