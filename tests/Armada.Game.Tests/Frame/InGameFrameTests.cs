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
    private sealed class ScriptedMission : SkirmishMission
    {
        public int checks;
        public bool win, lost;
        public override bool IsFinished() { checks++; return base.IsFinished(); }
        protected override bool isWin() => win;
        protected override bool isLost() => lost;
    }

    private sealed class Slider : IProgressSlider
    {
        public readonly List<float> values = new();
        public float Value { get => values.LastOrDefault(); set => values.Add(value); }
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
        registry.inGameCanvasOrigin = canvas;
    }

    private static (GameTestHost, InGameFrame, ScriptedMission) Mission()
    {
        var t = new GameTestHost();
        AddCanvas(t.Registry);
        var mission = new ScriptedMission();
        var frame = MissionFrameBuilder.Build(GameTestHost.BlueAllianceVsRedRepublicans(), mission);
        return (t, frame, mission);
    }

    [Fact]
    public void The_finish_check_runs_once_per_second_of_game_time_and_not_while_paused()
    {
        var (t, _, mission) = Mission();
        t.Host.StepSeconds(0.9f);
        Assert.Equal(0, mission.checks);
        t.Host.StepSeconds(2.6f); // to 3.5 s
        Assert.Equal(3, mission.checks);

        t.Frame.Pause(true);
        t.Host.StepSeconds(5f);
        Assert.Equal(3, mission.checks);
        t.Frame.Pause(false);
        t.Host.StepSeconds(1.1f);
        Assert.Equal(4, mission.checks);
    }

    [Fact]
    public void A_mission_won_and_lost_in_the_same_check_counts_as_won_and_is_decided_once()
    {
        var (t, frame, mission) = Mission();
        mission.win = mission.lost = true;
        t.Host.StepSeconds(1.1f);

        Assert.True(frame.IsFinished());
        Assert.Equal(MissionFinishStatus.Win, mission.GetMissionFinishStatus());
        var ui = frame.GetUiManager();
        Assert.True(ui.GetWinMissionDlg().IsOpened());
        Assert.False(ui.GetLostMissionDlg().IsOpened());

        t.Host.StepSeconds(3f);
        Assert.Equal(1, mission.checks);
    }

    [Fact]
    public void A_lost_mission_opens_the_lost_dialog_and_the_back_key_is_then_ignored()
    {
        var (t, frame, mission) = Mission();
        mission.lost = true;
        t.Host.StepSeconds(1.1f);
        Assert.True(frame.GetUiManager().GetLostMissionDlg().IsOpened());

        PressAndRelease(t.Host, Key.Escape);
        Assert.False(frame.GetUiManager().GetPauseMenuDlg().IsOpened());
    }

    private static void PressAndRelease(HeadlessHost host, Key key)
    {
        host.Input.KeyDown(key);
        host.Step();
        host.Input.KeyUp(key);
        host.Step();
    }

    [Fact]
    public void Three_back_key_releases_open_the_pause_menu_then_the_quit_confirmation_then_load_the_main_menu()
    {
        var (t, frame, _) = Mission();
        bool menuBuilt = false;
        t.Host.Context.Scenes.Register(InGameFrame.MainMenuScene, _ => menuBuilt = true);
        var ui = frame.GetUiManager();

        PressAndRelease(t.Host, Key.Escape);
        Assert.True(ui.GetPauseMenuDlg().IsOpened());
        Assert.False(ui.GetConfirmQuitDlg().IsOpened());

        PressAndRelease(t.Host, Key.Escape);
        Assert.True(ui.GetConfirmQuitDlg().IsOpened());
        Assert.Null(t.Host.Context.Scenes.Pending);

        PressAndRelease(t.Host, Key.Escape);
        Assert.True(t.Host.StepUntil(() => t.Host.Context.Scenes.ActiveName == InGameFrame.MainMenuScene, 10));
        Assert.True(menuBuilt);
        Assert.False(GameFrame.IsInGame());
    }

    [Fact]
    public void Pausing_twice_and_resuming_once_restores_the_multiplier_of_before()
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
    public void A_scene_load_started_while_paused_resumes_game_time_and_shows_its_progress()
    {
        var t = new GameTestHost();
        t.Host.Context.Scenes.RegisterStaged("Next", Staged);
        var loader = new GameObject("Loader").AddComponent<ScenesLoader>();
        var panel = new GameObject("SceneLoadingPanel");
        var slider = new Slider();
        loader.SetLoadingPanel(panel, slider);
        Assert.False(panel.ActiveSelf);

        t.Frame.Pause(true);
        loader.LoadScene("Next");
        t.Host.Step();
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(panel.ActiveSelf);

        Assert.True(t.Host.StepUntil(() => t.Host.Context.Scenes.ActiveName == "Next", 20));
        Assert.NotEmpty(slider.values);
        Assert.All(slider.values, v => Assert.InRange(v, 0f, 1f));
        Assert.Equal(slider.values.OrderBy(v => v), slider.values);
        Assert.True(t.Frame.IsAlive, "the global frame survives the scene change");
        Assert.Same(t.Frame, GameFrame.__());

        static IEnumerable<float> Staged(Scene s) { yield return 0.3f; yield return 0.6f; yield return 0.9f; }
    }

    [Fact]
    public void Double_taps_and_two_finger_touches_use_unscaled_time()
    {
        var (t, frame, _) = Mission();
        t.Frame.Pause(true); // unscaled time goes on
        var at = new Vector2(100, 100);

        t.Host.Input.Press(at); t.Host.Step();
        t.Host.Input.Release(); t.Host.Step();
        t.Host.Step(2);
        t.Host.Input.Press(at); t.Host.Step(); // 0.06 s after the release
        Assert.True(frame.WasDblTap());
        t.Host.Input.Release(); t.Host.Step(10);
        t.Host.Input.Press(at); t.Host.Step(); // 0.2 s after the release
        Assert.False(frame.WasDblTap());
        t.Host.Input.Release(); t.Host.Step();

        Assert.False(frame.IsUiActive());
        t.Host.Input.FingerDown(0, at); t.Host.Input.FingerDown(1, at + new Vector2(50, 0));
        t.Host.Step();
        Assert.True(frame.IsUiActive());
        t.Host.Input.FingerUp(0); t.Host.Input.FingerUp(1);
        t.Host.Step(2);
        Assert.True(frame.IsUiActive(), "the map ignores input for 0.1 s after a two-finger touch");
        t.Host.Step(5);
        Assert.False(frame.IsUiActive());
    }

    [Fact]
    public void Reloading_a_mission_hands_the_frame_to_the_new_scene_and_keeps_the_hand_over()
    {
        var t = new GameTestHost();
        var mission = new SkirmishMission { id = 5 };
        InGameData.SetGameType(GameType.Skirmish);
        InGameData.SetMission(mission);
        t.Host.Context.Scenes.Register("Mission", _ => MissionFrameBuilder.Build(GameTestHost.BlueAllianceVsRedRepublicans()));
        t.Host.Context.Scenes.LoadNow("Mission");
        var first = InGameFrame.__();
        Assert.NotNull(first);

        first.ReloadCurrentMission();
        var before = t.Host.Context.Scenes.Active;
        Assert.True(t.Host.StepUntil(() => t.Host.Context.Scenes.Active != before, 10));
        var second = InGameFrame.__();
        Assert.False(first.IsAlive);
        Assert.NotSame(first, second);
        Assert.Same(mission, second.GetCurrentMission());
        Assert.Same(second.GetComponent<TeamManager>(), t.Frame.GetTeamManager());
        Assert.True(GameFrame.IsInGame());
    }
}
