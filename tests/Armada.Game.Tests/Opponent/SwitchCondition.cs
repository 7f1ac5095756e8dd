using Armada.Game.Opponent.Patterns;

namespace Armada.Game.Tests.Opponent;

/// <summary>A condition whose truth the test sets; counts how often it was asked.</summary>
internal sealed class SwitchCondition : Condition
{
    public bool Value { get; set; }
    public int Asked { get; set; }

    public SwitchCondition(bool value) { Value = value; }
    public override bool IsTrue() { Asked++; return Value; }
    public override Condition Clone() => new SwitchCondition(Value);
}
