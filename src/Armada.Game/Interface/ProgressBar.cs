using Armada.Engine;
using Armada.Engine.Widgets;

namespace Armada.Game.Interface;

/// <summary>
/// A read-only bar in the game's style: a dark groove with a rim and a gold fill from the left. Its
/// <see cref="Value"/> (0..1) sets the fill's right edge; nothing on it catches the pointer, so a control around it
/// (the replay's timeline) decides what a tap means.
/// </summary>
public sealed class ProgressBar : Component
{
    private float value;

    public UiRect? Fill { get; set; }

    public UiRect? Rect => GetComponent<UiRect>();

    public float Value
    {
        get => value;
        set
        {
            this.value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (Fill != null) Fill.AnchorMax = new Vector2(this.value, 1f);
        }
    }

    /// <summary>A bar under <paramref name="parent"/>; the caller places its rectangle.</summary>
    public static ProgressBar Build(Transform parent, string name, float corner = 6)
    {
        var rect = UiKit.Node(parent, name);
        var groove = rect.Transform.GameObject.AddComponent<UiImage>();
        groove.Panel(new Color(0.04f, 0.06f, 0.12f, 0.95f), corner, UiStyle.PanelRim.WithAlpha(0.7f), 1f, shadow: false);
        groove.RaycastTarget = false;
        var fill = UiKit.Node(rect.Transform, "Fill");
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = new Vector2(0, 1);
        fill.Pivot = new Vector2(0, 0.5f);
        fill.SizeDelta = Vector2.Zero;
        var fillImage = fill.Transform.GameObject.AddComponent<UiImage>();
        fillImage.Color = UiStyle.Accent;
        fillImage.BottomColor = new Color(0.85f, 0.55f, 0.2f);
        fillImage.CornerRadius = corner;
        fillImage.GlowColor = UiStyle.Accent.WithAlpha(0.25f);
        fillImage.GlowSize = 6;
        fillImage.RaycastTarget = false;
        var bar = rect.Transform.GameObject.AddComponent<ProgressBar>();
        bar.Fill = fill;
        bar.Value = 0;
        return bar;
    }
}
