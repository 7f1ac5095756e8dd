namespace Armada.Game.Opponent.Patterns;

/// <summary>True while the team's crew training speed (queued and booked academies included) is below the threshold.</summary>
public class RGSCrewTrainLessCondition : RGSCondition
{
    public RGSCrewTrainLessCondition(float rgs) : base(rgs) { }
    public override bool IsTrue() => opponent.GetRgsCrewTrainCache() < rgs;
    public override Condition Clone() => new RGSCrewTrainLessCondition(rgs);
}
