/*
 * Runs three checks in each move step: base defence, mother ship parking and healing of damaged
 * warships. The defence check rebuilds protectPoints and assaultUs from scratch, sends free
 * warships to the merged points and passes the assault strength to two steps of the strategy
 * pattern. Parking is throttled by one shared cooldown and one per mother ship. The collider
 * buffer is shared by the scans of all bases.
 */
using Armada.Engine;
using Armada.Engine.Physics;
using Armada.Game.Behaviours;
using Armada.Game.Frame;
using Armada.Game.Opponent.Patterns;
using Armada.Game.Ships;

namespace Armada.Game.Opponent;

/// <summary>
/// Guards the team's bases once per second: measures the enemy presence inside the protected radius of every mother
/// ship and sends idle military ships to meet it, parks idle mother ships next to their nearest star dust source, and
/// sends damaged idle military ships into the healing radius of the most advanced mother ship. Its measure of the
/// assault feeds the strategy's assault and calm-down steps.
/// </summary>
public class Tactics : AILevel
{
    public const int MaxColliders = 512;

    protected Collider[] colliders = new Collider[MaxColliders];
    protected List<Vector3> protectPoints = new();
    protected float protectPointDistSqr = 16f;
    protected float assaultUs;
    protected AssaultResponseStep? assaultResponseStep;
    protected bool assaultCheckInited;
    protected CalmDownStep? calmDownStep;
    protected bool calmDownStepInited;
    protected Dictionary<int, Cooldown> lastCheckSpawnersBestPos = new();
    protected Cooldown checkSpawnerBestPositionTime = new(20f);

    public Tactics(ComputerOpponent opponent)
    {
        updateMoveTime = 1f;
        SetOpponent(opponent);
    }

    /// <summary>
    /// Hands out the live list, which is cleared and refilled by each defence check; copy it to
    /// keep the points longer.
    /// </summary>
    public IReadOnlyList<Vector3> GetProtectPoints() => protectPoints;
    public float GetAssaultUs() => assaultUs;

    protected override void OnUpdateMoveStep()
    {
        CheckProtectArea();
        CheckSpawnerBestPosition();
        CheckNeedForHealing();
    }

    /// <summary>
    /// Gathers one meeting point and the strength of the intruder for each enemy collider found
    /// around a base. Strength is added per base, so an enemy of strength 5 inside the radii of two
    /// bases adds 10 to assaultUs.
    /// </summary>
    protected void CheckProtectArea()
    {
        protectPoints.Clear();
        assaultUs = 0;
        foreach (var spawner in opponent.GetSpawners())
        {
            if (!EngineObject.Alive(spawner) || spawner.GetAi() is not WarehouseBehaviour warehouse) continue;
            var center = spawner.Transform.Position;
            int n = Physics2D.OverlapCircle(center.XY(), warehouse.ProtectRadius, colliders);
            for (int i = 0; i < n; i++)
            {
                var intruder = Ship.Of(colliders[i]);
                if (intruder == null || intruder.TeamColor == teamColor) continue;
                var way = intruder.Transform.Position - center;
                way.Z = 0;
                var dir = way.LengthSquared() > 0 ? Vector3.Normalize(way) : Vector3.UnitY;
                // The meeting point lies on the line from the base towards the intruder, 7 short
                // of the healing radius, so defenders gather inside it: a radius of 20 puts the
                // point 13 from the centre.
                protectPoints.Add(center + dir * (warehouse.HealRadius - 7f));
                assaultUs += intruder.GetStrength();
            }
            // Drops the references so that the reused buffer does not keep colliders of removed
            // ships alive.
            Array.Clear(colliders, 0, n);
        }
        if (protectPoints.Count > 0)
        {
            MergeNearPoints(protectPoints, protectPointDistSqr);
            foreach (var ship in opponent.GetMilitary())
                if (ship.IsResting() || ship.IsAnyGuard()) ship.MoveTo(Utils.GetNearestPoint(protectPoints, ship.Transform.Position));
        }
        // Runs even when no enemy was found, so the steps also receive the zero that marks the end
        // of an assault.
        TellStrategy();
    }

    /// <summary>
    /// Merges meeting points closer than the distance: a point absorbs its near neighbours in turn, moving each time to
    /// the midpoint of where it is and the neighbour.
    /// </summary>
    public static void MergeNearPoints(List<Vector3> points, float distSqr)
    {
        // Works on a copy because points is rebuilt as the result. With a squared distance of 16,
        // points at 0, 3 and 5 on a line merge first to 1.5, then to 3.25. That is not their
        // average, so the order of the input affects the outcome.
        var copy = new List<Vector3>(points);
        points.Clear();
        var used = new HashSet<int>();
        for (int b = 0; b < copy.Count; b++)
        {
            if (used.Contains(b)) continue;
            bool merged = false;
            for (int i = 0; i < copy.Count; i++)
            {
                if (i == b || used.Contains(i)) continue;
                if (Vector3.DistanceSquared(copy[b], copy[i]) > distSqr) continue;
                // Takes out the midpoint added by the previous merge, so a growing cluster leaves
                // only its final position in the list.
                points.Remove(copy[b]);
                points.Remove(copy[i]);
                copy[b] = (copy[b] + copy[i]) * 0.5f;
                points.Add(copy[b]);
                used.Add(b);
                used.Add(i);
                merged = true;
            }
            if (!merged) points.Add(copy[b]);
        }
    }

    /// <summary>
    /// Looks each step up once, on the first call, and keeps the answer even when it is null. The
    /// strategy pattern must therefore be set before the first move step; one set later is not
    /// consulted.
    /// </summary>
    private void TellStrategy()
    {
        var pattern = opponent.GetStrategyPattern();
        if (!assaultCheckInited)
        {
            assaultCheckInited = true;
            assaultResponseStep = pattern?.GetStep(StepType.AssaultResponseStep) as AssaultResponseStep;
        }
        if (!calmDownStepInited)
        {
            calmDownStepInited = true;
            calmDownStep = pattern?.GetStep(StepType.CalmDownStep) as CalmDownStep;
        }
        assaultResponseStep?.SetAssaultUs(assaultUs);
        calmDownStep?.SetAssaultUs(assaultUs);
    }

    protected void CheckSpawnerBestPosition()
    {
        if (!checkSpawnerBestPositionTime.TryPass()) return;
        foreach (var spawner in opponent.GetSpawners())
        {
            if (!EngineObject.Alive(spawner)) continue;
            if (!lastCheckSpawnersBestPos.TryGetValue(spawner.InstanceId, out var cache))
                lastCheckSpawnersBestPos[spawner.InstanceId] = cache = new Cooldown(10f);
            if (cache.IsRunning) continue;
            var ai = spawner.GetAi();
            // A busy or retreating mother ship is passed over without marking its cooldown, so the
            // next pass considers it again.
            if (!spawner.IsResting() || ai == null || ai.IsRetreating()) continue;
            var source = ai.FindNearestStarDustSource();
            var planet = ai.FindNearestPlanet();
            if (source != null && planet != null)
            {
                var toPlanet = planet.Transform.Position - source.Transform.Position;
                toPlanet.Z = 0;
                var dir = toPlanet.LengthSquared() > 0 ? Vector3.Normalize(toPlanet) : Vector3.UnitY;
                // Parks at the source's radius on the side facing the planet: a source at x = 0
                // with radius 5 and a planet at x = 50 give x = 5.
                var target = source.Transform.Position + dir * source.GetRadius();
                if (Vector3.DistanceSquared(spawner.Transform.Position, target) > Config.SqrTargetReachedDist) spawner.MoveTo(target);
            }
            cache.Mark();
        }
    }

    protected void CheckNeedForHealing()
    {
        if (!opponent.HaveMilitary()) return;
        var mother = opponent.GetMostTechnologySpawner();
        if (!EngineObject.Alive(mother) || mother.IsDead() || mother.GetAi() is not WarehouseBehaviour warehouse) return;
        float healRadius = warehouse.HealRadius;
        var center = mother.Transform.Position;
        foreach (var ship in opponent.GetMilitary())
        {
            // Only resting ships are sent to heal; unlike the defence check, this leaves guards at
            // their posts.
            if (!ship.IsResting() || !ship.Health.NeedHeal()) continue;
            // Aims 2 inside the healing radius, so that a ship does not stop right on its edge.
            if (Vector3.DistanceSquared(ship.Transform.Position, center) > healRadius * healRadius) ship.MoveToRadius(center, healRadius - 2f);
        }
    }
}
