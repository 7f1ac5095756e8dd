namespace Armada.Engine.Rendering;

/// <summary>
/// Turns a polyline in screen space (points with a half width, colour and texture coordinate along) into a ribbon of
/// triangles with mitred joints. Reused every frame; lines and trails fill it and emit.
/// </summary>
public sealed class StripBuilder
{
    private const float MiterLimit = 2.5f;
    private const int MaxRun = 24;

    private Vector2[] points = new Vector2[64];
    private float[] halfWidths = new float[64];
    private Color[] colors = new Color[64];
    private float[] us = new float[64];
    private Vector2[] offsets = new Vector2[64];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>Adds a point; one closer than a tenth of a pixel to the previous one is merged into it.</summary>
    public void Add(Vector2 screen, float halfWidth, Color color, float u)
    {
        if (Count > 0 && Vector2.DistanceSquared(points[Count - 1], screen) < 0.01f)
        {
            halfWidths[Count - 1] = MathF.Max(halfWidths[Count - 1], halfWidth);
            return;
        }
        if (Count == points.Length)
        {
            int n = Count * 2;
            Array.Resize(ref points, n);
            Array.Resize(ref halfWidths, n);
            Array.Resize(ref colors, n);
            Array.Resize(ref us, n);
            Array.Resize(ref offsets, n);
        }
        points[Count] = screen;
        halfWidths[Count] = halfWidth;
        colors[Count] = color;
        us[Count] = u;
        Count++;
    }

    /// <summary>
    /// Drops the interior points of an open polyline that the ribbon between their neighbours already draws: a point
    /// within <paramref name="pixels"/> of the straight line between the points kept around it, whose half width,
    /// colour and texture coordinate are what that line interpolates there (to within the same fraction of a pixel,
    /// a step of a colour channel). A trail flying straight becomes one long segment instead of one every few pixels,
    /// and the picture stays the same.
    /// </summary>
    public void Simplify(float pixels)
    {
        if (Count < 3) return;
        // Kept points are compacted to the front as they are chosen; a run's interior is read at its original places,
        // which lie after every place written so far.
        int kept = 0, anchorAt = 0;
        for (int i = 1; i < Count - 1; i++)
        {
            // Every point of a run is checked against the run's new end, so a run is kept short: a long straight
            // trail then costs a few segments instead of a check that grows with the square of its points.
            if (i - anchorAt < MaxRun && RunIsStraight(kept, anchorAt, i + 1, pixels)) continue;
            Move(i, ++kept);
            anchorAt = i;
        }
        Move(Count - 1, ++kept);
        Count = kept + 1;
    }

    private bool RunIsStraight(int anchor, int anchorAt, int end, float pixels)
    {
        var a = points[anchor];
        var ac = points[end] - a;
        float length = ac.Length();
        if (length < 1e-4f) return false;
        var dir = ac / length;
        const float colorStep = 1f / 255f;
        Color ca = colors[anchor], cc = colors[end];
        for (int j = anchorAt + 1; j < end; j++)
        {
            var ap = points[j] - a;
            if (MathF.Abs(ap.X * dir.Y - ap.Y * dir.X) > pixels) return false;
            float t = Math.Clamp(Vector2.Dot(ap, dir) / length, 0f, 1f);
            if (MathF.Abs(halfWidths[j] - Lerp(halfWidths[anchor], halfWidths[end], t)) > pixels) return false;
            if (MathF.Abs(us[j] - Lerp(us[anchor], us[end], t)) > 0.002f) return false;
            var cj = colors[j];
            if (MathF.Abs(cj.R - Lerp(ca.R, cc.R, t)) > colorStep || MathF.Abs(cj.G - Lerp(ca.G, cc.G, t)) > colorStep
                || MathF.Abs(cj.B - Lerp(ca.B, cc.B, t)) > colorStep || MathF.Abs(cj.A - Lerp(ca.A, cc.A, t)) > colorStep)
                return false;
        }
        return true;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private void Move(int from, int to)
    {
        if (from == to) return;
        points[to] = points[from];
        halfWidths[to] = halfWidths[from];
        colors[to] = colors[from];
        us[to] = us[from];
    }

    public void Emit(WorldDrawContext draw, Texture2D? texture, BlendMode blend, bool loop)
    {
        int n = Count;
        if (loop && n > 2 && Vector2.DistanceSquared(points[0], points[n - 1]) < 0.01f) n--;
        if (n < 2) return;
        loop &= n > 2;
        for (int i = 0; i < n; i++) offsets[i] = JointOffset(i, n, loop) * halfWidths[i];
        int segments = loop ? n : n - 1;
        var v = draw.Reserve(texture, blend, segments * 6);
        for (int s = 0; s < segments; s++)
        {
            int a = s, b = (s + 1) % n;
            float ub = loop && b == 0 ? 1f : us[b];
            var a0 = new Vertex2D(points[a] + offsets[a], new Vector2(us[a], 0), colors[a]);
            var a1 = new Vertex2D(points[a] - offsets[a], new Vector2(us[a], 1), colors[a]);
            var b0 = new Vertex2D(points[b] + offsets[b], new Vector2(ub, 0), colors[b]);
            var b1 = new Vertex2D(points[b] - offsets[b], new Vector2(ub, 1), colors[b]);
            int o = s * 6;
            v[o] = a0; v[o + 1] = a1; v[o + 2] = b1;
            v[o + 3] = a0; v[o + 4] = b1; v[o + 5] = b0;
        }
    }

    /// <summary>The unit-width offset of a joint: along the mitre, lengthened so both edges keep their width.</summary>
    private Vector2 JointOffset(int i, int n, bool loop)
    {
        bool hasPrev = loop || i > 0, hasNext = loop || i < n - 1;
        var prev = hasPrev ? Normal(points[(i - 1 + n) % n], points[i]) : Vector2.Zero;
        var next = hasNext ? Normal(points[i], points[(i + 1) % n]) : Vector2.Zero;
        if (!hasPrev) return next;
        if (!hasNext) return prev;
        var miter = prev + next;
        float len = miter.Length();
        if (len < 1e-4f) return next;
        miter /= len;
        float cos = Vector2.Dot(miter, next);
        return miter * MathF.Min(1f / MathF.Max(cos, 1e-3f), MiterLimit);
    }

    private static Vector2 Normal(Vector2 a, Vector2 b)
    {
        var d = b - a;
        float len = d.Length();
        return len < 1e-6f ? Vector2.Zero : new Vector2(-d.Y / len, d.X / len);
    }
}
