using Armada.Engine.Rendering;

namespace Armada.Engine.Widgets;

/// <summary>
/// Where a rectangle sits on its canvas, in reference units with y up: the canvas point of its local lower-left
/// corner, the scale accumulated down the hierarchy (negative mirrors) and its unscaled size.
/// </summary>
internal readonly record struct UiLayout(Vector2 Origin, Vector2 Scale, Vector2 Size)
{
    public static UiLayout Root(Vector2 canvasSize) => new(Vector2.Zero, Vector2.One, canvasSize);

    /// <summary>Places <paramref name="rect"/> inside this parent layout by its anchors, pivot, position and size.</summary>
    public UiLayout Place(UiRect rect)
    {
        var anchorMin = Size * rect.AnchorMin;
        var anchorMax = Size * rect.AnchorMax;
        var size = Vector2.Max(anchorMax - anchorMin + rect.SizeDelta, Vector2.Zero);
        var pivotLocal = anchorMin + (anchorMax - anchorMin) * rect.Pivot + rect.AnchoredPosition;
        var scale = Scale * rect.Transform.LocalScale.XY();
        var pivotOnCanvas = Origin + Scale * pivotLocal;
        return new UiLayout(pivotOnCanvas - scale * size * rect.Pivot, scale, size);
    }

    /// <summary>The rectangle in screen pixels (origin top left, y down).</summary>
    public RectF ToScreen(float scaleFactor, float screenHeight)
    {
        var far = Origin + Scale * Size;
        float minX = MathF.Min(Origin.X, far.X), maxX = MathF.Max(Origin.X, far.X);
        float minY = MathF.Min(Origin.Y, far.Y), maxY = MathF.Max(Origin.Y, far.Y);
        return new RectF(minX * scaleFactor, screenHeight - maxY * scaleFactor, (maxX - minX) * scaleFactor, (maxY - minY) * scaleFactor);
    }

    /// <summary>Screen pixels per reference unit of this rectangle's own content.</summary>
    public float PixelsPerUnit(float scaleFactor) => scaleFactor * MathF.Min(MathF.Abs(Scale.X), MathF.Abs(Scale.Y));
}
