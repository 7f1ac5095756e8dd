using System.Collections.Concurrent;
using Armada.Engine;
using Armada.Engine.Rendering;
using Armada.Game.Ships;

namespace Armada.Game.Art;

/// <summary>
/// The painted look of every ship type and age. Looks are painted on first request (or all at once by
/// <see cref="GameArt.WarmUp"/>) and cached; each type has its own fixed seed, so a look is the same every time.
/// </summary>
public static class ShipArt
{
    private static readonly ConcurrentDictionary<(ShipType, TechnologyAge), Lazy<ShipLook>> Cache = new();

    /// <summary>The ages a ship can be painted for.</summary>
    public static TechnologyAge[] Ages { get; } =
        [TechnologyAge.SpaceExploration, TechnologyAge.NuclearCrown, TechnologyAge.StarDustHalfLife, TechnologyAge.StellarEnergy];

    public static ShipLook Get(ShipType type, TechnologyAge age)
    {
        if (!ShipDesigns.Has(type))
        {
            Log.Warning($"No ship art for ship type {(int)type}; drawing a plain raider instead");
            type = ShipType.AdvFighter;
        }
        if (age == TechnologyAge.Undefined || !Enum.IsDefined(age)) age = TechnologyAge.SpaceExploration;
        return Cache.GetOrAdd((type, age), key => new Lazy<ShipLook>(() => Paint(key.Item1, key.Item2))).Value;
    }

    /// <summary>
    /// One job per look of the ages that have ships to build (the last age has none, its looks are painted only when
    /// asked for), the biggest ships first so the slowest jobs do not start last.
    /// </summary>
    internal static Action[] Jobs() => Enum.GetValues<ShipType>().Where(ShipDesigns.Has)
        .SelectMany(t => Ages.Where(a => a != TechnologyAge.StellarEnergy).Select(a => (t, a)))
        .OrderByDescending(k => ShipDesigns.Build(k.t, k.a).Pixels)
        .Select(k => (Action)(() => Get(k.t, k.a)))
        .ToArray();

    internal static ShipLook Paint(ShipType type, TechnologyAge age)
    {
        var name = $"ship-{type}-{age}";
        var entry = ArtCache.GetOrPaint(name, () => ToEntry(ShipPainter.Paint(ShipDesigns.Build(type, age), name)));
        return FromEntry(entry) ?? ShipPainter.Paint(ShipDesigns.Build(type, age), name);
    }

    /// <summary>A look as a cache entry: its three textures, and its radius, size, weapon and engine places as numbers.</summary>
    internal static ArtCacheEntry ToEntry(ShipLook look)
    {
        var numbers = new List<float> { look.Radius, look.Size, look.WeaponPlaces.Length };
        foreach (var p in look.WeaponPlaces) numbers.AddRange([p.X, p.Y]);
        numbers.Add(look.EnginePlaces.Length);
        foreach (var p in look.EnginePlaces) numbers.AddRange([p.X, p.Y]);
        return new ArtCacheEntry([look.Hull.Texture, look.TeamMask.Texture, look.EngineGlow.Texture], numbers.ToArray());
    }

    /// <summary>The look kept in <paramref name="entry"/>; null when the entry does not hold one.</summary>
    internal static ShipLook? FromEntry(ArtCacheEntry entry)
    {
        var n = entry.Numbers;
        if (entry.Textures.Length != 3 || n.Length < 4) return null;
        float radius = n[0], size = n[1];
        int at = 2;
        var weapons = Places(n, ref at);
        var engines = weapons == null ? null : Places(n, ref at);
        if (engines == null || at != n.Length || size <= 0) return null;
        Sprite Of(Texture2D t) => new(t, pixelsPerUnit: Math.Max(t.Width, t.Height) / size, name: t.Name);
        return new ShipLook(Of(entry.Textures[0]), Of(entry.Textures[1]), Of(entry.Textures[2]), weapons!, engines, radius, size);
    }

    private static Vector2[]? Places(float[] n, ref int at)
    {
        if (at >= n.Length) return null;
        int count = (int)n[at++];
        if (count < 0 || at + count * 2 > n.Length) return null;
        var places = new Vector2[count];
        for (int i = 0; i < count; i++, at += 2) places[i] = new Vector2(n[at], n[at + 1]);
        return places;
    }
}
