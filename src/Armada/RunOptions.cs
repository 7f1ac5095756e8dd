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
    public Armada.Game.Teams.Fraction PlayerFraction = Armada.Game.Teams.Fraction.Undefined;
}
