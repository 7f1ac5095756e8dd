using Armada.Game.Ships;
using Armada.Game.Teams;

namespace Armada.Game.Content;

/// <summary>
/// The tables of opponent.json: the sets of ship types a computer team may open (one is drawn per game), the player
/// level at which each age opens for research, and the numbers of the standard pattern.
/// </summary>
public sealed record OpponentTables(
    IReadOnlyDictionary<Faction, IReadOnlyList<IReadOnlyList<ShipType>>> UpgradeSets,
    IReadOnlyDictionary<TechnologyAge, int> AgeOpeningLevels,
    StandardPatternTuning StandardPattern);
