using Armada.Engine;
using Armada.Engine.Input;
using Armada.Game.Controls;
using Armada.Game.Interface;
using Armada.Game.Missions;
using Armada.Game.Profile;
using Armada.Game.Squads;
using Armada.Game.World;

namespace Armada.Game.Frame;

/// <summary>
/// The frame of a mission scene: starts the mission, handles the back key, asks once per second of game time
/// whether the mission is decided, and leaves or reloads the scene.
/// </summary>
public class InGameFrame : ActiveGameFrame
{
    public const string MainMenuScene = "MainMenu";

    /// <summary>Parent of every ship's move-to marker; made at creation when none was authored.</summary>
    public Transform? MoveToSelectionParent { get; set; }
    public Mission? PredesignedMission { get; set; }

    protected Selector? selector;
    protected UiManager? uiManager;
    protected SquadManager? squadManager;
    protected ScreenPointers? screenPointers;
    protected GameType gameType;
    protected Mission? mission;
    protected bool isFinished;
    protected float lastTimeDoubleTouch;
    protected float doubleTouchDelay = 0.1f;
    protected float lastTapUpTime;
    protected float lastTapDownTime;
    protected Cooldown checkFinishMission = new(1.0f);
    private readonly GameSpeed gameSpeed = new(Time.TimeScale);
    private InGameKeys? keys;

    /// <summary>The in-game frame of the scene the game works in (each engine has its own); null outside a mission scene.</summary>
    public static new InGameFrame? Current => SceneScope.Current?.GetOwned<InGameFrame>() is { } frame && SceneScope.IsLive(frame) ? frame : null;

    internal static bool IsLiveFrame() => SceneScope.IsLive(SceneScope.Current?.GetOwned<InGameFrame>());

    protected override void OnCreate()
    {
        if (!IsLiveFrame()) OwnScene.SetOwned(this);
        selector = GetComponent<Selector>();
        uiManager = GetComponent<UiManager>();
        squadManager = GetComponent<SquadManager>();
        screenPointers = GetComponent<ScreenPointers>();
        if (MoveToSelectionParent == null || !MoveToSelectionParent.GameObject.IsAlive)
            MoveToSelectionParent = new GameObject("MoveToSelections").Transform;

        gameType = InGameData.GetGameType();
        mission = InGameData.GetMission();
        mission?.Init(MissionWorld.Of(this));
        checkFinishMission.Mark();
        keys = new InGameKeys(this);

        base.OnCreate();
    }

    public override void BaseInit()
    {
        var objects = world.Registry;
        foreach (var canvas in OwnScene.FindWithTag(Tags.Canvas)) GameObject.Destroy(canvas);
        var origin = objects.InGameCanvasOrigin;
        if (origin != null)
        {
            var canvas = GameObject.Instantiate(origin);
            canvas.Tag = Tags.Canvas;
            SetMainCanvas(canvas);
        }

        uiManager?.Init();

        if (mission != null && mission.HaveStartMessage())
        {
            var msg = mission.StartMessage;
            msg.Flush();
            msg.Show();
        }

        GetComponent<Tutorial>()?.Init();

        if (gameType == GameType.Campaign && mission != null)
        {
            AnalyticsManager.LevelStart(mission.GetId());
            AnalyticsManager.FirstInteraction("LevelStart", new Dictionary<string, object> { ["mid"] = mission.GetId() });
        }

        base.BaseInit();
    }

    protected override void OnStart()
    {
        if (Config.LogTestOutput)
            Log.Debug("Welcome: " + GameVersion.Text + " : " + (uiManager != null ? uiManager.GetCanvasScaleFactor() : 1f));
    }

    protected override void OnFrame()
    {
        if (Input.TouchCount == 2) lastTimeDoubleTouch = Time.UnscaledNow;
        if (Input.PointerReleased) lastTapUpTime = Time.UnscaledNow;
        if (Input.PointerPressed) lastTapDownTime = Time.UnscaledNow;

        keys?.Update();

        CheckMissionFinish();
    }

    /// <summary>
    /// The back key: it first closes an open build or information dialog; otherwise it opens the pause menu, then the
    /// quit confirmation, and with both open it leaves for the main menu.
    /// </summary>
    public void OnBackKey()
    {
        if (isFinished) return;
        if (uiManager == null || uiManager.CloseTopDialog()) return;
        var pauseMenu = uiManager.GetPauseMenuDlg();
        var confirmQuit = uiManager.GetConfirmQuitDlg();
        if (pauseMenu != null && pauseMenu.IsOpened())
        {
            if (confirmQuit != null && confirmQuit.IsOpened())
            {
                if (gameType == GameType.Campaign && mission != null) AnalyticsManager.LevelQuit(mission.GetId());
                LoadMainMenu();
            }
            else confirmQuit?.Show();
        }
        else pauseMenu?.Show();
    }

    protected void CheckMissionFinish()
    {
        if (!checkFinishMission.TryPass()) return;
        if (isFinished || mission == null || !mission.IsFinished()) return;
        isFinished = true;

        var status = mission.GetMissionFinishStatus();
        Log.Info(mission.GetFinishText());
        // A game the computer played for the player earns the player nothing: it would raise the stored level, and
        // with it what the computer may research, so the same seed would play differently the next time.
        if (!GameFrame.Current.IsAutoplay()) PlayerProfile.Current.SetMissionFinished(mission);
        if (status == MissionFinishStatus.Lost)
        {
            if (gameType == GameType.Campaign) AnalyticsManager.LevelFail(mission.GetId());
            uiManager?.GetLostMissionDlg()?.Show();
        }
        else if (status == MissionFinishStatus.Win)
        {
            if (gameType == GameType.Campaign)
            {
                AnalyticsManager.LevelComplete(mission.GetId());
                AnalyticsManager.FirstInteraction("LevelComplete", new Dictionary<string, object> { ["mid"] = mission.GetId() });
            }
            uiManager?.GetWinMissionDlg()?.Show();
        }
    }

    /// <summary>True when map input must be ignored: a control is selected, two fingers are (or just were) down, or an arrow at the edge was just tapped.</summary>
    public bool IsUiActive()
    {
        if (uiManager != null && uiManager.HasSelectedControl()) return true;
        if (Input.TouchCount == 2) return true;
        if (screenPointers != null && screenPointers.IsPointerTap()) return true;
        return lastTimeDoubleTouch != 0 && Time.UnscaledNow - lastTimeDoubleTouch < doubleTouchDelay;
    }

    /// <summary>The last press followed the previous release by more than 0 and at most <see cref="Config.DoubleTapTime"/> of unscaled time.</summary>
    public bool WasDoubleTap()
    {
        float gap = lastTapDownTime - lastTapUpTime;
        return gap > 0 && gap <= Config.DoubleTapTime;
    }

    public void LoadMainMenu() => scenesLoader?.LoadScene(MainMenuScene);

    public const string NoNextMissionLogLine = "No Next Mission Found!";

    /// <summary>
    /// The win dialog's next mission: the campaign mission after the current one becomes the hand-over's and its scene
    /// is loaded. False (and a log line) when there is none.
    /// </summary>
    public bool LoadNextMission()
    {
        var next = mission != null ? GameFrame.Current.MissionsManager.GetNextMission(mission) as CampaignMission : null;
        if (next == null)
        {
            Log.Info(NoNextMissionLogLine);
            return false;
        }
        InGameData.SetGameType(GameType.Campaign);
        InGameData.SetMission(next);
        scenesLoader?.LoadScene(next.GetInGameSceneName());
        return true;
    }
    public void ReloadCurrentMission() => scenesLoader?.ReloadCurrentScene();

    public Selector? GetSelector() => selector;
    public UiManager? GetUiManager() => uiManager;
    public SquadManager? GetSquadManager() => squadManager;
    public ScreenPointers? GetScreenPointers() => screenPointers;
    public GameSpeed GetGameSpeed() => gameSpeed;

    /// <summary>The F1 key help of the scene.</summary>
    public KeyHelpOverlay? GetKeyHelp() => Transform.GameObject.Scene?.GetSystem<KeyHelpOverlay>();
    public Transform? GetMoveToSelectionParent() => MoveToSelectionParent;
    public GameType GetGameType() => gameType;
    public Mission? GetCurrentMission() => mission;
    public Mission? GetPredesignedMission() => PredesignedMission;
    public bool IsFinished() => isFinished;
}
