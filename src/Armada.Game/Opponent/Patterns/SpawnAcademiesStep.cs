using Armada.Game.Behaviours;
using Armada.Game.Production;

namespace Armada.Game.Opponent.Patterns;

/// <summary>Books one crew academy of the fastest-training type while crew training is below the threshold.</summary>
public class SpawnAcademiesStep : SpawnPeacefulStep
{
    public SpawnAcademiesStep(float rgs) : base(rgs) { }

    protected override RGSCondition CreateRgsCondition() => new RGSCrewTrainLessCondition(rgs);
    protected override PushShipType GetPushShipType() => PushShipType.Academy;

    protected override float Rank(SpawnShip candidate) =>
        TemplateBehaviour<CrewAcademyBehaviour>(candidate)?.GetTrainSpeed() ?? 0f;

    public override StepType GetStepType() => StepType.SpawnAcademiesStep;
    public override Step Clone() => new SpawnAcademiesStep(rgsLessCondition.GetRgs());
}
