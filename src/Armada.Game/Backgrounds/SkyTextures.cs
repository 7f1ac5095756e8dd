using System.Collections.Concurrent;
using Armada.Engine.Rendering;
using Armada.Game.Art;
using Armada.Game.Missions;

namespace Armada.Game.Backgrounds;

/// <summary>
/// The painted haze and star tiles of every sector, made once per run on first use and shared by every scene after
/// that. The same sector always gets the same pixels.
/// </summary>
public static class SkyTextures
{
    public const int HazeSize = 1024;
    public const int StarsSize = 1024;

    private static readonly ConcurrentDictionary<SpaceSector, Lazy<SpaceSectorBackground>> cache = new();

    /// <summary>Every sector that has a sky, in the order of their numbers.</summary>
    public static IReadOnlyList<SpaceSector> Sectors { get; } =
        Enum.GetValues<SpaceSector>().Where(s => SkyStyles.For(s) != null).OrderBy(s => (int)s).ToArray();

    /// <summary>The sky of <paramref name="sector"/>, painted on first request; null for a sector without one.</summary>
    public static SpaceSectorBackground? Get(SpaceSector sector) => SkyStyles.For(sector) == null ? null : Cached(sector);

    private static SpaceSectorBackground Cached(SpaceSector sector) =>
        cache.GetOrAdd(sector, s => new Lazy<SpaceSectorBackground>(() => PaintOrLoad(s))).Value;

    /// <summary>The sector's tiles from the art cache, painted and kept there the first time.</summary>
    private static SpaceSectorBackground PaintOrLoad(SpaceSector sector)
    {
        var entry = ArtCache.GetOrPaint($"sky-{sector}-{HazeSize}-{StarsSize}", () =>
        {
            var painted = Paint(sector, HazeSize, StarsSize);
            return new ArtCacheEntry([painted.HazeTex, painted.StarsProTex, painted.StarsSimpleTex], []);
        });
        return entry.Textures is [var haze, var pro, var simple]
            ? new SpaceSectorBackground { SpaceSector = sector, HazeTex = haze, StarsProTex = pro, StarsSimpleTex = simple }
            : Paint(sector, HazeSize, StarsSize);
    }

    /// <summary>Every sector's sky, painted side by side where not painted yet.</summary>
    public static SpaceSectorBackground[] All()
    {
        var result = new SpaceSectorBackground[Sectors.Count];
        Parallel.For(0, result.Length, i => result[i] = Cached(Sectors[i]));
        return result;
    }

    /// <summary>Paints a sector's three tiles afresh (no cache), at the given sizes.</summary>
    internal static SpaceSectorBackground Paint(SpaceSector sector, int hazeSize, int starsSize)
    {
        var style = SkyStyles.For(sector) ?? throw new ArgumentException($"sector {sector} has no sky style", nameof(sector));
        Texture2D? haze = null, pro = null, simple = null;
        Parallel.Invoke(
            () => haze = NebulaPainter.Paint(style, hazeSize),
            () => pro = StarFieldPainter.PaintBright(style, starsSize),
            () => simple = StarFieldPainter.PaintFaint(style, starsSize));
        // Parallel.Invoke returns only once all three painters have.
        return new SpaceSectorBackground { SpaceSector = sector, HazeTex = haze!, StarsProTex = pro!, StarsSimpleTex = simple! };
    }
}
