namespace Armada.Game.Opponent.Patterns;

/// <summary>True while the team's star dust gain speed (queued and booked harvesters included) is below the threshold.</summary>
public class RGSStarDustLessCondition : RGSCondition
{
    public RGSStarDustLessCondition(float rgs) : base(rgs) { }
    public override bool IsTrue() => opponent.GetRgsStarDustCache() < rgs;
    public override Condition Clone() => new RGSStarDustLessCondition(rgs);
}
