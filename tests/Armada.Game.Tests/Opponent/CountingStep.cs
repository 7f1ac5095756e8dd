/*
 * Gives pattern tests a step whose only effect is to raise a counter; a clone gets cloned
 * conditions but starts counting from zero.
 */
using Armada.Game.Opponent.Patterns;

namespace Armada.Game.Tests.Opponent;

/// <summary>A step that only counts its triggers.</summary>
internal sealed class CountingStep : Step
{
    public int Triggered { get; set; }

    public CountingStep(params Condition[] conditions) : base(conditions) { }
    protected override void Trigger() => Triggered++;
    public override Step Clone() => new CountingStep(conditions.Select(c => c.Clone()).ToArray());
    public override StepType GetStepType() => StepType.Undefined;
}
