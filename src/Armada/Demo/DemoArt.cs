/*
 * Computes the glow, planet, ship and star textures pixel by pixel; each public method creates a
 * new texture and returns it, with no state kept between calls. Glow, Planet and Ship measure in
 * fractions of the size, so their shapes scale with it, and put soft edges into alpha. Ship tests
 * its samples against the hull outline with Inside.
 */
using Armada.Engine;
using Armada.Engine.Rendering;

namespace Armada.Demo;

/// <summary>The demonstration scene's textures, painted in code.</summary>
public static class DemoArt
{
    /// <summary>A white disc that fades from its centre: tinted and drawn additively it is a glow.</summary>
    public static Texture2D Glow(int size = 128, float falloff = 2.2f)
    {
        var t = new Texture2D(size, size, "glow");
        float c = (size - 1) / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float r = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
                // Past the rim 1 - r is negative, and Pow with a fractional exponent would give
                // NaN. Halfway out the default falloff gives 0.5^2.2, about 0.22.
                float a = r >= 1 ? 0 : MathF.Pow(1 - r, falloff);
                t.SetPixel(x, y, new Color(1, 1, 1, a));
            }
        return t;
    }

    /// <summary>A lit sphere: bright towards the top left, a soft rim.</summary>
    public static Texture2D Planet(int size, Color light, Color dark)
    {
        var t = new Texture2D(size, size, "planet");
        float c = (size - 1) / 2f;
        var lightDir = Vector3.Normalize(new Vector3(-0.5f, 0.6f, 0.65f));
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Rows count downwards, so ny is flipped to make up positive, as lightDir needs.
                float nx = (x - c) / c, ny = (c - y) / c;
                float d2 = nx * nx + ny * ny;
                if (d2 >= 1) continue;
                var n = new Vector3(nx, ny, MathF.Sqrt(1 - d2));
                float lit = Math.Clamp(Vector3.Dot(n, lightDir), 0, 1);
                float band = 0.08f * MathF.Sin(ny * 14f + nx * 3f);
                var col = Color.Lerp(dark, light, Math.Clamp(lit + band, 0, 1));
                // (1 - sqrt(d2)) * c is the distance to the rim in pixels; alpha climbs over 1.5
                // of them, so 0.75 pixels inside gives 0.5.
                float edge = Math.Clamp((1 - MathF.Sqrt(d2)) * c / 1.5f, 0, 1);
                t.SetPixel(x, y, col.WithAlpha(edge));
            }
        return t;
    }

    /// <summary>A small arrow-shaped ship, nose up, with a lighter spine; anti-aliased by sampling each pixel 4x4.</summary>
    public static Texture2D Ship(int size = 64)
    {
        var t = new Texture2D(size, size, "ship");
        Vector2[] hull = [new(0.5f, 0.04f), new(0.86f, 0.9f), new(0.5f, 0.72f), new(0.14f, 0.9f)];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                int inside = 0;
                float spine = 0;
                for (int sy = 0; sy < 4; sy++)
                    for (int sx = 0; sx < 4; sx++)
                    {
                        var p = new Vector2((x + (sx + 0.5f) / 4) / size, (y + (sy + 0.5f) / 4) / size);
                        if (!Inside(hull, p)) continue;
                        inside++;
                        spine += MathF.Max(0, 1 - MathF.Abs(p.X - 0.5f) * 9f);
                    }
                if (inside == 0) continue;
                // Averaged over the covered samples only, so that an edge pixel keeps its full
                // colour; coverage goes into alpha alone, where 8 of 16 samples give 0.5.
                float k = spine / inside;
                var col = Color.Lerp(new Color(0.55f, 0.62f, 0.72f), new Color(0.95f, 0.98f, 1f), k);
                t.SetPixel(x, y, col.WithAlpha(inside / 16f));
            }
        return t;
    }

    /// <summary>A tileable field of stars of a few sizes and tints.</summary>
    public static Texture2D Stars(int size, int count, int seed)
    {
        var t = new Texture2D(size, size, "stars") { Repeat = true };
        var rand = new RandomSource(seed);
        for (int i = 0; i < count; i++)
        {
            int x = rand.Range(0, size), y = rand.Range(0, size);
            float b = rand.Range(0.3f, 1f);
            var tint = Color.Lerp(new Color(0.7f, 0.8f, 1f), new Color(1f, 0.9f, 0.75f), rand.Value);
            t.SetPixel(x, y, (tint * b).WithAlpha(1));
            // Bright stars get a dimmer cross. The modulo wraps its arms to the opposite edge (x 0
            // with dx -1 lands on size - 1), so the cross continues across a tile seam.
            if (b > 0.85f)
                foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
                    t.SetPixel((x + dx + size) % size, (y + dy + size) % size, (tint * b * 0.45f).WithAlpha(1));
        }
        return t;
    }

    /// <summary>
    /// Even-odd test: each edge crossed to the right of p flips the result, which also handles the
    /// notch in the hull's tail. An edge counts only when its ends lie on different sides of p.Y,
    /// so a horizontal edge never reaches the division.
    /// </summary>
    private static bool Inside(Vector2[] poly, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
            if ((poly[i].Y > p.Y) != (poly[j].Y > p.Y) &&
                p.X < (poly[j].X - poly[i].X) * (p.Y - poly[i].Y) / (poly[j].Y - poly[i].Y) + poly[i].X)
                inside = !inside;
        return inside;
    }
}
