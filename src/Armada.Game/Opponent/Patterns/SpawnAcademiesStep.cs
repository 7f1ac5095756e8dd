using Armada.Game.Behaviours;
using Armada.Game.Production;
using Armada.Game.World;

namespace Armada.Game.Opponent.Patterns;

/// <summary>Books one crew academy of the fastest-training type while crew training is below the threshold.</summary>
public class SpawnAcademiesStep : SpawnPeacefulStep
{
    // Made by the base constructor through CreateRgsCondition, which runs after this initialiser.
    protected RGSCrewTrainLessCondition rgsLessCondition = null!;

    public SpawnAcademiesStep(float rgs) : base(rgs) { }

    protected override Condition CreateRgsCondition() => rgsLessCondition = new RGSCrewTrainLessCondition(rgs);
    protected override PushShipType GetPushShipType() => PushShipType.Academy;

    protected override float Rank(SpawnShip candidate) =>
        TemplateAi<CrewAcademyBehaviour>(opponent.World.Registry, candidate)?.GetTrainSpeed() ?? 0f;

    internal static T? TemplateAi<T>(ObjectsManager registry, SpawnShip entry) where T : ShipBehaviour
    {
        return registry.ShipExists(entry.GetTechnologyAge(), entry.GetShipType())
            ? registry.GetShip(entry.GetTechnologyAge(), entry.GetShipType()).GetComponent<T>()
            : null;
    }

    public override StepType GetStepType() => StepType.SpawnAcademiesStep;
    public override Step Clone() => new SpawnAcademiesStep(rgsLessCondition.GetRgs());
}
