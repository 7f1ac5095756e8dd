using System.Diagnostics;
using Armada.Engine;
using Armada.Engine.Audio;
using Armada.Engine.Input;

namespace Armada.Game.Replays;

/// <summary>
/// Watches a replay in the window. The game runs on the recorded input; the watcher's own mouse and keys only move
/// a camera of the watcher's (W A S D or the arrows, the wheel, a right-button drag) and steer the playback: Space
/// pauses, + and - step the speed from 0.5x to 8x, and the watcher's own interface (<see cref="ReplayObserverPanel"/>,
/// in an engine of its own, <see cref="ReplayViewer"/>) has the same controls and a timeline that jumps wherever it is
/// clicked (<see cref="ReplaySeek"/>). The recorded camera keeps moving underneath, since recorded taps are read
/// through it; the picture is drawn from the watcher's camera once the watcher has moved it.
/// </summary>
public sealed class ReplayObserver : IFrameDriver, IReplayView
{
    public static readonly float[] Speeds = [0.5f, 1f, 2f, 4f, 8f];
    private const double SliceSeconds = 0.04;
    private const int MaxFramesPerAdvance = 2000;

    private readonly ReplaySession session;
    private readonly RawInput watcher = new();
    private readonly RawInput watcherBefore = new();
    private readonly List<ReplayTeamLine> teams = new();
    private IInputSource? windowInput;
    private Action<Scene>? draw;
    private bool hooked, drawing;
    private int speedIndex = 1;
    private float owed;
    private Vector3? watcherCamera;
    private ReplaySimulation? seeking;
    private Action<float>? seekProgress;
    private float? requestedSeek;

    public ReplayObserver(EngineHost host, ReplaySimulation sim, ReplayEnvironment environment, AudioMixer? sound)
    {
        ArgumentNullException.ThrowIfNull(host);
        Simulation = sim ?? throw new ArgumentNullException(nameof(sim));
        session = new ReplaySession(host, environment, sound);
        session.HandOver(sim, null);
        Viewer = new ReplayViewer(this, TotalSeconds);
        host.Context.MakeCurrent();
        RefreshTeams();
        AttachOverlay();
    }

    public ReplaySimulation Simulation { get; private set; }

    public float Seconds => Simulation.Time;
    public float TotalSeconds => Simulation.Replay.Header.GameSeconds;
    public float Speed => Speeds[speedIndex];
    public bool Paused { get; set; }
    public IReadOnlyList<ReplayTeamLine> Teams => teams;

    /// <summary>
    /// Wraps the window's devices once the window has installed them (a script's input joins them there); it is
    /// handed the window's source and returns what the watcher reads.
    /// </summary>
    public Func<IInputSource?, IInputSource?>? WatcherSource { get; set; }

    /// <summary>Raised at the end of every window frame, after the picture was drawn.</summary>
    public event Action? Advanced;

    /// <summary>The watcher's interface.</summary>
    public ReplayViewer Viewer { get; }
    public float? SeekProgress { get; private set; }
    public float SeekTarget { get; private set; }

    public void SetSpeed(float speed)
    {
        int best = 0;
        for (int i = 1; i < Speeds.Length; i++)
            if (MathF.Abs(Speeds[i] - speed) < MathF.Abs(Speeds[best] - speed)) best = i;
        speedIndex = best;
    }

    public void Faster() => speedIndex = Math.Min(Speeds.Length - 1, speedIndex + 1);
    public void Slower() => speedIndex = Math.Max(0, speedIndex - 1);

    /// <summary>A jump asked for by the watcher's interface; it starts after the interface's frame.</summary>
    public void RequestSeek(float seconds)
    {
        if (seeking == null) requestedSeek = seconds;
    }

    /// <summary>
    /// Jumps to <paramref name="seconds"/> of the game: plays it again from the start in a fresh engine as fast as the
    /// machine allows, a slice each window frame with <paramref name="progress"/> told 0..1, then shows that engine.
    /// </summary>
    public void ReplaySeek(float seconds, Action<float>? progress = null)
    {
        SeekTarget = Math.Clamp(seconds, 0f, TotalSeconds);
        seekProgress = progress;
        seeking = ReplaySimulation.Start(Simulation.Replay, session.Environment);
        SeekProgress = 0f;
        session.Host.Context.MakeCurrent();
    }

    public void Advance(EngineHost host, float realDelta)
    {
        ArgumentNullException.ThrowIfNull(host);
        Hook(host);
        ReadWatcher(host);
        Viewer.Step(watcher, host.Context.ScreenWidth, host.Context.ScreenHeight, realDelta);
        if (requestedSeek is { } target)
        {
            requestedSeek = null;
            ReplaySeek(target);
        }
        if (seeking != null) SeekSlice();
        else if (!Paused && !Simulation.AtEnd) Play(host, realDelta);
        if (Simulation.AtEnd) Paused = true;
        RefreshTeams();
        Viewer.Refresh();
        var scene = host.Scene;
        if (scene != null)
        {
            host.Context.MakeCurrent();
            host.Draw?.Invoke(scene);
        }
        Advanced?.Invoke();
    }

    private void RefreshTeams()
    {
        if (seeking == null && session.Host.Scene is { } scene) ReplayReadout.Teams(scene, teams);
    }

    private void Play(EngineHost host, float realDelta)
    {
        owed += realDelta * Speed;
        drawing = false;
        try
        {
            for (int n = 0; owed > 0 && n < MaxFramesPerAdvance && Simulation.Step(host); n++) owed -= MathF.Max(Simulation.LastFrameDelta, 1e-4f);
        }
        finally { drawing = true; }
        if (owed > 1f) owed = 0f; // the machine cannot keep up: go on from here instead of piling up
    }

    private void SeekSlice()
    {
        var next = seeking!;
        var watch = Stopwatch.StartNew();
        while (next.Time < SeekTarget - 1e-4f && watch.Elapsed.TotalSeconds < SliceSeconds && next.Step()) { }
        bool done = next.Time >= SeekTarget - 1e-4f || next.AtEnd;
        SeekProgress = done ? 1f : Math.Clamp(next.Time / MathF.Max(SeekTarget, 1e-3f), 0f, 1f);
        seekProgress?.Invoke(SeekProgress.Value);
        session.Host.Context.MakeCurrent();
        if (!done) return;
        StopSounds(session.Host.Context);
        session.HandOver(next, null);
        Simulation = next;
        seeking = null;
        SeekProgress = null;
        owed = 0;
        AttachOverlay();
    }

    private static void StopSounds(EngineContext old)
    {
        old.MakeCurrent();
        var scene = old.Scenes.Active;
        if (scene == null) return;
        foreach (var source in scene.FindAll<AudioSource>(includeInactive: true)) source.Stop();
    }

    private void AttachOverlay()
    {
        var scene = Simulation.Context.Scenes.Active;
        if (scene != null) scene.GetSystem<ReplayOverlay>().Viewer = Viewer;
    }

    /// <summary>Once the window has installed its input and drawing: its devices become the watcher's, and the picture is drawn from the watcher's camera.</summary>
    private void Hook(EngineHost host)
    {
        if (hooked) return;
        hooked = true;
        var source = host.Context.Input.Source;
        windowInput = source is ReplayInput ? null : source;
        if (WatcherSource != null) windowInput = WatcherSource(windowInput);
        host.Context.Input.Source = Simulation.Input;
        draw = host.Draw;
        drawing = true;
        host.Draw = DrawFromWatcher;
    }

    private void DrawFromWatcher(Scene scene)
    {
        if (!drawing || draw == null) return;
        var camera = scene.MainCamera;
        if (camera == null || watcherCamera == null) { draw(scene); return; }
        var recorded = camera.Transform.Position;
        camera.Transform.Position = watcherCamera.Value;
        try { draw(scene); }
        finally { camera.Transform.Position = recorded; }
    }

    private void ReadWatcher(EngineHost host)
    {
        watcherBefore.CopyFrom(watcher);
        watcher.Clear();
        watcher.PointerPosition = watcherBefore.PointerPosition;
        windowInput?.Poll(watcher);
        bool Pressed(Key k) => watcher.KeysHeld.Contains(k) && !watcherBefore.KeysHeld.Contains(k);
        if (Pressed(Key.Space)) Paused = !Paused;
        if (Pressed(Key.Equal) || Pressed(Key.KeypadAdd)) Faster();
        if (Pressed(Key.Minus) || Pressed(Key.KeypadSubtract)) Slower();
        MoveWatcherCamera(host);
    }

    private void MoveWatcherCamera(EngineHost host)
    {
        var scene = host.Scene;
        var camera = scene?.MainCamera;
        if (camera == null) return;
        float x = (Held(Key.D) || Held(Key.Right) ? 1 : 0) - (Held(Key.A) || Held(Key.Left) ? 1 : 0);
        float y = (Held(Key.W) || Held(Key.Up) ? 1 : 0) - (Held(Key.S) || Held(Key.Down) ? 1 : 0);
        bool dragging = watcher.Buttons[1] && watcherBefore.Buttons[1];
        float wheel = Viewer.PointerOverPanel ? 0 : watcher.Wheel;
        if (x == 0 && y == 0 && wheel == 0 && !dragging) return;
        var p = watcherCamera ?? camera.Transform.Position;
        float zoom = MathF.Max(2f, -p.Z);
        const float realFrame = 1f / 60f;
        p += new Vector3(x, y, 0) * zoom * 1.2f * realFrame;
        if (dragging)
        {
            var d = watcher.PointerPosition - watcherBefore.PointerPosition;
            float perPixel = 2f * zoom * Armada.Game.Frame.Config.CameraFovTanHalf / MathF.Max(1, host.Context.ScreenHeight);
            p += new Vector3(-d.X * perPixel, d.Y * perPixel, 0);
        }
        if (wheel != 0) p.Z = -Math.Clamp(zoom * MathF.Pow(0.9f, wheel), 4f, 300f);
        watcherCamera = p;
    }

    private bool Held(Key k) => watcher.KeysHeld.Contains(k);
}
