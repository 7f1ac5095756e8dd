namespace Armada.Game.Art;

/// <summary>A strip that follows another shape's outline from <c>inset</c> to <c>inset + width</c> inside it.</summary>
internal sealed class BandShape(Shape outline, float inset, float width) : Shape
{
    public override float Distance(Vector2 p)
    {
        float d = outline.Distance(p) + inset + width * 0.5f;
        return MathF.Abs(d) - width * 0.5f;
    }

    public override (Vector2 Min, Vector2 Max) Bounds => outline.Bounds;
}
