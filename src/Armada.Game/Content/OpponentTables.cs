using Armada.Game.Ships;
using Armada.Game.Teams;

namespace Armada.Game.Content;

/// <summary>
/// The tables of opponent.json: the sets of ship types a computer team may open (one is drawn per game) and the
/// numbers of the standard pattern.
/// </summary>
public sealed record OpponentTables(
    IReadOnlyDictionary<Faction, IReadOnlyList<IReadOnlyList<ShipType>>> UpgradeSets,
    StandardPatternTuning StandardPattern);
