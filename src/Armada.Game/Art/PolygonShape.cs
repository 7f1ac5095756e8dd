/*
 * Measures how far a point lies from a polygon, negative inside, for the painters that draw with
 * it. Mirrored, Of and Moved build point lists and hand them to the constructor, which keeps the
 * array itself and works out Bounds once, so the array must not change afterwards. It must hold at
 * least one point, since Distance reads the first.
 */
namespace Armada.Game.Art;

/// <summary>A closed polygon, exact signed distance; <c>round</c> rounds and grows its corners.</summary>
internal sealed class PolygonShape : Shape
{
    private readonly Vector2[] v;
    private readonly float round;

    public PolygonShape(Vector2[] points, float round = 0f)
    {
        v = points;
        this.round = round;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        Bounds = (min - new Vector2(round), max + new Vector2(round));
    }

    /// <summary>
    /// A polygon symmetric about the ship's long axis from the right half's outline, given as x, y pairs from the
    /// front to the back; points with x = 0 sit on the axis.
    /// </summary>
    public static PolygonShape Mirrored(float round, params float[] rightHalf)
    {
        var right = new List<Vector2>();
        for (int i = 0; i + 1 < rightHalf.Length; i += 2) right.Add(new Vector2(rightHalf[i], rightHalf[i + 1]));
        var all = new List<Vector2>(right);
        // Points on the axis are not repeated: (0, 1), (0.5, 0), (0, -1) becomes four points, the
        // last being (-0.5, 0).
        for (int i = right.Count - 1; i >= 0; i--)
            if (right[i].X > 1e-6f) all.Add(new Vector2(-right[i].X, right[i].Y));
        return new PolygonShape(all.ToArray(), round);
    }

    public static PolygonShape Of(float round, params float[] xy)
    {
        var pts = new Vector2[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return new PolygonShape(pts, round);
    }

    public PolygonShape Moved(Vector2 by, float scaleX = 1f, float scaleY = 1f)
    {
        var pts = new Vector2[v.Length];
        bool flip = scaleX * scaleY < 0;
        for (int i = 0; i < v.Length; i++)
        {
            // A flip of one axis reverses the winding, so the points are read backwards to keep
            // it.
            var s = v[flip ? v.Length - 1 - i : i];
            pts[i] = new Vector2(s.X * scaleX, s.Y * scaleY) + by;
        }
        return new PolygonShape(pts, round);
    }

    public override (Vector2 Min, Vector2 Max) Bounds { get; }

    public override float Distance(Vector2 p)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            // The vector from the nearest point on the edge; the tiny floor keeps a repeated point
            // from dividing zero by zero.
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / MathF.Max(e.LengthSquared(), 1e-12f), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            // The sign flips for each edge crossing the level line on one side of p, so an odd
            // count means inside, whichever way the points run.
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d) - round;
    }
}
