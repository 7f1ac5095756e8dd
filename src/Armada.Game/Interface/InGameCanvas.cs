using Armada.Engine;
using Armada.Engine.Widgets;

namespace Armada.Game.Interface;

/// <summary>
/// The in-game canvas as a template: every panel and dialog the interface manager looks up, under the names it
/// looks them up by. Each panel builds its own subtree; dialogs start closed.
/// </summary>
public static class InGameCanvas
{
    public const string Name = "InGameCanvas";

    public static GameObject CreateTemplate()
    {
        var root = GameObject.CreateTemplate(Name);
        var canvas = root.AddComponent<UiCanvas>();
        canvas.SortOrder = 10;
        root.AddComponent<UiRect>();
        var t = root.Transform;

        PropsPanel.Build(t);
        GameSpeedButtons.Build(t);
        QuickAccessBar.Build(t);
        ShipInfoDlg.Build(t);
        UpgradeToDlg.Build(t);
        TutorialDlg.Build(t);
        return root;
    }
}
