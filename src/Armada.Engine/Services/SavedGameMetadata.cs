namespace Armada.Engine.Services;

/// <summary>What an opened saved game is: its name, how often it was committed and when last (UTC, not game time).</summary>
public sealed record SavedGameMetadata(string Name, string Description, long Revision, DateTime LastModifiedUtc)
{
    /// <summary>True while nothing was ever committed under this name.</summary>
    public bool IsNew => Revision == 0;
}
