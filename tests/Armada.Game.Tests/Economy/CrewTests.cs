/*
 * Follows crew from training to the team's total in a GameTestHost mission. An academy trains
 * while it circles a planet of its team, then either carries the full load to a mothership or
 * hands it to a terminal, which sends it home in delivery ships. The tests wait with StepUntil for
 * a given step of these ships and measure intervals with Time.Now, so the expected ranges leave
 * room for whole frames. Capture and guardians are covered as well, since a planet's owner decides
 * whether an academy may train there and its guardians answer a hit on an academy.
 */
using Armada.Engine;
using Armada.Game.Behaviours;
using Armada.Game.Economy;
using Armada.Game.Map;
using Armada.Game.Ships;
using Armada.Game.Teams;

namespace Armada.Game.Tests.Economy;

public class CrewTests
{
    /// <summary>Sets the academy's tuning to the values the cases are written for.</summary>
    private static CrewAcademyBehaviour Academy(GameTestHost w, float x, float y, TeamColor team = TeamColor.Blue)
    {
        var academy = w.Ai<CrewAcademyBehaviour>(ShipType.AceCrewAcademy, x, y, team);
        // These values set the times the tests expect: 20 crew at 0.5 seconds each take 10 seconds
        // to train, and unloading 20 at 20 per second takes 1 second.
        academy.TrainTime = 0.5f;
        academy.MaxTrainedCrew = 20;
        academy.UnloadCrewSpeed = 20;
        return academy;
    }

    /// <summary>
    /// The default launch volume equals one full academy load of 20, so such a load leaves in a
    /// single delivery ship. Smaller volumes make the terminal split it.
    /// </summary>
    private static AcademyTerminalBehaviour Terminal(GameTestHost w, float x, float y, int launchVolume = 20, float launchFreq = 2)
    {
        var terminal = w.Ai<AcademyTerminalBehaviour>(ShipType.AceCrewAcademyTerminal, x, y);
        terminal.LaunchVolume = launchVolume;
        terminal.LaunchFrequency = launchFreq;
        return terminal;
    }

    [Fact]
    public void AnAcademyAtItsTeamsPlanetTrainsOnePerIntervalThenCarriesTheLoadHome()
    {
        using var w = GameTestHost.Mission();
        w.Ship(ShipType.AceMothership, -20, 0);
        var planet = w.Planet(10, 0, TeamColor.Blue);
        var academy = Academy(w, 0, 0);
        Assert.True(w.StepUntil(() => academy.GetCrewAcademyStep() == CrewAcademyStep.Train));
        // The academy is on the planet's list while it trains there and is off it again by the
        // time it unloads, as checked further down.
        Assert.Contains(academy, planet.GetConnectedAcademies());
        Assert.True(academy.GetShip().IsMovingAround());
        Assert.True(Must.Exist(academy.GetComponentInChildren<TrainingPulse>(true)).IsOn());

        var counts = new List<float>();
        float trainStart = Time.Now;
        Assert.True(w.StepUntil(() =>
        {
            // Runs on each poll and stores a count only when it differs from the last one, so the
            // list shows the path of the count and a skipped number would leave a gap. It comes
            // before the return so that the final 20 is recorded too.
            if (counts.Count == 0 || counts[^1] != academy.GetTrainedCrew()) counts.Add(academy.GetTrainedCrew());
            return academy.GetCrewAcademyStep() == CrewAcademyStep.MoveToWarehouse;
        }));
        Assert.Equal(Enumerable.Range(0, 21).Select(i => (float)i), counts); // one at a time, never two in one interval
        // 20 crew at 0.5 seconds each make 10 seconds, with up to one more allowed for frame
        // rounding.
        Assert.InRange(Time.Now - trainStart, 10f, 11f);

        Assert.True(w.StepUntil(() => academy.GetCrewAcademyStep() == CrewAcademyStep.UnloadCrewToWarehouse));
        Assert.DoesNotContain(academy, planet.GetConnectedAcademies());
        Assert.False(academy.IsTraining());
        float unloadStart = Time.Now;
        Assert.True(w.StepUntil(() => w.Crew() > 0));
        Assert.InRange(Time.Now - unloadStart, 0.95f, 1.1f);
        // The team's crew goes from 0 straight to 20, because the load is credited in one piece
        // when the unloading second is over and not bit by bit.
        Assert.Equal(20, w.Crew());
        Assert.Equal(CrewAcademyStep.MoveToPlanet, academy.GetCrewAcademyStep());
    }

    [Theory]
    [InlineData(TeamColor.Undefined)]
    [InlineData(TeamColor.Red)]
    public void AnAcademyCirclesAPlanetThatIsNotItsTeamsWithoutTrainingUntilItIsCaptured(TeamColor owner)
    {
        using var w = GameTestHost.Mission();
        var planet = w.Planet(10, 0, owner);
        var academy = Academy(w, 0, 0);
        academy.SetNearestPlanet(planet); // the nearest search prefers free and own planets; this one is handed over
        Assert.True(w.StepUntil(() => academy.GetCrewAcademyStep() == CrewAcademyStep.Train || academy.IsPlanetFound()));
        if (owner == TeamColor.Red)
        {
            // With only a Red planet in the scene, the search falls back to the first planet of the scene.
            Assert.Same(planet, academy.GetNearestPlanet());
        }
        Assert.True(w.StepUntil(() => academy.GetCrewAcademyStep() == CrewAcademyStep.Train));
        // Five seconds would be enough for about ten crew at a planet of its own team, so a count
        // of 0 shows that the owner holds training back.
        w.StepSeconds(5);
        Assert.Equal(0f, academy.GetTrainedCrew());
        Assert.True(academy.GetShip().IsMovingAround());

        planet.StartCapture(TeamColor.Blue);
        // A capture takes 8 seconds; the extra 0.2 carries the test safely past the change of
        // owner.
        w.StepSeconds(8.2f);
        Assert.Equal(TeamColor.Blue, planet.TeamColor);
        w.StepSeconds(2);
        // Two seconds at 0.5 seconds each give about four crew; one either way allows for where
        // the interval stood when the owner changed.
        Assert.InRange(academy.GetTrainedCrew(), 3, 5);
    }

    [Fact]
    public void AFullAcademyHandsOverToATerminalThatLaunchesAtOnceAndTheCrewReachesHome()
    {
        using var w = GameTestHost.Mission();
        var mother = w.Ship(ShipType.AceMothership, -25, 0);
        var planet = w.Planet(10, 0, TeamColor.Blue);
        var terminal = Terminal(w, 10, 8);
        var academy = Academy(w, 0, 0);
        // Both conditions must hold in the same frame, so the terminal is already in orbit while
        // the academy is still filling and can receive its load.
        Assert.True(w.StepUntil(() => terminal.GetCrewAcademyStep() == CrewAcademyStep.OrbitThePlanet && academy.GetCrewAcademyStep() == CrewAcademyStep.Train));
        Assert.True(planet.HaveAcademyTerminal());
        Assert.True(terminal.IsPlanetFound());
        Assert.Same(planet, terminal.GetNearestPlanet());

        // The terminal stops being free at the moment of the handover, so the academy's count is
        // read just after it was emptied.
        Assert.True(w.StepUntil(() => !terminal.IsFree()));
        Assert.Equal(CrewAcademyStep.Train, academy.GetCrewAcademyStep()); // keeps circling and training
        Assert.Equal(0f, academy.GetTrainedCrew());
        // One step is all the terminal gets to launch, which shows that the first portion does not
        // wait for the launch interval.
        w.Step();
        var deliveries = w.Scene.FindAll<CrewDeliveryBehaviour>();
        Assert.Single(deliveries);
        var delivery = deliveries[0];
        Assert.Equal(20, delivery.GetTrainedCrew());
        Assert.Same(mother, delivery.GetWarehouse());
        Assert.True(terminal.IsFree());

        Assert.True(w.StepUntil(() => w.Crew() > 0));
        Assert.Equal(20, w.Crew());
        // After unloading, the delivery ship flies back to its terminal and is removed there,
        // which the next wait confirms.
        Assert.Equal(CrewAcademyStep.MoveToTerminal, delivery.GetStep());
        Assert.True(w.StepUntil(() => !delivery.IsAlive));
    }

    [Fact]
    public void ATerminalSendsALoadInPortionsTheFirstAtOnceAndTheRestAnIntervalApart()
    {
        using var w = GameTestHost.Mission();
        w.Ship(ShipType.AceMothership, -25, 0);
        var terminal = Terminal(w, 0, 0, launchVolume: 8, launchFreq: 2);
        w.Step();
        var launches = new List<(float Time, int Crew)>();
        var seen = new HashSet<CrewDeliveryBehaviour>();
        // Crew is handed over directly, so the test needs neither an academy nor a planet.
        terminal.TakeCrew(20);
        float start = Time.Now;
        Assert.True(w.StepUntil(() =>
        {
            foreach (var d in w.Scene.FindAll<CrewDeliveryBehaviour>())
                if (seen.Add(d)) launches.Add((Time.Now - start, d.GetTrainedCrew()));
            return terminal.IsFree();
        }));
        // 20 crew at 8 per launch go as 8, 8 and the remaining 4; the last portion is not held
        // back until it is full.
        Assert.Equal([8, 8, 4], launches.Select(l => l.Crew));
        Assert.InRange(launches[0].Time, 0f, 0.05f);
        Assert.InRange(launches[1].Time - launches[0].Time, 1.95f, 2.1f);
        Assert.InRange(launches[2].Time - launches[1].Time, 1.95f, 2.1f);
    }

    [Fact]
    public void ALoadHandedToABusyTerminalJoinsTheCrewStillWaiting()
    {
        using var w = GameTestHost.Mission();
        w.Ship(ShipType.AceMothership, -25, 0);
        var terminal = Terminal(w, 0, 0, launchVolume: 8, launchFreq: 2);
        w.Step();
        terminal.TakeCrew(20);
        w.Step(2);
        // The first 8 of the 20 have already left, which leaves 12. The next load adds 20 to them
        // for 32; replacing them would lose crew.
        Assert.Equal(12, terminal.GetAwaitingCrew());
        terminal.TakeCrew(20); // a second academy filled up before the first load was sent
        Assert.Equal(32, terminal.GetAwaitingCrew());
        Assert.True(w.StepUntil(() => terminal.IsFree()));
        // A free terminal only means that everything has been launched. The total is complete once
        // the last delivery ship has unloaded and gone.
        Assert.True(w.StepUntil(() => w.Scene.FindAll<CrewDeliveryBehaviour>().Count == 0));
        Assert.Equal(40, w.Crew());
    }

    [Fact]
    public void ADeliveryWhoseWarehouseVanishesTurnsToTheNextOneAndWithoutAnyGoesIdle()
    {
        using var w = GameTestHost.Mission();
        // The two motherships stand 15 and 30 units from the terminal, so the delivery ship's
        // first choice is clear.
        var near = w.Ship(ShipType.AceMothership, -15, 0);
        var other = w.Ship(ShipType.AceMothership, 0, 30);
        var terminal = Terminal(w, 0, 0);
        w.Step();
        terminal.TakeCrew(20);
        w.Step(2);
        var delivery = Must.Exist(w.Scene.FindFirst<CrewDeliveryBehaviour>());
        Assert.Same(near, delivery.GetWarehouse());
        // Lets the delivery ship get under way, so the warehouse vanishes during the flight and
        // not before the launch.
        w.StepSeconds(0.5f);
        GameObject.Destroy(near.GameObject);
        Assert.True(w.StepUntil(() => w.Crew() > 0));
        Assert.Same(other, delivery.GetWarehouse());
        Assert.Equal(20, w.Crew());

        // A second delivery whose only warehouse disappears goes idle and says so.
        terminal.TakeCrew(10);
        w.Step(2);
        // The first delivery ship may still be in the scene, so the second is found by excluding
        // it.
        var second = w.Scene.FindAll<CrewDeliveryBehaviour>().First(d => d != delivery);
        GameObject.Destroy(other.GameObject);
        w.Step(3);
        Assert.Equal(CrewAcademyStep.Undefined, second.GetStep());
        Assert.Contains(CrewDeliveryBehaviour.NoWarehouseLogLine, w.LogLines);
        // The second load of 10 is not credited: with no warehouse left the total stays at the
        // first 20.
        Assert.Equal(20, w.Crew());
    }

    [Fact]
    public void ADeliveryWhoseTerminalDiedUnloadsAndStaysIdle()
    {
        using var w = GameTestHost.Mission();
        w.Ship(ShipType.AceMothership, -15, 0);
        var terminal = Terminal(w, 0, 0);
        w.Step();
        terminal.TakeCrew(20);
        w.Step(2);
        var delivery = Must.Exist(w.Scene.FindFirst<CrewDeliveryBehaviour>());
        // The terminal dies while its delivery ship is on the way. The load must still arrive, and
        // only the return trip has lost its goal.
        terminal.GetShip().Health.Die();
        Assert.True(w.StepUntil(() => w.Crew() > 0));
        // The crew is credited before the ship turns to its missing terminal, so one more step is
        // needed for it to go idle.
        w.Step();
        Assert.Equal(CrewAcademyStep.Undefined, delivery.GetStep());
        Assert.True(delivery.IsAlive);
        Assert.Contains(CrewDeliveryBehaviour.TerminalDestroyedLogLine, w.LogLines);
    }

    [Fact]
    public void ACapturePostponedAndRestartedNeedsTheFullTimeFromTheNewStartAndTheArcRunsDown()
    {
        using var w = GameTestHost.Mission();
        var planet = w.Planet(0, 0, TeamColor.Undefined);
        w.Step();
        planet.StartCapture(TeamColor.Red);
        Assert.Equal(360, planet.GetArc());
        w.StepSeconds(4);
        // The arc falls evenly from 360 to 0 over the 8 seconds, so halfway through it stands near
        // 180.
        Assert.InRange(planet.GetArc(), 175, 185);
        w.StepSeconds(1);
        planet.PostponeCapture();
        // Ten seconds have passed since the start, more than a capture needs, so the unchanged
        // owner shows that postponing stopped the clock.
        w.StepSeconds(5);
        Assert.Equal(TeamColor.Undefined, planet.TeamColor);

        planet.StartCapture(TeamColor.Red);
        // If the earlier 5 seconds still counted, the capture would be over after 3. It is still
        // open at 7.8 seconds and done at 8.2.
        w.StepSeconds(7.8f);
        Assert.Equal(TeamColor.Undefined, planet.TeamColor);
        w.StepSeconds(0.4f);
        Assert.Equal(TeamColor.Red, planet.TeamColor);
        Assert.False(planet.IsCaptureInProcess());
        var indicator = Must.Exist(planet.AttachedObject().Find(Planet.CaptureIndicatorName)).Expect<Armada.Engine.Rendering.SpriteRenderer>();
        Assert.Equal(Planet.IndicatorTint(TeamColor.Red), indicator.Color);
        Assert.True(indicator.Color.R > indicator.Color.G && indicator.Color.R > indicator.Color.B, "the ring shows the owner's red");
        Assert.False(Must.Exist(planet.AttachedObject().Find(Planet.CaptureIndicatorProgressName)).ActiveSelf);
    }

    [Fact]
    public void GuardiansOfAnotherPlanetAreDroppedWhenAnAcademyIsHitAndTheRestAttackTheHitter()
    {
        using var w = GameTestHost.Mission();
        var planet = w.Planet(0, 0, TeamColor.Blue);
        var elsewhere = w.Planet(60, 0, TeamColor.Blue);
        var loyal = w.Ship(ShipType.AceDeimos, 6, 6);
        var moved = w.Ship(ShipType.AceDeimos, -6, 6);
        var hitter = w.Ship(ShipType.RepHarvester, 0, -30, TeamColor.Red);
        w.Step();
        loyal.GuardPlanet(planet);
        moved.GuardPlanet(planet);
        moved.GuardPlanet(elsewhere);
        // The first planet still counts the ship that went to guard elsewhere. Such an entry is
        // dropped only when OnAcademyHit goes through the guardians.
        Assert.Equal(2, planet.GetGuardiansCount());

        // No step follows, so the attack order comes from this call and not from the ships' own
        // search for targets.
        planet.OnAcademyHit(hitter);
        Assert.Equal(1, planet.GetGuardiansCount());
        Assert.Same(hitter, loyal.GetAttackTarget());
        Assert.True(loyal.IsAttacking());
        Assert.False(moved.IsAttacking());
    }
}
