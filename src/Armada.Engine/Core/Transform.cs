namespace Armada.Engine;

/// <summary>
/// Position, rotation (degrees about the depth axis; 0 points the nose, "up", along +y) and scale of a
/// <see cref="GameObject"/>, relative to its parent.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private float localRotation;
    private Vector3 localScale = Vector3.One;

    // The turns by the world rotation and back, kept while the rotation stays: most points are asked of objects
    // that did not turn since the last time.
    private TurnCache turn;
    private TurnCache turnBack;

    internal Transform(GameObject owner) { GameObject = owner; }

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => children;

    /// <summary>The children as the list itself, for the engine's own walks (no interface call per child).</summary>
    internal List<Transform> ChildList => children;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public string Name => GameObject.Name;

    /// <summary>Raised after the position, rotation or scale of this transform (not of a parent) changes.</summary>
    internal Action? Changed;

    /// <summary>
    /// Raised after the world placement of this transform changes, because it moved or an ancestor did (colliders
    /// keep the physics index fresh with it). Add and remove handlers with <see cref="AddWorldWatcher"/>.
    /// </summary>
    private Action? worldChanged;

    /// <summary>How many world watchers this transform and its descendants hold; moves walk only into watched subtrees.</summary>
    private int watchersBelow;

    /// <summary>How many of those are this transform's own, so a move stops walking the children once it met the rest.</summary>
    private int ownWatchers;

    internal void AddWorldWatcher(Action handler)
    {
        worldChanged += handler;
        ownWatchers++;
        for (var t = this; t != null; t = t.Parent) t.watchersBelow++;
    }

    internal void RemoveWorldWatcher(Action handler)
    {
        var before = worldChanged;
        worldChanged -= handler;
        if (ReferenceEquals(before, worldChanged)) return;
        ownWatchers--;
        for (var t = this; t != null; t = t.Parent) t.watchersBelow--;
    }

    private void OnMoved()
    {
        Changed?.Invoke();
        if (watchersBelow > 0) NotifyWorldChanged();
    }

    private void NotifyWorldChanged()
    {
        worldChanged?.Invoke();
        int below = watchersBelow - ownWatchers;
        for (int i = 0; i < children.Count && below > 0; i++)
        {
            var child = children[i];
            if (child.watchersBelow == 0) continue;
            below -= child.watchersBelow;
            child.NotifyWorldChanged();
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; OnMoved(); }
    }

    public float LocalRotation
    {
        get => localRotation;
        set { localRotation = value; OnMoved(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; OnMoved(); }
    }

    public Vector3 Position
    {
        get => Parent == null ? localPosition : Parent.TransformPoint(localPosition);
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public float Rotation
    {
        get => Parent == null ? localRotation : Parent.Rotation + localRotation;
        set => LocalRotation = Parent == null ? value : value - Parent.Rotation;
    }

    /// <summary>The product of the scales down the hierarchy.</summary>
    public Vector3 LossyScale => Parent == null ? localScale : Parent.LossyScale * localScale;

    /// <summary>The nose direction in the world.</summary>
    public Vector3 Up => Mathx.UpFromAngle(Rotation).ToVector3();
    public Vector3 Right { get { var u = Mathx.UpFromAngle(Rotation - 90f); return u.ToVector3(); } }

    public void SetPositionAndRotation(Vector3 position, float rotation)
    {
        if (Parent == null) { localPosition = position; localRotation = rotation; }
        else { localPosition = Parent.InverseTransformPoint(position); localRotation = rotation - Parent.Rotation; }
        OnMoved();
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        World(out var p, out float rotation, out var scale);
        return PointFrom(local, p, rotation, scale);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        World(out var p, out float rotation, out var scale);
        var d = turnBack.Rotate(new Vector2(world.X - p.X, world.Y - p.Y), -rotation);
        return new Vector3(Safe(d.X, scale.X), Safe(d.Y, scale.Y), Safe(world.Z - p.Z, scale.Z));
    }

    /// <summary>
    /// The world position, rotation and scale in one walk up the parents, each worked out with the very operations
    /// of <see cref="Position"/>, <see cref="Rotation"/> and <see cref="LossyScale"/> (so to the bit the same), where
    /// asking the three apart walked the parents once per level for the position.
    /// </summary>
    private void World(out Vector3 position, out float rotation, out Vector3 scale)
    {
        if (Parent == null)
        {
            position = localPosition;
            rotation = localRotation;
            scale = localScale;
            return;
        }
        Parent.World(out var parentPosition, out float parentRotation, out var parentScale);
        position = Parent.PointFrom(localPosition, parentPosition, parentRotation, parentScale);
        rotation = parentRotation + localRotation;
        scale = parentScale * localScale;
    }

    /// <summary>A local point of this transform in the world, given this transform's world placement.</summary>
    private Vector3 PointFrom(Vector3 local, Vector3 p, float rotation, Vector3 scale)
    {
        var scaled = new Vector2(local.X * scale.X, local.Y * scale.Y);
        var rotated = turn.Rotate(scaled, rotation);
        return new Vector3(p.X + rotated.X, p.Y + rotated.Y, p.Z + local.Z * scale.Z);
    }

    public Vector3 TransformDirection(Vector3 local) => turn.Rotate(local.XY(), Rotation).ToVector3(local.Z);

    private static float Safe(float v, float s) => s == 0 ? 0 : v / s;

    /// <summary>Moves this transform under <paramref name="parent"/> (null: the scene root), keeping its world placement when asked.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent) return;
        if (parent != null)
            for (var p = parent; p != null; p = p.Parent)
                if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent.Name}'");
        var worldPos = Position;
        var worldRot = Rotation;
        Parent?.children.Remove(this);
        for (var t = Parent; t != null; t = t.Parent) t.watchersBelow -= watchersBelow;
        GameObject.Scene?.OnReparent(GameObject, Parent, parent);
        Parent = parent;
        parent?.children.Add(this);
        for (var t = parent; t != null; t = t.Parent) t.watchersBelow += watchersBelow;
        if (keepWorld) SetPositionAndRotation(worldPos, worldRot);
        else if (watchersBelow > 0) NotifyWorldChanged();
        GameObject.RefreshActiveInHierarchy();
    }

    public int GetSiblingIndex() => Parent == null ? 0 : Parent.children.IndexOf(this);

    /// <summary>Moves this transform to <paramref name="index"/> among its siblings (children draw in this order).</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent == null) return;
        var list = Parent.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by a path of child names separated by '/', or null.</summary>
    public Transform? Find(string path)
    {
        Transform? t = this;
        foreach (var segment in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            t = t.FindChild(segment);
            if (t == null) return null;
        }
        return t;
    }

    /// <summary>Like <see cref="Find"/>, but throws a message naming the first segment that is missing.</summary>
    public Transform Require(string path)
    {
        var t = this;
        var walked = Name;
        foreach (var segment in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            var next = t.FindChild(segment);
            if (next == null)
                throw new KeyNotFoundException($"scene path '{path}': '{walked}' has no child '{segment}'");
            t = next;
            walked += "/" + segment;
        }
        return t;
    }

    private Transform? FindChild(string name)
    {
        foreach (var c in children)
            if (c.GameObject.IsAlive && c.Name == name) return c;
        return null;
    }

    /// <summary>The path from the root, e.g. "Canvas/PropsPanel/SpawnerProps".</summary>
    public string GetPath() => Parent == null ? Name : Parent.GetPath() + "/" + Name;

    internal void DetachChildForDestroy(Transform child) => children.Remove(child);
}
