namespace Armada.Game.Opponent.Patterns;

/// <summary>True while the degree of threat (all own forces, booked ones too) is above the value.</summary>
public class DOTMoreCondition : DOTCondition
{
    public DOTMoreCondition(float dot) : base(dot) { }
    public override bool IsTrue() => opponent.GetDegreeOfThreatCache() > dot;
    public override Condition Clone() => new DOTMoreCondition(dot);
}
