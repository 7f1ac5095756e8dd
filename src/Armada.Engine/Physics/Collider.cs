namespace Armada.Engine.Physics;

/// <summary>Base of the 2D colliders. Triggers report contacts and push nothing.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger = true;

    /// <summary>Centre offset from the object's position, in the object's local units.</summary>
    public Vector2 Offset;

    /// <summary>0..31; queries filter by a mask of layers.</summary>
    public int Layer;

    public Rigidbody AttachedRigidbody => GetComponentInParent<Rigidbody>();
}
