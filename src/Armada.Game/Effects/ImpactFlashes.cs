using Armada.Engine;
using Armada.Engine.Rendering;

using Armada.Game.Art;
using Armada.Game.Frame;

namespace Armada.Game.Effects;

/// <summary>
/// Every projectile hit of one look in the scene, kept as plain values on one object instead of an effect object per
/// hit: hundreds burn at once in a battle, and a copied template with a particle system for each cost more than the
/// battle itself. Each hit plays the same fireball, flash and sparks as the explosion template; sparks fly straight,
/// so their place is worked out from their age instead of being stepped. Draws the additive flash and sparks; the
/// fireballs, alpha-blended, are drawn by the <see cref="ImpactFireballs"/> beside it.
/// </summary>
public sealed class ImpactFlashes : Renderer
{
    public const string ObjectName = "ImpactFlashes";

    internal struct Hit
    {
        public Vector3 Position { get; set; }
        public Vector2 Up { get; set; }
        public Color Tint { get; set; }
        public float Age { get; set; }
    }

    internal struct Spark
    {
        public Vector2 Offset { get; set; }
        public Vector2 Velocity { get; set; }
    }

    /// <summary>Sparks drawn of one hit; a bigger look's extra sparks crowd the same few pixels.</summary>
    public const int MaxSparksPerHit = 12;

    /// <summary>Sparks drawn in one frame; past this many the oldest, dimmest hits show no more.</summary>
    public const int MaxSparksPerFrame = 3000;

    /// <summary>A spark narrower than this many pixels is not drawn.</summary>
    public const float MinSparkPixels = 1f;

    /// <summary>A spark fainter than this adds less than one step of a colour channel.</summary>
    public const float MinSparkAlpha = 1f / 255f;

    private ImpactLook look = FxDefaults.SmallExplosion;
    private Hit[] hits = new Hit[64];
    private Spark[] sparks = new Spark[64 * FxDefaults.SmallExplosion.Sparks];
    private int count;

    public ImpactLook Look => look;
    public int Count => count;
    internal ReadOnlySpan<Hit> Hits => hits.AsSpan(0, count);

    public override Texture2D BatchTexture => WorldArt.Spark.Texture;

    /// <summary>Makes the scene's pool of hits of <paramref name="look"/>, with its fireball layer.</summary>
    public static ImpactFlashes Create(ImpactLook look)
    {
        var go = new GameObject(ObjectName);
        var pool = go.AddComponent<ImpactFlashes>();
        pool.look = look;
        pool.sparks = new Spark[pool.hits.Length * look.Sparks];
        pool.Blend = BlendMode.Additive;
        pool.SortingLayer = SortingLayers.Fx;
        var fireballs = go.AddComponent<ImpactFireballs>();
        fireballs.Pool = pool;
        fireballs.SortingLayer = SortingLayers.Fx;
        return pool;
    }

    /// <summary>A hit at <paramref name="position"/> with the fireball turned <paramref name="rotation"/> degrees; a transparent tint keeps the look's own colours.</summary>
    public void Add(Vector3 position, float rotation, Color tint)
    {
        if (count == hits.Length)
        {
            Array.Resize(ref hits, count * 2);
            Array.Resize(ref sparks, hits.Length * look.Sparks);
        }
        hits[count] = new Hit { Position = position, Up = Mathx.UpFromAngle(rotation), Tint = tint, Age = 0 };
        var rand = EngineContext.Current?.Random ?? throw new InvalidOperationException("hits are added only inside a running engine");
        int n = look.Sparks, first = count * n;
        for (int i = 0; i < n; i++)
        {
            var offset = rand.InsideUnitCircle() * look.SparkEmitterRadius;
            var dir = offset.LengthSquared() > 1e-8f ? Vector2.Normalize(offset) : Mathx.UpFromAngle(rand.Range(0f, 360f));
            sparks[first + i] = new Spark { Offset = offset, Velocity = dir * look.SparkSpeed };
        }
        count++;
    }

    public void Clear() => count = 0;

    /// <summary>Ages every hit on game time and drops the ones played out, keeping the order they were made in.</summary>
    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0 || count == 0) return;
        float end = look.Duration;
        int n = look.Sparks, kept = 0;
        for (int i = 0; i < count; i++)
        {
            float age = hits[i].Age + dt;
            if (age >= end) continue;
            if (kept != i)
            {
                hits[kept] = hits[i];
                Array.Copy(sparks, i * n, sparks, kept * n, n);
            }
            hits[kept++].Age = age;
        }
        count = kept;
    }

    /// <summary>Whether the hit's reach is on screen, and its pixels per world unit there; false off screen or behind the camera.</summary>
    internal bool TryPlace(WorldDrawContext draw, in Hit hit, out float ppu)
    {
        ppu = 0;
        float r = look.Reach;
        var p = hit.Position;
        if (!draw.IsVisible(new Vector2(p.X - r, p.Y - r), new Vector2(p.X + r, p.Y + r), p.Z)) return false;
        ppu = draw.PixelsPerUnitAt(p.Z);
        return ppu > 0;
    }

    public override void Draw(WorldDrawContext draw)
    {
        if (count == 0) return;
        var glow = WorldArt.GlowDisc;
        for (int i = 0; i < count; i++)
        {
            ref var hit = ref hits[i];
            float k = hit.Age / look.FlashDuration;
            if (k >= 1 || !TryPlace(draw, hit, out float ppu)) continue;
            var color = Tinted(ImpactLook.Flame, hit.Tint).WithAlpha(ImpactLook.Flame.A * (1 - k));
            float half = look.FlashSize * look.FlashScale(k) * 0.5f;
            draw.AddSprite(glow, BlendMode.Additive, draw.ProjectAt(hit.Position.XY(), ppu), new Vector2(0, -half * ppu), color);
        }

        DrawSparks(draw);
    }

    /// <summary>
    /// The sparks, newest hit first (additive light adds up in any order, so the order costs nothing): at most
    /// <see cref="MaxSparksPerHit"/> of a hit and <see cref="MaxSparksPerFrame"/> in all, none narrower than a pixel
    /// or too faint to change one, each one triangle holding the spark's square.
    /// </summary>
    private void DrawSparks(WorldDrawContext draw)
    {
        var spark = WorldArt.Spark;
        var tex = spark.Texture;
        var r = spark.Region;
        float u0 = r.X / tex.Width, u1 = r.XMax / tex.Width, vTop = r.Y / tex.Height, vBottom = r.YMax / tex.Height;
        // The triangle's right angle sits at the square's bottom-left corner and its legs run twice the square's
        // side: the square fills one half of it, and the spark's transparent border, clamped, the rest.
        var uvCorner = new Vector2(u0, vBottom);
        var uvRight = new Vector2(2 * u1 - u0, vBottom);
        var uvUp = new Vector2(u0, 2 * vTop - vBottom);
        float aspect = r.Height > 0 ? r.Width / r.Height : 1f;
        int n = look.Sparks, perHit = Math.Min(n, MaxSparksPerHit), budget = MaxSparksPerFrame;
        for (int i = count - 1; i >= 0 && budget > 0; i--)
        {
            ref var hit = ref hits[i];
            float t = hit.Age / look.SparkLifetime;
            if (t >= 1 || !TryPlace(draw, hit, out float ppu)) continue;
            var color = Tinted(ImpactLook.Flame, hit.Tint) * look.SparkColorOverLife.Evaluate(t);
            if (color.A < MinSparkAlpha) continue;
            float half = look.SparkSize * (1 + (look.SparkEndSizeFactor - 1) * t) * 0.5f * ppu;
            if (half * 2 < MinSparkPixels) continue;
            var halfUp = new Vector2(0, -half);
            var halfRight = new Vector2(half * aspect, 0);
            var centre = hit.Position.XY();
            int drawn = Math.Min(perHit, budget);
            var v = draw.Reserve(tex, BlendMode.Additive, drawn * 3);
            for (int k = 0, s = i * n; k < drawn; k++, s++)
            {
                ref var sp = ref sparks[s];
                var c = draw.ProjectAt(centre + sp.Offset + sp.Velocity * hit.Age, ppu);
                var corner = c - halfRight - halfUp;
                v[k * 3] = new Vertex2D(corner, uvCorner, color);
                v[k * 3 + 1] = new Vertex2D(corner + halfRight * 4, uvRight, color);
                v[k * 3 + 2] = new Vertex2D(corner + halfUp * 4, uvUp, color);
            }
            budget -= drawn;
        }
    }

    /// <summary>The colour a tinted effect part takes: the tint's hue with the part's own opacity.</summary>
    internal static Color Tinted(Color own, Color tint) => tint.A > 0 ? new Color(tint.R, tint.G, tint.B, own.A) : own;
}
