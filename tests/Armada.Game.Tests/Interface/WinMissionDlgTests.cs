/*
 * Checks what the Next Mission button of the win dialog does in a campaign, both with a mission to
 * follow and at the end of the list. TwoMissionCampaign registers the scenes, stores the first
 * mission in the static InGameData and loads its scene. The tests open the dialog directly instead
 * of winning, tap the button and compare InGameData and the active scene with the expected
 * mission.
 */
using Armada.Engine.Widgets;
using Armada.Game.Frame;
using Armada.Game.Interface;
using Armada.Game.Missions;
using Armada.Game.World;

namespace Armada.Game.Tests.Interface;

public class WinMissionDlgTests
{
    /// <summary>
    /// Listed in the order the overlap check needs, which compares each button with the one after
    /// it.
    /// </summary>
    private static readonly string[] CampaignButtons = ["RestartBtn", "MainMenuBtn", "NextMissionBtn"];

    private static CampaignMission Campaign(int id) =>
        new() { Id = id, Label = "Mission " + id, Desc = "Hold the line.", ChapterType = ChapterType.Prologue, MissionLostType = MissionLostType.Undefined, InGameSceneName = "Campaign" + id };

    private static void BuildCampaignScene(CampaignMission mission)
    {
        // The canvas template goes into the registry first, so it is already there when the
        // mission frame is built.
        MissionFrameBuilder.OpenWorld().Registry.InGameCanvasOrigin = InGameCanvas.CreateTemplate();
        MissionFrameBuilder.Build(GameTestHost.BlueAllianceVsRedRepublicans(), mission);
    }

    /// <summary>
    /// withNext changes only the chapter's mission list. Both scenes are registered either way, so
    /// it is the list and not a missing scene that leaves the first mission without a successor.
    /// </summary>
    private static (GameTestHost, CampaignMission, CampaignMission) TwoMissionCampaign(bool withNext)
    {
        var t = InterfaceScene.WithOwnPreferences(new GameTestHost(collectLog: true));
        var first = Campaign(1);
        var second = Campaign(2);
        t.Frame.MissionsManager.Chapters = [new Chapter { ChapterType = first.ChapterType, Missions = withNext ? [first, second] : [first] }];
        foreach (var m in new[] { first, second }) t.Host.Context.Scenes.Register(m.InGameSceneName, _ => BuildCampaignScene(m));
        // Game type and mission are set before the load, so they are in place while the scene is
        // built and started.
        InGameData.SetGameType(GameType.Campaign);
        InGameData.SetMission(first);
        t.Host.Context.Scenes.LoadNow(first.InGameSceneName);
        t.Step(2);
        return (t, first, second);
    }

    [Fact]
    public void TheCampaignsNextMissionButtonHandsTheNextMissionOverAndLoadsItsScene()
    {
        var (t, _, second) = TwoMissionCampaign(withNext: true);
        using var _ = t;
        var win = Must.Exist(Must.Exist(Must.Exist(InGameFrame.Current).GetUiManager()).GetWinMissionDlg());
        win.Show();
        var next = InterfaceScene.Find<UiButton>(InGameFrame.Current!, "WinMissionDlg/Window/NextMissionBtn");
        next.Tap();

        // Both conditions are needed: the second scene must be active and no load may remain,
        // within 200 steps.
        Assert.True(t.StepUntil(() => t.Host.Context.Scenes.ActiveName == second.InGameSceneName && t.Host.Context.Scenes.Pending == null, 200));
        Assert.Same(second, InGameData.GetMission());
        Assert.Equal(GameType.Campaign, InGameData.GetGameType());
        Assert.Same(second, Must.Exist(InGameFrame.Current).GetCurrentMission());
    }

    [Fact]
    public void TheLastMissionsNextButtonSaysSoInTheLogAndTheDialogStays()
    {
        var (t, first, _) = TwoMissionCampaign(withNext: false);
        using var _ = t;
        var win = Must.Exist(Must.Exist(Must.Exist(InGameFrame.Current).GetUiManager()).GetWinMissionDlg());
        win.Show();
        InterfaceScene.Find<UiButton>(InGameFrame.Current!, "WinMissionDlg/Window/NextMissionBtn").Tap();
        // A few frames give a mistaken scene request the chance to show itself before the checks.
        t.Step(3);

        lock (t.LogLines) Assert.Contains(WinMissionDlg.NoNextMission, t.LogLines);
        Assert.Null(t.Host.Context.Scenes.Pending);
        Assert.True(win.IsOpened());
        Assert.Same(first, InGameData.GetMission());
        // The campaign keeps three buttons side by side.
        var rects = CampaignButtons.Select(n => InterfaceScene.Find<UiRect>(InGameFrame.Current!, "WinMissionDlg/Window/" + n).ScreenRect).ToArray();
        Assert.False(rects[0].Overlaps(rects[1]) || rects[1].Overlaps(rects[2]));
    }
}
