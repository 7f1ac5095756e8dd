using Armada.Engine;
using Armada.Engine.Widgets;
using Armada.Game.Art;
using Armada.Game.Ships;
using Armada.Game.Teams;

namespace Armada.Game.Interface;

/// <summary>A ship's painted picture in the interface: the hull with the team-colour areas tinted over it, nose up.</summary>
public class ShipPicture : Component
{
    protected UiImage? hull;
    protected UiImage? mask;

    public static ShipPicture Build(Transform parent, string name)
    {
        var rect = UiKit.Node(parent, name);
        var picture = rect.Transform.GameObject.AddComponent<ShipPicture>();
        picture.hull = Layer(rect.Transform, "Hull");
        picture.mask = Layer(rect.Transform, "TeamMask");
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

    public void Show(ShipType type, TechnologyAge age, TeamColor team)
    {
        var look = ShipArt.Get(type, age);
        if (hull != null) hull.Sprite = look.Hull;
        if (mask != null)
        {
            mask.Sprite = look.TeamMask;
            mask.Color = TeamManager.GetColor(team);
        }
    }

    public UiImage? GetHull() => hull;
    public UiImage? GetTeamMask() => mask;
}
