namespace Armada.Game.Opponent.Patterns;

/// <summary>
/// While enemies are inside the protected areas and the threat against the forces ready to fight is high, promotes
/// the regular military bookings, up to the attackers' strength, to emergency bookings.
/// </summary>
public class AssaulCheckStep : Step
{
    protected float dot;
    protected DOT_RTFMoreCondition dotMoreCondition;
    protected float assaultUS;

    public AssaulCheckStep(float dot)
    {
        this.dot = dot;
        dotMoreCondition = new DOT_RTFMoreCondition(dot);
        AddCondition(dotMoreCondition);
    }

    public void SetAssaultUs(float value) => assaultUS = value;
    public float GetAssaultUs() => assaultUS;

    protected override void trigger()
    {
        if (assaultUS == 0) return;
        var list = globalAi.GetBookingList();
        var promoted = new List<BookingItem>();
        float sum = 0;
        foreach (var item in list.GetItems().ToArray())
        {
            if (item.GetBookingType() != BookingType.SpawnShip) continue;
            var regular = (BookingShip)item;
            list.AddBookingItem(new BookingShipEmergency(regular.GetSpawnShip(), regular.GetSpawner()));
            promoted.Add(item);
            sum += regular.GetSpawnShip().GetStrength();
            if (sum >= assaultUS) break;
        }
        list.RemoveItems(promoted);
    }

    public override StepType GetStepType() => StepType.AssaulCheckStep;
    public override Step Clone() => new AssaulCheckStep(dot);
}
