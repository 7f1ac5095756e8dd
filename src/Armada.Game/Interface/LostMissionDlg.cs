/*
 * Builds the defeat window through the inherited BuildWindow, then stores its two buttons in the
 * inherited RestartBtn and MainMenuBtn.
 */
using Armada.Engine;

namespace Armada.Game.Interface;

/// <summary>The lost mission: back to the main menu, or try again.</summary>
public class LostMissionDlg : FinishMissionDlg
{
    public const string PathName = "LostMissionDlg";

    public static LostMissionDlg Build(Transform canvas)
    {
        var dlg = BuildWindow<LostMissionDlg>(canvas, PathName, "Defeat", UiStyle.Warning, out var window);
        // Offsets -100 and 100 set the pair evenly about the middle.
        dlg.RestartBtn = DialogLayout.Button(window, "RestartBtn", "Try Again", -100, "Play the mission again from the start", accent: true);
        dlg.MainMenuBtn = DialogLayout.Button(window, "MainMenuBtn", "Main Menu", 100, "Leave for the main menu");
        return dlg;
    }
}
