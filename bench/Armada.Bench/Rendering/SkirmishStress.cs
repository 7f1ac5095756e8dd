using Armada.Engine;
using Armada.Engine.Raylib;
using Armada.Engine.Services;

using Armada.Game.Art;
using Armada.Game.Scenes;
using Armada.Game.Ships;
using Armada.Game.Teams;
using Armada.Game.World;

namespace Armada.Bench.Rendering;

/// <summary>
/// The skirmish in the window with a crowd on screen: both bases as the map generator builds them, and two nearly
/// unkillable fleets of the skirmish's two teams lined up around the camera's view, every third one burning, fighting
/// with hundreds of rays and hits on screen. Runs with the frame-time
/// readout and logs the median and p90 of the frames' work when it stops. Needs a display, for example
/// <c>xvfb-run -a -s "-screen 0 1600x900x24" dotnet run -c Release --project bench/Armada.Bench -- skirmish-stress 300 20</c>.
/// </summary>
public static class SkirmishStress
{
    /// <summary>The skirmish scene loaded, its bases built, and the two fleets placed around the camera.</summary>
    public static EngineHost Build(int ships)
    {
        var host = new EngineHost(new EngineContext(seed: 3) { RethrowHookExceptions = false });
        PlatformServices.Install(host, logToFile: false);
        host.Context.Scenes.Register(SkirmishScene.Name, SkirmishScene.Build);
        GameArt.WarmUp();
        host.Context.Scenes.LoadNow(SkirmishScene.Name);
        for (int i = 0; i < 3; i++) host.RunFrame(1f / 60f); // the map generator builds the bases at scene start

        var camera = Armada.Engine.Rendering.Camera.Main ?? throw new InvalidOperationException("the skirmish has no main camera");
        var centre = camera.Transform.Position.XY();
        var world = MissionWorld.Of(host.Scene) ?? throw new InvalidOperationException("the skirmish has no world");
        var fleets = BattleSetup.Fleet(world, Faction.Alliance, TeamColor.Blue, ships / 2, centre + new Vector2(-14, 0), Vector2.UnitX, spacing: 2.6f)
            .Concat(BattleSetup.Fleet(world, Faction.Republicans, TeamColor.Red, ships - ships / 2, centre + new Vector2(14, 0), -Vector2.UnitX, spacing: 2.6f))
            .ToList();
        for (int i = 0; i < fleets.Count; i++)
        {
            fleets[i].Health.SetMaxHealth(1e9f);
            // Every third ship battered, so that fires burn on hulls as in a real fight.
            if (i % 3 == 0) fleets[i].Health.Hit(fleets[i].Health.GetHealth() * 0.6f, null, DamageType.Undefined);
        }
        // The fleets fight beside the player's base: its mother ships are kept alive too, so the frame shows the battle
        // and not the dialog of a lost mission over it.
        foreach (var ship in host.Scene?.FindAll<Ship>() ?? [])
            if (ship.CanSpawnShips) ship.Health.SetMaxHealth(1e9f);
        new GameObject("BattleDirector").AddComponent<BattleDirector>();
        Hide(host, Environment.GetEnvironmentVariable("ARMADA_STRESS_HIDE"));
        Log.Info($"skirmish stress: {fleets.Count} ships added around ({centre.X:0}, {centre.Y:0}), {host.Scene?.ObjectCount ?? 0} objects");
        return host;
    }

    /// <summary>
    /// Leaves out a part of the picture to see what it costs: a comma-separated list of "sky", "trails", "markers",
    /// "ships" (hull sprites) or any sprite name prefix, given in ARMADA_STRESS_HIDE.
    /// </summary>
    private static void Hide(EngineHost host, string? what)
    {
        if (string.IsNullOrEmpty(what)) return;
        foreach (var part in what.Split(','))
        {
            if (part == "sky")
            {
                if (MissionWorld.Of(host.Scene)?.StarsBackground.Composer is { } sky) sky.Enabled = false;
            }
            else if (part == "trails")
                foreach (var t in host.Scene?.FindAll<Armada.Engine.Rendering.TrailRenderer>() ?? []) t.Enabled = false;
            else
            {
                string prefix = part == "markers" ? "team-marker" : part == "ships" ? "ship-" : part;
                foreach (var sr in host.Scene?.FindAll<Armada.Engine.Rendering.SpriteRenderer>() ?? [])
                    if (sr.Sprite?.Name?.StartsWith(prefix) == true) sr.Enabled = false;
            }
        }
    }

    private struct TimeSpec { public long Sec, Nsec; }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec ts);

    /// <summary>CPU seconds the calling thread has run (Linux), or 0.</summary>
    private static double MainThreadSeconds()
    {
        const int ThreadCpuClock = 3;
        try { return ClockGetTime(ThreadCpuClock, out var t) == 0 ? t.Sec + t.Nsec / 1e9 : 0; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return 0; }
    }

    public static int Run(int ships = 300, float seconds = 20f, string? screenshot = null)
    {
        Log.AddSink(Log.ConsoleSink);
        if (int.TryParse(Environment.GetEnvironmentVariable("ARMADA_SUBMIT_EVERY"), out int submitEvery)) Armada.Engine.Raylib.RaylibBackend.SubmitEveryVertices = submitEvery;
        if (bool.TryParse(Environment.GetEnvironmentVariable("ARMADA_PRESENT_LATE"), out bool late)) Armada.Engine.Raylib.RaylibBackend.PresentLate = late;
        if (Environment.GetEnvironmentVariable("ARMADA_ATLAS") == "0") Armada.Engine.Raylib.RaylibBackend.UseAtlas = false;
        var host = Build(ships);
        var window = new DesktopHost(host, new DesktopHostOptions
        {
            ShowFrameTime = true,
            StopAfterGameSeconds = host.Context.Clock.Time + seconds,
            ScreenshotPath = screenshot,
            ScreenshotAfterFrames = 150,
        });
        int frames = 0;
        double cpuAt = 0; long wallAt = 0;
        long batches = 0, triangles = 0, drawn = 0;
        host.FrameEnded += () =>
        {
            var stats = window.Drawer.LastWorldStats;
            if (++frames <= FrameTimeReadout.WarmUpFrames) { cpuAt = MainThreadSeconds(); wallAt = System.Diagnostics.Stopwatch.GetTimestamp(); return; }
            batches += stats.Batches;
            triangles += stats.Triangles;
            drawn += stats.Drawn;
        };
        int code = window.Run();
        double wall = System.Diagnostics.Stopwatch.GetElapsedTime(wallAt).TotalSeconds;
        if (wall > 0 && MainThreadSeconds() is > 0 and var cpu)
            Log.Info($"the game's thread was busy {(cpu - cpuAt) / wall:P0} of the measured frames (the rest it waited for the driver)");
        int measured = Math.Max(1, frames - FrameTimeReadout.WarmUpFrames);
        Log.Info($"world drawing per frame: {drawn / measured} renderers, {batches / measured} batches, {triangles / measured} triangles");
        if (MissionWorld.Of(host.Scene)?.StarsBackground.Composer is { } sky)
            Log.Info($"sky: composed {sky.Compositions} times, copied on {sky.CopiedFrames} frames");
        return code;
    }
}
