namespace Armada.Game.Art;

/// <summary>The part of one shape that lies inside another.</summary>
internal sealed class ClipShape(Shape body, Shape clip) : Shape
{
    public override float Distance(Vector2 p) => MathF.Max(body.Distance(p), clip.Distance(p));
    public override (Vector2 Min, Vector2 Max) Bounds => body.Bounds;
}
