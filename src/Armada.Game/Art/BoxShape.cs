/*
 * Gives the signed distance to a turned, rounded rectangle: the constructor works out sine, cosine
 * and bounds once, and Distance turns each point back into the box's own axes.
 */
namespace Armada.Game.Art;

/// <summary>A rectangle turned by <c>degrees</c> with corners rounded by <c>round</c>.</summary>
internal sealed class BoxShape : Shape
{
    private readonly Vector2 centre, half;
    private readonly float round, cos, sin;

    public BoxShape(Vector2 centre, Vector2 size, float round = 0f, float degrees = 0f)
    {
        this.centre = centre;
        half = size * 0.5f;
        // Capped at the shorter half side, so the inner box the corners grow from cannot get a
        // negative size.
        this.round = MathF.Min(round, MathF.Min(half.X, half.Y));
        float r = degrees * MathF.PI / 180f;
        cos = MathF.Cos(r);
        sin = MathF.Sin(r);
        // Half extents after turning: a 2 by 1 box at 90 degrees gives ex 0.5 and ey 1.
        float ex = MathF.Abs(half.X * cos) + MathF.Abs(half.Y * sin);
        float ey = MathF.Abs(half.X * sin) + MathF.Abs(half.Y * cos);
        Bounds = (centre - new Vector2(ex, ey), centre + new Vector2(ex, ey));
    }

    public override (Vector2 Min, Vector2 Max) Bounds { get; }

    public override float Distance(Vector2 p)
    {
        var q = p - centre;
        q = new Vector2(q.X * cos + q.Y * sin, -q.X * sin + q.Y * cos);
        var d = Vector2.Abs(q) - half + new Vector2(round);
        var outside = Vector2.Max(d, Vector2.Zero).Length();
        return outside + MathF.Min(MathF.Max(d.X, d.Y), 0f) - round;
    }
}
