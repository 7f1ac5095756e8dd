using Armada.Engine.Rendering;
using R = Raylib_cs.Raylib;

namespace Armada.Engine.Raylib;

/// <summary>
/// Shares a few large GPU textures among the many small ones the world draws (ship hulls, masks and lights, markers,
/// shots, fire): each is placed on a page when first drawn, on shelves, inside a border that repeats its edge texels
/// so smooth filtering at its rim reads what clamping would. Textures are first drawn in the order the world sorts
/// them, so the ones drawn one after another share a page, and a hundred ship types cost a few texture switches
/// instead of a hundred: a software rasteriser sets up every switch on the game's own thread.
/// </summary>
internal sealed unsafe class RaylibTextureAtlas
{
    public const int PageSize = 2048;

    /// <summary>Textures with a longer side than this keep a texture of their own.</summary>
    public const int MaxSide = 512;

    // Two texels of repeated edge: smooth filtering reads one texel past the rim, and one more keeps rounding safe.
    private const int Border = 2;

    private sealed class Page
    {
        public Raylib_cs.Texture2D Gpu;
        public bool Smooth;
        public int X, ShelfY, ShelfHeight;
    }

    private readonly List<Page> pages = new();

    public int PageCount => pages.Count;

    public static bool Fits(Texture2D texture) =>
        !texture.Repeat && texture.PixelsKnown && texture.Width <= MaxSide && texture.Height <= MaxSide;

    /// <summary>Places <paramref name="texture"/> on the newest page of its filtering with room and uploads it there.</summary>
    public AtlasPlace Place(Texture2D texture)
    {
        int w = texture.Width + 2 * Border, h = texture.Height + 2 * Border;
        var page = PageWithRoom(texture.Smooth, w, h);
        int x = page.X + Border, y = page.ShelfY + Border;
        page.X += w;
        page.ShelfHeight = Math.Max(page.ShelfHeight, h);
        var place = new AtlasPlace(page.Gpu, x, y, texture.Width, texture.Height);
        Upload(place, texture);
        return place;
    }

    private Page PageWithRoom(bool smooth, int w, int h)
    {
        for (int i = pages.Count - 1; i >= 0; i--)
        {
            var p = pages[i];
            if (p.Smooth != smooth) continue;
            if (p.X + w > PageSize)
            {
                if (p.ShelfY + p.ShelfHeight + h > PageSize) break;
                p.ShelfY += p.ShelfHeight;
                p.ShelfHeight = 0;
                p.X = 0;
            }
            if (p.ShelfY + h <= PageSize) return p;
            break;
        }
        var blank = R.GenImageColor(PageSize, PageSize, new Raylib_cs.Color(0, 0, 0, 0));
        var page = new Page { Gpu = R.LoadTextureFromImage(blank), Smooth = smooth };
        R.UnloadImage(blank);
        R.SetTextureWrap(page.Gpu, Raylib_cs.TextureWrap.Clamp);
        R.SetTextureFilter(page.Gpu, smooth ? Raylib_cs.TextureFilter.Bilinear : Raylib_cs.TextureFilter.Point);
        pages.Add(page);
        return page;
    }

    /// <summary>Writes the texture's pixels, with its repeated edge, into its place (again after they changed).</summary>
    public static void Upload(AtlasPlace place, Texture2D texture)
    {
        int w = texture.Width, h = texture.Height, bw = w + 2 * Border, bh = h + 2 * Border;
        var framed = new byte[bw * bh * 4];
        var source = texture.Pixels;
        for (int y = 0; y < bh; y++)
        {
            int sy = Math.Clamp(y - Border, 0, h - 1);
            var from = source.AsSpan(sy * w * 4, w * 4);
            var row = framed.AsSpan(y * bw * 4, bw * 4);
            from.CopyTo(row[(Border * 4)..]);
            for (int b = 0; b < Border; b++)
            {
                from[..4].CopyTo(row[(b * 4)..]);
                from[^4..].CopyTo(row[((Border + w + b) * 4)..]);
            }
        }
        fixed (byte* data = framed)
            R.UpdateTextureRec(place.Page, new Raylib_cs.Rectangle(place.X - Border, place.Y - Border, bw, bh), data);
    }

    public void UnloadAll()
    {
        foreach (var p in pages) R.UnloadTexture(p.Gpu);
        pages.Clear();
    }
}
