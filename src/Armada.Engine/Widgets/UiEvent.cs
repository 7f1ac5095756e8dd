namespace Armada.Engine.Widgets;

/// <summary>
/// Listeners of a widget event, called in the order added. Listeners may add or remove listeners, or create and
/// destroy widgets, while the event runs: the call goes to the listeners present when it started.
/// A template copy gets an empty list (listeners belong to the object they were added to).
/// </summary>
public sealed class UiEvent : ICloneableData
{
    private readonly List<Action> listeners = new();
    private Action[] snapshot = Array.Empty<Action>();
    private bool dirty;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        dirty = true;
    }

    public void RemoveListener(Action listener) { if (listeners.Remove(listener)) dirty = true; }
    public void RemoveAllListeners() { listeners.Clear(); dirty = true; }

    public void Invoke()
    {
        if (dirty) { snapshot = listeners.ToArray(); dirty = false; }
        foreach (var l in snapshot) l();
    }

    object ICloneableData.CloneData() => new UiEvent();
}
