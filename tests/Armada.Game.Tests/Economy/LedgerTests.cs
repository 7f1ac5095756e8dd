using Armada.Engine;
using Armada.Game.Frame;
using Armada.Game.Interface;
using Armada.Game.Teams;
using Armada.Game.Tests.Production;

namespace Armada.Game.Tests.Economy;

public class LedgerTests
{
    [Fact]
    public void AccountsOpenWithTheStartValuesAndAnExactBalanceIsEnough()
    {
        using var w = new ProductionWorld(blueStarDust: 100, blueCrew: 20, redStarDust: 40, redCrew: 3);
        Assert.True(w.StarDust.IsEnough(100, TeamColor.Blue));
        Assert.False(w.StarDust.IsEnough(100.5f, TeamColor.Blue));
        Assert.True(w.Crew.IsEnough(20, TeamColor.Blue));
        Assert.False(w.Crew.IsEnough(21, TeamColor.Blue));

        w.StarDust.Sub(30, TeamColor.Red);
        w.StarDust.Add(5.5f, TeamColor.Red);
        w.Crew.Sub(5, TeamColor.Red);
        Assert.Equal(15.5f, w.StarDust.Get(TeamColor.Red));
        Assert.Equal(-2, w.Crew.Get(TeamColor.Red)); // no balance test: callers ask IsEnough first
        Assert.Equal(100f, w.StarDust.Get(TeamColor.Blue));
        Assert.Throws<KeyNotFoundException>(() => w.StarDust.Get(TeamColor.Green));
    }

    [Fact]
    public void ANewSceneRefillsTheAccountsFromItsOwnTeams()
    {
        using var w = new ProductionWorld(blueStarDust: 100, blueCrew: 20);
        w.StarDust.Sub(60, TeamColor.Blue);
        w.Crew.Add(7, TeamColor.Red);
        w.Teams.Teams.RemoveAt(1);
        w.Teams.Teams[0].StartStarDust = 250;
        w.StarDust.Init();
        w.Crew.Init();
        Assert.Equal(250f, w.StarDust.Get(TeamColor.Blue));
        Assert.Equal(20, w.Crew.Get(TeamColor.Blue));
        Assert.Throws<KeyNotFoundException>(() => w.Crew.Get(TeamColor.Red));
    }
}
