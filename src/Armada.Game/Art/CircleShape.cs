/*
 * Gives the signed distance to a circle: negative inside, zero on the outline, positive outside.
 */
namespace Armada.Game.Art;

internal sealed class CircleShape(Vector2 centre, float radius) : Shape
{
    public override float Distance(Vector2 p) => Vector2.Distance(p, centre) - radius;
    public override (Vector2 Min, Vector2 Max) Bounds => (centre - new Vector2(radius), centre + new Vector2(radius));
}
