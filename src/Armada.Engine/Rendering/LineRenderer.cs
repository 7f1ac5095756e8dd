/*
 * Turns a list of points into a strip whose colour and texture coordinate follow the distance
 * travelled along the line. Draw measures the whole length first, then walks the points again,
 * projecting each into the draw context's strip, which is emitted at the end. TryGetBounds gives
 * padded bounds for culling, and both read points through WorldPoint, so UseWorldSpace affects
 * them alike.
 */
namespace Armada.Engine.Rendering;

/// <summary>A polyline with a width and a colour gradient along its length, optionally closed and textured.</summary>
public sealed class LineRenderer : Renderer
{
    public List<Vector3> Positions = new();

    /// <summary>Points are world positions when true, otherwise local to the object.</summary>
    public bool UseWorldSpace = true;
    public float Width = 0.1f;
    public float WidthMultiplier = 1f;
    public Gradient ColorGradient = Gradient.Solid(Color.White);
    public bool Loop;

    /// <summary>Optional texture stretched along the line (u along, v across).</summary>
    public Texture2D? Texture;

    public int PositionCount => Positions.Count;

    public override Texture2D? BatchTexture => Texture;

    public void SetPositions(IEnumerable<Vector3> points)
    {
        Positions.Clear();
        Positions.AddRange(points);
    }

    /// <summary>
    /// Grows the list up to the index, filling any gap with the same point: index 3 on a one-point
    /// list adds three copies of p.
    /// </summary>
    public void SetPosition(int index, Vector3 p)
    {
        while (Positions.Count <= index) Positions.Add(p);
        Positions[index] = p;
    }

    private Vector3 WorldPoint(int i) => UseWorldSpace ? Positions[i] : Transform.TransformPoint(Positions[i]);

    public override bool TryGetBounds(out Vector2 min, out Vector2 max, out float depth)
    {
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        depth = 0;
        if (Positions.Count == 0) return false;
        float z0 = WorldPoint(0).Z;
        for (int i = 0; i < Positions.Count; i++)
        {
            var p = WorldPoint(i);
            if (p.Z != z0) return false; // a line across depths is never culled
            min = Vector2.Min(min, p.XY());
            max = Vector2.Max(max, p.XY());
        }
        // Draw puts half this width on each side of a point, so the other half is margin.
        float pad = MathF.Abs(Width * WidthMultiplier);
        min -= new Vector2(pad);
        max += new Vector2(pad);
        depth = z0;
        return true;
    }

    public override void Draw(WorldDrawContext draw)
    {
        int n = Positions.Count;
        if (n < 2) return;
        float total = 0;
        for (int i = 1; i < n; i++) total += Vector3.Distance(WorldPoint(i - 1), WorldPoint(i));
        // The closing segment counts towards the length, so a looped unit square has t = 0, 0.25,
        // 0.5 and 0.75 at its corners.
        if (Loop) total += Vector3.Distance(WorldPoint(n - 1), WorldPoint(0));
        if (total <= 0) return;
        var strip = draw.Strip;
        strip.Clear();
        float along = 0, halfWidth = Width * WidthMultiplier * 0.5f;
        Vector3 last = WorldPoint(0);
        for (int i = 0; i < n; i++)
        {
            var p = WorldPoint(i);
            along += Vector3.Distance(last, p);
            last = p;
            float k = draw.PixelsPerUnitAt(p.Z);
            // A point without a positive scale adds no vertex, but its distance is already
            // counted, so later points keep their colours.
            if (k <= 0) continue;
            float t = along / total;
            strip.Add(draw.ProjectAt(p.XY(), k), halfWidth * k, ColorGradient.Evaluate(t), MaterialUv(new Vector2(t, 0)).X);
        }
        strip.Emit(draw, Texture, Blend, Loop);
    }
}
