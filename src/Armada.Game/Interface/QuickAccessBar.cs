using Armada.Engine;

namespace Armada.Game.Interface;

/// <summary>The "FastAccessShipsPanel" of the in-game canvas.</summary>
public class QuickAccessBar : Component
{
    public const string PathName = "FastAccessShipsPanel";

    public static QuickAccessBar Build(Transform canvas)
    {
        var rect = UiKit.Node(canvas, PathName);
        return rect.Transform.GameObject.AddComponent<QuickAccessBar>();
    }
}
