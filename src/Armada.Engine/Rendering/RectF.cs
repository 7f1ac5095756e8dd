namespace Armada.Engine.Rendering;

/// <summary>An axis-aligned rectangle: X, Y of its top-left corner (screen) or lower-left corner (texture pixels), width and height.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;
    public bool Overlaps(RectF o) => X < o.XMax && o.X < XMax && Y < o.YMax && o.Y < YMax;

    /// <summary>The part of this rectangle inside <paramref name="o"/>; empty (zero width or height) where they do not meet.</summary>
    public RectF Intersect(RectF o)
    {
        float x0 = MathF.Max(X, o.X), y0 = MathF.Max(Y, o.Y);
        return new RectF(x0, y0, MathF.Max(MathF.Min(XMax, o.XMax) - x0, 0), MathF.Max(MathF.Min(YMax, o.YMax) - y0, 0));
    }
}
