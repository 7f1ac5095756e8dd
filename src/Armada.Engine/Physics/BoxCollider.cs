namespace Armada.Engine.Physics;

/// <summary>A rectangle that turns with its object.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Full width and height in local units.</summary>
    public Vector2 Size
    {
        get => size;
        set { if (size.Equals(value)) return; size = value; ShapeChanged(); }
    }

    private Vector2 size = Vector2.One;

    private protected override void Place(ref WorldShape shape, Vector2 center, float rotation, Vector2 scale) =>
        shape.SetBox(center, size * scale * 0.5f, rotation);
}
