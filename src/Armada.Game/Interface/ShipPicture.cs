using Armada.Engine;
using Armada.Engine.Rendering;
using Armada.Engine.Widgets;
using Armada.Game.Art;
using Armada.Game.Ships;
using Armada.Game.Teams;

namespace Armada.Game.Interface;

/// <summary>
/// A ship's painted picture in the interface: the hull, the team-colour mask tinted with the team's colour and the
/// engine glow, stacked in one rectangle with the ship's proportions kept, nose up.
/// </summary>
public class ShipPicture : Component
{
    public const string HullName = "Hull";
    public const string MaskName = "TeamMask";
    public const string GlowName = "EngineGlow";

    protected UiImage? hull;
    protected UiImage? mask;
    protected UiImage? glow;

    /// <summary>The picture's rectangle, for placing it.</summary>
    public UiRect Area => GetComponent<UiRect>() ?? throw new InvalidOperationException("a ship picture is built with its rectangle");

    public static ShipPicture Build(Transform parent, string name)
    {
        var rect = UiKit.Node(parent, name);
        var picture = rect.Transform.GameObject.AddComponent<ShipPicture>();
        picture.hull = Layer(rect.Transform, HullName);
        picture.mask = Layer(rect.Transform, MaskName);
        picture.glow = Layer(rect.Transform, GlowName);
        return picture;
    }

    private static UiImage Layer(Transform parent, string name)
    {
        var rect = UiKit.Node(parent, name);
        rect.Stretch();
        var image = rect.Transform.GameObject.AddComponent<UiImage>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>Shows the look of <paramref name="type"/> at <paramref name="age"/> in the colour of <paramref name="team"/>.</summary>
    public void Show(ShipType type, TechnologyAge age, TeamColor team)
    {
        var look = ShipArt.Get(type, age);
        Set(hull, look.Hull, Color.White);
        Set(mask, look.TeamMask, TeamManager.GetColor(team));
        Set(glow, look.EngineGlow, new Color(1, 1, 1, 0.85f));
    }

    /// <summary>Shows a ship on the picture built on <paramref name="picture"/>.</summary>
    public static void Show(GameObject picture, ShipType type, TechnologyAge age, TeamColor team) =>
        picture.GetComponent<ShipPicture>()?.Show(type, age, team);

    /// <summary>The sprite the hull layer of <paramref name="picture"/> shows; null before a ship is shown.</summary>
    public static Sprite? HullOf(GameObject picture) => picture.GetComponent<ShipPicture>()?.hull?.Sprite;

    private static void Set(UiImage? image, Sprite sprite, Color color)
    {
        if (image == null) return;
        image.Sprite = sprite;
        image.Color = color;
    }

}
