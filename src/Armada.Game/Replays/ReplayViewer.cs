using Armada.Engine;
using Armada.Engine.Input;
using Armada.Engine.Rendering;
using Armada.Engine.Widgets;

namespace Armada.Game.Replays;

/// <summary>
/// The watcher's interface lives in a small engine of its own: the replayed game reads only its recorded input and
/// must not find a widget of the watcher's in its scene (a recorded tap would land on it, and the game would go
/// another way). This engine holds one scene with the <see cref="ReplayObserverPanel"/> canvas, is stepped with the
/// watcher's devices each window frame and is drawn over the game by the game scene's <see cref="ReplayOverlay"/>.
/// </summary>
public sealed class ReplayViewer
{
    private readonly HeadlessHost host;
    private readonly WatcherInput input = new();
    private readonly UiSystem? ui;

    public ReplayViewer(IReplayView view, float totalSeconds)
    {
        ArgumentNullException.ThrowIfNull(view);
        var before = EngineContext.Current;
        host = new HeadlessHost(1, Clock.DefaultFixedStep, rethrow: false);
        host.Context.Input.Source = input;
        host.Context.MakeCurrent();
        try
        {
            var scene = host.Context.Scenes.CreateEmpty("ReplayObserver");
            var root = new GameObject("ReplayObserverCanvas");
            root.AddComponent<UiCanvas>().SortOrder = 20;
            root.AddComponent<UiRect>();
            Panel = ReplayObserverPanel.Build(root.Transform, totalSeconds);
            Panel.View = view;
            ui = scene.GetSystem<UiSystem>();
        }
        finally { Restore(before); }
    }

    public ReplayObserverPanel Panel { get; }

    /// <summary>The viewer's engine (tests read its widgets).</summary>
    public EngineContext Context => host.Context;

    /// <summary>Whether the watcher's pointer is over one of the viewer's panels, where a press is not the camera's.</summary>
    public bool PointerOverPanel { get; private set; }

    /// <summary>One frame of the viewer with the watcher's devices as read this window frame, on a screen of that size.</summary>
    public void Step(RawInput watcher, int screenWidth, int screenHeight, float realDelta)
    {
        ArgumentNullException.ThrowIfNull(watcher);
        var before = EngineContext.Current;
        input.Frame.CopyFrom(watcher);
        host.Context.ScreenWidth = screenWidth;
        host.Context.ScreenHeight = screenHeight;
        try
        {
            host.RunFrame(realDelta);
            PointerOverPanel = ui?.IsPointerOverUi == true;
        }
        finally { Restore(before); }
    }

    /// <summary>Brings the panels up to what the view says now (after the window frame's playing, before its picture).</summary>
    public void Refresh()
    {
        var before = EngineContext.Current;
        host.Context.MakeCurrent();
        try { Panel.Refresh(); }
        finally { Restore(before); }
    }

    /// <summary>Draws the viewer's widgets on <paramref name="backend"/>, over whatever is drawn already.</summary>
    public void Draw(IRenderBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        if (ui == null) return;
        var before = EngineContext.Current;
        host.Context.ScreenWidth = backend.Width;
        host.Context.ScreenHeight = backend.Height;
        host.Context.MakeCurrent();
        try { ui.DrawOverlay(backend); }
        finally { Restore(before); }
    }

    private static void Restore(EngineContext? before)
    {
        if (before != null) before.MakeCurrent();
        else EngineContext.ClearCurrent();
    }
}
