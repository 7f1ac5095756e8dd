/*
 * Builds missions from small team lists and checks what the team manager makes of them: who has
 * which colour and faction, and which teams get a computer opponent. Building a mission changes
 * the team objects passed in, so the tests read the results from the same list. Only the skirmish
 * tests expect colours to be drawn from the seed; a campaign keeps the authored ones.
 */
using Armada.Game.Frame;
using Armada.Game.Missions;
using Armada.Game.Opponent;
using Armada.Game.Teams;
using Armada.Game.World;

namespace Armada.Game.Tests.Teams;

public class TeamManagerTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void ASkirmishPicksTwoDifferentRealColoursAndHandsOutTheChosenFactions(int seed)
    {
        new GameTestHost(seed);
        // The choices have to be set before the build, which reads them. They are the reverse of
        // the authored factions, so teams[0] goes in as Alliance and must come out as Republicans.
        InGameData.SetPlayerFaction(Faction.Republicans);
        InGameData.SetEnemyFaction(Faction.Alliance);
        InGameData.SetGameType(GameType.Skirmish);
        var teams = GameTestHost.Teams((TeamColor.Blue, Faction.Alliance, true), (TeamColor.Red, Faction.Republicans, false));
        var frame = MissionFrameBuilder.Build(teams, new SkirmishMission());
        var tm = frame.Expect<TeamManager>();

        var player = tm.GetPlayerTeamColor();
        var enemy = tm.GetEnemyTeamColor();
        Assert.NotEqual(TeamColor.Undefined, player);
        Assert.NotEqual(TeamColor.Undefined, enemy);
        Assert.NotEqual(player, enemy);
        Assert.Equal((player, Faction.Republicans), (teams[0].TeamColor, teams[0].Faction));
        Assert.Equal((enemy, Faction.Alliance), (teams[1].TeamColor, teams[1].Faction));
        Assert.IsType<ComputerOpponent>(teams[1].GetOpponent());
        Assert.Equal(enemy, Must.Exist(teams[1].GetOpponent()).GetTeamColor());
    }

    [Fact]
    public void SkirmishColoursVaryBetweenGames()
    {
        // The set ignores repeats: a player colour that never varied would leave a count of 1,
        // while 20 seeds have to bring up three.
        var seen = new HashSet<TeamColor>();
        for (int seed = 1; seed <= 20; seed++)
        {
            new GameTestHost(seed);
            InGameData.SetGameType(GameType.Skirmish);
            var frame = MissionFrameBuilder.Build(GameTestHost.BlueAllianceVsRedRepublicans());
            seen.Add(frame.Expect<TeamManager>().GetPlayerTeamColor());
        }
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void OutsideASkirmishTheAuthoredColoursStayAndEachComputerTeamGetsItsFactionsController()
    {
        new GameTestHost();
        var teams = GameTestHost.Teams(
            (TeamColor.Red, Faction.Republicans, false),
            (TeamColor.Green, Faction.Alliance, true),
            (TeamColor.Blue, Faction.Alliance, false));
        var frame = MissionFrameBuilder.Build(teams, new CampaignMission());
        var tm = frame.Expect<TeamManager>();

        Assert.Equal(TeamColor.Green, tm.GetPlayerTeamColor());
        // The player's green team is left out and the others keep the order of the list, although
        // the player stands between them.
        Assert.Equal([TeamColor.Red, TeamColor.Blue], tm.GetEnemyColors());
        Assert.IsType<ComputerOpponent>(teams[0].GetOpponent());
        Assert.Null(teams[1].GetOpponent());
        Assert.IsType<ComputerOpponent>(teams[2].GetOpponent());
        Assert.Equal(Faction.Alliance, tm.GetTeamFaction(TeamColor.Blue));
        // Lookups that find no team don't throw: a manager without teams answers with the
        // Undefined faction, and the Undefined colour gives a null team.
        Assert.Equal(Faction.Undefined, new TeamManager().GetTeamFaction(TeamColor.Red));
        Assert.Null(tm.GetTeam(TeamColor.Undefined));
    }

    [Fact]
    public void AComputerTeamOfAnotherFactionGetsNoControllerAndTheFrameStepSkipsIt()
    {
        var t = new GameTestHost();
        var teams = GameTestHost.Teams((TeamColor.Blue, Faction.Alliance, true), (TeamColor.Red, Faction.Freelancers, false));
        MissionFrameBuilder.Build(teams, new CampaignMission());
        // The steps run while the red team has no opponent, so a frame step that used it without a
        // check would throw here.
        t.Host.Step(3);
        Assert.Null(teams[1].GetOpponent());
    }

    /// <summary>
    /// Undefined gives white, while a value outside the enum, such as 99, falls through to opaque
    /// black.
    /// </summary>
    [Theory]
    [InlineData(TeamColor.Undefined, 1f, 1f, 1f)]
    [InlineData(TeamColor.Red, 1f, 0f, 0f)]
    [InlineData(TeamColor.Green, 0f, 1f, 0f)]
    [InlineData(TeamColor.Blue, 0f, 0f, 1f)]
    [InlineData((TeamColor)99, 0f, 0f, 0f)]
    public void TeamColoursAsRgba(TeamColor color, float r, float g, float b) =>
        Assert.Equal(new Armada.Engine.Color(r, g, b, 1), TeamManager.GetColor(color));
}
