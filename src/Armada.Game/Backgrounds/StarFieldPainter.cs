/*
 * Turns a style's seed into two star textures by summing each star's light in a LightBuffer. Each
 * painter creates its own buffer and random source and only reads the shared colour table, so
 * SkyTextures can run both at once. The seed and the order of random draws fix the picture:
 * adding, removing or reordering a draw changes the stars after it.
 */
using Armada.Engine;
using Armada.Engine.Rendering;

namespace Armada.Game.Backgrounds;

/// <summary>
/// Paints the two star layers of a sector: a sparse one of bright stars with soft glows and diffaction spikes on the
/// brightest, and a dense one of faint stars that gather in drifting bands. Both wrap at the tile's edges.
/// </summary>
internal static class StarFieldPainter
{
    /// <summary>
    /// The weights add up to 1 because PickColor compares their running sum with one random draw; a
    /// new colour must take its share from the others.
    /// </summary>
    private static readonly (Vector3 Color, float Weight)[] starColors =
    [
        (new Vector3(0.66f, 0.77f, 1.00f), 0.20f),
        (new Vector3(0.84f, 0.90f, 1.00f), 0.26f),
        (new Vector3(1.00f, 1.00f, 1.00f), 0.22f),
        (new Vector3(1.00f, 0.94f, 0.80f), 0.16f),
        (new Vector3(1.00f, 0.80f, 0.58f), 0.11f),
        (new Vector3(1.00f, 0.62f, 0.50f), 0.05f),
    ];

    public static Texture2D PaintBright(SkyStyle style, int size)
    {
        var buffer = new LightBuffer(size);
        var rnd = new RandomSource((int)(style.Seed * 31 + 7));
        int count = Math.Max(1, (int)(120L * size * size / (1024 * 1024)));
        for (int i = 0; i < count; i++)
        {
            var pos = new Vector2(rnd.Range(0f, size), rnd.Range(0f, size));
            // The power makes most stars dim: a draw of 0.5 gives about 0.16, and only draws above
            // about 0.79 pass the 0.55 that earns spikes.
            float m = MathF.Pow(rnd.Value, 2.6f);
            var color = PickColor(rnd, style);
            PaintBrightStar(buffer, pos, m, color);
        }
        return buffer.ToTexture("StarsPro");
    }

    public static Texture2D PaintFaint(SkyStyle style, int size)
    {
        var buffer = new LightBuffer(size);
        var rnd = new RandomSource((int)(style.Seed * 57 + 3));
        var band = new PeriodicNoise(style.Seed ^ 0x5EEDu);
        // The long literal matters: 9000 * 1024 * 1024 exceeds the int range before the division
        // brings it back to 9000.
        int count = (int)(9000L * size * size / (1024 * 1024));
        // Candidates are rejected by local density, so the cap of six tries per star ends the loop
        // even where few pass, possibly short of count.
        for (int placed = 0, tries = 0; placed < count && tries < count * 6; tries++)
        {
            float x = rnd.Range(0f, size), y = rnd.Range(0f, size);
            float d = band.Fbm(x / size, y / size, 2, 4);
            float keep = 0.15f + 0.85f * NebulaPainter.SmoothStep(-0.25f, 0.35f, d);
            if (rnd.Value > keep) continue;
            placed++;
            float m = MathF.Pow(rnd.Value, 4.5f);
            var color = Vector3.Lerp(PickColor(rnd, style), Vector3.One, 0.3f);
            float sigma = 0.42f + 0.3f * m + (rnd.Value < 0.03f ? 0.35f : 0f);
            float intensity = 0.05f + 0.75f * m;
            Splat(buffer, new Vector2(x, y), sigma, color * intensity, 2);
        }
        return buffer.ToTexture("StarsSimple");
    }

    /// <summary>One bright star: a tight core, a soft halo and, for the brightest, four thin fading spikes.</summary>
    internal static void PaintBrightStar(LightBuffer buffer, Vector2 pos, float magnitude, Vector3 color)
    {
        float intensity = 0.35f + 2.4f * magnitude;
        float coreSigma = 0.55f + 0.75f * magnitude;
        float glowSigma = 1.8f + 6.5f * magnitude;
        float spike = magnitude > 0.55f ? 10f + 46f * (magnitude - 0.55f) / 0.45f : 0f;
        // At magnitude 1 the halo needs 27 pixels and the spikes 56. At 3.2 sigmas the halo is
        // down to about 0.001, under the 0.002 cut-off below, so the box leaves no visible edge.
        int reach = (int)MathF.Ceiling(MathF.Max(glowSigma * 3.2f, spike));
        int cx = (int)MathF.Floor(pos.X), cy = (int)MathF.Floor(pos.Y);
        float coreK = -1 / (2 * coreSigma * coreSigma), glowK = -1 / (2 * glowSigma * glowSigma);
        for (int dy = -reach; dy <= reach; dy++)
            for (int dx = -reach; dx <= reach; dx++)
            {
                float ox = cx + dx + 0.5f - pos.X, oy = cy + dy + 0.5f - pos.Y;
                float r2 = ox * ox + oy * oy;
                float l = MathF.Exp(r2 * coreK) + 0.16f * MathF.Exp(r2 * glowK);
                if (spike > 0)
                {
                    float ax = MathF.Abs(ox), ay = MathF.Abs(oy);
                    // One pixel off the axis the arm keeps about 17% of its light, while Fall
                    // fades it along its length to zero at the tip.
                    l += 0.32f * MathF.Exp(-ay * ay * 1.8f) * Fall(ax, spike);
                    l += 0.32f * MathF.Exp(-ax * ax * 1.8f) * Fall(ay, spike);
                }
                if (l < 0.002f) continue;
                // The halo tints towards the star's hue while the core stays near white-hot.
                float white = MathF.Exp(r2 * coreK * 0.5f) * 0.45f;
                buffer.Add(cx + dx, cy + dy, Vector3.Lerp(color, Vector3.One, white) * (l * intensity));
            }
    }

    private static float Fall(float d, float length)
    {
        if (d >= length) return 0f;
        float t = 1 - d / length;
        return t * t * t;
    }

    /// <summary>A small soft dot placed with sub-pixel accuracy.</summary>
    internal static void Splat(LightBuffer buffer, Vector2 pos, float sigma, Vector3 light, int reach)
    {
        int cx = (int)MathF.Floor(pos.X), cy = (int)MathF.Floor(pos.Y);
        float k = -1 / (2 * sigma * sigma);
        float norm = 0;
        Span<float> w = stackalloc float[(2 * reach + 1) * (2 * reach + 1)];
        int i = 0;
        for (int dy = -reach; dy <= reach; dy++)
            for (int dx = -reach; dx <= reach; dx++)
            {
                float ox = cx + dx + 0.5f - pos.X, oy = cy + dy + 0.5f - pos.Y;
                norm += w[i++] = MathF.Exp((ox * ox + oy * oy) * k);
            }
        // Normalised so a faint star keeps its total light, whatever sub-pixel spot it lands on, but its peak is 1.
        float peak = 0;
        foreach (var x in w) peak = MathF.Max(peak, x);
        // A star on a pixel corner with sigma 0.42 would peak at only 0.24; this lifts its
        // brightest pixel to the full light, and the floor prevents a division by zero.
        float scale = 1 / MathF.Max(peak, 1e-6f);
        i = 0;
        for (int dy = -reach; dy <= reach; dy++)
            for (int dx = -reach; dx <= reach; dx++)
                buffer.Add(cx + dx, cy + dy, light * (w[i++] * scale));
    }

    private static Vector3 PickColor(RandomSource rnd, SkyStyle style)
    {
        float pick = rnd.Value, acc = 0;
        // Fallback if rounding leaves the running sum just under a draw near 1. A draw of 0.5
        // passes 0.20 and 0.46 and stops at 0.68, the pure white.
        var color = starColors[^1].Color;
        foreach (var (c, weight) in starColors)
        {
            acc += weight;
            if (pick <= acc) { color = c; break; }
        }
        return Vector3.Lerp(color, style.StarTint, 0.25f);
    }
}
