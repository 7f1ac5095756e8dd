/*
 * Paints the minimap in two steps: OnFrame brings the picture's world square and dots up to date,
 * and Draw maps them into the widget's rectangle. The layers go background, dots, camera view,
 * frame, each blended over the ones before. Everything is built from Fill, which emits a rectangle
 * as two triangles.
 */
using Armada.Engine;
using Armada.Engine.Rendering;
using Armada.Engine.Widgets;
using Armada.Game.Frame;

namespace Armada.Game.Controls;

/// <summary>
/// The minimap's drawing, a widget that fills its rectangle: a dark square, the dots of its <see cref="MinimapPicture"/>
/// and the camera's view as a rectangle (clipped to the square), drawn every frame from the picture gathered a few
/// times a second.
/// </summary>
public sealed class MinimapView : UiGraphic
{
    /// <summary>
    /// Minimap.ScreenToWorld reads the same picture, so a click and a dot at one spot mean the same
    /// world point.
    /// </summary>
    public MinimapPicture Picture { get; } = new();

    public Color Background { get; set; } = new(0.015f, 0.025f, 0.06f, 0.88f);
    public Color Frame { get; set; } = new(0.45f, 0.7f, 1f, 0.55f);
    public Color ViewColor { get; set; } = new(1f, 1f, 1f, 0.85f);

    protected override void OnFrame()
    {
        // Taken every frame, not just when the dots are gathered; without a living camera
        // controller the last square stays.
        if (InGameFrame.Current?.GetMainCameraController() is { } camera && camera.IsAlive) Picture.World = camera.Limits;
        if (Transform.GameObject.Scene is { } scene) Picture.RefreshIfDue(scene, Time.UnscaledNow);
    }

    protected override void Draw(UiPainter painter, in UiPlacement placement)
    {
        var map = placement.Rect;
        Fill(painter, map, Background);
        float clampAt = MathF.Max(map.Width, map.Height) * 0.5f;
        foreach (var dot in Picture.Dots)
        {
            var at = MinimapPicture.WorldToMap(Picture.World, map, dot.Position);
            if (!map.Contains(at)) continue;
            // The world radius is scaled to pixels, raised to the dot's minimum and capped at half
            // the map's longer side. With a world 1000 wide on a 230 pixel map, radius 20 gives
            // 4.6 pixels, while a ship's radius 0 falls back to its MinPixels.
            float r = MathF.Min(MathF.Max(dot.WorldRadius / Picture.World.Width * map.Width, dot.MinPixels), clampAt);
            Fill(painter, new RectF(at.X - r, at.Y - r, 2 * r, 2 * r), dot.Color);
        }
        if (InGameFrame.Current?.GetMainCamera() is { } camera && camera.IsAlive) DrawView(painter, map, camera);
        Outline(painter, map, Frame, MathF.Max(1, placement.PixelsPerUnit));
    }

    private void DrawView(UiPainter painter, RectF map, Camera camera)
    {
        var (min, max) = camera.VisibleArea();
        var a = MinimapPicture.WorldToMap(Picture.World, map, min);
        var b = MinimapPicture.WorldToMap(Picture.World, map, max);
        // WorldToMap flips y, so the corners are sorted again before use. A view wholly outside
        // the map clamps to one edge, and the size test below then drops it.
        float x0 = Math.Clamp(MathF.Min(a.X, b.X), map.X, map.XMax), x1 = Math.Clamp(MathF.Max(a.X, b.X), map.X, map.XMax);
        float y0 = Math.Clamp(MathF.Min(a.Y, b.Y), map.Y, map.YMax), y1 = Math.Clamp(MathF.Max(a.Y, b.Y), map.Y, map.YMax);
        if (x1 - x0 < 1 || y1 - y0 < 1) return;
        Outline(painter, new RectF(x0, y0, x1 - x0, y1 - y0), ViewColor, 1.5f);
    }

    private static void Outline(UiPainter painter, RectF r, Color color, float w)
    {
        // The side bars are shortened by w at both ends, so no corner is covered twice, which
        // would show with translucent colours.
        Fill(painter, new RectF(r.X, r.Y, r.Width, w), color);
        Fill(painter, new RectF(r.X, r.YMax - w, r.Width, w), color);
        Fill(painter, new RectF(r.X, r.Y + w, w, r.Height - 2 * w), color);
        Fill(painter, new RectF(r.XMax - w, r.Y + w, w, r.Height - 2 * w), color);
    }

    private static void Fill(UiPainter painter, RectF r, Color color)
    {
        var a = new Vertex2D(new Vector2(r.X, r.Y), default, color);
        var b = new Vertex2D(new Vector2(r.XMax, r.Y), default, color);
        var c = new Vertex2D(new Vector2(r.XMax, r.YMax), default, color);
        var d = new Vertex2D(new Vector2(r.X, r.YMax), default, color);
        painter.Triangle(null, BlendMode.Alpha, a, b, c);
        painter.Triangle(null, BlendMode.Alpha, a, c, d);
    }
}
