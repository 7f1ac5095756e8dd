/*
 * Draws the title block at the top centre and a readout panel at the lower left, anew on each
 * DrawOverlay call. Attach supplies the scene whose objects are counted, and DemoScene.Build sets
 * Trigger; until then both figures read 0. Positions and text sizes derive from one scale, so the
 * layout follows the window.
 */
using Armada.Engine;
using Armada.Engine.Rendering;

namespace Armada.Demo;

/// <summary>The demonstration scene's screen text: title, what is on show, a readout of time and trigger contacts.</summary>
public sealed class DemoOverlay : ISceneSystem, IScreenOverlay
{
    private Scene? scene;

    public int OverlayOrder => 100;
    public TriggerFlash? Trigger { get; set; }

    public void Attach(Scene scene) => this.scene = scene;

    public void DrawOverlay(IRenderBackend backend)
    {
        int w = backend.Width, h = backend.Height;
        // Laid out for a height of 900: 1080 gives 1.2, and the clamp stops text shrinking below
        // half size in small windows.
        float scale = Math.Clamp(h / 900f, 0.5f, 3f);
        float title = 54 * scale;
        var titleSize = backend.MeasureText(null, "STARDUST ARMADA", title);
        var pos = new Vector2((w - titleSize.X) / 2, 28 * scale);
        Shadowed(backend, "STARDUST ARMADA", pos, title, new Color(0.85f, 0.93f, 1f));
        const string sub = "engine demonstration: sprites, lines, trails, particles, triggers";
        var subSize = backend.MeasureText(null, sub, 22 * scale);
        Shadowed(backend, sub, new Vector2((w - subSize.X) / 2, pos.Y + title + 4 * scale), 22 * scale, new Color(0.55f, 0.75f, 1f));

        var panel = new RectF(20 * scale, h - 96 * scale, 330 * scale, 76 * scale);
        Panel(backend, panel, new Color(0.05f, 0.09f, 0.18f, 0.78f));
        // Cuts off readout text that is wider than the panel; the clip is lifted again below so
        // that it does not affect later drawing.
        backend.SetClip(panel);
        float line = 24 * scale;
        backend.DrawText(null, $"game time {Time.Now,6:0.0} s   objects {scene?.ObjectCount ?? 0}", new Vector2(panel.X + 14 * scale, panel.Y + 12 * scale), 20 * scale, new Color(0.8f, 0.9f, 1f));
        backend.DrawText(null, $"trigger contacts {Trigger?.Contacts ?? 0}", new Vector2(panel.X + 14 * scale, panel.Y + 12 * scale + line), 20 * scale, new Color(1f, 0.8f, 0.45f));
        backend.SetClip(null);
    }

    private static void Shadowed(IRenderBackend b, string text, Vector2 p, float size, Color c)
    {
        // The shadow goes first so that the text covers it.
        b.DrawText(null, text, p + new Vector2(2, 2), size, new Color(0, 0, 0, 0.6f));
        b.DrawText(null, text, p, size, c);
    }

    private static void Panel(IRenderBackend b, RectF r, Color c)
    {
        var edge = new Color(0.4f, 0.65f, 1f, 0.8f);
        // Room for two rectangles, the fill and a 2 pixel strip along its top. The strip is
        // written second, into the slice after the fill, so it lies on top although both go out in
        // one draw call.
        Span<Vertex2D> v = stackalloc Vertex2D[2 * RectTriangles.VertexCount];
        RectTriangles.Write(v, r, c);
        RectTriangles.Write(v[RectTriangles.VertexCount..], new RectF(r.X, r.Y, r.Width, 2), edge);
        b.DrawTriangles(null, v, BlendMode.Alpha);
    }
}
