/*
 * Pins down how a mission decides between won, lost and undecided, and what the mission kinds
 * report about themselves. Each finish test sets up a stage, places ships for Blue as the player
 * and Red as the enemy, calls Init with the world and then asks IsFinished. That call does the
 * deciding and keeps the result, which GetMissionFinishStatus only reads, so the order of the two
 * matters. Siege and caravan missions also depend on components in the scene, a SiegeRing and a
 * MoveTo marked as caravan, which the tests build by hand.
 */
using Armada.Engine;
using Armada.Game.Behaviours;
using Armada.Game.Frame;
using Armada.Game.Interface;
using Armada.Game.Missions;
using Armada.Game.Ships;
using Armada.Game.Teams;

namespace Armada.Game.Tests.Missions;

public class MissionFinishTests
{
    /// <summary>
    /// The goal is judged before the loss: "m" against "m" is a win although both mother ships are
    /// dead. Waiting mother ships count as present, so "W" against "W" is undecided, but waiting
    /// fighters do not, so "F" against "fRR" is a win and "R" alone is a loss. The lost type needs
    /// no earlier possession: "F" under NoMothershipsLeft is lost at once. An Undefined goal is
    /// never won here, and an Undefined lost type never lost.
    /// </summary>
    [Theory]
    // goal, lost type, player ships, enemy ships, expected status (letters: see GameTestHost)
    [InlineData(MissionGoal.DestroyAllEnemyMotherships, MissionLostType.NoMothershipsLeft, "MF", "MF", MissionFinishStatus.Undefined)]
    [InlineData(MissionGoal.DestroyAllEnemyMotherships, MissionLostType.NoMothershipsLeft, "M", "mFF", MissionFinishStatus.Win)]
    [InlineData(MissionGoal.DestroyAllEnemyMotherships, MissionLostType.NoMothershipsLeft, "M", "", MissionFinishStatus.Win)]
    [InlineData(MissionGoal.DestroyAllEnemyMotherships, MissionLostType.NoMothershipsLeft, "mF", "M", MissionFinishStatus.Lost)]
    [InlineData(MissionGoal.DestroyAllEnemyMotherships, MissionLostType.NoMothershipsLeft, "m", "m", MissionFinishStatus.Win)]
    [InlineData(MissionGoal.DestroyAllEnemyMotherships, MissionLostType.NoMothershipsLeft, "W", "W", MissionFinishStatus.Undefined)]
    [InlineData(MissionGoal.DestroyAllEnemyShips, MissionLostType.NoShipsLeft, "F", "M", MissionFinishStatus.Undefined)]
    [InlineData(MissionGoal.DestroyAllEnemyShips, MissionLostType.NoShipsLeft, "F", "fRR", MissionFinishStatus.Win)]
    [InlineData(MissionGoal.DestroyAllEnemyShips, MissionLostType.NoShipsLeft, "fR", "F", MissionFinishStatus.Lost)]
    [InlineData(MissionGoal.DestroyAllEnemyShips, MissionLostType.NoShipsLeft, "", "", MissionFinishStatus.Win)]
    [InlineData(MissionGoal.DestroyAllEnemyShips, MissionLostType.NoMothershipsLeft, "F", "F", MissionFinishStatus.Lost)]
    [InlineData(MissionGoal.DestroyAllEnemyMotherships, MissionLostType.NoShipsLeft, "R", "M", MissionFinishStatus.Lost)]
    [InlineData(MissionGoal.Undefined, MissionLostType.Undefined, "", "", MissionFinishStatus.Undefined)]
    [InlineData(MissionGoal.Undefined, MissionLostType.NoShipsLeft, "", "", MissionFinishStatus.Lost)]
    [InlineData(MissionGoal.DestroyAllEnemyShips, MissionLostType.Undefined, "", "F", MissionFinishStatus.Undefined)]
    public void FinishRulesByGoalAndLostType(MissionGoal goal, MissionLostType lost, string player, string enemy, MissionFinishStatus expected)
    {
        using var world = GameTestHost.Stage(GameTestHost.BlueAllianceVsRedRepublicans());
        world.PlaceFleet(TeamColor.Blue, player);
        world.PlaceFleet(TeamColor.Red, enemy);
        var mission = new SkirmishMission { MissionGoal = goal, MissionLostType = lost };
        mission.Init(world.World);

        // IsFinished has to come first, because it evaluates the rules. Read before it, the status
        // would still be Undefined.
        Assert.Equal(expected != MissionFinishStatus.Undefined, mission.IsFinished());
        Assert.Equal(expected, mission.GetMissionFinishStatus());
    }

    [Fact]
    public void ADecidedStatusStaysAndInitStartsAReplayClean()
    {
        using var world = GameTestHost.Stage(GameTestHost.BlueAllianceVsRedRepublicans());
        world.PlaceFleet(TeamColor.Blue, "M");
        var mission = new SkirmishMission { MissionGoal = MissionGoal.DestroyAllEnemyMotherships };
        mission.Init(world.World);
        // Red has no ships at all, so there is no enemy mother ship to destroy and the first
        // evaluation is a win.
        Assert.True(mission.IsFinished());
        Assert.Equal(MissionFinishStatus.Win, mission.GetMissionFinishStatus());

        mission.Init(world.World);
        // The stage is unchanged and would be won again, but Init has cleared the status and
        // nothing has evaluated it since.
        Assert.Equal(MissionFinishStatus.Undefined, mission.GetMissionFinishStatus());
    }

    [Fact]
    public void ATestingMissionIsNeverFinished()
    {
        using var world = GameTestHost.Stage(GameTestHost.BlueAllianceVsRedRepublicans());
        // On this empty stage both rules are met, no enemy mother ship and no player ship, so any
        // other kind of mission would be decided at once.
        var mission = new TestingMission { MissionGoal = MissionGoal.DestroyAllEnemyMotherships, MissionLostType = MissionLostType.NoShipsLeft };
        mission.Init(world.World);
        Assert.False(mission.IsFinished());
        Assert.Equal(MissionFinishStatus.Undefined, mission.GetMissionFinishStatus());
    }

    [Fact]
    public void ASiegeIsWonWhenTheRingHasNoTimeLeft()
    {
        using var world = GameTestHost.Stage(GameTestHost.BlueAllianceVsRedRepublicans());
        // A live mother ship keeps the rules about lost ships and lost mother ships from ending
        // the mission before the siege does.
        world.PlaceFleet(TeamColor.Blue, "M");
        // The ring is only placed in the scene and not handed to the mission, which must find it
        // by itself, as the check on GetSiegeRing shows.
        var ring = new GameObject("Ring").AddComponent<SiegeRing>();
        ring.SiegeTime = 2f;
        var mission = new CampaignMission { MissionGoal = MissionGoal.StandSiege };
        mission.Init(world.World);
        Assert.Same(ring, mission.GetSiegeRing());

        // Of the 2 seconds, 0.5 are left after this. The further 0.6 bring the total to 2.1, a
        // little past the end so that the result does not hang on a single step.
        world.Host.StepSeconds(1.5f);
        Assert.False(mission.IsFinished());
        world.Host.StepSeconds(0.6f);
        Assert.True(ring.GetTimeLeft() <= 0);
        Assert.True(mission.IsFinished());
        Assert.Equal(MissionFinishStatus.Win, mission.GetMissionFinishStatus());
    }

    [Fact]
    public void ASiegeMissionWithoutARingInItsSceneSaysSoAndIsNeverWon()
    {
        using var world = GameTestHost.Stage(GameTestHost.BlueAllianceVsRedRepublicans());
        world.PlaceFleet(TeamColor.Blue, "M");
        var lines = new List<string>();
        void Sink(LogLevel level, string text) { if (level == LogLevel.Error) lines.Add(text); }
        // The sink is added to a static log, so it is removed in a finally block; otherwise a
        // failed check would leave it collecting lines from later tests.
        Log.AddSink(Sink, LogLevel.Debug);
        try
        {
            var mission = new CampaignMission { Id = 7, Label = "Hold", MissionGoal = MissionGoal.StandSiege };
            mission.Init(world.World);
            Assert.False(mission.IsFinished());
        }
        finally { Log.RemoveSink(Sink); }
        // The mission's id in brackets must be in the error, so that the author of a scene can
        // tell which mission lacks its ring.
        Assert.Contains(lines, l => l.Contains("[7]") && l.Contains("siege ring"));
    }

    /// <summary>
    /// The caravan rule adds to the rule about ships: in the third row the caravan is 100 units
    /// from its goal, yet the mission is lost because a dead fighter and a waiting one leave the
    /// player with nothing in play.
    /// </summary>
    [Theory]
    [InlineData(true, "F", MissionFinishStatus.Lost)]
    [InlineData(false, "F", MissionFinishStatus.Undefined)]
    [InlineData(false, "fR", MissionFinishStatus.Lost)]
    public void ACaravanMissionIsLostWhenTheCaravanArrivesOrThePlayerHasNoShips(bool arrived, string player, MissionFinishStatus expected)
    {
        using var world = GameTestHost.Stage(GameTestHost.BlueAllianceVsRedRepublicans());
        world.PlaceFleet(TeamColor.Blue, player);
        // A live enemy mother ship keeps the goal unmet, as a win would otherwise be found before
        // any loss.
        world.PlaceFleet(TeamColor.Red, "M");
        var destination = new GameObject("Destination");
        // The caravan stays at the origin, so a destination at 0 means it has arrived and one at
        // 100 means it has not.
        destination.Transform.Position = new Vector3(arrived ? 0 : 100, 0, 0);
        var caravanGo = new GameObject("Caravan");
        caravanGo.AddComponent<Armada.Engine.Physics.CircleCollider>().Radius = 1;
        var caravanShip = caravanGo.AddComponent<Ship>();
        caravanShip.TeamColor = TeamColor.Red;
        // With no speed the caravan cannot close the distance during the step below, and only the
        // chosen destination decides the case.
        caravanShip.MoveVelocity = 0;
        caravanGo.AddComponent<ShipBehaviour>();
        var caravan = caravanGo.AddComponent<MoveTo>();
        caravan.IsCaravan = true;
        caravan.Destination = destination.Transform;
        // MoveTo gets one step to notice whether it has arrived before the mission asks.
        world.Host.Step(1);

        var mission = new CampaignMission { MissionGoal = MissionGoal.DestroyAllEnemyMotherships, MissionLostType = MissionLostType.CaravanSucceed };
        mission.Init(world.World);
        Assert.Equal(expected != MissionFinishStatus.Undefined, mission.IsFinished());
        Assert.Equal(expected, mission.GetMissionFinishStatus());
    }

    [Fact]
    public void KindsReportTheirTypeGameTypeAndWinExperience()
    {
        // Only the campaign mission's experience depends on its level, 300 for NextLevel 3; the
        // other kinds give a flat 50.
        Assert.Equal((MissionType.Campaign, GameType.Campaign, 300), Describe(new CampaignMission { NextLevel = 3 }));
        Assert.Equal((MissionType.Skirmish, GameType.Skirmish, 50), Describe(new SkirmishMission()));
        Assert.Equal((MissionType.Multiplayer, GameType.Multiplayer, 50), Describe(new MultiplayerMission()));
        Assert.Equal((MissionType.TestingMission, GameType.TestingMission, 50), Describe(new TestingMission()));

        static (MissionType, GameType, int) Describe(Mission m) => (m.GetMissionType(), m.GetGameType(), m.GetWinXp());
    }

    [Fact]
    public void TextsOfMissionsAndChapters()
    {
        var authored = new CampaignMission { Id = 12, Label = "Outpost", Index = 3, InGameSceneName = "Frontier" };
        var plain = new CampaignMission { Id = 12, Label = "Outpost" };
        Assert.Equal("Frontier", authored.GetInGameSceneName());
        // Without a scene name of its own a mission falls back to "InGame " and its id, so ids
        // must be unique for scene names to be.
        Assert.Equal("InGame 12", plain.GetInGameSceneName());
        Assert.Equal("3. Outpost", authored.GetIndexLabel());
        Assert.Equal("CampaignMission : Outpost [12]", plain.ToString());
        Assert.Equal("Rise Of The Republic", new Chapter { ChapterType = ChapterType.RiseOfTheRepublic }.GetLabel());
        // A message object with no text does not count as a start message, so the text is what is
        // tested and not just the reference.
        Assert.False(new SkirmishMission { StartMessage = new AssistMsg() }.HaveStartMessage());
        Assert.True(new SkirmishMission { StartMessage = new AssistMsg { Message = "Go" } }.HaveStartMessage());
    }
}
