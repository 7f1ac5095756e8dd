/*
 * Builds the skirmish stress scene, steps it, then draws it unchanging through recording backends,
 * so the figures describe one fixed battle. Run first draws one frame with vertices kept and
 * derives batch, blend and fill figures from it, then times repeated draws of the whole frame, the
 * world pass, the overlays and the separate renderer kinds. Fill comes from Area, which cuts each
 * triangle to the screen with four calls of Clip and sums what remains. Everything is written to
 * the console.
 */
using System.Diagnostics;
using Armada.Engine;
using Armada.Engine.Rendering;
using Armada.Game.World;

namespace Armada.Bench.Rendering;

/// <summary>
/// A look at what the skirmish stress frame asks the screen to do, without a window: per texture and blend, the
/// batches, triangles and screen area filled (in screens of 1600x900), the blend switches, and what the engine's own
/// drawing work costs. Run with: dotnet run -c Release --project bench/Armada.Bench -- skirmish-draw
/// </summary>
public static class SkirmishDrawProfile
{
    public static void Run()
    {
        var host = SkirmishStress.Build(300);
        if (host.Scene == null) throw new InvalidOperationException("the skirmish has no scene");
        // The size given here, to both backends and to Area must stay the same, since the fill
        // figures are divided by 1600 x 900.
        host.Context.ScreenWidth = 1600;
        host.Context.ScreenHeight = 900;
        // 180 frames of 1/60 s let the battle run for three seconds of game time before it is
        // drawn.
        for (int i = 0; i < 180; i++) host.RunFrame(1f / 60f);
        var backend = new RecordingBackend(1600, 900);
        var drawer = new FrameDrawer();
        drawer.Draw(backend, host.Scene);
        var stats = drawer.LastWorldStats;
        Console.WriteLine($"{stats.Drawn} renderers drawn, {stats.Culled} culled, {stats.Batches} batches, {stats.Triangles} triangles");
        int switches = 0;
        // Starts at the second batch because a switch is a difference from the batch before;
        // blends A, A, B, A give 2.
        for (int i = 1; i < backend.Batches.Count; i++) if (backend.Batches[i].Blend != backend.Batches[i - 1].Blend) switches++;
        Console.WriteLine($"blend switches: {switches}");
        // Overlapping triangles each count in full, so the sum measures overdraw and not coverage:
        // two sprites that each fill the screen give 2.00 screens.
        var rows = backend.Batches
            .GroupBy(b => (Name: b.Texture?.Name ?? "(none)", b.Blend))
            .Select(g => (g.Key, Batches: g.Count(), Triangles: g.Sum(b => b.Triangles), Screens: g.Sum(b => Area(b.Vertices)) / (1600.0 * 900)))
            .OrderByDescending(r => r.Screens).ToList();
        Console.WriteLine($"total fill: {rows.Sum(r => r.Screens):0.00} screens");
        foreach (var r in rows.Take(25))
            Console.WriteLine($"  {r.Key.Name,-34} {r.Key.Blend,-8} {r.Batches,4} batches {r.Triangles,6} tris {r.Screens,6:0.000} screens");

        Console.WriteLine("untextured batches in drawing order (index, blend, triangles, screens):");
        for (int i = 0; i < backend.Batches.Count; i++)
            if (backend.Batches[i].Texture == null && Area(backend.Batches[i].Vertices) / (1600.0 * 900) > 0.01)
            {
                Console.WriteLine($"  #{i,-4} {backend.Batches[i].Blend,-8} {backend.Batches[i].Triangles,6} tris {Area(backend.Batches[i].Vertices) / (1600.0 * 900),6:0.000} screens");
                // Opt-in detail: splits a large untextured batch into its triangles, three
                // vertices each, and lists those that fill more than 2% of the screen.
                if (Environment.GetEnvironmentVariable("ARMADA_PROFILE_BIG") == "1")
                    for (int t = 0; t + 2 < backend.Batches[i].Vertices.Length; t += 3)
                    {
                        double a = Area(backend.Batches[i].Vertices[t..(t + 3)]) / (1600.0 * 900);
                        if (a > 0.02) Console.WriteLine($"      tri {t / 3} {a:0.000} screens {backend.Batches[i].Vertices[t].Position} colour {backend.Batches[i].Vertices[t].Color}");
                    }
            }

        // The timed draws use a backend told not to keep vertices, so that storing them weighs
        // less on the measured time.
        var quiet = new RecordingBackend(1600, 900, keepVertices: false);
        for (int i = 0; i < 200; i++) drawer.Draw(quiet, host.Scene); // past the first, unoptimised compilation
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < 100; i++) drawer.Draw(quiet, host.Scene);
        Console.WriteLine($"engine drawing work: {sw.Elapsed.TotalMilliseconds / 100:0.00} ms per frame");

        var world = host.Scene.GetSystem<WorldRenderer>();
        sw.Restart();
        // The camera is looked up inside the loop, so this time includes 100 lookups; the next
        // measurement gives their cost alone, to be subtracted when judging the world pass.
        for (int i = 0; i < 100; i++) { quiet.BeginFrame(default); world.Draw(quiet, Camera.Main ?? throw new InvalidOperationException("the skirmish has no main camera")); quiet.EndFrame(); }
        Console.WriteLine($"  of which the world pass: {sw.Elapsed.TotalMilliseconds / 100:0.00} ms");
        sw.Restart();
        for (int i = 0; i < 100; i++) _ = Camera.Main;
        Console.WriteLine($"  finding the main camera: {sw.Elapsed.TotalMilliseconds / 100:0.00} ms");
        foreach (var o in host.Scene.Systems.OfType<IScreenOverlay>())
        {
            sw.Restart();
            for (int i = 0; i < 100; i++) { quiet.BeginFrame(default); o.DrawOverlay(quiet); quiet.EndFrame(); }
            Console.WriteLine($"  overlay {o.GetType().Name}: {sw.Elapsed.TotalMilliseconds / 100:0.00} ms, {quiet.Triangles} triangles, {quiet.Texts.Count} texts");
        }

        // Each kind of renderer drawn on its own: what it emits and what emitting costs.
        var camera = Camera.Main ?? throw new InvalidOperationException("the skirmish has no main camera");
        var context = new WorldDrawContext();
        Console.WriteLine("by renderer kind (triangles, ms per frame to emit, 20 frames):");
        // Sprite renderers are split further by the start of their sprite's name, so a sprite
        // "ship-hull" is counted under "SpriteRenderer:ship"; other renderers are grouped by type
        // alone.
        var kinds = host.Scene.FindAll<Renderer>().Where(r => r.IsActiveAndEnabled)
            .GroupBy(r => r.GetType().Name + (r is SpriteRenderer sr ? ":" + Prefix(sr.Sprite?.Name) : ""));
        var lines = new List<(string, int, int, double)>();
        foreach (var kind in kinds)
        {
            var list = kind.ToList();
            // One Begin and End pair encloses all 20 passes, so the triangle count from End covers
            // 20 frames and is divided by 20 below. The time is read before End, which leaves the
            // cost of End itself out of the figure.
            context.Begin(quiet, camera);
            var t = Stopwatch.StartNew();
            for (int k = 0; k < 20; k++) foreach (var r in list) r.Draw(context);
            double ms = t.Elapsed.TotalMilliseconds / 20;
            var (_, tris) = context.End();
            lines.Add((kind.Key, list.Count, tris / 20, ms));
        }
        foreach (var (name, n, tris, ms) in lines.OrderByDescending(l => l.Item4).Take(20))
            Console.WriteLine($"  {name,-40} {n,5} renderers {tris,6} tris {ms,6:0.000} ms");
        // Counts, for three tile sizes, how many tiles of each sky layer contain a visible pixel,
        // which shows how much of the texture is empty. A missing world or a layer without a
        // texture is passed over.
        foreach (var layer in MissionWorld.Of(host.Scene)?.StarsBackground.Layers ?? [])
        {
            if (layer.GetComponent<SpriteRenderer>()?.Sprite?.Texture is not { } tex) continue;
            foreach (int tile in new[] { 16, 32, 64 })
            {
                int used = 0, all = 0;
                // Tiles at the right and bottom edges are cut to the texture but still count as
                // one: a width of 100 with tiles of 64 gives two columns, the second 36 pixels
                // wide.
                for (int ty = 0; ty < tex.Height; ty += tile)
                    for (int tx = 0; tx < tex.Width; tx += tile)
                    {
                        all++;
                        bool any = false;
                        // The break below leaves only the inner loop; the test of any in this
                        // condition is what ends the row loop as well.
                        for (int y = ty; y < Math.Min(tex.Height, ty + tile) && !any; y++)
                            for (int x = tx; x < Math.Min(tex.Width, tx + tile); x++)
                                if (tex.Pixels[(y * tex.Width + x) * 4 + 3] > 2) { any = true; break; }
                        if (any) used++;
                    }
                Console.WriteLine($"sky {tex.Name} {tex.Width}x{tex.Height}: {used} of {all} tiles of {tile} px hold anything");
            }
        }
        EngineContext.ClearCurrent();
    }

    /// <summary>
    /// Gives the part before the first hyphen, or the whole name when there is none.
    /// </summary>
    private static string Prefix(string? name) => name == null ? "(none)" : name.Split('-')[0];

    /// <summary>Screen area of the triangles, each clipped to the screen.</summary>
    private static double Area(Vertex2D[] v) => Area(v, 1600, 900);

    /// <summary>Screen area of the triangles, each clipped to a screen of <paramref name="width"/> by <paramref name="height"/>.</summary>
    internal static double Area(Vertex2D[] v, float width, float height)
    {
        double sum = 0;
        // Cutting a triangle by four edges adds at most one corner per edge, so 7 points are the
        // most it can hold and the list need not grow.
        var poly = new List<Vector2>(8);
        for (int i = 0; i + 2 < v.Length; i += 3)
        {
            poly.Clear();
            poly.Add(v[i].Position); poly.Add(v[i + 1].Position); poly.Add(v[i + 2].Position);
            // Clip changes poly in place, so each call works on what the last one left; a triangle
            // wholly off screen ends up empty and adds 0.
            Clip(poly, p => p.X, 0, true); Clip(poly, p => p.X, width, false);
            Clip(poly, p => p.Y, 0, true); Clip(poly, p => p.Y, height, false);
            double a = 0;
            for (int j = 0; j < poly.Count; j++)
            {
                var p = poly[j]; var q = poly[(j + 1) % poly.Count];
                // Shoelace sum, twice the signed area. For (0,0), (1600,0), (0,900) the terms are
                // 0, 1440000 and 0, and half of that is 720000, or 0.5 screens. The sign depends
                // on the winding, hence the Abs below.
                a += (double)p.X * q.Y - (double)q.X * p.Y;
            }
            sum += Math.Abs(a) * 0.5;
        }
        return sum;
    }

    /// <summary>
    /// Cuts a convex polygon by one axis-aligned line, keeping the side chosen by keepAbove. It
    /// walks the edges in order, keeps inside corners and inserts a point where an edge crosses the
    /// line, so the corner order that the area sum relies on is preserved. Points exactly on the
    /// line count as inside.
    /// </summary>
    private static void Clip(List<Vector2> poly, Func<Vector2, float> axis, float edge, bool keepAbove)
    {
        if (poly.Count == 0) return;
        var input = poly.ToArray();
        poly.Clear();
        bool Inside(Vector2 p) => keepAbove ? axis(p) >= edge : axis(p) <= edge;
        for (int i = 0; i < input.Length; i++)
        {
            var a = input[i]; var b = input[(i + 1) % input.Length];
            bool ia = Inside(a), ib = Inside(b);
            if (ia) poly.Add(a);
            if (ia != ib)
            {
                // One end is inside and the other is not, so their coordinates differ and the
                // divisor is not zero. From X -100 to 300 with the edge at 0, t is 100 / 400 =
                // 0.25.
                float t = (edge - axis(a)) / (axis(b) - axis(a));
                poly.Add(a + (b - a) * t);
            }
        }
    }
}
