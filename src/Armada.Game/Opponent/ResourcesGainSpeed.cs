using Armada.Game.Behaviours;
using Armada.Game.Frame;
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

    public float GetForStarDust(TeamColor team, RgsCheckInclude inc)
    {
        float sum = 0;
        var harvesters = world.Registry.GetShips<HarvesterBehaviour>(team);
        if (harvesters != null)
            foreach (var h in harvesters) sum += h.GetGainSpeedIndependent();
        return sum + Queued(team, inc, PushShipType.Harvester);
    }

    public float GetForCrewTrain(TeamColor team, RgsCheckInclude inc)
    {
        float sum = 0;
        var academies = world.Registry.GetShips<CrewAcademyBehaviour>(team);
        if (academies != null)
            foreach (var a in academies) sum += a.GetTrainSpeed();
        return sum + Queued(team, inc, PushShipType.Academy);
    }

    public float GetForCrewDelivery(TeamColor team, RgsCheckInclude inc)
    {
        var objects = world.Registry;
        float sum = 0;
        var terminals = objects.GetShips<AcademyTerminalBehaviour>(team);
        if (terminals != null)
            foreach (var t in terminals) sum += t.GetDeliverySpeedIndependent();
        sum += Queued(team, inc, PushShipType.AcademyTerminal);
        if (sum != 0) return sum;
        // Without terminals the academies carry their crew home themselves.
        var academies = objects.GetShips<CrewAcademyBehaviour>(team);
        if (academies != null)
            foreach (var a in academies) sum += a.GetDeliverySpeed();
        return sum;
    }

    public float GetForCrew(TeamColor team, RgsCheckInclude inc) => GetForCrewTrain(team, inc) * GetForCrewDelivery(team, inc);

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
        var booked = world.TeamManager?.GetTeam(team)?.GetOpponent()?.GetBookingList()?.GetItems();
        if (booked != null)
            foreach (var item in booked)
                if (item.GetBookingType() == BookingType.SpawnShipPeaceful && item is BookingShip ship
                    && IsKind(ship.GetSpawnShip().GetShipType(), kind))
                    sum += RgsOf(ship.GetSpawnShip(), kind);
        return sum;
    }
}
