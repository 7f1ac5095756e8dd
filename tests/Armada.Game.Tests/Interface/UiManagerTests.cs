/*
 * Exercises the in-game interface on a whole skirmish scene, from the counters and timed messages
 * to the dialogs and their buttons. InterfaceScene.Skirmish() supplies the host, the mission frame
 * and the UI manager, and a test then changes the world, calls the manager or feeds input before
 * stepping the simulation. Results are read after at least one step wherever the interface reacts
 * during a frame. InGameFrame.Current is looked up afresh where a scene may be replaced, since a
 * reload brings a new frame and a new manager.
 */
using Armada.Engine;
using Armada.Engine.Input;
using Armada.Engine.Widgets;
using Armada.Game.Behaviours;
using Armada.Game.Frame;
using Armada.Game.Interface;

namespace Armada.Game.Tests.Interface;

public class UiManagerTests
{
    /// <summary>
    /// Paths are relative to the main canvas, with a slash for each level of children, and must
    /// match the object names exactly.
    /// </summary>
    private static readonly string[] LookedUpPaths =
    [
        "PropsPanel", "FastAccessShipsPanel", "MinimapPanel/StarDustTxt", "MinimapPanel/CrewTxt", "PropsPanel/CreateSquadBtn",
        "PauseMenuDlg", "ConfirmQuitDlg", "WinMissionDlg", "LostMissionDlg", "ShipInfoDlg", "UpgradeToDlg", "SceneLoadingPanel",
        "ConfirmRestartDlg", "AssistantPanel", "AssistantPanel/AssistantMsgTxt", "SceneLoadingPanel/LoadingSlider", "TooltipDlg",
        "TutorialDlg", "MinimapPanel/BaseInfoBtn", "MinimapPanel/SpawnInfoBtn", "MinimapPanel/MapArea",
    ];

    [Fact]
    public void TheCanvasHasEveryPathTheManagerLooksUpAndItsStartHidesTheOverlays()
    {
        var (t, frame, ui) = InterfaceScene.Skirmish();
        using var _ = t;
        var canvas = InterfaceScene.Canvas(frame).Transform;
        // The path doubles as the assertion message, so a failure names the object that is
        // missing.
        foreach (var path in LookedUpPaths) Assert.True(canvas.Find(path) != null, path);
        lock (t.LogLines) Assert.DoesNotContain(t.LogLines, l => l.StartsWith("UiManager:"));
        Assert.False(ui.IsAssistantPanelShown());
        Assert.False(Must.Exist(ui.GetLoadingPanel()).ActiveSelf);
        // The manager and the scene loader must hold the very same panel object, otherwise the
        // loader would show a panel other than the one the manager hid at the start.
        Assert.Same(ui.GetLoadingPanel(), Must.Exist(frame.GetScenesLoader()).LoadingPanel);
        Assert.Equal(Must.Exist(ui.GetLoadingPanel()).Transform.GetSiblingIndex(), ui.GetLoadingPanelSiblingIndex());
    }

    [Fact]
    public void TheCountersFollowThePlayersLedgersAndReachTheirTotalsInTwoSeconds()
    {
        var (t, _, ui) = InterfaceScene.Skirmish();
        using var _ = t;
        var player = t.TeamManager.GetPlayerTeamColor();
        // Lets the opening count finish, so the counter equals the ledger before the balance is
        // changed.
        t.StepSeconds(2.1f);
        var starDust = Must.Exist(ui.GetStarDustCounter());
        Assert.Equal(t.World.StarDust.Get(player), starDust.GetCurrentFloat());

        t.World.StarDust.Add(123.5f, player);
        t.World.Crew.Sub(3, player);
        // The enemy's 5000 must leave the player's counter alone; a counter listening to both
        // teams would miss the totals checked below.
        t.World.StarDust.Add(5000f, t.TeamManager.GetEnemyTeamColor());
        t.Step();
        // One frame into a two-second count the value is still on its way, which shows that the
        // change is animated and not applied at once.
        Assert.NotEqual(t.World.StarDust.Get(player), starDust.GetCurrentFloat());
        t.StepSeconds(2.1f);
        Assert.Equal(t.World.StarDust.Get(player), starDust.GetCurrentFloat());
        Assert.Equal(t.World.Crew.Get(player), Must.Exist(ui.GetCrewCounter()).GetCurrent());
        var shown = Must.Exist(ui.GetStarDustCounter()).AttachedObject().Expect<UiText>().Text;
        // The counter's float keeps the fraction while its label shows a whole number, so the
        // expected text is rounded here with halves to even and written in the invariant culture.
        Assert.Equal(((int)Math.Round(t.World.StarDust.Get(player), MidpointRounding.ToEven)).ToString(System.Globalization.CultureInfo.InvariantCulture), shown);
    }

    [Fact]
    public void TwoAssistantMessagesThreeSecondsApartStayUntilFourSecondsAfterTheSecond()
    {
        var (t, _, ui) = InterfaceScene.Skirmish();
        using var _ = t;
        // Counting from here, the first message alone would close the panel at 4 seconds. The
        // second arrives at 3 and moves the closing to 7, so the panel is still open at 6.9 and
        // gone at 7.1.
        ui.ShowAssistantPanel("first");
        t.StepSeconds(3f);
        ui.ShowAssistantPanel("second");
        t.StepSeconds(3.9f);
        Assert.True(ui.IsAssistantPanelShown());
        Assert.Equal("second", ui.GetAssistantMessage());
        t.StepSeconds(0.2f);
        Assert.False(ui.IsAssistantPanelShown());
    }

    [Fact]
    public void TheAssistantWaitsThroughAPauseAndTheTooltipClosesFourSecondsAfterItsLastMessage()
    {
        var (t, _, ui) = InterfaceScene.Skirmish();
        using var _ = t;
        ui.ShowAssistantPanel("held");
        t.Frame.Pause(true);
        // Ten seconds is well over the four a message lasts, so the panel survives only if its
        // timer stands still during the pause.
        t.StepSeconds(10f);
        Assert.True(ui.IsAssistantPanelShown());
        t.Frame.Pause(false);

        var tooltip = Must.Exist(ui.GetTooltipDlg());
        // The second message comes at 2 seconds and restarts the four-second wait: the tooltip is
        // open at 5.9 and closed at 6.1.
        tooltip.ShowMsg("one");
        t.StepSeconds(2f);
        tooltip.ShowMsg("two");
        t.StepSeconds(3.9f);
        Assert.True(tooltip.IsOpened());
        Assert.Equal("two", tooltip.GetText());
        t.StepSeconds(0.2f);
        Assert.False(tooltip.IsOpened());
    }

    [Fact]
    public void EachMotherShipGetsOneSpawnDialogBuiltOnItsFirstOpening()
    {
        var (t, _, ui) = InterfaceScene.Skirmish();
        using var _ = t;
        var mine = Must.Exist(t.Registry.GetShips<MotherShipBehaviour>(t.TeamManager.GetPlayerTeamColor()))[0].GetShip();
        var theirs = Must.Exist(t.Registry.GetShips<MotherShipBehaviour>(t.TeamManager.GetEnemyTeamColor()))[0].GetShip();
        ui.ShowSpawnShipDlg(mine);
        // Asking again for the same ship must reuse its dialog, so the count stays at 1 and rises
        // to 2 only for the other mother ship.
        ui.ShowSpawnShipDlg(mine);
        Assert.Equal(1, ui.GetSpawnShipDlgCount());
        ui.ShowSpawnShipDlg(theirs);
        Assert.Equal(2, ui.GetSpawnShipDlgCount());
        // Inactive objects are included so that a hidden dialog is counted too, and a duplicate
        // cannot escape notice by being switched off.
        Assert.Equal(2, t.Scene.FindAll<SpawnShipsDlg>(includeInactive: true).Count);
        foreach (var dlg in t.Scene.FindAll<SpawnShipsDlg>(includeInactive: true))
            Assert.True(dlg.Transform.GetSiblingIndex() < ui.GetLoadingPanelSiblingIndex(), "a spawn dialog stays under the loading overlay");
    }

    [Fact]
    public void EscapeClosesAnOpenInformationDialogFirstThenOpensThePauseMenuThenTheQuitConfirmation()
    {
        var (t, _, ui) = InterfaceScene.Skirmish();
        using var _ = t;
        var info = Must.Exist(ui.GetShipInfoDlg());
        var pause = Must.Exist(ui.GetPauseMenuDlg());
        var quit = Must.Exist(ui.GetConfirmQuitDlg());
        // A speed other than 1 lets the end of the test tell a restored speed from one merely
        // reset to normal.
        Time.TimeScale = 2f;
        info.Show();

        // The first press is used up by the information dialog; the pause menu must not open in
        // the same frame.
        t.Host.Input.TapKey(Key.Escape);
        t.Step();
        Assert.False(info.IsOpened());
        Assert.False(pause.IsOpened());

        t.Host.Input.TapKey(Key.Escape);
        t.Step();
        Assert.True(pause.IsOpened());
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(string.IsNullOrEmpty(InterfaceScene.Find<UiText>(InGameFrame.Current!, "PauseMenuDlg/Window/StatementTxt").Text));
        Assert.Equal("Skirmish", InterfaceScene.Find<UiText>(InGameFrame.Current!, "PauseMenuDlg/Window/MenuLbl").Text);

        t.Host.Input.TapKey(Key.Escape);
        t.Step();
        Assert.True(quit.IsOpened());
        // Opening the confirmation must not request a scene by itself, so nothing is waiting to
        // load yet.
        Assert.Null(t.Host.Context.Scenes.Pending);

        // "No" goes back to the pause menu; "Resume" (a click of one frame) gives the game its speed back.
        t.Host.Input.Click(InterfaceScene.Centre(InGameFrame.Current!, "ConfirmQuitDlg/Window/NoBtn"));
        t.Step();
        Assert.False(quit.IsOpened());
        t.Host.Input.Click(InterfaceScene.Centre(InGameFrame.Current!, "PauseMenuDlg/Window/ResumeBtn"));
        t.Step();
        Assert.False(pause.IsOpened());
        Assert.Equal(2f, Time.TimeScale);
    }

    [Fact]
    public void ALostSkirmishShowsTheLostDialogWithItsTimeAndTheBackKeyNoLongerPauses()
    {
        var (t, frame, ui) = InterfaceScene.Skirmish();
        using var _ = t;
        // Destroying the player's mother ship is what loses the skirmish; the steps that follow
        // give the mission time to notice and open its dialog.
        Must.Exist(t.Registry.GetShips<MotherShipBehaviour>(t.TeamManager.GetPlayerTeamColor()))[0].GetShip().Health.Die();
        t.StepSeconds(1.5f);
        var lost = Must.Exist(ui.GetLostMissionDlg());
        Assert.True(lost.IsOpened());
        Assert.True(lost.AttachedObject().ActiveSelf);
        Assert.False(Must.Exist(ui.GetWinMissionDlg()).IsOpened());
        // The prefix fits any time from 0:00 to 0:09, so the test does not depend on the exact
        // second at which the loss is recorded.
        Assert.StartsWith("Mission time 0:0", InterfaceScene.Find<UiText>(frame, "LostMissionDlg/Window/TimeTxt").Text);

        t.Host.Input.TapKey(Key.Escape);
        t.Step();
        Assert.False(Must.Exist(ui.GetPauseMenuDlg()).IsOpened());
    }

    [Fact]
    public void TheSkirmishWinDialogHasNoNextMissionButtonAndItsTwoButtonsEitherSideOfTheMiddle()
    {
        var (t, frame, ui) = InterfaceScene.Skirmish();
        using var _ = t;
        Must.Exist(t.Registry.GetShips<MotherShipBehaviour>(t.TeamManager.GetEnemyTeamColor()))[0].GetShip().Health.Die();
        t.StepSeconds(1.5f);
        Assert.True(Must.Exist(ui.GetWinMissionDlg()).IsOpened());
        t.Step();
        var window = InterfaceScene.Canvas(frame).Transform.Find("WinMissionDlg/Window")!;
        Assert.Null(window.Find("NextMissionBtn"));
        var mainMenu = InterfaceScene.Find<UiRect>(frame, "WinMissionDlg/Window/MainMenuBtn");
        var restart = InterfaceScene.Find<UiRect>(frame, "WinMissionDlg/Window/RestartBtn");
        // With only two buttons left they mirror each other at 100 and -100 on the same bottom
        // line, Restart on the left and Main Menu on the right.
        Assert.Equal(new Vector2(100, DialogLayout.ButtonBottom), mainMenu.AnchoredPosition);
        Assert.Equal(new Vector2(-100, DialogLayout.ButtonBottom), restart.AnchoredPosition);
        Assert.False(mainMenu.ScreenRect.Overlaps(restart.ScreenRect));
    }

    [Fact]
    public void TheLostSkirmishsButtonsReplayTheSceneAndAnUnknownSceneIsRefusedWithAMessage()
    {
        var (t, _, ui) = InterfaceScene.Skirmish();
        using var _ = t;
        var lost = Must.Exist(ui.GetLostMissionDlg());
        lost.Show();
        InterfaceScene.Find<UiButton>(InGameFrame.Current!, "LostMissionDlg/Window/MainMenuBtn").Tap();
        // No scene called MainMenu is registered in this host, so the tap ends in a log message
        // and leaves nothing pending.
        lock (t.LogLines) Assert.Contains(t.LogLines, l => l.Contains("no scene named \"MainMenu\""));
        Assert.Null(t.Host.Context.Scenes.Pending);

        InterfaceScene.Find<UiButton>(InGameFrame.Current!, "LostMissionDlg/Window/RestartBtn").Tap();
        // Having nothing pending is also true before a load begins, so the wait also asks for a
        // manager other than the old one, which only the rebuilt scene can provide. It gives up
        // after 200 steps.
        Assert.True(t.StepUntil(() => t.Host.Context.Scenes.Pending == null && InGameFrame.Current is { } f && f.GetUiManager() != ui, 200));
        Assert.False(Must.Exist(Must.Exist(InGameFrame.Current).GetUiManager()).GetLostMissionDlg()!.IsOpened());
    }
}
