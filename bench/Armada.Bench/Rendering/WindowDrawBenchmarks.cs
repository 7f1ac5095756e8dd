/*
 * Compares the engine's drawing of a fixed scene with hand-written Raylib calls for the same
 * sprites and lines. Setup opens one window and builds the layout, which the engine draws through
 * its backend and the raw baseline reads directly, using its own uploaded copies of the two
 * textures. Both benchmarks present a frame, so handing the work to the driver is counted in each.
 */
using Armada.Engine;
using Armada.Engine.Raylib;
using Armada.Engine.Rendering;
using BenchmarkDotNet.Attributes;
using R = Raylib_cs.Raylib;

namespace Armada.Bench.Rendering;

/// <summary>
/// A whole frame in the window (clear, 4,000 rotated sprites, 1,000 lines, present) drawn by the engine and by plain
/// Raylib calls in the same process. Needs a display: run under xvfb-run -a -s "-screen 0 1600x900x24".
/// </summary>
[SimpleJob(warmupCount: 3, iterationCount: 12)]
public class WindowDrawBenchmarks
{
    private HeadlessHost host = null!;
    private DrawScene layout = null!;
    private RaylibBackend backend = null!;
    private readonly FrameDrawer drawer = new();
    private Raylib_cs.Texture2D rawShip, rawGlow;

    [GlobalSetup]
    public void Setup()
    {
        if (!DisplayCheck.HasDisplay(out var problem)) throw new InvalidOperationException(problem);
        R.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        R.InitWindow(1600, 900, "draw benchmark");
        // Zero lifts the frame cap; with one set, presenting would wait and hide the drawing cost.
        R.SetTargetFPS(0);
        host = new HeadlessHost();
        layout = DrawScene.Build(host.Context.Scenes.CreateEmpty(), 1600, 900);
        host.Step(2);
        // Created after InitWindow, as are the raw textures, because GPU resources need the
        // window's graphics context.
        backend = new RaylibBackend();
        rawShip = Upload(layout.Ship);
        rawGlow = Upload(layout.Glow);
    }

    private static Raylib_cs.Texture2D Upload(Texture2D t)
    {
        // The blank image only fixes the size and the four-bytes-a-pixel format of the GPU
        // texture; UpdateTexture then fills it from the engine's pixels. The image can be unloaded
        // at once because the texture has its own storage.
        var blank = R.GenImageColor(t.Width, t.Height, new Raylib_cs.Color(0, 0, 0, 0));
        var tex = R.LoadTextureFromImage(blank);
        R.UnloadImage(blank);
        R.UpdateTexture(tex, t.Pixels);
        R.SetTextureFilter(tex, Raylib_cs.TextureFilter.Bilinear);
        return tex;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // GPU resources go before the window, since CloseWindow destroys the context they belong
        // to.
        backend.Dispose();
        R.UnloadTexture(rawShip);
        R.UnloadTexture(rawGlow);
        R.CloseWindow();
    }

    [Benchmark(Baseline = true)]
    public void RawRaylib()
    {
        R.BeginDrawing();
        R.ClearBackground(new Raylib_cs.Color(3, 4, 9, 255));
        var white = new Raylib_cs.Color(255, 255, 255, 255);
        var source = new Raylib_cs.Rectangle(0, 0, 32, 32);
        // The origin of half the size makes p the sprite's centre and the point it turns about: a
        // size of 40 gives an origin of (20, 20).
        foreach (var (p, size, rot, ship) in layout.Sprites)
            R.DrawTexturePro(ship ? rawShip : rawGlow, source, new Raylib_cs.Rectangle(p.X, p.Y, size, size), new Vector2(size / 2, size / 2), rot, white);
        var green = new Raylib_cs.Color(102, 255, 153, 255);
        foreach (var (a, b, w) in layout.Lines) R.DrawLineEx(a, b, w, green);
        R.EndDrawing();
    }

    [Benchmark]
    public void Engine()
    {
        host.Context.MakeCurrent();
        drawer.Draw(backend, host.Context.Scenes.Active);
    }
}
