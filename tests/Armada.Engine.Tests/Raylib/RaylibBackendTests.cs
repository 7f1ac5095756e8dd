/*
 * Draws one fixed scene through the Raylib backend in several modes and compares the saved
 * screenshots. DrawFrame issues the same calls each time, while the test switches the backend's
 * static settings between runs: the bulk vertex path, Raylib's own batching, then the bulk path
 * with small textures on a shared page. The first two pictures must match byte for byte and the
 * third to within filter rounding. A window must be open before a backend is created, and the
 * static settings are put back before the test goes on.
 */
using Armada.Engine.Raylib;
using Armada.Engine.Rendering;
using Armada.Engine.Tests.Hosting;

namespace Armada.Engine.Tests.Raylib;

public class RaylibBackendTests
{
    /// <summary>
    /// Single-pixel squares alternate between the two colours, so a sample taken slightly off or
    /// from a neighbouring texture changes the picture. With repeat left false, coordinates past 1
    /// clamp to the edge.
    /// </summary>
    private static Texture2D Checker(string name, Color a, Color b, bool repeat = false)
    {
        var t = new Texture2D(8, 8, name) { Repeat = repeat };
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++) t.SetPixel(x, y, (x + y) % 2 == 0 ? a : b);
        return t;
    }

    /// <summary>
    /// Gives a separate texture object with equal pixels and the same repeat flag, so a second
    /// backend meets it as new while the picture should stay the same.
    /// </summary>
    private static Texture2D Copy(Texture2D t)
    {
        var copy = new Texture2D(t.Width, t.Height, t.Name) { Repeat = t.Repeat };
        t.Pixels.CopyTo(copy.Pixels, 0);
        return copy;
    }

    /// <summary>
    /// Two triangles share the diagonal from top left to bottom right, listed corner by corner
    /// without indices, which makes six vertices. A uvScale above 1 runs past the texture's edge: 6
    /// shows a repeating texture six times each way.
    /// </summary>
    private static Vertex2D[] Quad(float x, float y, float w, float h, Color c, float uvScale = 1) =>
    [
        new(new Vector2(x, y), new Vector2(0, 0), c), new(new Vector2(x + w, y), new Vector2(uvScale, 0), c),
        new(new Vector2(x + w, y + h), new Vector2(uvScale, uvScale), c), new(new Vector2(x, y), new Vector2(0, 0), c),
        new(new Vector2(x + w, y + h), new Vector2(uvScale, uvScale), c), new(new Vector2(x, y + h), new Vector2(0, uvScale), c),
    ];

    /// <summary>
    /// A frame with what the game's frames hold: textures and untextured fills under every blend, text drawn between
    /// them, a clip, a render target drawn into and shown, and one list longer than the bulk buffer holds.
    /// </summary>
    private static void DrawFrame(RaylibBackend backend, RenderTarget target, Texture2D red, Texture2D blue, Texture2D tiles, string shot)
    {
        // The screenshot is asked for before the frame begins, and it is this coming frame that
        // gets saved.
        backend.SaveScreenshot(shot);
        backend.BeginFrame(new Color(0.05f, 0.05f, 0.1f));
        backend.DrawTriangles(tiles, Quad(0, 0, 320, 240, Color.White, uvScale: 6), BlendMode.Opaque);
        backend.DrawTriangles(red, Quad(20, 20, 100, 60, Color.White), BlendMode.Alpha);
        // Clamped past its edge, the red texture must not read its neighbours on a shared page.
        backend.DrawTriangles(red, Quad(250, 120, 60, 60, Color.White, uvScale: 1.8f), BlendMode.Alpha);
        // This quad overlaps the red one from (60, 40) to (120, 80), so drawing the two in the
        // wrong order would show in the picture.
        backend.DrawTriangles(blue, Quad(60, 40, 100, 60, Color.White.WithAlpha(0.5f)), BlendMode.Alpha);
        backend.DrawText(null, "over the quads", new Vector2(30, 50), 20, Color.White);
        backend.DrawTriangles(null, Quad(40, 30, 80, 80, new Color(0.3f, 0.6f, 0.2f, 0.7f)), BlendMode.Additive);
        // Triangles that are not quads (a ribbon's), with the same texture as the quads before them.
        backend.DrawTriangles(blue,
        [
            new(new Vector2(10, 200), new Vector2(0, 0), Color.White), new(new Vector2(90, 150), new Vector2(1, 0), Color.White),
            new(new Vector2(60, 230), new Vector2(1, 1), new Color(1f, 1f, 1f, 0.2f)), new(new Vector2(90, 150), new Vector2(1, 0), Color.White),
            new(new Vector2(140, 220), new Vector2(0, 1), Color.White), new(new Vector2(60, 230), new Vector2(1, 1), Color.White),
        ], BlendMode.Alpha);
        // The clip lies wholly inside the quad drawn next, which spans 130 to 250 across and 90 to
        // 210 down, so all four of its sides are cut. The clip must be lifted before the later
        // draws.
        backend.SetClip(new RectF(150, 100, 60, 60));
        backend.DrawTriangles(red, Quad(130, 90, 120, 120, Color.White), BlendMode.Alpha);
        backend.SetClip(null);
        // The target starts fully transparent, and half of the blue texture's squares have zero
        // alpha, so the screen shows through there when the target's picture is drawn later.
        backend.BeginTarget(target, new Color(0, 0, 0, 0));
        backend.DrawTriangles(blue, Quad(0, 0, 32, 32, Color.White), BlendMode.Alpha);
        backend.DrawTriangles(null, Quad(8, 8, 16, 16, new Color(1f, 1f, 0f)), BlendMode.Alpha);
        backend.EndTarget();
        backend.DrawTriangles(target.Texture, Quad(220, 150, 64, 64, Color.White), BlendMode.Alpha);
        // A swarm of tiny triangles: more vertices than the bulk buffer has room for in one go.
        var swarm = new List<Vertex2D>();
        // Each pass adds six vertices, so the loop ends after 50,000 quads. Positions run through
        // 80 columns and 100 rows and then start over, so 8,000 places are covered about six
        // times, and additive blending makes a lost or doubled quad visible.
        for (int i = 0; swarm.Count < 300_000; i++)
            swarm.AddRange(Quad(230 + i % 80, 10 + i / 80 % 100, 1, 1, new Color(i % 7 / 7f, 0.5f, 1f, 0.4f)));
        backend.DrawTriangles(null, swarm.ToArray(), BlendMode.Additive);
        // Text after the swarm checks that drawing order still holds once the large list has been
        // submitted.
        backend.DrawText(null, "last", new Vector2(250, 200), 16, new Color(1f, 0.8f, 0.2f));
        backend.EndFrame();
    }

    [DisplayFact]
    public void TheBulkPathDrawsTheSamePictureAsRaylibsOwnBatching()
    {
        // Open hands back null with a reason when it fails, and that reason becomes the assertion
        // message. The backend is declared in the inner scope, so it is disposed before the window
        // closes.
        using var window = RaylibWindow.Open("backend test", 320, 240, out var problem);
        Assert.True(window != null, problem);
        var folder = Directory.CreateTempSubdirectory("armada-backend-");
        try
        {
            using var backend = new RaylibBackend();
            var written = new List<(string, bool)>();
            backend.ScreenshotSaved += (path, ok) => written.Add((path, ok));
            var target = new RenderTarget(32, 32, "target");
            var (red, blue, tiles) = (Checker("red", new Color(1f, 0.1f, 0.1f), new Color(0.6f, 0f, 0f, 0.5f)),
                Checker("blue", new Color(0.1f, 0.3f, 1f), new Color(0f, 0f, 0.5f, 0f)),
                Checker("tiles", new Color(0.2f, 0.2f, 0.25f), new Color(0.3f, 0.3f, 0.35f), repeat: true));
            string bulk = Path.Combine(folder.FullName, "bulk.png"), batched = Path.Combine(folder.FullName, "batched.png");
            string paged = Path.Combine(folder.FullName, "paged.png");
            string blank = Path.Combine(folder.FullName, "blank.png");
            // These settings are static and outlive this test, so the old value is kept for the
            // finally block.
            int submitEvery = RaylibBackend.SubmitEveryVertices;
            RaylibBackend.PresentLate = true; // the screenshot is of the frame drawn, however late it is presented
            try
            {
                RaylibBackend.SubmitEveryVertices = 999; // hand work over to the driver many times a frame, as a battle does
                RaylibBackend.UseAtlas = false;
                DrawFrame(backend, target, red, blue, tiles, bulk);
                // Proves that the bulk path really ran; without this, two pictures made by the
                // same path would match and show nothing.
                Assert.True(backend.DrawCalls > 5, $"{backend.DrawCalls} draws went through the bulk path");
                RaylibBackend.UseVertexStream = false;
                long before = backend.DrawCalls;
                DrawFrame(backend, target, red, blue, tiles, batched);
                // An unchanged count shows that the second picture went round the bulk path
                // entirely.
                Assert.Equal(before, backend.DrawCalls);
                // Small textures on a shared page: the same picture to within rounding of the filter.
                RaylibBackend.UseVertexStream = true;
                RaylibBackend.UseAtlas = true;
                using var fresh = new RaylibBackend();
                fresh.ScreenshotSaved += (path, ok) => written.Add((path, ok));
                DrawFrame(fresh, target, Copy(red), Copy(blue), Copy(tiles), paged);
                // A page count of one proves that the shared page was used, so the comparison
                // below is not of two unpaged pictures.
                Assert.Equal(1, fresh.AtlasPages);
            }
            finally
            {
                RaylibBackend.UseVertexStream = true;
                RaylibBackend.UseAtlas = true;
                RaylibBackend.PresentLate = null;
                RaylibBackend.SubmitEveryVertices = submitEvery;
            }
            // An empty frame with the same clear colour guards against the case where both paths
            // draw nothing and so agree.
            backend.SaveScreenshot(blank);
            backend.BeginFrame(new Color(0.05f, 0.05f, 0.1f));
            backend.EndFrame();

            // Four successful saves are expected: bulk, batched, paged and blank. On failure the
            // message lists each path with its result.
            Assert.True(written.Count(w => w.Item2) == 4, string.Join(", ", written));
            Assert.Equal(File.ReadAllBytes(batched), File.ReadAllBytes(bulk));
            Assert.NotEqual(File.ReadAllBytes(blank), File.ReadAllBytes(bulk));
            var (a, b) = (PngImage.Read(bulk), PngImage.Read(paged));
            int differing = 0, worst = 0;
            for (int i = 0; i < a.Rgb.Length; i++)
            {
                int d = Math.Abs(a.Rgb[i] - b.Rgb[i]);
                if (d > 0) differing++;
                worst = Math.Max(worst, d);
            }
            // A picture of 320 by 240 with three channels holds 230,400 values, so fewer than
            // 2,304 may differ, and none by more than 2.
            Assert.True(worst <= 2 && differing < a.Rgb.Length / 100, $"{differing} channels differ, by up to {worst}");
        }
        finally { folder.Delete(recursive: true); }
    }
}
