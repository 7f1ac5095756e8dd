/*
 * Builds the loading overlay once, under a given canvas, and hands back its root switched off. A
 * caption sits above a progress bar made of a track, a stretched fill and a slider that drives the
 * fill. Whoever loads a scene has to activate the root and move the slider; nothing here does
 * either.
 */
using Armada.Engine;
using Armada.Engine.Widgets;

namespace Armada.Game.Interface;

/// <summary>The overlay over everything while the next scene loads, with its progress bar "LoadingSlider".</summary>
public static class SceneLoadingPanel
{
    public const string PathName = "SceneLoadingPanel";
    public const string SliderName = "LoadingSlider";
    public const string LabelName = "LoadingLbl";

    public static UiRect Build(Transform canvas)
    {
        var root = UiKit.Node(canvas, PathName);
        root.FillsCanvas = true;
        var cover = root.Transform.GameObject.AddComponent<UiImage>();
        cover.Color = new Color(0.01f, 0.015f, 0.04f, 0.97f);
        var label = UiKit.Label(root.Transform, LabelName, "Loading", UiStyle.HeadingText, color: UiStyle.Accent);
        label.Rect!.Anchor(new Vector2(0.5f, 0.5f), new Vector2(400, 44), new Vector2(0, 36));
        label.Wrap = false;

        var sliderRect = UiKit.Node(root.Transform, SliderName);
        sliderRect.Anchor(new Vector2(0.5f, 0.5f), new Vector2(560, 14), new Vector2(0, -12));
        var back = sliderRect.Transform.GameObject.AddComponent<UiImage>();
        back.Panel(new Color(0.08f, 0.1f, 0.18f, 1f), 7, UiStyle.PanelRim, 1f, shadow: false);
        var fill = UiKit.Node(sliderRect.Transform, "Fill");
        fill.Stretch();
        var fillImage = fill.Transform.GameObject.AddComponent<UiImage>();
        fillImage.Color = UiStyle.Accent;
        fillImage.BottomColor = new Color(0.85f, 0.55f, 0.2f);
        // Half the track's height of 14, so the fill's ends are round like the track's.
        fillImage.CornerRadius = 7;
        fillImage.RaycastTarget = false;
        var slider = sliderRect.Transform.GameObject.AddComponent<UiSlider>();
        slider.FillRect = fill;
        // The bar only reports progress, so the player must not be able to drag it.
        slider.Interactable = false;
        slider.TargetGraphic = back;
        root.Transform.GameObject.SetActive(false);
        return root;
    }
}
