using Armada.Game.Ships;

namespace Armada.Game.Content;

/// <summary>
/// The tables of production.json: the economy groups of the ship types, the first-age spawn tree and the per-age
/// multipliers of prices and resource gain speeds (ages without an entry keep the first age's values).
/// </summary>
public sealed record ProductionTables(
    ShipGroups Groups,
    IReadOnlyList<SpawnTreeBranch> SpawnTree,
    IReadOnlyDictionary<TechnologyAge, float> CostsMultipliers,
    IReadOnlyDictionary<TechnologyAge, float> GainSpeedMultipliers)
{
    /// <summary>Every ship type of the spawn tree, in tree order (both factions).</summary>
    public IEnumerable<ShipType> TreeTypes() => SpawnTree.SelectMany(b => b.Chains).SelectMany(c => c);
}
