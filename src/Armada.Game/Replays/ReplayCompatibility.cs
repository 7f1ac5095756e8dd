using Armada.Game.Frame;

namespace Armada.Game.Replays;

/// <summary>Whether a replay can be played with this game: the same version and the same content, or one sentence naming the difference.</summary>
public static class ReplayCompatibility
{
    /// <summary>The sentence that refuses <paramref name="header"/>, or null when it plays here.</summary>
    public static string? FindProblem(ReplayHeader header, string gameVersion, string contentHash)
    {
        ArgumentNullException.ThrowIfNull(header);
        if (header.GameVersion != gameVersion)
            return $"This replay was recorded with game version {header.GameVersion}, and this is version {gameVersion}.";
        if (header.ContentHash != contentHash)
            return $"This replay was recorded with other game content ({header.ContentHash}) than this game has ({contentHash}).";
        return null;
    }

    /// <summary>Refuses a replay of another version or content than the running game's.</summary>
    public static void Check(ReplayHeader header)
    {
        var problem = FindProblem(header, GameVersion.Text, ContentFingerprint.Of(Content.ContentFolder.Path));
        if (problem != null) throw new ReplayRefusedException(problem);
    }
}
