namespace Armada.Game.Opponent.Patterns;

/// <summary>True when no booking item is waiting for resources.</summary>
public class ResourcesNotHoldCondition : Condition
{
    public override bool IsTrue() => !opponent.ResourcesIsOnHold();
    public override Condition Clone() => new ResourcesNotHoldCondition();
}
