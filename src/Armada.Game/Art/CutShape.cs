/*
 * Removes one shape from another by negating the cut's distance; body's bounds still enclose what
 * remains.
 */
namespace Armada.Game.Art;

internal sealed class CutShape(Shape body, Shape cut) : Shape
{
    public override float Distance(Vector2 p) => MathF.Max(body.Distance(p), -cut.Distance(p));
    public override (Vector2 Min, Vector2 Max) Bounds => body.Bounds;
}
