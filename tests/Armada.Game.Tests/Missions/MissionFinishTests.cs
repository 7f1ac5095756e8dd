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
    [Theory]
    // goal, lost type, player ships, enemy ships, expected status (letters: see MissionTestWorld)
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
    public void Finish_rules_by_goal_and_lost_type(MissionGoal goal, MissionLostType lost, string player, string enemy, MissionFinishStatus expected)
    {
        var world = new MissionTestWorld();
        world.Place(TeamColor.Blue, player);
        world.Place(TeamColor.Red, enemy);
        var mission = new SkirmishMission { missionGoal = goal, missionLostType = lost };
        mission.Init();

        Assert.Equal(expected != MissionFinishStatus.Undefined, mission.IsFinished());
        Assert.Equal(expected, mission.GetMissionFinishStatus());
    }

    [Fact]
    public void A_decided_status_stays_and_Init_starts_a_replay_clean()
    {
        var world = new MissionTestWorld();
        world.Place(TeamColor.Blue, "M");
        var mission = new SkirmishMission { missionGoal = MissionGoal.DestroyAllEnemyMotherships };
        mission.Init();
        Assert.True(mission.IsFinished());
        Assert.Equal(MissionFinishStatus.Win, mission.GetMissionFinishStatus());

        mission.Init();
        Assert.Equal(MissionFinishStatus.Undefined, mission.GetMissionFinishStatus());
    }

    [Fact]
    public void A_testing_mission_is_never_finished()
    {
        new MissionTestWorld();
        var mission = new TestingMission { missionGoal = MissionGoal.DestroyAllEnemyMotherships, missionLostType = MissionLostType.NoShipsLeft };
        mission.Init();
        Assert.False(mission.IsFinished());
        Assert.Equal(MissionFinishStatus.Undefined, mission.GetMissionFinishStatus());
    }

    [Fact]
    public void A_siege_is_won_when_the_ring_has_no_time_left()
    {
        var world = new MissionTestWorld();
        world.Place(TeamColor.Blue, "M");
        var ring = new GameObject("Ring").AddComponent<SiegeRing>();
        ring.siegeTime = 2f;
        var mission = new CampaignMission { missionGoal = MissionGoal.StandSiege };
        mission.Init();
        Assert.Same(ring, mission.GetSiegeRing());

        world.Test.Host.StepSeconds(1.5f);
        Assert.False(mission.IsFinished());
        world.Test.Host.StepSeconds(0.6f);
        Assert.True(ring.GetTimeLeft() <= 0);
        Assert.True(mission.IsFinished());
        Assert.Equal(MissionFinishStatus.Win, mission.GetMissionFinishStatus());
    }

    [Fact]
    public void A_siege_mission_without_a_ring_in_its_scene_says_so_and_is_never_won()
    {
        var world = new MissionTestWorld();
        world.Place(TeamColor.Blue, "M");
        var lines = new List<string>();
        void Sink(LogLevel level, string text) { if (level == LogLevel.Error) lines.Add(text); }
        Log.AddSink(Sink);
        try
        {
            var mission = new CampaignMission { id = 7, label = "Hold", missionGoal = MissionGoal.StandSiege };
            mission.Init();
            Assert.False(mission.IsFinished());
        }
        finally { Log.RemoveSink(Sink); }
        Assert.Contains(lines, l => l.Contains("[7]") && l.Contains("siege ring"));
    }

    [Theory]
    [InlineData(true, "F", MissionFinishStatus.Lost)]
    [InlineData(false, "F", MissionFinishStatus.Undefined)]
    [InlineData(false, "fR", MissionFinishStatus.Lost)]
    public void A_caravan_mission_is_lost_when_the_caravan_arrives_or_the_player_has_no_ships(bool arrived, string player, MissionFinishStatus expected)
    {
        var world = new MissionTestWorld();
        world.Place(TeamColor.Blue, player);
        world.Place(TeamColor.Red, "M");
        var destination = new GameObject("Destination");
        destination.Transform.Position = new Vector3(arrived ? 0 : 100, 0, 0);
        var caravanGo = new GameObject("Caravan");
        caravanGo.AddComponent<Armada.Engine.Physics.CircleCollider>().Radius = 1;
        var caravanShip = caravanGo.AddComponent<Ship>();
        caravanShip.teamColor = TeamColor.Red;
        caravanShip.moveVelocity = 0;
        caravanGo.AddComponent<BaseAI>();
        var caravan = caravanGo.AddComponent<MoveTo>();
        caravan.isCaravan = true;
        caravan.destination = destination.Transform;
        world.Test.Host.Step(1);

        var mission = new CampaignMission { missionGoal = MissionGoal.DestroyAllEnemyMotherships, missionLostType = MissionLostType.CaravanSucceed };
        mission.Init();
        Assert.Equal(expected != MissionFinishStatus.Undefined, mission.IsFinished());
        Assert.Equal(expected, mission.GetMissionFinishStatus());
    }

    [Fact]
    public void Kinds_report_their_type_game_type_and_win_experience()
    {
        Assert.Equal((MissionType.Campaign, GameType.Campaign, 300), Describe(new CampaignMission { nextLevel = 3 }));
        Assert.Equal((MissionType.Skirmish, GameType.Skirmish, 50), Describe(new SkirmishMission()));
        Assert.Equal((MissionType.Multiplayer, GameType.Multiplayer, 50), Describe(new MultiplayerMission()));
        Assert.Equal((MissionType.TestingMission, GameType.TestingMission, 50), Describe(new TestingMission()));

        static (MissionType, GameType, int) Describe(Mission m) => (m.GetMissionType(), m.GetGameType(), m.GetWinXp());
    }

    [Fact]
    public void Texts_of_missions_and_chapters()
    {
        var authored = new CampaignMission { id = 12, label = "Outpost", index = 3, inGameSceneName = "Frontier" };
        var plain = new CampaignMission { id = 12, label = "Outpost" };
        Assert.Equal("Frontier", authored.GetInGameSceneName());
        Assert.Equal("InGame 12", plain.GetInGameSceneName());
        Assert.Equal("3. Outpost", authored.GetIndexLabel());
        Assert.Equal("CampaignMission : Outpost [12]", plain.ToString());
        Assert.Equal("Rise Of The Republic", new Chapter { chapterType = ChapterType.RiseOfTheRepublic }.GetLabel());
        Assert.False(new SkirmishMission { startMsg = new AssistMsg() }.HaveStartMsg());
        Assert.True(new SkirmishMission { startMsg = new AssistMsg { msg = "Go" } }.HaveStartMsg());
    }
}
