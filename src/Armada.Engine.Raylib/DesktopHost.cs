using System.Diagnostics;
using Armada.Engine.Rendering;
using Armada.Engine.Services;
using R = Raylib_cs.Raylib;

namespace Armada.Engine.Raylib;

/// <summary>
/// Runs an engine in a desktop window: keeps the engine's screen size in step with the window, feeds it the window's
/// input and the real frame time (clamped), and draws each frame through a <see cref="FrameDrawer"/>.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private readonly EngineHost engine;
    private readonly DesktopHostOptions options;
    private RaylibWindow? window;

    public DesktopHost(EngineHost engine, DesktopHostOptions? options = null)
    {
        this.engine = engine;
        this.options = options ?? new DesktopHostOptions();
    }

    public FrameDrawer Drawer { get; } = new();

    /// <summary>
    /// Opens the window ahead of <see cref="Run"/>, so that the system's window and graphics set-up overlap the
    /// game's own loading; false (with the reason) when there can be no window.
    /// </summary>
    public bool OpenWindow(out string? problem)
    {
        problem = null;
        window ??= RaylibWindow.Open(options.Title, options.Width, options.Height, out problem);
        return window != null;
    }

    /// <summary>Opens the window unless it is open and runs until it closes or a stop condition is met; returns the process exit code.</summary>
    public int Run()
    {
        if (!OpenWindow(out var problem))
        {
            Console.Error.WriteLine($"Stardust Armada cannot open its window: {problem}");
            return 2;
        }
        using var window = this.window!;
        this.window = null;
        using var backend = new RaylibBackend();
        engine.Context.Input.Source = new RaylibInputSource();
        var readout = new FrameTimeReadout();
        bool readoutShown = false;
        Drawer.AfterOverlays = b => { if (readoutShown) readout.Draw(b); };
        bool drawn = false;
        double drawSeconds = 0;
        engine.Draw = scene =>
        {
            long drawStarted = Stopwatch.GetTimestamp();
            Drawer.Draw(backend, scene);
            drawSeconds = Stopwatch.GetElapsedTime(drawStarted).TotalSeconds;
            drawn = true;
        };
        bool screenshotWritten = false, screenshotOk = false;
        backend.ScreenshotSaved += (path, ok) =>
        {
            screenshotWritten = true;
            screenshotOk = ok;
            if (ok) Log.Info($"screenshot saved to {path}");
        };

        long frame = 0;
        bool screenshotRequested = false;
        int exitCode = 0;
        double frameBudget = 1.0 / Math.Max(1, window.TargetFps);
        while (!window.ShouldClose)
        {
            long started = Stopwatch.GetTimestamp();
            // Read every frame: a replay's seek or a loaded game hands the host a fresh engine.
            var context = engine.Context;
            var display = DisplaySettings.Of(context.Services);
            if (RaylibWindow.FullscreenKeyPressed()) display.ToggleFullscreenByHost();
            if (display.Fullscreen != RaylibWindow.IsFullscreen) window.ToggleFullscreen();
            readoutShown = display.ShowFrameTime || options.ShowFrameTime;
            context.ScreenWidth = window.Width;
            context.ScreenHeight = window.Height;
            float dt = Math.Clamp(R.GetFrameTime(), 0f, options.MaxFrameTime);
            // With a stop time the picture is of the frame that reaches it, otherwise of a fixed early frame.
            bool shootNow = options.StopAfterGameSeconds is { } shotAt
                ? context.Clock.Time >= shotAt && frame > 0
                : frame == Math.Max(0, options.ScreenshotAfterFrames);
            if (options.ScreenshotPath != null && shootNow && !screenshotRequested)
            {
                backend.SaveScreenshot(options.ScreenshotPath);
                screenshotRequested = true;
            }
            drawn = false;
            drawSeconds = 0;
            try { engine.Advance(dt); }
            catch (Exception e)
            {
                Log.Error($"the frame failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
                exitCode = 1;
                break;
            }
            // No scene yet, or a driver that ran no frame (a paused replay): still present a frame so the window stays alive.
            if (!drawn) Drawer.Draw(backend, engine.Driver != null ? engine.Scene : null);
            frame++;
            double worked = Stopwatch.GetElapsedTime(started).TotalSeconds;
            readout.Add((float)worked, R.GetFrameTime(), (float)(drawSeconds - backend.LastPresentSeconds), (float)backend.LastPresentSeconds);
            if (worked < frameBudget) R.WaitTime(frameBudget - worked);
            if (screenshotWritten) { exitCode = screenshotOk ? 0 : 1; break; }
            if (options.StopAfterGameSeconds is { } limit && engine.Context.Clock.Time >= limit && options.ScreenshotPath == null) break;
            if (engine.Context.Services.TryGet<AppInfo>()?.QuitRequested == true) break;
        }
        engine.Draw = null;
        engine.Context.Input.Source = null;
        if (readoutShown) Log.Info(readout.Summary());
        return exitCode;
    }

    /// <summary>Closes a window opened ahead by <see cref="OpenWindow"/> that never ran.</summary>
    public void Dispose()
    {
        window?.Dispose();
        window = null;
    }
}
