/*
 * Measures a ring by how far a point's distance from the centre is from the radius, less half the
 * thickness; radius 1 and thickness 0.2 fill 0.9 to 1.1.
 */
namespace Armada.Game.Art;

internal sealed class RingShape(Vector2 centre, float radius, float thickness) : Shape
{
    public override float Distance(Vector2 p) => MathF.Abs(Vector2.Distance(p, centre) - radius) - thickness * 0.5f;

    public override (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            var r = new Vector2(radius + thickness * 0.5f);
            return (centre - r, centre + r);
        }
    }
}
