/*
 * Holds the lists of economy ship types and answers each question by searching them, so a type in
 * no list gets false throughout.
 */
using Armada.Game.Ships;

namespace Armada.Game.Content;

/// <summary>The ship types of each economy behaviour; a type outside every group is a military ship.</summary>
public sealed record ShipGroups(
    IReadOnlyList<ShipType> Motherships,
    IReadOnlyList<ShipType> Harvesters,
    IReadOnlyList<ShipType> Academies,
    IReadOnlyList<ShipType> AcademyTerminals,
    IReadOnlyList<ShipType> CrewDeliveries)
{
    public bool IsMothership(ShipType type) => Motherships.Contains(type);
    public bool IsHarvester(ShipType type) => Harvesters.Contains(type);
    public bool IsAcademy(ShipType type) => Academies.Contains(type);
    public bool IsAcademyTerminal(ShipType type) => AcademyTerminals.Contains(type);
    public bool IsCrewDelivery(ShipType type) => CrewDeliveries.Contains(type);
    /// <summary>
    /// ProductionLoader compares this with a branch's destiny, so a new group has to be added here
    /// too or its ships are refused under Peaceful.
    /// </summary>
    public bool IsEconomy(ShipType type) =>
        IsMothership(type) || IsHarvester(type) || IsAcademy(type) || IsAcademyTerminal(type) || IsCrewDelivery(type);
}
