using Armada.Engine.Input;
using Armada.Engine.Rendering;

namespace Armada.Engine.Widgets;

/// <summary>
/// The widgets of one scene: its canvases, the pointer routing and the drawing above the world. Made on first use
/// by a canvas (<c>scene.GetSystem&lt;UiSystem&gt;()</c>). The pointer is routed once per frame, in the frame step of
/// the first canvas to run; listeners then run inside that step. The queries (<see cref="IsPointerOverUi"/>,
/// <see cref="ControlUnderPointer"/>) may be asked at any time and look at the widgets as they are when asked.
/// </summary>
public sealed class UiSystem : ISceneSystem, IScreenOverlay
{
    /// <summary>Drawn after the world and world-space overlays; debug readouts may sit above.</summary>
    public const int DefaultOverlayOrder = 100;

    private readonly List<UiCanvas> canvases = new();
    private readonly List<UiCanvas> ordered = new();
    private readonly List<UiDrawEntry> entries = new();
    private readonly UiTreeWalker walker = new();
    private readonly UiPainter painter = new();
    private readonly UiPointerRouter router;
    private long routedFrame = -1;

    public UiSystem() { router = new UiPointerRouter(this); }

    public Scene? Scene { get; private set; }
    public int OverlayOrder => DefaultOverlayOrder;

    /// <summary>Pixels the pointer must move from its press before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10;

    public IReadOnlyList<UiCanvas> Canvases => canvases;

    public void Attach(Scene scene) => Scene = scene;

    public void Detach() => canvases.Clear();

    internal void Register(UiCanvas canvas)
    {
        if (canvases.Contains(canvas)) return;
        canvases.Add(canvas);
    }

    internal void Unregister(UiCanvas canvas)
    {
        canvases.Remove(canvas);
    }

    /// <summary>The canvases by sort order, ties in the order they were enabled.</summary>
    private List<UiCanvas> Ordered()
    {
        ordered.Clear();
        ordered.AddRange(canvases);
        for (int i = 1; i < ordered.Count; i++)
            for (int j = i; j > 0 && ordered[j - 1].SortOrder > ordered[j].SortOrder; j--)
                (ordered[j - 1], ordered[j]) = (ordered[j], ordered[j - 1]);
        return ordered;
    }

    /// <summary>Routes this frame's pointer; runs once a frame however many canvases ask.</summary>
    public void Update()
    {
        var ctx = EngineContext.Current;
        if (ctx == null || routedFrame == ctx.Clock.FrameCount) return;
        routedFrame = ctx.Clock.FrameCount;
        router.Update(ctx.Input);
    }

    // ---- queries -----------------------------------------------------------------------------

    /// <summary>
    /// Whether the map should leave the primary pointer alone: while a press is held, whether it began on the
    /// interface (a drag from a slider stays the interface's over the map, a map drag stays the map's over a panel);
    /// on the frame a press is released, the same answer as while it was held; otherwise, whether the pointer is over a
    /// widget that catches it.
    /// </summary>
    public bool IsPointerOverUi
    {
        get
        {
            if (router.PressActive || router.LastReleaseFrame == Time.FrameCount) return true;
            if (router.MapPressActive || router.LastMapReleaseFrame == Time.FrameCount) return false;
            var pointer = CurrentPointer();
            // The routing of this frame has just looked under this very point: its answer stands for the frame.
            if (routedFrame == Time.FrameCount && pointer == router.LastHitPosition) return router.LastHit != null;
            return IsOverUi(pointer);
        }
    }

    /// <summary>Whether a screen point (a finger) is over a widget that catches the pointer.</summary>
    public bool IsOverUi(Vector2 screen) => HitTest(screen) != null;

    /// <summary>The control that would take a press at the pointer (null over empty screen or a plain panel).</summary>
    public UiControl? ControlUnderPointer => ControlAt(CurrentPointer(), out _);

    /// <summary>The object of the topmost graphic under the pointer that catches it, or null.</summary>
    public GameObject? ObjectUnderPointer => HitTest(CurrentPointer());

    /// <summary>The control the pointer was over when the pointer was last routed (this frame or the one before), or null.</summary>
    public UiControl? HoveredControl => router.Hovered;

    /// <summary>The control being pressed or dragged right now, or null.</summary>
    public UiControl? ActiveControl => router.Active;

    /// <summary>The object of the topmost graphic that catches the pointer at a screen point, or null.</summary>
    public GameObject? HitTest(Vector2 screen)
    {
        EnsureCollected();
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            var g = e.Graphic;
            if (!g.RaycastTarget || !g.IsActiveAndEnabled) continue;
            if (!e.Placement.Rect.Contains(screen)) continue;
            if (e.Clip is { } clip && !clip.Contains(screen)) continue;
            return g.GameObject;
        }
        return null;
    }

    /// <summary>The control that owns the topmost graphic hit at a screen point.</summary>
    public UiControl? ControlAt(Vector2 screen, out GameObject? hitObject)
    {
        hitObject = HitTest(screen);
        return hitObject == null ? null : NearestControl(hitObject, _ => true);
    }

    internal static UiControl? NearestControl(GameObject from, Func<UiControl, bool> accept)
    {
        for (var t = from.Transform; t != null; t = t.Parent)
        {
            foreach (var c in t.GameObject.Components)
                if (c is UiControl control && control.IsActiveAndEnabled && accept(control)) return control;
        }
        return null;
    }

    private Vector2 CurrentPointer()
    {
        if (router.PressActive) return router.PointerPosition;
        var input = EngineContext.Current?.Input;
        if (input == null) return new Vector2(float.NaN);
        foreach (var t in input.Touches)
            if (t.Phase is not (TouchPhase.Ended or TouchPhase.Canceled)) return t.Position;
        return input.PointerPosition;
    }

    // Hits are asked of the widgets as they are now (panels shown or hidden since the last frame count at once);
    // a walk over a few hundred widgets costs microseconds.
    private void EnsureCollected() => walker.Collect(Ordered(), entries);

    // ---- drawing -----------------------------------------------------------------------------

    public void DrawOverlay(IRenderBackend backend)
    {
        walker.Collect(Ordered(), entries);
        painter.Begin(backend);
        foreach (var e in entries)
        {
            if (!EngineObject.Alive(e.Graphic)) continue;
            painter.SetClip(e.Clip);
            e.Graphic.Draw(painter, e.Placement);
        }
        painter.End();
    }
}
