using System.Runtime.CompilerServices;

namespace Armada.Game.Backgrounds;

/// <summary>
/// Gradient noise whose lattice wraps every <c>period</c> cells, so a texture painted over one period tiles without a
/// seam. Coordinates of <see cref="Fbm"/> are in tiles (0..1 is one tile); any shift of them stays periodic, which is
/// what lets domain warping keep the tile seamless.
/// </summary>
internal readonly struct PeriodicNoise
{
    private static readonly float[] gradX = new float[16];
    private static readonly float[] gradY = new float[16];
    private readonly uint seed;

    static PeriodicNoise()
    {
        for (int i = 0; i < 16; i++)
        {
            double a = (i + 0.5) * Math.PI * 2 / 16;
            gradX[i] = (float)Math.Cos(a);
            gradY[i] = (float)Math.Sin(a);
        }
    }

    public PeriodicNoise(uint seed) { this.seed = seed; }

    /// <summary>Noise in about -1..1 on a lattice of <paramref name="period"/> cells that repeats in both axes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Sample(float x, float y, int period, uint octave = 0)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        int x0 = Wrap(ix, period), y0 = Wrap(iy, period);
        int x1 = x0 + 1 == period ? 0 : x0 + 1;
        int y1 = y0 + 1 == period ? 0 : y0 + 1;
        uint s = seed + octave * 0x9E3779B9u;
        float n00 = Dot(Hash(x0, y0, s), fx, fy);
        float n10 = Dot(Hash(x1, y0, s), fx - 1, fy);
        float n01 = Dot(Hash(x0, y1, s), fx, fy - 1);
        float n11 = Dot(Hash(x1, y1, s), fx - 1, fy - 1);
        float u = Fade(fx), v = Fade(fy);
        float a = n00 + (n10 - n00) * u;
        float b = n01 + (n11 - n01) * u;
        return (a + (b - a) * v) * 1.41421356f;
    }

    /// <summary>Fractal sum over <paramref name="octaves"/> doublings, normalised by the total amplitude.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Fbm(float u, float v, int period, int octaves, float gain = 0.5f)
    {
        float sum = 0, amp = 1, norm = 0;
        int p = period;
        for (int k = 0; k < octaves; k++)
        {
            sum += amp * Sample(u * p, v * p, p, (uint)k);
            norm += amp;
            amp *= gain;
            p *= 2;
        }
        return sum / norm;
    }

    /// <summary>Sharp bright creases where the noise crosses zero, in 0..1: filaments and lanes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Ridged(float u, float v, int period, int octaves)
    {
        float sum = 0, amp = 1, norm = 0;
        int p = period;
        for (int k = 0; k < octaves; k++)
        {
            float n = 1 - MathF.Abs(Sample(u * p, v * p, p, (uint)k + 17));
            sum += amp * n * n;
            norm += amp;
            amp *= 0.5f;
            p *= 2;
        }
        return sum / norm;
    }

    private static int Wrap(int i, int period)
    {
        // Unwarped coordinates are already inside one period: skip the division for them.
        if ((uint)i < (uint)period) return i;
        int m = i % period;
        return m < 0 ? m + period : m;
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6 - 15) + 10);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Dot(uint h, float x, float y)
    {
        int g = (int)(h & 15);
        return gradX[g] * x + gradY[g] * y;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint Hash(int x, int y, uint s)
    {
        uint h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ s * 0xCB1AB31Fu;
        h ^= h >> 16;
        h *= 0x7FEB352Du;
        h ^= h >> 15;
        h *= 0x846CA68Bu;
        h ^= h >> 16;
        return h;
    }
}
