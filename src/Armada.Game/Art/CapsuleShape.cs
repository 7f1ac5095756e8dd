namespace Armada.Game.Art;

/// <summary>A segment from <c>a</c> to <c>b</c> thickened by a radius that can change from one end to the other.</summary>
internal sealed class CapsuleShape(Vector2 a, Vector2 b, float radiusA, float radiusB) : Shape
{
    public CapsuleShape(Vector2 a, Vector2 b, float radius) : this(a, b, radius, radius) { }

    public override float Distance(Vector2 p)
    {
        var ba = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ba) / MathF.Max(ba.LengthSquared(), 1e-9f), 0f, 1f);
        return Vector2.Distance(p, a + ba * t) - (radiusA + (radiusB - radiusA) * t);
    }

    public override (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            float r = MathF.Max(radiusA, radiusB);
            return (Vector2.Min(a, b) - new Vector2(r), Vector2.Max(a, b) + new Vector2(r));
        }
    }
}
