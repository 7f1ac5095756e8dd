namespace Armada.Game.Opponent;

/// <summary>Whether the resource gain speeds count ships that are queued or booked.</summary>
public enum RgsCheckInclude
{
    Undefined = 0,
    SpawnQueue = 1,
    /// <summary>Counted exactly as <see cref="SpawnQueue"/>.</summary>
    UpgradeQueue = 2,
}
