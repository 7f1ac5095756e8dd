using Armada.Engine;
using Armada.Engine.Widgets;
using Armada.Game.Frame;
using Armada.Game.Ships;

namespace Armada.Game.Interface;

/// <summary>
/// A ship's icon with its health bar. A tap selects the ship it shows at that moment, alone; an icon given another
/// ship keeps its one tap handler, which follows the new ship.
/// </summary>
public class ShipIconPreview : Component
{
    protected UiImage? iconImg;
    protected ShipPicture? picture;
    protected HpBarUi? hpBarUi;
    protected UiButton? button;
    protected Ship? ship;
    private bool tapHooked;

    /// <summary>The icon under <paramref name="parent"/>: a dark well, the picture and the bar along the bottom.</summary>
    public static ShipIconPreview Build(Transform parent, string name, float barHeight = 8) =>
        Dress(UiKit.Node(parent, name), barHeight);

    /// <summary>A template of a group icon, copied into the group grid once per ship.</summary>
    public static GameObject CreateTemplate()
    {
        var root = GameObject.CreateTemplate("ShipIconPreview");
        Dress(root.AddComponent<UiRect>(), 6);
        return root;
    }

    private static ShipIconPreview Dress(UiRect rect, float barHeight)
    {
        var well = rect.Transform.GameObject.AddComponent<UiImage>();
        well.Panel(new Color(0.05f, 0.08f, 0.16f, 0.9f), 8, UiStyle.PanelRim.WithAlpha(0.35f), 1f, shadow: false);
        var preview = rect.Transform.GameObject.AddComponent<ShipIconPreview>();
        preview.iconImg = well;
        preview.button = rect.Transform.GameObject.AddComponent<UiButton>();
        preview.button.TargetGraphic = well;
        var picture = ShipPicture.Build(rect.Transform, "Picture");
        picture.Transform.GameObject.GetComponent<UiRect>()!.Stretch(6, 6, 6, barHeight + 8);
        preview.picture = picture;
        preview.hpBarUi = HpBarUi.Build(rect.Transform, barHeight, 4);
        return preview;
    }

    public void SetShip(Ship target)
    {
        ship = target;
        if (!tapHooked && button != null)
        {
            button.OnTap.AddListener(SelectAlone);
            tapHooked = true;
        }
        picture?.Show(target.ShipType, target.TechnologyAge, target.TeamColor);
        UpdateHp();
    }

    public void UpdateHp()
    {
        if (ship != null && Alive(ship)) hpBarUi?.SetHp(ship.Health.GetHealthShare());
    }

    private void SelectAlone()
    {
        var target = ship;
        if (!Ship.IsLiving(target)) return;
        InGameFrame.Current?.GetSelector()?.DeselectAll();
        target.SetSelected(true, false);
    }

    public Ship? GetShip() => ship;
    public HpBarUi? GetHpBar() => hpBarUi;
    public UiButton? GetButton() => button;
}
