using Armada.Engine.Audio;

namespace Armada.Engine.Services;

/// <summary>
/// Sets up every platform service of one engine in one call and wires what must run each frame to the end of the
/// host's frame: the main-thread queue of service callbacks and the audio backend's update. The services are put in
/// <see cref="EngineContext.Services"/> by type: <see cref="UserDataFolder"/>, <see cref="PreferenceStore"/>,
/// <see cref="MainThreadQueue"/>, <see cref="IGameServices"/>, <see cref="IAnalytics"/>, <see cref="AppInfo"/>,
/// <see cref="IAudioBackend"/> and <see cref="AudioMixer"/>.
/// </summary>
public sealed class PlatformServices : IDisposable
{
    private PlatformServices(UserDataFolder folder, MainThreadQueue queue, AudioMixer mixer, LogFileSink? logFile, bool offline, string? storageProblem)
    {
        Folder = folder;
        StorageProblem = storageProblem;
        bool usable = storageProblem == null;
        Preferences = usable ? new PreferenceStore(folder) : PreferenceStore.InMemory();
        MainThread = queue;
        GameServices = new GameServicesStandIn(usable ? folder : null, queue, offline);
        Analytics = usable ? new AnalyticsStandIn(folder) : AnalyticsStandIn.WithoutFile();
        App = new AppInfo();
        Audio = mixer;
        LogFile = logFile;
    }

    public UserDataFolder Folder { get; }

    /// <summary>
    /// The one sentence that tells the player progress cannot be saved in this run and why (the data folder cannot be
    /// used); null when it can. The game then plays with everything kept in memory.
    /// </summary>
    public string? StorageProblem { get; }
    public PreferenceStore Preferences { get; }
    public MainThreadQueue MainThread { get; }
    public IGameServices GameServices { get; }
    public IAnalytics Analytics { get; }
    public AppInfo App { get; }
    public AudioMixer Audio { get; }

    /// <summary>The log file of this run, or null when it was not asked for or could not be opened.</summary>
    public LogFileSink? LogFile { get; }

    /// <param name="folder">Where files go; by default the folder named by the environment.</param>
    /// <param name="audio">The sound device; a silent one when null.</param>
    /// <param name="logToFile">Also write the log to "armada.log" in the folder (the desktop game does; tests do not).</param>
    /// <param name="offline">The game-services stand-in refuses sign-in.</param>
    public static PlatformServices Install(EngineHost host, UserDataFolder? folder = null, IAudioBackend? audio = null,
        bool logToFile = false, bool offline = false)
    {
        ArgumentNullException.ThrowIfNull(host);
        folder ??= UserDataFolder.FromEnvironment();
        var problem = folder.FindProblem();
        string? sentence = problem == null ? null : $"Progress cannot be saved in this run because {problem}; the game plays on and keeps it in memory.";
        if (sentence != null) Log.Error(sentence);
        var logFile = logToFile && problem == null ? LogFileSink.Start(folder) : null;
        var queue = new MainThreadQueue();
        queue.AttachTo(host);
        audio ??= new NullAudioBackend();
        var mixer = new AudioMixer(audio);
        mixer.AttachTo(host);
        var services = new PlatformServices(folder, queue, mixer, logFile, offline, sentence);
        services.RegisterIn(host.Context.Services);
        return services;
    }

    /// <summary>Puts these services into <paramref name="registry"/> by type (also for a second engine of the same run, such as a replay's).</summary>
    public void RegisterIn(ServiceRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.Set(Folder);
        registry.Set(Preferences);
        registry.Set(MainThread);
        registry.Set(GameServices);
        registry.Set(Analytics);
        registry.Set(App);
        registry.Set(Audio.Backend);
        registry.Set(Audio);
        registry.Set(this);
    }

    /// <summary>At quit: retries an unsaved preference write, closes the sound device and the log file.</summary>
    public void Dispose()
    {
        Preferences.Save();
        Audio.Backend.Dispose();
        LogFile?.Dispose();
    }
}
