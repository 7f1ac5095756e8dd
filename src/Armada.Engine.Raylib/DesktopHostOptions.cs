namespace Armada.Engine.Raylib;

/// <summary>How the desktop host runs: window, readout, when to stop.</summary>
public sealed class DesktopHostOptions
{
    public string Title = "Stardust Armada";
    public int Width = 1600;
    public int Height = 900;

    /// <summary>Shows the frame-time readout.</summary>
    public bool ShowFrameTime;

    /// <summary>Saves a PNG and closes: once <see cref="StopAfterGameSeconds"/> of game time have passed when that is set, else after <see cref="ScreenshotAfterFrames"/> frames.</summary>
    public string? ScreenshotPath;
    public int ScreenshotAfterFrames = 90;

    /// <summary>Closes once this much game time has passed (null: run until the window closes).</summary>
    public float? StopAfterGameSeconds;

    /// <summary>A longer frame (a stall, a debugger break) counts as this long, so the game does not leap ahead.</summary>
    public float MaxFrameTime = 0.1f;
}
