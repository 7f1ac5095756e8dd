using Armada.Engine;
using Armada.Engine.Input;

namespace Armada.Game.Replays;

/// <summary>
/// Records a run frame by frame from the moment its scene was loaded: each frame's time step, time scale, screen size
/// and input, read as the frame begins. The recording ends when another scene is loaded (a replay plays one mission
/// from the start of the run). The running engine keeps its recorder, so saving a game finds it.
/// </summary>
public sealed class ReplayRecorder
{
    private readonly EngineHost host;
    private readonly EngineContext context;
    private readonly InputTrackWriter writer;
    private readonly List<ReplayCommand> pending = new();
    private bool ended;

    private ReplayRecorder(EngineHost host, ReplayHeader header, InputTrackWriter writer)
    {
        this.host = host;
        context = host.Context;
        Header = header;
        this.writer = writer;
        host.FrameBegun += OnFrameBegun;
        context.Scenes.Loaded += OnSceneLoaded;
        context.Services.Set(this);
    }

    /// <summary>Starts recording the run on <paramref name="host"/>; its scene is already loaded.</summary>
    public static ReplayRecorder Start(EngineHost host, ReplayHeader header)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(header);
        header.RecordedUtc = DateTime.UtcNow;
        host.Context.MakeCurrent();
        GameStart.NoteMission(header);
        return new ReplayRecorder(host, header, new InputTrackWriter());
    }

    /// <summary>Records on after the frames of a loaded game: <paramref name="track"/> holds them and <paramref name="state"/> is where they ended.</summary>
    public static ReplayRecorder Continue(EngineHost host, ReplayHeader header, byte[] track, InputTrackState state)
    {
        ArgumentNullException.ThrowIfNull(host);
        return new ReplayRecorder(host, header.Copy(), new InputTrackWriter(track, state));
    }

    /// <summary>The recorder of the running engine, or null when the run is not recorded.</summary>
    public static ReplayRecorder? Current => EngineContext.Current?.Services.TryGet<ReplayRecorder>() is { ended: false } r ? r : null;

    public ReplayHeader Header { get; }
    public int FrameCount => writer.FrameCount;

    /// <summary>Raised once when the recording ends (another scene was loaded, or <see cref="Finish"/>), with the replay.</summary>
    public event Action<Replay>? Ended;

    /// <summary>Keeps a command carried out between frames; it goes with the next frame.</summary>
    public void AddCommand(ReplayCommand command)
    {
        if (!ended) pending.Add(command);
    }

    /// <summary>The game so far as a replay (the recording goes on).</summary>
    public Replay Snapshot()
    {
        var header = Header.Copy();
        header.GameSeconds = context.Clock.Time;
        header.Frames = writer.FrameCount;
        return new Replay(header, writer.ToArray());
    }

    /// <summary>Ends the recording and hands out the replay; later calls hand out the same game.</summary>
    public Replay Finish()
    {
        var replay = Snapshot();
        if (ended) return replay;
        ended = true;
        host.FrameBegun -= OnFrameBegun;
        context.Scenes.Loaded -= OnSceneLoaded;
        Ended?.Invoke(replay);
        return replay;
    }

    private void OnFrameBegun(float delta)
    {
        if (host.Context != context) return;
        var frame = new InputTrackFrame
        {
            Delta = delta,
            TimeScale = context.Clock.TimeScale,
            ScreenWidth = context.ScreenWidth,
            ScreenHeight = context.ScreenHeight,
            Payload = pending.Count > 0 ? ReplayCommands.Pack(pending) : null,
        };
        pending.Clear();
        writer.Write(frame, context.Input.Current);
    }

    private void OnSceneLoaded(Scene scene)
    {
        Log.Info($"a new scene ('{scene.Name}') was loaded: the replay of this run ends here, after {writer.FrameCount} frames");
        Finish();
    }
}
