using Armada.Engine;

namespace Armada.Game.Interface;

/// <summary>The "ShipInfoDlg" of the in-game canvas; closed until asked for.</summary>
public class ShipInfoDlg : Dlg
{
    public const string PathName = "ShipInfoDlg";

    public static ShipInfoDlg Build(Transform canvas)
    {
        var rect = UiKit.Node(canvas, PathName);
        rect.Transform.GameObject.SetActive(false);
        return rect.Transform.GameObject.AddComponent<ShipInfoDlg>();
    }
}
