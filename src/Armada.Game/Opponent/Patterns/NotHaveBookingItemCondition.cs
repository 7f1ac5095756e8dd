namespace Armada.Game.Opponent.Patterns;

/// <summary>True when the booking list holds no item of the given type.</summary>
public class NotHaveBookingItemCondition : Condition
{
    protected BookingType bookingItemType;

    public NotHaveBookingItemCondition(BookingType bookingItemType) { this.bookingItemType = bookingItemType; }
    public override bool IsTrue() => !opponent.GetBookingList().HaveItem(bookingItemType);
    public override Condition Clone() => new NotHaveBookingItemCondition(bookingItemType);
}
