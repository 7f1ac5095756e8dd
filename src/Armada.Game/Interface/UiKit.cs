using Armada.Engine;
using Armada.Engine.Widgets;

namespace Armada.Game.Interface;

/// <summary>
/// Builds the interface's widgets in the game's style. Works on templates (the in-game canvas is authored once per
/// scene world and copied) and on live objects alike; nothing here hooks handlers, which the dialogs do in their
/// initialisation so copies keep working.
/// </summary>
public static class UiKit
{
    /// <summary>A child object with a rectangle: a template child under a template, a scene object otherwise.</summary>
    public static UiRect Node(Transform parent, string name)
    {
        var go = parent.GameObject.IsTemplate ? GameObject.CreateTemplate(name, parent) : new GameObject(name, parent);
        return go.AddComponent<UiRect>();
    }

    /// <summary>A glass panel with a rim and a soft shadow.</summary>
    public static UiImage Panel(Transform parent, string name, float corner = UiStyle.PanelCorner)
    {
        var rect = Node(parent, name);
        var image = rect.Transform.GameObject.AddComponent<UiImage>();
        image.Panel(UiStyle.PanelTop, corner, UiStyle.PanelRim, 1.5f);
        image.BottomColor = UiStyle.PanelBottom;
        return image;
    }

    /// <summary>A label filling its rectangle, with a shadow so it reads over space.</summary>
    public static UiText Label(Transform parent, string name, string text, float size = UiStyle.BodyText,
        UiTextAlign align = UiTextAlign.MiddleCenter, Color? color = null)
    {
        var rect = Node(parent, name);
        var label = rect.Transform.GameObject.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = align;
        label.Color = color ?? UiStyle.Text;
        label.ShadowColor = UiStyle.TextShadow;
        return label;
    }

    /// <summary>A button with a caption ("Text" child) and a hover hint.</summary>
    public static UiButton Button(Transform parent, string name, string caption, string? hint = null, string hotkey = "",
        float textSize = UiStyle.BodyText)
    {
        var rect = Node(parent, name);
        rect.SizeDelta = new Vector2(220, UiStyle.ButtonHeight);
        var image = rect.Transform.GameObject.AddComponent<UiImage>();
        image.Panel(UiStyle.ButtonTop, UiStyle.ButtonCorner, UiStyle.ButtonRim, 1.5f);
        image.BottomColor = UiStyle.ButtonBottom;
        var button = rect.Transform.GameObject.AddComponent<UiButton>();
        button.TargetGraphic = image;
        var text = Label(rect.Transform, "Text", caption, textSize);
        text.Rect!.Stretch(8, 8, 4, 4);
        text.Wrap = false;
        var h = rect.Transform.GameObject.AddComponent<ButtonHint>();
        h.Title = hint ?? caption;
        h.Hotkey = hotkey;
        return button;
    }

    /// <summary>The button's caption label.</summary>
    public static UiText? Caption(UiButton button) => button.Transform.Find("Text")?.GameObject.GetComponent<UiText>();

    /// <summary>A full-canvas dimming layer that catches every tap behind a modal dialog.</summary>
    public static UiImage Backdrop(Transform parent, string name = "Backdrop")
    {
        var rect = Node(parent, name);
        rect.FillsCanvas = true;
        var image = rect.Transform.GameObject.AddComponent<UiImage>();
        image.Color = UiStyle.Backdrop;
        return image;
    }
}
