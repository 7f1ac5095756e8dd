namespace Armada.Engine.Physics;

/// <summary>
/// Where a ray, or a circle swept along it, first touches a placed shape. A sweep that starts overlapping the shape
/// hits at distance 0 with the normal facing back along the ray.
/// </summary>
internal static class CastMath
{
    /// <param name="direction">Unit length.</param>
    /// <param name="sweepRadius">0 for a ray.</param>
    public static bool Cast(in WorldShape shape, Vector2 origin, Vector2 direction, float maxDistance, float sweepRadius, out float distance, out Vector2 normal)
    {
        if (shape.Kind == ShapeKind.Circle)
            return RayCircle(origin - shape.Center, direction, maxDistance, shape.Radius + sweepRadius, out distance, out normal);

        var o = shape.ToLocal(origin);
        var d = new Vector2(Vector2.Dot(direction, shape.AxisX), Vector2.Dot(direction, shape.AxisY));
        bool hit = sweepRadius <= 0
            ? RayBox(o, d, maxDistance, shape.Half, out distance, out normal)
            : RayRoundedBox(o, d, maxDistance, shape.Half, sweepRadius, out distance, out normal);
        if (hit) normal = distance == 0 ? -direction : shape.ToWorldDirection(normal);
        return hit;
    }

    /// <summary>A ray against a circle centred on the origin; <paramref name="o"/> is the ray start relative to the centre.</summary>
    private static bool RayCircle(Vector2 o, Vector2 d, float maxDistance, float radius, out float distance, out Vector2 normal)
    {
        distance = 0; normal = -d;
        float c = Vector2.Dot(o, o) - radius * radius;
        if (c <= 0) return true;
        float b = Vector2.Dot(o, d);
        if (b > 0) return false;
        float disc = b * b - c;
        if (disc < 0) return false;
        float t = -b - MathF.Sqrt(disc);
        if (t > maxDistance) return false;
        distance = MathF.Max(t, 0);
        var n = o + d * distance;
        normal = n.LengthSquared() > 0 ? Vector2.Normalize(n) : -d;
        return true;
    }

    /// <summary>Slab test of a ray against an axis-aligned box centred on the origin.</summary>
    private static bool RayBox(Vector2 o, Vector2 d, float maxDistance, Vector2 half, out float distance, out Vector2 normal)
    {
        distance = 0; normal = -d;
        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        Vector2 entry = default;
        if (!Slab(o.X, d.X, half.X, Vector2.UnitX, ref tMin, ref tMax, ref entry)) return false;
        if (!Slab(o.Y, d.Y, half.Y, Vector2.UnitY, ref tMin, ref tMax, ref entry)) return false;
        if (tMin > tMax || tMax < 0) return false;
        if (tMin <= 0) return true;
        if (tMin > maxDistance) return false;
        distance = tMin;
        normal = entry;
        return true;
    }

    private static bool Slab(float o, float d, float h, Vector2 axis, ref float tMin, ref float tMax, ref Vector2 entry)
    {
        if (MathF.Abs(d) < 1e-12f) return o >= -h && o <= h;
        float inv = 1f / d;
        float t1 = (-h - o) * inv, t2 = (h - o) * inv;
        var n = -axis;
        if (t1 > t2) { (t1, t2) = (t2, t1); n = axis; }
        if (t1 > tMin) { tMin = t1; entry = n; }
        if (t2 < tMax) tMax = t2;
        return true;
    }

    /// <summary>A circle swept against a box: a ray against the box grown by the radius, with rounded corners.</summary>
    private static bool RayRoundedBox(Vector2 o, Vector2 d, float maxDistance, Vector2 half, float radius, out float distance, out Vector2 normal)
    {
        bool any = false;
        distance = float.PositiveInfinity; normal = -d;
        Consider(RayBox(o, d, maxDistance, new Vector2(half.X + radius, half.Y), out var t, out var n), t, n, ref any, ref distance, ref normal);
        Consider(RayBox(o, d, maxDistance, new Vector2(half.X, half.Y + radius), out t, out n), t, n, ref any, ref distance, ref normal);
        for (int i = 0; i < 4; i++)
        {
            var corner = new Vector2((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y);
            Consider(RayCircle(o - corner, d, maxDistance, radius, out t, out n), t, n, ref any, ref distance, ref normal);
        }
        if (!any) distance = 0;
        return any;
    }

    private static void Consider(bool hit, float t, Vector2 n, ref bool any, ref float best, ref Vector2 bestNormal)
    {
        if (!hit || t >= best) return;
        any = true;
        best = t;
        bestNormal = n;
    }
}
