namespace Armada.Engine;

/// <summary>
/// The scene's components by their exact type, each list in the order they were listed, so a search for one kind
/// looks at that kind only instead of every component of every object. Results come in the scene's creation order
/// (the objects' listing order, then each object's component order), exactly as a walk over every object gives them.
/// Destroyed and parked entries of a kind stay until they are half its list and go in one pass: only searches walk
/// these lists, and the dead are nearly all of the short-lived kinds, so the long-lived ones are seldom walked to tidy.
/// </summary>
internal sealed class ComponentIndex
{
    private sealed class Kind
    {
        public readonly List<Listed<Component>> Entries = new();
        public int Dead;
    }

    private readonly Dictionary<Type, Kind> byType = new();
    private readonly Dictionary<Type, (int Version, List<Listed<Component>>[] Lists)> matches = new();
    private int version;

    public void Add(Component c)
    {
        var type = c.GetType();
        if (!byType.TryGetValue(type, out var kind))
        {
            byType[type] = kind = new Kind();
            version++;
        }
        kind.Entries.Add(new(c));
    }

    /// <summary>A listed component was destroyed or parked: its entry is dead.</summary>
    public void NoteDead(Component c)
    {
        if (!byType.TryGetValue(c.GetType(), out var kind) || ++kind.Dead * 2 <= kind.Entries.Count + 32) return;
        kind.Entries.RemoveAll(static e => !e.IsCurrent);
        kind.Dead = 0;
    }

    /// <summary>Takes a component out at once (an object moving to another scene).</summary>
    public void Remove(Component c)
    {
        if (byType.TryGetValue(c.GetType(), out var kind)) kind.Entries.RemoveAll(e => ReferenceEquals(e.Item, c));
    }

    public List<T> FindAll<T>(bool includeInactive) where T : class
    {
        var result = new List<T>();
        var lists = Matching(typeof(T));
        if (lists.Length == 1 && CollectInOrder(lists[0], result, includeInactive)) return result;
        result.Clear();
        var found = new List<(long Order, Component Item)>();
        foreach (var list in lists)
            foreach (var entry in list)
                if (Visible(entry, includeInactive)) found.Add((entry.Item.AttachedObject.listOrder, entry.Item));
        found.Sort(static (a, b) => a.Order != b.Order
            ? a.Order.CompareTo(b.Order)
            : a.Item.AttachedObject.componentList.IndexOf(a.Item).CompareTo(b.Item.AttachedObject.componentList.IndexOf(b.Item)));
        foreach (var (_, item) in found) result.Add((T)(object)item);
        return result;
    }

    /// <summary>The live entries of one list, when their objects come in listing order; false when they do not.</summary>
    private static bool CollectInOrder<T>(List<Listed<Component>> list, List<T> result, bool includeInactive) where T : class
    {
        long last = long.MinValue;
        foreach (var entry in list)
        {
            if (!Visible(entry, includeInactive)) continue;
            long order = entry.Item.AttachedObject.listOrder;
            if (order < last) return false;
            last = order;
            result.Add((T)(object)entry.Item);
        }
        return true;
    }

    private static bool Visible(Listed<Component> entry, bool includeInactive)
    {
        if (!entry.IsCurrent) return false;
        var c = entry.Item;
        var go = c.GameObject;
        return c.IsAlive && go != null && go.IsAlive && (includeInactive || go.ActiveInHierarchy);
    }

    private List<Listed<Component>>[] Matching(Type wanted)
    {
        if (matches.TryGetValue(wanted, out var known) && known.Version == version) return known.Lists;
        var lists = byType.Where(p => wanted.IsAssignableFrom(p.Key)).Select(p => p.Value.Entries).ToArray();
        matches[wanted] = (version, lists);
        return lists;
    }
}
