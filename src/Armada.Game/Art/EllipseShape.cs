namespace Armada.Game.Art;

internal sealed class EllipseShape(Vector2 centre, Vector2 radii) : Shape
{
    public override float Distance(Vector2 p)
    {
        var q = p - centre;
        // Close to exact near the outline, which is where edges and bevels are read.
        float k0 = (q / radii).Length();
        float k1 = (q / (radii * radii)).Length();
        if (k1 < 1e-6f) return -MathF.Min(radii.X, radii.Y);
        return k0 * (k0 - 1f) / k1;
    }

    public override (Vector2 Min, Vector2 Max) Bounds => (centre - radii, centre + radii);
}
