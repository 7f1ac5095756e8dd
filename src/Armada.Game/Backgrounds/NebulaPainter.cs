using System.Runtime.CompilerServices;
using Armada.Engine.Rendering;

namespace Armada.Game.Backgrounds;

/// <summary>
/// Paints a sector's haze: warped fractal clouds in the sector's colours, bright cores, dark dust lanes and patches on
/// a deep, faintly glowing ground. The tile repeats seamlessly: every noise wraps over one tile.
/// </summary>
internal static class NebulaPainter
{
    public static Texture2D Paint(SkyStyle style, int size)
    {
        var noise = new PeriodicNoise(style.Seed);
        var broad = BroadGrid(style, noise, Math.Max(1, size / 2));
        var light = new Vector3[size * size];
        Parallel.For(0, size, y =>
        {
            float v = (y + 0.5f) / size;
            for (int x = 0; x < size; x++)
            {
                float u = (x + 0.5f) / size;
                light[y * size + x] = Shade(style, noise, u, v, broad.Sample(u, v));
            }
        });

        float exposure = Exposure(light, style.Brightness);
        var tex = new Texture2D(size, size, "Haze") { Repeat = true };
        var pixels = tex.Pixels;
        Parallel.For(0, size, y =>
        {
            for (int x = 0; x < size; x++)
            {
                var c = ToneMap(light[y * size + x] * exposure);
                float d = Dither(x, y, style.Seed);
                int i = (y * size + x) * 4;
                pixels[i] = ToByte(c.X + d);
                pixels[i + 1] = ToByte(c.Y + d);
                pixels[i + 2] = ToByte(c.Z + d);
                pixels[i + 3] = 255;
            }
        });
        return tex;
    }

    /// <summary>
    /// Scales a tile's light so its brightest clouds glow without burning out and the whole stays a dark backdrop,
    /// whatever the seed happened to pile up.
    /// </summary>
    private static float Exposure(Vector3[] light, float brightness)
    {
        var samples = new float[(light.Length + 6) / 7];
        double sum = 0;
        for (int i = 0, k = 0; i < light.Length; i += 7, k++)
        {
            var l = light[i];
            sum += samples[k] = 0.2126f * l.X + 0.7152f * l.Y + 0.0722f * l.Z;
        }
        Array.Sort(samples);
        float peak = MathF.Max(samples[(int)(samples.Length * 0.995f)], 1e-3f);
        float mean = MathF.Max((float)(sum / samples.Length), 1e-4f);
        float k1 = 1.35f * brightness / peak;
        float k2 = 0.115f * brightness / mean;
        return Math.Clamp(MathF.Min(k1, k2), 0.3f, 2.5f);
    }

    /// <summary>The broad fields sampled on a wrapping grid, to be interpolated between pixels.</summary>
    private static BroadGrid<Broad> BroadGrid(SkyStyle style, PeriodicNoise noise, int cells)
    {
        var grid = new Broad[cells * cells];
        Parallel.For(0, cells, y =>
        {
            for (int x = 0; x < cells; x++) grid[y * cells + x] = BroadAt(style, noise, (x + 0.5f) / cells, (y + 0.5f) / cells);
        });
        return new BroadGrid<Broad>(grid, cells);
    }

    /// <summary>
    /// The slow fields of the haze: the warp, the bodies of gas, the secondary warp, the hue field and the ground
    /// glow. They vary over tens of pixels, so they are worked out on a coarser grid than the pixels.
    /// </summary>
    internal static Broad BroadAt(SkyStyle s, PeriodicNoise n, float u, float v)
    {
        // A slow, broad warp bends everything so the clouds swirl without turning to marble.
        float qx = n.Fbm(u, v, 2, 3);
        float qy = n.Fbm(u + 0.31f, v + 0.67f, 2, 3);
        float wu = u + s.Warp * qx, wv = v + s.Warp * qy;
        // Where the nebula gathers: broad bodies and wide empty gulfs between them.
        float body = n.Fbm(wu + 0.13f, wv + 0.58f, 2, 4);
        float rx = n.Fbm(wu, wv, 3, 3);
        float ry = n.Fbm(wu + 0.53f, wv + 0.19f, 3, 3);
        float hue = n.Fbm(u + 0.71f, v + 0.07f, 2, 3);
        float ground = n.Fbm(u + 0.9f, v + 0.2f, 2, 3);
        return new Broad(new Vector4(qx, qy, body, rx), new Vector4(ry, hue, ground, 0));
    }

    /// <summary>The haze light at tile position (u, v), before exposure and tone mapping.</summary>
    internal static Vector3 Shade(SkyStyle s, PeriodicNoise n, float u, float v) => Shade(s, n, u, v, BroadAt(s, n, u, v));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Vector3 Shade(SkyStyle s, PeriodicNoise n, float u, float v, Broad b)
    {
        float qx = b.A.X, qy = b.A.Y, body = b.A.Z, rx = b.A.W, ry = b.B.X;
        float wu = u + s.Warp * qx, wv = v + s.Warp * qy;

        // The gas itself is one continuous fractal field raised to a power: bright where it piles up, fraying
        // into faint filaments at its edges, never cut off by a hard threshold.
        float pu = wu + 0.2f * s.Warp * rx, pv = wv + 0.2f * s.Warp * ry;
        // Only the coarse octaves follow the warp; the fine ones barely do, or the warp would comb them into streaks.
        float fu = u + 0.12f * s.Warp * qx, fv = v + 0.12f * s.Warp * qy;
        float coarse = n.Fbm(pu, pv, 3, 4, 0.55f);
        float fine = n.Fbm(fu + 0.45f, fv + 0.15f, 12, 4, 0.55f);
        float lift = 1.9f * body + (s.Coverage - 0.5f);
        float smooth = SoftClamp(0.5f + 1.7f * coarse + lift);
        float f = SoftClamp(0.5f + 1.7f * (0.8f * coarse + 0.3f * fine) + lift);
        float emission = 0.55f * smooth * smooth * smooth + 0.45f * f * f * f;

        // A wide soft glow hangs around the bodies.
        float halo = Math.Clamp(0.55f + 2.2f * body + (s.Coverage - 0.5f), 0f, 1f);
        halo *= halo;

        var col = s.Ramp(MathF.Sqrt(emission) * 1.05f);
        float accent = SmoothStep(-0.15f, 0.35f, b.B.Y - 0.4f * qx);
        col = Vector3.Lerp(col, s.Accent, accent * 0.6f * (1 - Math.Clamp(emission, 0f, 1f)));
        var thin = Vector3.Lerp(s.Thin, s.Accent, accent * 0.5f);

        var light = col * (emission * 1.25f) + thin * (halo * 0.45f);
        float core = Math.Clamp(emission - 0.45f, 0f, 1f);
        light += s.Core * (core * core * 1.3f);

        // Dark dust: fractal clouds that eat into the bright gas, and thin lanes along creases of a warped field.
        float dustGas = 0.8f * n.Fbm(pu + 0.77f, pv + 0.41f, 3, 4, 0.55f) - 0.3f * fine;
        float patch = SmoothStep(0.0f, 0.22f, dustGas + 0.3f * body - 0.08f);
        float crease = 1 - MathF.Abs(n.Fbm(wu + 0.27f, wv + 0.91f, 4, 4, 0.55f));
        float lane = SmoothStep(0.8f, 0.97f, crease) * SmoothStep(-0.1f, 0.25f, rx - ry) * (0.55f + 1.5f * MathF.Max(fine, 0f));
        float dust = Math.Clamp(patch * 0.8f + lane * 0.5f, 0f, 1f) * s.DustStrength;
        light *= 1 - dust;

        // The ground is never flat black: a faint large glow of the thinnest colour.
        float ground = 0.5f + 0.5f * b.B.Z;
        return s.Deep + s.Thin * (0.16f * ground * ground) + light;
    }

    /// <summary>
    /// Mostly by luminance, so bright gas keeps its colour instead of bleaching to white; a little per channel, so the
    /// very brightest cores still whiten.
    /// </summary>
    private static Vector3 ToneMap(Vector3 c)
    {
        float l = 0.2126f * c.X + 0.7152f * c.Y + 0.0722f * c.Z;
        var byLuma = l > 1e-5f ? c * ((1 - MathF.Exp(-1.35f * l)) / l) : c;
        var perChannel = new Vector3(1 - MathF.Exp(-1.35f * c.X), 1 - MathF.Exp(-1.35f * c.Y), 1 - MathF.Exp(-1.35f * c.Z));
        var mixed = Vector3.Lerp(byLuma, perChannel, 0.35f);
        float peak = MathF.Max(mixed.X, MathF.Max(mixed.Y, mixed.Z));
        return peak > 1 ? Vector3.Lerp(mixed / peak, Vector3.One, MathF.Min(peak - 1, 1f) * 0.5f) : mixed;
    }

    /// <summary>0 below zero, itself up to 0.8, then easing towards 1.3 so piled-up gas never flattens into a plate.</summary>
    private static float SoftClamp(float x)
    {
        if (x <= 0) return 0;
        if (x <= 0.8f) return x;
        return 0.8f + 0.5f * (1 - MathF.Exp(-(x - 0.8f) * 2f));
    }

    internal static float SmoothStep(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    /// <summary>A tiny fixed per-pixel jitter that hides banding in the dark gradients.</summary>
    private static float Dither(int x, int y, uint seed)
    {
        uint h = (uint)x * 0x27D4EB2Du ^ (uint)y * 0x165667B1u ^ seed;
        h ^= h >> 15; h *= 0x2C1B3C6Du; h ^= h >> 12;
        return ((h & 255) / 255f - 0.5f) / 255f;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    /// <summary>Two packs of broad fields; see <see cref="BroadAt"/> for what each lane holds.</summary>
    internal readonly record struct Broad(Vector4 A, Vector4 B) : IBlendable<Broad>
    {
        public static Broad Blend(Broad a, Broad b, float t) => new(Vector4.Lerp(a.A, b.A, t), Vector4.Lerp(a.B, b.B, t));
    }
}
