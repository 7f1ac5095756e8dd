namespace Armada.Game.Opponent.Patterns;

/// <summary>True while the threat against the forces ready to fight (live and in the build queues) is above the value.</summary>
public class DotReadyToFightMoreCondition : DOTCondition
{
    public DotReadyToFightMoreCondition(float dot) : base(dot) { }
    public override bool IsTrue() => opponent.GetDegreeOfThreatReadyToFightCache() > dot;
    public override Condition Clone() => new DotReadyToFightMoreCondition(dot);
}
