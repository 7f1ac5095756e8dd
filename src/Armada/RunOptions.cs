namespace Armada;

/// <summary>What the command line asked for.</summary>
public sealed class RunOptions
{
    public bool Headless { get; set; }
    public string? Scene { get; set; }

    /// <summary>The id of the campaign mission to open (its scene); none for the scene option or the first scene.</summary>
    public int? Mission { get; set; }
    public float? Seconds { get; set; }
    public int Seed { get; set; } = 1;
    public string? ScreenshotPath { get; set; }
    public bool ShowFrameTime { get; set; }
    public string? ScriptPath { get; set; }
    public bool Autoplay { get; set; }
    public Armada.Game.Teams.Faction PlayerFaction { get; set; } = Armada.Game.Teams.Faction.Undefined;

    /// <summary>The computer's faction in a skirmish; Undefined gives it the faction the player does not have.</summary>
    public Armada.Game.Teams.Faction EnemyFaction { get; set; } = Armada.Game.Teams.Faction.Undefined;

    /// <summary>With autoplay: the player's team builds and defends but never attacks; the outcome tells when the first enemy wave arrived.</summary>
    public bool PassivePlayer { get; set; }

    /// <summary>Seconds of seeded random input to play into the scene (headless); a failure exits non-zero with the seed.</summary>
    public float? MonkeySeconds { get; set; }

    /// <summary>Print the names of the game's scenes, one a line, and exit.</summary>
    public bool ListScenes { get; set; }

    /// <summary>A WAV file the game's own mix is written to, frame by frame (works headless too).</summary>
    public string? RecordAudioPath { get; set; }

    /// <summary>Records the run to this replay file (headless runs too).</summary>
    public string? RecordReplayPath { get; set; }

    /// <summary>Plays this replay file instead of a new game: headless it prints the outcome line, in the window it is watched.</summary>
    public string? ReplayPath { get; set; }

    /// <summary>The window's size in pixels; the desktop default when null.</summary>
    public (int Width, int Height)? WindowSize { get; set; }

    /// <summary>Debug lines reach the console too.</summary>
    public bool Verbose { get; set; }
}
