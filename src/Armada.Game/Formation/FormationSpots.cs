using Armada.Engine;
using Armada.Game.Frame;
using Armada.Game.Map;
using Armada.Game.Ships;

namespace Armada.Game.Formation;

/// <summary>
/// Formation spots: every ship sent somewhere gets a destination that does not overlap the spots already reserved,
/// and keeps it reserved as a circle of its radius. Point requests pack ships around the point along rays that
/// arrive from directions turning around it; ring requests (escorts, planet guards, attackers) sit on a ring around
/// the object, alternately left and right of the ships already there. Ships of all teams share one set of spots.
/// </summary>
public class FormationSpots
{
    public enum UseSide { None = 0, Left = 1, Right = 2 }

    /// <summary>Distance from the requested point at which a turned ray starts, far outside any group.</summary>
    public const float RayStartDistance = 99f;

    /// <summary>How far past the edge of a spot a ship stops, so that rounding never leaves two touching spots overlapping.</summary>
    public const float ClearanceEpsilon = 1e-4f;

    /// <summary>The same margin on a ring, in degrees.</summary>
    public const float RingClearanceDegrees = 0.01f;

    /// <summary>Template of a reservation marker (carries a <see cref="CircleArea"/>); a bare marker is made when none is given.</summary>
    public GameObject? PredictedPosition { get; set; }

    private readonly Dictionary<int, CircleArea> positions = new();

    /// <summary>The same reservations in the order they were first made, so that every scan runs in a fixed order.</summary>
    private readonly List<CircleArea> ordered = new();

    private float lastHypotenuse;
    private float lastRadius;
    private float rayAngle;
    private float initialLoopAngle;
    private Vector3 lastLeft;
    private Vector3 lastRight;
    private float lastLeftTotal;
    private float lastRightTotal;
    private UseSide lastUseSide = UseSide.None;
    private Transform? positionsParent;

    public virtual void Init(Transform parent)
    {
        positionsParent = parent;
        positions.Clear();
        ordered.Clear();
        lastHypotenuse = lastRadius = rayAngle = initialLoopAngle = 0;
        lastLeft = lastRight = Vector3.Zero;
        lastLeftTotal = lastRightTotal = 0;
        lastUseSide = UseSide.None;
    }

    public Vector3 GetPrediction(Ship ship, Vector3 moveDest)
    {
        float r = ship.GetRadius();
        var d = moveDest.XY();
        var dest = d;
        if (OverlapCircle(d, r))
        {
            if (rayAngle > 0)
            {
                float step = AsinDegrees(r / (lastHypotenuse - lastRadius + r));
                rayAngle += step;
                if (step + rayAngle + initialLoopAngle >= 360) rayAngle = 0;
            }
            var rayOrigin = rayAngle == 0
                ? ship.Transform.Position.XY()
                : d + RayStartDistance * new Vector2(MathF.Cos(rayAngle * Mathx.Deg2Rad), MathF.Sin(rayAngle * Mathx.Deg2Rad));
            var outwards = rayOrigin - d;
            outwards = outwards.LengthSquared() > 0 ? Vector2.Normalize(outwards) : Vector2.UnitX;
            float f = GetFirstFreeAlong(d, outwards, r);
            if (!float.IsPositiveInfinity(f))
            {
                dest = d + outwards * f;
                lastHypotenuse = MathF.Max(r, f);
                float step = AsinDegrees(r / lastHypotenuse);
                if (rayAngle == 0) initialLoopAngle = step;
                rayAngle += step;
            }
        }
        lastRadius = r;
        Reserve(ship, dest);
        return new Vector3(dest.X, dest.Y, 0);
    }

    public Vector3 GetPredictionForFollow(Ship ship, Ship followTo) =>
        GetPredictionAround(ship, followTo.Transform.Position, ship.GetRadius() + followTo.GetRadius() + Config.FollowShipsDist);

    public Vector3 GetPredictionForGuardPlanet(Ship ship, Planet planet)
    {
        float r = ship.GetRadius();
        float ring = r + planet.GetRadius() + Config.GuardPlanetDist + Rand.Range(-0.5f, 0.5f) * r;
        return GetPredictionAround(ship, planet.Transform.Position, ring);
    }

    public Vector3 GetPredictionForAttack(Ship ship, Ship attackTo) =>
        GetPredictionAround(ship, attackTo.Transform.Position,
            ship.GetRadius() + attackTo.GetRadius() + ship.ShootDist - Config.TargetReachedDist);

    /// <summary>Releases every spot and starts the packing afresh (before each player command).</summary>
    public void Flush()
    {
        lastHypotenuse = lastRadius = rayAngle = initialLoopAngle = 0;
        foreach (var area in ordered) area.Flush();
        lastUseSide = UseSide.None;
    }

    public void Flush(Ship ship)
    {
        if (positions.TryGetValue(ship.InstanceId, out var area)) area.Flush();
    }

    public void RemoveShip(Ship ship)
    {
        if (!positions.Remove(ship.InstanceId, out var area)) return;
        ordered.Remove(area);
        if (Alive(area)) GameObject.Destroy(area.GameObject);
    }

    /// <summary>The ship's reservation, or none when it never asked for a spot.</summary>
    public CircleArea? GetArea(Ship ship) => positions.TryGetValue(ship.InstanceId, out var a) && EngineObject.Alive(a) ? a : null;

    public int GetActiveCount()
    {
        int n = 0;
        foreach (var a in ordered) if (a.IsSpotDefined()) n++;
        return n;
    }

    private Vector3 GetPredictionAround(Ship ship, Vector3 target, float ringRadius)
    {
        float r = ship.GetRadius();
        var t = target.XY();
        var towardsShip = ship.Transform.Position.XY() - t;
        towardsShip = towardsShip.LengthSquared() > 0 ? Vector2.Normalize(towardsShip) : Vector2.UnitX;
        var p = t + towardsShip * ringRadius;
        var side = UseSide.None;
        if (OverlapCircle(p, r))
        {
            if (lastUseSide == UseSide.None) lastUseSide = UseSide.Left;
            bool left = lastUseSide == UseSide.Left;
            var basePoint = (left ? lastLeft : lastRight).XY();
            float baseRadius = left ? lastLeftTotal : lastRightTotal;
            if (baseRadius <= 0)
            {
                // No edge recorded yet on this side: turn from the nearest ring point itself.
                basePoint = p;
                baseRadius = ringRadius;
            }
            float angle = 2 * AsinDegrees(0.5f * r / baseRadius);
            if (!left) angle = -angle;
            var turned = Utils.RotateVec(basePoint, angle, t) - t;
            if (turned.LengthSquared() > 0) p = t + Vector2.Normalize(turned) * ringRadius;
            side = lastUseSide;
        }
        p = ClearOnRing(ship, p, t, ringRadius, side != UseSide.Right);
        var area = Reserve(ship, p);
        area.CircleIntersections(t, ringRadius, out var s1, out var s2);
        if (side == UseSide.Right)
        {
            lastRight = s2.ToVector3();
            lastRightTotal = ringRadius;
        }
        else if (side == UseSide.Left)
        {
            lastLeft = s1.ToVector3();
            lastLeftTotal = ringRadius;
        }
        else
        {
            lastLeft = s1.ToVector3();
            lastRight = s2.ToVector3();
            lastLeftTotal = lastRightTotal = ringRadius;
        }
        lastUseSide = side == UseSide.Left ? UseSide.Right : UseSide.Left;
        return new Vector3(p.X, p.Y, 0);
    }

    /// <summary>
    /// The ring placement turns by one ship width from the last edge on a side, which is blind to spots it does not
    /// come from: a ship that took a free nearest point restarts the edges, another target's ring left its edges, or
    /// the sides met round the back. When the placed spot overlaps another ship's spot, go on round the ring
    /// (counter-clockwise, or clockwise for the right side) just past each spot in the way until the ship is clear;
    /// when no place on the ring is clear, keep the placement.
    /// </summary>
    private Vector2 ClearOnRing(Ship ship, Vector2 p, Vector2 t, float ringRadius, bool counterClockwise)
    {
        positions.TryGetValue(ship.InstanceId, out var own);
        float r = ship.GetRadius();
        float sign = counterClockwise ? 1 : -1;
        float turnedBy = 0;
        var at = p;
        for (int pass = 0; pass <= ordered.Count; pass++)
        {
            float angleAt = MathF.Atan2(at.Y - t.Y, at.X - t.X) * Mathx.Rad2Deg;
            float furthest = 0;
            bool blocked = false;
            foreach (var area in ordered)
            {
                if (area == own || !area.IsSpotDefined() || !EngineObject.Alive(area) || !area.CheckCircle(at, r)) continue;
                blocked = true;
                if (CircleGeometry.Intersections(area.GetSpot(), area.GetRadius() + r, t, ringRadius, out var s1, out var s2, out _) == 0)
                    return p; // a spot that swallows the whole ring
                var exit = counterClockwise ? s1 : s2;
                float exitAngle = MathF.Atan2(exit.Y - t.Y, exit.X - t.X) * Mathx.Rad2Deg;
                float delta = ((exitAngle - angleAt) * sign % 360 + 360) % 360;
                furthest = MathF.Max(furthest, delta);
            }
            if (!blocked) return at;
            float step = furthest + RingClearanceDegrees;
            turnedBy += step;
            if (turnedBy >= 360) return p;
            at = Utils.RotateVec(at, sign * step, t);
        }
        return p;
    }

    /// <summary>Some active spot overlaps the circle (touching does not count); the asking ship's own spot counts too.</summary>
    private bool OverlapCircle(Vector2 p, float r)
    {
        foreach (var area in ordered)
            if (area.IsSpotDefined() && EngineObject.Alive(area) && area.CheckCircle(p, r)) return true;
        return false;
    }

    /// <summary>
    /// The ship arrives along the ray towards <paramref name="point"/> and stops at the first place where its circle
    /// of radius <paramref name="r"/> overlaps no spot: walking from the point outwards along
    /// <paramref name="outwards"/>, the distance at which the ship is clear of every spot (so it touches the spots it
    /// comes to rest against, and fills a gap on the ray before going round the outside). A plain ray against the
    /// spots' own circles would stop a ship that grazes a spot half inside it, and let a ship whose ray passes a spot
    /// narrowly keep an overlapping point: that is how ships of a group ended up piled on each other.
    /// Infinity only when the ray never gets clear (more spots than the walk looks at).
    /// </summary>
    private float GetFirstFreeAlong(Vector2 point, Vector2 outwards, float r)
    {
        float s = 0;
        for (int pass = 0; pass <= ordered.Count; pass++)
        {
            var at = point + outwards * s;
            float exit = s;
            foreach (var area in ordered)
            {
                if (!area.IsSpotDefined() || !EngineObject.Alive(area) || !area.CheckCircle(at, r)) continue;
                // From inside the swollen circle the ray test gives the exit point ahead as S1.
                if (CircleGeometry.RayHits(area.GetSpot(), area.GetRadius() + r, at, outwards, out var s1, out _) == 1)
                    exit = MathF.Max(exit, s + Vector2.Distance(at, s1));
            }
            if (exit == s) return s;
            s = exit + ClearanceEpsilon;
        }
        return float.PositiveInfinity;
    }

    private CircleArea Reserve(Ship ship, Vector2 spot)
    {
        if (!positions.TryGetValue(ship.InstanceId, out var area) || !EngineObject.Alive(area))
        {
            if (area != null) ordered.Remove(area);
            area = MakeMarker();
            area.SetOrigin(ship);
            positions[ship.InstanceId] = area;
            ordered.Add(area);
        }
        area.SetSpot(spot);
        return area;
    }

    private CircleArea MakeMarker()
    {
        var parent = positionsParent != null && positionsParent.GameObject.IsAlive ? positionsParent : null;
        GameObject marker = PredictedPosition != null
            ? GameObject.Instantiate(PredictedPosition, parent)
            : new GameObject("PredictedPosition", parent);
        marker.Name = "PredictedPosition";
        return marker.GetComponent<CircleArea>() ?? marker.AddComponent<CircleArea>();
    }

    private static float AsinDegrees(float x) => MathF.Asin(Math.Clamp(x, -1f, 1f)) * Mathx.Rad2Deg;

    private static bool Alive(EngineObject o) => EngineObject.Alive(o);
}
