using Armada.Engine.Rendering;

namespace Armada.Engine.Widgets;

/// <summary>
/// The rectangle of a widget, laid out inside its parent's rectangle (or the canvas) in reference units, with y up
/// as on a page turned to face you: anchors and pivot run from (0,0) at the lower left to (1,1) at the upper right.
/// The anchored position is the object's local position, so tweens that move or scale the object move the widget.
/// Objects under a canvas without a rectangle pass their parent's rectangle on unchanged.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The size added to the span between the anchors; with both anchors at one point this is the size.</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Clips the drawing and the hits of the children to this rectangle (scroll views).</summary>
    public bool ClipChildren { get; set; }

    /// <summary>Draws this subtree after the rest of its canvas and hits it first, outside any clip (open drop-down lists).</summary>
    public bool DrawOnTop { get; set; }

    /// <summary>Covers the whole canvas whatever the parent (modal backdrops, tap-away blockers).</summary>
    public bool FillsCanvas { get; set; }

    /// <summary>The pivot's offset from the anchors' reference point; stored as the object's local position.</summary>
    public Vector2 AnchoredPosition
    {
        get => Transform.LocalPosition.XY();
        set => Transform.LocalPosition = new Vector3(value.X, value.Y, Transform.LocalPosition.Z);
    }

    /// <summary>The rectangle's own size in reference units (for stretched anchors it follows the parent).</summary>
    public Vector2 Size
    {
        get => ComputeLayout(out _).Size;
        set => SizeDelta = value - AnchorSpan();
    }

    public float Width { get => Size.X; set => Size = new Vector2(value, Size.Y); }
    public float Height { get => Size.Y; set => Size = new Vector2(Size.X, value); }

    /// <summary>Both anchors at one point of the parent, with a fixed size.</summary>
    public UiRect Anchor(Vector2 anchor, Vector2 size, Vector2? position = null, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        SizeDelta = size;
        AnchoredPosition = position ?? Vector2.Zero;
        return this;
    }

    /// <summary>Stretches over the parent with margins in reference units.</summary>
    public UiRect Stretch(float left = 0, float right = 0, float top = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) / 2, (bottom - top) / 2);
        return this;
    }

    /// <summary>The rectangle on the screen in pixels (origin top left, y down).</summary>
    public RectF ScreenRect
    {
        get
        {
            var layout = ComputeLayout(out var canvas);
            return layout.ToScreen(ScaleOf(canvas), Screen.Height);
        }
    }

    /// <summary>The pivot's position on the screen in pixels.</summary>
    public Vector2 ScreenPosition
    {
        get
        {
            var layout = ComputeLayout(out var canvas);
            var p = layout.Origin + layout.Scale * layout.Size * Pivot;
            float s = ScaleOf(canvas);
            return new Vector2(p.X * s, Screen.Height - p.Y * s);
        }
    }

    public bool ContainsScreenPoint(Vector2 screen) => ScreenRect.Contains(screen);

    /// <summary>The canvas this rectangle is laid out on (the outermost one above it), or null.</summary>
    public UiCanvas? Canvas => UiCanvas.RootOf(AttachedObject);

    /// <summary>Screen pixels per reference unit of the space this rectangle's position is measured in.</summary>
    public float ParentPixelsPerUnit
    {
        get
        {
            var parentLayout = ComputeParentLayout(out var canvas);
            return parentLayout.PixelsPerUnit(ScaleOf(canvas));
        }
    }

    private Vector2 AnchorSpan() => ComputeParentLayout(out _).Size * (AnchorMax - AnchorMin);

    private static float ScaleOf(UiCanvas? canvas) => canvas != null ? canvas.ScaleFactor : 1f;

    internal UiLayout ComputeLayout(out UiCanvas? canvas)
    {
        var parent = ComputeParentLayout(out canvas);
        return FillsCanvas ? CanvasRoot(canvas) : parent.Place(this);
    }

    private UiLayout ComputeParentLayout(out UiCanvas? canvas)
    {
        canvas = UiCanvas.RootOf(AttachedObject);
        var root = CanvasRoot(canvas);
        var path = new List<GameObject>();
        for (var t = Transform.Parent; t != null && (canvas == null || t.GameObject != canvas.GameObject); t = t.Parent)
            path.Add(t.GameObject);
        var layout = root;
        for (int i = path.Count - 1; i >= 0; i--)
        {
            var rect = path[i].GetComponent<UiRect>();
            if (rect == null) continue;
            path[i].Transform.Parent?.GameObject.GetComponent<UiGridLayout>()?.Arrange();
            layout = rect.FillsCanvas ? root : layout.Place(rect);
        }
        Transform.Parent?.GameObject.GetComponent<UiGridLayout>()?.Arrange();
        return layout;
    }

    private static UiLayout CanvasRoot(UiCanvas? canvas) =>
        UiLayout.Root(canvas != null ? canvas.Size : new Vector2(Screen.Width, Screen.Height));
}
