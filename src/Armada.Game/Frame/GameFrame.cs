using Armada.Engine;
using Armada.Engine.Services;
using Armada.Game.Effects;
using Armada.Game.Missions;
using Armada.Game.Preferences;
using Armada.Game.Profile;
using Armada.Game.Sound;
using Armada.Game.World;

namespace Armada.Game.Frame;

/// <summary>
/// The run-wide frame: lives on an object that survives scene changes and holds what lasts for the whole run (the
/// settings, the profile, the installed content and mission catalogue, the sound, the autoplay switch and the pause).
/// What a scene of play owns lives in that scene's <see cref="MissionWorld"/>.
/// </summary>
public class GameFrame : Component
{
    // Authored parts; a host or a test may replace them before the first scene starts.
    /// <summary>The templates of the installed content; each world's registry starts as a copy of it.</summary>
    public ObjectsManager Content { get; set; } = new();
    public MissionsManager MissionsManager { get; set; } = new();
    public SoundManager SoundManager { get; set; } = new();

    /// <summary>The explosion lengths, measured once a run.</summary>
    public ExplosionLengths ExplosionLengths { get; } = new();

    private Settings? settings;
    private bool isMobile;

    /// <summary>Set when the frame is enabled and never cleared: the game is built for touch screens.</summary>
    public bool GetIsMobileFlag() => isMobile;

    /// <summary>The player's team is played by a computer controller too, so a skirmish plays itself.</summary>
    public bool IsAutoplay() => autoplay;
    public void SetAutoplay(bool value) => autoplay = value;
    private bool autoplay;
    private bool isOnPause;
    private float prevTimeScale = 1f;
    private bool displayHooked;
    private IStringPreferences? fallbackPreferences;

    /// <summary>
    /// The run-wide frame of the running engine (each engine has its own); made on first use on its own object
    /// (named "GameFrame") in the scene the game works in, which then survives every scene change.
    /// </summary>
    public static GameFrame Current
    {
        get
        {
            var services = EngineContext.Current?.Services ?? throw new InvalidOperationException("the game frame needs a running engine");
            var known = services.TryGet<GameFrame>();
            if (known != null && known.IsAlive) return known;
            var scene = SceneScope.Current ?? throw new InvalidOperationException("the game frame needs a loaded scene");
            var found = scene.FindFirst<GameFrame>(includeInactive: true);
            if (found != null) { services.Set(found); return found; }
            var go = new GameObject("GameFrame");
            go.MarkSurvivesSceneChange();
            return go.AddComponent<GameFrame>();
        }
    }

    protected override void OnCreate()
    {
        var services = EngineContext.Current?.Services;
        if (services != null && services.TryGet<GameFrame>() is not { IsAlive: true }) services.Set(this);
    }

    protected override void OnEnabled() => isMobile = true;

    /// <summary>True while a mission scene is loaded.</summary>
    public static bool IsInGame() => InGameFrame.IsLiveFrame();

    /// <summary>The run-wide part of every scene's start-up; it also readies the new world's effects and registry.</summary>
    public virtual void Init(MissionWorld world)
    {
        LoadSettings();
        world.FxManager.Init();
        world.Registry.Init();
        MissionsManager.Init();
        SoundManager.Init();
        var profiles = ProfileStorage.Current;
        _ = profiles.Profile;
        profiles.Cloud?.Auth();
    }

    /// <summary>Hands the window and readout settings to the host; F11's switch is saved back.</summary>
    public void ApplyDisplaySettings()
    {
        var services = EngineContext.Current?.Services;
        if (services == null) return;
        var s = GetSettings();
        var display = DisplaySettings.Of(services);
        display.Fullscreen = s.IsFullscreen();
        display.ShowFrameTime = s.IsFrameTimeShown(); // the host adds its own --fps on top
        if (displayHooked) return;
        displayHooked = true;
        display.FullscreenChangedByHost += on =>
        {
            GetSettings().Fullscreen = on ? 1 : 0;
            SaveSettings();
        };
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
            return;
        }
        var corrections = settings.CorrectOutOfRange();
        foreach (var warning in corrections) Log.Warning(warning);
        if (corrections.Count > 0) SaveSettings();
        ApplyDisplaySettings();
    }

    /// <summary>Forgets every stored preference and starts the settings afresh.</summary>
    public void ResetPreferences()
    {
        Preferences.DeleteAll();
        settings = new Settings();
    }

    public void SaveSettings() => Preferences.SetString(Settings.PreferenceKey, (settings ??= new Settings()).ToJson());

    /// <summary>The host's string preferences, else the device's preference store, else a store in memory for this run.</summary>
    private IStringPreferences Preferences
    {
        get
        {
            var services = EngineContext.Current?.Services;
            return services != null ? GamePreferences.Of(services) : fallbackPreferences ??= new MemoryPreferences();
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
    public Settings GetSettings() => settings ??= new Settings();
}
