/*
 * Turns a ship type and technology age into a filled blueprint ready for painting. Build reduces
 * the age to a level, reads the faction from the type's name and looks up the weapon count, then
 * hands a new blueprint to one design method, which fills it in place. The faction decides the
 * palette and the style of engines and greebles, while the level drives armour and weapon numbers.
 * Nothing is kept between calls.
 */
using Armada.Game.Ships;
using Armada.Game.Teams;

namespace Armada.Game.Art;

/// <summary>Which design paints which ship type, and how many weapons each type carries in each age.</summary>
internal static class ShipDesigns
{
    /// <summary>
    /// Levels must rise with the ages, because the blueprint tests them with "at least"
    /// comparisons. An age not listed here, Undefined included, is drawn as level 0.
    /// </summary>
    public static int LevelOf(TechnologyAge age) => age switch
    {
        TechnologyAge.NuclearCrown => 1,
        TechnologyAge.StarDustHalfLife => 2,
        TechnologyAge.StellarEnergy => 3,
        _ => 0,
    };

    public static Faction FactionOf(ShipType type)
    {
        // The enum member's name decides the faction, so renaming a type can change its colours
        // and engine shapes. The match is case-sensitive.
        var name = type.ToString();
        if (name.StartsWith("Rep", StringComparison.Ordinal)) return Faction.Republicans;
        if (name.StartsWith("Ace", StringComparison.Ordinal)) return Faction.Alliance;
        // AdvFighter has neither prefix and ends here; the blueprint then gives it the Freelancers
        // palette.
        return Faction.Undefined;
    }

    /// <summary>Whether a design exists for the type; others fall back to a plain fighter.</summary>
    public static bool Has(ShipType type) => type != ShipType.Undefined && Enum.IsDefined(type);

    /// <summary>
    /// Does not check the type itself. ShipArt also calls this just to read Pixels when sorting its
    /// jobs, and builds again when it paints, so equal arguments should keep giving equal
    /// blueprints.
    /// </summary>
    public static ShipBlueprint Build(ShipType type, TechnologyAge age)
    {
        int level = LevelOf(age);
        // The seed depends on the type alone, so a ship's random details start from the same
        // sequence in every age: type value 2 gives 7919 * 2 + 13 = 15851.
        var b = new ShipBlueprint(FactionOf(type), level, WeaponCount(type, level), 7919 * (int)type + 13);
        // Related types share one design method, and the flag selects the variant.
        switch (type)
        {
            case ShipType.RepFighter: RepublicanDesigns.Fighter(b); break;
            case ShipType.RepBomber: RepublicanDesigns.Bomber(b); break;
            case ShipType.RepMothership: RepublicanDesigns.Mothership(b); break;
            case ShipType.RepWarehouse: RepublicanDesigns.Warehouse(b); break;
            case ShipType.RepHarvester: RepublicanDesigns.Harvester(b, big: false); break;
            case ShipType.RepHarvesterBig: RepublicanDesigns.Harvester(b, big: true); break;
            case ShipType.RepCrewAcademy: RepublicanDesigns.Academy(b, big: false); break;
            case ShipType.RepCrewAcademyBig: RepublicanDesigns.Academy(b, big: true); break;
            case ShipType.RepCrewAcademyTerminal: RepublicanDesigns.Terminal(b, big: false); break;
            case ShipType.RepCrewAcademyTerminalBig: RepublicanDesigns.Terminal(b, big: true); break;
            case ShipType.RepCrewDelivery: RepublicanDesigns.Delivery(b); break;
            case ShipType.RepEscort: RepublicanDesigns.Escort(b); break;
            case ShipType.RepDestroyer: RepublicanDesigns.Destroyer(b); break;
            case ShipType.RepGaleon: RepublicanDesigns.Galeon(b, frigate: false); break;
            case ShipType.RepFrigate: RepublicanDesigns.Galeon(b, frigate: true); break;
            case ShipType.RepCruiser: RepublicanDesigns.Cruiser(b, carrier: false); break;
            case ShipType.RepCarrier: RepublicanDesigns.Cruiser(b, carrier: true); break;
            case ShipType.RepBattleExplorer: RepublicanDesigns.Explorer(b, odyssey: false); break;
            case ShipType.RepOdyssey: RepublicanDesigns.Explorer(b, odyssey: true); break;
            case ShipType.AceMothership: AllianceDesigns.Mothership(b); break;
            case ShipType.AceHarvester: AllianceDesigns.Harvester(b); break;
            case ShipType.AceDeimos: AllianceDesigns.Deimos(b, mars: false); break;
            case ShipType.AceMars: AllianceDesigns.Deimos(b, mars: true); break;
            case ShipType.AceTitania: AllianceDesigns.Titania(b, uran: false); break;
            case ShipType.AceUran: AllianceDesigns.Titania(b, uran: true); break;
            case ShipType.AceNereida: AllianceDesigns.Nereida(b, neptun: false); break;
            case ShipType.AceNeptun: AllianceDesigns.Nereida(b, neptun: true); break;
            case ShipType.AceDiona: AllianceDesigns.Diona(b, saturn: false); break;
            case ShipType.AceSaturn: AllianceDesigns.Diona(b, saturn: true); break;
            case ShipType.AceProphet: AllianceDesigns.Prophet(b); break;
            case ShipType.AceCrewAcademy: AllianceDesigns.Academy(b); break;
            case ShipType.AceCrewAcademyTerminal: AllianceDesigns.Terminal(b); break;
            case ShipType.AceCrewDelivery: AllianceDesigns.Delivery(b); break;
            // Takes AdvFighter and any type without a case above. A new enum member passes Has at
            // once, so until it gets a case it is drawn as a raider, in the palette its name
            // prefix selects.
            default: RepublicanDesigns.Raider(b); break;
        }
        return b;
    }

    /// <summary>The number of weapons of the type's default armament in an age (the fourth age keeps the third's).</summary>
    public static int WeaponCount(ShipType type, int level)
    {
        // Columns are levels 0, 1 and 2, and a count may fall again with age, as RepEscort's does.
        int[] counts = type switch
        {
            ShipType.RepFighter => [2, 2, 2],
            ShipType.RepBomber => [1, 1, 1],
            ShipType.RepEscort => [1, 2, 1],
            ShipType.RepDestroyer => [3, 6, 3],
            ShipType.RepGaleon => [3, 5, 3],
            ShipType.RepFrigate => [3, 4, 6],
            ShipType.RepCruiser => [3, 3, 3],
            ShipType.RepCarrier => [3, 6, 8],
            ShipType.RepBattleExplorer => [5, 5, 5],
            ShipType.RepOdyssey => [8, 10, 14],
            ShipType.AceDeimos => [1, 1, 1],
            ShipType.AceMars => [2, 2, 2],
            ShipType.AceTitania => [1, 1, 1],
            ShipType.AceUran => [3, 3, 2],
            ShipType.AceNereida => [3, 3, 3],
            ShipType.AceNeptun => [6, 5, 3],
            ShipType.AceDiona => [3, 3, 3],
            ShipType.AceSaturn => [6, 7, 6],
            ShipType.AceProphet => [5, 5, 5],
            ShipType.AdvFighter => [2, 2, 2],
            // Mother ships carry point-defence mounts; other peaceful ships none.
            ShipType.RepMothership or ShipType.RepWarehouse or ShipType.AceMothership => [2, 4, 4],
            _ => [0, 0, 0],
        };
        // Level 3 is held to the last column, so RepOdyssey gives counts[2] = 14. Only the upper
        // end is limited: a negative level would throw, but LevelOf yields 0 to 3.
        return counts[Math.Min(level, counts.Length - 1)];
    }
}
