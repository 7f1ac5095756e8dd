using Armada.Engine;
using Armada.Engine.Rendering;

namespace Armada.Game.Backgrounds;

/// <summary>Builds interface lines out of stretched segment images (on the main-menu frame object).</summary>
public sealed class LineDrawer : Component
{
    public Material? LineMat { get; set; }
    public List<Vector3[]> Lines { get; set; } = new();
    public List<Color> Colors { get; set; } = new();

    /// <summary>Template of one segment: an image implementing <see cref="IUiLineSegment"/>, stretched along its x axis.</summary>
    public GameObject? UiLineSample { get; set; }

    /// <summary>Records a line and its colour.</summary>
    public void DrawLine(Vector3[] points, Color color)
    {
        Lines.Add(points);
        Colors.Add(color);
    }

    /// <summary>
    /// One segment per consecutive pair of <paramref name="points"/> (n points give n − 1 segments): placed at the
    /// first point, as long as the pair's distance on screen through the main camera over the canvas scale, as high as
    /// <paramref name="width"/>, turned along the pair, drawn beneath its siblings, in <paramref name="color"/>.
    /// </summary>
    public List<GameObject> CreateForUi(Vector3[] points, Color color, float width, Transform? parent, IUiCanvas? canvas)
    {
        var segments = new List<GameObject>();
        if (points == null || points.Length < 2 || UiLineSample == null) return segments;
        var camera = Camera.Main;
        float canvasScale = canvas == null || canvas.ScaleFactor == 0 ? 1f : canvas.ScaleFactor;
        for (int i = 0; i + 1 < points.Length; i++)
        {
            Vector3 a = points[i], b = points[i + 1];
            var d = (b - a).XY();
            float angle = MathF.Atan2(d.Y, d.X) * Mathx.Rad2Deg;
            var go = GameObject.Instantiate(UiLineSample, a, angle, parent);
            if (go.GetComponent<IUiLineSegment>() is { } segment)
            {
                segment.SetSize(ScreenDistance(camera, a, b) / canvasScale, width);
                segment.SetAsFirstSibling();
                segment.SetColor(color);
            }
            segments.Add(go);
        }
        return segments;
    }

    private static float ScreenDistance(Camera? camera, Vector3 a, Vector3 b)
    {
        if (camera == null) return Vector2.Distance(a.XY(), b.XY());
        var sa = camera.WorldToScreen(a);
        var sb = camera.WorldToScreen(b);
        return Vector2.Distance(sa.XY(), sb.XY());
    }
}
