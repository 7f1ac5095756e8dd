using Armada.Engine.Rendering;
using Armada.Game.Backgrounds;

namespace Armada.Game.Tests.Backgrounds;

/// <summary>Lays a sector's three tiles over each other the way the layers are drawn, sampled with wrapping.</summary>
internal static class SkyCompositor
{
    /// <summary>
    /// A view of <paramref name="width"/> x <paramref name="height"/> pixels where one haze tile spans
    /// <paramref name="hazeTilePx"/> pixels and one star tile <paramref name="starsTilePx"/>.
    /// </summary>
    public static byte[] Compose(SpaceSectorBackground bg, int width, int height, float hazeTilePx, float starsTilePx)
    {
        var outPx = new byte[width * height * 4];
        Parallel.For(0, height, y =>
        {
            for (int x = 0; x < width; x++)
            {
                var c = Sample(bg.HazeTex, x / hazeTilePx, y / hazeTilePx);
                var color = new Vector3(c.X, c.Y, c.Z);
                foreach (var layer in new[] { bg.StarsProTex, bg.StarsSimpleTex })
                {
                    // Offset the two star tiles against each other as their parallax would.
                    float shift = layer == bg.StarsProTex ? 0.37f : 0f;
                    var s = Sample(layer, x / starsTilePx + shift, y / starsTilePx + shift * 0.6f);
                    color = color * (1 - s.W) + new Vector3(s.X, s.Y, s.Z) * s.W;
                }
                int i = (y * width + x) * 4;
                outPx[i] = (byte)Math.Clamp(color.X * 255 + 0.5f, 0, 255);
                outPx[i + 1] = (byte)Math.Clamp(color.Y * 255 + 0.5f, 0, 255);
                outPx[i + 2] = (byte)Math.Clamp(color.Z * 255 + 0.5f, 0, 255);
                outPx[i + 3] = 255;
            }
        });
        return outPx;
    }

    /// <summary>Bilinear sample with repeat at tile coordinates; channels 0..1.</summary>
    public static Vector4 Sample(Texture2D t, float u, float v)
    {
        float fx = (u - MathF.Floor(u)) * t.Width - 0.5f, fy = (v - MathF.Floor(v)) * t.Height - 0.5f;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float ax = fx - x0, ay = fy - y0;
        var a = Texel(t, x0, y0); var b = Texel(t, x0 + 1, y0);
        var c = Texel(t, x0, y0 + 1); var d = Texel(t, x0 + 1, y0 + 1);
        return Vector4.Lerp(Vector4.Lerp(a, b, ax), Vector4.Lerp(c, d, ax), ay);
    }

    private static Vector4 Texel(Texture2D t, int x, int y)
    {
        x = ((x % t.Width) + t.Width) % t.Width;
        y = ((y % t.Height) + t.Height) % t.Height;
        int i = (y * t.Width + x) * 4;
        var p = t.Pixels;
        return new Vector4(p[i], p[i + 1], p[i + 2], p[i + 3]) / 255f;
    }

    /// <summary>The tile repeated 2 x 2 at half size, so a seam would show as a cross through the middle.</summary>
    public static byte[] Tiled2x2(Texture2D t, Vector3 under, out int size)
    {
        size = t.Width;
        var outPx = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var s = Sample(t, x * 2f / size + 0.5f / size, y * 2f / size + 0.5f / size);
                var c = under * (1 - s.W) + new Vector3(s.X, s.Y, s.Z) * s.W;
                int i = (y * size + x) * 4;
                outPx[i] = (byte)(c.X * 255); outPx[i + 1] = (byte)(c.Y * 255); outPx[i + 2] = (byte)(c.Z * 255); outPx[i + 3] = 255;
            }
        return outPx;
    }
}
