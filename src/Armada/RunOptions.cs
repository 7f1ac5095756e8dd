namespace Armada;

/// <summary>What the command line asked for.</summary>
public sealed class RunOptions
{
    public bool Headless;
    public string Scene;
    public float? Seconds;
    public int Seed = 1;
    public string ScreenshotPath;
    public bool ShowFrameTime;
    public string ScriptPath;
    public bool Autoplay;
    public Armada.Game.Fraction PlayerFraction = Armada.Game.Fraction.Undefined;

    /// <summary>Debug lines reach the console too.</summary>
    public bool Verbose;
}
