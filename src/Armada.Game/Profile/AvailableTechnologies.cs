using Armada.Game.Ships;

namespace Armada.Game.Profile;

/// <summary>
/// What the player's level opens: the technology ages and, per age, the ship types. Everything not listed is open from
/// the start. The spawn dialog, the technologies menu and the computer opponent (which researches only the ages the
/// player has opened) all ask this one table. The table never changes, so every engine may share it.
/// </summary>
public static class AvailableTechnologies
{
    private static readonly AvailableTechnology[] Table =
    [
        new AvailableTechnologyAge(1, TechnologyAge.NuclearCrown),
        new AvailableShips(2, TechnologyAge.NuclearCrown, ShipType.RepFrigate, ShipType.AceNeptun),
        new AvailableShips(3, TechnologyAge.NuclearCrown, ShipType.RepCarrier, ShipType.AceSaturn),
        new AvailableShips(4, TechnologyAge.NuclearCrown, ShipType.RepBattleExplorer, ShipType.AceProphet),
        new AvailableShips(5, TechnologyAge.NuclearCrown, ShipType.RepOdyssey),
        new AvailableTechnologyAge(6, TechnologyAge.StarDustHalfLife),
        new AvailableShips(7, TechnologyAge.StarDustHalfLife, ShipType.RepFrigate, ShipType.AceNeptun),
        new AvailableShips(8, TechnologyAge.StarDustHalfLife, ShipType.RepCarrier, ShipType.AceSaturn),
        new AvailableShips(9, TechnologyAge.StarDustHalfLife, ShipType.RepBattleExplorer, ShipType.AceProphet),
        new AvailableShips(10, TechnologyAge.StarDustHalfLife, ShipType.RepOdyssey),
    ];

    public static IReadOnlyList<AvailableTechnology> GetAvailableTechnologies() => Table;

    private static int CurrentLevel => PlayerProfile.Current.GetLevel();

    public static bool IsShipAvailable(TechnologyAge age, ShipType type) => IsShipAvailable(age, type, CurrentLevel);

    public static bool IsShipAvailable(TechnologyAge age, ShipType type, int playerLevel) =>
        ShipEntry(age, type) is not { } entry || entry.IsOpened(playerLevel);

    public static bool IsTechnologyAgeAvailable(TechnologyAge age) => IsTechnologyAgeAvailable(age, CurrentLevel);

    public static bool IsTechnologyAgeAvailable(TechnologyAge age, int playerLevel) =>
        AgeEntry(age) is not { } entry || entry.IsOpened(playerLevel);

    /// <summary>The step that opens the ship at the age, or null when it is open to the player now.</summary>
    public static AvailableTechnology? GetAvailableTechnologyForShip(TechnologyAge age, ShipType type) =>
        GetAvailableTechnologyForShip(age, type, CurrentLevel);

    public static AvailableTechnology? GetAvailableTechnologyForShip(TechnologyAge age, ShipType type, int playerLevel) =>
        IsShipAvailable(age, type, playerLevel) ? null : ShipEntry(age, type);

    /// <summary>The step that opens the age, or null when it is open to the player now.</summary>
    public static AvailableTechnology? GetAvailableTechnologyTechnologyAge(TechnologyAge age) =>
        GetAvailableTechnologyTechnologyAge(age, CurrentLevel);

    public static AvailableTechnology? GetAvailableTechnologyTechnologyAge(TechnologyAge age, int playerLevel) =>
        IsTechnologyAgeAvailable(age, playerLevel) ? null : AgeEntry(age);

    private static AvailableShips? ShipEntry(TechnologyAge age, ShipType type) =>
        Table.OfType<AvailableShips>().FirstOrDefault(s => s.TechnologyAge == age && s.ShipTypes.Contains(type));

    private static AvailableTechnologyAge? AgeEntry(TechnologyAge age) =>
        Table.OfType<AvailableTechnologyAge>().FirstOrDefault(a => a.TechnologyAge == age);
}
