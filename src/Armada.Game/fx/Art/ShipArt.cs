/*
 * Paints a placeholder-simple elliptical ship look per type and age and keeps it for the life of
 * the process. Get is the way in: a miss runs Paint once, and later calls share the same sprites.
 */
using System.Collections.Concurrent;
using Armada.Engine.Rendering;

namespace Armada.Game;

/// <summary>The painted look of every ship type and age, made on first request and cached.</summary>
public static class ShipArt
{
    private static readonly ConcurrentDictionary<(ShipType, TechnologyAge), Lazy<ShipLook>> Cache = new();

    /// <summary>
    /// GetOrAdd may run its factory twice when threads race, but just one Lazy is stored, so Paint
    /// runs once per key.
    /// </summary>
    public static ShipLook Get(ShipType type, TechnologyAge age) =>
        Cache.GetOrAdd((type, age), key => new Lazy<ShipLook>(() => Paint(key.Item1, key.Item2))).Value;

    private static ShipLook Paint(ShipType type, TechnologyAge age)
    {
        bool big = type.ToString().Contains("Mothership");
        int px = big ? 512 : 96;
        float size = big ? 9f : 1.4f;
        var hull = new Texture2D(px, px, $"ship-{type}-{age}");
        var mask = new Texture2D(px, px, $"ship-{type}-{age}-team");
        var glow = new Texture2D(px, px, $"ship-{type}-{age}-glow");
        float c = px / 2f;
        for (int y = 0; y < px; y++)
        for (int x = 0; x < px; x++)
        {
            // Scales the ellipse to 40% of the width and 80% of the height; r is a squared
            // distance, so 0.2 below reaches about 45% of the way out.
            float dx = (x + 0.5f - c) / (c * 0.4f), dy = (y + 0.5f - c) / (c * 0.8f);
            float r = dx * dx + dy * dy;
            if (r <= 1f) hull.SetPixel(x, y, new Engine.Color(0.6f, 0.62f, 0.66f));
            if (r <= 0.2f) mask.SetPixel(x, y, Engine.Color.White);
        }
        float ppu = px / size;
        return new ShipLook(new Sprite(hull, pixelsPerUnit: ppu), new Sprite(mask, pixelsPerUnit: ppu), new Sprite(glow, pixelsPerUnit: ppu),
            [new Vector2(0, size * 0.2f)], [new Vector2(0, -size * 0.38f)], size * 0.3f, size);
    }
}
