using Armada.Engine;
using Armada.Engine.Input;
using Armada.Engine.Widgets;

namespace Armada.Game.Interface;

/// <summary>
/// The pointer's tooltip: after the pointer has rested a moment on a control that carries a <see cref="ButtonHint"/>,
/// a small label with the hint's text appears beside the pointer, kept inside the canvas. Gone on a press, when the
/// pointer leaves, and on touch screens, which have no hover.
/// </summary>
public class HoverHint : Component
{
    public const string PathName = "HoverHint";
    public const float Delay = 0.45f;
    public const float TextSize = 17;

    /// <summary>Average advance of a glyph as a share of the font size, for the first frame before the text is measured.</summary>
    private const float GlyphWidth = 0.5f;
    private const float Padding = 12;

    private UiRect? rect;
    private GameObject? bubble;
    private UiText? text;
    private UiControl? hovered;
    private float hoverTime;

    public static HoverHint Build(Transform canvas)
    {
        var rect = UiKit.Node(canvas, PathName);
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0, 1);
        rect.DrawOnTop = true;
        var panel = UiKit.Panel(rect.Transform, "Bubble", 8);
        panel.Rect!.Stretch();
        panel.RaycastTarget = false;
        panel.BorderColor = UiStyle.Accent.WithAlpha(0.6f);
        var label = UiKit.Label(panel.Transform, "Text", "", TextSize, UiTextAlign.MiddleLeft);
        label.Rect!.Stretch(Padding, 4, 2, 2);
        label.Wrap = false;
        panel.Transform.GameObject.SetActive(false);
        return rect.Transform.GameObject.AddComponent<HoverHint>();
    }

    protected override void OnStart()
    {
        rect = GetComponent<UiRect>();
        bubble = Transform.Find("Bubble")?.GameObject;
        text = bubble?.Transform.Find("Text")?.GameObject.GetComponent<UiText>();
    }

    /// <summary>The text shown now, or null while no hint is up.</summary>
    public string? GetShownText() => bubble != null && bubble.ActiveSelf ? text?.Text : null;

    protected override void OnFrame()
    {
        var system = Transform.GameObject.Scene?.GetSystem<UiSystem>();
        // The control the pointer router found under the pointer: no second search of the widgets a frame.
        var control = Input.TouchCount > 0 && !Input.PointerHeld ? null : system?.HoveredControl;
        var hint = control?.GetComponent<ButtonHint>();
        if (control == null || hint == null || hint.Text.Length == 0 || Input.PointerHeld || Input.PointerPressed)
        {
            hovered = null;
            hoverTime = 0;
            SetShown(false);
            return;
        }
        if (control != hovered)
        {
            hovered = control;
            hoverTime = 0;
            SetShown(false);
        }
        hoverTime += Time.UnscaledDeltaTime;
        if (hoverTime < Delay) return;
        Place(hint.Text);
        SetShown(true);
    }

    private void Place(string hintText)
    {
        if (rect == null || text == null) return;
        text.Text = hintText;
        var canvas = rect.Canvas;
        if (canvas == null) return;
        float width = hintText.Length * TextSize * GlyphWidth;
        if (text.Lines.Count == 1 && text.Lines[0] == hintText && text.LineWidths.Count == 1)
            width = text.LineWidths[0] / Math.Max(canvas.ScaleFactor, 0.01f);
        var size = new Vector2(width + 2 * Padding + 4, TextSize + 14);
        rect.SizeDelta = size;
        var at = canvas.ScreenToCanvas(Input.PointerPosition);
        var area = canvas.Size;
        float x = Math.Clamp(at.X + 14, 4, Math.Max(4, area.X - size.X - 4));
        float y = at.Y - 26;
        if (y - size.Y < 4) y = at.Y + size.Y + 10;
        rect.AnchoredPosition = new Vector2(x, Math.Min(y, area.Y - 4));
    }

    private void SetShown(bool shown)
    {
        if (bubble != null && bubble.ActiveSelf != shown) bubble.SetActive(shown);
    }
}
