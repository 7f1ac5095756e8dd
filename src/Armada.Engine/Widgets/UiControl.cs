namespace Armada.Engine.Widgets;

/// <summary>
/// Base of the widgets the pointer works: the pointer router of <see cref="UiSystem"/> calls the Handle methods
/// during the frame step, on the main thread. A control receives the pointer when the topmost graphic under it
/// belongs to the control's object or one of its children. A non-interactable control still blocks the pointer but
/// reacts to nothing, and shows its <see cref="UiColorTint.Disabled"/> tint.
/// </summary>
public abstract class UiControl : Component
{
    private Color tintFrom = Color.White;
    private float tintTime;
    private Color tintTarget = Color.White;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by state; the image on the same object when not set.</summary>
    public UiGraphic? TargetGraphic { get; set; }

    public UiColorTint Colors { get; set; } = UiColorTint.Default;

    public bool IsHovered { get; internal set; }

    /// <summary>A press began on this control and is still held.</summary>
    public bool IsPressed { get; internal set; }

    public bool IsInteractable => Interactable && IsActiveAndEnabled;

    public UiRect? Rect => GetComponent<UiRect>();

    /// <summary>Takes a drag begun on it or on its children (sliders, scroll views).</summary>
    protected internal virtual bool HandlesDrag => false;

    /// <summary>Takes the wheel while the pointer is over it or its children (scroll views).</summary>
    protected internal virtual bool HandlesWheel => false;

    protected internal virtual void HandlePress(in UiPointerEvent e) { }

    /// <summary>The press ended; <paramref name="inside"/> when released over this control.</summary>
    protected internal virtual void HandleRelease(in UiPointerEvent e, bool inside) { }

    /// <summary>Pressed and released inside while interactable.</summary>
    protected internal virtual void HandleTap(in UiPointerEvent e) { }

    /// <summary>A drag that began on this control was taken over by a parent (a scroll view); no tap follows.</summary>
    protected internal virtual void HandleCancel() { }

    protected internal virtual void HandleDragBegin(in UiPointerEvent e) { }
    protected internal virtual void HandleDrag(in UiPointerEvent e) { }
    protected internal virtual void HandleDragEnd(in UiPointerEvent e) { }
    protected internal virtual void HandleWheel(float amount) { }

    protected internal override void OnCreate()
    {
        TargetGraphic ??= GetComponent<UiImage>();
        ApplyTint(instant: true);
    }

    protected internal override void OnFrame() => ApplyTint(instant: false);

    /// <summary>The tint of the current state, faded over <see cref="UiColorTint.FadeSeconds"/> of unscaled time.</summary>
    private void ApplyTint(bool instant)
    {
        var graphic = TargetGraphic;
        if (!EngineObject.Alive(graphic)) return;
        var target = !IsInteractable ? Colors.Disabled
            : IsPressed && IsHovered ? Colors.Pressed
            : IsHovered ? Colors.Hover
            : Colors.Normal;
        if (target != tintTarget)
        {
            tintFrom = graphic.ControlTint;
            tintTarget = target;
            tintTime = 0;
        }
        tintTime += Time.UnscaledDeltaTime;
        float t = instant || Colors.FadeSeconds <= 0 ? 1 : tintTime / Colors.FadeSeconds;
        graphic.ControlTint = Color.Lerp(tintFrom, tintTarget, t);
    }
}
