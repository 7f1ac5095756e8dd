/*
 * Supplies plain white discs for world bodies, markers and effects, differing in name, resolution
 * and world size. Each member builds a name and passes it to Disc, which returns the cached sprite
 * or paints a new one. Variant and frame numbers go through Wrap first, so callers may pass any
 * index.
 */
using Armada.Engine.Rendering;

namespace Armada.Game;

/// <summary>Sprites of everything in the world that is not a ship, painted on first use and cached.</summary>
public static class WorldArt
{
    public const int PlanetVariants = 3;
    public const int StarDustVariants = 3;
    public const int AsteroidVariants = 4;
    public const int WreckShardCount = 6;
    public const int ExplosionFrameCount = 8;

    private static readonly Dictionary<string, Sprite> Cache = new();

    public static Sprite Planet(PlanetKind kind, int variant) => Disc($"planet-{kind}-{Wrap(variant, PlanetVariants)}", 256, 2.56f);
    public static Sprite StarDust(int variant) => Disc($"stardust-{Wrap(variant, StarDustVariants)}", 256, 6f);
    public static Sprite Asteroid(int variant) => Disc($"asteroid-{Wrap(variant, AsteroidVariants)}", 96, 1.2f);
    public static Sprite SelectionFrame => Disc("selection", 128, 1f);
    public static Sprite MoveMarker => Disc("move-marker", 128, 1f);
    public static Sprite HealthBarBack => Disc("health-back", 64, 1f);
    public static Sprite HealthBarFill => Disc("health-fill", 64, 1f);
    public static Sprite HealRadius => Disc("heal-radius", 256, 2f);
    public static Sprite GatheringPoint => Disc("gathering", 96, 1f);
    public static Sprite TeamMarker => Disc("team-marker", 128, 2f);
    public static Sprite EngineTrail => Disc("trail", 64, 1f);
    public static Sprite GlowDisc => Disc("glow", 128, 1f);
    public static Sprite Spark => Disc("spark", 32, 0.25f);
    public static Sprite Fireball => Disc("fireball", 128, 1f);
    public static Sprite ExplosionFrame(int frame) => Disc($"explosion-{Wrap(frame, ExplosionFrameCount)}", 128, 1f);
    public static Sprite Smoke => Disc("smoke", 96, 1f);
    public static Sprite WreckShard(int index) => Disc($"shard-{Wrap(index, WreckShardCount)}", 48, 0.4f);
    public static Sprite Projectile(WeaponFamily family) => Disc($"shot-{family}", 32, 0.3f);
    public static Sprite CaptureArc => Disc("capture-arc", 256, 2f);

    /// <summary>
    /// Brings an index into 0..n-1, negatives included: with n = 3, 4 gives 1, and -1 gives (-1 +
    /// 3) % 3 = 2. A bare remainder would leave -1 and make an extra cache entry.
    /// </summary>
    private static int Wrap(int i, int n) => ((i % n) + n) % n;

    /// <summary>
    /// The name alone is the cache key: on a hit px and size are ignored, so two sprites that
    /// differ in either need different names.
    /// </summary>
    private static Sprite Disc(string name, int px, float size)
    {
        // Held through the painting too, so two threads asking for the same name can't both paint
        // it or change the dictionary at once.
        lock (Cache)
        {
            if (Cache.TryGetValue(name, out var s)) return s;
            var t = new Texture2D(px, px, name);
            float c = px / 2f;
            for (int y = 0; y < px; y++)
            for (int x = 0; x < px; x++)
            {
                float dx = x + 0.5f - c, dy = y + 0.5f - c;
                if (dx * dx + dy * dy <= c * c) t.SetPixel(x, y, Engine.Color.White);
            }
            // Makes the full texture span size world units: 256 px at 2.56 units is 100 pixels per
            // unit.
            s = new Sprite(t, pixelsPerUnit: px / size);
            Cache[name] = s;
            return s;
        }
    }
}
