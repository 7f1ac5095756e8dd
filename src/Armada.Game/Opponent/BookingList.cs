using Armada.Engine;

namespace Armada.Game.Opponent;

/// <summary>
/// A team's queue of spending decisions in priority order. Every frame the items are tried in order until one cannot
/// be paid: that one puts the team's resources on hold and the items after it wait. Removals are collected and applied
/// at the end of the update, so the list never changes while it is gone through.
/// </summary>
public class BookingList
{
    protected readonly List<BookingItem> bookingItems = new();
    protected readonly List<BookingItem> removeItems = new();
    protected readonly ComputerOpponent opponent;
    protected readonly Dictionary<BookingType, int> bookingCount = new();

    public BookingList(ComputerOpponent opponent) { this.opponent = opponent; }

    public int Count => bookingItems.Count;
    public IReadOnlyList<BookingItem> GetItems() => bookingItems;
    public int GetCount(BookingType type) => bookingCount.GetValueOrDefault(type);

    public void AddBookingItem(BookingItem item)
    {
        item.SetOpponent(opponent);
        bookingItems.Add(item);
        // Stable sort: items of equal type keep the order they were added in.
        var sorted = bookingItems.OrderByDescending(i => (int)i.GetBookingType()).ToList();
        bookingItems.Clear();
        bookingItems.AddRange(sorted);
        bookingCount[item.GetBookingType()] = bookingCount.GetValueOrDefault(item.GetBookingType()) + 1;
    }

    public void UpdateMove()
    {
        if (bookingItems.Count == 0) return;
        // Items may add bookings from their callbacks; go through the list as it was.
        var items = bookingItems.ToArray();
        foreach (var item in items)
        {
            if (!item.TryBook())
            {
                opponent.SetResourcesHold(item.GetBookingType());
                break;
            }
            if (!removeItems.Contains(item)) removeItems.Add(item);
        }
        TakeOutRemovals();
    }

    private void TakeOutRemovals()
    {
        if (removeItems.Count == 0) return;
        foreach (var item in removeItems)
        {
            if (!bookingItems.Remove(item)) continue;
            bookingCount[item.GetBookingType()] = bookingCount.GetValueOrDefault(item.GetBookingType()) - 1;
        }
        var hold = opponent.GetResourcesHold();
        if (bookingCount.TryGetValue(hold, out int cnt) && cnt <= 0) opponent.SetResourcesHold(BookingType.Undefined);
        removeItems.Clear();
    }

    public bool HaveItem(BookingType type)
    {
        foreach (var item in bookingItems)
            if (item.GetBookingType() == type) return true;
        return false;
    }

    public void RemoveItems(BookingType[] types)
    {
        foreach (var item in bookingItems)
            if (Array.IndexOf(types, item.GetBookingType()) >= 0 && !removeItems.Contains(item)) removeItems.Add(item);
    }

    public void RemoveItems(BookingType type)
    {
        foreach (var item in bookingItems)
        {
            if (item.GetBookingType() != type) continue;
            Log.Debug("Remove: " + type);
            if (!removeItems.Contains(item)) removeItems.Add(item);
        }
    }

    public void RemoveItems(List<BookingItem> items)
    {
        foreach (var item in items)
            if (!removeItems.Contains(item)) removeItems.Add(item);
    }
}
