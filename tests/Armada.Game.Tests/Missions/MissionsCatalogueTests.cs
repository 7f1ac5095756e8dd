/*
 * Tests reading, numbering and navigation of missions on a small catalogue held as text, so that
 * changes to the shipped campaign do not disturb them. Load parses the text and calls Init, giving
 * each test a fresh manager in which missions are ordered by id within their chapters. The
 * navigation tests then walk this order by mission, id, chapter and level. The broken cases
 * replace one piece of the same text and check the error, and the last test reads the shipped
 * catalogue file in the same way.
 */
using Armada.Game.Content;
using Armada.Game.Frame;
using Armada.Game.Missions;

namespace Armada.Game.Tests.Missions;

/// <summary>A small catalogue of its own: two chapters of 3 and 2 missions authored out of id order.</summary>
public class MissionsCatalogueTests
{
    /// <summary>
    /// The campaign entries stand in the order 30, 10, 20, 50, 40, so tests can tell the authored
    /// position from the sorted one. The broken cases search for exact pieces of this text, so even
    /// a change of spacing here can affect them. In a raw string the \n in "desc" stays as two
    /// characters, and the JSON reader turns it into a line break.
    /// </summary>
    private const string Catalogue = """
        {
          "chapters": [ { "chapterType": "Prologue" }, { "chapterType": "RiseOfTheRepublic" } ],
          "campaign": [
            { "id": 30, "chapterType": "Prologue", "label": "Third", "missionGoal": "DestroyAllEnemyShips", "spaceSector": "Alpha", "nextLevel": 4 },
            { "id": 10, "chapterType": "Prologue", "label": "First", "missionGoal": "DestroyAllEnemyMotherships", "spaceSector": "Alpha", "nextLevel": 2,
              "tutorialPart": "FirstUnitsControl", "startMsg": "Select your ships", "desc": "Two lines\nof text" },
            { "id": 20, "chapterType": "Prologue", "label": "Second", "missionGoal": "DestroyAllEnemyMotherships", "spaceSector": "Beta", "nextLevel": 3,
              "inGameSceneName": "Outpost" },
            { "id": 50, "chapterType": "RiseOfTheRepublic", "label": "Fifth", "missionGoal": "StandSiege", "spaceSector": "Gamma", "nextLevel": 6,
              "missionLostType": "NoShipsLeft" },
            { "id": 40, "chapterType": "RiseOfTheRepublic", "label": "Fourth", "missionGoal": "DestroyAllEnemyMotherships", "spaceSector": "Gamma", "nextLevel": 5 }
          ],
          "skirmishMission": { "id": 1000, "label": "Skirmish", "missionGoal": "DestroyAllEnemyMotherships", "spaceSector": "Alpha" },
          "multiplayerMission": { "id": 1001, "label": "Multiplayer", "missionGoal": "DestroyAllEnemyMotherships", "spaceSector": "Beta" },
          "testingMission": { "id": 1002, "label": "Testing", "missionGoal": "Undefined", "missionLostType": "Undefined", "spaceSector": "Gamma" }
        }
        """;

    /// <summary>
    /// The path only names the source in error messages, as the content comes from the second
    /// argument. Init must follow before the manager is used.
    /// </summary>
    private static MissionsManager Load(string json = Catalogue)
    {
        var manager = ContentLoader.ReadMissions("content/missions.json", json);
        manager.Init();
        return manager;
    }

    /// <summary>
    /// Turns "no mission" into -1, so the navigation checks can compare plain numbers.
    /// </summary>
    private static int Id(Mission? m) => m?.GetId() ?? -1;

    [Fact]
    public void MissionsAreNumberedByAscendingIdAcrossChapters()
    {
        var manager = Load();
        var numbered = manager.Chapters.SelectMany(c => c.Missions).Select(m => (m.Id, m.Index, m.GetIter())).ToArray();
        // Index starts at 1 and runs on through the chapters, while GetIter starts at 0 again in
        // each one. Mission 40 is therefore fourth overall but has position 0 in its chapter.
        Assert.Equal([(10, 1, 0), (20, 2, 1), (30, 3, 2), (40, 4, 0), (50, 5, 1)], numbered);
    }

    [Fact]
    public void TheFileFillsEveryFieldWithItsDefaults()
    {
        var manager = Load();
        // Position 0 is mission 10, although the file lists 30 first.
        var first = Must.Exist(manager.GetChapter(ChapterType.Prologue)).Missions[0];
        // The entry has no missionLostType, so NoMothershipsLeft is the default that the reader
        // fills in.
        Assert.Equal(("First", "Two lines\nof text", TutorialPart.FirstUnitsControl, MissionLostType.NoMothershipsLeft, 2),
            (first.Label, first.Desc, first.TutorialPart, first.MissionLostType, first.NextLevel));
        Assert.True(first.HaveStartMessage());
        Assert.Equal("InGame 10", first.GetInGameSceneName());
        Assert.Equal("Outpost", ((CampaignMission)Must.Exist(manager.GetNextMission(first))).GetInGameSceneName());
        // Position 1 in this chapter is mission 50, which sorts after 40 and sets its lost type
        // explicitly.
        var siege = Must.Exist(manager.GetChapter(ChapterType.RiseOfTheRepublic)).Missions[1];
        Assert.Equal((MissionGoal.StandSiege, MissionLostType.NoShipsLeft), (siege.MissionGoal, siege.MissionLostType));
        Assert.IsType<SkirmishMission>(manager.SkirmishMission);
        Assert.IsType<MultiplayerMission>(manager.MultiplayerMission);
        // An Undefined goal is accepted for the testing mission, whereas the last broken case
        // below shows it refused for a campaign entry.
        Assert.Equal((1002, MissionGoal.Undefined), (manager.TestingMission.Id, manager.TestingMission.MissionGoal));
    }

    [Fact]
    public void NavigationCrossesChapterBordersAndEndsWithNone()
    {
        var m = Load();
        var prologue = m.GetChapter(ChapterType.Prologue);
        var rise = m.GetChapter(ChapterType.RiseOfTheRepublic);
        Mission ById(int id) => m.Chapters.SelectMany(c => c.Missions).First(x => x.Id == id);

        Assert.Same(rise, m.GetNextChapter(ChapterType.Prologue));
        Assert.Null(m.GetNextChapter(ChapterType.RiseOfTheRepublic));
        // BringEverythingBack is a valid chapter type that this catalogue does not list. It has no
        // neighbours in either direction, the same answer as at the ends.
        Assert.Null(m.GetNextChapter(ChapterType.BringEverythingBack));
        Assert.Same(prologue, m.GetPrevChapter(ChapterType.RiseOfTheRepublic));
        Assert.Null(m.GetPrevChapter(ChapterType.Prologue));
        Assert.Null(m.GetPrevChapter(ChapterType.BringEverythingBack));
        Assert.Null(m.GetChapter(ChapterType.BringEverythingBack));
        Assert.Same(rise, m.GetChapterByIter(1));

        Assert.Equal(-1, Id(m.GetPrevMission(ById(10))));
        Assert.Equal(10, Id(m.GetPrevMission(ById(20))));
        // Stepping back from 40 crosses into the previous chapter and lands on its last mission,
        // not its first.
        Assert.Equal(30, Id(m.GetPrevMission(ById(40))));
        Assert.Equal(20, Id(m.GetNextMission(ById(10))));
        Assert.Equal(40, Id(m.GetNextMission(ById(30))));
        Assert.Equal(-1, Id(m.GetNextMission(ById(50))));
        // This overload takes an id instead of a mission. It crosses chapters in the same way and
        // gives none both for the last mission and for an id that is not in the campaign.
        Assert.Equal(40, Id(m.GetNextMission(30)));
        Assert.Equal(-1, Id(m.GetNextMission(50)));
        Assert.Equal(-1, Id(m.GetNextMission(999)));
        // A mission whose id is not in its chapter has no neighbours.
        Assert.Null(m.GetNextMission(new CampaignMission { Id = 40, ChapterType = ChapterType.Prologue }));
        Assert.Null(m.GetPrevMission(new CampaignMission { Id = 40, ChapterType = ChapterType.Prologue }));
    }

    /// <summary>
    /// After 30 the map opens at 40, in the next chapter. The start, mission 10, is also the answer
    /// when there is nothing after the finished one (50), when nothing was finished (-1) and when
    /// the id belongs to the skirmish mission (1000). Unlike GetNextMission, the lookup gives a
    /// mission in each of these cases.
    /// </summary>
    [Theory]
    [InlineData(-1, 10)]
    [InlineData(10, 20)]
    [InlineData(30, 40)]
    [InlineData(50, 10)]
    [InlineData(1000, 10)]
    public void TheCampaignMapOpensAfterTheLastFinishedMissionOrAtTheStart(int lastFinished, int expected)
    {
        Assert.Equal(expected, Must.Exist(Load().GetNextAvailableMission(lastFinished)).Id);
    }

    [Fact]
    public void MissionsForLevels()
    {
        var m = Load();
        // The level is matched against nextLevel, not against a position: mission 30 is third but
        // leads to level 4. The highest nextLevel here is 6, so 7 finds nothing.
        Assert.Equal(30, Must.Exist(m.GetMissionForLevel(4)).Id);
        Assert.Equal(50, Must.Exist(m.GetMissionForLevel(6)).Id);
        Assert.Null(m.GetMissionForLevel(7));
    }

    /// <summary>
    /// The number after # is the entry's place in the file, counted from 1, and not its sorted
    /// place. When mission 40 is given the id 10, the fifth entry is blamed and the message points
    /// back to #2, which had the id first. The third row shows that the single missions share one
    /// set of ids with the campaign.
    /// </summary>
    [Theory]
    [InlineData("\"chapterType\": \"Prologue\", \"label\": \"Third\"", "\"chapterType\": \"BringEverythingBack\", \"label\": \"Third\"",
        "campaign #1 (30 Third): field 'chapterType': the chapter BringEverythingBack does not exist")]
    [InlineData("\"id\": 40,", "\"id\": 10,", "campaign #5 (10 Fourth): field 'id': the id 10 is already used by campaign #2 (First)")]
    [InlineData("\"id\": 1001,", "\"id\": 30,", "multiplayerMission (30 Multiplayer): field 'id': the id 30 is already used by campaign #1 (Third)")]
    [InlineData("{ \"chapterType\": \"RiseOfTheRepublic\" } ]", "{ \"chapterType\": \"Prologue\" } ]", "chapter #2 (Prologue): field 'chapterType': the chapter Prologue is listed twice")]
    [InlineData("\"spaceSector\": \"Beta\", \"nextLevel\": 3", "\"spaceSector\": \"Beta\", \"nextLevel\": 3, \"nextLvl\": 3", "campaign #3 (20 Second): field 'nextLvl': unknown key")]
    [InlineData("\"missionGoal\": \"DestroyAllEnemyShips\"", "\"missionGoal\": \"Conquer\"", "campaign #1 (30 Third): field 'missionGoal': unknown MissionGoal \"Conquer\"")]
    [InlineData("\"missionGoal\": \"DestroyAllEnemyShips\"", "\"missionGoal\": \"Undefined\"", "campaign #1 (30 Third): field 'missionGoal': a campaign mission needs a goal")]
    public void BrokenCataloguesNameTheEntryAndTheField(string find, string replace, string expected)
    {
        // Replace returns the text unchanged when it finds nothing, and the catalogue would then
        // load without an error. Checking first makes an outdated search text fail with a clear
        // cause.
        Assert.Contains(find, Catalogue);
        var e = Assert.Throws<ContentException>(() => Load(Catalogue.Replace(find, replace)));
        Assert.StartsWith("content/missions.json", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void TheShippedCatalogueLoadsWithTheSingleMissions()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "content");
        // Reads only the catalogue file and not the scenes, so this test does not depend on them.
        var manager = ContentLoader.ReadMissions("content/missions.json", File.ReadAllText(Path.Combine(folder, "missions.json")));
        manager.Init();
        Assert.Equal(MissionGoal.DestroyAllEnemyMotherships, manager.SkirmishMission.MissionGoal);
        Assert.Equal(GameType.Skirmish, manager.SkirmishMission.GetGameType());
        // The testing mission is asked without Init having been given a world, and it still
        // answers that it is not finished.
        Assert.False(manager.TestingMission.IsFinished());
    }
}
