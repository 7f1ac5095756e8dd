namespace Armada.Engine.Widgets;

/// <summary>Keeps at most one of its toggles on: switching one on switches the others off, with their notifications.</summary>
public sealed class UiToggleGroup : Component
{
    private readonly List<UiToggle> toggles = new();

    /// <summary>A tap may switch off the toggle that is on, leaving none on.</summary>
    public bool AllowSwitchOff { get; set; }

    /// <summary>The live toggles of the group that are active, in the order they joined.</summary>
    public IReadOnlyList<UiToggle> Toggles
    {
        get
        {
            Prune();
            return toggles;
        }
    }

    public UiToggle? ActiveToggle
    {
        get
        {
            Prune();
            foreach (var t in toggles) if (t.IsOn) return t;
            return null;
        }
    }

    public void SetAllTogglesOff(bool notify = true)
    {
        Prune();
        foreach (var t in toggles.ToArray())
            if (notify) t.IsOn = false;
            else t.SetIsOnWithoutNotify(false);
    }

    internal void Register(UiToggle t)
    {
        if (!toggles.Contains(t)) toggles.Add(t);
        if (t.IsOn) TurnOthersOff(t);
    }

    internal void Unregister(UiToggle t) => toggles.Remove(t);

    internal void TurnOthersOff(UiToggle keep)
    {
        Prune();
        foreach (var t in toggles.ToArray())
            if (t != keep && t.IsOn) t.IsOn = false;
    }

    // A template copy carries the list of the original; only toggles that name this group belong to it.
    private void Prune() => toggles.RemoveAll(t => !EngineObject.Alive(t) || t.Group != this);
}
