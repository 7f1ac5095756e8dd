using System.Diagnostics.CodeAnalysis;
using R = Raylib_cs.Raylib;

namespace Armada.Engine.Raylib;

/// <summary>
/// The desktop window: resizable, 1600x900 by default, F11 between windowed and fullscreen, paced by vertical sync and
/// the monitor's refresh rate. Raylib's own pacing is off: the host waits out <see cref="TargetFps"/> itself, so it can
/// tell the time a frame worked from the time it waited.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    private int windowedWidth, windowedHeight;

    private RaylibWindow() { }

    public bool IsOpen { get; private set; }

    /// <summary>Frames per second to pace to: the monitor's refresh rate, or 60 when it is unknown or odd.</summary>
    public int TargetFps { get; private set; } = 60;
    // Raylib keeps one window per process; these read it, but belong to the window that is open.
    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "The state of the open window")]
    public bool ShouldClose => R.WindowShouldClose();

    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "The state of the open window")]
    public int Width => Math.Max(1, R.GetScreenWidth());

    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "The state of the open window")]
    public int Height => Math.Max(1, R.GetScreenHeight());

    /// <summary>Opens the window, or returns null with the reason when no display is there to open it on.</summary>
    public static RaylibWindow? Open(string title, int width, int height, out string? problem)
    {
        if (!DisplayCheck.HasDisplay(out problem)) return null;
        SoftwareRasteriserThreads.LeaveRoomForTheGame();
        R.SetTraceLogLevel(Environment.GetEnvironmentVariable("ARMADA_RAYLIB_LOG") == "info" ? Raylib_cs.TraceLogLevel.Info : Raylib_cs.TraceLogLevel.Warning);
        R.SetConfigFlags(Raylib_cs.ConfigFlags.ResizableWindow | Raylib_cs.ConfigFlags.VSyncHint);
        R.InitWindow(Math.Max(1, width), Math.Max(1, height), title);
        if (!R.IsWindowReady())
        {
            problem = "the window could not be opened (no usable OpenGL display)";
            return null;
        }
        R.SetExitKey(Raylib_cs.KeyboardKey.Null); // Escape is the game's back key
        int rate = R.GetMonitorRefreshRate(R.GetCurrentMonitor());
        R.SetTargetFPS(0);
        return new RaylibWindow { IsOpen = true, TargetFps = rate is >= 30 and <= 360 ? rate : 60 };
    }

    /// <summary>F11 asks to switch between the window and the whole monitor.</summary>
    public static bool FullscreenKeyPressed() => R.IsKeyPressed(Raylib_cs.KeyboardKey.F11);

    public static bool IsFullscreen => R.IsWindowFullscreen();

    public void ToggleFullscreen()
    {
        if (R.IsWindowFullscreen())
        {
            R.ToggleFullscreen();
            R.SetWindowSize(Math.Max(1, windowedWidth), Math.Max(1, windowedHeight));
            return;
        }
        windowedWidth = R.GetScreenWidth();
        windowedHeight = R.GetScreenHeight();
        int monitor = R.GetCurrentMonitor();
        int w = R.GetMonitorWidth(monitor), h = R.GetMonitorHeight(monitor);
        if (w > 0 && h > 0) R.SetWindowSize(w, h);
        R.ToggleFullscreen();
    }

    public void Dispose()
    {
        if (!IsOpen) return;
        IsOpen = false;
        R.CloseWindow();
    }
}
