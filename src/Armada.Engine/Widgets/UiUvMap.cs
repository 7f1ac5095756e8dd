using Armada.Engine.Rendering;

namespace Armada.Engine.Widgets;

/// <summary>Maps a screen point inside a widget's full rectangle to a texture coordinate of its sprite, mirrored when asked.</summary>
public readonly struct UiUvMap(RectF full, RectF uv, bool flipX = false, bool flipY = false)
{
    public static UiUvMap Plain(RectF full) => new(full, new RectF(0, 0, 1, 1));

    /// <summary>The texture coordinates of a sprite's region (v runs down from the top row).</summary>
    public static RectF UvOf(Sprite sprite)
    {
        var t = sprite.Texture;
        var r = sprite.Region;
        return new RectF(r.X / t.Width, r.Y / t.Height, r.Width / t.Width, r.Height / t.Height);
    }

    public Vector2 Map(Vector2 p)
    {
        float u = full.Width > 0 ? (p.X - full.X) / full.Width : 0;
        float v = full.Height > 0 ? (p.Y - full.Y) / full.Height : 0;
        if (flipX) u = 1 - u;
        if (flipY) v = 1 - v;
        return new Vector2(uv.X + u * uv.Width, uv.Y + v * uv.Height);
    }
}
