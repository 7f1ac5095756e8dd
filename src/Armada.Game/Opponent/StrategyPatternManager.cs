using Armada.Engine;
using Armada.Game.Content;
using Armada.Game.Frame;
using Armada.Game.Opponent.Patterns;
using Armada.Game.Production;
using Armada.Game.Profile;
using Armada.Game.Ships;
using Armada.Game.Teams;

namespace Armada.Game.Opponent;

/// <summary>
/// Builds the strategy pattern of each computer team: the standard pattern around a randomly chosen set of ship types
/// to open, or a fixed special pattern for a campaign mission that asks for one. The sets, the standard pattern's numbers
/// are content (opponent.json), the ages the player's level opens are the profile's unlock table; the sets are copied at every scene start.
/// </summary>
public class StrategyPatternManager
{
    protected Dictionary<Faction, List<Pattern>> specialPatterns = new();
    protected Dictionary<Faction, List<ShipType[]>> shipUpgrades = new();

    private static OpponentTables Tables => GameTables.Current.Opponent;

    public virtual void Init()
    {
        specialPatterns = new Dictionary<Faction, List<Pattern>>
        {
            [Faction.Republicans] = [new Pattern()],
        };
        shipUpgrades = Tables.UpgradeSets.ToDictionary(f => f.Key, f => f.Value.Select(set => set.ToArray()).ToList());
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

    public Pattern GetForFaction(Faction faction, PatternSettings? settings)
    {
        if (settings != null && settings.SpecialStrategyPatternId >= 0) return GetSpecialForFaction(faction, settings.SpecialStrategyPatternId);
        var sets = GetShipUpgrades(faction);
        var set = sets.Count > 0 ? sets[Rand.Range(0, sets.Count)] : Array.Empty<ShipType>();
        return BuildStandard(set, AgesToResearch(settings));
    }

    /// <summary>The ages above the first that the player has opened, capped by the mission's settings.</summary>
    public static List<TechnologyAge> AgesToResearch(PatternSettings? settings) => AgesToResearch(settings, PlayerProfile.Current.GetLevel());

    /// <summary>The ages above the first that a player of <paramref name="playerLevel"/> has opened, capped by the settings.</summary>
    public static List<TechnologyAge> AgesToResearch(PatternSettings? settings, int playerLevel)
    {
        var ages = new List<TechnologyAge>();
        foreach (var age in TechnologyAgeHelper.GetAll())
        {
            if (age == Config.DefaultTechnologyAge || !AvailableTechnologies.IsTechnologyAgeAvailable(age, playerLevel)) continue;
            if (settings != null && settings.MaxTechnologyAge != TechnologyAge.Undefined && age > settings.MaxTechnologyAge) continue;
            ages.Add(age);
        }
        return ages;
    }

    /// <summary>
    /// The standard pattern for the set of ship types <paramref name="set"/> and the ages <paramref name="ages"/>; its
    /// thresholds are opponent.json's.
    /// </summary>
    public static Pattern BuildStandard(IReadOnlyList<ShipType> set, IReadOnlyList<TechnologyAge> ages)
    {
        var t = Tables.StandardPattern;
        var beforeAttack = set.Take(Math.Max(0, set.Count - 1)).ToArray();
        var pattern = new Pattern();
        pattern.AddStep(new SpawnMilitaryStep([new ResourcesNotHoldCondition(), new NotHaveBookingItemCondition(BookingType.SpawnShip),
            new TechnologyAgeUpgradeNotInProgress()], t.WaitTimeMax));
        pattern.AddStep(new SpawnMilitaryEmergencyStep([new DOTMoreCondition(t.EmergencyThreat)], t.WaitTimeMax));
        pattern.AddStep(new AttackStep([new DOTLessCondition(t.AttackThreat), new HaveMilitary(t.AttackMilitary), new ShipsUpgradeDoneCondition(beforeAttack)]));
        pattern.AddStep(new SpawnHarvestersStep(t.HarvestersStarDustGain));
        pattern.AddStep(new SpawnAcademiesStep(t.AcademiesCrewTraining));
        pattern.AddStep(new SpawnTerminalsStep(t.TerminalsCrewDelivery));
        pattern.AddStep(new UpgradeStep(set, [new DOTLessCondition(t.UpgradeShipsThreat), new NotHaveBookingItemCondition(BookingType.UpgradeShip),
            new TechnologyAgeUpgradeNotInProgress()]));
        if (ages.Count > 0)
            pattern.AddStep(new UpgradeTechnologyAgeStep(ages, [new DOTLessCondition(t.UpgradeAgeThreat),
                new NotHaveBookingItemCondition(BookingType.UpgradeTechnologyAge), new TechnologyAgeUpgradeNotInProgress()]));
        pattern.AddStep(new AssaultResponseStep(t.AssaultThreat));
        pattern.AddStep(new CalmDownStep(t.CalmDownThreat));
        return pattern;
    }
}
