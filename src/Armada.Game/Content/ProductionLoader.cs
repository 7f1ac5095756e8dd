/*
 * Turns the text of production.json into ProductionTables. Read takes the groups first, because
 * ReadTree needs them to decide whether a type belongs under Peaceful or Military; ReadAges
 * depends on neither. Each reader keeps a record of what it has already met and throws through the
 * entry's Fail on a repeat or a misplaced value. The tables are created only after the whole root
 * has been read.
 */
using Armada.Game.Frame;
using Armada.Game.Production;
using Armada.Game.Ships;
using Armada.Game.Teams;

namespace Armada.Game.Content;

/// <summary>
/// Reads production.json: <c>{ "groups": {...}, "spawnTree": [...], "ages": [...] }</c>. A type belongs to one group
/// at most and stands once in the tree, in its own faction's branches, under Peaceful exactly when it is in a group.
/// </summary>
internal static class ProductionLoader
{
    public static ProductionTables Read(string file, string json)
    {
        var root = ContentLoader.Root(file, json);
        var groups = ReadGroups(root.Object("groups", "groups"));
        var tree = ReadTree(file, root, groups);
        var (costs, gains) = ReadAges(file, root);
        root.Finish();
        return new ProductionTables(groups, tree, costs, gains);
    }

    private static ShipGroups ReadGroups(ContentEntry g)
    {
        // Shared by the calls of Group below, so it catches a type repeated within one group as
        // well as one listed in two.
        var owner = new Dictionary<ShipType, string>();
        List<ShipType> Group(string key)
        {
            var list = g.EnumList<ShipType>(key);
            foreach (var type in list)
            {
                if (type == ShipType.Undefined) throw g.Fail(key, "a group lists ship types, not Undefined");
                if (owner.TryGetValue(type, out var first)) throw g.Fail(key, $"{type} is already in the group '{first}'");
                owner[type] = key;
            }
            return list;
        }
        // The calls run left to right, so a type in both harvesters and academies is reported at
        // academies, with harvesters as its first group. The arguments share one type and go by
        // position: their order must stay that of the ShipGroups parameters.
        var groups = new ShipGroups(Group("motherships"), Group("harvesters"), Group("academies"), Group("academyTerminals"), Group("crewDeliveries"));
        g.Finish();
        return groups;
    }

    private static List<SpawnTreeBranch> ReadTree(string file, ContentEntry root, ShipGroups groups)
    {
        var tree = new List<SpawnTreeBranch>();
        // Lives across the branches, so a type is refused whether it repeats in one chain, in
        // another chain or in another branch.
        var placed = new HashSet<ShipType>();
        int index = 0;
        foreach (var element in root.Array("spawnTree"))
        {
            index++;
            var e = new ContentEntry(file, $"spawnTree #{index}", element);
            var faction = e.Enum<Faction>("faction");
            var destiny = e.Enum<ShipRole>("destiny");
            e.Named($"spawnTree #{index} ({faction} {destiny})");
            if (faction is not (Faction.Alliance or Faction.Republicans)) throw e.Fail("faction", $"the spawn tree has Alliance and Republicans branches, not {faction}");
            if (destiny == ShipRole.Undefined) throw e.Fail("destiny", "a branch needs a destiny, Peaceful or Military");
            // The pair must be unique, not the faction: Alliance Peaceful and Alliance Military
            // may stand side by side.
            if (tree.Any(b => b.Faction == faction && b.Destiny == destiny)) throw e.Fail("destiny", $"a second {destiny} branch for {faction}");
            var chains = e.EnumLists<ShipType>("chains");
            foreach (var type in chains.SelectMany(c => c))
            {
                if (SpawnManager.GetShipFaction(type) != faction) throw e.Fail("chains", $"{type} is not a ship of {faction}");
                if (!placed.Add(type)) throw e.Fail("chains", $"{type} stands twice in the spawn tree");
                // Comparing the two truths catches both mistakes: a grouped ship under Military
                // (true against false) and an ungrouped one under Peaceful (false against true).
                if (groups.IsEconomy(type) != (destiny == ShipRole.Peaceful))
                    throw e.Fail("chains", groups.IsEconomy(type) ? $"{type} is an economy ship; it belongs under Peaceful" : $"{type} is in no economy group; it belongs under Military");
            }
            // An empty chain gives the loop above nothing to test, so it needs its own check.
            if (chains.Any(c => c.Count == 0)) throw e.Fail("chains", "a chain needs at least its root");
            e.Finish();
            tree.Add(new SpawnTreeBranch(faction, destiny, chains));
        }
        return tree;
    }

    /// <summary>
    /// Returns the costs first and the gains second. Both have the same type, so swapping them
    /// would compile and exchange prices with gain speeds.
    /// </summary>
    private static (Dictionary<TechnologyAge, float>, Dictionary<TechnologyAge, float>) ReadAges(string file, ContentEntry root)
    {
        var costs = new Dictionary<TechnologyAge, float>();
        var gains = new Dictionary<TechnologyAge, float>();
        int index = 0;
        foreach (var element in root.Array("ages"))
        {
            index++;
            var e = new ContentEntry(file, $"ages #{index}", element);
            var age = e.Enum<TechnologyAge>("age");
            e.Named($"ages #{index} ({age})");
            if (age is TechnologyAge.Undefined or Config.DefaultTechnologyAge) throw e.Fail("age", $"the multipliers are for the ages after {Config.DefaultTechnologyAge}, not {age}");
            // Both dictionaries are filled together, so looking in one is enough to find a repeat.
            if (costs.ContainsKey(age)) throw e.Fail("age", $"{age} is listed twice");
            costs[age] = e.Float("costsMultiplier");
            gains[age] = e.Float("gainSpeedMultiplier");
            e.Finish();
        }
        return (costs, gains);
    }
}
