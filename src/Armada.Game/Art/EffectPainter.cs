/*
 * Paints each effect by running a formula over the pixels of a new canvas, then hands that canvas
 * and its pooled buffers to the caller, who has to dispose of it. Light goes through
 * ArtCanvas.Add, solid matter and smoke through Over. Over dims what is already in the pixel, so a
 * halo or flame has to be painted before the body that hides it. Shape distances are negative
 * inside and turn into coverage across one pixel at the outline.
 */
using Armada.Engine;

namespace Armada.Game.Art;

/// <summary>Glows, sparks, fire, smoke, wreckage and shots. Glows are meant for additive blending.</summary>
internal static class EffectPainter
{
    private static readonly Color Hot = new(1f, 0.96f, 0.82f);
    private static readonly Color Flame = new(1f, 0.6f, 0.18f);
    private static readonly Color Ember = new(0.75f, 0.16f, 0.06f);

    /// <summary>
    /// Expects heat from 0 to 1 and joins two ramps that both give Flame at 0.5: 0 is Ember, 0.75
    /// is halfway from Flame to Hot, 1 is Hot.
    /// </summary>
    private static Color Fire(float heat) =>
        heat > 0.5f ? Color.Lerp(Flame, Hot, (heat - 0.5f) * 2f) : Color.Lerp(Ember, Flame, heat * 2f);

    public static ArtCanvas GlowDisc()
    {
        var c = ArtCanvas.Square(128);
        c.Each((i, p) =>
        {
            float r2 = p.LengthSquared();
            // The Gaussian is still about 0.011 at radius 1, so the second factor takes it to
            // exactly zero between radius 5/6 and 1 and no square edge shows.
            float a = MathF.Exp(-r2 * 4.5f) * Math.Clamp((1f - MathF.Sqrt(r2)) * 6f, 0f, 1f);
            c.Add(i, Color.White, a, a);
        });
        return c;
    }

    /// <summary>A four-pointed glint with a hot centre.</summary>
    public static ArtCanvas Spark()
    {
        var c = ArtCanvas.Square(48);
        // The outermost ring of pixels stays clear: sparks are drawn as one triangle round the square, and the
        // clamped border is what fills the triangle's other half.
        float border = 1f - 1f / 24f;
        c.Each((i, p) =>
        {
            // One pixel is 1/24 unit, so the outermost centres lie at 0.979, beyond the border of
            // 0.958, while the next ring at 0.9375 is painted.
            if (MathF.Abs(p.X) > border || MathF.Abs(p.Y) > border) return;
            float core = MathF.Exp(-p.LengthSquared() / 0.02f);
            // Each ray is thin across one axis and fades linearly to nothing at the picture's edge
            // along the other.
            float rays = MathF.Exp(-MathF.Abs(p.X) / 0.035f) * MathF.Max(0, 1 - MathF.Abs(p.Y))
                       + MathF.Exp(-MathF.Abs(p.Y) / 0.035f) * MathF.Max(0, 1 - MathF.Abs(p.X));
            float a = MathF.Min(1f, core + rays * 0.8f);
            c.Add(i, Color.White, a, a);
        });
        return c;
    }

    /// <summary>A strip for trail renderers: length along x (head at the right), soft across y.</summary>
    public static ArtCanvas EngineTrail()
    {
        var c = new ArtCanvas(128, 32, 16f);
        c.Each((i, p) =>
        {
            // The canvas is 8 by 2 units, so x runs from -4 to 4 and this maps it to 0 at the tail
            // and 1 at the head.
            float along = (p.X + 4f) / 8f;
            float across = p.Y;
            float a = MathF.Exp(-across * across * 1.6f) * MathF.Pow(along, 1.4f);
            float core = MathF.Exp(-across * across * 9f) * along;
            c.Add(i, Color.Lerp(Color.White, Color.White, 0), MathF.Min(1f, a + core * 0.6f), MathF.Min(1f, a + core * 0.6f));
        });
        return c;
    }

    /// <summary>A ball of fire at a given age: 0 is a white-hot flash, 1 is cooling embers breaking up into smoke.</summary>
    public static ArtCanvas Fireball(float age, int seed, int pixels = 128)
    {
        var c = ArtCanvas.Square(pixels);
        // Grows from 0.45 at age 0 to 0.95 at age 1, fastest at first; a negative age would give
        // NaN here.
        float radius = 0.45f + 0.5f * MathF.Sqrt(age);
        c.Each((i, p) =>
        {
            float r = p.Length() / radius;
            if (r > 1.3f) return;
            // The sampling point drifts with age, so frames painted with one seed show a moving
            // pattern instead of a fixed one.
            float n = Noise.Warped(p.X * 3f + age * 2f, p.Y * 3f - age, 5, 1.4f, seed);
            float body = Math.Clamp((1f - r) * 1.6f + (n - 0.5f) * 1.4f, 0f, 1f);
            // Thins the ball unevenly: at age 1 a pixel with noise 0 keeps 0.136 of its body and
            // one with noise 1 keeps 0.856, which opens gaps.
            if (age > 0.4f) body *= Math.Clamp(1f - (age - 0.4f) * 1.2f * (1.2f - n), 0f, 1f);
            // At age 1 this is only a fifth of body, so the oldest frame stays at the ember end of
            // the ramp.
            float heat = Math.Clamp(body * (1.0f - age * 0.8f) + (1f - r) * 0.25f * (1 - age), 0f, 1f);
            float a = Math.Clamp(body * 1.6f, 0f, 1f) * (1f - age * 0.45f);
            var col = Fire(heat);
            // Cool pixels turn to smoke grey first: at age 1 the blend is 0.72 for heat 0 and less
            // for hotter ones.
            if (age > 0.55f) col = Color.Lerp(col, new Color(0.25f, 0.22f, 0.2f), (age - 0.55f) * 1.6f * (1 - heat));
            c.Add(i, col, a, a);
            // Shock ring racing out early in the blast.
            if (age < 0.6f)
            {
                // The ring's radius goes from 0.3 to 0.96 at age 0.6, where its strength reaches
                // zero, so it does not vanish with a jump.
                float ring = MathF.Exp(-MathF.Pow((p.Length() - (0.3f + age * 1.1f)) / 0.04f, 2f)) * (0.6f - age) * 1.2f;
                c.Add(i, Hot, ring, ring * 0.8f);
            }
        });
        return c;
    }

    /// <summary>
    /// Paints a grey puff with Over, at most 0.75 opaque; noise frays its rim, and the upper left
    /// is shaded lighter.
    /// </summary>
    public static ArtCanvas Smoke(int seed)
    {
        var c = ArtCanvas.Square(96);
        c.Each((i, p) =>
        {
            float r = p.Length();
            float n = Noise.Fbm(p.X * 2.5f + 3, p.Y * 2.5f, 5, seed);
            float a = Math.Clamp((1f - r) * 1.4f + (n - 0.5f) * 1.2f, 0f, 1f) * 0.75f;
            float shade = 0.45f + 0.35f * n + 0.15f * (-p.X + p.Y) * 0.5f;
            c.Over(i, new Color(shade, shade, shade * 1.03f), a);
        });
        return c;
    }

    /// <summary>A jagged torn piece of hull plating with a glowing burnt edge.</summary>
    public static ArtCanvas WreckShard(int index)
    {
        // The seed depends on index alone and the random draws follow in a fixed order, so adding
        // or moving a draw reshapes the shards.
        int seed = 300 + index * 19;
        var rnd = new RandomSource(seed);
        var c = ArtCanvas.Square(56);
        int corners = rnd.Range(4, 7);
        var pts = new Vector2[corners];
        for (int k = 0; k < corners; k++)
        {
            // Jitter is at most 0.3 of a step each way, so neighbouring angles stay at least 0.4
            // of a step apart and in order round the centre.
            float a = (k + rnd.Range(-0.3f, 0.3f)) * MathF.PI * 2 / corners;
            float r = rnd.Range(0.45f, 0.9f);
            pts[k] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r * rnd.Range(0.6f, 1f));
        }
        var shard = new PolygonShape(pts, 0.02f);
        var metal = index % 2 == 0 ? new Color(0.5f, 0.52f, 0.55f) : new Color(0.75f, 0.78f, 0.8f);
        float tilt = rnd.Range(-1f, 1f);
        c.Each((i, p) =>
        {
            float d = shard.Distance(p);
            float cov = Math.Clamp(0.5f - d / c.PixelSize, 0f, 1f);
            if (cov <= 0) return;
            // Within 0.08 of the outline the upper-left side gains 0.25 and the other side loses
            // 0.15, which reads as a bevel.
            float light = 0.7f + 0.3f * (tilt * p.X + p.Y) + (d > -0.08f ? 0.25f : 0f) * (p.Y - p.X > 0 ? 1 : -0.6f);
            float scorch = Noise.Fbm(p.X * 4, p.Y * 4, 3, seed);
            var col = metal * Math.Clamp(light * (0.6f + 0.5f * scorch), 0.1f, 1.2f);
            // Strongest at the outline: 0.9 there, 0.33 at 0.06 inside, and cut to nothing from
            // 0.12 inwards by the next line.
            float burn = MathF.Exp(d / 0.06f) * 0.9f;
            col = Color.Lerp(col, Flame, burn * (d > -0.12f ? 1 : 0));
            c.Over(i, new Color(col.R, col.G, col.B), cov);
        });
        return c;
    }

    /// <summary>Shots, nose along +y: a kinetic slug, a laser bolt, a plasma ball, a small missile with its flame.</summary>
    public static ArtCanvas Projectile(WeaponFamily family)
    {
        switch (family)
        {
            case WeaponFamily.Laser:
                {
                    var c = new ArtCanvas(16, 64, 8f);
                    var core = new CapsuleShape(new Vector2(0, -3.3f), new Vector2(0, 3.3f), 0.28f);
                    c.Each((i, p) =>
                    {
                        float d = core.Distance(p);
                        // Inside the core the distance counts as 0, so the halo holds at 0.7 there
                        // and decays only outside.
                        float halo = MathF.Exp(-MathF.Max(0, d) / 0.45f) * 0.7f;
                        c.Add(i, new Color(0.85f, 0.85f, 0.85f), halo, halo);
                        c.Over(i, Color.White, Math.Clamp(0.5f - d / c.PixelSize, 0f, 1f));
                    });
                    return c;
                }
            case WeaponFamily.Plasma:
                {
                    var c = ArtCanvas.Square(40);
                    c.Each((i, p) =>
                    {
                        float r = p.Length();
                        // A wide glow plus a tight core sums to 1.75 at the centre; the excess is
                        // clipped when added.
                        float a = MathF.Exp(-r * r * 6f) * 0.75f + MathF.Exp(-r * r * 40f);
                        a *= Math.Clamp((1f - r) * 8f, 0f, 1f);
                        c.Add(i, Color.White, MathF.Min(1, a), MathF.Min(1, a));
                    });
                    return c;
                }
            case WeaponFamily.Missile:
                {
                    var c = new ArtCanvas(20, 64, 10f);
                    var body = new CapsuleShape(new Vector2(0, -0.6f), new Vector2(0, 2.2f), 0.32f, 0.22f);
                    var fins = PolygonShape.Mirrored(0.02f, 0, -0.2f, 0.75f, -0.95f, 0.75f, -1.1f, 0, -0.8f);
                    c.Each((i, p) =>
                    {
                        // Distance behind y = -0.8, positive towards the tail; the flame exists
                        // only there and widens as this grows.
                        float fy = -(p.Y + 0.8f);
                        if (fy > 0)
                        {
                            float flame = MathF.Exp(-p.X * p.X / (0.12f * (1 + fy * 0.3f))) * MathF.Exp(-fy / 1.2f);
                            // Heat is 1 at the nozzle and falls to 0.5, plain Flame, about 0.42
                            // units behind it.
                            c.Add(i, Fire(MathF.Exp(-fy / 0.6f)), flame, flame);
                        }
                        float shade = 0.75f + 0.35f * -p.X;
                        c.Over(i, new Color(0.5f * shade, 0.52f * shade, 0.55f * shade), Math.Clamp(0.5f - fins.Distance(p) / c.PixelSize, 0f, 1f));
                        c.Over(i, new Color(0.85f * shade, 0.85f * shade, 0.82f * shade), Math.Clamp(0.5f - body.Distance(p) / c.PixelSize, 0f, 1f));
                        // Repaints the body's own coverage above 1.8 as a red tip, so it has to
                        // come after the body.
                        if (p.Y > 1.8f) c.Over(i, new Color(0.9f, 0.3f, 0.15f), Math.Clamp(0.5f - body.Distance(p) / c.PixelSize, 0f, 1f));
                    });
                    return c;
                }
            // Every other family gets the slug, narrow at the tail and wide at the nose.
            default:
                {
                    var c = new ArtCanvas(16, 40, 8f);
                    var slug = new CapsuleShape(new Vector2(0, -1.0f), new Vector2(0, 1.2f), 0.12f, 0.3f);
                    c.Each((i, p) =>
                    {
                        float d = slug.Distance(p);
                        float halo = MathF.Exp(-MathF.Max(0, d) / 0.35f) * 0.6f;
                        c.Add(i, Flame, halo, halo);
                        // The blend towards Hot rises from 0.4 at y = -1 to 0.9 at y = 1.2, so the
                        // nose is brightest.
                        c.Over(i, Color.Lerp(Flame, Hot, 0.4f + 0.5f * Math.Clamp((p.Y + 1f) / 2.2f, 0, 1)), Math.Clamp(0.5f - d / c.PixelSize, 0f, 1f));
                    });
                    return c;
                }
        }
    }
}
