namespace Armada.Game.Opponent.Patterns;

/// <summary>True while the threat against the forces ready to fight (live and in the build queues) is above the value.</summary>
public class DOT_RTFMoreCondition : DOTCondition
{
    public DOT_RTFMoreCondition(float dot) : base(dot) { }
    public override bool IsTrue() => globalAi.GetDegreeOfThreatReadyToFightCache() > dot;
    public override Condition Clone() => new DOT_RTFMoreCondition(dot);
}
