/*
 * Exercises the mission frame and the run-wide GameFrame together: finish checks, dialogs, the
 * back key, pausing, scene loads, touch input and reloading. Tests that need a mission start from
 * Mission(), which builds a frame around a scripted mission whose outcome the test sets, and then
 * step the host until the frame reacts. Game time stops while paused, but the host still steps and
 * unscaled time runs on. The time scale and the current frames are static state, so each test
 * creates a new GameTestHost first.
 */
using Armada.Engine;
using Armada.Engine.Input;
using Armada.Game.Frame;
using Armada.Game.Interface;
using Armada.Game.Missions;
using Armada.Game.Teams;
using Armada.Game.World;

namespace Armada.Game.Tests.Frame;

public class InGameFrameTests
{
    /// <summary>
    /// Lets a test dictate the outcome and count the checks. IsFinished counts first and then
    /// leaves the decision to the base class, which asks the two overrides.
    /// </summary>
    private sealed class ScriptedMission : SkirmishMission
    {
        public int Checks { get; set; }
        public bool Win { get; set; }
        public bool Lost { get; set; }
        public override bool IsFinished() { Checks++; return base.IsFinished(); }
        protected override bool IsWin() => Win;
        protected override bool IsLost() => Lost;
    }

    /// <summary>
    /// Records each value assigned, so a test can look at the whole course of the progress and not
    /// just its end. Reading before any assignment gives 0.
    /// </summary>
    private sealed class Slider : IProgressSlider
    {
        public List<float> Values { get; } = new();
        public float Value { get => Values.LastOrDefault(); set => Values.Add(value); }
    }

    /// <summary>An in-game canvas template with the dialogs the frame opens.</summary>
    private static void AddCanvas(ObjectsManager registry)
    {
        var canvas = GameObject.CreateTemplate("InGameCanvas");
        foreach (var name in new[] { "PauseMenuDlg", "ConfirmQuitDlg", "WinMissionDlg", "LostMissionDlg" })
        {
            var dlg = GameObject.CreateTemplate(name, canvas.Transform);
            dlg.AddComponent<Dlg>();
            dlg.SetActive(false);
        }
        registry.InGameCanvasOrigin = canvas;
    }

    /// <summary>
    /// The canvas template goes into the registry before Build, because the frame's dialogs are
    /// made from it.
    /// </summary>
    private static (GameTestHost, InGameFrame, ScriptedMission) Mission()
    {
        var t = new GameTestHost();
        AddCanvas(t.Registry);
        var mission = new ScriptedMission();
        var frame = MissionFrameBuilder.Build(GameTestHost.BlueAllianceVsRedRepublicans(), mission);
        return (t, frame, mission);
    }

    [Fact]
    public void TheFinishCheckRunsOncePerSecondOfGameTimeAndNotWhilePaused()
    {
        var (t, _, mission) = Mission();
        t.Host.StepSeconds(0.9f);
        Assert.Equal(0, mission.Checks);
        // Checks fall at 1, 2 and 3 seconds, hence three by 3.5.
        t.Host.StepSeconds(2.6f); // to 3.5 s
        Assert.Equal(3, mission.Checks);

        t.Frame.Pause(true);
        t.Host.StepSeconds(5f);
        Assert.Equal(3, mission.Checks);
        t.Frame.Pause(false);
        // The five paused seconds add nothing to game time, so this step leads from 3.5 to 4.6 and
        // passes just the check at 4.
        t.Host.StepSeconds(1.1f);
        Assert.Equal(4, mission.Checks);
    }

    [Fact]
    public void AMissionWonAndLostInTheSameCheckCountsAsWonAndIsDecidedOnce()
    {
        var (t, frame, mission) = Mission();
        // Both conditions hold at the first check; the win has to take precedence, and the three
        // further seconds below must not bring a second check.
        mission.Win = mission.Lost = true;
        t.Host.StepSeconds(1.1f);

        Assert.True(frame.IsFinished());
        Assert.Equal(MissionFinishStatus.Win, mission.GetMissionFinishStatus());
        var ui = Must.Exist(frame.GetUiManager());
        Assert.True(Must.Exist(ui.GetWinMissionDlg()).IsOpened());
        Assert.False(Must.Exist(ui.GetLostMissionDlg()).IsOpened());

        t.Host.StepSeconds(3f);
        Assert.Equal(1, mission.Checks);
    }

    [Fact]
    public void ALostMissionOpensTheLostDialogAndTheBackKeyIsThenIgnored()
    {
        var (t, frame, mission) = Mission();
        mission.Lost = true;
        t.Host.StepSeconds(1.1f);
        Assert.True(Must.Exist(Must.Exist(frame.GetUiManager()).GetLostMissionDlg()).IsOpened());

        PressAndRelease(t.Host, Key.Escape);
        Assert.False(Must.Exist(Must.Exist(frame.GetUiManager()).GetPauseMenuDlg()).IsOpened());
    }

    /// <summary>
    /// The steps between matter: the press and the release each need a frame of their own to be
    /// seen, and the back key acts on the release.
    /// </summary>
    private static void PressAndRelease(HeadlessHost host, Key key)
    {
        host.Input.KeyDown(key);
        host.Step();
        host.Input.KeyUp(key);
        host.Step();
    }

    [Fact]
    public void ThreeBackKeyReleasesOpenThePauseMenuThenTheQuitConfirmationThenLoadTheMainMenu()
    {
        var (t, frame, _) = Mission();
        bool menuBuilt = false;
        // The menu scene must be registered before the third release asks for it; the stub builder
        // only notes that it ran.
        t.Host.Context.Scenes.Register(InGameFrame.MainMenuScene, _ => menuBuilt = true);
        var ui = Must.Exist(frame.GetUiManager());

        PressAndRelease(t.Host, Key.Escape);
        Assert.True(Must.Exist(ui.GetPauseMenuDlg()).IsOpened());
        Assert.False(Must.Exist(ui.GetConfirmQuitDlg()).IsOpened());

        PressAndRelease(t.Host, Key.Escape);
        Assert.True(Must.Exist(ui.GetConfirmQuitDlg()).IsOpened());
        // The second release only asks for confirmation, so no scene load may be waiting yet.
        Assert.Null(t.Host.Context.Scenes.Pending);

        PressAndRelease(t.Host, Key.Escape);
        Assert.True(t.Host.StepUntil(() => t.Host.Context.Scenes.ActiveName == InGameFrame.MainMenuScene, 10));
        Assert.True(menuBuilt);
        Assert.False(GameFrame.IsInGame());
    }

    /// <summary>
    /// The second pause must not store the current scale, which is already 0, or resuming would
    /// bring back 0 instead of 0.5 and the game would stand still.
    /// </summary>
    [Fact]
    public void PausingTwiceAndResumingOnceRestoresTheMultiplierOfBefore()
    {
        var t = new GameTestHost();
        Time.TimeScale = 0.5f;
        t.Frame.Pause(true);
        t.Frame.Pause(true);
        Assert.Equal(0f, Time.TimeScale);
        t.Frame.Pause(false);
        Assert.Equal(0.5f, Time.TimeScale);
        Assert.False(t.Frame.IsPaused());
    }

    [Fact]
    public void ASceneLoadStartedWhilePausedResumesGameTimeAndShowsItsProgress()
    {
        var t = new GameTestHost();
        t.Host.Context.Scenes.RegisterStaged("Next", Staged);
        var loader = new GameObject("Loader").AddComponent<ScenesLoader>();
        var panel = new GameObject("SceneLoadingPanel");
        var slider = new Slider();
        loader.SetLoadingPanel(panel, slider);
        Assert.False(panel.ActiveSelf);

        // Pausing first shows that the load itself lifts the pause: the scale is back at 1 after
        // one step, without a call to Pause(false).
        t.Frame.Pause(true);
        loader.LoadScene("Next");
        t.Host.Step();
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(panel.ActiveSelf);

        Assert.True(t.Host.StepUntil(() => t.Host.Context.Scenes.ActiveName == "Next", 20));
        Assert.NotEmpty(slider.Values);
        Assert.All(slider.Values, v => Assert.InRange(v, 0f, 1f));
        // Equal to its own sorted copy means that the progress never falls, though equal
        // neighbours are allowed.
        Assert.Equal(slider.Values.OrderBy(v => v), slider.Values);
        Assert.True(t.Frame.IsAlive, "the run-wide frame survives the scene change");
        Assert.Same(t.Frame, GameFrame.Current);

        static IEnumerable<float> Staged(Scene s) { yield return 0.3f; yield return 0.6f; yield return 0.9f; }
    }

    /// <summary>
    /// A frame lasts 0.02 seconds. From the frame of the release to that of the next press there
    /// are 3 frames in the first case and 10 in the second, so 0.06 seconds counts as a double tap
    /// and 0.2 does not.
    /// </summary>
    [Fact]
    public void DoubleTapsAndTwoFingerTouchesUseUnscaledTime()
    {
        var (t, frame, _) = Mission();
        t.Frame.Pause(true); // unscaled time goes on
        var at = new Vector2(100, 100);

        t.Host.Input.Press(at); t.Host.Step();
        t.Host.Input.Release(); t.Host.Step();
        t.Host.Step(2);
        t.Host.Input.Press(at); t.Host.Step(); // 0.06 s after the release
        Assert.True(frame.WasDoubleTap());
        t.Host.Input.Release(); t.Host.Step(10);
        t.Host.Input.Press(at); t.Host.Step(); // 0.2 s after the release
        Assert.False(frame.WasDoubleTap());
        t.Host.Input.Release(); t.Host.Step();

        Assert.False(frame.IsUiActive());
        t.Host.Input.FingerDown(0, at); t.Host.Input.FingerDown(1, at + new Vector2(50, 0));
        t.Host.Step();
        Assert.True(frame.IsUiActive());
        t.Host.Input.FingerUp(0); t.Host.Input.FingerUp(1);
        t.Host.Step(2);
        Assert.True(frame.IsUiActive(), "the map ignores input for 0.1 s after a two-finger touch");
        // Seven frames, 0.14 seconds, have now passed since the fingers were lifted, which is
        // beyond the 0.1 seconds of the lock.
        t.Host.Step(5);
        Assert.False(frame.IsUiActive());
    }

    [Fact]
    public void ReloadingAMissionHandsTheFrameToTheNewSceneAndKeepsTheHandOver()
    {
        var t = new GameTestHost();
        var mission = new SkirmishMission { Id = 5 };
        InGameData.SetGameType(GameType.Skirmish);
        InGameData.SetMission(mission);
        // Build gets no mission here, so both the first load and the reload must take it from
        // InGameData.
        t.Host.Context.Scenes.Register("Mission", _ => MissionFrameBuilder.Build(GameTestHost.BlueAllianceVsRedRepublicans()));
        t.Host.Context.Scenes.LoadNow("Mission");
        var first = InGameFrame.Current;
        Assert.NotNull(first);

        first.ReloadCurrentMission();
        // The load happens in a later step, so the old scene can still be read here. Scenes are
        // compared as objects because the reloaded one has the same name.
        var before = t.Host.Context.Scenes.Active;
        Assert.True(t.Host.StepUntil(() => t.Host.Context.Scenes.Active != before, 10));
        var second = Must.Exist(InGameFrame.Current);
        Assert.False(first.IsAlive);
        Assert.NotSame(first, second);
        Assert.Same(mission, second.GetCurrentMission());
        // The world must point to the new scene's team manager, as the first one went with its
        // frame.
        Assert.Same(second.GetComponent<TeamManager>(), t.World.TeamManager);
        Assert.True(GameFrame.IsInGame());
    }
}
