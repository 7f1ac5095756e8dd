using System.Diagnostics;
using System.Globalization;
using Armada.Engine;
using Armada.Game.Replays;
using Armada.Game.Scenes;
using Armada.Game.Teams;

namespace Armada.Bench.Replays;

/// <summary>
/// The replay's figures: the file size of a self-playing skirmish recorded for <c>seconds</c> of game time (played on
/// after it is decided, so the game is that long), once with the headless 0.02 s frames and once with the uneven
/// frames and steady mouse movement of a window at about 60 frames a second; then how long seeks to the middle and
/// to the end take, each playing the game again from its start in a fresh engine.
/// </summary>
public static class ReplayFigures
{
    private static readonly ReplayEnvironment environment = new(scenes => scenes.Register(SkirmishScene.Name, SkirmishScene.Build));

    public static int Run(int seed, float seconds)
    {
        var headless = Record(seed, seconds, windowLike: false);
        Report("headless frames", headless);
        var window = Record(seed, seconds, windowLike: true);
        Report("window-like frames", window);
        foreach (var target in new[] { seconds / 2, seconds })
        {
            var watch = Stopwatch.StartNew();
            var sim = ReplaySimulation.Seek(headless, environment, target);
            watch.Stop();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"seek to {target:0} s: {watch.Elapsed.TotalSeconds:0.00} s of wall time ({sim.FramesPlayed} frames, {target / watch.Elapsed.TotalSeconds:0}x)"));
        }
        return 0;
    }

    private static Replay Record(int seed, float seconds, bool windowLike)
    {
        var host = new HeadlessHost(seed, 0.02f, rethrow: false);
        environment.RegisterScenes(host.Context.Scenes);
        var header = GameStart.Describe(host.Context, SkirmishScene.Name, seed, Faction.Undefined, autoplay: true, secondsLimit: seconds);
        GameStart.Begin(host.Context, header);
        var recorder = ReplayRecorder.Start(host, header);
        var jitter = new Random(seed);
        int frame = 0;
        while (host.Context.Clock.Time < seconds)
        {
            if (windowLike)
            {
                // A mouse that moves a little most frames, and the frame time a window's clock reports.
                if (frame % 3 == 0) host.Input.MovePointer(new Vector2(800 + jitter.Next(-300, 300), 450 + jitter.Next(-200, 200)));
                host.RunFrame(1f / 60f + (float)(jitter.NextDouble() - 0.5) * 0.002f);
            }
            else host.RunFrame(0.02f);
            frame++;
        }
        return recorder.Finish();
    }

    private static void Report(string what, Replay replay)
    {
        using var buffer = new MemoryStream();
        ReplayFile.Write(buffer, replay);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{what}: {replay.Header.GameSeconds:0} s, {replay.Header.Frames} frames, track {replay.Track.Length / 1024.0:0.0} KiB, file {buffer.Length / 1024.0:0.0} KiB"));
    }
}
