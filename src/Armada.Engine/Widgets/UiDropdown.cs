/*
 * Holds a chosen index and builds its list only while open. A tap calls Open, which creates a
 * blocker over the canvas and a list with one UiDropdownItem per option. A tapped item calls
 * Choose with its index, or -1 from the blocker; Choose closes the list and passes a real index to
 * Set, which clamps it, updates the caption and notifies listeners.
 */
namespace Armada.Engine.Widgets;

/// <summary>
/// A choice among <see cref="Options"/>: the caption (the child text "Label" when not set) shows the chosen one,
/// and a tap opens the list, drawn above every other widget of the canvas, below the drop-down or above it when
/// there is no room below. Tapping an option chooses it; tapping anywhere else closes the list without a change.
/// </summary>
public sealed class UiDropdown : UiControl
{
    /// <summary>
    /// May lie outside the range after Options is edited directly, which is why the Value getter
    /// clamps again.
    /// </summary>
    private int value;
    /// <summary>
    /// Set together by Open and cleared together by Close; null while closed.
    /// </summary>
    private GameObject? list, blocker;

    /// <summary>
    /// Editing this list in place updates neither the caption nor the rows of an open list; call
    /// RefreshCaption or use SetOptions.
    /// </summary>
    public List<string> Options { get; set; } = new();
    public UiEvent<int> OnValueChanged { get; private set; } = new();
    public UiText? CaptionText { get; set; }

    public float ItemHeight { get; set; } = 52;
    public float ItemFontSize { get; set; } = 26;
    public Color ListColor { get; set; } = new(0.10f, 0.13f, 0.22f, 0.97f);
    public Color ListBorderColor { get; set; } = new(0.45f, 0.65f, 1f, 0.8f);
    public Color ItemTextColor { get; set; } = Color.White;
    public Color SelectedItemColor { get; set; } = new(0.30f, 0.50f, 0.95f, 0.55f);

    /// <summary>The index of the chosen option; -1 when there are none.</summary>
    public int Value { get => Options.Count == 0 ? -1 : Math.Clamp(value, 0, Options.Count - 1); set => Set(value, notify: true); }

    public string SelectedText => Value >= 0 ? Options[Value] : "";

    public bool IsOpen => EngineObject.Alive(list);

    public void SetValueWithoutNotify(int index) => Set(index, notify: false);

    /// <summary>
    /// Keeps the chosen index, not the chosen text, and raises no event. With index 4 chosen, a new
    /// list of three options leaves index 2.
    /// </summary>
    public void SetOptions(IEnumerable<string> options)
    {
        Options = options.ToList();
        Set(value, notify: false);
        RefreshCaption();
    }

    public void RefreshCaption()
    {
        if (CaptionText is { } caption && caption.IsAlive) caption.Text = SelectedText;
    }

    private void Set(int index, bool notify)
    {
        // With five options, 9 becomes 4 and -3 becomes 0. With no options 0 is stored, though
        // Value still reads -1.
        int clamped = Options.Count == 0 ? 0 : Math.Clamp(index, 0, Options.Count - 1);
        bool changed = clamped != value;
        value = clamped;
        RefreshCaption();
        // Raised last, so listeners already see the new value and caption. Choosing the current
        // option again raises nothing.
        if (changed && notify) OnValueChanged.Invoke(clamped);
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        CaptionText ??= AttachedObject.Find("Label")?.GetComponent<UiText>();
        RefreshCaption();
    }

    /// <summary>
    /// Without this, the blocker could outlive the control's working state and keep covering the
    /// canvas.
    /// </summary>
    protected internal override void OnDisabled() => Close();

    protected internal override void HandleTap(in UiPointerEvent e)
    {
        if (IsOpen) Close();
        else Open();
    }

    public void Open()
    {
        if (IsOpen || !IsActiveAndEnabled || Options.Count == 0) return;
        blocker = new GameObject("Blocker", Transform);
        var blockerRect = blocker.AddComponent<UiRect>();
        blockerRect.FillsCanvas = true;
        blockerRect.DrawOnTop = true;
        // Invisible, but needed: a control receives the pointer only through a graphic.
        blocker.AddComponent<UiImage>().Color = Color.Clear;
        blocker.AddComponent<UiDropdownItem>().Init(this, -1);

        const float pad = 6;
        // Four options at the default height give 4 * 52 + 12 = 220 units.
        float height = Options.Count * ItemHeight + 2 * pad;
        list = new GameObject("DropdownList", Transform);
        var rect = list.AddComponent<UiRect>();
        rect.DrawOnTop = true;
        // Anchored to the control's bottom edge at full width, with the pivot on the list's top,
        // so it hangs 4 units below.
        rect.AnchorMin = new Vector2(0, 0);
        rect.AnchorMax = new Vector2(1, 0);
        rect.Pivot = new Vector2(0.5f, 1);
        rect.SizeDelta = new Vector2(0, height);
        rect.AnchoredPosition = new Vector2(0, -4);
        // Screen y grows downward, so a larger YMax means the list runs off the bottom. The test
        // needs the placement below to be set first; the list then moves to 4 units above the
        // control.
        if (rect.ScreenRect.YMax > Screen.Height)
        {
            rect.AnchorMin = new Vector2(0, 1);
            rect.AnchorMax = new Vector2(1, 1);
            rect.Pivot = new Vector2(0.5f, 0);
            rect.AnchoredPosition = new Vector2(0, 4);
        }
        list.AddComponent<UiImage>().Panel(ListColor, 12, ListBorderColor, 2);

        for (int i = 0; i < Options.Count; i++)
        {
            var item = new GameObject("Item " + i, list.Transform);
            var r = item.AddComponent<UiRect>();
            r.AnchorMin = new Vector2(0, 1);
            r.AnchorMax = new Vector2(1, 1);
            r.Pivot = new Vector2(0.5f, 1);
            r.SizeDelta = new Vector2(-2 * pad, ItemHeight);
            // Offsets run down from the list's top edge: at the default height, rows start at -6,
            // -58 and -110.
            r.AnchoredPosition = new Vector2(0, -pad - i * ItemHeight);
            var bg = item.AddComponent<UiImage>();
            bg.CornerRadius = 8;
            bg.Color = i == Value ? SelectedItemColor : new Color(1, 1, 1, 0.04f);
            item.AddComponent<UiDropdownItem>().Init(this, i);

            var label = new GameObject("Text", item.Transform);
            label.AddComponent<UiRect>().Stretch(left: 16, right: 16);
            var text = label.AddComponent<UiText>();
            text.Text = Options[i];
            text.FontSize = ItemFontSize;
            text.Color = ItemTextColor;
            text.Alignment = UiTextAlign.MiddleLeft;
            text.Wrap = false;
        }
    }

    /// <summary>
    /// Does nothing when already closed. The rows are children of the list and go with it.
    /// </summary>
    public void Close()
    {
        if (list != null) GameObject.Destroy(list);
        if (blocker != null) GameObject.Destroy(blocker);
        list = blocker = null;
    }

    internal void Choose(int index)
    {
        // Closing first means a value listener finds the list shut and may open it again.
        Close();
        if (index >= 0) Value = index;
    }
}
