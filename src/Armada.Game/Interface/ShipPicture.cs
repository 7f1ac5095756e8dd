using Armada.Engine;
using Armada.Engine.Widgets;
using Armada.Game.Art;
using Armada.Game.Ships;
using Armada.Game.Teams;

namespace Armada.Game.Interface;

/// <summary>
/// A ship's painted picture in the interface: the hull, the team-colour mask tinted with the team's colour and the
/// engine glow, stacked in one rectangle with the ship's proportions kept, nose up.
/// </summary>
public static class ShipPicture
{
    public const string HullName = "Hull";
    public const string MaskName = "TeamMask";
    public const string GlowName = "EngineGlow";

    public static UiRect Build(Transform parent, string name)
    {
        var rect = UiKit.Node(parent, name);
        foreach (var layer in new[] { HullName, MaskName, GlowName })
        {
            var image = UiKit.Node(rect.Transform, layer).Transform.GameObject.AddComponent<UiImage>();
            image.Rect!.Stretch();
            image.PreserveAspect = true;
            image.RaycastTarget = false;
        }
        return rect;
    }

    /// <summary>Shows the look of <paramref name="type"/> at <paramref name="age"/> in the colour of <paramref name="team"/>.</summary>
    public static void Show(GameObject picture, ShipType type, TechnologyAge age, TeamColor team)
    {
        var look = ShipArt.Get(type, age);
        Set(picture, HullName, look.Hull, Color.White);
        Set(picture, MaskName, look.TeamMask, TeamManager.GetColor(team));
        Set(picture, GlowName, look.EngineGlow, new Color(1, 1, 1, 0.85f));
    }

    /// <summary>The sprite the hull layer shows; null before <see cref="Show"/>.</summary>
    public static Engine.Rendering.Sprite? HullOf(GameObject picture) => picture.Find(HullName)?.GetComponent<UiImage>()?.Sprite;

    private static void Set(GameObject picture, string layer, Engine.Rendering.Sprite sprite, Color color)
    {
        var image = picture.Find(layer)?.GetComponent<UiImage>();
        if (image == null) return;
        image.Sprite = sprite;
        image.Color = color;
    }
}
