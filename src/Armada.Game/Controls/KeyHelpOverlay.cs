/*
 * Draws the key help as a centred panel with a column of keys and a column of descriptions, sized
 * from the measured text and the number of lines. The lines are fetched once, when the object is
 * made, and Visible decides whether DrawOverlay draws. The layout is worked out anew on each draw,
 * so it follows a resized window without further calls.
 */
using Armada.Engine;
using Armada.Engine.Rendering;

namespace Armada.Game.Controls;

/// <summary>
/// The key help that F1 shows and hides: every line of <see cref="KeyBindings.HelpLines"/>, keys and mouse, in a
/// panel in the middle of the screen, drawn above the interface.
/// </summary>
public sealed class KeyHelpOverlay : ISceneSystem, IScreenOverlay
{
    public const string Title = "Keys and mouse (F1 hides)";

    public int OverlayOrder => 150;

    public bool Visible { get; set; }

    public IReadOnlyList<KeyHelpLine> Lines { get; } = KeyBindings.HelpLines();

    public void Attach(Scene scene) { }

    public void Toggle() => Visible = !Visible;

    public void DrawOverlay(IRenderBackend backend)
    {
        if (!Visible) return;
        // Sizes are given for a height of 900 pixels: 1800 doubles them, while below 540 or above
        // 2700 the factor stays at 0.6 or 3.
        float scale = Math.Clamp(backend.Height / 900f, 0.6f, 3f);
        float size = 17 * scale, step = 24 * scale, pad = 18 * scale;
        float keyColumn = Lines.Max(l => backend.MeasureText(null, l.Keys, size).X) + 24 * scale;
        float textColumn = Lines.Max(l => backend.MeasureText(null, l.Description, size).X);
        float width = MathF.Min(keyColumn + textColumn + 2 * pad, backend.Width - 20);
        // The extra 1.6 steps are the title's and must match the advance after it is drawn.
        float height = (Lines.Count + 1.6f) * step + 2 * pad;
        var panel = new RectF((backend.Width - width) / 2, MathF.Max(10, (backend.Height - height) / 2), width, height);

        // Both rectangles go out in one call; the strip along the top edge is written second, so
        // it blends over the panel.
        Span<Vertex2D> v = stackalloc Vertex2D[2 * RectTriangles.VertexCount];
        RectTriangles.Write(v, panel, new Color(0.02f, 0.035f, 0.08f, 0.9f));
        RectTriangles.Write(v[RectTriangles.VertexCount..], new RectF(panel.X, panel.Y, panel.Width, 3 * scale), new Color(0.45f, 0.75f, 1f, 0.9f));
        backend.DrawTriangles(null, v, BlendMode.Alpha);

        float x = panel.X + pad, y = panel.Y + pad;
        backend.DrawText(null, Title, new Vector2(x, y), size * 1.1f, new Color(0.85f, 0.93f, 1f));
        y += step * 1.6f;
        bool mouse = false;
        foreach (var line in Lines)
        {
            // The first line without bindings opens the mouse part: the rule is drawn once, and
            // the later gestures keep the other colour.
            if (!mouse && line.Bindings.Count == 0)
            {
                mouse = true;
                backend.DrawTriangles(null, Rule(new RectF(x, y - step * 0.3f, panel.Width - 2 * pad, MathF.Max(1, scale))), BlendMode.Alpha);
            }
            backend.DrawText(null, line.Keys, new Vector2(x, y), size, mouse ? new Color(0.75f, 1f, 0.8f) : new Color(1f, 0.88f, 0.5f));
            backend.DrawText(null, line.Description, new Vector2(x + keyColumn, y), size, new Color(0.85f, 0.88f, 0.95f));
            y += step;
        }
    }

    private static Vertex2D[] Rule(RectF r)
    {
        var v = new Vertex2D[RectTriangles.VertexCount];
        RectTriangles.Write(v, r, new Color(1f, 1f, 1f, 0.18f));
        return v;
    }
}
