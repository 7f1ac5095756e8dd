using System.Collections.Concurrent;
using Armada.Engine.Rendering;

namespace Armada.Game.Art;

/// <summary>The sprites of the star and the warehouse's shuttle flock, painted on first use and kept in the art cache.</summary>
public static class EffectArt
{
    private static readonly ConcurrentDictionary<string, Lazy<Sprite>> Cache = new();

    /// <summary>The star's disc, 1 world unit across; scale it to the star's size.</summary>
    public static Sprite SunDisc => Get("sun-disc", 1f, SunPainter.Disc);

    /// <summary>The star's corona, for additive blending, 2.2 world units across (the disc fills its middle).</summary>
    public static Sprite SunCorona => Get("sun-corona", 2.2f, SunPainter.Corona);

    /// <summary>A cargo shuttle 0.4 world units long, nose along +y.</summary>
    public static Sprite Shuttle => Get("shuttle", 0.4f, ShuttlePainter.Shuttle);

    internal static Action[] Jobs() => [() => _ = SunDisc, () => _ = SunCorona, () => _ = Shuttle];

    private static Sprite Get(string name, float worldSize, Func<ArtCanvas> paint) =>
        Cache.GetOrAdd(name, n => new Lazy<Sprite>(() => ArtCache.Sprite("effect-" + n, n, worldSize, paint))).Value;
}
