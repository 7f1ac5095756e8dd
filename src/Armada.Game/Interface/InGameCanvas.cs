using Armada.Engine;
using Armada.Engine.Widgets;

namespace Armada.Game.Interface;

/// <summary>
/// The in-game canvas as a template: every panel and dialog the interface manager looks up, under the names it
/// looks them up by. The screen's middle stays clear for the base: the counters, clock and minimap sit in the upper
/// right corner, the assistant's strip and the tooltip at the top centre, the quick-access bar on the left edge and
/// the properties panel at the bottom centre. Dialogs start closed and draw over the panels in the order built; the
/// loading overlay covers them all, and the pointer's hint is drawn above everything.
/// </summary>
public static class InGameCanvas
{
    public const string Name = "InGameCanvas";
    public const string CreateSquadBtn = "CreateSquadBtn";

    public static GameObject CreateTemplate()
    {
        var root = GameObject.CreateTemplate(Name);
        var canvas = root.AddComponent<UiCanvas>();
        canvas.SortOrder = 10;
        root.AddComponent<UiRect>();
        root.AddComponent<UiFocusNavigator>();
        root.AddComponent<UiScaleFollower>();
        var t = root.Transform;

        PropsPanel.Build(t);
        GameSpeedButtons.Build(t);
        QuickAccessBar.Build(t);
        MinimapPanel.Build(t);
        AssistantPanel.Build(t);
        TooltipDlg.Build(t);
        ShipInfoDlg.Build(t);
        UpgradeToDlg.Build(t);
        TutorialDlg.Build(t);
        PauseMenuDlg.Build(t);
        ConfirmRestartDlg.Build(t);
        ConfirmQuitDlg.Build(t);
        WinMissionDlg.Build(t);
        LostMissionDlg.Build(t);
        SceneLoadingPanel.Build(t);
        HoverHint.Build(t);
        return root;
    }
}
