/*
 * Cancels emergency ship bookings once per assault, when the threat has dropped below the limit
 * and the reported attackers' strength is back to 0. SetAssaultUs must be fed the current
 * strength, since Trigger relies on the flag it raises.
 */
using Armada.Engine;

namespace Armada.Game.Opponent.Patterns;

/// <summary>Once an assault is over and the threat is low, withdraws the emergency bookings that are still waiting.</summary>
public class CalmDownStep : Step
{
    protected float dot;
    protected DOTLessCondition dotLessCondition;
    protected float assaultUs;
    protected bool thereWasAssault;

    public CalmDownStep(float dot)
    {
        this.dot = dot;
        dotLessCondition = new DOTLessCondition(dot);
        AddCondition(dotLessCondition);
    }

    public void SetAssaultUs(float value)
    {
        // Only a rise from 0 marks an assault: 0 to 30 sets the flag, 30 to 50 leaves it, and a
        // return to 0 keeps it set for Trigger.
        if (value > 0 && assaultUs == 0) thereWasAssault = true;
        assaultUs = value;
    }

    public bool ThereWasAssault() => thereWasAssault;

    protected override void Trigger()
    {
        if (assaultUs != 0 || !thereWasAssault) return;
        Log.Debug("Calm Down");
        opponent.GetBookingList().RemoveItems([BookingType.SpawnShipEmergency]);
        thereWasAssault = false;
    }

    public override StepType GetStepType() => StepType.CalmDownStep;
    public override Step Clone() => new CalmDownStep(dot);
}
