/*
 * Offers the choices after a victory and starts the following campaign mission on request. Build
 * lays out three buttons in the window made by the base class, then OnInit adapts them to the game
 * type: a campaign wires the third button to PlayNextMission, while the other modes remove it and
 * re-centre the rest. PlayNextMission stores the chosen mission in InGameData before it loads that
 * mission's scene.
 */
using Armada.Engine;
using Armada.Engine.Widgets;
using Armada.Game.Frame;
using Armada.Game.Missions;

namespace Armada.Game.Interface;

/// <summary>
/// The won mission. In the campaign its third button plays the next mission; a skirmish (or a multiplayer game)
/// has no next mission, so the button goes and the other two close up around the middle.
/// </summary>
public class WinMissionDlg : FinishMissionDlg
{
    public const string PathName = "WinMissionDlg";
    public const string NoNextMission = "No Next Mission Found!";

    public UiButton? NextMissionBtn { get; set; }

    public static WinMissionDlg Build(Transform canvas)
    {
        var dlg = BuildWindow<WinMissionDlg>(canvas, PathName, "Victory", UiStyle.Accent, out var window);
        dlg.RestartBtn = DialogLayout.Button(window, "RestartBtn", "Play Again", -200, "Play the mission again from the start");
        dlg.MainMenuBtn = DialogLayout.Button(window, "MainMenuBtn", "Main Menu", 0, "Leave for the main menu");
        dlg.NextMissionBtn = DialogLayout.Button(window, "NextMissionBtn", "Next Mission", 200, "On to the next mission of the campaign",
            accent: true);
        return dlg;
    }

    protected override void OnInit()
    {
        base.OnInit();
        // The running frame decides the game type; the hand-over data answers only when there is
        // no frame.
        var gameType = InGameFrame.Current?.GetGameType() ?? InGameData.GetGameType();
        switch (gameType)
        {
            case GameType.Campaign:
                NextMissionBtn?.OnTap.AddListener(PlayNextMission);
                break;
            case GameType.Skirmish or GameType.Multiplayer:
                if (NextMissionBtn != null) GameObject.Destroy(NextMissionBtn.Transform.GameObject);
                NextMissionBtn = null;
                // The buttons were built at -200, 0 and 200, so -100 and 100 keep the 200 spacing,
                // now centred on zero.
                MoveX(MainMenuBtn, 100);
                MoveX(RestartBtn, -100);
                break;
        }
    }

    private static void MoveX(UiButton? button, float x)
    {
        if (button?.Rect is { } rect) rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
    }

    private static void PlayNextMission()
    {
        var frame = InGameFrame.Current;
        var current = frame?.GetCurrentMission() ?? InGameData.GetMission();
        // Null when no mission is known, none follows, or the one that follows is not a campaign
        // mission; each case only logs.
        var next = current == null ? null : GameFrame.Current.MissionsManager.GetNextMission(current) as CampaignMission;
        if (next == null)
        {
            Log.Info(NoNextMission);
            return;
        }
        InGameData.SetMission(next);
        frame?.GetScenesLoader()?.LoadScene(next.GetInGameSceneName());
    }
}
