using Armada.Game.Frame;
using Armada.Game.Scenes;

namespace Armada.Game.Content;

/// <summary>
/// The checks across content files, once every file has passed its own rules: every name that one file gives points
/// at something another file holds. Errors name the file, the entry and the field that refer, by the path read.
/// </summary>
internal static class ContentReferences
{
    public static void Check(GameContent content, Func<string, string> path)
    {
        CheckTemplates(content, path);
        CheckMissionScenes(content, path);
    }

    /// <summary>The templates among themselves; the mission scenes are read against them afterwards.</summary>
    public static void CheckTemplates(GameContent content, Func<string, string> path)
    {
        CheckArmaments(content, path);
        CheckSpawnTreeCovered(path(ContentLoader.ShipsFile), content.Ships, content.Production);
        CheckUpgradeChains(path(ContentLoader.ShipsFile), content.Ships, content.Production);
        CheckAges(content, path);
    }

    /// <summary>Every weapon of a default armament has its template in weapons.json.</summary>
    public static void CheckArmaments(GameContent content, Func<string, string> path)
    {
        var present = content.Weapons.Select(w => w.Type).ToHashSet();
        ForEachShip(path(ContentLoader.ShipsFile), content.Ships, (s, fail) =>
        {
            if (s.Weapons is not { } weapons) return;
            for (int i = 0; i < weapons.Count; i++)
                if (!present.Contains(weapons[i]))
                    throw fail("weapons", $"item #{i + 1}: there is no {weapons[i]} template in {path(ContentLoader.WeaponsFile)}");
        });
    }

    /// <summary>Every ship type the spawn tree offers needs its template at the first technology age.</summary>
    public static void CheckSpawnTreeCovered(string file, IReadOnlyList<ShipTemplateData> ships, ProductionTables production)
    {
        var present = ships.Where(s => s.Age == Config.DefaultTechnologyAge).Select(s => s.Type).ToHashSet();
        var missing = production.TreeTypes().Where(t => !present.Contains(t)).ToList();
        if (missing.Count > 0)
            throw new ContentException(file, null, "ships",
                $"no {Config.DefaultTechnologyAge} template for {string.Join(", ", missing)}; the spawn tree offers every one of these types");
    }

    /// <summary>At every age where a root of the spawn tree has a template, so has each upgrade of its chain.</summary>
    private static void CheckUpgradeChains(string file, IReadOnlyList<ShipTemplateData> ships, ProductionTables production)
    {
        var present = ships.Select(s => (s.Age, s.Type)).ToHashSet();
        foreach (var age in ships.Select(s => s.Age).Distinct())
            foreach (var chain in production.SpawnTree.SelectMany(b => b.Chains))
            {
                if (!present.Contains((age, chain[0]))) continue;
                foreach (var member in chain.Skip(1))
                    if (!present.Contains((age, member)))
                        throw new ContentException(file, null, "ships", $"no {age} template for {member}, the upgrade of {chain[0]}, which has one");
            }
    }

    /// <summary>
    /// Every age a template stands at beyond the first has its multipliers in production.json, and every age a
    /// mother ship can be raised to has a template of that ship.
    /// </summary>
    private static void CheckAges(GameContent content, Func<string, string> path)
    {
        var present = content.Ships.Select(s => (s.Age, s.Type)).ToHashSet();
        ForEachShip(path(ContentLoader.ShipsFile), content.Ships, (s, fail) =>
        {
            if (s.Age != Config.DefaultTechnologyAge && !content.Production.CostsMultipliers.ContainsKey(s.Age))
                throw fail("age", $"{path(ContentLoader.ProductionFile)} has no multipliers for {s.Age}");
            foreach (var (age, _) in s.TechnologyUpgrades)
                if (!present.Contains((age, s.Type))) throw fail("technologyUpgrades", $"there is no {s.Type} template at {age} to raise the ship to");
        });
    }

    /// <summary>Every scene a mission plays in has its team list in teams.json.</summary>
    public static void CheckMissionScenes(GameContent content, Func<string, string> path)
    {
        var scenes = new List<(string Scene, string Mission)> { (SkirmishScene.Name, "the skirmish mission") };
        foreach (var chapter in content.Missions?.Chapters ?? [])
            scenes.AddRange(chapter.Missions.Select(m => (m.GetInGameSceneName(), $"the campaign mission {m.Id} ({m.Label})")));
        foreach (var (scene, mission) in scenes)
            if (!content.TeamLists.ContainsKey(scene))
                throw new ContentException(path(ContentLoader.TeamsFile), null, "scenes", $"there is no team list for the scene {scene}, where {mission} plays");
    }

    private static void ForEachShip(string file, IReadOnlyList<ShipTemplateData> ships, Action<ShipTemplateData, Func<string, string, ContentException>> check)
    {
        for (int i = 0; i < ships.Count; i++)
        {
            var s = ships[i];
            check(s, (field, problem) => new ContentException(file, $"#{i + 1} ({s.Type} at {s.Age})", field, problem));
        }
    }
}
