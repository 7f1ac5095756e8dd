using Armada.Engine;

namespace Armada.Game.Interface;

/// <summary>The "PropsPanel" of the in-game canvas.</summary>
public class PropsPanel : Component
{
    public const string PathName = "PropsPanel";

    public static PropsPanel Build(Transform canvas)
    {
        var rect = UiKit.Node(canvas, PathName);
        return rect.Transform.GameObject.AddComponent<PropsPanel>();
    }
}
