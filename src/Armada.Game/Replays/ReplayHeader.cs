using Armada.Game.Frame;
using Armada.Game.Teams;

namespace Armada.Game.Replays;

/// <summary>
/// Everything a replay needs besides its frames to play a game again exactly: the game version and content it was
/// made with, the scene, the fractions, the seed and the settings that change play (autoplay, the time limit, the
/// player's profile, which sets what the computer may research); and what a list of saved games shows.
/// </summary>
public sealed class ReplayHeader
{
    /// <summary>The layout of the file; a reader refuses a layout it does not know.</summary>
    public const int CurrentFormat = 1;

    public int Format { get; set; } = CurrentFormat;
    public string GameVersion { get; set; } = "";
    public string ContentHash { get; set; } = "";
    public string Scene { get; set; } = "";
    public int Seed { get; set; } = 1;
    public Faction PlayerFaction { get; set; }
    public Faction EnemyFaction { get; set; }
    public bool Autoplay { get; set; }

    /// <summary>The run's limit of game time (headless runs stop there); null when it had none.</summary>
    public float? SecondsLimit { get; set; }

    /// <summary>The stored profile text at the start ("PlayerSoul"), so the computer's research limits replay too.</summary>
    public string? Profile { get; set; }

    /// <summary>The stored settings text at the start ("Settings").</summary>
    public string? Settings { get; set; }

    // Filled in once the game was played: what a list of replays or saved games shows.
    public GameType GameType { get; set; }
    public int MissionId { get; set; }
    public string MissionLabel { get; set; } = "";
    public DateTime RecordedUtc { get; set; }
    public float GameSeconds { get; set; }
    public int Frames { get; set; }

    /// <summary>The name a saved game was given; null for a plain replay.</summary>
    public string? SaveName { get; set; }

    public ReplayHeader Copy() => (ReplayHeader)MemberwiseClone();
}
