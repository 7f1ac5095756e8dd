using Armada.Engine;
using Armada.Engine.Widgets;
using Armada.Game.Frame;
using Armada.Game.Menu;

namespace Armada.Game.Interface;

/// <summary>
/// The pause menu: the mission's name and description, a signed saying, and the ways on: resume, restart (after a
/// confirmation) and the main menu (after a confirmation). Holds the game still while open.
/// </summary>
public class PauseMenuDlg : Dlg
{
    public const string PathName = "PauseMenuDlg";

    public UiText? MenuLbl { get; set; }
    public UiText? MissionDesc { get; set; }
    public UiText? StatementTxt { get; set; }
    public UiButton? MainMenuBtn { get; set; }
    public UiButton? RestartBtn { get; set; }

    public static PauseMenuDlg Build(Transform canvas)
    {
        var window = DialogLayout.Modal(canvas, PathName, new Vector2(640, 450));
        var dlg = window.Transform.Parent!.GameObject.AddComponent<PauseMenuDlg>();
        dlg.PausesGame = true;
        DialogLayout.Text(window, "PausedLbl", "PAUSED", 18, 24, UiStyle.SmallText, UiStyle.TextDim, wrap: false);
        dlg.MenuLbl = DialogLayout.Text(window, "MenuLbl", "", 46, 42, UiStyle.HeadingText, UiStyle.Accent, wrap: false);
        dlg.MissionDesc = DialogLayout.Text(window, "MissionDesc", "", 94, 86, UiStyle.BodyText - 2);
        DialogLayout.Rule(window, 192);
        dlg.StatementTxt = DialogLayout.Text(window, "StatementTxt", "", 204, 132, UiStyle.SmallText, UiStyle.TextDim);
        dlg.RestartBtn = DialogLayout.Button(window, "RestartBtn", "Restart", -200, "Play the mission again from the start");
        dlg.MainMenuBtn = DialogLayout.Button(window, "MainMenuBtn", "Main Menu", 0, "Leave the mission for the main menu");
        dlg.HideButton = DialogLayout.Button(window, "ResumeBtn", "Resume", 200, "Back to the battle", accent: true);
        return dlg;
    }

    protected override void OnInit()
    {
        var mission = InGameData.GetMission();
        if (MenuLbl != null) MenuLbl.Text = mission?.Label ?? "";
        if (MissionDesc != null) MissionDesc.Text = mission?.Desc ?? "";
        MainMenuBtn?.OnTap.AddListener(() => Ui?.GetConfirmQuitDlg()?.Show());
        RestartBtn?.OnTap.AddListener(() => Ui?.GetConfirmRestartDlg()?.Show());
    }

    protected override void OnShow()
    {
        base.OnShow();
        if (StatementTxt != null) StatementTxt.Text = SpaceStatements.GetRandSignatured();
    }

    private static UiManager? Ui => InGameFrame.Current?.GetUiManager();
}
