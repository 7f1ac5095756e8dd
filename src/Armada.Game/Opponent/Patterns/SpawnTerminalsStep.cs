/*
 * Supplies the terminal-specific threshold, ship filter and ranking to the inherited booking
 * logic, which books the top-ranked entry.
 */
using Armada.Game.Behaviours;
using Armada.Game.Production;

namespace Armada.Game.Opponent.Patterns;

/// <summary>Books one academy terminal of the fastest-delivering type while crew delivery is below the threshold.</summary>
public class SpawnTerminalsStep : SpawnPeacefulStep
{
    public SpawnTerminalsStep(float rgs) : base(rgs) { }

    /// <summary>
    /// Called from the base constructor, which stores rgs first, so the field is already set here.
    /// </summary>
    protected override RGSCondition CreateRgsCondition() => new RGSCrewDeliveryLessCondition(rgs);
    protected override PushShipType GetPushShipType() => PushShipType.AcademyTerminal;

    /// <summary>
    /// A candidate whose template lacks the behaviour ranks 0 and so sorts behind those with a
    /// positive speed.
    /// </summary>
    protected override float Rank(SpawnShip candidate) =>
        TemplateBehaviour<AcademyTerminalBehaviour>(candidate)?.GetDeliverySpeedIndependent() ?? 0f;

    public override StepType GetStepType() => StepType.SpawnTerminalsStep;
    public override Step Clone() => new SpawnTerminalsStep(rgsLessCondition.GetRgs());
}
