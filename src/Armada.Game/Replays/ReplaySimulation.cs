using Armada.Engine;
using Armada.Engine.Audio;
using Armada.Engine.Input;
using Armada.Game.Preferences;
using Armada.Game.Profile;

namespace Armada.Game.Replays;

/// <summary>
/// A replay played again in a fresh engine of its own: the same seed, the same start, then the recorded frames one by
/// one with their time steps, time scales, screen sizes and input. It runs headless as fast as the machine allows; a
/// window can take its engine over (<see cref="EngineHost.Adopt"/>) and step it while drawing.
/// The replay's engine keeps the profile and settings the replay started with in memory: nothing it plays reaches the
/// player's stored profile, and its sounds go nowhere.
/// </summary>
public sealed class ReplaySimulation
{
    private const int ProgressEvery = 250;
    private readonly InputTrackReader reader;
    private readonly ReplayInput input = new();

    private ReplaySimulation(Replay replay, HeadlessHost host)
    {
        Replay = replay;
        Host = host;
        reader = new InputTrackReader(replay.Track);
    }

    public Replay Replay { get; }
    public HeadlessHost Host { get; }
    public EngineContext Context => Host.Context;

    /// <summary>Game time reached.</summary>
    public float Time => Context.Clock.Time;

    public int FramesPlayed => reader.State.Frames;

    /// <summary>The time step of the frame played last.</summary>
    public float LastFrameDelta { get; private set; }
    public bool AtEnd => reader.AtEnd;

    /// <summary>Where the frames played so far leave the track: a recording that goes on starts from here.</summary>
    public InputTrackState TrackState => reader.State;

    /// <summary>The input source that reports the replay's input; a window that takes the engine over keeps it in place.</summary>
    public IInputSource Input => input;

    /// <summary>
    /// Builds the replay's engine and its scene as the recorded run built them. A replay of another game version or
    /// content, or whose scene cannot be built, is refused with its sentence.
    /// </summary>
    public static ReplaySimulation Start(Replay replay, ReplayEnvironment environment)
    {
        ArgumentNullException.ThrowIfNull(replay);
        ArgumentNullException.ThrowIfNull(environment);
        var header = replay.Header;
        ReplayCompatibility.Check(header);
        var host = new HeadlessHost(header.Seed, Clock.DefaultFixedStep, rethrow: false);
        var sim = new ReplaySimulation(replay, host);
        var services = host.Context.Services;
        environment.Platform?.RegisterIn(services);
        var silent = new AudioMixer(new NullAudioBackend());
        services.Set(silent.Backend);
        services.Set(silent);
        var prefs = new MemoryPreferences();
        if (header.Profile != null) prefs.SetString(PlayerProfile.PreferenceKey, header.Profile);
        if (header.Settings != null) prefs.SetString(Armada.Game.Preferences.Settings.PreferenceKey, header.Settings);
        services.Set<IStringPreferences>(prefs);
        services.Set(new ProfileStorage(prefs));
        environment.RegisterScenes(host.Context.Scenes);
        if (!host.Context.Scenes.Has(header.Scene))
            throw new ReplayRefusedException($"This replay plays the scene {header.Scene}, which this game does not have.");
        host.Context.Input.Source = sim.input;
        try { GameStart.Begin(host.Context, header); }
        catch (Exception e) when (e is not ReplayRefusedException)
        {
            throw new ReplayRefusedException($"The replay's scene {header.Scene} could not be built: {e.Message}", e);
        }
        return sim;
    }

    /// <summary>
    /// Plays the next recorded frame, on <paramref name="via"/> when a window has taken the engine over (so it draws),
    /// else on the replay's own host; false when every frame has been played.
    /// </summary>
    public bool Step(EngineHost? via = null)
    {
        InputTrackFrame frame;
        List<ReplayCommand>? commands = null;
        try
        {
            if (!reader.Next(out frame, input.Frame)) return false;
            if (frame.Payload != null) commands = ReplayCommands.Unpack(frame.Payload);
        }
        catch (InvalidDataException e)
        {
            throw new ReplayRefusedException($"The replay is damaged at {Time:0.0} s of play and cannot go on ({e.Message}).", e);
        }
        var context = Context;
        context.MakeCurrent();
        if (commands != null) foreach (var c in commands) ReplayCommands.Apply(c);
        context.Clock.TimeScale = frame.TimeScale;
        context.ScreenWidth = frame.ScreenWidth;
        context.ScreenHeight = frame.ScreenHeight;
        LastFrameDelta = frame.Delta;
        (via ?? Host).RunFrame(frame.Delta);
        return true;
    }

    /// <summary>Plays frames until <paramref name="seconds"/> of game time have passed or the frames run out; reports progress 0..1.</summary>
    public void RunTo(float seconds, Action<float>? progress = null)
    {
        float target = MathF.Max(seconds, 1e-3f);
        int n = 0;
        progress?.Invoke(Math.Clamp(Time / target, 0f, 1f));
        while (Time < seconds - 1e-4f && Step())
            if (++n % ProgressEvery == 0) progress?.Invoke(Math.Clamp(Time / target, 0f, 1f));
        progress?.Invoke(1f);
    }

    /// <summary>
    /// The seek: plays <paramref name="replay"/> again in a fresh engine from its start to <paramref name="seconds"/>
    /// of game time as fast as the machine allows, reporting progress 0..1, and hands out that engine.
    /// </summary>
    public static ReplaySimulation Seek(Replay replay, ReplayEnvironment environment, float seconds, Action<float>? progress = null)
    {
        var sim = Start(replay, environment);
        sim.RunTo(seconds, progress);
        return sim;
    }

    /// <summary>Plays every frame that is left; reports progress 0..1 by frames.</summary>
    public void RunToEnd(Action<float>? progress = null)
    {
        int total = Math.Max(1, Replay.Header.Frames);
        int n = 0;
        progress?.Invoke(0f);
        while (Step())
            if (++n % ProgressEvery == 0) progress?.Invoke(Math.Clamp(FramesPlayed / (float)total, 0f, 1f));
        progress?.Invoke(1f);
    }
}
