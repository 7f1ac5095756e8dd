/*
 * Turns the parsed catalogue into a filled MissionsManager, stopping with an exception at the
 * first fault it finds. Read takes the chapters first, then the campaign missions that are placed
 * in them, then the three single missions. ReadCommon fills the fields shared by all kinds and
 * checks ids against one dictionary that Read passes along, so an id is unique over the whole
 * catalogue. Optional fields are tested with Has, and absent ones go through Skip with their
 * default. Missions stay in file order here; MissionsManager.Init sorts and numbers them later.
 */
using Armada.Game.Content;
using Armada.Game.Interface;
using Armada.Game.Opponent.Patterns;
using Armada.Game.Ships;

namespace Armada.Game.Missions;

/// <summary>
/// Reads the mission catalogue file into a <see cref="MissionsManager"/>: the chapters in campaign order, the
/// campaign missions (each naming its chapter) and the skirmish, multiplayer and testing missions. Every fault names
/// the file, the entry and the field.
/// </summary>
internal static class MissionCatalogueReader
{
    public static MissionsManager Read(string file, ContentEntry root)
    {
        var manager = new MissionsManager();
        var ids = new Dictionary<int, string>();

        int c = 0;
        foreach (var element in root.Array("chapters"))
        {
            // Counted up before use, so the first entry is reported as chapter #1.
            c++;
            var e = new ContentEntry(file, "chapter #" + c, element);
            var type = e.Enum<ChapterType>("chapterType");
            e.Named($"chapter #{c} ({type})");
            if (type == ChapterType.Undefined) throw e.Fail("chapterType", "a chapter needs a chapter type");
            // MissionsManager finds a chapter by the first match of its type, so a second one of
            // the same type could not be reached by type.
            if (manager.Chapters.Any(x => x.ChapterType == type)) throw e.Fail("chapterType", $"the chapter {type} is listed twice");
            e.Finish();
            manager.Chapters.Add(new Chapter { ChapterType = type });
        }

        int m = 0;
        foreach (var element in root.Array("campaign"))
        {
            m++;
            var e = new ContentEntry(file, "campaign #" + m, element);
            var mission = new CampaignMission();
            ReadCommon(e, mission, $"campaign #{m}", ids);
            mission.ChapterType = e.Enum<ChapterType>("chapterType");
            mission.NextLevel = e.Int("nextLevel", 1);
            mission.InGameSceneName = e.Has("inGameSceneName") ? e.String("inGameSceneName") : e.Skip("inGameSceneName", "");
            mission.PatternSettings = e.Has("patternSettings") ? ReadPatternSettings(e.Object("patternSettings", e.Entry + " patternSettings"))
                : e.Skip<PatternSettings?>("patternSettings", null);
            // Mission.IsWin has no rule for Undefined, so such a mission could not be won. The
            // single missions do not go through this check.
            if (mission.MissionGoal == MissionGoal.Undefined) throw e.Fail("missionGoal", "a campaign mission needs a goal");
            // Works only because the chapters were read above; the order of the two loops matters.
            var chapter = manager.GetChapter(mission.ChapterType);
            if (chapter == null)
                throw e.Fail("chapterType", $"the chapter {mission.ChapterType} does not exist (chapters: {string.Join(", ", manager.Chapters.Select(x => x.ChapterType))})");
            e.Finish();
            chapter.Missions.Add(mission);
        }

        manager.SkirmishMission = ReadSingle(file, root, "skirmishMission", new SkirmishMission(), ids);
        manager.MultiplayerMission = ReadSingle(file, root, "multiplayerMission", new MultiplayerMission(), ids);
        manager.TestingMission = ReadSingle(file, root, "testingMission", new TestingMission(), ids);
        root.Finish();
        return manager;
    }

    /// <summary>
    /// The computer opponent's settings of a campaign mission: the highest age it may research and a special pattern.
    /// Only the Republicans have a special pattern (index 0), so any other index is refused here.
    /// </summary>
    internal static PatternSettings ReadPatternSettings(ContentEntry p)
    {
        var settings = new PatternSettings
        {
            MaxTechnologyAge = p.Has("maxTechnologyAge") ? p.Enum<TechnologyAge>("maxTechnologyAge") : p.Skip("maxTechnologyAge", TechnologyAge.Undefined),
            SpecialStrategyPatternId = p.Int("specialStrategyPatternId", -1, -1),
        };
        // Undefined, the default for an absent field, passes this check.
        if (settings.MaxTechnologyAge == TechnologyAge.StellarEnergy)
            throw p.Fail("maxTechnologyAge", "StellarEnergy has no ships; the highest age to research is StarDustHalfLife");
        // Refuses 1 and above; 0 picks the special pattern and the default -1 passes too.
        if (settings.SpecialStrategyPatternId > 0)
            throw p.Fail("specialStrategyPatternId", $"there is no special pattern {settings.SpecialStrategyPatternId}; only 0 (Republicans, no strategic decisions) exists");
        p.Finish();
        return settings;
    }

    /// <summary>
    /// Fills the mission object it is given and returns it, so the caller chooses the class. No
    /// chapter type is read, which leaves ChapterType at Undefined.
    /// </summary>
    private static Mission ReadSingle(string file, ContentEntry root, string key, Mission mission, Dictionary<int, string> ids)
    {
        var e = root.Object(key, key);
        ReadCommon(e, mission, key, ids);
        e.Finish();
        return mission;
    }

    private static void ReadCommon(ContentEntry e, Mission mission, string entry, Dictionary<int, string> ids)
    {
        mission.Id = e.Int("id", 0);
        mission.Label = e.String("label");
        // From here on faults carry the id and label as well, such as "campaign #3 (7 Ambush)";
        // faults in those two fields still show the plain entry name.
        e.Named($"{entry} ({mission.Id} {mission.Label})");
        // If campaign #2 and skirmishMission both use id 7, the skirmish mission is refused and
        // the message names campaign #2. MissionsManager looks missions up by id and returns the
        // first match, so duplicates would hide each other.
        if (ids.TryGetValue(mission.Id, out var first)) throw e.Fail("id", $"the id {mission.Id} is already used by {first}");
        ids[mission.Id] = $"{entry} ({mission.Label})";

        mission.Desc = e.Has("desc") ? e.Text("desc") : e.Skip("desc", "");
        mission.MissionGoal = e.Enum<MissionGoal>("missionGoal");
        mission.MissionLostType = e.Has("missionLostType") ? e.Enum<MissionLostType>("missionLostType") : e.Skip("missionLostType", MissionLostType.NoMothershipsLeft);
        mission.SpaceSector = e.Enum<SpaceSector>("spaceSector");
        mission.TutorialPart = e.Has("tutorialPart") ? e.Enum<TutorialPart>("tutorialPart") : e.Skip("tutorialPart", TutorialPart.Undefined);
        // Without startMsg, StartMessage stays null and HaveStartMessage answers false.
        if (e.Has("startMsg")) mission.StartMessage = new AssistMsg { Message = e.Text("startMsg") };
        else e.Skip("startMsg", "");
    }
}
