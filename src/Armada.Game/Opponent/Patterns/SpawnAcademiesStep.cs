using Armada.Game.Behaviours;
using Armada.Game.Frame;
using Armada.Game.Production;

namespace Armada.Game.Opponent.Patterns;

/// <summary>Books one crew academy of the fastest-training type while crew training is below the threshold.</summary>
public class SpawnAcademiesStep : SpawnPeacefulStep
{
    protected RGSCrewTrainLessCondition rgsLessCondition;

    public SpawnAcademiesStep(float rgs) : base(rgs) { }

    protected override Condition createRgsCondition() => rgsLessCondition = new RGSCrewTrainLessCondition(rgs);
    protected override PushShipType getPushShipType() => PushShipType.Academy;

    protected override float rank(SpawnShip candidate) =>
        templateAi<CrewAcademyAI>(candidate)?.GetTrainSpeed() ?? 0f;

    internal static T templateAi<T>(SpawnShip entry) where T : BaseAI
    {
        var registry = GameFrame.__().GetObjectsManager();
        return registry.ShipExists(entry.GetTechnologyAge(), entry.GetShipType())
            ? registry.GetShip(entry.GetTechnologyAge(), entry.GetShipType()).GetComponent<T>()
            : null;
    }

    public override StepType GetStepType() => StepType.SpawnAcademiesStep;
    public override Step Clone() => new SpawnAcademiesStep(rgsLessCondition.GetRgs());
}
