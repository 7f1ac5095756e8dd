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
    public bool IsTrigger
    {
        get => isTrigger;
        set { if (isTrigger == value) return; isTrigger = value; World?.OnColliderTurned(this); }
    }

    /// <summary>Centre offset from the object's position, in the object's local units.</summary>
    public Vector2 Offset
    {
        get => offset;
        set { if (offset == value) return; offset = value; ShapeChanged(); }
    }

    /// <summary>0..31; queries filter by a mask of layers.</summary>
    public int Layer;

    /// <summary>
    /// What the game hangs on the collider for its queries (the unit it belongs to, say), so a query's hits need no
    /// component search; the engine never reads it.
    /// </summary>
    public object? Owner { get; set; }

    public Rigidbody? AttachedRigidbody => GetComponentInParent<Rigidbody>();

    internal PhysicsWorld? World;
    internal int Slot = -1;
    internal SolidLink? Solid;
    private Action? moved;
    private Vector2 offset;
    private bool isTrigger = true;

    /// <summary>Called whenever the object or one of its parents moves, so the next query sees the new place.</summary>
    internal Action MovedHandler => moved ??= () => World?.OnColliderMoved(this);

    /// <summary>A field the shape is made from changed: the world reads it again at its next step.</summary>
    private protected void ShapeChanged() => World?.OnColliderChanged(this);

    internal int LayerBit => 1 << (Layer & 31);

    /// <summary>The shape where the object is now: offset, rotation and scale of the transform applied.</summary>
    internal WorldShape ComputeShape()
    {
        var shape = default(WorldShape);
        ComputeShape(ref shape);
        return shape;
    }

    /// <summary>Writes the shape where the object is now into <paramref name="shape"/>.</summary>
    internal void ComputeShape(ref WorldShape shape)
    {
        var t = Transform;
        // A root object's world placement is its local one: read without the walk up the parents.
        bool root = t.Parent == null;
        float scaleX, scaleY, rotation, px, py;
        if (root)
        {
            scaleX = t.LocalScale.X;
            scaleY = t.LocalScale.Y;
            rotation = t.LocalRotation;
            px = t.LocalPosition.X;
            py = t.LocalPosition.Y;
        }
        else
        {
            var scale = t.LossyScale;
            scaleX = scale.X;
            scaleY = scale.Y;
            rotation = t.Rotation;
            var position = t.Position;
            px = position.X;
            py = position.Y;
        }
        Vector2 at;
        // Without an offset the centre is the position: the turned offset adds a zero, which changes no coordinate
        // but a zero one (whose sign it may flip), and no finite one; the turn itself is only worked out otherwise.
        if (offset == Vector2.Zero && px != 0 && py != 0 && float.IsFinite(rotation) && float.IsFinite(scaleX) && float.IsFinite(scaleY))
            at = new Vector2(px, py);
        else
        {
            var center = t.TransformPoint(new Vector3(offset, 0f));
            at = new Vector2(center.X, center.Y);
        }
        Place(ref shape, at, rotation, new Vector2(MathF.Abs(scaleX), MathF.Abs(scaleY)));
    }

    private protected abstract void Place(ref WorldShape shape, Vector2 center, float rotation, Vector2 scale);

    protected internal override void OnEnabled() => AttachedObject.Scene?.Physics.Add(this);
    protected internal override void OnDisabled() => World?.Remove(this);
}
