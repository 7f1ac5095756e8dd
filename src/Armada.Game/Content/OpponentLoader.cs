/*
 * Turns the text of opponent.json into OpponentTables and checks it on the way. Read opens the
 * root entry, then ReadUpgradeSets builds the sets per faction and ReadStandardPattern the numbers
 * of the pattern. The production tables must be read first, because the ship types of a set are
 * tested against their spawn tree. A broken rule throws the exception made by the entry's Fail, so
 * the caller gets complete tables or none.
 */
using Armada.Game.Ships;
using Armada.Game.Teams;

namespace Armada.Game.Content;

/// <summary>
/// Reads opponent.json: <c>{ "upgradeSets": [...], "standardPattern": {...} }</c>. Every
/// type of an upgrade set is a military ship of the set's faction in the spawn tree of <see cref="ProductionTables"/>.
/// </summary>
internal static class OpponentLoader
{
    public static OpponentTables Read(string file, string json, ProductionTables production)
    {
        var root = ContentLoader.Root(file, json);
        var sets = ReadUpgradeSets(file, root, production);
        var pattern = ReadStandardPattern(root.Object("standardPattern", "standardPattern"));
        root.Finish();
        return new OpponentTables(sets, pattern);
    }

    /// <summary>
    /// Keyed by faction, and a faction that the file leaves out has no key in the result.
    /// </summary>
    private static Dictionary<Faction, IReadOnlyList<IReadOnlyList<ShipType>>> ReadUpgradeSets(string file, ContentEntry root, ProductionTables production)
    {
        var result = new Dictionary<Faction, IReadOnlyList<IReadOnlyList<ShipType>>>();
        int index = 0;
        foreach (var element in root.Array("upgradeSets"))
        {
            index++;
            var e = new ContentEntry(file, $"upgradeSets #{index}", element);
            var faction = e.Enum<Faction>("faction");
            // The label takes in the faction once it is known, so later failures can read
            // "upgradeSets #1 (Alliance)".
            e.Named($"upgradeSets #{index} ({faction})");
            if (faction is not (Faction.Alliance or Faction.Republicans)) throw e.Fail("faction", $"computer teams are Alliance or Republicans, not {faction}");
            if (result.ContainsKey(faction)) throw e.Fail("faction", $"a second list of sets for {faction}");
            // Flattens the chains of the faction's Military branch, roots and upgrades alike.
            // Without such a branch the set is empty and the first type listed below fails.
            var military = production.SpawnTree.Where(b => b.Faction == faction && b.Destiny == ShipRole.Military)
                .SelectMany(b => b.Chains).SelectMany(c => c).ToHashSet();
            var sets = e.EnumLists<ShipType>("sets");
            for (int i = 0; i < sets.Count; i++)
            {
                if (sets[i].Count == 0) throw e.Fail("sets", $"set #{i + 1} is empty");
                foreach (var type in sets[i])
                {
                    if (!military.Contains(type)) throw e.Fail("sets", $"set #{i + 1}: {type} is not a military ship of {faction} in the spawn tree");
                    // The count includes the type itself, so 1 is normal and 2 is a repeat. The
                    // test stays within one set: two sets of a faction may share a type.
                    if (sets[i].Count(t => t == type) > 1) throw e.Fail("sets", $"set #{i + 1}: {type} is listed twice");
                }
            }
            e.Finish();
            result[faction] = sets;
        }
        return result;
    }

    private static StandardPatternTuning ReadStandardPattern(ContentEntry p)
    {
        var wave = new List<MilitaryWaveCount>();
        int index = 0;
        foreach (var element in p.Array("militaryWave"))
        {
            index++;
            var w = new ContentEntry(p.File, $"standardPattern militaryWave #{index}", element);
            var count = new MilitaryWaveCount(w.Int("min"), w.Int("max"));
            // Equal bounds pass: min 2 and max 2 book exactly 2 units, while min 3 and max 2 fail.
            if (count.Max < count.Min) throw w.Fail("max", $"{count.Max} is below min {count.Min}");
            w.Finish();
            wave.Add(count);
        }
        if (wave.Count == 0) throw p.Fail("militaryWave", "a wave books at least one type");
        // Named arguments tie each key to its parameter. Nearly all are floats, so two swapped by
        // position would still compile.
        var tuning = new StandardPatternTuning(
            WaitTimeMax: p.Float("waitTimeMax"),
            MilitaryWave: wave,
            EmergencyThreat: p.Float("emergencyThreat"),
            AttackThreat: p.Float("attackThreat"),
            AttackMilitary: p.Int("attackMilitary"),
            HarvestersStarDustGain: p.Float("harvestersStarDustGain"),
            AcademiesCrewTraining: p.Float("academiesCrewTraining"),
            TerminalsCrewDelivery: p.Float("terminalsCrewDelivery"),
            UpgradeShipsThreat: p.Float("upgradeShipsThreat"),
            UpgradeAgeThreat: p.Float("upgradeAgeThreat"),
            AssaultThreat: p.Float("assaultThreat"),
            CalmDownThreat: p.Float("calmDownThreat"));
        p.Finish();
        return tuning;
    }
}
