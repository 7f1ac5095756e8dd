using Armada.Engine;
using Armada.Engine.Widgets;
using Armada.Game.Frame;
using Armada.Game.Menu;
using Armada.Game.Replays;

namespace Armada.Game.Interface;

/// <summary>
/// The pause menu: the mission's name and description, a signed saying, and the ways on: save the game, resume,
/// restart (after a confirmation) and the main menu (after a confirmation). Holds the game still while open.
/// A save is named after the mission and the game time; the dialog's status line and the tooltip say under which
/// name it was kept, or the one sentence why it could not be.
/// </summary>
public class PauseMenuDlg : Dlg
{
    public const string PathName = "PauseMenuDlg";

    public UiText? MenuLbl { get; set; }
    public UiText? MissionDesc { get; set; }
    public UiText? StatementTxt { get; set; }
    public UiButton? MainMenuBtn { get; set; }
    public UiButton? RestartBtn { get; set; }
    public UiButton? SaveBtn { get; set; }
    public UiText? SaveStatusTxt { get; set; }

    /// <summary>What the last save did; null before the first since the dialog opened.</summary>
    public SaveOutcome? LastSave { get; private set; }

    public static PauseMenuDlg Build(Transform canvas)
    {
        var window = DialogLayout.Modal(canvas, PathName, new Vector2(860, 480));
        var dlg = window.Transform.Parent!.GameObject.AddComponent<PauseMenuDlg>();
        dlg.PausesGame = true;
        DialogLayout.Text(window, "PausedLbl", "PAUSED", 18, 24, UiStyle.SmallText, UiStyle.TextDim, wrap: false);
        dlg.MenuLbl = DialogLayout.Text(window, "MenuLbl", "", 46, 42, UiStyle.HeadingText, UiStyle.Accent, wrap: false);
        dlg.MissionDesc = DialogLayout.Text(window, "MissionDesc", "", 94, 86, UiStyle.BodyText - 2);
        DialogLayout.Rule(window, 192);
        dlg.StatementTxt = DialogLayout.Text(window, "StatementTxt", "", 204, 132, UiStyle.SmallText, UiStyle.TextDim);
        dlg.SaveStatusTxt = DialogLayout.Text(window, "SaveStatusTxt", "", 344, 30, UiStyle.SmallText, UiStyle.Good, wrap: false);
        dlg.SaveBtn = DialogLayout.Button(window, "SaveBtn", "Save game", -300, "Keep the game as it stands, to load it later from the main menu");
        dlg.RestartBtn = DialogLayout.Button(window, "RestartBtn", "Restart", -100, "Play the mission again from the start");
        dlg.MainMenuBtn = DialogLayout.Button(window, "MainMenuBtn", "Main Menu", 100, "Leave the mission for the main menu");
        dlg.HideButton = DialogLayout.Button(window, "ResumeBtn", "Resume", 300, "Back to the battle", accent: true);
        return dlg;
    }

    protected override void OnInit()
    {
        var mission = InGameData.GetMission();
        if (MenuLbl != null) MenuLbl.Text = mission?.Label ?? "";
        if (MissionDesc != null) MissionDesc.Text = mission?.Desc ?? "";
        MainMenuBtn?.OnTap.AddListener(() => Ui?.GetConfirmQuitDlg()?.Show());
        RestartBtn?.OnTap.AddListener(() => Ui?.GetConfirmRestartDlg()?.Show());
        SaveBtn?.OnTap.AddListener(() => Save());
    }

    /// <summary>Saves the running game under <paramref name="name"/>, or under <see cref="DefaultSaveName"/>, and says how it went.</summary>
    public SaveOutcome? Save(string? name = null)
    {
        // A replay (or a saved game being loaded) plays the tap on this button again: the game was saved then, not now.
        if (SavedGames.IsReplaying) return null;
        var outcome = SavedGames.SaveGame(name ?? DefaultSaveName());
        LastSave = outcome;
        string message = outcome.Saved is { } saved ? $"Game saved as \u201c{saved.Name}\u201d." : outcome.Problem ?? "";
        if (SaveStatusTxt != null)
        {
            SaveStatusTxt.Text = message;
            SaveStatusTxt.Color = outcome.Saved != null ? UiStyle.Good : UiStyle.Warning;
        }
        Ui?.GetTooltipDlg()?.ShowMsg(message);
        return outcome;
    }

    /// <summary>The mission and the game time: "Skirmish at 12:34".</summary>
    public static string DefaultSaveName()
    {
        var mission = ReplayRecorder.Current?.Header.MissionLabel is { Length: > 0 } recorded ? recorded
            : InGameData.GetMission()?.Label is { Length: > 0 } label ? label : "Game";
        return $"{mission} at {MissionClock.Format(Time.Now)}";
    }

    protected override void OnShow()
    {
        base.OnShow();
        LastSave = null;
        if (SaveStatusTxt != null) SaveStatusTxt.Text = "";
        if (StatementTxt != null) StatementTxt.Text = SpaceStatements.GetRandSignatured();
    }

    private static UiManager? Ui => InGameFrame.Current?.GetUiManager();
}
