/*
 * Stands in for the screen in widget tests by storing each draw call as a record instead of
 * painting it. Triangles and text go into the one Calls list, so their relative order can be
 * checked, and each record carries the clip in force at that moment. The static helpers measure
 * what the recorded triangles cover and which way they wind.
 */
using Armada.Engine.Rendering;

namespace Armada.Engine.Tests.Widgets;

/// <summary>A drawing backend that keeps what it was asked to draw. Text is measured as half the size per character.</summary>
internal sealed class RecordingBackend(int width = 1600, int height = 900) : IRenderBackend
{
    public sealed record TriangleBatch(Texture2D? Texture, Vertex2D[] Vertices, BlendMode Blend, RectF? Clip);
    public sealed record TextCall(string Text, Vector2 Position, float Size, Color Color, RectF? Clip);

    public readonly List<object> Calls = new();
    /// <summary>
    /// The latest SetClip value, stamped on each later call; null means no clip.
    /// </summary>
    private RectF? clip;

    public int Width => width;
    public int Height => height;
    public IEnumerable<TriangleBatch> Batches => Calls.OfType<TriangleBatch>();
    public IEnumerable<TextCall> Texts => Calls.OfType<TextCall>();
    public IEnumerable<Vertex2D> AllVertices => Batches.SelectMany(b => b.Vertices);

    public void BeginFrame(Color clear) { }
    public void EndFrame() { }
    /// <summary>
    /// The span is valid only during the call, so the vertices are copied to an array that the
    /// record can keep.
    /// </summary>
    public void DrawTriangles(Texture2D? texture, ReadOnlySpan<Vertex2D> vertices, BlendMode blend) =>
        Calls.Add(new TriangleBatch(texture, vertices.ToArray(), blend, clip));
    public void DrawText(Font? font, string text, Vector2 position, float size, Color color) =>
        Calls.Add(new TextCall(text, position, size, color, clip));
    public Vector2 MeasureText(Font? font, string text, float size) => new(text.Length * size * 0.5f, size);
    public void SetClip(RectF? rect) => clip = rect;
    public void SaveScreenshot(string path) { }
    public void BeginTarget(RenderTarget target, Color clear) { }
    public void EndTarget() { }
    public void ReleaseTarget(RenderTarget target) { }

    /// <summary>The area covered by the triangles with a visible colour (overlaps counted twice).</summary>
    public static float Area(IEnumerable<Vertex2D> vertices, Func<Vertex2D, bool>? keep = null)
    {
        var v = vertices.ToArray();
        float sum = 0;
        // Each three vertices form one triangle; one or two left over at the end are ignored.
        for (int i = 0; i + 2 < v.Length; i += 3)
        {
            // A triangle counts only if all three corners pass, so one that fades from solid to
            // clear is left out by an opacity filter.
            if (keep != null && !(keep(v[i]) && keep(v[i + 1]) && keep(v[i + 2]))) continue;
            // Half the cross product of two edges is the area: edges (4, 0) and (0, 2) give 8 / 2
            // = 4. Abs makes the winding irrelevant.
            sum += MathF.Abs(Cross(v[i + 1].Position - v[i].Position, v[i + 2].Position - v[i].Position)) / 2;
        }
        return sum;
    }

    /// <summary>
    /// The sign tells the turn from a to b: (1, 0) and (0, 1) give 1, and swapped they give -1.
    /// </summary>
    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
