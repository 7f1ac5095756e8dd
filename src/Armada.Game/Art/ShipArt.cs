using System.Collections.Concurrent;
using Armada.Engine;
using Armada.Game.Ships;

namespace Armada.Game.Art;

/// <summary>
/// The painted look of every ship type and age. Looks are painted on first request (or all at once by
/// <see cref="WarmUp"/>) and cached; each type has its own fixed seed, so a look is the same every time.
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

    /// <summary>Paints every type of every age, spread over the cores; call once at start-up.</summary>
    public static void WarmUp()
    {
        Parallel.ForEach(Partitioner.Create(Jobs(), loadBalance: true), job => job());
        Scratch.Release();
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

    internal static ShipLook Paint(ShipType type, TechnologyAge age) =>
        ShipPainter.Paint(ShipDesigns.Build(type, age), $"ship-{type}-{age}");
}
