using Armada.Engine;
using Armada.Game.Production;
using Armada.Game.Ships;
using Armada.Game.World;

namespace Armada.Game.Opponent;

/// <summary>
/// The computer opponent's measures of the current scene (threat, resource gain speeds, danger in an area) and the
/// filter of buildable ships by kind; a component of the scene's frame object.
/// </summary>
public class Metrics : Component
{
    protected DegreeOfThreat degreeOfThreat = null!;
    protected ResourcesGainSpeed resourcesGainSpeed = null!;
    protected DangerInArea dangerInArea = null!;
    protected bool inited;

    /// <summary>Makes the measures once; run at every scene start after the teams are set up, and by the first getter.</summary>
    public virtual void Init()
    {
        if (inited) return;
        inited = true;
        var world = MissionWorld.Of(this);
        degreeOfThreat = new DegreeOfThreat(world);
        resourcesGainSpeed = new ResourcesGainSpeed(world);
        dangerInArea = new DangerInArea(world);
    }

    public DegreeOfThreat GetDegreeOfThreat() { Init(); return degreeOfThreat; }
    public ResourcesGainSpeed GetResourcesGainSpeed() { Init(); return resourcesGainSpeed; }
    public DangerInArea GetDangerInArea() { Init(); return dangerInArea; }

    protected override void OnFrame()
    {
        if (!inited) return;
        degreeOfThreat.UpdateMove();
        resourcesGainSpeed.UpdateMove();
        dangerInArea.UpdateMove();
    }

    /// <summary>Narrows a peaceful candidate list in place to the asked kind; military lists are never filtered.</summary>
    public static void FilterPushShipType(PushShipType pushShipType, ShipRole shipDestiny, List<SpawnShip> list)
    {
        if (shipDestiny != ShipRole.Peaceful || list.Count == 0) return;
        Predicate<SpawnShip>? keep = pushShipType switch
        {
            PushShipType.Harvester => s => s.IsHarvester(),
            PushShipType.Academy => s => s.IsAcademy(),
            PushShipType.AcademyTerminal => s => s.IsAcademyTerminal(),
            _ => null,
        };
        if (keep != null) list.RemoveAll(s => !keep(s));
    }
}
