/*
 * Holds a picture in floating point, draws sprites into it in software and writes it out as a PNG.
 * The constructor fills the background and its stars, Draw blends sprites on top in the order of
 * the calls, taking filtered colours from Sample, and Save converts the result to bytes. Later
 * draws cover or brighten earlier ones, so callers must draw from back to front.
 */
using Armada.Engine;
using Armada.Engine.Rendering;

namespace Armada.ArtPreview;

/// <summary>A picture to lay sprites out on, over a starry dark background, the way the game would draw them.</summary>
public sealed class Sheet
{
    public int Width { get; }
    public int Height { get; }
    /// <summary>
    /// Red, green and blue per pixel, row by row from the top, so a pixel starts at (y * width + x)
    /// * 3. Additive drawing can push values above 1, as they stay floats until Save.
    /// </summary>
    private readonly float[] px;

    public Sheet(int width, int height)
    {
        Width = width; Height = height;
        px = new float[width * height * 3];
        // The constant seed keeps the star pattern the same from run to run for a given size.
        var rnd = new RandomSource(42);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int i = (y * width + x) * 3;
                float t = y / (float)height;
                px[i] = 0.02f + 0.02f * t; px[i + 1] = 0.025f + 0.01f * t; px[i + 2] = 0.06f + 0.03f * (1 - t);
            }
        // One star per 900 pixels, so 100 on a sheet of 300 by 300.
        for (int s = 0; s < width * height / 900; s++)
        {
            int x = rnd.Range(0, width), y = rnd.Range(0, height);
            float b = rnd.Range(0.2f, 0.8f);
            int i = (y * width + x) * 3;
            px[i] += b; px[i + 1] += b; px[i + 2] += b;
        }
    }

    /// <summary>Draws a sprite centred at (cx, cy) scaled by <paramref name="scale"/>, nearest-texel sampling.</summary>
    public void Draw(Sprite sprite, float cx, float cy, float scale, Color tint, bool additive = false)
    {
        var t = sprite.Texture;
        // Sizes are cut to whole pixels, so a sprite scaled below one pixel in either direction
        // draws nothing.
        int w = (int)(sprite.Region.Width * scale), h = (int)(sprite.Region.Height * scale);
        int x0 = (int)(cx - w / 2f), y0 = (int)(cy - h / 2f);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int sx = x0 + x, sy = y0 + y;
                // A negative coordinate becomes a huge unsigned number, so one comparison covers
                // both edges, and sprites may hang over the border.
                if ((uint)sx >= (uint)Width || (uint)sy >= (uint)Height) continue;
                // Maps the middle of the target pixel back to texels: at scale 2 the first two
                // pixels read 0.25 and 0.75, both within texel 0.
                float u = (x + 0.5f) / scale, v = (y + 0.5f) / scale;
                var c = Sample(t, u, v);
                int i = (sy * Width + sx) * 3;
                float a = c.A * tint.A;
                if (additive)
                {
                    // Adds light without dimming what lies below, whereas the other branch first
                    // keeps just the share 1 - a of it.
                    px[i] += c.R * tint.R * a; px[i + 1] += c.G * tint.G * a; px[i + 2] += c.B * tint.B * a;
                }
                else
                {
                    px[i] = px[i] * (1 - a) + c.R * tint.R * a;
                    px[i + 1] = px[i + 1] * (1 - a) + c.G * tint.G * a;
                    px[i + 2] = px[i + 2] * (1 - a) + c.B * tint.B * a;
                }
            }
    }

    private static Color Sample(Texture2D t, float u, float v)
    {
        // Bilinear, like the game's smooth filtering.
        u -= 0.5f; v -= 0.5f;
        // Floor rounds down for negatives too: -0.25 gives texel -1 and fraction 0.75, where a
        // cast would give 0 and a negative fraction. The clamps below then repeat the edge texel.
        int x = (int)MathF.Floor(u), y = (int)MathF.Floor(v);
        float fx = u - x, fy = v - y;
        Color a = t.GetPixel(Math.Clamp(x, 0, t.Width - 1), Math.Clamp(y, 0, t.Height - 1));
        Color b = t.GetPixel(Math.Clamp(x + 1, 0, t.Width - 1), Math.Clamp(y, 0, t.Height - 1));
        Color c = t.GetPixel(Math.Clamp(x, 0, t.Width - 1), Math.Clamp(y + 1, 0, t.Height - 1));
        Color d = t.GetPixel(Math.Clamp(x + 1, 0, t.Width - 1), Math.Clamp(y + 1, 0, t.Height - 1));
        // Colours are weighted by alpha before mixing, so the hidden colour of clear texels does
        // not tint the edges. Halfway between opaque white and clear black this gives white at
        // alpha 0.5, not grey.
        Color Pm(Color k) => new(k.R * k.A, k.G * k.A, k.B * k.A, k.A);
        var m = Color.Lerp(Color.Lerp(Pm(a), Pm(b), fx), Color.Lerp(Pm(c), Pm(d), fx), fy);
        // Undoes the weighting, since Draw multiplies by alpha itself; the threshold avoids
        // dividing by zero.
        return m.A > 1e-4f ? new Color(m.R / m.A, m.G / m.A, m.B / m.A, m.A) : Color.Clear;
    }

    public void Save(string path)
    {
        // The file has four bytes per pixel against three floats in px, hence the two strides;
        // alpha is fixed at 255, so the picture is opaque.
        var bytes = new byte[Width * Height * 4];
        for (int i = 0; i < Width * Height; i++)
        {
            bytes[i * 4] = Color.ToByte(px[i * 3]);
            bytes[i * 4 + 1] = Color.ToByte(px[i * 3 + 1]);
            bytes[i * 4 + 2] = Color.ToByte(px[i * 3 + 2]);
            bytes[i * 4 + 3] = 255;
        }
        PngWriter.Write(path, Width, Height, bytes);
    }
}
