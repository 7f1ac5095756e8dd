using Armada.Game.Combat;
using Armada.Game.Content;

namespace Armada.Game.Ships;

/// <summary>
/// Mounts the default armament of each ship type in each technology age, read from the ship templates' content
/// (<see cref="GameTables.Armaments"/>); list position i is weapon place i. Peaceful ships and mother ships carry no
/// default weapons.
/// </summary>
public static class ShipHelper
{
    /// <summary>The armament of (age, type); none when the age or the type is not in the table.</summary>
    public static IReadOnlyList<WeaponType>? GetDefaultWeapons(TechnologyAge age, ShipType type) =>
        GameTables.Current.Armaments.TryGetValue((age, type), out var list) ? list : null;

    /// <summary>
    /// Mounts the armament of the ship's age and type, entry i on place i. Called by the ship factory for every new
    /// ship.
    /// </summary>
    public static void AddDefaultWeapons(Ship ship)
    {
        var list = GetDefaultWeapons(ship.TechnologyAge, ship.ShipType);
        if (list == null) return;
        for (int i = 0; i < list.Count; i++) ship.AddWeapon(list[i], i);
    }

    /// <summary>Every weapon type some ship carries by default, in value order.</summary>
    public static IEnumerable<WeaponType> AllArmamentTypes() =>
        GameTables.Current.Armaments.Values.SelectMany(l => l).Distinct().OrderBy(w => (int)w);
}
