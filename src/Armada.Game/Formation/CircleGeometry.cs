namespace Armada.Game.Formation;

/// <summary>
/// The ray and circle arithmetic of formation spots, on plain 2D points so it can be checked without a scene.
/// </summary>
public static class CircleGeometry
{
    /// <summary>
    /// Where the ray from <paramref name="origin"/> along <paramref name="direction"/> meets the circle.
    /// 2: the circle lies ahead, <paramref name="s1"/> is the entry and <paramref name="s2"/> the exit point;
    /// 1: the origin is inside, <paramref name="s1"/> is the exit point ahead and <paramref name="s2"/> the point behind;
    /// 0: the line misses the circle (both points zero) or the circle lies behind.
    /// </summary>
    public static int RayHits(Vector2 center, float radius, Vector2 origin, Vector2 direction, out Vector2 s1, out Vector2 s2)
    {
        var d = direction.LengthSquared() > 0 ? Vector2.Normalize(direction) : direction;
        var v = center - origin;
        float t = Vector2.Dot(d, v);
        float q = radius * radius - Vector2.Dot(v, v) + t * t;
        if (q < 0)
        {
            s1 = s2 = Vector2.Zero;
            return 0;
        }
        float h = MathF.Sqrt(q);
        int result;
        if (t >= h) result = 2;
        else if (t + h >= 0)
        {
            h = -h;
            result = 1;
        }
        else result = 0;
        s1 = origin + d * (t - h);
        s2 = origin + d * (t + h);
        return result;
    }

    /// <summary>Why two circles have no crossing points.</summary>
    public enum Separation { None, TooFarApart, OneContainsTheOther, Coincide }

    /// <summary>
    /// Crossing points of the circle (<paramref name="center"/>, <paramref name="radius"/>) with the circle
    /// (<paramref name="p"/>, <paramref name="otherRadius"/>). Seen from <paramref name="p"/>, <paramref name="s1"/> lies
    /// counter-clockwise (left) and <paramref name="s2"/> clockwise (right) of <paramref name="center"/>.
    /// Returns 2, 1 when the circles touch, or 0 with <paramref name="why"/> set.
    /// </summary>
    public static int Intersections(Vector2 center, float radius, Vector2 p, float otherRadius, out Vector2 s1, out Vector2 s2, out Separation why)
    {
        float d = Vector2.Distance(center, p);
        why = d > radius + otherRadius ? Separation.TooFarApart
            : d < MathF.Abs(radius - otherRadius) ? Separation.OneContainsTheOther
            : d == 0 && otherRadius == radius ? Separation.Coincide
            : Separation.None;
        if (why != Separation.None)
        {
            s1 = s2 = Vector2.Zero;
            return 0;
        }
        float a = (radius * radius - otherRadius * otherRadius + d * d) / (2 * d);
        float h = MathF.Sqrt(MathF.Max(0, radius * radius - a * a));
        var m = center + a * (p - center) / d;
        s1 = new Vector2(m.X + h * (p.Y - center.Y) / d, m.Y - h * (p.X - center.X) / d);
        s2 = new Vector2(m.X - h * (p.Y - center.Y) / d, m.Y + h * (p.X - center.X) / d);
        return d == radius + otherRadius ? 1 : 2;
    }
}
