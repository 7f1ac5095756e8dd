/*
 * Paints star dust and asteroids from noise and seeded random numbers, so the variant alone
 * decides the picture. StarDust fills a cloud pixel by pixel and then scatters Sparkle over it;
 * Asteroid builds a complete height field first and lights it in a second pass, since shading
 * needs each pixel's neighbours. Both return a canvas that the caller must dispose of.
 */
using Armada.Engine;

namespace Armada.Game.Art;

/// <summary>Star dust clouds and asteroids.</summary>
internal static class SpacePainter
{
    private static readonly Vector3 Sun = Vector3.Normalize(new Vector3(-0.62f, 0.5f, 0.6f));

    /// <summary>By picture variant, as the content names the sources: 0 violet, 1 blue, 2 gold.</summary>
    private static readonly (Color Core, Color Mid, Color Edge)[] DustColours =
    [
        (new Color(1f, 0.92f, 1f), new Color(0.95f, 0.45f, 0.9f), new Color(0.35f, 0.4f, 1f)),
        (new Color(0.9f, 1f, 1f), new Color(0.3f, 0.85f, 1f), new Color(0.45f, 0.3f, 0.95f)),
        (new Color(1f, 0.97f, 0.85f), new Color(1f, 0.72f, 0.25f), new Color(0.9f, 0.3f, 0.45f)),
    ];

    /// <summary>A glowing cloud of star dust, swirled round a bright heart and sprinkled with sparkles.</summary>
    public static ArtCanvas StarDust(int variant)
    {
        int seed = 500 + variant * 71;
        // Variants past 2 reuse the three colour sets, but their own seed still gives them another
        // swirl.
        var (core, mid, edge) = DustColours[variant % DustColours.Length];
        var c = ArtCanvas.Square(256);
        c.Each((i, p) =>
        {
            float r = p.Length();
            // Nothing is drawn outside the unit circle, so the corners stay transparent.
            if (r > 1f) return;
            float angle = MathF.Atan2(p.Y, p.X);
            // Turn the sampling point more near the heart: arms that wind round it.
            float twist = angle + (1f - r) * 3.2f;
            var q = new Vector2(MathF.Cos(twist), MathF.Sin(twist)) * r;
            float n = Noise.Warped(q.X * 2.2f + 10, q.Y * 2.2f, 5, 1.6f, seed);
            // Three arms, as the sine repeats three times per turn; the noise bends them out of
            // regularity.
            float arms = 0.5f + 0.5f * MathF.Sin(twist * 3f + n * 4f);
            float fall = MathF.Max(0f, 1f - r);
            float density = MathF.Pow(fall, 0.9f) * (0.15f + 1.1f * n * n * (0.55f + 0.45f * arms));
            // A tight bright heart and a wider soft glow, added on top of the noise so the middle
            // is bright in every variant.
            density += MathF.Exp(-r * r / 0.006f) * 0.9f + MathF.Exp(-r * r / 0.08f) * 0.25f;
            density = Math.Clamp(density, 0f, 1f);
            // Colour follows density: edge to mid up to 0.55, then mid to core. A density of 0.775
            // lies halfway between mid and core.
            var col = density > 0.55f ? Color.Lerp(mid, core, (density - 0.55f) / 0.45f) : Color.Lerp(edge, mid, density / 0.55f);
            float a = MathF.Min(1f, density * 1.8f);
            c.Add(i, col, a, a);
        });
        var rnd = new RandomSource(seed + 3);
        for (int s = 0; s < 70; s++)
        {
            var at = rnd.InsideUnitCircle() * 0.75f;
            // Sparkles shrink outwards, from 1.2 times the drawn size at the heart to 0.45 at the
            // outer limit of 0.75.
            float size = rnd.Range(0.006f, 0.02f) * (1.2f - at.Length());
            Sparkle(c, at, size, Color.Lerp(core, mid, rnd.Value * 0.5f));
        }
        return c;
    }

    private static void Sparkle(ArtCanvas c, Vector2 at, float size, Color colour)
    {
        var (x0, y0, x1, y1) = c.PixelBox(at - new Vector2(size * 5), at + new Vector2(size * 5));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var d = c.ToUnits(x, y) - at;
                float g = MathF.Exp(-d.LengthSquared() / (size * size));
                // Two thin crossed streaks, each twelve times as long as it is wide in its
                // falloff.
                float cross = MathF.Exp(-MathF.Abs(d.X) / (size * 0.25f)) * MathF.Exp(-MathF.Abs(d.Y) / (size * 3f))
                            + MathF.Exp(-MathF.Abs(d.Y) / (size * 0.25f)) * MathF.Exp(-MathF.Abs(d.X) / (size * 3f));
                float k = MathF.Min(1f, g + cross * 0.5f);
                c.Add(y * c.Width + x, colour, k, k);
            }
    }

    /// <summary>A lumpy lit rock: a ragged outline, a rounded height field, craters and grit.</summary>
    public static ArtCanvas Asteroid(int variant)
    {
        int seed = 900 + variant * 53;
        var c = ArtCanvas.Square(112);
        // Tint, stretch and craters are drawn from one sequence, so adding or moving a draw
        // changes every rock's later values.
        var rnd = new RandomSource(seed);
        var tint = Color.Lerp(new Color(0.5f, 0.45f, 0.4f), new Color(0.45f, 0.46f, 0.5f), rnd.Value);
        float stretch = rnd.Range(0.75f, 1f);
        int w = c.Width, n = w * c.Height;
        var height = new float[n];
        var cover = new float[n];
        var craters = Enumerable.Range(0, 7).Select(_ => (rnd.InsideUnitCircle() * 0.55f, rnd.Range(0.08f, 0.2f))).ToArray();
        for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < w; x++)
            {
                var p = c.ToUnits(x, y);
                // Dividing y by a stretch below 1 flattens the outline; craters are measured from
                // p instead and stay round.
                var q = new Vector2(p.X, p.Y / stretch);
                float angle = MathF.Atan2(q.Y, q.X);
                // Sampling the noise on a circle rather than by the angle itself makes the outline
                // meet without a jump where the angle wraps.
                float edge = 0.68f + (Noise.Fbm(MathF.Cos(angle) * 1.3f + 5, MathF.Sin(angle) * 1.3f, 4, seed) - 0.5f) * 0.45f;
                float r = q.Length();
                float d = r - edge;
                int i = y * w + x;
                cover[i] = Math.Clamp(0.5f - d / (c.PixelSize * 1.0f), 0f, 1f);
                float t = Math.Clamp(1f - r / edge, 0f, 1f);
                // A rounded dome, 0 at the outline and 0.5 at the centre, roughened by noise.
                float hgt = MathF.Sqrt(1 - (1 - t) * (1 - t)) * 0.5f + (Noise.Fbm(p.X * 5, p.Y * 5, 4, seed + 1) - 0.5f) * 0.12f;
                foreach (var (cp, cr) in craters)
                {
                    float cd = Vector2.Distance(p, cp) / cr;
                    // A bowl inside the crater and a low raised rim out to 1.3 radii. For a radius
                    // of 0.2 the bowl is 0.1 deep and the rim starts at 0.015.
                    if (cd < 1f) hgt -= (1 - cd * cd) * cr * 0.5f;
                    else if (cd < 1.3f) hgt += (1.3f - cd) * cr * 0.25f;
                }
                height[i] = hgt;
            }
        float ppu = c.PixelsPerUnit;
        // The border pixels are left out because the slopes read a neighbour on each side.
        for (int y = 1; y < c.Height - 1; y++)
            for (int x = 1; x < w - 1; x++)
            {
                int i = y * w + x;
                if (cover[i] <= 0) continue;
                float hx = (height[i + 1] - height[i - 1]) * ppu * 0.5f;
                // Row above minus row below, since y points up while rows run down.
                float hy = (height[i - w] - height[i + w]) * ppu * 0.5f;
                var nrm = Vector3.Normalize(new Vector3(-hx, -hy, 1f));
                float lit = 0.12f + 1.0f * MathF.Max(0f, Vector3.Dot(nrm, Sun));
                float grit = 0.85f + 0.3f * Noise.Value(x * 0.7f, y * 0.7f, seed + 9);
                c.Over(i, new Color(tint.R * lit * grit, tint.G * lit * grit, tint.B * lit * grit), cover[i]);
            }
        return c;
    }
}
