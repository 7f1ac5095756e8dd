using Armada.Game.Behaviours;
using Armada.Game.Production;

namespace Armada.Game.Opponent.Patterns;

/// <summary>Books one academy terminal of the fastest-delivering type while crew delivery is below the threshold.</summary>
public class SpawnTerminalsStep : SpawnPeacefulStep
{
    // Made by the base constructor through CreateRgsCondition, which runs after this initialiser.
    protected RGSCrewDeliveryLessCondition rgsLessCondition = null!;

    public SpawnTerminalsStep(float rgs) : base(rgs) { }

    protected override Condition CreateRgsCondition() => rgsLessCondition = new RGSCrewDeliveryLessCondition(rgs);
    protected override PushShipType GetPushShipType() => PushShipType.AcademyTerminal;

    protected override float Rank(SpawnShip candidate) =>
        SpawnAcademiesStep.TemplateAi<AcademyTerminalBehaviour>(opponent.World.Registry, candidate)?.GetDeliverySpeedIndependent() ?? 0f;

    public override StepType GetStepType() => StepType.SpawnTerminalsStep;
    public override Step Clone() => new SpawnTerminalsStep(rgsLessCondition.GetRgs());
}
