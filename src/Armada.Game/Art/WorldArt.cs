using System.Collections.Concurrent;
using Armada.Engine.Rendering;

namespace Armada.Game.Art;

/// <summary>
/// Sprites of everything in the world that is not a ship, painted on first use (or all at once by
/// <see cref="WarmUp"/>) and cached. Marks, rings and glows are white so the game can tint them; glows, sparks,
/// fire, trails and laser or plasma shots are meant for additive blending. Each sprite shows at its stated world
/// size at scale 1.
/// </summary>
public static class WorldArt
{
    public const int PlanetVariants = 3;
    public const int StarDustVariants = 3;
    public const int AsteroidVariants = 4;
    public const int WreckShardCount = 6;
    public const int ExplosionFrameCount = 8;

    private static readonly ConcurrentDictionary<string, Lazy<Sprite>> Cache = new();

    /// <summary>A planet 5 world units across with its atmosphere (the solid disc is 4 units).</summary>
    public static Sprite Planet(PlanetKind kind, int variant)
    {
        int v = Wrap(variant, PlanetVariants);
        return Get($"planet-{kind}-{v}", 5f, () => PlanetPainter.Paint(kind, v));
    }

    /// <summary>A star dust cloud 7 world units across.</summary>
    public static Sprite StarDust(int variant)
    {
        int v = Wrap(variant, StarDustVariants);
        return Get($"stardust-{v}", 7f, () => SpacePainter.StarDust(v));
    }

    public static Sprite Asteroid(int variant)
    {
        int v = Wrap(variant, AsteroidVariants);
        return Get($"asteroid-{v}", 1.4f, () => SpacePainter.Asteroid(v));
    }

    /// <summary>Corner brackets 1 world unit across; scale to the selected ship.</summary>
    public static Sprite SelectionFrame => Get("selection-frame", 1f, MarkerPainter.SelectionFrame);
    public static Sprite MoveMarker => Get("move-marker", 1f, MarkerPainter.MoveMarker);

    /// <summary>0.8 by 0.1 world units; draw the fill over the back, scaled along x by the health faction.</summary>
    public static Sprite HealthBarBack => Get("health-back", 2f, () => MarkerPainter.HealthBar(false), 0.8f);
    public static Sprite HealthBarFill => Get("health-fill", 2f, () => MarkerPainter.HealthBar(true), 0.8f);

    /// <summary>A soft ring 2 world units across (radius 1); scale by the radius.</summary>
    public static Sprite HealRadius => Get("heal-radius", 2f, () => MarkerPainter.SoftRing(256, 0.035f, 0.12f));
    public static Sprite GatheringPoint => Get("gathering-point", 1f, MarkerPainter.GatheringPoint);

    /// <summary>A glowing hexagon 2 world units across, drawn under a ship tinted by its team colour.</summary>
    public static Sprite TeamMarker => Get("team-marker", 2f, MarkerPainter.TeamMarker);

    /// <summary>The team marker as a polygon of <paramref name="corners"/> corners (the colour-blind palette's shape cue).</summary>
    public static Sprite TeamMarkerShape(int corners) =>
        corners == 6 ? TeamMarker : Get("team-marker-" + corners, 2f, () => MarkerPainter.TeamMarker(corners));

    public static Sprite EngineTrail => Get("engine-trail", 1f, EffectPainter.EngineTrail);
    public static Sprite GlowDisc => Get("glow-disc", 1f, EffectPainter.GlowDisc);
    public static Sprite Spark => Get("spark", 0.3f, EffectPainter.Spark);
    public static Sprite Fireball => Get("fireball", 1f, () => EffectPainter.Fireball(0.2f, 77));

    /// <summary>An explosion from flash (frame 0) to smoke (the last frame), 1 world unit across.</summary>
    public static Sprite ExplosionFrame(int frame)
    {
        int f = Math.Clamp(frame, 0, ExplosionFrameCount - 1);
        return Get($"explosion-{f}", 1f, () => EffectPainter.Fireball(f / (float)(ExplosionFrameCount - 1), 61));
    }

    public static Sprite Smoke => Get("smoke", 1f, () => EffectPainter.Smoke(5));

    public static Sprite WreckShard(int index)
    {
        int i = Wrap(index, WreckShardCount);
        return Get($"wreck-shard-{i}", 0.4f, () => EffectPainter.WreckShard(i));
    }

    /// <summary>A shot, nose along +y. Laser and plasma shots are white: tint them with the weapon's colour.</summary>
    public static Sprite Projectile(WeaponFamily family) => family switch
    {
        WeaponFamily.Laser => Get("shot-laser", 0.8f, () => EffectPainter.Projectile(family)),
        WeaponFamily.Plasma => Get("shot-plasma", 0.35f, () => EffectPainter.Projectile(family)),
        WeaponFamily.Missile => Get("shot-missile", 0.45f, () => EffectPainter.Projectile(family)),
        _ => Get("shot-kinetic", 0.3f, () => EffectPainter.Projectile(WeaponFamily.Kinetic)),
    };

    /// <summary>A segmented ring 2 world units across (radius 1) drawn round a planet being captured.</summary>
    public static Sprite CaptureArc => Get("capture-arc", 2f, MarkerPainter.CaptureArc);

    /// <summary>Paints every world sprite, spread over the cores; call once at start-up.</summary>
    public static void WarmUp()
    {
        Parallel.ForEach(Partitioner.Create(Jobs(), loadBalance: true), job => job());
        Scratch.Release();
    }

    internal static Action[] Jobs()
    {
        var jobs = new List<Action>();
        foreach (var k in Enum.GetValues<PlanetKind>())
            for (int v = 0; v < PlanetVariants; v++) { var kk = k; int vv = v; jobs.Add(() => Planet(kk, vv)); }
        for (int v = 0; v < StarDustVariants; v++) { int vv = v; jobs.Add(() => StarDust(vv)); }
        for (int v = 0; v < AsteroidVariants; v++) { int vv = v; jobs.Add(() => Asteroid(vv)); }
        for (int f = 0; f < ExplosionFrameCount; f++) { int ff = f; jobs.Add(() => ExplosionFrame(ff)); }
        for (int s = 0; s < WreckShardCount; s++) { int ss = s; jobs.Add(() => WreckShard(ss)); }
        foreach (var fam in Enum.GetValues<WeaponFamily>()) jobs.Add(() => Projectile(fam));
        jobs.AddRange([
            () => _ = SelectionFrame, () => _ = MoveMarker, () => _ = HealthBarBack, () => _ = HealthBarFill,
            () => _ = HealRadius, () => _ = GatheringPoint, () => _ = TeamMarker, () => _ = EngineTrail,
            () => _ = GlowDisc, () => _ = Spark, () => _ = Fireball, () => _ = Smoke, () => _ = CaptureArc,
        ]);
        return jobs.ToArray();
    }

    private static int Wrap(int i, int n) => ((i % n) + n) % n;

    /// <summary>The cached sprite; <paramref name="worldWidth"/> when set fixes the width instead of the longer side.</summary>
    private static Sprite Get(string name, float worldSize, Func<ArtCanvas> paint, float worldWidth = 0f) =>
        Cache.GetOrAdd(name, n => new Lazy<Sprite>(() => ArtCache.Sprite("world-" + n, n, worldSize, paint, worldWidth))).Value;
}
