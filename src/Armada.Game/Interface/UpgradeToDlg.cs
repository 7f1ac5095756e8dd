using Armada.Engine;

namespace Armada.Game.Interface;

/// <summary>The "UpgradeToDlg" of the in-game canvas; closed until asked for.</summary>
public class UpgradeToDlg : Dlg
{
    public const string PathName = "UpgradeToDlg";

    public static UpgradeToDlg Build(Transform canvas)
    {
        var rect = UiKit.Node(canvas, PathName);
        rect.Transform.GameObject.SetActive(false);
        return rect.Transform.GameObject.AddComponent<UpgradeToDlg>();
    }
}
