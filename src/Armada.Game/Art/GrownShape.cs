namespace Armada.Game.Art;

/// <summary>A shape pushed outwards (or inwards for a negative amount), which also rounds its corners.</summary>
internal sealed class GrownShape(Shape inner, float by) : Shape
{
    public override float Distance(Vector2 p) => inner.Distance(p) - by;

    public override (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            var (min, max) = inner.Bounds;
            var g = new Vector2(MathF.Max(by, 0));
            return (min - g, max + g);
        }
    }
}
