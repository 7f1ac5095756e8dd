using Armada.Engine;
using Armada.Engine.Widgets;

namespace Armada.Game.Interface;

/// <summary>
/// The layout of the modal mission dialogs: a full-canvas root (closed at first) with a dimming backdrop that catches
/// taps, and a centred glass window. Positions inside the window are measured from its top edge, in reference units.
/// </summary>
public static class DialogLayout
{
    public const float ButtonWidth = 180;
    public const float ButtonBottom = 26;
    public const float Margin = 30;

    /// <summary>The dialog's root (stretched over the canvas, inactive) and its window.</summary>
    public static UiImage Modal(Transform canvas, string name, Vector2 windowSize)
    {
        var root = UiKit.Node(canvas, name);
        root.Stretch();
        root.Transform.GameObject.SetActive(false);
        UiKit.Backdrop(root.Transform);
        var window = UiKit.Panel(root.Transform, "Window", UiStyle.PanelCorner + 4);
        window.Rect!.Anchor(new Vector2(0.5f, 0.5f), windowSize);
        window.GlowColor = UiStyle.PanelRim.WithAlpha(0.18f);
        window.GlowSize = 18;
        return window;
    }

    /// <summary>A label across the window, <paramref name="top"/> units below its top edge.</summary>
    public static UiText Text(UiImage window, string name, string text, float top, float height, float size,
        Color? color = null, bool wrap = true)
    {
        var label = UiKit.Label(window.Transform, name, text, size, UiTextAlign.MiddleCenter, color);
        var width = window.Rect!.SizeDelta.X - 2 * Margin;
        label.Rect!.Anchor(new Vector2(0.5f, 1f), new Vector2(width, height), new Vector2(0, -top), new Vector2(0.5f, 1f));
        label.Wrap = wrap;
        return label;
    }

    /// <summary>A button on the window's bottom row, its centre <paramref name="x"/> units from the middle.</summary>
    public static UiButton Button(UiImage window, string name, string caption, float x, string? hint = null, string hotkey = "",
        bool accent = false)
    {
        var button = UiKit.Button(window.Transform, name, caption, hint, hotkey);
        button.Rect!.Anchor(new Vector2(0.5f, 0f), new Vector2(ButtonWidth, UiStyle.ButtonHeight), new Vector2(x, ButtonBottom),
            new Vector2(0.5f, 0f));
        if (accent && UiKit.Caption(button) is { } text) text.Color = UiStyle.Accent;
        return button;
    }

    /// <summary>A thin rule across the window, <paramref name="top"/> units below its top edge.</summary>
    public static void Rule(UiImage window, float top)
    {
        var rect = UiKit.Node(window.Transform, "Rule");
        rect.Anchor(new Vector2(0.5f, 1f), new Vector2(window.Rect!.SizeDelta.X - 2 * Margin, 1.5f), new Vector2(0, -top),
            new Vector2(0.5f, 1f));
        var image = rect.Transform.GameObject.AddComponent<UiImage>();
        image.Color = UiStyle.PanelRim.WithAlpha(0.45f);
        image.RaycastTarget = false;
    }
}
