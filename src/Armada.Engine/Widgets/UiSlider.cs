/*
 * Turns pointer positions and assigned numbers into one bounded value and mirrors it in the
 * anchors of two child rectangles. A press or drag becomes a 0..1 position along Direction, passes
 * through NormalizedValue into Value, and ends in Set, where assignments and bound changes also
 * arrive. Set stores the value, then has UpdateVisuals move the anchors, and only then notifies
 * listeners. Layout is left to the anchors, so no pixel sizes are kept here.
 */
namespace Armada.Engine.Widgets;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> (0..1 unless set) shown by a fill and a handle
/// (the children "Fill" and "Handle" when not set): the fill's anchors stretch to the value and the handle's
/// anchors follow its end. Pressing sets the value under the pointer and dragging moves it.
/// </summary>
public sealed class UiSlider : UiControl
{
    private float minValue, maxValue = 1, value;

    public UiEvent<float> OnValueChanged { get; private set; } = new();

    public UiRect? FillRect { get; set; }
    public UiRect? HandleRect { get; set; }
    public UiSliderDirection Direction { get; set; } = UiSliderDirection.LeftToRight;
    public bool WholeNumbers { get; set; }

    /// <summary>
    /// The new bound is stored before Set runs, so the current value is re-clamped against it
    /// without an event: value 0.2 becomes 0.5 when the minimum rises to 0.5.
    /// </summary>
    public float MinValue { get => minValue; set { minValue = value; Set(this.value, notify: false); } }
    public float MaxValue { get => maxValue; set { maxValue = value; Set(this.value, notify: false); } }

    public float Value { get => value; set => Set(value, notify: true); }

    /// <summary>The value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        get => Mathx.InverseLerp(minValue, maxValue, value);
        set => Value = minValue + (maxValue - minValue) * Mathx.Clamp01(value);
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    protected internal override bool HandlesDrag => true;

    private void Set(float v, bool notify)
    {
        if (float.IsNaN(v)) v = minValue;
        // Math.Clamp throws when its lower bound exceeds the upper, so the bounds are sorted
        // first; a range from 10 down to 0 works.
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        v = Math.Clamp(v, lo, hi);
        if (WholeNumbers) v = MathF.Round(v);
        // Compared after clamping and rounding, so dragging beyond an end already reached raises
        // no further events.
        bool changed = v != value;
        value = v;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        var self = AttachedObject;
        FillRect ??= (self.Find("Fill") ?? self.Find("FillArea/Fill"))?.GetComponent<UiRect>();
        HandleRect ??= (self.Find("Handle") ?? self.Find("HandleArea/Handle"))?.GetComponent<UiRect>();
        // Applies a value set before the children were found.
        UpdateVisuals();
    }

    protected internal override void HandlePress(in UiPointerEvent e) => SetFromPointer(e.Position);
    protected internal override void HandleDrag(in UiPointerEvent e) => SetFromPointer(e.Position);

    private void SetFromPointer(Vector2 screen)
    {
        var rect = Rect;
        if (rect == null) return;
        var r = rect.ScreenRect;
        // Screen y grows downward, hence BottomToTop measures from YMax. With X 100 and width 200,
        // a pointer at 150 gives 0.25, or 0.75 for RightToLeft; results outside 0..1 are clamped
        // by NormalizedValue.
        float t = Direction switch
        {
            UiSliderDirection.LeftToRight => r.Width > 0 ? (screen.X - r.X) / r.Width : 0,
            UiSliderDirection.RightToLeft => r.Width > 0 ? (r.XMax - screen.X) / r.Width : 0,
            UiSliderDirection.BottomToTop => r.Height > 0 ? (r.YMax - screen.Y) / r.Height : 0,
            _ => r.Height > 0 ? (screen.Y - r.Y) / r.Height : 0,
        };
        NormalizedValue = t;
    }

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        bool horizontal = Direction is UiSliderDirection.LeftToRight or UiSliderDirection.RightToLeft;
        bool reversed = Direction is UiSliderDirection.RightToLeft or UiSliderDirection.TopToBottom;
        if (EngineObject.Alive(FillRect))
        {
            // At t 0.25 the fill spans 0 to 0.25, or 0.75 to 1 when reversed; the cross-axis
            // anchors keep their values.
            float from = reversed ? 1 - t : 0, to = reversed ? 1 : t;
            FillRect.AnchorMin = horizontal ? new Vector2(from, FillRect.AnchorMin.Y) : new Vector2(FillRect.AnchorMin.X, from);
            FillRect.AnchorMax = horizontal ? new Vector2(to, FillRect.AnchorMax.Y) : new Vector2(FillRect.AnchorMax.X, to);
        }
        if (EngineObject.Alive(HandleRect))
        {
            float at = reversed ? 1 - t : t;
            HandleRect.AnchorMin = horizontal ? new Vector2(at, HandleRect.AnchorMin.Y) : new Vector2(HandleRect.AnchorMin.X, at);
            HandleRect.AnchorMax = horizontal ? new Vector2(at, HandleRect.AnchorMax.Y) : new Vector2(HandleRect.AnchorMax.X, at);
        }
    }
}
