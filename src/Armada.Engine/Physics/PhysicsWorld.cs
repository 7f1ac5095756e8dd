namespace Armada.Engine.Physics;

/// <summary>
/// The 2D physics of one scene: colliders, bodies, trigger contacts and queries. Queries fill caller-owned buffers and
/// return how many results they wrote; they see objects where their transforms are now.
/// </summary>
/// <remarks>
/// Overlaps, casts and trigger contacts come from a grid index of our own, which keeps up with objects moved every
/// frame at no more than constant cost per move; solid colliders and bodies are also simulated by Aether, which owns
/// pushing, forces and drag. A step: push fields and moved transforms into Aether, step it, write dynamic bodies back,
/// then compare the trigger pairs with the last step's and deliver begins and ends.
/// </remarks>
public sealed class PhysicsWorld : ISceneSystem
{
    private readonly ColliderIndex index = new();
    private readonly TriggerContacts triggers = new();
    private BodySimulation? bodies;
    private readonly List<int> turned = new();
    private RaycastHit[] hitScratch = new RaycastHit[16];
    private float[] hitDistances = new float[16];

    public Scene? Scene { get; private set; }
    public void Attach(Scene scene) { Scene = scene; }

    /// <summary>Colliders in the world now.</summary>
    public int ColliderCount => index.Count;

    /// <summary>Collider pairs (at least one a trigger) overlapping as of the last step.</summary>
    public int TriggerPairCount => triggers.PairCount;

    /// <summary>Whether the trigger sweep tests eight neighbours at a time (where the machine has the vectors for it).</summary>
    internal bool SweepInLanes { get => triggers.SweepInLanes; set => triggers.SweepInLanes = value; }

    // ---- membership --------------------------------------------------------------------------

    internal void Add(Collider c)
    {
        if (c.World == this && index.Owns(c.Slot, c)) return;
        if (c.Layer is < 0 or > 31) Log.Warning($"{c}: layer {c.Layer} is outside 0..31; queries see it as layer {c.Layer & 31}");
        c.World = this;
        c.Solid = null;
        c.Slot = index.Add(c);
        c.Transform.AddWorldWatcher(c.MovedHandler);
        if (!c.IsTrigger) JoinSolids(c.Slot);
    }

    internal void Remove(Collider c)
    {
        if (c.World != this || !index.Owns(c.Slot, c)) return;
        int slot = c.Slot;
        c.Transform.RemoveWorldWatcher(c.MovedHandler);
        if (Scene?.IsUnloading == true) triggers.ForgetAllOf(slot);
        else triggers.EndAllOf(index, slot);
        if (!index.Owns(slot, c)) return; // a handler of the ends already took it out
        if (index[slot].Solid) Bodies.RemoveSolid(c);
        index.Remove(slot);
        c.Slot = -1;
        c.World = null;
    }

    /// <summary>Made with the first body or solid collider, so scenes of triggers only never start a simulation.</summary>
    private BodySimulation Bodies => bodies ??= new BodySimulation();

    internal void AddBody(Rigidbody rb) => Bodies.AddBody(rb);

    internal void OnColliderMoved(Collider c)
    {
        if (index.Owns(c.Slot, c)) index.MarkMoved(c.Slot);
    }

    /// <summary>The trigger flag changed: the next step moves the collider into or out of the simulation.</summary>
    internal void OnColliderTurned(Collider c)
    {
        if (index.Owns(c.Slot, c)) turned.Add(c.Slot);
    }

    /// <summary>A field of the shape changed; like before, the next step (or the next move) reads it.</summary>
    internal void OnColliderChanged(Collider c)
    {
        if (index.Owns(c.Slot, c)) index.MarkChanged(c.Slot);
    }

    private void JoinSolids(int slot)
    {
        Bodies.AddSolid(index[slot].Collider);
        index[slot].Solid = true;
    }

    // ---- the step ----------------------------------------------------------------------------

    public void PhysicsStep(float dt)
    {
        // What moved or changed a field (a radius) since the last step is read again; a turned trigger flag counts too.
        index.RefreshForStep();
        if (turned.Count > 0)
        {
            // In slot order, as the simulation is handed its solids.
            turned.Sort();
            for (int i = 0; i < turned.Count; i++)
            {
                int s = turned[i];
                if (i > 0 && turned[i - 1] == s) continue;
                ref var e = ref index[s];
                if (!e.Live || e.Solid != e.Collider.IsTrigger) continue;
                if (e.Solid) { Bodies.RemoveSolid(e.Collider); e.Solid = false; }
                else JoinSolids(s);
                index.MarkTouched(s);
            }
            turned.Clear();
        }
        if (bodies != null && !bodies.IsEmpty)
        {
            bodies.Step(dt, index);
            index.FlushMoved();
        }
        triggers.Update(index);
    }

    public void Detach()
    {
        for (int s = 0; s < index.End; s++)
        {
            ref var e = ref index[s];
            if (!e.Live) continue;
            e.Collider.Transform.RemoveWorldWatcher(e.Collider.MovedHandler);
            e.Collider.World = null;
            e.Collider.Slot = -1;
            index.Remove(s);
        }
        triggers.Clear();
        turned.Clear();
        bodies?.Clear();
    }

    // ---- queries -----------------------------------------------------------------------------

    public int OverlapCircle(Vector2 center, float radius, Collider[] results, int layerMask = ~0) =>
        Overlap(WorldShape.Circle(center, radius), results, layerMask);

    /// <summary>Colliders overlapping a box of full <paramref name="size"/> turned by <paramref name="angleDegrees"/> (counter-clockwise).</summary>
    public int OverlapBox(Vector2 center, Vector2 size, float angleDegrees, Collider[] results, int layerMask = ~0) =>
        Overlap(WorldShape.Box(center, size * 0.5f, angleDegrees), results, layerMask);

    /// <summary>Colliders overlapping the axis-aligned rectangle spanned by two corners.</summary>
    public int OverlapArea(Vector2 cornerA, Vector2 cornerB, Collider[] results, int layerMask = ~0) =>
        Overlap(WorldShape.Box((cornerA + cornerB) * 0.5f, Vector2.Abs(cornerB - cornerA) * 0.5f, 0f), results, layerMask);

    /// <summary>Hits along a ray, nearest first.</summary>
    public int Raycast(Vector2 origin, Vector2 direction, float distance, RaycastHit[] results, int layerMask = ~0) =>
        Cast(origin, 0f, direction, distance, results, layerMask);

    /// <summary>Hits of a circle swept along a ray, nearest first.</summary>
    public int CircleCast(Vector2 origin, float radius, Vector2 direction, float distance, RaycastHit[] results, int layerMask = ~0) =>
        Cast(origin, MathF.Abs(radius), direction, distance, results, layerMask);

    private int Overlap(in WorldShape query, Collider[] results, int layerMask)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (results.Length == 0 || !IsFinite(query.Center) || !IsFinite(query.Half)) return 0;
        index.FlushMoved();
        int inCells = index.OverlapInCells(query, results, layerMask);
        if (inCells >= 0) return inCells;
        index.GatherBounds(query.Min, query.Max);
        int n = 0;
        foreach (int slot in index.Found)
        {
            ref var e = ref index[slot];
            // The shape lies in the index, the collider elsewhere: most candidates are turned down by the shape alone.
            if (!ShapeMath.Overlaps(query, e.Shape)) continue;
            var c = e.Collider;
            if ((layerMask & c.LayerBit) == 0 || !c.IsAlive) continue;
            results[n++] = c;
            if (n == results.Length) break;
        }
        return n;
    }

    private int Cast(Vector2 origin, float radius, Vector2 direction, float distance, RaycastHit[] results, int layerMask)
    {
        ArgumentNullException.ThrowIfNull(results);
        float length = direction.Length();
        if (results.Length == 0 || !(length > 0) || !(distance >= 0) || !IsFinite(origin) || !float.IsFinite(radius)) return 0;
        var dir = direction / length;
        index.FlushMoved();
        if (float.IsFinite(distance)) index.GatherSegment(origin, origin + dir * distance, radius);
        else index.GatherBounds(new Vector2(float.NegativeInfinity), new Vector2(float.PositiveInfinity));

        int count = 0;
        foreach (int slot in index.Found)
        {
            ref var e = ref index[slot];
            var c = e.Collider;
            if ((layerMask & c.LayerBit) == 0 || !c.IsAlive) continue;
            if (!CastMath.Cast(e.Shape, origin, dir, distance, radius, out float t, out var normal)) continue;
            if (count == hitScratch.Length)
            {
                Array.Resize(ref hitScratch, count * 2);
                Array.Resize(ref hitDistances, count * 2);
            }
            var point = t == 0 ? origin : origin + dir * t - normal * radius;
            hitScratch[count] = new RaycastHit(c, point, normal, t);
            hitDistances[count] = t;
            count++;
        }
        Array.Sort(hitDistances, hitScratch, 0, count);
        int n = Math.Min(count, results.Length);
        Array.Copy(hitScratch, results, n);
        Array.Clear(hitScratch, 0, count); // drop the collider references
        return n;
    }

    private static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
