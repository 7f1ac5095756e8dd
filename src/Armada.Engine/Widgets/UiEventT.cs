namespace Armada.Engine.Widgets;

/// <summary>A widget event with a value (a toggle's state, a slider's value, a drop-down's index); see <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T> : ICloneableData
{
    private readonly List<Action<T>> listeners = new();
    private Action<T>[] snapshot = Array.Empty<Action<T>>();
    private bool dirty;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        dirty = true;
    }

    public void RemoveListener(Action<T> listener) { if (listeners.Remove(listener)) dirty = true; }
    public void RemoveAllListeners() { listeners.Clear(); dirty = true; }

    public void Invoke(T value)
    {
        if (dirty) { snapshot = listeners.ToArray(); dirty = false; }
        foreach (var l in snapshot) l(value);
    }

    object ICloneableData.CloneData() => new UiEvent<T>();
}
