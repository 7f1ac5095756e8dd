using Armada.Engine;
using Armada.Engine.Widgets;
using Armada.Game.Frame;
using Armada.Game.Menu;

namespace Armada.Game.Interface;

/// <summary>
/// The end of a mission: its description, how long it took, a signed saying, and buttons to the main menu and to a
/// replay, which act at once.
/// </summary>
public class FinishMissionDlg : Dlg
{
    public UiText? MissionDesc { get; set; }
    public UiText? StatementTxt { get; set; }
    public UiText? TimeTxt { get; set; }
    public UiButton? MainMenuBtn { get; set; }
    public UiButton? RestartBtn { get; set; }

    /// <summary>The shared window; the title and the buttons' places are the kind's.</summary>
    protected static T BuildWindow<T>(Transform canvas, string name, string title, Color titleColor, out UiImage window)
        where T : FinishMissionDlg, new()
    {
        window = DialogLayout.Modal(canvas, name, new Vector2(640, 450));
        var dlg = window.Transform.Parent!.GameObject.AddComponent<T>();
        DialogLayout.Text(window, "TitleLbl", title, 22, 60, UiStyle.TitleText, titleColor, wrap: false);
        dlg.TimeTxt = DialogLayout.Text(window, "TimeTxt", "", 84, 26, UiStyle.SmallText, UiStyle.TextDim, wrap: false);
        dlg.MissionDesc = DialogLayout.Text(window, "MissionDesc", "", 114, 80, UiStyle.BodyText - 2);
        DialogLayout.Rule(window, 204);
        dlg.StatementTxt = DialogLayout.Text(window, "StatementTxt", "", 214, 128, UiStyle.SmallText, UiStyle.TextDim);
        return dlg;
    }

    protected override void OnInit()
    {
        if (MissionDesc != null) MissionDesc.Text = InGameData.GetMission()?.Desc ?? "";
        MainMenuBtn?.OnTap.AddListener(() => InGameFrame.Current?.LoadMainMenu());
        RestartBtn?.OnTap.AddListener(() => InGameFrame.Current?.ReloadCurrentMission());
    }

    protected override void OnShow()
    {
        base.OnShow();
        if (StatementTxt != null) StatementTxt.Text = SpaceStatements.GetRandSignatured();
        if (TimeTxt != null && InGameFrame.Current?.GetUiManager() is { } ui)
            TimeTxt.Text = "Mission time " + MissionClock.Format(ui.GetMissionSeconds());
    }
}
