namespace Armada.Engine.Physics;

/// <summary>
/// Base of the 2D colliders. Triggers report contacts and push nothing; solid colliders take part in the rigid-body
/// simulation (on the nearest <see cref="Rigidbody"/> up the hierarchy, or as fixed scenery without one). A collider is
/// in its scene's physics world while it is enabled on an active object.
/// Moving the object (or a parent) is seen by the very next query; changes to the fields below are picked up by the
/// next physics step, the next move, or, right after the collider was added, the next query.
/// </summary>
public abstract class Collider : Component
{
    public bool IsTrigger = true;

    /// <summary>Centre offset from the object's position, in the object's local units.</summary>
    public Vector2 Offset;

    /// <summary>0..31; queries filter by a mask of layers.</summary>
    public int Layer;

    public Rigidbody? AttachedRigidbody => GetComponentInParent<Rigidbody>();

    internal PhysicsWorld? World;
    internal int Slot = -1;
    internal SolidLink? Solid;
    private Action? moved;

    /// <summary>Called whenever the object or one of its parents moves, so the next query sees the new place.</summary>
    internal Action MovedHandler => moved ??= () => World?.OnColliderMoved(this);

    internal int LayerBit => 1 << (Layer & 31);

    /// <summary>The shape where the object is now: offset, rotation and scale of the transform applied.</summary>
    internal WorldShape ComputeShape()
    {
        var t = Transform;
        var scale = t.LossyScale;
        var center = t.TransformPoint(new Vector3(Offset, 0f));
        return Place(new Vector2(center.X, center.Y), t.Rotation, new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)));
    }

    private protected abstract WorldShape Place(Vector2 center, float rotation, Vector2 scale);

    protected internal override void OnEnabled() => AttachedObject.Scene?.Physics.Add(this);
    protected internal override void OnDisabled() => World?.Remove(this);
}
