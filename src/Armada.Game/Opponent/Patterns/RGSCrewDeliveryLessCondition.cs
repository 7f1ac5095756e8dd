namespace Armada.Game.Opponent.Patterns;

/// <summary>True while the team's crew delivery speed (queued and booked terminals included) is below the threshold.</summary>
public class RGSCrewDeliveryLessCondition : RGSCondition
{
    public RGSCrewDeliveryLessCondition(float rgs) : base(rgs) { }
    public override bool IsTrue() => opponent.GetRgsCrewDeliveryCache() < rgs;
    public override Condition Clone() => new RGSCrewDeliveryLessCondition(rgs);
}
