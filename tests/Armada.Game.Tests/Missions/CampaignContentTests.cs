/*
 * Holds the content folder that ships with the game to the rules the campaign depends on. The
 * folder is loaded once into a lazy field, and most lookups go through Missions(), which flattens
 * that shared manager. Tests of broken files load an edited folder of their own, so the shared
 * content is not touched by them. The last two tests go beyond the data: one builds and runs each
 * mission's scene in a test host, the other marks a mission as won and follows the effect through
 * the player profile to missions and ships.
 */
using Armada.Game.Content;
using Armada.Game.Frame;
using Armada.Game.Map;
using Armada.Game.Missions;
using Armada.Game.Profile;
using Armada.Game.Ships;
using Armada.Game.Teams;
using Armada.Game.Tests.Content;

namespace Armada.Game.Tests.Missions;

/// <summary>The shipped campaign: its catalogue, every mission scene, and what a win opens.</summary>
public class CampaignContentTests
{
    private static readonly Lazy<GameContent> content = new(() => ContentLoader.LoadFolder(Path.Combine(AppContext.BaseDirectory, "content")));

    /// <summary>
    /// Flattens the missions in chapter order, which the level order check relies on. Init runs
    /// again on each call, on the same shared manager, so it has to bear being repeated.
    /// </summary>
    private static List<CampaignMission> Missions()
    {
        var m = Must.Exist(content.Value.Missions);
        m.Init();
        return m.Chapters.SelectMany(c => c.Missions).ToList();
    }

    [Fact]
    public void TheCampaignHasItsChaptersLevelsGoalsAndLostTypes()
    {
        var manager = Must.Exist(content.Value.Missions);
        Assert.Equal([ChapterType.Prologue, ChapterType.RiseOfTheRepublic, ChapterType.BringEverythingBack], manager.Chapters.Select(c => c.ChapterType));
        Assert.All(manager.Chapters, c => Assert.True(c.Missions.Count >= 3));
        var missions = Missions();
        Assert.True(missions.Count >= 12);
        // GetMissionForLevel finds the mission whose NextLevel is the given level, so a gap
        // anywhere from 2 to 10 would leave a level that no win leads to.
        for (int level = 2; level <= 10; level++) Assert.NotNull(manager.GetMissionForLevel(level));
        // Enum.GetValues returns values in ascending order, so Skip(1) drops the lowest one. The
        // rest must match the goals in use exactly: a goal added to the enum without a mission
        // that uses it fails here, and the next line does the same for lost types.
        Assert.Equal(Enum.GetValues<MissionGoal>().Skip(1), missions.Select(m => m.MissionGoal).Distinct().Order());
        Assert.Equal(Enum.GetValues<MissionLostType>().Skip(1), missions.Select(m => m.MissionLostType).Distinct().Order());
        // Comparing the list with its own sorted form demands that NextLevel never falls along the
        // campaign. Equal neighbours pass: 2, 3, 3, 4 is fine, 2, 4, 3 is not.
        Assert.Equal(missions.Select(m => m.NextLevel).Order(), missions.Select(m => m.NextLevel));
        Assert.All(missions, m => Assert.True(m.HaveStartMessage() && m.Desc.Length > 0, m.ToString()));
    }

    [Fact]
    public void EverySceneHasWhatItsMissionNeeds()
    {
        foreach (var m in Missions())
        {
            var scene = Must.Exist(m.SceneData);
            // Single also checks the scene, since it throws when there is no player team or more
            // than one.
            var player = scene.Teams.Single(t => t.IsPlayer).TeamColor;
            if (m.MissionGoal == MissionGoal.StandSiege) Assert.NotNull(scene.FindShip(Must.Exist(scene.SiegeRing).Target));
            if (m.MissionLostType == MissionLostType.CaravanSucceed) Assert.Contains(scene.Ships, s => s.Caravan && s.Team != player);
            // The "or" belongs to the type pattern and binds tighter than &&, so both mother ship
            // types must be on the player's team to count.
            if (m.MissionLostType == MissionLostType.NoMothershipsLeft) Assert.Contains(scene.Ships, s => s.Team == player && s.Type is ShipType.AceMothership or ShipType.RepMothership);
            if (m.MissionGoal != MissionGoal.StandSiege) Assert.Contains(scene.Ships, s => s.Team != player);
        }
    }

    [Fact]
    public void TheTutorialPointersHitTheirShips()
    {
        var missions = Missions();
        var first = missions.Single(m => m.TutorialPart == TutorialPart.FirstUnitsControl).SceneData!;
        // The bounds are inclusive and form the rectangle the tutorial drag covers. The next line
        // compares counts, so a single Blue ship placed outside it, for example at X -92, fails
        // the test.
        var inDrag = first.Ships.Where(s => s.Team == TeamColor.Blue && s.Position.X is >= -108.36f and <= -92.39f && s.Position.Y is >= -50.23f and <= -43.16f);
        Assert.Equal(first.Ships.Count(s => s.Team == TeamColor.Blue), inDrag.Count());
        var second = missions.Single(m => m.TutorialPart == TutorialPart.SecondSpawnManagement).SceneData!;
        var mother = second.Ships.Single(s => s.Type == ShipType.AceMothership);
        // The position is checked within one unit, so moving the mother ship further than that in
        // the scene also means moving the tutorial pointer.
        Assert.True(Vector2.Distance(mother.Position, new Vector2(-82.62823f, -17.60797f)) < 1f);
    }

    /// <summary>
    /// In the third row the misspelled key is added beside a valid camera, so the unknown key is
    /// the only thing wrong and the message cannot come from a missing camera.
    /// </summary>
    [Theory]
    [InlineData("\"template\": \"PlanetRocky\"", "\"template\": \"PlanetLava\"", "scenes/2.json: entry planets #1: field 'template': there is no template PlanetLava")]
    [InlineData("\"type\": \"AceMothership\", \"team\": \"Blue\"", "\"type\": \"AceMothership\", \"team\": \"Green\"", "field 'team': Green is not a team of this scene")]
    [InlineData("\"camera\": {", "\"camra\": {}, \"camera\": {", "scenes/2.json: field 'camra': unknown key")]
    public void ABrokenSceneFileNamesTheFileTheEntryAndTheField(string find, string replace, string expected)
    {
        using var copy = new ContentFolderCopy().Replace(Path.Combine("scenes", "2.json"), find, replace);
        var e = Assert.Throws<ContentException>(() => ContentLoader.LoadFolder(copy.Folder));
        Assert.Contains(expected, e.Message);
    }

    /// <summary>
    /// These rows break the agreement between a mission and its scene. With the only caravan flag
    /// turned off, mission 11 could no longer be lost in the way its lost type says, and the loader
    /// reports that against the field 'ships'.
    /// </summary>
    [Theory]
    [InlineData("12", "\"siegeRing\"", "\"siegeRingOff\"", "scenes/12.json: field 'siegeRingOff': unknown key")]
    [InlineData("11", "\"caravan\": true", "\"caravan\": false", "scenes/11.json: field 'ships': the mission 11 (Convoy Intercept) is lost to a caravan")]
    [InlineData("12", "\"target\": \"home\"", "\"target\": \"nobody\"", "scenes/12.json: entry siegeRing: field 'target': there is no ship named nobody")]
    public void MissionRulesAreHeldAgainstTheScene(string scene, string find, string replace, string expected)
    {
        using var copy = new ContentFolderCopy().Replace(Path.Combine("scenes", scene + ".json"), find, replace);
        var e = Assert.Throws<ContentException>(() => ContentLoader.LoadFolder(copy.Folder));
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void EverySceneBuildsAndStartsUndecided()
    {
        foreach (var m in Missions())
        {
            // Each mission gets a host of its own, disposed at the end of the loop pass. Content
            // is installed first, then the scene builder is registered under the mission's scene
            // name, because LoadNow finds it by that name.
            using var t = new GameTestHost(1, collectLog: true);
            GameContentBoot.Install(Path.Combine(AppContext.BaseDirectory, "content"));
            t.Host.Context.Scenes.Register(m.GetInGameSceneName(), scene => CampaignScene.Build(scene, m.Id));
            t.Host.Context.Scenes.LoadNow(m.GetInGameSceneName());
            // Two seconds of play give the finish rules a chance to run, so a scene that is won or
            // lost from the outset shows up below.
            t.StepSeconds(2f);
            var frame = Must.Exist(InGameFrame.Current);
            Assert.Equal(m.Id, frame.GetCurrentMission()?.GetId());
            Assert.False(frame.IsFinished(), m.ToString());
            // Ships marked as waiting in the data must still be waiting. One released too early
            // would raise the right-hand count.
            Assert.Equal(m.SceneData!.Ships.Count(s => !s.Waiting), t.Scene.FindAll<Ship>().Count(s => !s.IsWaitingReinforcement));
        }
    }

    [Fact]
    public void WinningTheFirstMissionToALevelReachesItOpensTheNextAndItsShips()
    {
        using var t = new GameTestHost(1);
        var manager = Must.Exist(content.Value.Missions);
        manager.Init();
        var profile = PlayerProfile.CreateNew();
        var toLevel2 = Must.Exist(manager.GetMissionForLevel(2));
        var next = (CampaignMission)Must.Exist(manager.GetNextMission(toLevel2));
        Assert.False(AvailableTechnologies.IsShipAvailable(TechnologyAge.NuclearCrown, ShipType.RepFrigate, profile.GetLevel()));
        Assert.False(profile.IsMissionOpened(next, manager));

        // The status has no setter used here, so the private field is written by name. Renaming it
        // compiles but makes GetField return null, and this line then throws.
        typeof(Mission).GetField("missionFinishStatus", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .SetValue(toLevel2, MissionFinishStatus.Win);
        profile.SetMissionFinished(toLevel2);

        // The win lifts the profile to level 2 with 100 experience, and 300 is the total that the
        // next level asks for.
        Assert.Equal((2, 100, 300), (profile.GetLevel(), profile.Xp, profile.NextLevelXp));
        Assert.True(profile.IsMissionOpened(next, manager));
        Assert.True(AvailableTechnologies.IsShipAvailable(TechnologyAge.NuclearCrown, ShipType.RepFrigate, profile.GetLevel()));
        // Asked for level 1, the technology is still locked, and its label must name the mission
        // that unlocks it in the same "index. label" form that the mission itself gives.
        Assert.Equal(toLevel2.GetIndexLabel(), Must.Exist(AvailableTechnologies.GetAvailableTechnologyForShip(TechnologyAge.NuclearCrown, ShipType.RepFrigate, 1)).GetReqMissionLabel(manager));
    }
}
