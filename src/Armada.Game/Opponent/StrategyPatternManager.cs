using Armada.Engine;
using Armada.Game.Frame;
using Armada.Game.Opponent.Patterns;
using Armada.Game.Production;
using Armada.Game.Profile;
using Armada.Game.Ships;
using Armada.Game.Teams;

namespace Armada.Game.Opponent;

/// <summary>
/// Builds the strategy pattern of each computer team: the standard pattern around a randomly chosen set of ship types
/// to open, or a fixed special pattern for a campaign mission that asks for one. Its tables are rebuilt at every
/// scene start.
/// </summary>
public class StrategyPatternManager
{
    protected Dictionary<Faction, List<Pattern>> specialPatterns = new();
    protected Dictionary<Faction, List<ShipType[]>> shipUpgrades = new();

    /// <summary>The level of the player's profile at which each age opens; the opponent researches only opened ages.</summary>
    private static readonly Dictionary<TechnologyAge, int> ageLevels = new()
    {
        [TechnologyAge.NuclearCrown] = 1,
        [TechnologyAge.StarDustHalfLife] = 6,
    };

    public virtual void Init()
    {
        specialPatterns = new Dictionary<Faction, List<Pattern>>
        {
            [Faction.Republicans] = [new Pattern()],
        };
        shipUpgrades = new Dictionary<Faction, List<ShipType[]>>
        {
            [Faction.Republicans] =
            [
                [ShipType.RepFighter, ShipType.RepDestroyer],
                [ShipType.RepFighter, ShipType.RepGaleon],
                [ShipType.RepDestroyer, ShipType.RepGaleon],
                [ShipType.RepFighter, ShipType.RepCruiser],
                [ShipType.RepFighter, ShipType.RepDestroyer, ShipType.RepBattleExplorer],
                [ShipType.RepDestroyer, ShipType.RepGaleon, ShipType.RepCruiser],
                [ShipType.RepGaleon, ShipType.RepCruiser, ShipType.RepCarrier],
                [ShipType.RepFighter, ShipType.RepBattleExplorer, ShipType.RepOdyssey],
                [ShipType.RepFighter, ShipType.RepGaleon, ShipType.RepFrigate],
                [ShipType.RepDestroyer, ShipType.RepGaleon, ShipType.RepCruiser, ShipType.RepCarrier],
                [ShipType.RepDestroyer, ShipType.RepGaleon, ShipType.RepCruiser, ShipType.RepBattleExplorer],
                [ShipType.RepFighter, ShipType.RepBattleExplorer, ShipType.RepGaleon, ShipType.RepOdyssey],
                [ShipType.RepDestroyer, ShipType.RepCruiser, ShipType.RepCarrier, ShipType.RepBattleExplorer],
                [ShipType.RepDestroyer, ShipType.RepCruiser, ShipType.RepBattleExplorer, ShipType.RepOdyssey],
            ],
            [Faction.Alliance] =
            [
                [ShipType.AceMars, ShipType.AceUran],
                [ShipType.AceMars, ShipType.AceNereida],
                [ShipType.AceUran, ShipType.AceDiona],
                [ShipType.AceMars, ShipType.AceDiona],
                [ShipType.AceMars, ShipType.AceUran, ShipType.AceNereida],
                [ShipType.AceUran, ShipType.AceNereida, ShipType.AceDiona],
                [ShipType.AceMars, ShipType.AceNereida, ShipType.AceDiona],
                [ShipType.AceMars, ShipType.AceNereida, ShipType.AceNeptun],
                [ShipType.AceMars, ShipType.AceDiona, ShipType.AceSaturn],
                [ShipType.AceDiona, ShipType.AceSaturn, ShipType.AceNereida, ShipType.AceNeptun],
                [ShipType.AceMars, ShipType.AceDiona, ShipType.AceNereida, ShipType.AceNeptun],
                [ShipType.AceMars, ShipType.AceNereida, ShipType.AceDiona, ShipType.AceSaturn],
                [ShipType.AceUran, ShipType.AceDiona, ShipType.AceNereida, ShipType.AceNeptun],
                [ShipType.AceUran, ShipType.AceNereida, ShipType.AceDiona, ShipType.AceSaturn],
                [ShipType.AceNereida, ShipType.AceDiona, ShipType.AceSaturn],
                [ShipType.AceDiona, ShipType.AceNereida, ShipType.AceSaturn],
            ],
        };
    }

    public IReadOnlyList<ShipType[]> GetShipUpgrades(Faction faction) =>
        shipUpgrades.TryGetValue(faction, out var sets) ? sets : Array.Empty<ShipType[]>();

    public IReadOnlyList<Pattern> GetSpecialPatterns(Faction faction) =>
        specialPatterns.TryGetValue(faction, out var list) ? list : Array.Empty<Pattern>();

    /// <summary>A clone of the faction's special pattern at <paramref name="id"/>; a missing one is a broken mission record.</summary>
    public Pattern GetSpecialForFaction(Faction faction, int id)
    {
        var list = GetSpecialPatterns(faction);
        if (id < 0 || id >= list.Count)
            throw new InvalidOperationException($"there is no special strategy pattern {id} for the faction {faction} (it has {list.Count})");
        return list[id].Clone();
    }

    public Pattern GetForFaction(Faction faction, PatternSettings settings)
    {
        if (settings != null && settings.SpecialStrategyPatternId >= 0) return GetSpecialForFaction(faction, settings.SpecialStrategyPatternId);
        var sets = GetShipUpgrades(faction);
        var set = sets.Count > 0 ? sets[Rand.Range(0, sets.Count)] : Array.Empty<ShipType>();
        return BuildStandard(set, AgesToResearch(settings));
    }

    /// <summary>The ages above the first that the player has opened, capped by the mission's settings.</summary>
    public static List<TechnologyAge> AgesToResearch(PatternSettings settings) => AgesToResearch(settings, PlayerProfile.Current.GetLevel());

    /// <summary>The ages above the first that a player of <paramref name="playerLevel"/> has opened, capped by the settings.</summary>
    public static List<TechnologyAge> AgesToResearch(PatternSettings settings, int playerLevel)
    {
        var ages = new List<TechnologyAge>();
        foreach (var age in TechnologyAgeHelper.GetAll())
        {
            if (age == Config.DefaultTechnologyAge || !IsTechnologyAgeAvailable(age, playerLevel)) continue;
            if (settings != null && settings.MaxTechnologyAge != TechnologyAge.Undefined && age > settings.MaxTechnologyAge) continue;
            ages.Add(age);
        }
        return ages;
    }

    /// <summary>Whether the player's level has opened the age.</summary>
    public static bool IsTechnologyAgeAvailable(TechnologyAge age, int playerLevel) =>
        !ageLevels.TryGetValue(age, out int level) || playerLevel >= level;

    /// <summary>The standard pattern for the set of ship types <paramref name="set"/> and the ages <paramref name="ages"/>.</summary>
    public static Pattern BuildStandard(IReadOnlyList<ShipType> set, IReadOnlyList<TechnologyAge> ages)
    {
        var beforeAttack = set.Take(Math.Max(0, set.Count - 1)).ToArray();
        var pattern = new Pattern();
        pattern.AddStep(new SpawnMilitaryStep([new ResourcesNotHoldCondition(), new NotHaveBookingItemCondition(BookingType.SpawnShip),
            new TechnologyAgeUpgradeNotInProgress()], waitTimeMax: 10f));
        pattern.AddStep(new SpawnMilitaryEmergencyStep([new DOTMoreCondition(2)]));
        pattern.AddStep(new AttackStep([new DOTLessCondition(0.5f), new HaveMilitary(8), new ShipsUpgradeDoneCondition(beforeAttack)]));
        pattern.AddStep(new SpawnHarvestersStep(18));
        pattern.AddStep(new SpawnAcademiesStep(0.05f));
        pattern.AddStep(new SpawnTerminalsStep(5));
        pattern.AddStep(new UpgradeStep(set, [new DOTLessCondition(0.7f), new NotHaveBookingItemCondition(BookingType.UpgradeShip),
            new TechnologyAgeUpgradeNotInProgress()]));
        if (ages.Count > 0)
            pattern.AddStep(new UpgradeTechnologyAgeStep(ages, [new DOTLessCondition(0.5f),
                new NotHaveBookingItemCondition(BookingType.UpgradeTechnologyAge), new TechnologyAgeUpgradeNotInProgress()]));
        pattern.AddStep(new AssaultResponseStep(3));
        pattern.AddStep(new CalmDownStep(0.8f));
        return pattern;
    }
}
