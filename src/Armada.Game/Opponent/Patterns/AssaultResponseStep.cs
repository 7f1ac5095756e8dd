namespace Armada.Game.Opponent.Patterns;

/// <summary>
/// While enemies are inside the protected areas and the threat against the forces ready to fight is high, promotes
/// the regular military bookings, up to the attackers' strength, to emergency bookings.
/// </summary>
public class AssaultResponseStep : Step
{
    protected float dot;
    protected DotReadyToFightMoreCondition dotMoreCondition;
    protected float assaultUs;

    public AssaultResponseStep(float dot)
    {
        this.dot = dot;
        dotMoreCondition = new DotReadyToFightMoreCondition(dot);
        AddCondition(dotMoreCondition);
    }

    public void SetAssaultUs(float value) => assaultUs = value;
    public float GetAssaultUs() => assaultUs;

    protected override void Trigger()
    {
        if (assaultUs == 0) return;
        var list = opponent.GetBookingList();
        var promoted = new List<BookingItem>();
        float sum = 0;
        foreach (var item in list.GetItems().ToArray())
        {
            if (item.GetBookingType() != BookingType.SpawnShip) continue;
            var regular = (BookingShip)item;
            list.AddBookingItem(new BookingShipEmergency(regular.GetSpawnShip(), regular.GetSpawner()));
            promoted.Add(item);
            sum += regular.GetSpawnShip().GetStrength();
            if (sum >= assaultUs) break;
        }
        list.RemoveItems(promoted);
    }

    public override StepType GetStepType() => StepType.AssaultResponseStep;
    public override Step Clone() => new AssaultResponseStep(dot);
}
