namespace Armada.Game.Opponent;

/// <summary>The decision layers of a computer controller.</summary>
public enum AILevelType
{
    Undefined = 0,
    StrategyAI = 10,
    UpgradeShipsAI = 11,
    TacticsAI = 12,
    ReactiveControlAI = 13,
}
