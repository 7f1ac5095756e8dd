using Armada.Game.Behaviours;
using Armada.Game.Frame;
using Armada.Game.Production;
using Armada.Game.Ships;
using Armada.Game.Teams;

namespace Armada.Game.Opponent;

/// <summary>How fast a team gains star dust, trains crew and delivers crew, optionally counting queued and booked ships.</summary>
public class ResourcesGainSpeed : Metric
{
    public float GetForStarDust(TeamColor team) => GetForStarDust(team, RgsCheckInclude.Undefined);

    public float GetForStarDust(TeamColor team, RgsCheckInclude inc)
    {
        float sum = 0;
        var harvesters = GameFrame.__().GetObjectsManager().GetShips<HarvestAI>(team);
        if (harvesters != null)
            foreach (var h in harvesters) sum += h.GetGainSpeedIndependent();
        return sum + queued(team, inc, PushShipType.Harvester);
    }

    public float GetForCrewTrain(TeamColor team, RgsCheckInclude inc)
    {
        float sum = 0;
        var academies = GameFrame.__().GetObjectsManager().GetShips<CrewAcademyAI>(team);
        if (academies != null)
            foreach (var a in academies) sum += a.GetTrainSpeed();
        return sum + queued(team, inc, PushShipType.Academy);
    }

    public float GetForCrewDelivery(TeamColor team, RgsCheckInclude inc)
    {
        var objects = GameFrame.__().GetObjectsManager();
        float sum = 0;
        var terminals = objects.GetShips<CrewAcademyTerminalAI>(team);
        if (terminals != null)
            foreach (var t in terminals) sum += t.GetDeliverySpeedIndependent();
        sum += queued(team, inc, PushShipType.AcademyTerminal);
        if (sum != 0) return sum;
        // Without terminals the academies carry their crew home themselves.
        var academies = objects.GetShips<CrewAcademyAI>(team);
        if (academies != null)
            foreach (var a in academies) sum += a.GetDeliverySpeed();
        return sum;
    }

    public float GetForCrew(TeamColor team, RgsCheckInclude inc) => GetForCrewTrain(team, inc) * GetForCrewDelivery(team, inc);

    private static bool isKind(ShipType type, PushShipType kind) => kind switch
    {
        PushShipType.Harvester => SpawnManager.IsHarvester(type),
        PushShipType.Academy => SpawnManager.IsAcademy(type),
        PushShipType.AcademyTerminal => SpawnManager.IsAcademyTerminal(type),
        _ => false,
    };

    private static float rgsOf(SpawnShip entry, PushShipType kind) => kind switch
    {
        PushShipType.Harvester => entry.GetRgsStarDust(),
        PushShipType.Academy => entry.GetRgsCrewTrain(),
        PushShipType.AcademyTerminal => entry.GetRgsCrewDelivery(),
        _ => 0,
    };

    private static float queued(TeamColor team, RgsCheckInclude inc, PushShipType kind)
    {
        if (inc == RgsCheckInclude.Undefined) return 0;
        var frame = GameFrame.__();
        float sum = 0;
        foreach (var spawner in frame.GetObjectsManager().GetSpawners(team))
        {
            if (spawner.IsDead() || spawner.GetSpawnQueue() is not { } queue) continue;
            foreach (var item in queue)
                if (isKind(item.GetShipType(), kind)) sum += rgsOf(item, kind);
        }
        var booked = frame.GetTeamManager()?.GetTeam(team)?.GetGlobalAi()?.GetBookingList()?.GetItems();
        if (booked != null)
            foreach (var item in booked)
                if (item.GetBookingType() == BookingType.SpawnShipPeaceful && item is BookingShip ship
                    && isKind(ship.GetSpawnShip().GetShipType(), kind))
                    sum += rgsOf(ship.GetSpawnShip(), kind);
        return sum;
    }
}
