/*
 * Tests single strategy steps by installing a Red opponent whose pattern holds only the steps
 * under test. A test sets up ships and resources, lets the engine take a frame, then calls Think
 * for one decision or ThinkSeconds to reach the next. After their first frame the layers decide
 * about every two seconds, which is why later decisions are awaited with 2.1 seconds. Results are
 * read from the booking list, the orders ships have received and the state of the steps.
 */
using Armada.Engine;
using Armada.Game.Frame;
using Armada.Game.Opponent;
using Armada.Game.Opponent.Patterns;
using Armada.Game.Production;
using Armada.Game.Ships;
using Armada.Game.Teams;

namespace Armada.Game.Tests.Opponent.Patterns;

/// <summary>The steps of the standard pattern that act on the booking list and on ships, in small scenes.</summary>
public class StrategyStepTests
{
    private static SpawnShip Entry(GameTestHost t, ShipType type, TechnologyAge age = TechnologyAge.SpaceExploration) =>
        Must.Exist(t.World.SpawnManager.GetSpawnShip(Faction.Republicans, age, type));

    /// <summary>
    /// Copies the booking types in list order, highest priority first, so a result does not change
    /// with later updates.
    /// </summary>
    private static List<BookingType> Types(TestOpponent red) => red.GetBookingList().GetItems().Select(i => i.GetBookingType()).ToList();

    [Fact]
    public void AnAssaultPromotesRegularBookingsUpToTheAttackersStrengthAndTheCalmDownWithdrawsThem()
    {
        var assault = new AssaultResponseStep(3);
        var calm = new CalmDownStep(0.8f);
        using var t = GameTestHost.Mission();
        var red = TestOpponent.Install(t, pattern: new Pattern().AddStep(assault).AddStep(calm));
        var mother = t.Ship(ShipType.RepMothership, 0, 0, TeamColor.Red);
        var attackers = Enumerable.Range(0, 8).Select(i => t.Ship(ShipType.AceDeimos, 300, i * 5, TeamColor.Blue)).ToList(); // no own military: the threat is huge
        t.Step();
        var bomber = Entry(t, ShipType.RepBomber);
        for (int i = 0; i < 4; i++) red.AddBookingItem(new BookingShip(bomber, mother));

        // The attackers weigh two and a half bombers: three regular bookings are promoted, the fourth stays regular.
        assault.SetAssaultUs(bomber.GetStrength() * 2.5f);
        // Each step keeps its own assault value, so both must be told the same when an attack
        // begins and again when it ends.
        calm.SetAssaultUs(bomber.GetStrength() * 2.5f);
        red.Think();
        // Promotion stops once the promoted strength covers the attackers: for a bomber of 10 they
        // weigh 25, two bombers give 20, and the third brings it to 30.
        Assert.Equal(3, Types(red).Count(t => t == BookingType.SpawnShipEmergency));
        Assert.Equal(1, Types(red).Count(t => t == BookingType.SpawnShip));
        Assert.Equal(BookingType.SpawnShipEmergency, Types(red)[0]);

        // The attackers have left but the threat is still high: the emergency bookings stay.
        assault.SetAssaultUs(0);
        calm.SetAssaultUs(0);
        // The first decision has been taken, so a single further frame would not run the steps
        // again.
        red.ThinkSeconds(2.1f);
        Assert.Equal(3, Types(red).Count(t => t == BookingType.SpawnShipEmergency));

        // The threat is low as well: the emergency bookings go, the regular one stays.
        foreach (var attacker in attackers) GameObject.Destroy(attacker.GameObject);
        red.ThinkSeconds(2.1f);
        // Both conditions for calm now hold, no assault and a low threat, and only emergency
        // bookings are withdrawn. The step also forgets that there was an assault.
        Assert.Equal([BookingType.SpawnShip], Types(red));
        Assert.False(calm.ThereWasAssault());
    }

    [Theory]
    [InlineData(0.9f, false)] // saving up for the second candidate takes longer than the wait allowed: dropped
    [InlineData(1.1f, true)]
    public void MilitaryCandidatesTheTeamCannotSaveUpForInTimeAreDropped(float waitFactor, bool secondKept)
    {
        var step = new SpawnMilitaryStep();
        using var t = GameTestHost.Mission();
        var red = TestOpponent.Install(t, pattern: new Pattern().AddStep(step));
        t.Ship(ShipType.RepMothership, 0, 0, TeamColor.Red);
        // The harvester provides the star dust gain that the saving time below is divided by.
        t.Ship(ShipType.RepHarvester, 10, 0, TeamColor.Red);
        t.Step();
        var candidates = t.World.SpawnManager
            .GetAvailableShipsForSpawn(TeamColor.Red, Faction.Republicans, TechnologyAge.SpaceExploration, ShipRole.Military)
            .Where(s => s.GetTechnologyAge() != TechnologyAge.Undefined).OrderBy(s => s.GetStarDustCost()).ToList();
        Assert.True(candidates.Count >= 2, "the first age offers at least two warships");
        var (cheapest, second) = (candidates[0], candidates[1]);
        Assert.True(second.GetStarDustCost() > cheapest.GetStarDustCost());

        t.World.StarDust.Add(cheapest.GetStarDustCost(), TeamColor.Red); // exactly affordable: kept
        float gain = red.GetRgsStarDustCache();
        Assert.True(gain > 0);
        // The time needed is the price gap divided by the gain. With prices of 100 and 150 and a
        // gain of 5 it is 10 seconds, so a permitted wait of 9 drops the second ship and one of 11
        // keeps it.
        float secondsToSave = (second.GetStarDustCost() - cheapest.GetStarDustCost()) / gain;
        step.SetWaitTimeMax(secondsToSave * waitFactor);
        red.Think();

        var kept = step.GetAvailableShips().Select(s => s.GetShipType()).ToList();
        Assert.Contains(cheapest.GetShipType(), kept);
        Assert.Equal(secondKept, kept.Contains(second.GetShipType()));
    }

    [Fact]
    public void WithOnlyUnaffordableCandidatesAllButOneAreDropped()
    {
        var step = new SpawnMilitaryStep();
        using var t = GameTestHost.Mission();
        var red = TestOpponent.Install(t, pattern: new Pattern().AddStep(step));
        t.Ship(ShipType.RepMothership, 0, 0, TeamColor.Red);
        t.Step();
        red.Think();
        // One candidate survives although it cannot be paid for yet, so the step still has
        // something to book and save up for.
        Assert.Single(step.GetAvailableShips());
        Assert.NotEmpty(red.GetBookingList().GetItems());
    }

    [Fact]
    public void TheAttackSendsIdleAndGuardingWarshipsAtTheEnemyEconomyFirstThenAtItsMotherShip()
    {
        var attack = new AttackStep();
        using var t = GameTestHost.Mission();
        var red = TestOpponent.Install(t, pattern: new Pattern().AddStep(attack));
        var mother = t.Ship(ShipType.RepMothership, 0, 0, TeamColor.Red);
        var idle = t.Ship(ShipType.RepBomber, 10, 0, TeamColor.Red);
        var guard = t.Ship(ShipType.RepBomber, 12, 0, TeamColor.Red);
        var busy = t.Ship(ShipType.RepBomber, 14, 0, TeamColor.Red);
        var blueMother = t.Ship(ShipType.AceMothership, 400, 0, TeamColor.Blue);
        var blueHarvester = t.Ship(ShipType.AceHarvester, 380, 0, TeamColor.Blue);
        t.Step();
        // These orders make the difference between the three bombers: one guards and may be called
        // away, one is on the move and must be left alone, and the third has no order.
        guard.Guard(mother);
        busy.MoveTo(new Vector3(-50, 0, 0));

        red.Think();
        Assert.Same(blueHarvester, idle.GetSeekAndDestroyTarget());
        Assert.Same(blueHarvester, guard.GetSeekAndDestroyTarget());
        Assert.True(idle.IsSeekAndDestroy());
        Assert.False(busy.IsSeekAndDestroy());

        // With the economy gone, the mother ship is next.
        blueHarvester.Health.Die();
        // The earlier bombers already carry attack orders, so a fresh idle one is needed to show
        // which target is chosen next.
        var late = t.Ship(ShipType.RepBomber, 16, 0, TeamColor.Red);
        t.Step();
        red.ThinkSeconds(2.1f);
        Assert.Same(blueMother, late.GetSeekAndDestroyTarget());
    }

    [Fact]
    public void TheShipTypePassBooksOneUnopenedTypePerTriggerAndSkipsOpenedOnes()
    {
        var upgrade = new UpgradeStep([ShipType.RepBomber, ShipType.RepFighter]);
        using var t = GameTestHost.Mission();
        var red = TestOpponent.Install(t, pattern: new Pattern().AddStep(upgrade));
        t.Ship(ShipType.RepMothership, 0, 0, TeamColor.Red);
        t.Step();

        red.Think(); // the bomber is open from the start: passed over, nothing booked
        Assert.Empty(Types(red));
        // The second trigger reaches the fighter, which is not open yet, and books it. That was
        // the last type in the list, so the pass is done and a third trigger adds nothing until
        // Flush restarts it.
        red.ThinkSeconds(2.1f);
        Assert.Equal([BookingType.UpgradeShip], Types(red));
        Assert.True(upgrade.IsDoneCircle());
        red.ThinkSeconds(2.1f);
        Assert.Single(Types(red));
        upgrade.Flush();
        Assert.False(upgrade.IsDoneCircle());
    }

    [Fact]
    public void TheAgeListIsCutToTheAgesAboveTheStartingAge()
    {
        var ages = new UpgradeTechnologyAgeStep([TechnologyAge.NuclearCrown, TechnologyAge.StarDustHalfLife]);
        var harvest = new SpawnHarvestersStep(18);
        using var t = GameTestHost.Mission();
        var red = TestOpponent.Install(t, pattern: new Pattern().AddStep(ages).AddStep(harvest));
        // The mother ship already stands at the first listed age, so that entry has nothing left
        // to research.
        t.Ship(ShipType.RepMothership, 0, 0, TeamColor.Red, TechnologyAge.NuclearCrown);
        t.Step();
        // Called once the mother ship is in place, because the steps adapt to the age they find
        // there.
        red.AfterAllInit();
        Assert.Equal([TechnologyAge.StarDustHalfLife], ages.GetUpgradeAgesPriority());
        Assert.False(ages.IsDoneCircle());
        var threshold = harvest.GetConditions().OfType<RGSStarDustLessCondition>().Single();
        // The economy threshold grows with the starting age: a multiplier of 2 would turn 18 into
        // 36.
        Assert.Equal(18 * Config.ResourcesGainSpeedMultipliers[TechnologyAge.NuclearCrown], threshold.GetRgs(), 3);
    }

    [Fact]
    public void AFinishedAgeResearchBooksOneRebuildRestartsTheTypePassAndRaisesTheEconomyThresholds()
    {
        // While this is true the step may trigger, and its only type is open from the start, so
        // one decision finishes the pass. It is then switched off so that the step cannot finish
        // the restarted pass before the test looks at it.
        var opened = new SwitchCondition(true);
        var upgrade = new UpgradeStep([ShipType.RepBomber], [opened]);
        var harvest = new SpawnHarvestersStep(18);
        using var t = GameTestHost.Mission(starDust: 10000, crew: 500);
        var red = TestOpponent.Install(t, pattern: new Pattern().AddStep(upgrade).AddStep(harvest).AddStep(new CountingStep(new SwitchCondition(false))));
        var mother = t.Ship(ShipType.RepMothership, 0, 0, TeamColor.Red);
        t.Ship(ShipType.RepHarvester, 10, 0, TeamColor.Red);
        t.Step();
        red.Think();
        Assert.True(upgrade.IsDoneCircle());
        opened.Value = false;

        var bomber = Entry(t, ShipType.RepBomber);
        red.AddBookingItem(new BookingUpgradeTechnologyAge(TechnologyAge.NuclearCrown, mother));
        red.AddBookingItem(new BookingShip(bomber, mother));
        // This update pays for the research and starts it; the next one clears the ship booking
        // made for the old age.
        red.Think();
        Assert.True(mother.IsTechnologyAgeUpgradeInProgress());
        red.Think();
        Assert.DoesNotContain(BookingType.SpawnShip, Types(red)); // booked for the old age: dropped when the research starts

        var threshold = harvest.GetConditions().OfType<RGSStarDustLessCondition>().Single();
        // The condition itself runs the Red controller on each check, so its layers keep deciding
        // while the host steps towards the new age. The limit makes a research that never ends
        // fail the test.
        Assert.True(t.StepUntil(() => { red.Run(); return mother.TechnologyAge == TechnologyAge.NuclearCrown; }, 20_000));
        red.Think(2);
        Assert.Equal(1, Types(red).Count(t => t == BookingType.RebuildShips));
        // The pass was done before the research, so finding it open again shows that the new age
        // restarted it.
        Assert.False(upgrade.IsDoneCircle());
        Assert.Equal(18 * Config.ResourcesGainSpeedMultipliers[TechnologyAge.NuclearCrown], threshold.GetRgs(), 3);
    }

    [Fact]
    public void LayersDecideInTheirFirstFrameThenAtTheirRateAndAPausedFirstFrameRepeats()
    {
        // Without conditions the step triggers at each decision of its layer, so the counter gives
        // the number of decisions.
        var step = new CountingStep();
        using var t = GameTestHost.Mission();
        var red = TestOpponent.Install(t, pattern: new Pattern().AddStep(step));
        // The controller reads the step of the frame before, so each change of the time scale gets one engine frame.
        Time.TimeScale = 0;
        t.Step();
        red.Think(3);
        Assert.Equal(3, step.Triggered); // time stands at 0: every frame is the first
        Time.TimeScale = 1;
        t.Step();
        red.Think();
        // Three decisions came from the paused frames and one from the first frame in which time
        // moves.
        Assert.Equal(4, step.Triggered);
        // 1.9 seconds stay just under the interval of about two seconds; the 0.2 that follow cross
        // it and bring the fifth decision.
        red.ThinkSeconds(1.9f);
        Assert.Equal(4, step.Triggered);
        red.ThinkSeconds(0.2f);
        Assert.Equal(5, step.Triggered);
        Time.TimeScale = 0;
        t.Step();
        red.Think(5);
        Assert.Equal(5, step.Triggered); // paused after the first frame: no decisions
    }
}
