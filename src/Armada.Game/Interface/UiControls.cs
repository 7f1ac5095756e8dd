/*
 * Builds switches, sliders and drop-downs as small trees of rectangles and images, then adds the
 * engine's control component to the root and links it to the parts it drives. Each builder returns
 * that component with a default size and a hover hint, and leaves placing it, its value or options
 * and its handlers to the caller. Decorative images give up their raycasts so that the root's
 * image takes the pointer.
 */
using Armada.Engine;
using Armada.Engine.Widgets;

namespace Armada.Game.Interface;

/// <summary>The game's switches, sliders and drop-downs, in the style of <see cref="UiKit"/>.</summary>
public static class UiControls
{
    /// <summary>A switch: a rounded box with a gold check ("Checkmark") that shows when on.</summary>
    public static UiToggle Toggle(Transform parent, string name, string hint)
    {
        var rect = UiKit.Node(parent, name);
        // Only a starting size; the check is stretched inside and follows if the caller changes
        // it.
        rect.SizeDelta = new Vector2(44, 44);
        var box = rect.Transform.GameObject.AddComponent<UiImage>();
        box.Panel(UiStyle.ButtonBottom, 9, UiStyle.ButtonRim, 2, shadow: false);
        var check = UiKit.Node(rect.Transform, "Checkmark");
        // An inset of 9 on each side leaves a 26-unit mark in the 44-unit box.
        check.Stretch(9, 9, 9, 9);
        var mark = check.Transform.GameObject.AddComponent<UiImage>();
        mark.Color = UiStyle.Accent;
        mark.CornerRadius = 5;
        mark.GlowColor = UiStyle.Accent.WithAlpha(0.35f);
        mark.GlowSize = 6;
        // The mark covers the middle of the box and would otherwise take the taps meant for it.
        mark.RaycastTarget = false;
        var toggle = rect.Transform.GameObject.AddComponent<UiToggle>();
        toggle.TargetGraphic = box;
        // The toggle shows and hides the mark through this link, not by the child's name.
        toggle.Checkmark = mark;
        rect.Transform.GameObject.AddComponent<ButtonHint>().Title = hint;
        return toggle;
    }

    /// <summary>A horizontal slider with a gold fill and a round handle.</summary>
    public static UiSlider Slider(Transform parent, string name, string hint, float min, float max)
    {
        var rect = UiKit.Node(parent, name);
        rect.SizeDelta = new Vector2(300, 36);
        var track = rect.Transform.GameObject.AddComponent<UiImage>();
        track.Color = new Color(0, 0, 0, 0); // a clear hit area taller than the track
        var groove = UiKit.Node(rect.Transform, "Groove");
        // Insets of 13 above and below leave a groove 10 units thick in the 36-unit control, so
        // the corner radius of 5 rounds its ends fully. Another control height changes the
        // thickness.
        groove.Stretch(0, 0, 13, 13);
        var grooveImage = groove.Transform.GameObject.AddComponent<UiImage>();
        grooveImage.Panel(UiStyle.ButtonBottom, 5, UiStyle.ButtonRim.WithAlpha(0.5f), 1, shadow: false);
        grooveImage.RaycastTarget = false;
        // A child of the groove, so the fill keeps the groove's thickness and is measured along
        // its length.
        var fill = UiKit.Node(groove.Transform, "Fill");
        fill.Stretch();
        var fillImage = fill.Transform.GameObject.AddComponent<UiImage>();
        fillImage.Color = UiStyle.Accent.WithAlpha(0.85f);
        fillImage.CornerRadius = 5;
        fillImage.RaycastTarget = false;
        // A child of the root, not of the groove, and made after it, so the handle draws over both
        // groove and fill.
        var handle = RoundHandle(rect.Transform, "Handle", 26);
        // RoundHandle adds the image itself, so it is present here.
        var handleImage = handle.Transform.GameObject.GetComponent<UiImage>()!;
        var slider = rect.Transform.GameObject.AddComponent<UiSlider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.TargetGraphic = handleImage;
        // The range is taken as given, without a check that min lies below max, and no starting
        // value is set.
        slider.MinValue = min;
        slider.MaxValue = max;
        rect.Transform.GameObject.AddComponent<ButtonHint>().Title = hint;
        return slider;
    }

    /// <summary>The round light handle of sliders and timelines, anchored to the left middle of its parent to be moved along it.</summary>
    public static UiRect RoundHandle(Transform parent, string name, float diameter)
    {
        var handle = UiKit.Node(parent, name);
        // Equal minimum and maximum anchors pin the handle to a point, so its size stays fixed and
        // its owner can move it by changing the anchors' x.
        handle.AnchorMin = new Vector2(0, 0.5f);
        handle.AnchorMax = new Vector2(0, 0.5f);
        handle.SizeDelta = new Vector2(diameter, diameter);
        var image = handle.Transform.GameObject.AddComponent<UiImage>();
        // A radius of half the diameter gives a circle at whatever size is asked for.
        image.Panel(UiStyle.Text, diameter / 2, UiStyle.Accent, 2, shadow: true);
        image.RaycastTarget = false;
        return handle;
    }

    /// <summary>A drop-down whose caption ("Label") shows the chosen option.</summary>
    public static UiDropdown Dropdown(Transform parent, string name, string hint)
    {
        var rect = UiKit.Node(parent, name);
        rect.SizeDelta = new Vector2(300, 52);
        var image = rect.Transform.GameObject.AddComponent<UiImage>();
        image.Panel(UiStyle.ButtonTop, UiStyle.ButtonCorner, UiStyle.ButtonRim, 1.5f);
        image.BottomColor = UiStyle.ButtonBottom;
        var label = UiKit.Label(rect.Transform, "Label", "", UiStyle.BodyText, UiTextAlign.MiddleLeft);
        // The right inset of 44 keeps the caption clear of the 40-unit arrow, with 4 units between
        // them; change the two together.
        label.Rect!.Stretch(16, 44, 2, 2);
        label.Wrap = false;
        var arrow = UiKit.Label(rect.Transform, "Arrow", "\u2193", UiStyle.BodyText, UiTextAlign.MiddleCenter, UiStyle.Accent);
        // Anchored along the whole right edge: a height delta of 0 then means the parent's full
        // height, and the pivot on the right makes the 40 units of width extend inwards.
        arrow.Rect!.AnchorMin = new Vector2(1, 0);
        arrow.Rect.AnchorMax = new Vector2(1, 1);
        arrow.Rect.Pivot = new Vector2(1, 0.5f);
        arrow.Rect.SizeDelta = new Vector2(40, 0);
        var dropdown = rect.Transform.GameObject.AddComponent<UiDropdown>();
        dropdown.TargetGraphic = image;
        // The caption starts empty, since no options are added here; the drop-down writes the
        // chosen one into this label.
        dropdown.CaptionText = label;
        // These settings style the opened list, which the drop-down component makes itself; only
        // the closed box is built here.
        dropdown.ItemFontSize = UiStyle.BodyText;
        dropdown.ListColor = UiStyle.PanelTop.WithAlpha(0.98f);
        dropdown.ListBorderColor = UiStyle.ButtonRim;
        dropdown.SelectedItemColor = UiStyle.Accent.WithAlpha(0.3f);
        rect.Transform.GameObject.AddComponent<ButtonHint>().Title = hint;
        return dropdown;
    }
}
