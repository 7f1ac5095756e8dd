using Armada.Engine.Rendering;

namespace Armada.Engine.Widgets;

/// <summary>
/// Batches the widgets' triangles for the drawing backend: consecutive triangles with the same texture, blend and
/// clip go out as one list. Text and clip changes flush the batch so the drawing order stays the tree order.
/// Triangles are turned to one winding (counter-clockwise on the screen) so no backend culls them.
/// </summary>
public sealed class UiPainter
{
    private Vertex2D[] vertices = new Vertex2D[1024];
    private int count;
    private Texture2D? texture;
    private BlendMode blend;
    private RectF? clip;
    private IRenderBackend? backend;
    private RectF visible;

    /// <summary>The backend the widgets are being drawn through; there is none outside a widget pass.</summary>
    public IRenderBackend Backend => backend ?? throw new InvalidOperationException("the widgets are not being drawn");

    internal void Begin(IRenderBackend backend)
    {
        this.backend = backend;
        count = 0;
        texture = null;
        blend = BlendMode.Alpha;
        clip = null;
        visible = new RectF(0, 0, backend.Width, backend.Height);
    }

    internal void End()
    {
        Flush();
        if (clip != null) Backend.SetClip(null);
        clip = null;
        backend = null;
    }

    internal void SetClip(RectF? rect)
    {
        if (rect == clip) return;
        Flush();
        clip = rect;
        Backend.SetClip(rect);
        var screen = new RectF(0, 0, Backend.Width, Backend.Height);
        visible = rect?.Intersect(screen) ?? screen;
    }

    /// <summary>Whether the triangle lies wholly off the screen or outside the clip: a panel slid away draws nothing (and its pictures are never loaded).</summary>
    private bool Unseen(in Vertex2D a, in Vertex2D b, in Vertex2D c)
    {
        var p = a.Position; var q = b.Position; var r = c.Position;
        return MathF.Max(p.X, MathF.Max(q.X, r.X)) < visible.X || MathF.Min(p.X, MathF.Min(q.X, r.X)) > visible.XMax
            || MathF.Max(p.Y, MathF.Max(q.Y, r.Y)) < visible.Y || MathF.Min(p.Y, MathF.Min(q.Y, r.Y)) > visible.YMax;
    }

    public void Triangle(Texture2D? tex, BlendMode mode, in Vertex2D a, in Vertex2D b, in Vertex2D c)
    {
        if (a.Color.A <= 0 && b.Color.A <= 0 && c.Color.A <= 0) return;
        if (Unseen(a, b, c)) return;
        if (tex != texture || mode != blend)
        {
            Flush();
            texture = tex;
            blend = mode;
        }
        if (count + 3 > vertices.Length) Array.Resize(ref vertices, vertices.Length * 2);
        var ab = b.Position - a.Position;
        var ac = c.Position - a.Position;
        bool screenClockwise = ab.X * ac.Y - ab.Y * ac.X > 0;
        vertices[count++] = a;
        vertices[count++] = screenClockwise ? c : b;
        vertices[count++] = screenClockwise ? b : c;
    }

    public void Text(Font? font, string text, Vector2 position, float size, Color color)
    {
        if (string.IsNullOrEmpty(text) || color.A <= 0 || size <= 0) return;
        Flush();
        Backend.DrawText(font, text, new Vector2(MathF.Round(position.X), MathF.Round(position.Y)), size, color);
    }

    public Vector2 MeasureText(Font? font, string text, float size) =>
        string.IsNullOrEmpty(text) ? new Vector2(0, size) : Backend.MeasureText(font, text, size);

    private void Flush()
    {
        if (count == 0) return;
        Backend.DrawTriangles(texture, new ReadOnlySpan<Vertex2D>(vertices, 0, count), blend);
        count = 0;
    }
}
