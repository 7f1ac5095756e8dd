using Armada.Game.Opponent.Patterns;

namespace Armada.Game.Lab;

/// <summary>A guard that never lets its step trigger: added to a step, it switches the step off.</summary>
public sealed class NeverTrueCondition : Condition
{
    public override bool IsTrue() => false;
    public override Condition Clone() => new NeverTrueCondition();
}
