using Armada.Engine;
using Armada.Engine.Input;
using Armada.Engine.Rendering;
using Armada.Game.Content;
using Armada.Game.Controls;
using Armada.Game.Frame;
using Armada.Game.Interface;
using Armada.Game.Map;
using Armada.Game.Profile;

namespace Armada.Game.Tests.Interface;

/// <summary>
/// A shipped campaign mission opened as the menu opens it (its own scene, the profile in a store of the test's own),
/// with the tutorial's parts at hand and scripted gestures given in map points.
/// </summary>
internal sealed class TutorialMission : IDisposable
{
    public GameTestHost Test { get; }

    private TutorialMission(GameTestHost test) => Test = test;

    public static TutorialMission Open(int missionId)
    {
        var t = InterfaceScene.WithOwnPreferences(new GameTestHost(1, collectLog: true));
        GameContentBoot.Install(Path.Combine(AppContext.BaseDirectory, "content"));
        CampaignScene.RegisterAll(t.Host.Context.Scenes, GameFrame.Current.MissionsManager);
        var m = new TutorialMission(t);
        m.Load(missionId);
        return m;
    }

    /// <summary>Opens the mission's scene (again), as the campaign panel does.</summary>
    public void Load(int missionId)
    {
        var mission = Must.Exist(GameFrame.Current.MissionsManager.GetCampaignMission(missionId));
        InGameData.SetGameType(GameType.Campaign);
        InGameData.SetMission(mission);
        Test.Host.Context.Scenes.LoadNow(mission.GetInGameSceneName());
        Test.Step(2);
    }

    public void Dispose() => Test.Dispose();

    public InGameFrame Frame => Must.Exist(InGameFrame.Current);
    public Tutorial Tutorial => Must.Exist(Frame.GetComponent<Tutorial>());
    public UiManager Ui => Must.Exist(Frame.GetUiManager());
    public Selector Selector => Must.Exist(Frame.GetSelector());
    public TutorialDlg Dialog => Must.Exist(Ui.GetTutorialDlg());
    public TooltipDlg Tooltip => Must.Exist(Ui.GetTooltipDlg());
    public PlayerProfile Profile => PlayerProfile.Current;
    public ScriptedInput Input => Test.Host.Input;
    public Camera Camera => Must.Exist(Frame.GetMainCamera());

    public string ShownTooltip => Tooltip.IsOpened() ? Tooltip.GetText() : "";

    public Vector2 Screen(Vector2 world) => Camera.WorldToScreen(new Vector3(world, 0)).XY();

    public void Step(int frames = 1) => Test.Step(frames);

    /// <summary>A left-button drag (or, with <paramref name="finger"/>, a one-finger drag) between two map points.</summary>
    public void Drag(Vector2 from, Vector2 to, bool finger = false)
    {
        var a = Screen(from);
        var b = Screen(to);
        for (int i = 0; i <= 4; i++)
        {
            var p = Vector2.Lerp(a, b, i / 4f);
            if (finger) Input.FingerDown(0, p);
            else Input.Press(p);
            Step();
        }
        if (finger) Input.FingerUp(0);
        else Input.Release(b);
        Step();
    }

    public void Tap(Vector2 at, bool finger = false) => Drag(at, at, finger);

    /// <summary>Two fingers moving together by <paramref name="by"/> pixels over a few frames, then lifted.</summary>
    public void TwoFingerDrag(Vector2 screen, Vector2 by)
    {
        for (int i = 0; i <= 6; i++)
        {
            var p = screen + by * (i / 6f);
            Input.FingerDown(0, p);
            Input.FingerDown(1, p + new Vector2(80, 0));
            Step();
        }
        Input.FingerUp(0);
        Input.FingerUp(1);
        Step(8);
    }

    /// <summary>Steps until the tutorial reaches <paramref name="step"/>; the game seconds it took, or NaN.</summary>
    public float StepUntilStep(Tutorial.TutorialStep step, float maxSeconds = 10)
    {
        float start = Time.Now;
        return Test.StepUntil(() => Tutorial.GetStep() == step, (int)(maxSeconds / 0.02f)) ? Time.Now - start : float.NaN;
    }
}
