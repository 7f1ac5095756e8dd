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
    public StarsBackground starsBackground { get; set; } = new() { SectorSource = new MissionSectorSource() };
    public FxManager FxManager { get; set; } = new();
    public ObjectsManager ObjectsManager { get; set; } = new();
    public StrategyPatternManager StrategyPatternManager { get; set; } = new();
    public SpawnManager SpawnManager { get; set; } = new();
    public UpgradeManager UpgradeManager { get; set; } = new();
    public StarDustLedger StarDust { get; set; } = new();
    public CrewLedger Crew { get; set; } = new();
    public FormationSpots formationSpots { get; set; } = new();
    public CaptureAreaManager CaptureAreaManager { get; set; } = new();
    public ShatterManager ShatterManager { get; set; } = new();
    public MissionsManager MissionsManager { get; set; } = new();
    public SoundManager SoundManager { get; set; } = new();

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
    public static GameFrame Current
    {
        get
        {
            if (instance != null && instance.IsAlive && instance.context == EngineContext.Current) return instance;
            var scene = SceneScope.Current ?? throw new InvalidOperationException("the game frame needs a loaded scene");
            var found = scene.FindFirst<GameFrame>(includeInactive: true);
            if (found != null) { instance = found; return found; }
            var go = new GameObject("GameFrame");
            go.MarkSurvivesSceneChange();
            return go.AddComponent<GameFrame>();
        }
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
        LoadSettings();
        PlayGames.Auth();
        FxManager.Init();
        ObjectsManager.Init();
        MissionsManager.Init();
        SoundManager.Init();
        _ = PlayerProfile.Current;
    }

    public void LoadSettings()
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
    public bool IsShipInPlayerTeam(TeamColor teamColor) => teamManager != null && teamColor == teamManager.GetPlayerTeamColor();

    public bool IsMobile() => true;

    public StarsBackground GetStarsBackground() => starsBackground;
    public FxManager GetFxManager() => FxManager;
    public ObjectsManager GetObjectsManager() => ObjectsManager;
    public StrategyPatternManager GetStrategyPatternManager() => StrategyPatternManager;
    public SpawnManager GetSpawnManager() => SpawnManager;
    public UpgradeManager GetUpgradeManager() => UpgradeManager;
    public StarDustLedger GetStarDust() => StarDust;
    public CrewLedger GetCrew() => Crew;
    public FormationSpots GetFormationSpots() => formationSpots;
    public CaptureAreaManager GetCaptureAreaManager() => CaptureAreaManager;
    public ShatterManager GetShatterManager() => ShatterManager;
    public MissionsManager GetMissionsManager() => MissionsManager;
    public SoundManager GetSoundManager() => SoundManager;
    public Settings GetSettings() => settings ??= new Settings();
    public TeamManager GetTeamManager() => teamManager;
    public Metrics GetMetrics() => metrics;

    public void SetTeamManager(TeamManager value) => teamManager = value;
    public void SetMetrics(Metrics value) => metrics = value;
}
