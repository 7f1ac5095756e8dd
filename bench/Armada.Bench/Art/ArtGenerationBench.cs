/*
 * Times the painters directly, without keeping what they return. Setup prepares the list of ship
 * type and age pairs once, outside the measurement, and AllShipsParallel paints that list.
 */
using System.Collections.Concurrent;
using Armada.Game.Art;
using Armada.Game.Ships;
using BenchmarkDotNet.Attributes;

namespace Armada.Bench;

/// <summary>Start-up painting of all art, uncached: every ship look of the buildable ages and every world sprite.</summary>
[MemoryDiagnoser]
public class ArtGenerationBench
{
    private (ShipType Type, TechnologyAge Age)[] looks = [];

    /// <summary>
    /// Sorted by pixel count, largest first: a big look taken up last would keep one worker busy
    /// while the others had run out of work.
    /// </summary>
    [GlobalSetup]
    public void Setup() => looks = Enum.GetValues<ShipType>().Where(t => t != ShipType.Undefined)
        .SelectMany(t => new[] { TechnologyAge.SpaceExploration, TechnologyAge.NuclearCrown, TechnologyAge.StarDustHalfLife }.Select(a => (t, a)))
        .OrderByDescending(k => ShipDesigns.Build(k.t, k.a).Pixels)
        .ToArray();

    [Benchmark]
    public void AllShipsParallel() =>
        Parallel.ForEach(Partitioner.Create(looks, loadBalance: true), k => ShipArt.Paint(k.Type, k.Age));

    [Benchmark]
    public void MotherShipOneAge() => ShipArt.Paint(ShipType.RepMothership, TechnologyAge.NuclearCrown);

    [Benchmark]
    public void OceanPlanet() => PlanetPainter.Paint(PlanetKind.Ocean, 0).Dispose();
}
