/*
 * Paints a planet as a shaded sphere with a glow. Paint derives one seed from kind and variant,
 * draws hue and spin from it, then for each pixel rebuilds the sphere normal, asks Surface for
 * albedo and shine at that spot, lights the result and adds the atmosphere last. Surface takes its
 * patterns from Noise with offsets of the same seed, so a kind and variant give the same picture
 * on each call. The view direction is +Z, and Sun is a unit vector in the same space.
 */
using Armada.Engine;

namespace Armada.Game.Art;

/// <summary>Planets: a lit sphere with a surface per kind, a soft terminator, a rim of atmosphere and a glow around it.</summary>
internal static class PlanetPainter
{
    private static readonly Vector3 Sun = Vector3.Normalize(new Vector3(-0.62f, 0.5f, 0.6f));
    private const float R = 0.8f;

    public static ArtCanvas Paint(PlanetKind kind, int variant)
    {
        // Ocean with variant 2 gives 1000 + 97 + 62 = 1159. With kinds 0 to 3 no two pairs meet on
        // one seed.
        int seed = 1000 + (int)kind * 97 + variant * 31;
        var c = ArtCanvas.Square(256);
        var rnd = new RandomSource(seed);
        // Drawn for kinds that ignore it as well, so spin is the second number from the seed
        // whichever kind is painted.
        float hue = rnd.Range(0f, 1f);
        var atmosphere = kind switch
        {
            PlanetKind.Ocean => new Color(0.35f, 0.65f, 1.0f),
            PlanetKind.Ice => new Color(0.6f, 0.9f, 1.0f),
            PlanetKind.GasGiant => Color.Lerp(new Color(1.0f, 0.75f, 0.45f), new Color(0.7f, 0.6f, 1.0f), hue),
            _ => Color.Lerp(new Color(1.0f, 0.6f, 0.4f), new Color(0.9f, 0.8f, 0.6f), hue),
        };
        float spin = rnd.Range(0f, 10f);
        c.Each((i, p) =>
        {
            float r = p.Length();
            // Pixels up to half a pixel past R keep some coverage, so the disc is painted a little
            // wide; the Max below keeps the root from going NaN there.
            if (r < R + c.PixelSize)
            {
                float x = p.X / R, y = p.Y / R;
                float z = MathF.Sqrt(MathF.Max(0f, 1f - x * x - y * y));
                var n = new Vector3(x, y, z);
                // Surface coordinates squeezed towards the limb so features wrap round the sphere.
                float k = 1f / (0.55f + z);
                // k is about 0.65 at the centre and 1.82 at the limb. spin only slides u, so it
                // picks which stretch of noise faces the viewer.
                float u = x * k * 1.6f + spin, v = y * k * 1.6f;
                var (albedo, shine) = Surface(kind, u, v, y, hue, seed);
                float lambert = Vector3.Dot(n, Sun);
                // Night is complete below a lambert of about -0.1 and day above about 0.7; the
                // next line smooths the step between.
                float day = Math.Clamp(lambert * 1.25f + 0.12f, 0f, 1f);
                day = day * day * (3 - 2 * day);
                float light = 0.04f + 1.05f * day;
                var h = Vector3.Normalize(Sun + Vector3.UnitZ);
                float specular = MathF.Pow(MathF.Max(0, Vector3.Dot(n, h)), 40f) * shine * day;
                float rim = MathF.Pow(1f - z, 2.5f) * (0.25f + 0.75f * day);
                var col = new Color(
                    albedo.R * light + specular + atmosphere.R * rim * 0.9f,
                    albedo.G * light + specular + atmosphere.G * rim * 0.9f,
                    albedo.B * light + specular + atmosphere.B * rim * 0.9f);
                float cov = Math.Clamp((R - r) / c.PixelSize + 0.5f, 0f, 1f);
                c.Over(i, Clamp(col), cov);
            }
            if (r > R * 0.9f)
            {
                // Atmosphere glow outside the disc, brighter on the lit side.
                var dir = r > 0 ? p / r : Vector2.Zero;
                float lit = Math.Clamp(0.35f + 0.65f * Vector2.Dot(dir, Vector2.Normalize(new Vector2(Sun.X, Sun.Y))), 0.1f, 1f);
                float g = MathF.Exp(-MathF.Max(0, r - R) / 0.045f) * lit * (kind == PlanetKind.GasGiant ? 0.6f : 0.8f);
                g += MathF.Exp(-MathF.Max(0, r - R) / 0.12f) * lit * 0.18f;
                // The glow starts inside the disc, so it is cut to 35 percent there or it would
                // wash over the surface.
                if (r < R) g *= 0.35f;
                c.Add(i, atmosphere, g, g);
            }
        });
        return c;
    }

    /// <summary>
    /// Light, highlight and rim can add up to more than 1; alpha is not carried over.
    /// </summary>
    private static Color Clamp(Color c) => new(Math.Clamp(c.R, 0, 1), Math.Clamp(c.G, 0, 1), Math.Clamp(c.B, 0, 1));

    /// <summary>
    /// Returns the unlit colour and the strength of the highlight. u and v are the stretched noise
    /// coordinates, while lat is the plain height from -1 to 1, which keeps bands and ice caps
    /// level.
    /// </summary>
    private static (Color Albedo, float Shine) Surface(PlanetKind kind, float u, float v, float lat, float hue, int seed)
    {
        switch (kind)
        {
            case PlanetKind.Ocean:
                {
                    float h = Noise.Warped(u * 1.3f, v * 1.3f, 6, 1.2f, seed);
                    Color col;
                    float shine = 0;
                    if (h < 0.5f)
                    {
                        // The cube keeps open sea dark and brightens only near the coast: h = 0.4
                        // gives 0.51, h = 0.25 gives 0.13.
                        col = Color.Lerp(new Color(0.03f, 0.12f, 0.32f), new Color(0.1f, 0.42f, 0.62f), MathF.Pow(h / 0.5f, 3f));
                        shine = 0.5f;
                    }
                    else
                    {
                        float t = (h - 0.5f) / 0.5f;
                        col = Color.Lerp(new Color(0.2f, 0.42f, 0.18f), new Color(0.55f, 0.48f, 0.3f), t * 2.2f);
                        if (t > 0.5f) col = Color.Lerp(col, new Color(0.8f, 0.8f, 0.78f), (t - 0.5f) * 1.5f);
                    }
                    // Caps start near a height of 0.78, and the noise moves that edge by up to
                    // 0.06 either way.
                    float ice = Math.Clamp((MathF.Abs(lat) - 0.78f) * 8f + (Noise.Value(u * 4, v * 4, seed + 5) - 0.5f), 0f, 1f);
                    col = Color.Lerp(col, new Color(0.92f, 0.95f, 1f), ice);
                    float cloud = Noise.Warped(u * 1.8f + 3f, v * 3.2f, 5, 2.0f, seed + 99);
                    cloud = Math.Clamp((cloud - 0.5f) * 3.2f, 0f, 1f);
                    return (Color.Lerp(col, new Color(1f, 1f, 1f), cloud * 0.9f), shine * (1 - cloud));
                }
            case PlanetKind.GasGiant:
                {
                    float turb = Noise.Warped(u * 0.8f, v * 5f, 5, 2.5f, seed) - 0.5f;
                    // One light and dark pair spans about 0.27 of lat, bent by turb.
                    float band = MathF.Sin((lat * 7.5f + turb * 1.4f) * MathF.PI) * 0.5f + 0.5f;
                    float fine = Noise.Fbm(u * 0.5f, lat * 30f + turb * 4f, 3, seed + 3);
                    var a = Color.Lerp(new Color(0.85f, 0.62f, 0.42f), new Color(0.55f, 0.5f, 0.8f), hue);
                    var b = Color.Lerp(new Color(0.98f, 0.9f, 0.75f), new Color(0.85f, 0.88f, 0.98f), hue);
                    var col = Color.Lerp(a, b, band * 0.8f + fine * 0.3f);
                    // One great storm.
                    float sx = (u % 3.1f) - 1.2f, sy = (lat + 0.35f) * 6f;
                    float storm = MathF.Exp(-(sx * sx * 2.5f + sy * sy * 2.5f));
                    col = Color.Lerp(col, new Color(0.8f, 0.35f, 0.2f), storm * 0.75f);
                    return (col, 0.05f);
                }
            case PlanetKind.Ice:
                {
                    float h = Noise.Fbm(u * 2f, v * 2f, 5, seed);
                    // Reaches 1 where the noise crosses 0.5; the 14th power below leaves thin
                    // lines there, as 0.95 already drops to 0.49.
                    float ridge = 1f - MathF.Abs(Noise.Fbm(u * 3.2f, v * 3.2f, 4, seed + 8) - 0.5f) * 2f;
                    var col = Color.Lerp(new Color(0.55f, 0.72f, 0.85f), new Color(0.93f, 0.97f, 1.0f), h * 1.3f - 0.1f);
                    col = Color.Lerp(col, new Color(0.45f, 0.65f, 0.85f), MathF.Pow(ridge, 14f) * 0.5f);
                    return (col, 0.35f);
                }
            // Rocky and any number outside the enum end up here.
            default:
                {
                    float h = Noise.Warped(u * 1.5f, v * 1.5f, 6, 0.8f, seed);
                    var low = Color.Lerp(new Color(0.38f, 0.2f, 0.13f), new Color(0.32f, 0.3f, 0.28f), hue);
                    var high = Color.Lerp(new Color(0.85f, 0.58f, 0.38f), new Color(0.75f, 0.72f, 0.66f), hue);
                    var col = Color.Lerp(low, high, h * 1.6f - 0.3f);
                    // Craters: darker floors with a bright rim, from a jittered grid of cells.
                    float cu = u * 2.2f, cv = v * 2.2f;
                    int ix = (int)MathF.Floor(cu), iy = (int)MathF.Floor(cv);
                    // Neighbour cells matter because a crater can spill over its cell. One ring of
                    // them is enough: the widest rim reaches 0.37 * 1.25, about 0.46.
                    for (int dy = -1; dy <= 1; dy++)
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int gx = ix + dx, gy = iy + dy;
                            if (Noise.Cell(gx, gy, seed + 41) > 0.55f) continue;
                            float px = gx + Noise.Cell(gx, gy, seed + 42), py = gy + Noise.Cell(gx, gy, seed + 43);
                            float cr = 0.12f + Noise.Cell(gx, gy, seed + 44) * 0.25f;
                            float d = MathF.Sqrt((cu - px) * (cu - px) + (cv - py) * (cv - py)) / cr;
                            if (d < 1f) col *= 0.78f + 0.1f * d;
                            else if (d < 1.25f) col *= 1.12f;
                        }
                    return (col, 0.05f);
                }
        }
    }
}
