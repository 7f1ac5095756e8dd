using Armada.Engine;
using Armada.Engine.Rendering;

namespace Armada.Game.Scenes;

/// <summary>
/// The glass card behind each gallery item: a rounded panel, brighter at the top, with a thin rim. Painted white
/// (the card's renderer tints it) once per aspect ratio and kept for the run.
/// </summary>
public static class GalleryCardArt
{
    private const int PixelsPerUnit = 64;
    private static readonly Dictionary<(int, int, bool), Sprite> cache = new();
    private static readonly Lock gate = new();

    /// <summary>A card of <paramref name="width"/> × <paramref name="height"/> cells, drawn at its renderer's size.</summary>
    public static Sprite Card(float width, float height) => Get(width, height, sheet: false);

    /// <summary>A nearly opaque sheet with the same rim, laid under a whole table.</summary>
    public static Sprite Sheet(float width, float height) => Get(width, height, sheet: true);

    private static Sprite Get(float width, float height, bool sheet)
    {
        int w = Math.Clamp((int)MathF.Round(width * PixelsPerUnit), 16, 512);
        int h = Math.Clamp((int)MathF.Round(height * PixelsPerUnit), 16, 512);
        lock (gate)
        {
            if (cache.TryGetValue((w, h, sheet), out var sprite)) return sprite;
            var name = (sheet ? "GallerySheet" : "GalleryCard") + $"{w}x{h}";
            sprite = new Sprite(Paint(w, h, sheet ? 0.72f : 0.16f, sheet ? 0.12f : 0.22f, name), pixelsPerUnit: PixelsPerUnit, name: name);
            cache[(w, h, sheet)] = sprite;
            return sprite;
        }
    }

    private static Texture2D Paint(int w, int h, float baseFill, float topFill, string name)
    {
        var tex = new Texture2D(w, h, name);
        float radius = MathF.Min(MathF.Min(w, h) * 0.12f, 14f);
        const float rim = 1.6f;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Signed distance to the rounded rectangle (negative inside).
                float qx = MathF.Abs(x + 0.5f - w / 2f) - (w / 2f - radius - 1);
                float qy = MathF.Abs(y + 0.5f - h / 2f) - (h / 2f - radius - 1);
                float outside = new Vector2(MathF.Max(qx, 0), MathF.Max(qy, 0)).Length();
                float d = outside + MathF.Min(MathF.Max(qx, qy), 0) - radius;
                if (d > 1) continue;
                float edge = Math.Clamp(1 - d, 0, 1); // soft outer edge
                float top = 1 - y / (float)h;          // row 0 is the top of the picture
                float fill = baseFill + topFill * top * top;
                float rimGlow = Math.Clamp(1 - MathF.Abs(d + rim) / rim, 0, 1) * (0.35f + 0.4f * top);
                float a = MathF.Max(fill, rimGlow) * edge;
                tex.SetPixel(x, y, new Color(1, 1, 1, a));
            }
        tex.Apply();
        return tex;
    }
}
