using Armada.Engine;
using Armada.Engine.Rendering;

namespace Armada.Game.Scenes;

/// <summary>Plain screen-space shapes for the sandboxes' overlays: filled panels and rings, in pixels.</summary>
public static class OverlayPaint
{
    private const int RingSegments = 40;

    public static void Fill(IRenderBackend backend, RectF r, Color colour)
    {
        Span<Vertex2D> v = stackalloc Vertex2D[RectTriangles.VertexCount];
        RectTriangles.Write(v, r, colour);
        backend.DrawTriangles(null, v, BlendMode.Alpha);
    }

    /// <summary>A ring of <paramref name="width"/> pixels whose middle runs at <paramref name="radius"/> round <paramref name="centre"/>.</summary>
    public static void Ring(IRenderBackend backend, Vector2 centre, float radius, float width, Color colour)
    {
        Span<Vertex2D> v = stackalloc Vertex2D[RingSegments * 6];
        float inner = MathF.Max(0, radius - width / 2), outer = radius + width / 2;
        for (int i = 0; i < RingSegments; i++)
        {
            float a0 = i * MathF.Tau / RingSegments, a1 = (i + 1) * MathF.Tau / RingSegments;
            var d0 = new Vector2(MathF.Cos(a0), MathF.Sin(a0));
            var d1 = new Vector2(MathF.Cos(a1), MathF.Sin(a1));
            var p0 = new Vertex2D(centre + d0 * inner, default, colour);
            var p1 = new Vertex2D(centre + d0 * outer, default, colour);
            var p2 = new Vertex2D(centre + d1 * outer, default, colour);
            var p3 = new Vertex2D(centre + d1 * inner, default, colour);
            int o = i * 6;
            v[o] = p0; v[o + 1] = p1; v[o + 2] = p2; v[o + 3] = p0; v[o + 4] = p2; v[o + 5] = p3;
        }
        backend.DrawTriangles(null, v, BlendMode.Alpha);
    }

    /// <summary>Text with a dark copy one pixel below and right, so it reads over bright space.</summary>
    public static void ShadowedText(IRenderBackend backend, string text, Vector2 at, float size, Color colour)
    {
        backend.DrawText(null, text, at + new Vector2(1, 1), size, new Color(0, 0, 0, 0.75f * colour.A));
        backend.DrawText(null, text, at, size, colour);
    }
}
