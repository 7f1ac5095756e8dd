namespace Armada.Engine.Rendering;

/// <summary>
/// The smallest rectangle of texels holding everything visible of a texture, grown by one texel on each side (smooth
/// filtering reaches that far), so that a sprite can be drawn over just that part: the texels outside are fully
/// transparent and add nothing under either blend. Worked out once per texture version.
/// </summary>
public sealed class TextureBounds
{
    private TextureBounds(int x0, int y0, int x1, int y1, int version)
    {
        X0 = x0;
        Y0 = y0;
        X1 = x1;
        Y1 = y1;
        Version = version;
    }

    /// <summary>First column and row (row 0 at the top) inside the rectangle.</summary>
    public int X0 { get; }
    public int Y0 { get; }

    /// <summary>One past the last column and row inside; equal to the first when nothing is visible.</summary>
    public int X1 { get; }
    public int Y1 { get; }
    public int Version { get; }

    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

    public static TextureBounds Of(Texture2D texture)
    {
        int w = texture.Width, h = texture.Height;
        var px = texture.Pixels;
        int x0 = w, y0 = h, x1 = -1, y1 = -1;
        for (int y = 0; y < h; y++)
        {
            int row = y * w * 4 + 3;
            int first = -1, last = -1;
            for (int x = 0; x < w; x++)
                if (px[row + x * 4] != 0) { first = x; break; }
            if (first < 0) continue;
            for (int x = w - 1; x >= first; x--)
                if (px[row + x * 4] != 0) { last = x; break; }
            x0 = Math.Min(x0, first);
            x1 = Math.Max(x1, last);
            y0 = Math.Min(y0, y);
            y1 = y;
        }
        if (x1 < 0) return new TextureBounds(0, 0, 0, 0, texture.Version);
        return new TextureBounds(Math.Max(0, x0 - 1), Math.Max(0, y0 - 1), Math.Min(w, x1 + 2), Math.Min(h, y1 + 2), texture.Version);
    }
}
