namespace Armada.Engine.Physics;

public sealed class CircleCollider : Collider
{
    /// <summary>Radius in local units (scaled by the object's largest scale axis).</summary>
    public float Radius
    {
        get => radius;
        set { if (radius.Equals(value)) return; radius = value; ShapeChanged(); }
    }

    private float radius = 0.5f;

    private protected override WorldShape Place(Vector2 center, float rotation, Vector2 scale) =>
        WorldShape.Circle(center, Radius * MathF.Max(scale.X, scale.Y));
}
