namespace Armada.Engine.Physics;

public sealed class BoxCollider : Collider
{
    /// <summary>Full width and height in local units.</summary>
    public Vector2 Size = Vector2.One;
}
