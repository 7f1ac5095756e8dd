using Armada.Game.Frame;
using Armada.Game.Missions;
using Armada.Game.Opponent;
using Armada.Game.Teams;
using Armada.Game.World;

namespace Armada.Game.Tests.Teams;

public class TeamManagerTests
{
    [Theory]
    [InlineData(1)] [InlineData(2)] [InlineData(3)] [InlineData(4)] [InlineData(5)]
    [InlineData(6)] [InlineData(7)] [InlineData(8)] [InlineData(9)] [InlineData(10)]
    public void A_skirmish_picks_two_different_real_colours_and_hands_out_the_chosen_fractions(int seed)
    {
        new GameTestHost(seed);
        InGameData.SetPlayerFraction(Fraction.Republicans);
        InGameData.SetEnemyFraction(Fraction.Alliance);
        InGameData.SetGameType(GameType.Skirmish);
        var teams = GameTestHost.Teams((TeamColor.Blue, Fraction.Alliance, true), (TeamColor.Red, Fraction.Republicans, false));
        var frame = MissionFrameBuilder.Build(teams, new SkirmishMission());
        var tm = frame.GetComponent<TeamManager>();

        var player = tm.GetPlayerTeamColor();
        var enemy = tm.GetEnemyTeamColor();
        Assert.NotEqual(TeamColor.Undefined, player);
        Assert.NotEqual(TeamColor.Undefined, enemy);
        Assert.NotEqual(player, enemy);
        Assert.Equal((player, Fraction.Republicans), (teams[0].teamColor, teams[0].fraction));
        Assert.Equal((enemy, Fraction.Alliance), (teams[1].teamColor, teams[1].fraction));
        Assert.IsType<AceGlobalAI>(teams[1].GetGlobalAi());
        Assert.Equal(enemy, teams[1].GetGlobalAi().GetTeamColor());
    }

    [Fact]
    public void Skirmish_colours_vary_between_games()
    {
        var seen = new HashSet<TeamColor>();
        for (int seed = 1; seed <= 20; seed++)
        {
            new GameTestHost(seed);
            InGameData.SetGameType(GameType.Skirmish);
            var frame = MissionFrameBuilder.Build(GameTestHost.BlueAllianceVsRedRepublicans());
            seen.Add(frame.GetComponent<TeamManager>().GetPlayerTeamColor());
        }
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void Outside_a_skirmish_the_authored_colours_stay_and_each_computer_team_gets_its_fractions_controller()
    {
        new GameTestHost();
        var teams = GameTestHost.Teams(
            (TeamColor.Red, Fraction.Republicans, false),
            (TeamColor.Green, Fraction.Alliance, true),
            (TeamColor.Blue, Fraction.Alliance, false));
        var frame = MissionFrameBuilder.Build(teams, new CampaignMission());
        var tm = frame.GetComponent<TeamManager>();

        Assert.Equal(TeamColor.Green, tm.GetPlayerTeamColor());
        Assert.Equal([TeamColor.Red, TeamColor.Blue], tm.GetEnemyColors());
        Assert.IsType<RepGlobalAI>(teams[0].GetGlobalAi());
        Assert.Null(teams[1].GetGlobalAi());
        Assert.IsType<AceGlobalAI>(teams[2].GetGlobalAi());
        Assert.Equal(Fraction.Alliance, tm.GetTeamFraction(TeamColor.Blue));
        Assert.Equal(Fraction.Undefined, new TeamManager().GetTeamFraction(TeamColor.Red));
        Assert.Null(tm.GetTeam(TeamColor.Undefined));
    }

    [Fact]
    public void A_computer_team_of_another_fraction_gets_no_controller_and_the_frame_step_skips_it()
    {
        var t = new GameTestHost();
        var teams = GameTestHost.Teams((TeamColor.Blue, Fraction.Alliance, true), (TeamColor.Red, Fraction.Freelancers, false));
        MissionFrameBuilder.Build(teams, new CampaignMission());
        t.Host.Step(3);
        Assert.Null(teams[1].GetGlobalAi());
    }

    [Theory]
    [InlineData(TeamColor.Undefined, 1f, 1f, 1f)]
    [InlineData(TeamColor.Red, 1f, 0f, 0f)]
    [InlineData(TeamColor.Green, 0f, 1f, 0f)]
    [InlineData(TeamColor.Blue, 0f, 0f, 1f)]
    [InlineData((TeamColor)99, 0f, 0f, 0f)]
    public void Team_colours_as_rgba(TeamColor color, float r, float g, float b) =>
        Assert.Equal(new Armada.Engine.Color(r, g, b, 1), TeamManager.GetColor(color));
}
