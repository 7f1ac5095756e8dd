/*
 * Runs capture areas and reinforcement areas in a stepped test host by placing ships, moving them
 * by hand and reading the state after a few steps. PlanetStage builds the stage with one planet at
 * the origin, and Fighter puts a ship of either side on the x axis. Positions near 0 are inside
 * the capture area and 200 is far outside. Steps between a change and its check matter, because
 * the areas notice ships while the simulation runs. The reinforcement test builds its area by hand
 * from a box collider.
 */
using Armada.Engine;
using Armada.Engine.Physics;
using Armada.Game.Behaviours;
using Armada.Game.Map;
using Armada.Game.Missions;
using Armada.Game.Ships;
using Armada.Game.Teams;

namespace Armada.Game.Tests.Missions;

/// <summary>Capture areas and reinforcement areas in a stage over the shipped templates (fighters of both sides).</summary>
public class MissionAreaTests
{
    /// <summary>
    /// The host is returned undisposed, so the caller owns it and must dispose it. The two steps
    /// let the planet come up before its CaptureArea child is looked up. With the default owner the
    /// planet belongs to nobody and can be captured.
    /// </summary>
    private static (GameTestHost T, Planet Planet, CaptureArea Area) PlanetStage(TeamColor owner = TeamColor.Undefined)
    {
        var t = GameTestHost.Stage(GameTestHost.BlueAllianceVsRedRepublicans(), content: true);
        foreach (var team in t.TeamManager.GetTeams()) team.Opponent = null;
        var planet = t.Planet(0, 0, owner);
        t.Step(2);
        return (t, planet, Must.Exist(planet.GetComponentInChildren<CaptureArea>()));
    }

    /// <summary>
    /// Any team other than Blue gets the Republican bomber, so the helper fits only the two teams
    /// of this stage.
    /// </summary>
    private static Ship Fighter(GameTestHost t, TeamColor team, float x) =>
        t.Ship(team == TeamColor.Blue ? ShipType.AceDeimos : ShipType.RepBomber, x, 0, team);

    [Fact]
    public void ATeamAloneInTheAreaStartsTheCaptureAndIsListed()
    {
        var (t, planet, area) = PlanetStage();
        // The host came out of a tuple, so this line is what ties its disposal to the end of the
        // test.
        using var _ = t;
        var ship = Fighter(t, TeamColor.Blue, 6);
        t.Step(2);
        Assert.Equal([ship], area.GetShipsInArea(TeamColor.Blue));
        Assert.Equal(TeamColor.Blue, planet.GetCaptureTeamColor());
    }

    [Fact]
    public void TwoTeamsBlockTheCaptureUntilOneLeavesOrDiesAndTheLastToLeavePostponesIt()
    {
        var (t, planet, area) = PlanetStage();
        using var _ = t;
        var blue = Fighter(t, TeamColor.Blue, 6);
        // The ships stand at 6 and -6, on opposite sides of the planet but both inside the area,
        // so neither team is alone there.
        var red = Fighter(t, TeamColor.Red, -6);
        t.Step(2);
        Assert.Equal(2, area.GetTeamsInArea().Count);
        Assert.False(planet.IsCaptureInProcess());

        // The damage is far above a fighter's health, so one hit kills. The dead ship drops out of
        // the area without moving, and a team with no ships left there yields null rather than an
        // empty list.
        red.Health.Hit(1_000_000, null, DamageType.Undefined);
        t.Step(2);
        Assert.Null(area.GetShipsInArea(TeamColor.Red));
        Assert.Equal(TeamColor.Blue, planet.GetCaptureTeamColor());

        // Blue leaves alive this time, which stops the capture. The next test shows that dying
        // inside does not.
        blue.Transform.Position = new Vector3(200, 0, 0);
        t.Step(3);
        Assert.Empty(area.GetTeamsInArea());
        Assert.True(planet.IsCaptureInProcess() == false, $"capture by {planet.GetCaptureTeamColor()} after {planet.GetCaptureTimePassed()} s");
    }

    [Fact]
    public void TheLastShipDyingInsideDoesNotPostponeAndAnOwnedPlanetIsNotCapturedByItsOwner()
    {
        var (t, planet, area) = PlanetStage();
        using (t)
        {
            var blue = Fighter(t, TeamColor.Blue, 6);
            t.Step(2);
            blue.Health.Hit(1_000_000, null, DamageType.Undefined);
            t.Step(2);
            Assert.Empty(area.GetTeamsInArea());
            // The area is empty, yet Blue's capture goes on, because death is not treated as
            // leaving.
            Assert.Equal(TeamColor.Blue, planet.GetCaptureTeamColor());
        }

        // The second stage is set up only after the first host has been disposed by its using
        // block.
        var (owned, ownedPlanet, _) = PlanetStage(TeamColor.Blue);
        using (owned)
        {
            Fighter(owned, TeamColor.Blue, 6);
            owned.Step(2);
            Assert.False(ownedPlanet.IsCaptureInProcess());
        }
    }

    [Fact]
    public void ATapOnTheAreaSendsAcademiesTerminalsAndInGuardModeGuards()
    {
        using var t = GameTestHost.Mission();
        foreach (var team in t.TeamManager.GetTeams()) team.Opponent = null;
        var planet = t.Planet(0, 0, TeamColor.Blue);
        var selector = Must.Exist(Armada.Game.Frame.InGameFrame.Current?.GetSelector());
        var academy = t.Ai<CrewAcademyBehaviour>(ShipType.AceCrewAcademy, 30, 30);
        var terminal = t.Ai<AcademyTerminalBehaviour>(ShipType.AceCrewAcademyTerminal, 34, 30);
        var fighter = Fighter(t, TeamColor.Blue, 40);
        t.Step(2);
        foreach (var s in new[] { academy.GetShip()!, terminal.GetShip()!, fighter }) s.SetSelected(true);
        t.Step();

        // Both points are close to the planet at the origin. Guard mode is still off, so the
        // selected academy and terminal are sent while the selected fighter is left alone.
        t.World.CaptureAreaManager.OnMapTap(new Vector2(1, 1), new Vector2(1.5f, 1), selector);
        Assert.Equal(CrewAcademyStep.DirectMoveToPlanet, academy.GetCrewAcademyStep());
        Assert.Equal(CrewAcademyStep.DirectMoveToPlanet, terminal.GetCrewAcademyStep());
        Assert.Same(planet, terminal.GetNearestPlanet());
        Assert.False(fighter.IsGuardPlanet());

        selector.SetGuardSelectMode(true);
        // Only the first point is near the planet here, and the second is 199 units away. That
        // gives no guard order, so both points have to fit; the call after it, with both near,
        // does give one.
        t.World.CaptureAreaManager.OnMapTap(new Vector2(1, 1), new Vector2(200, 1), selector);
        Assert.False(fighter.IsGuardPlanet());
        t.World.CaptureAreaManager.OnMapTap(new Vector2(1, 1), new Vector2(1, 2), selector);
        Assert.Same(planet, fighter.GetGuardPlanet());
    }

    [Theory]
    // who enters: "live", "waiting", "dead", "enemy"; whether the parked ships are released
    [InlineData("live", true)]
    [InlineData("waiting", false)]
    [InlineData("dead", false)]
    [InlineData("enemy", false)]
    public void OnlyALiveShipOfTheTeamInPlayReleasesTheParkedShips(string entering, bool released)
    {
        using var t = GameTestHost.Stage(GameTestHost.BlueAllianceVsRedRepublicans(), content: true);
        foreach (var team in t.TeamManager.GetTeams()) team.Opponent = null;
        var areaGo = new GameObject("ReinforcementArea");
        areaGo.Transform.Position = new Vector3(50, 0, 0);
        // The area is centred on x 50. The parked ships at 48, 50 and 52 are inside from the
        // start, the newcomer begins outside at 0 and is later put at 45, which is inside.
        areaGo.AddComponent<BoxCollider>().Size = new Vector2(20, 20);
        var area = areaGo.AddComponent<ReinforcementArea>();
        area.TeamColor = TeamColor.Blue;
        var parked = new[] { Fighter(t, TeamColor.Blue, 48), Fighter(t, TeamColor.Blue, 52) };
        // The flag is set before the first step, since a live Blue ship that is not waiting would
        // trigger the area simply by standing in it.
        foreach (var s in parked) s.SetWaitingReinforcements(true);
        var enemyParked = Fighter(t, TeamColor.Red, 50);
        // This Red ship is parked in the middle of a Blue area and must stay parked in all four
        // cases, which shows that a release is limited to the area's own team.
        enemyParked.SetWaitingReinforcements(true);
        t.Step(2);
        Assert.False(area.IsTriggered());

        var comer = Fighter(t, entering == "enemy" ? TeamColor.Red : TeamColor.Blue, 0);
        if (entering == "waiting") comer.SetWaitingReinforcements(true);
        if (entering == "dead") comer.Health.Hit(1_000_000, null, DamageType.Undefined);
        t.Step();
        comer.Transform.Position = new Vector3(45, 0, 0);
        t.Step(3);

        Assert.Equal(released, area.IsTriggered());
        // A triggered area removes its own object, so it works once. Either sign of removal is
        // accepted: the engine no longer counts the object as alive, or the object says so itself.
        Assert.Equal(released, !EngineObject.Alive(areaGo) || !areaGo.IsAlive);
        Assert.All(parked, s => Assert.Equal(!released, s.IsWaitingReinforcement));
        Assert.True(enemyParked.IsWaitingReinforcement);
        // Release does more than clear the waiting flag, as the ships also receive an order to
        // move.
        if (released) Assert.All(parked, s => Assert.Equal(ShipOrder.MoveTo, s.GetShipOrder()));
    }
}
