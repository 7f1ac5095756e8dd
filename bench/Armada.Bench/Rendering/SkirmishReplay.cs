using System.Diagnostics;
using Armada.Engine;
using Armada.Engine.Raylib;
using Armada.Engine.Rendering;

namespace Armada.Bench.Rendering;

/// <summary>
/// The skirmish stress frame drawn by the engine and by plain Raylib calls in the same window, in turns. The scene is
/// built and stepped headless with fixed frames (so every run and every build sees the same battle), then held still:
/// the engine draws it (cull, sort, batch, hand over, present) while a <see cref="RecordingRelay"/> keeps the batches,
/// and <see cref="RawBatchReplay"/> draws those batches straight (per vertex through Raylib's batching, handed to the
/// driver when presented). Logs the median frame of each and their ratio, and the same for the engine handing its work
/// over only when presenting, the fill per texture, and writes both pictures when asked. Needs a display, for example
/// <c>xvfb-run -a -s "-screen 0 1600x900x24" dotnet run -c Release --project bench/Armada.Bench -- skirmish-replay 300 40 shots/engine.png</c>.
/// </summary>
public static class SkirmishReplay
{
    private const int FramesPerTurn = 5;

    public static int Run(int ships, int rounds, string? screenshot)
    {
        Log.AddSink(Log.ConsoleSink);
        bool live = Environment.GetEnvironmentVariable("ARMADA_REPLAY_LIVE") == "1";
        var host = SkirmishStress.Build(ships);
        var scene = host.Scene ?? throw new InvalidOperationException("the skirmish has no scene");
        for (int i = 0; i < 180; i++) host.RunFrame(1f / 60f);
        using var window = RaylibWindow.Open("skirmish replay", 1600, 900, out var problem);
        if (window == null) { Console.Error.WriteLine(problem); return 2; }
        host.Context.ScreenWidth = window.Width;
        host.Context.ScreenHeight = window.Height;
        // A held-still frame has no game step to overlap, and the raw replay's frames must not land on an engine frame
        // not yet presented.
        RaylibBackend.PresentLate = false;
        using var backend = new RaylibBackend();
        backend.ScreenshotSaved += (path, ok) => Log.Info($"engine picture {(ok ? "written to" : "not written to")} {path}");
        var relay = new RecordingRelay(backend) { Recording = true };
        var drawer = new FrameDrawer();
        for (int i = 0; i < 6; i++) drawer.Draw(relay, scene); // the sky is composed on the first frame it holds still
        relay.Recording = false;
        using var raw = new RawBatchReplay(relay.Draws);
        Log.Info($"replaying {raw.Batches} batches, {raw.Triangles} triangles a frame");
        PrintFill(raw.FrameDraws, window.Width, window.Height);
        if (screenshot != null)
        {
            backend.SaveScreenshot(screenshot);
            drawer.Draw(backend, scene);
            raw.DrawFrame(Path.ChangeExtension(screenshot, null) + "-raw.png");
            // The same frame with sprites drawn as whole quads, to see that trimming them changes nothing.
            SpriteRenderer.TrimToVisible = false;
            backend.SaveScreenshot(Path.ChangeExtension(screenshot, null) + "-whole-quads.png");
            drawer.Draw(backend, scene);
            SpriteRenderer.TrimToVisible = true;
        }

        // Three ways take turns, five frames each: the engine as it ships, the engine handing the frame to the driver
        // only when presenting (as before the bulk path did), and the raw replay.
        int handOver = RaylibBackend.SubmitEveryVertices;
        var engineTimes = new List<double>();
        var wholeFrameTimes = new List<double>();
        var rawTimes = new List<double>();
        for (int round = 0; round < rounds + 2; round++)
        {
            for (int turn = 0; turn < 3; turn++)
            {
                int way = (turn + round) % 3;
                RaylibBackend.SubmitEveryVertices = way == 1 ? int.MaxValue : handOver;
                for (int f = 0; f < FramesPerTurn; f++)
                {
                    if (way < 2 && live) host.RunFrame(1f / 60f);
                    long started = Stopwatch.GetTimestamp();
                    if (way < 2) drawer.Draw(backend, scene); else raw.DrawFrame();
                    double ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
                    if (round >= 2) (way == 0 ? engineTimes : way == 1 ? wholeFrameTimes : rawTimes).Add(ms); // two rounds to warm up
                }
            }
        }
        RaylibBackend.SubmitEveryVertices = handOver;
        long draws = backend.DrawCalls;
        drawer.Draw(backend, scene);
        Log.Info($"the engine's frame: {backend.DrawCalls - draws} GPU draws, {backend.AtlasPages} atlas pages");
        if (live)
        {
            // Stepped on, the engine's frame draws a battle that moves: report it apart from the still comparison.
            Log.Info($"moving battle, the drawing only: median {Median(engineTimes):0.00} ms (p90 {P90(engineTimes):0.00})");
            EngineContext.ClearCurrent();
            return 0;
        }
        double e = Median(engineTimes), r = Median(rawTimes);
        double w = Median(wholeFrameTimes);
        Log.Info($"stress frame over {rounds} rounds of {FramesPerTurn} frames each: engine median {e:0.00} ms (p90 {P90(engineTimes):0.00}), " +
            $"raw Raylib median {r:0.00} ms (p90 {P90(rawTimes):0.00}), engine / raw {e / r:0.000}; " +
            $"the engine handing over only when presenting {w:0.00} ms (p90 {P90(wholeFrameTimes):0.00}), {w / r:0.000} of raw");
        EngineContext.ClearCurrent();
        return 0;
    }

    private static void PrintFill(IEnumerable<RecordedDraw> draws, int width, int height)
    {
        double screen = (double)width * height;
        var rows = draws.Where(d => d.Kind == RecordedDrawKind.Triangles)
            .GroupBy(d => (Name: d.Texture?.Name ?? "(none)", d.Blend))
            .Select(g => (g.Key, Triangles: g.Sum(d => d.Vertices.Length / 3), Screens: g.Sum(d => SkirmishDrawProfile.Area(d.Vertices, width, height)) / screen))
            .OrderByDescending(x => x.Screens).ToList();
        Log.Info($"fill {rows.Sum(x => x.Screens):0.00} screens ({rows.Where(x => x.Key.Blend != BlendMode.Opaque).Sum(x => x.Screens):0.00} blended), {rows.Sum(x => x.Triangles)} triangles");
        foreach (var x in rows.Take(12))
            Log.Info($"  {x.Key.Name,-36} {x.Key.Blend,-8} {x.Triangles,6} tris {x.Screens,6:0.000} screens");
        var ships = rows.Where(x => x.Key.Name.StartsWith("ship-", StringComparison.Ordinal)).ToList();
        Log.Info($"  ship layers (hull, team mask, glow) together: {ships.Sum(x => x.Triangles)} tris {ships.Sum(x => x.Screens):0.000} screens");
    }

    private static double Median(List<double> xs) { var s = xs.Order().ToList(); return s.Count == 0 ? 0 : s[s.Count / 2]; }
    private static double P90(List<double> xs) { var s = xs.Order().ToList(); return s.Count == 0 ? 0 : s[(int)(s.Count * 0.9)]; }
}
