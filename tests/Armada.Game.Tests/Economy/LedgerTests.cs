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
        using var w = GameTestHost.Economy(blueStarDust: 100, blueCrew: 20, redStarDust: 40, redCrew: 3);
        Assert.True(w.World.StarDust.IsEnough(100, TeamColor.Blue));
        Assert.False(w.World.StarDust.IsEnough(100.5f, TeamColor.Blue));
        Assert.True(w.World.Crew.IsEnough(20, TeamColor.Blue));
        Assert.False(w.World.Crew.IsEnough(21, TeamColor.Blue));

        w.World.StarDust.Sub(30, TeamColor.Red);
        w.World.StarDust.Add(5.5f, TeamColor.Red);
        w.World.Crew.Sub(5, TeamColor.Red);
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
        w.World.TeamManager.Teams.RemoveAt(1);
        w.World.TeamManager.Teams[0].StartStarDust = 250;
        w.World.StarDust.Init();
        w.World.Crew.Init();
        Assert.Equal(250f, w.World.StarDust.Get(TeamColor.Blue));
        Assert.Equal(20, w.World.Crew.Get(TeamColor.Blue));
        Assert.Throws<KeyNotFoundException>(() => w.World.Crew.Get(TeamColor.Red));
    }

    private sealed class CountingUi : UiManager
    {
        public int StarDustRefreshes { get; set; }
        public int CrewRefreshes { get; set; }
        public override void UpdateStarDust() => StarDustRefreshes++;
        public override void UpdateCrew() => CrewRefreshes++;
    }

    [Fact]
    public void OnlyChangesToThePlayersAccountsRefreshTheCounters()
    {
        using var t = new GameTestHost();
        InGameData.SetGameType(GameType.TestingMission);
        var world = t.World;
        var frameGo = new GameObject("InGameFrame");
        frameGo.SetActive(false);
        frameGo.AddComponent<TeamManager>().Teams = GameTestHost.BlueAllianceVsRedRepublicans();
        var ui = frameGo.AddComponent<CountingUi>();
        frameGo.AddComponent<InGameFrame>();
        frameGo.SetActive(true);
        t.Step();

        world.StarDust.Sub(10, TeamColor.Red);
        world.Crew.Add(1, TeamColor.Red);
        Assert.Equal((0, 0), (ui.StarDustRefreshes, ui.CrewRefreshes));
        world.StarDust.Add(10, TeamColor.Blue);
        world.StarDust.Sub(5, TeamColor.Blue);
        world.Crew.Sub(1, TeamColor.Blue);
        Assert.Equal((2, 1), (ui.StarDustRefreshes, ui.CrewRefreshes));
        EngineContext.ClearCurrent();
    }
}
