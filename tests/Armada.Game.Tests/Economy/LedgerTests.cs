/*
 * Checks the star dust and crew accounts of the teams: opening balances, adding and subtracting,
 * the separate count of what was gathered, and refilling from the team list. The tests call the
 * two ledgers of an economy scene directly and step no frames. Accounts are keyed by team colour,
 * and reading a colour that has none throws.
 */
using Armada.Game.Teams;

namespace Armada.Game.Tests.Economy;

public class LedgerTests
{
    [Fact]
    public void AccountsOpenWithTheStartValuesAndAnExactBalanceIsEnough()
    {
        using var w = GameTestHost.Economy(blueStarDust: 100, blueCrew: 20, redStarDust: 40, redCrew: 3);
        Assert.True(w.World.StarDust.IsEnough(100, TeamColor.Blue));
        Assert.False(w.World.StarDust.IsEnough(100.5f, TeamColor.Blue));
        Assert.True(w.World.Crew.IsEnough(20, TeamColor.Blue));
        Assert.False(w.World.Crew.IsEnough(21, TeamColor.Blue));

        w.World.StarDust.Sub(30, TeamColor.Red);
        w.World.StarDust.Add(5.5f, TeamColor.Red);
        w.World.Crew.Sub(5, TeamColor.Red);
        // 40 - 30 + 5.5 = 15.5, which a float holds exactly, so the comparison needs no tolerance.
        Assert.Equal(15.5f, w.World.StarDust.Get(TeamColor.Red));
        Assert.Equal(-2, w.World.Crew.Get(TeamColor.Red)); // no balance test: callers ask IsEnough first
        Assert.Equal(100f, w.World.StarDust.Get(TeamColor.Blue));
        Assert.Throws<KeyNotFoundException>(() => w.World.StarDust.Get(TeamColor.Green));
    }

    [Fact]
    public void ANewSceneRefillsTheAccountsFromItsOwnTeams()
    {
        using var w = GameTestHost.Economy(blueStarDust: 100, blueCrew: 20);
        w.World.StarDust.Sub(60, TeamColor.Blue);
        w.World.Crew.Add(7, TeamColor.Red);
        w.TeamManager.Teams.RemoveAt(1);
        w.TeamManager.Teams[0].StartStarDust = 250;
        // Init rebuilds the accounts from the team list as it stands now. Red, removed above,
        // loses its account together with the 7 crew it was given, and Blue opens at 250 instead
        // of keeping the 40 left to it.
        w.World.StarDust.Init();
        w.World.Crew.Init();
        Assert.Equal(250f, w.World.StarDust.Get(TeamColor.Blue));
        Assert.Equal(20, w.World.Crew.Get(TeamColor.Blue));
        Assert.Throws<KeyNotFoundException>(() => w.World.Crew.Get(TeamColor.Red));
    }

    [Fact]
    public void OnlyGiftsCountAsGatheredAndTheCountStartsOverWithTheScene()
    {
        using var w = GameTestHost.Economy(blueStarDust: 100, blueCrew: 20);
        w.World.StarDust.Add(12.5f, TeamColor.Blue);
        w.World.StarDust.Add(-40, TeamColor.Blue);
        w.World.StarDust.Sub(30, TeamColor.Blue);
        w.World.Crew.Add(3, TeamColor.Blue);
        w.World.Crew.Add(0, TeamColor.Blue);
        w.World.Crew.Sub(10, TeamColor.Blue);
        // A positive Add raises the gathered count; the negative Add and the Sub move the balance
        // alone: 100 + 12.5 - 40 - 30 = 42.5.
        Assert.Equal(12.5f, w.World.StarDust.GetGathered(TeamColor.Blue));
        Assert.Equal(42.5f, w.World.StarDust.Get(TeamColor.Blue));
        Assert.Equal(3, w.World.Crew.GetGathered(TeamColor.Blue));
        Assert.Equal(0, w.World.Crew.GetGathered(TeamColor.Red));

        w.World.StarDust.Init();
        w.World.Crew.Init();
        Assert.Equal(0f, w.World.StarDust.GetGathered(TeamColor.Blue));
        Assert.Equal(0, w.World.Crew.GetGathered(TeamColor.Blue));
    }
}
