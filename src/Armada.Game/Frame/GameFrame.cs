using Armada.Engine;
using Armada.Game.Backgrounds;
using Armada.Game.Economy;
using Armada.Game.Effects;
using Armada.Game.Formation;
using Armada.Game.Missions;
using Armada.Game.Opponent;
using Armada.Game.Preferences;
using Armada.Game.Production;
using Armada.Game.Profile;
using Armada.Game.Ships;
using Armada.Game.Sound;
using Armada.Game.Teams;
using Armada.Game.World;

namespace Armada.Game.Frame;

/// <summary>
/// The one global frame: lives on an object that survives scene changes and holds every manager of the game.
/// The managers are configuration objects that outlive scenes and reset their per-scene state in their Init.
/// </summary>
public class GameFrame : Component
{
    private static GameFrame instance;

    // Authored managers; a host or a test may replace them before the first scene starts.
    public StarsBg starsBg = new() { sectorSource = new MissionSectorSource() };
    public FxManager fxManager = new();
    public ObjectsManager objectsManager = new();
    public StrategyPatternManager strategyPatternManager = new();
    public SpawnManager spawnManager = new();
    public UpgradeManager upgradeManager = new();
    public StarDust starDust = new();
    public Crew crew = new();
    public PredictedPositions predictedPositions = new();
    public CaptureAreaManager captureAreaManager = new();
    public ShatterManager shatterManager = new();
    public MissionsManager missionsManager = new();
    public SoundManager soundManager = new();

    private Settings settings;
    private TeamManager teamManager;
    private Metrics metrics;
    private bool isMobile;

    /// <summary>Set when the frame is enabled and never cleared: the game is built for touch screens.</summary>
    public bool GetIsMobileFlag() => isMobile;

    /// <summary>The player's team is played by a computer controller too, so a skirmish plays itself.</summary>
    public bool IsAutoplay() => autoplay;
    public void SetAutoplay(bool value) => autoplay = value;
    private bool autoplay;
    private bool isOnPause;
    private float prevTimeScale = 1f;
    private EngineContext context;
    private IStringPreferences fallbackPreferences;

    /// <summary>
    /// The global frame of the running engine; made on first use on its own object (named "GameFrame") in the scene
    /// the game works in, which then survives every scene change.
    /// </summary>
    public static GameFrame __()
    {
        if (instance != null && instance.IsAlive && instance.context == EngineContext.Current) return instance;
        var scene = SceneScope.Current ?? throw new InvalidOperationException("the game frame needs a loaded scene");
        var found = scene.FindFirst<GameFrame>(includeInactive: true);
        if (found != null) { instance = found; return found; }
        var go = new GameObject("GameFrame");
        go.MarkSurvivesSceneChange();
        return go.AddComponent<GameFrame>();
    }

    protected override void OnCreate()
    {
        if (instance == null || !instance.IsAlive || instance.context != EngineContext.Current)
        {
            instance = this;
            context = EngineContext.Current;
        }
    }

    protected override void OnEnabled() => isMobile = true;

    /// <summary>True while a mission scene is loaded.</summary>
    public static bool IsInGame() => InGameFrame.IsLiveFrame();

    /// <summary>The global start-up, run by every scene frame when it is created.</summary>
    public virtual void Init()
    {
        loadSettings();
        PlayGames.Auth();
        fxManager.Init();
        objectsManager.Init();
        missionsManager.Init();
        soundManager.Init();
        PlayerSoul.__();
    }

    public void loadSettings()
    {
        var stored = Preferences.GetString(Settings.PreferenceKey);
        settings = Settings.FromJson(stored);
        if (settings == null)
        {
            if (!string.IsNullOrEmpty(stored)) Log.Warning("Settings: the stored record could not be read, the defaults replace it: " + stored);
            settings = new Settings();
            SaveSettings();
        }
    }

    public void SaveSettings() => Preferences.SetString(Settings.PreferenceKey, (settings ??= new Settings()).ToJson());

    /// <summary>The host's string preferences, else the device's preference store, else a store in memory for this run.</summary>
    private IStringPreferences Preferences
    {
        get
        {
            var services = EngineContext.Current?.Services;
            var prefs = services?.TryGet<IStringPreferences>();
            if (prefs != null) return prefs;
            var store = services?.TryGet<Armada.Engine.Services.PreferenceStore>();
            if (store != null) return new PreferenceStoreStrings(store);
            return fallbackPreferences ??= new MemoryPreferences();
        }
    }

    public void Pause(bool pause)
    {
        if (pause == isOnPause) return;
        if (pause)
        {
            prevTimeScale = Time.TimeScale;
            Time.TimeScale = 0f;
        }
        else Time.TimeScale = prevTimeScale;
        isOnPause = pause;
    }

    public bool IsPaused() => isOnPause;

    public bool IsShipInPlayerTeam(Ship ship) => IsShipInPlayerTeam(ship.GetTeamColor());
    public bool IsShipInPlayerTeam(ShipBoid ship) => IsShipInPlayerTeam(ship.GetTeamColor());
    public bool IsShipInPlayerTeam(TeamColor teamColor) => teamManager != null && teamColor == teamManager.GetPlayerTeamColor();

    public bool IsMobile() => true;

    public StarsBg GetStarsBg() => starsBg;
    public FxManager GetFxManager() => fxManager;
    public ObjectsManager GetObjectsManager() => objectsManager;
    public StrategyPatternManager GetStrategyPatternManager() => strategyPatternManager;
    public SpawnManager GetSpawnManager() => spawnManager;
    public UpgradeManager GetUpgradeManager() => upgradeManager;
    public StarDust GetStarDust() => starDust;
    public Crew GetCrew() => crew;
    public PredictedPositions GetPredictedPositions() => predictedPositions;
    public CaptureAreaManager GetCaptureAreaManager() => captureAreaManager;
    public ShatterManager GetShatterManager() => shatterManager;
    public MissionsManager GetMissionsManager() => missionsManager;
    public SoundManager GetSoundManager() => soundManager;
    public Settings GetSettings() => settings ??= new Settings();
    public TeamManager GetTeamManager() => teamManager;
    public Metrics GetMetrics() => metrics;

    public void SetTeamManager(TeamManager value) => teamManager = value;
    public void SetMetrics(Metrics value) => metrics = value;
}
