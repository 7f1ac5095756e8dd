/*
 * Rejects a pair by its bounds first, then picks an exact test by the two kinds; a mixed pair is
 * passed circle first, so one test serves both orders.
 */
namespace Armada.Engine.Physics;

/// <summary>Exact overlap of two placed shapes. Touching counts as overlapping.</summary>
internal static class ShapeMath
{
    public static bool Overlaps(in WorldShape a, in WorldShape b)
    {
        if (!a.BoundsOverlap(b)) return false;
        if (a.Kind == ShapeKind.Circle)
            return b.Kind == ShapeKind.Circle ? CircleCircle(a, b) : CircleBox(a, b);
        return b.Kind == ShapeKind.Circle ? CircleBox(b, a) : BoxBox(a, b);
    }

    private static bool CircleCircle(in WorldShape a, in WorldShape b)
    {
        // Comparing squares avoids a root: radii 1 and 2 touch at distance 3, as 9 <= 9.
        float r = a.Radius + b.Radius;
        return Vector2.DistanceSquared(a.Center, b.Center) <= r * r;
    }

    private static bool CircleBox(in WorldShape circle, in WorldShape box)
    {
        var p = box.ToLocal(circle.Center);
        // A centre inside the box clamps to itself, giving distance 0. With Half (2, 1), p (3, 0)
        // clamps to (2, 0), so radius 1 just touches.
        var nearest = Vector2.Clamp(p, -box.Half, box.Half);
        return Vector2.DistanceSquared(p, nearest) <= circle.Radius * circle.Radius;
    }

    /// <summary>Separating axes: the two axes of each box.</summary>
    private static bool BoxBox(in WorldShape a, in WorldShape b)
    {
        var d = b.Center - a.Center;
        // One axis with a gap proves the boxes apart, so the first found ends the test.
        return !Separated(a.AxisX, d, a, b) && !Separated(a.AxisY, d, a, b)
            && !Separated(b.AxisX, d, a, b) && !Separated(b.AxisY, d, a, b);
    }

    private static bool Separated(Vector2 axis, Vector2 d, in WorldShape a, in WorldShape b)
    {
        // Half of a's extent along the axis; both sides add to it when the box is turned against
        // the axis.
        float ra = a.Half.X * MathF.Abs(Vector2.Dot(a.AxisX, axis)) + a.Half.Y * MathF.Abs(Vector2.Dot(a.AxisY, axis));
        float rb = b.Half.X * MathF.Abs(Vector2.Dot(b.AxisX, axis)) + b.Half.Y * MathF.Abs(Vector2.Dot(b.AxisY, axis));
        return MathF.Abs(Vector2.Dot(d, axis)) > ra + rb;
    }
}
