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

        var spark = WorldArt.Spark;
        int n = look.Sparks;
        for (int i = 0; i < count; i++)
        {
            ref var hit = ref hits[i];
            float t = hit.Age / look.SparkLifetime;
            if (t >= 1 || !TryPlace(draw, hit, out float ppu)) continue;
            var color = Tinted(ImpactLook.Flame, hit.Tint) * look.SparkColorOverLife.Evaluate(t);
            if (color.A <= 0) continue;
            float half = look.SparkSize * (1 + (look.SparkEndSizeFactor - 1) * t) * 0.5f * ppu;
            var centre = hit.Position.XY();
            for (int s = i * n, e = s + n; s < e; s++)
            {
                ref var sp = ref sparks[s];
                draw.AddSprite(spark, BlendMode.Additive, draw.ProjectAt(centre + sp.Offset + sp.Velocity * hit.Age, ppu), new Vector2(0, -half), color);
            }
        }
    }

    /// <summary>The colour a tinted effect part takes: the tint's hue with the part's own opacity.</summary>
    internal static Color Tinted(Color own, Color tint) => tint.A > 0 ? new Color(tint.R, tint.G, tint.B, own.A) : own;
}
