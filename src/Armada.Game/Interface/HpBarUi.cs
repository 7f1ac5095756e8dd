using Armada.Engine;
using Armada.Engine.Widgets;
using Armada.Game.Frame;

namespace Armada.Game.Interface;

/// <summary>The small health bar under a ship icon: filled to the health share, in the "HpBar" colours.</summary>
public class HpBarUi : Component
{
    public const string PathName = "HpBarSmall";

    protected UiImage? img;

    /// <summary>A dark trough with the fill image over it, along the bottom edge of <paramref name="parent"/>.</summary>
    public static HpBarUi Build(Transform parent, float height, float inset)
    {
        var trough = UiKit.Node(parent, PathName);
        trough.AnchorMin = new Vector2(0, 0);
        trough.AnchorMax = new Vector2(1, 0);
        trough.Pivot = new Vector2(0.5f, 0);
        trough.SizeDelta = new Vector2(-2 * inset, height);
        trough.AnchoredPosition = new Vector2(0, inset);
        var back = trough.Transform.GameObject.AddComponent<UiImage>();
        back.Color = new Color(0, 0, 0, 0.65f);
        back.CornerRadius = height / 2;
        back.RaycastTarget = false;
        var fill = UiKit.Node(trough.Transform, "Fill");
        fill.Stretch(1, 1, 1, 1);
        var image = fill.Transform.GameObject.AddComponent<UiImage>();
        image.FillMethod = UiFillMethod.Horizontal;
        image.CornerRadius = height / 2 - 1;
        image.RaycastTarget = false;
        var bar = trough.Transform.GameObject.AddComponent<HpBarUi>();
        bar.img = image;
        return bar;
    }

    /// <summary>Health share 0..1.</summary>
    public void SetHp(float hp)
    {
        if (img == null) return;
        hp = float.IsFinite(hp) ? Math.Clamp(hp, 0, 1) : 0;
        img.FillAmount = hp;
        img.Color = Config.GetGradient("HpBar").Evaluate(hp);
    }

    public float GetFill() => img?.FillAmount ?? 0;
    public Color GetColor() => img?.Color ?? Color.Clear;
}
