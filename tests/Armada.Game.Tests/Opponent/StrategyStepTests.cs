/*
 * Runs single steps of the strategy pattern in small scenes and checks their effect on Red's
 * booking list and ships. A test builds a pattern from just the steps it needs, places ships,
 * steps the engine once and then lets the controller think. Patterns decide in their first frame
 * and then every 2 s, so waits of 2.1 s bring exactly one further decision. The tests keep
 * references to the step objects to set their inputs and to read their state between decisions.
 */
using Armada.Engine;
using Armada.Game.Frame;
using Armada.Game.Opponent;
using Armada.Game.Opponent.Patterns;
using Armada.Game.Production;
using Armada.Game.Ships;
using Armada.Game.Teams;

namespace Armada.Game.Tests.Opponent;

/// <summary>The steps of the standard pattern that act on the booking list and on ships, in small scenes.</summary>
public class StrategyStepTests
{
    /// <summary>
    /// The Republicans' catalogue entry for a type at a given age; ship bookings are made from such
    /// an entry, not from the type alone.
    /// </summary>
    private static SpawnShip Entry(AiWorld a, ShipType type, TechnologyAge age = TechnologyAge.SpaceExploration) =>
        a.W.Frame.GetSpawnManager().GetSpawnShip(Faction.Republicans, age, type);

    /// <summary>
    /// A fresh copy in list order, so a test can check which booking is at the head as well as how
    /// many there are of a kind.
    /// </summary>
    private static List<BookingType> Types(AiWorld a) => a.Red.GetBookingList().GetItems().Select(i => i.GetBookingType()).ToList();

    [Fact]
    public void AnAssaultPromotesRegularBookingsUpToTheAttackersStrengthAndTheCalmDownWithdrawsThem()
    {
        var assault = new AssaultResponseStep(3);
        var calm = new CalmDownStep(0.8f);
        using var a = new AiWorld(pattern: new Pattern().AddStep(assault).AddStep(calm));
        var mother = a.Ship(ShipType.RepMothership, 0, 0);
        var attackers = Enumerable.Range(0, 8).Select(i => a.Ship(ShipType.AceDeimos, 300, i * 5, TeamColor.Blue)).ToList(); // no own military: the threat is huge
        a.W.Step();
        var bomber = Entry(a, ShipType.RepBomber);
        for (int i = 0; i < 4; i++) a.Red.AddBookingItem(new BookingShip(bomber, mother));

        // The attackers weigh two and a half bombers: three regular bookings are promoted, the fourth stays regular.
        assault.SetAssaultUs(bomber.GetStrength() * 2.5f);
        // Each of the two steps holds its own assault value, so both have to be set by hand here
        // and again when the attackers leave.
        calm.SetAssaultUs(bomber.GetStrength() * 2.5f);
        a.Think();
        Assert.Equal(3, Types(a).Count(t => t == BookingType.SpawnShipEmergency));
        Assert.Equal(1, Types(a).Count(t => t == BookingType.SpawnShip));
        // The promoted bookings stand ahead of the regular one.
        Assert.Equal(BookingType.SpawnShipEmergency, Types(a)[0]);

        // The attackers have left but the threat is still high: the emergency bookings stay.
        assault.SetAssaultUs(0);
        calm.SetAssaultUs(0);
        a.ThinkSeconds(2.1f);
        Assert.Equal(3, Types(a).Count(t => t == BookingType.SpawnShipEmergency));

        // The threat is low as well: the emergency bookings go, the regular one stays.
        foreach (var attacker in attackers) GameObject.Destroy(attacker.GameObject);
        // Destroying the ships removes the remaining threat; the next decision then withdraws the
        // emergency bookings and clears the memory of the assault.
        a.ThinkSeconds(2.1f);
        Assert.Equal([BookingType.SpawnShip], Types(a));
        Assert.False(calm.ThereWasAssault());
    }

    [Theory]
    [InlineData(0.9f, false)] // saving up for the second candidate takes longer than the wait allowed: dropped
    [InlineData(1.1f, true)]
    public void MilitaryCandidatesTheTeamCannotSaveUpForInTimeAreDropped(float waitFactor, bool secondKept)
    {
        var step = new SpawnMilitaryStep();
        using var a = new AiWorld(pattern: new Pattern().AddStep(step));
        a.Ship(ShipType.RepMothership, 0, 0);
        // The harvester provides the star dust gain; without it there would be no saving up and
        // the division below would have no valid divisor.
        a.Ship(ShipType.RepHarvester, 10, 0);
        a.W.Step();
        // Sorted by cost, so the first entry is the cheapest warship and the second the next one
        // to save for.
        var candidates = a.W.Frame.GetSpawnManager()
            .GetAvailableShipsForSpawn(TeamColor.Red, Faction.Republicans, TechnologyAge.SpaceExploration, ShipRole.Military)
            .Where(s => s.GetTechnologyAge() != TechnologyAge.Undefined).OrderBy(s => s.GetStarDustCost()).ToList();
        Assert.True(candidates.Count >= 2, "the first age offers at least two warships");
        var (cheapest, second) = (candidates[0], candidates[1]);
        // Equal costs would make the saving time zero, and both wait factors would then give the
        // same limit.
        Assert.True(second.GetStarDustCost() > cheapest.GetStarDustCost());

        a.W.Frame.GetStarDust().Add(cheapest.GetStarDustCost(), TeamColor.Red); // exactly affordable: kept
        float gain = a.Red.GetRgsStarDustCache();
        Assert.True(gain > 0);
        // Time to save the price difference, as the team already holds the cheapest price. With
        // prices 100 and 160 and a gain of 3 per second it is 20 s: a factor of 0.9 allows 18 s
        // and drops the second ship, 1.1 allows 22 s and keeps it.
        float secondsToSave = (second.GetStarDustCost() - cheapest.GetStarDustCost()) / gain;
        step.SetWaitTimeMax(secondsToSave * waitFactor);
        a.Think();

        var kept = step.GetAvailableShips().Select(s => s.GetShipType()).ToList();
        Assert.Contains(cheapest.GetShipType(), kept);
        Assert.Equal(secondKept, kept.Contains(second.GetShipType()));
    }

    [Fact]
    public void WithOnlyUnaffordableCandidatesAllButOneAreDropped()
    {
        var step = new SpawnMilitaryStep();
        using var a = new AiWorld(pattern: new Pattern().AddStep(step));
        a.Ship(ShipType.RepMothership, 0, 0);
        a.W.Step();
        a.Think();
        // One candidate survives even though it cannot be paid for, so the step still has
        // something to book and the team something to save for.
        Assert.Single(step.GetAvailableShips());
        Assert.NotEmpty(a.Red.GetBookingList().GetItems());
    }

    [Fact]
    public void TheAttackSendsIdleAndGuardingWarshipsAtTheEnemyEconomyFirstThenAtItsMotherShip()
    {
        var attack = new AttackStep();
        using var a = new AiWorld(pattern: new Pattern().AddStep(attack));
        var mother = a.Ship(ShipType.RepMothership, 0, 0);
        var idle = a.Ship(ShipType.RepBomber, 10, 0);
        var guard = a.Ship(ShipType.RepBomber, 12, 0);
        var busy = a.Ship(ShipType.RepBomber, 14, 0);
        var blueMother = a.Ship(ShipType.AceMothership, 400, 0, TeamColor.Blue);
        var blueHarvester = a.Ship(ShipType.AceHarvester, 380, 0, TeamColor.Blue);
        a.W.Step();
        guard.Guard(mother);
        // A ship under a move order is neither idle nor guarding, so the attack must leave it
        // alone.
        busy.MoveTo(new Vector3(-50, 0, 0));

        a.Think();
        Assert.Same(blueHarvester, idle.GetSeekAndDestroyTarget());
        Assert.Same(blueHarvester, guard.GetSeekAndDestroyTarget());
        Assert.True(idle.IsSeekAndDestroy());
        Assert.False(busy.IsSeekAndDestroy());

        // With the economy gone, the mother ship is next.
        blueHarvester.Health.Die();
        // A new idle ship is needed because the earlier bombers already have their attack orders.
        // The engine step below brings it into play before the next decision.
        var late = a.Ship(ShipType.RepBomber, 16, 0);
        a.W.Step();
        a.ThinkSeconds(2.1f);
        Assert.Same(blueMother, late.GetSeekAndDestroyTarget());
    }

    [Fact]
    public void TheShipTypePassBooksOneUnopenedTypePerTriggerAndSkipsOpenedOnes()
    {
        var upgrade = new UpgradeStep([ShipType.RepBomber, ShipType.RepFighter]);
        using var a = new AiWorld(pattern: new Pattern().AddStep(upgrade));
        a.Ship(ShipType.RepMothership, 0, 0);
        a.W.Step();

        a.Think(); // the bomber is open from the start: passed over, nothing booked
        Assert.Empty(Types(a));
        a.ThinkSeconds(2.1f);
        // The second trigger reaches the fighter, which is not open yet, and books its upgrade. It
        // is the last type in the list, so the pass is now complete.
        Assert.Equal([BookingType.UpgradeShip], Types(a));
        Assert.True(upgrade.IsDoneCircle());
        a.ThinkSeconds(2.1f);
        // A completed pass books nothing more: the list still holds the one upgrade.
        Assert.Single(Types(a));
        // Puts the pass back to its start, so the step is no longer done.
        upgrade.Flush();
        Assert.False(upgrade.IsDoneCircle());
    }

    [Fact]
    public void TheAgeListIsCutToTheAgesAboveTheStartingAge()
    {
        var ages = new UpgradeTechnologyAgeStep([TechnologyAge.NuclearCrown, TechnologyAge.StarDustHalfLife]);
        var harvest = new SpawnHarvestersStep(18);
        using var a = new AiWorld(pattern: new Pattern().AddStep(ages).AddStep(harvest));
        a.Ship(ShipType.RepMothership, 0, 0, age: TechnologyAge.NuclearCrown);
        a.W.Step();
        // Called by hand once the mother ship is in the scene, because its age decides which ages
        // are cut and how far the harvester threshold is raised.
        a.Red.AfterAllInit();
        // NuclearCrown is the starting age and drops out; one age is left to research, so the pass
        // is not done.
        Assert.Equal([TechnologyAge.StarDustHalfLife], ages.GetUpgradeAgesPriority());
        Assert.False(ages.IsDoneCircle());
        var threshold = harvest.GetConditions().OfType<RGSStarDustLessCondition>().Single();
        // The threshold of 18 given to the step is scaled by the multiplier of the starting age.
        Assert.Equal(18 * Config.ResourcesGainSpeedMultipliers[TechnologyAge.NuclearCrown], threshold.GetRgs(), 3);
    }

    [Fact]
    public void AFinishedAgeResearchBooksOneRebuildRestartsTheTypePassAndRaisesTheEconomyThresholds()
    {
        var opened = new SwitchCondition(true);
        var upgrade = new UpgradeStep([ShipType.RepBomber], [opened]);
        var harvest = new SpawnHarvestersStep(18);
        // The large stock lets the age research be paid at once, so the test does not depend on
        // income.
        using var a = new AiWorld(starDust: 10000, crew: 500, pattern: new Pattern().AddStep(upgrade).AddStep(harvest).AddStep(new CountingStep(new SwitchCondition(false))));
        var mother = a.Ship(ShipType.RepMothership, 0, 0);
        a.Ship(ShipType.RepHarvester, 10, 0);
        a.W.Step();
        a.Think();
        Assert.True(upgrade.IsDoneCircle());
        // Closes the upgrade step from here on. Otherwise it could run through its one type again
        // after the restart, and the check that the pass is open would miss it.
        opened.Value = false;

        var bomber = Entry(a, ShipType.RepBomber);
        a.Red.AddBookingItem(new BookingUpgradeTechnologyAge(TechnologyAge.NuclearCrown, mother));
        a.Red.AddBookingItem(new BookingShip(bomber, mother));
        a.Think();
        Assert.True(mother.IsTechnologyAgeUpgradeInProgress());
        // The research began in the frame before; this one gives the controller the chance to drop
        // the ship booked for the old age.
        a.Think();
        Assert.DoesNotContain(BookingType.SpawnShip, Types(a)); // booked for the old age: dropped when the research starts

        var threshold = harvest.GetConditions().OfType<RGSStarDustLessCondition>().Single();
        // The condition also runs the controller, since StepUntil itself only advances the engine.
        // If the research is not finished within 20,000 frames it returns false and the test fails
        // here.
        Assert.True(a.W.StepUntil(() => { a.Red.Run(); return mother.GetTechnologyAge() == TechnologyAge.NuclearCrown; }, 20_000));
        a.Think(2);
        // Two frames have passed since the research ended, and still only one rebuild may be
        // booked.
        Assert.Equal(1, Types(a).Count(t => t == BookingType.RebuildShips));
        Assert.False(upgrade.IsDoneCircle());
        Assert.Equal(18 * Config.ResourcesGainSpeedMultipliers[TechnologyAge.NuclearCrown], threshold.GetRgs(), 3);
    }

    [Fact]
    public void LayersDecideInTheirFirstFrameThenAtTheirRateAndAPausedFirstFrameRepeats()
    {
        // A step without conditions triggers at every decision, so its count is the number of
        // decisions made.
        var step = new CountingStep();
        using var a = new AiWorld(pattern: new Pattern().AddStep(step));
        // The controller reads the step of the frame before, so each change of the time scale gets one engine frame.
        Time.TimeScale = 0;
        a.W.Step();
        a.Think(3);
        Assert.Equal(3, step.Triggered); // time stands at 0: every frame is the first
        Time.TimeScale = 1;
        a.W.Step();
        a.Think();
        // The controller still counts this as its first frame, so it decides once more, and the 2
        // s interval runs from here.
        Assert.Equal(4, step.Triggered);
        a.ThinkSeconds(1.9f);
        Assert.Equal(4, step.Triggered);
        // 1.9 s and 0.2 s together pass the 2 s mark, which brings the fifth decision.
        a.ThinkSeconds(0.2f);
        Assert.Equal(5, step.Triggered);
        Time.TimeScale = 0;
        // This pause comes at a time above 0, so unlike the one at the start it does not repeat
        // the first frame.
        a.W.Step();
        a.Think(5);
        Assert.Equal(5, step.Triggered); // paused after the first frame: no decisions
    }
}
