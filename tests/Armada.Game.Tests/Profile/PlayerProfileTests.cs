/*
 * Checks the rules of player progress with preferences held in memory, so no files or engine are
 * needed. Storage hands out a fresh profile with its preferences, and Decide settles a mission's
 * outcome before the profile is told about it. The tests cover the stored record, the experience
 * steps, which missions count, and what a level or a finished mission opens. Missions are small
 * subclasses that win or lose on command.
 */
using Armada.Game.Missions;
using Armada.Game.Preferences;
using Armada.Game.Profile;
using Armada.Game.Ships;

namespace Armada.Game.Tests.Profile;

public class PlayerProfileTests
{
    /// <summary>
    /// Exactly one of the two checks is true, so the mission is never undecided and never both won
    /// and lost.
    /// </summary>
    private sealed class Decided : CampaignMission
    {
        public bool Won { get; init; } = true;
        protected override bool IsWin() => Won;
        protected override bool IsLost() => !Won;
    }

    private sealed class WonSkirmish : SkirmishMission
    {
        protected override bool IsWin() => true;
    }

    /// <summary>
    /// Returns the preferences as well, so a test can read the saved text itself and not only the
    /// profile object.
    /// </summary>
    private static (ProfileStorage, MemoryPreferences) Storage()
    {
        var prefs = new MemoryPreferences();
        return (new ProfileStorage(prefs), prefs);
    }

    /// <summary>
    /// The result of IsFinished is dropped: the call is there to settle the outcome, which
    /// SetMissionFinished then goes by. The mission comes back with its own type so that calls can
    /// be nested.
    /// </summary>
    private static T Decide<T>(T mission) where T : Mission
    {
        mission.IsFinished();
        return mission;
    }

    [Fact]
    public void ANewProfileIsStoredAsTheExactRecord()
    {
        var (storage, prefs) = Storage();
        var profile = storage.Profile;
        Assert.True(profile.IsFirstEmptyRun);
        profile.SetTutorialShowed(TutorialPart.SecondSpawnManagement);
        // The full text is compared, so renaming or reordering a field fails here. The tutorial
        // part is stored as a number, so renumbering TutorialPart would change the meaning of
        // existing saves.
        Assert.Equal("{\"finishedMissions\":[],\"allOpened\":false,\"level\":1,\"xp\":0,\"nextLevelXp\":100,\"tutorialShowed\":[2]}",
            prefs.GetString(PlayerProfile.PreferenceKey));
    }

    /// <summary>
    /// The rows fit 50 * level * (level - 1): level 6 gives 50 * 6 * 5 = 1500.
    /// </summary>
    [Theory]
    [InlineData(2, 100)]
    [InlineData(3, 300)]
    [InlineData(6, 1500)]
    [InlineData(11, 5500)]
    public void TheExperienceStepsGrowWithTheSquareOfTheLevel(int level, int xp) => Assert.Equal(xp, LevelUpper.GetLevelXp(level));

    [Fact]
    public void SkirmishWinsRaiseTheLevelOnlyPastTheThresholdAndOneLevelPerAward()
    {
        var (storage, _) = Storage();
        var profile = storage.Profile;
        profile.SetMissionFinished(Decide(new WonSkirmish()));
        profile.SetMissionFinished(Decide(new WonSkirmish()));
        // Two wins bring xp to exactly the 100 needed for level 2, and the level stays at 1
        // because the threshold has to be passed, not just reached.
        Assert.Equal((1, 100), (profile.Level, profile.Xp));
        profile.SetMissionFinished(Decide(new WonSkirmish()));
        Assert.Equal((2, 300), (profile.Level, profile.NextLevelXp));

        // Far beyond the steps for level 3 (300) and level 4 (600), yet one award lifts the level
        // by one. The single point that follows triggers the next rise.
        profile.AddXp(5000);
        Assert.Equal(3, profile.Level);
        profile.AddXp(1);
        Assert.Equal(4, profile.Level);
    }

    [Fact]
    public void ACampaignMissionCountsOnceAndALostOneChangesAndSavesNothing()
    {
        var (storage, prefs) = Storage();
        var profile = storage.Profile;
        profile.SetMissionFinished(Decide(new Decided { Id = 20, Won = false }));
        // Null means the key was never written: a lost mission does not lead to a save.
        Assert.Null(prefs.GetString(PlayerProfile.PreferenceKey));

        // The same won mission is handed in twice. The xp ends at 300, which is also the step for
        // its NextLevel of 3, and the second call adds neither xp nor another entry.
        var won = Decide(new Decided { Id = 20, NextLevel = 3 });
        profile.SetMissionFinished(won);
        profile.SetMissionFinished(won);
        Assert.Equal(300, profile.Xp);
        Assert.Single(profile.FinishedMissions);
        Assert.Equal(20, profile.GetLastMissionId());
        Assert.Contains("\"finishedMissions\":[{\"id\":20,\"time\":0}]", prefs.GetString(PlayerProfile.PreferenceKey), StringComparison.Ordinal);
    }

    [Fact]
    public void MissionsOpenOneAfterAnotherAcrossChapters()
    {
        var missions = new MissionsManager
        {
            Chapters =
            [
                new Chapter { ChapterType = ChapterType.Prologue, Missions = [new CampaignMission { Id = 10, ChapterType = ChapterType.Prologue }, new CampaignMission { Id = 20, ChapterType = ChapterType.Prologue }] },
                new Chapter { ChapterType = ChapterType.RiseOfTheRepublic, Missions = [new CampaignMission { Id = 30, ChapterType = ChapterType.RiseOfTheRepublic }] },
            ],
        };
        // Runs before the manager is passed to the profile's queries.
        missions.Init();
        var (storage, _) = Storage();
        var profile = storage.Profile;
        // Looks a mission up by id across the chapters; Single throws if the id is missing or used
        // twice.
        Mission M(int id) => missions.Chapters.SelectMany(c => c.Missions).Single(m => m.Id == id);

        Assert.True(profile.IsMissionOpened(M(10), missions));
        Assert.False(profile.IsMissionOpened(M(20), missions));
        // This skirmish belongs to no chapter and is open even on an empty profile.
        Assert.True(profile.IsMissionOpened(new SkirmishMission(), missions));
        // The finished mission is a new object, not the one in the chapter list, so the profile
        // must recognise it by its values and not by reference.
        profile.SetMissionFinished(Decide(new Decided { Id = 10, ChapterType = ChapterType.Prologue }));
        Assert.True(profile.IsMissionOpened(M(20), missions));
        // Mission 30 opens the next chapter and stays closed until 20, the last of the prologue,
        // is finished.
        Assert.False(profile.IsMissionOpened(M(30), missions));
        profile.SetMissionFinished(Decide(new Decided { Id = 20, ChapterType = ChapterType.Prologue }));
        Assert.True(profile.IsMissionOpened(M(30), missions));
    }

    /// <summary>
    /// A null type asks about the age itself, otherwise about a ship within that age.
    /// StarDustHalfLife is closed at level 5 and open at 6, but its RepFrigate needs 7, so an open
    /// age does not open all its ships.
    /// </summary>
    [Theory]
    [InlineData(5, TechnologyAge.StarDustHalfLife, null, false)]
    [InlineData(5, TechnologyAge.NuclearCrown, ShipType.RepFrigate, true)]
    [InlineData(1, TechnologyAge.NuclearCrown, ShipType.RepFrigate, false)]
    [InlineData(6, TechnologyAge.StarDustHalfLife, null, true)]
    [InlineData(6, TechnologyAge.StarDustHalfLife, ShipType.RepFrigate, false)]
    [InlineData(7, TechnologyAge.StarDustHalfLife, ShipType.RepFrigate, true)]
    [InlineData(1, TechnologyAge.StarDustHalfLife, ShipType.RepFighter, true)]
    [InlineData(1, TechnologyAge.StellarEnergy, null, true)]
    public void TheLevelOpensAgesAndShips(int level, TechnologyAge age, ShipType? type, bool open)
    {
        bool actual = type is { } t ? AvailableTechnologies.IsShipAvailable(age, t, level) : AvailableTechnologies.IsTechnologyAgeAvailable(age, level);
        Assert.Equal(open, actual);
        var step = type is { } s ? AvailableTechnologies.GetAvailableTechnologyForShip(age, s, level) : AvailableTechnologies.GetAvailableTechnologyTechnologyAge(age, level);
        // The second query must agree with the first: it returns no step when the item is open,
        // and the step still needed when it is closed.
        Assert.Equal(open, step == null);
    }

    [Fact]
    public void ALockedStepNamesTheMissionThatLeadsToItsLevel()
    {
        var missions = new MissionsManager
        {
            Chapters = [new Chapter { ChapterType = ChapterType.Prologue, Missions = [new CampaignMission { Id = 10, NextLevel = 7, Label = "Outpost" }] }],
        };
        missions.Init();
        var step = Must.Exist(AvailableTechnologies.GetAvailableTechnologyForShip(TechnologyAge.StarDustHalfLife, ShipType.AceNeptun, 6));
        Assert.Equal(7, step.ReqLevel);
        // The mission is found through its NextLevel of 7, the level the ship needs. The leading 1
        // is not its id, which is 10.
        Assert.Equal("1. Outpost", step.GetReqMissionLabel(missions));
        // This age opens at level 6, to which no mission here leads, so the label is empty.
        Assert.Equal("", Must.Exist(AvailableTechnologies.GetAvailableTechnologyTechnologyAge(TechnologyAge.StarDustHalfLife, 1)).GetReqMissionLabel(missions));
    }

    [Fact]
    public void ATutorialPartIsListedOnce()
    {
        var (storage, _) = Storage();
        var profile = storage.Profile;
        Assert.False(profile.IsTutorialShowed(TutorialPart.FirstUnitsControl));
        profile.SetTutorialShowed(TutorialPart.FirstUnitsControl);
        // The repeated call must leave the list at one entry.
        profile.SetTutorialShowed(TutorialPart.FirstUnitsControl);
        Assert.True(profile.IsTutorialShowed(TutorialPart.FirstUnitsControl));
        Assert.Equal([TutorialPart.FirstUnitsControl], profile.TutorialShowed);
    }
}
