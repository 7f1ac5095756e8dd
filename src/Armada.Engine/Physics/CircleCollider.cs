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

    private protected override void Place(ref WorldShape shape, Vector2 center, float rotation, Vector2 scale) =>
        shape.SetCircle(center, radius * MathF.Max(scale.X, scale.Y));
}
