namespace Armada.Game.Opponent;

/// <summary>What counts as own strength in the degree of threat.</summary>
public enum DOTType
{
    /// <summary>Live military ships, the mother ships' build queues, and military ships booked but not yet queued.</summary>
    All = 0,
    /// <summary>Live military ships and the build queues.</summary>
    SpawnedAndInProcess = 1,
    /// <summary>Live military ships only.</summary>
    Spawned = 2,
}
