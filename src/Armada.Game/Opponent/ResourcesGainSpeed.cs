/*
 * Estimates a team's income rates by adding the speeds of its live ships to those of ships still
 * on order. Each public getter pairs Sum, which reads behaviours from the registry, with Queued,
 * which reads the mother ships' spawn queues and the opponent's booking list. PushShipType picks
 * the ship test in IsKind and the matching rate in RgsOf. Nothing is cached, so every call walks
 * the lists again.
 */
using Armada.Game.Behaviours;
using Armada.Game.Production;
using Armada.Game.Ships;
using Armada.Game.Teams;
using Armada.Game.World;

namespace Armada.Game.Opponent;

/// <summary>How fast a team gains star dust, trains crew and delivers crew, optionally counting queued and booked ships.</summary>
public class ResourcesGainSpeed : Metric
{
    public ResourcesGainSpeed(MissionWorld world) : base(world) { }

    public float GetForStarDust(TeamColor team) => GetForStarDust(team, RgsCheckInclude.Undefined);

    public float GetForStarDust(TeamColor team, RgsCheckInclude inc) =>
        Sum<HarvesterBehaviour>(team, h => h.GetGainSpeedIndependent()) + Queued(team, inc, PushShipType.Harvester);

    public float GetForCrewTrain(TeamColor team, RgsCheckInclude inc) =>
        Sum<CrewAcademyBehaviour>(team, a => a.GetTrainSpeed()) + Queued(team, inc, PushShipType.Academy);

    /// <summary>
    /// The fallback depends on the total, queued ships included: with no live terminal, one queued
    /// at rate 2 gives 2 and the academies' own delivery is left out, while with Undefined the same
    /// team gets the academies' figure.
    /// </summary>
    public float GetForCrewDelivery(TeamColor team, RgsCheckInclude inc)
    {
        float sum = Sum<AcademyTerminalBehaviour>(team, t => t.GetDeliverySpeedIndependent());
        sum += Queued(team, inc, PushShipType.AcademyTerminal);
        if (sum != 0) return sum;
        // Without terminals the academies carry their crew home themselves.
        return Sum<CrewAcademyBehaviour>(team, a => a.GetDeliverySpeed());
    }

    /// <summary>
    /// A product, not a sum, so the result is zero when either training or delivery is zero;
    /// training 3 with delivery 0.5 gives 1.5.
    /// </summary>
    public float GetForCrew(TeamColor team, RgsCheckInclude inc) => GetForCrewTrain(team, inc) * GetForCrewDelivery(team, inc);

    /// <summary>The speeds of the team's live ships of one behaviour, added up.</summary>
    private float Sum<T>(TeamColor team, Func<T, float> speed) where T : ShipBehaviour
    {
        float sum = 0;
        // The registry gives no list at all when the team has no such ship.
        var ships = world.Registry.GetShips<T>(team);
        if (ships != null)
            foreach (var ship in ships) sum += speed(ship);
        return sum;
    }

    private static bool IsKind(ShipType type, PushShipType kind) => kind switch
    {
        PushShipType.Harvester => SpawnManager.IsHarvester(type),
        PushShipType.Academy => SpawnManager.IsAcademy(type),
        PushShipType.AcademyTerminal => SpawnManager.IsAcademyTerminal(type),
        _ => false,
    };

    private static float RgsOf(SpawnShip entry, PushShipType kind) => kind switch
    {
        PushShipType.Harvester => entry.GetRgsStarDust(),
        PushShipType.Academy => entry.GetRgsCrewTrain(),
        PushShipType.AcademyTerminal => entry.GetRgsCrewDelivery(),
        _ => 0,
    };

    /// <summary>
    /// Adds the rates of ships of one kind that are ordered but not yet live. Undefined returns
    /// zero at once, so callers then get live ships only. Dead mother ships and those without a
    /// queue add nothing.
    /// </summary>
    private float Queued(TeamColor team, RgsCheckInclude inc, PushShipType kind)
    {
        if (inc == RgsCheckInclude.Undefined) return 0;
        var registry = world.Registry;
        float sum = 0;
        foreach (var spawner in registry.GetSpawners(team))
        {
            if (spawner.IsDead() || spawner.GetSpawnQueue() is not { } queue) continue;
            foreach (var item in queue)
                if (IsKind(item.GetShipType(), kind)) sum += RgsOf(item, kind);
        }
        // A team without a computer opponent has no booking list, so the null chain leaves only
        // its spawn queues counted. Of the bookings, only peaceful ship spawns are considered.
        var booked = world.TeamManager?.GetTeam(team)?.GetOpponent()?.GetBookingList()?.GetItems();
        if (booked != null)
            foreach (var item in booked)
                if (item.GetBookingType() == BookingType.SpawnShipPeaceful && item is BookingShip ship
                    && IsKind(ship.GetSpawnShip().GetShipType(), kind))
                    sum += RgsOf(ship.GetSpawnShip(), kind);
        return sum;
    }
}
