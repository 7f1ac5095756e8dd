using Armada.Game.Ships;
using Armada.Game.Teams;

namespace Armada.Game.Content;

/// <summary>
/// One faction's list of one destiny in the spawn tree: the roots in the order the spawn dialog offers them, each
/// followed by the chain of its upgrades.
/// </summary>
public sealed record SpawnTreeBranch(Faction Faction, ShipRole Destiny, IReadOnlyList<IReadOnlyList<ShipType>> Chains);
