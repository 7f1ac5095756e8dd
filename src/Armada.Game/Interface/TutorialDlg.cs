using Armada.Engine;

namespace Armada.Game.Interface;

/// <summary>The "TutorialDlg" of the in-game canvas; closed until asked for.</summary>
public class TutorialDlg : Dlg
{
    public const string PathName = "TutorialDlg";

    public static TutorialDlg Build(Transform canvas)
    {
        var rect = UiKit.Node(canvas, PathName);
        rect.Transform.GameObject.SetActive(false);
        return rect.Transform.GameObject.AddComponent<TutorialDlg>();
    }
}
