namespace Armada.Game.Art;

/// <summary>Seeded lattice noise for painting: the same numbers for the same seed on every machine and thread.</summary>
internal static class Noise
{
    public static uint Hash(int x, int y, int seed)
    {
        uint h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ (uint)seed * 0xCB1AB31Fu;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return h;
    }

    /// <summary>0..1 for one lattice cell.</summary>
    public static float Cell(int x, int y, int seed) => (Hash(x, y, seed) >> 8) / 16777215f;

    /// <summary>Smooth value noise in 0..1.</summary>
    public static float Value(float x, float y, int seed)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float a = Cell(ix, iy, seed), b = Cell(ix + 1, iy, seed);
        float c = Cell(ix, iy + 1, seed), d = Cell(ix + 1, iy + 1, seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>Fractal sum of value noise in roughly 0..1.</summary>
    public static float Fbm(float x, float y, int octaves, int seed)
    {
        float sum = 0, amp = 0.5f, norm = 0;
        for (int i = 0; i < octaves; i++)
        {
            sum += Value(x, y, seed + i * 131) * amp;
            norm += amp;
            x = x * 2.03f + 17.3f;
            y = y * 2.03f - 9.1f;
            amp *= 0.5f;
        }
        return sum / norm;
    }

    /// <summary>Fbm whose coordinates are pushed around by another fbm: swirls and streaks.</summary>
    public static float Warped(float x, float y, int octaves, float strength, int seed)
    {
        float wx = Fbm(x + 5.2f, y + 1.3f, 3, seed + 7) - 0.5f;
        float wy = Fbm(x - 3.7f, y + 8.1f, 3, seed + 11) - 0.5f;
        return Fbm(x + wx * strength, y + wy * strength, octaves, seed);
    }
}
