namespace Armada.Engine.Widgets;

/// <summary>
/// An on/off control: a tap flips it, and its <see cref="Checkmark"/> (the child "Checkmark" when not set) shows
/// only while on. In a <see cref="UiToggleGroup"/> at most one toggle is on, and a tap does not switch off the
/// one that is on unless the group allows it.
/// </summary>
public sealed class UiToggle : UiControl
{
    private bool isOn;
    private UiToggleGroup? group;

    public UiEvent<bool> OnValueChanged { get; private set; } = new();

    public UiGraphic? Checkmark { get; set; }

    public UiToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value) return;
            group?.Unregister(this);
            group = value;
            if (IsActiveAndEnabled) group?.Register(this);
            if (isOn) group?.TurnOthersOff(this);
        }
    }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    private void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        isOn = value;
        ShowCheckmark();
        if (isOn) group?.TurnOthersOff(this);
        if (notify) OnValueChanged.Invoke(isOn);
    }

    protected internal override void HandleTap(in UiPointerEvent e)
    {
        if (isOn && group != null && !group.AllowSwitchOff) return;
        IsOn = !isOn;
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        Checkmark ??= AttachedObject.Find("Checkmark")?.GetComponent<UiGraphic>();
        ShowCheckmark();
    }

    protected internal override void OnEnabled() => group?.Register(this);
    protected internal override void OnDisabled() => group?.Unregister(this);

    private void ShowCheckmark()
    {
        if (EngineObject.Alive(Checkmark)) Checkmark.ControlAlpha = isOn ? 1 : 0;
    }
}
