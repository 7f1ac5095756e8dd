using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using PolygonTools = nkast.Aether.Physics2D.Common.PolygonTools;

namespace Armada.Engine.Physics;

/// <summary>
/// The rigid bodies and solid colliders of a world, simulated by Aether with no gravity. The components stay the
/// truth between steps: before each step their fields and transforms are pushed into Aether (bodies the game moved are
/// placed where it put them), after it dynamic bodies write their pose and velocity back. Kinematic bodies are driven
/// towards their transform with the velocity that gets them there in one step, so they push what they meet.
/// Triggers never enter Aether; they are tracked by the world's own index.
/// </summary>
internal sealed class BodySimulation
{
    /// <summary>A kinematic body asked to move further than this in one step is placed there instead of swept.</summary>
    private const float TeleportDistance = 5f;

    /// <summary>Smallest radius or half side given to Aether, which rejects shapes without area.</summary>
    private const float MinExtent = 0.005f;

    private const float RelativeTolerance = 1e-4f;

    private readonly World world = new(new AVector2(0f, 0f));
    private readonly List<Rigidbody> bodies = new();
    private readonly List<Collider> solids = new();

    public bool IsEmpty => bodies.Count == 0 && solids.Count == 0;

    public bool Owns(Rigidbody rb) => rb.Simulation == this && rb.Body != null && rb.Body.Tag == rb;

    /// <summary>The Aether body of a listed body: adding gives it one, removing and clearing unlist it with its body.</summary>
    private static Body BodyOf(Rigidbody rb) =>
        rb.Body ?? throw new InvalidOperationException($"{rb} is in the simulation without a body");

    /// <summary>The link of a listed solid: adding gives it one, removing and clearing unlist it with its link.</summary>
    private static SolidLink LinkOf(Collider c) =>
        c.Solid ?? throw new InvalidOperationException($"{c} is among the solids without a link");

    public void AddBody(Rigidbody rb)
    {
        if (Owns(rb)) return;
        var t = rb.Transform;
        var pos = t.Position;
        rb.Simulation = this;
        var body = world.CreateBody(new AVector2(pos.X, pos.Y), t.Rotation * Mathx.Deg2Rad, rb.IsKinematic ? BodyType.Kinematic : BodyType.Dynamic);
        body.Tag = rb;
        body.SleepingAllowed = false;
        rb.Body = body;
        rb.LastPosition = new Vector2(pos.X, pos.Y);
        rb.LastRotation = t.Rotation;
        rb.MassDirty = true;
        rb.Index = bodies.Count;
        bodies.Add(rb);
    }

    public void RemoveBody(Rigidbody rb)
    {
        if (!Owns(rb)) return;
        foreach (var c in solids)
        {
            var link = LinkOf(c);
            if (link.Owner != rb) continue;
            link.Owner = null;
            link.Body = null;
            link.Fixture = null;
        }
        world.Remove(BodyOf(rb));
        rb.Body = null;
        rb.Simulation = null;
        SwapRemove(bodies, rb.Index, static (b, i) => b.Index = i);
    }

    public void AddSolid(Collider c)
    {
        c.Solid = new SolidLink { Index = solids.Count };
        solids.Add(c);
    }

    public void RemoveSolid(Collider c)
    {
        var link = c.Solid;
        if (link == null || link.Index >= solids.Count || solids[link.Index] != c) return;
        Detach(link);
        SwapRemove(solids, link.Index, static (s, i) => LinkOf(s).Index = i);
        c.Solid = null;
    }

    /// <summary>One step; the solids' shapes are the ones the <paramref name="index"/> read at the start of the step.</summary>
    public void Step(float dt, ColliderIndex index)
    {
        foreach (var c in solids) SyncSolid(c, index[c.Slot].Shape);
        foreach (var rb in bodies) SyncBody(rb, dt);
        world.Step(dt);
        foreach (var rb in bodies) WriteBack(rb);
    }

    public void Clear()
    {
        world.Clear();
        foreach (var rb in bodies) { rb.Body = null; rb.Simulation = null; }
        foreach (var c in solids) c.Solid = null;
        bodies.Clear();
        solids.Clear();
    }

    private void SyncSolid(Collider c, WorldShape shape)
    {
        var link = LinkOf(c);
        var rb = NearestBody(c);
        if (rb != link.Owner || link.Body == null) { Detach(link); link.Owner = rb; }
        if (rb == null)
        {
            // Scenery: a fixed body of its own, placed at the shape, moved when the game moves the object.
            float angle = shape.Kind == ShapeKind.Box ? shape.AngleDegrees : 0f;
            if (link.Body == null || SizeChanged(link, shape))
            {
                Detach(link);
                var fixedBody = world.CreateBody(new AVector2(shape.Center.X, shape.Center.Y), angle * Mathx.Deg2Rad, BodyType.Static);
                link.Body = fixedBody;
                Build(c, link, fixedBody, Vector2.Zero, 0f, shape, density: 1f);
                link.Center = shape.Center;
                link.Angle = angle;
            }
            else if (link.Center != shape.Center || link.Angle != angle)
            {
                var p = new AVector2(shape.Center.X, shape.Center.Y);
                link.Body.SetTransformIgnoreContacts(ref p, angle * Mathx.Deg2Rad);
                link.Center = shape.Center;
                link.Angle = angle;
            }
            return;
        }

        var bt = rb.Transform;
        var bp = bt.Position;
        float br = bt.Rotation;
        var local = Mathx.Rotate(shape.Center - new Vector2(bp.X, bp.Y), -br);
        float localAngle = shape.Kind == ShapeKind.Box ? shape.AngleDegrees - br : 0f;
        if (link.Body == null || SizeChanged(link, shape)
            || Vector2.DistanceSquared(local, link.Center) > RelativeTolerance * RelativeTolerance
            || MathF.Abs(Mathx.DeltaAngle(localAngle, link.Angle)) > RelativeTolerance)
        {
            Detach(link);
            link.Owner = rb;
            var body = BodyOf(rb);
            link.Body = body;
            Build(c, link, body, local, localAngle, shape, density: 1f);
            link.Center = local;
            link.Angle = localAngle;
            rb.MassDirty = true;
        }
    }

    private static bool SizeChanged(SolidLink link, in WorldShape shape) =>
        link.Kind != shape.Kind || (shape.Kind == ShapeKind.Circle ? link.Radius != shape.Radius : link.Half != shape.Half);

    private static void Build(Collider c, SolidLink link, Body body, Vector2 center, float angleDegrees, in WorldShape shape, float density)
    {
        link.Kind = shape.Kind;
        link.Radius = shape.Radius;
        link.Half = shape.Half;
        var at = new AVector2(center.X, center.Y);
        Fixture fixture;
        if (shape.Kind == ShapeKind.Circle)
        {
            float r = MathF.Max(shape.Radius, MinExtent);
            fixture = body.CreateCircle(r, density, at);
            link.Area = MathF.PI * r * r;
        }
        else
        {
            float hx = MathF.Max(shape.Half.X, MinExtent), hy = MathF.Max(shape.Half.Y, MinExtent);
            var corners = PolygonTools.CreateRectangle(hx, hy, at, angleDegrees * Mathx.Deg2Rad);
            fixture = body.CreatePolygon(corners, density);
            link.Area = 4f * hx * hy;
        }
        fixture.Tag = c;
        link.Fixture = fixture;
    }

    private void Detach(SolidLink link)
    {
        if (link.Body != null)
        {
            if (link.Owner == null) world.Remove(link.Body);
            else if (link.Fixture != null)
            {
                link.Body.Remove(link.Fixture);
                link.Owner.MassDirty = true;
            }
        }
        link.Body = null;
        link.Fixture = null;
    }

    /// <summary>The closest body up the hierarchy that is in this simulation.</summary>
    private Rigidbody? NearestBody(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.componentList;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody rb && Owns(rb)) return rb;
        }
        return null;
    }

    private static void SyncBody(Rigidbody rb, float dt)
    {
        var body = BodyOf(rb);
        var type = rb.IsKinematic ? BodyType.Kinematic : BodyType.Dynamic;
        if (body.BodyType != type) { body.BodyType = type; rb.MassDirty = true; }
        if (rb.MassDirty || rb.Mass != rb.AppliedMass) ApplyMass(rb);
        body.LinearDamping = MathF.Max(0f, rb.LinearDrag);
        body.AngularDamping = MathF.Max(0f, rb.AngularDrag);

        var t = rb.Transform;
        var p3 = t.Position;
        var pos = new Vector2(p3.X, p3.Y);
        float rot = t.Rotation;
        if (type == BodyType.Dynamic)
        {
            if (pos != rb.LastPosition || rot != rb.LastRotation) Place(body, pos, rot);
            var v = rb.Velocity + rb.PendingForce * (dt / rb.EffectiveMass);
            rb.PendingForce = Vector2.Zero;
            body.LinearVelocity = new AVector2(v.X, v.Y);
            body.AngularVelocity = rb.AngularVelocity * Mathx.Deg2Rad;
            return;
        }

        rb.PendingForce = Vector2.Zero;
        var delta = pos - new Vector2(body.Position.X, body.Position.Y);
        float turn = Mathx.DeltaAngle(body.Rotation * Mathx.Rad2Deg, rot);
        if (delta.LengthSquared() > TeleportDistance * TeleportDistance)
        {
            Place(body, pos, rot);
            body.LinearVelocity = new AVector2(0f, 0f);
            body.AngularVelocity = 0f;
        }
        else
        {
            body.LinearVelocity = new AVector2(delta.X / dt, delta.Y / dt);
            body.AngularVelocity = turn * Mathx.Deg2Rad / dt;
        }
        rb.LastPosition = pos;
        rb.LastRotation = rot;
    }

    private static void WriteBack(Rigidbody rb)
    {
        var body = BodyOf(rb);
        if (body.BodyType == BodyType.Kinematic)
        {
            // Land exactly on the transform rather than where the velocity rounded to.
            Place(body, rb.LastPosition, rb.LastRotation);
            return;
        }
        var t = rb.Transform;
        var p = body.Position;
        float rot = body.Rotation * Mathx.Rad2Deg;
        var now = t.Position;
        if (p.X != now.X || p.Y != now.Y || rot != t.Rotation)
            t.SetPositionAndRotation(new Vector3(p.X, p.Y, now.Z), rot);
        var after = t.Position;
        rb.LastPosition = new Vector2(after.X, after.Y);
        rb.LastRotation = t.Rotation;
        var v = body.LinearVelocity;
        rb.Velocity = new Vector2(v.X, v.Y);
        rb.AngularVelocity = body.AngularVelocity * Mathx.Rad2Deg;
    }

    private static void ApplyMass(Rigidbody rb)
    {
        var body = BodyOf(rb);
        if (!(rb.Mass > 0 && float.IsFinite(rb.Mass)) && rb.AppliedMass != rb.Mass)
            Log.Warning($"{rb}: mass {rb.Mass} is not a positive number; using 1");
        float mass = rb.EffectiveMass;
        rb.AppliedMass = rb.Mass;
        rb.MassDirty = false;
        if (body.BodyType != BodyType.Dynamic) return;
        float area = 0f;
        foreach (var f in body.FixtureList)
            if (f.Tag is Collider c && c.Solid != null) area += c.Solid.Area;
        if (area > 0f)
        {
            // One density across the body's fixtures, so the mass is the one asked for and the inertia follows the shapes.
            foreach (var f in body.FixtureList) f.Shape.Density = mass / area;
            body.ResetMassData();
        }
        else body.Mass = mass;
    }

    private static void Place(Body body, Vector2 pos, float rotationDegrees)
    {
        var p = new AVector2(pos.X, pos.Y);
        body.SetTransformIgnoreContacts(ref p, rotationDegrees * Mathx.Deg2Rad);
    }

    private static void SwapRemove<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        int last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }
        list.RemoveAt(last);
    }
}
