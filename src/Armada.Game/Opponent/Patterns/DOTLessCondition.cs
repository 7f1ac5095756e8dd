namespace Armada.Game.Opponent.Patterns;

/// <summary>True while the degree of threat (all own forces, booked ones too) is below the value.</summary>
public class DOTLessCondition : DOTCondition
{
    public DOTLessCondition(float dot) : base(dot) { }
    public override bool IsTrue() => opponent.GetDegreeOfThreatCache() < dot;
    public override Condition Clone() => new DOTLessCondition(dot);
}
