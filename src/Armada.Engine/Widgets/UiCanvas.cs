namespace Armada.Engine.Widgets;

/// <summary>
/// The root of a widget tree, drawn in screen space above the world. Widgets are laid out in reference units; the
/// scale factor turns them into pixels so the layout keeps its proportions and stays sharp at any window size.
/// <see cref="MatchWidthOrHeight"/> blends (in log space) between following the width (0) and the height (1).
/// Canvases draw in ascending <see cref="SortOrder"/>, ties in the order they were enabled.
/// </summary>
public sealed class UiCanvas : Component
{
    private Vector2 referenceResolution = new(1600, 900);

    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            if (!(value.X >= 1 && value.Y >= 1))
            {
                Log.Warning($"UiCanvas '{Name}': reference resolution {value} is not a size; keeping {referenceResolution}");
                return;
            }
            referenceResolution = value;
        }
    }

    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>The player's interface size: multiplies the scale the window gives (1 = as laid out).</summary>
    public float ScaleMultiplier
    {
        get => scaleMultiplier;
        set => scaleMultiplier = float.IsFinite(value) && value > 0 ? value : 1f;
    }

    private float scaleMultiplier = 1f;
    public int SortOrder { get; set; }

    /// <summary>Screen pixels per reference unit for the current screen.</summary>
    public float ScaleFactor => ComputeScaleFactor(Screen.Width, Screen.Height);

    /// <summary>The canvas in reference units: the screen divided by the scale factor.</summary>
    public Vector2 Size
    {
        get
        {
            var (w, h) = ScreenSize();
            return new Vector2(w, h) / ComputeScaleFactor(w, h);
        }
    }

    public float ComputeScaleFactor(int screenWidth, int screenHeight)
    {
        float w = Math.Max(screenWidth, 1), h = Math.Max(screenHeight, 1);
        float logW = MathF.Log2(w / referenceResolution.X);
        float logH = MathF.Log2(h / referenceResolution.Y);
        return MathF.Pow(2, logW + (logH - logW) * Math.Clamp(MatchWidthOrHeight, 0f, 1f)) * scaleMultiplier;
    }

    /// <summary>A screen point in the canvas's reference units (y up from the lower left).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        float s = ScaleFactor;
        return new Vector2(screen.X / s, (Screen.Height - screen.Y) / s);
    }

    public Vector2 CanvasToScreen(Vector2 canvas)
    {
        float s = ScaleFactor;
        return new Vector2(canvas.X * s, Screen.Height - canvas.Y * s);
    }

    public UiSystem? System => AttachedObject.Scene?.GetSystem<UiSystem>();

    protected internal override void OnEnabled() => System?.Register(this);
    protected internal override void OnDisabled() => System?.Unregister(this);

    protected internal override void OnFrame() => System?.Update();

    internal static (int, int) ScreenSize() => (Math.Max(Screen.Width, 1), Math.Max(Screen.Height, 1));

    /// <summary>The outermost canvas at or above <paramref name="go"/>: nested canvases lay out as plain nodes of it.</summary>
    internal static UiCanvas? RootOf(GameObject go)
    {
        UiCanvas? found = null;
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<UiCanvas>();
            if (c != null) found = c;
        }
        return found;
    }
}
