/*
 * Checks the strategy layer: when a pattern's steps trigger, what the standard pattern contains,
 * and what its spawn steps put on the booking list. Some tests only build patterns or ask the
 * manager for them and look at the result. The others install a Red controller with a chosen
 * pattern in a mission scene and drive it with Think or ThinkSeconds, which run the controller and
 * then the engine. Ships placed in a scene get one engine step before the controller first thinks.
 */
using Armada.Game.Opponent;
using Armada.Game.Opponent.Patterns;
using Armada.Game.Ships;
using Armada.Game.Teams;

namespace Armada.Game.Tests.Opponent;

public class StrategyPatternTests
{
    [Fact]
    public void AStepTriggersOnlyWhenAllItsConditionsHoldAndStopsAskingAtTheFirstFalse()
    {
        var first = new SwitchCondition(true);
        var second = new SwitchCondition(false);
        var third = new SwitchCondition(true);
        var step = new CountingStep(first, second, third);
        using var t = GameTestHost.Mission();
        var red = TestOpponent.Install(t, pattern: new Pattern().AddStep(step));

        red.Think();
        Assert.Equal(0, step.Triggered);
        // The second condition is false, so evaluation ends there and the third is not asked at
        // all.
        Assert.Equal(0, third.Asked);

        second.Value = true;
        red.Think();
        Assert.Equal(0, step.Triggered); // the pattern decides every 2 s, not every frame
        // Just past the 2 s interval, so exactly one more decision falls into this time.
        red.ThinkSeconds(2.1f);
        Assert.Equal(1, step.Triggered);
    }

    [Fact]
    public void TheMilitarySpawnStepWaitsWhileItsOwnBookingIsUnpaid()
    {
        // With no star dust and no crew the bookings cannot be paid and stay on the list, which is
        // the state under test.
        using var t = GameTestHost.Mission(starDust: 0, crew: 0);
        var red = TestOpponent.Install(t, pattern: StrategyPatternManager.BuildStandard([ShipType.RepFighter, ShipType.RepDestroyer], []));
        t.Ship(ShipType.RepMothership, 0, 0, TeamColor.Red);
        t.Step();
        red.Think();
        var list = red.GetBookingList();
        int military = list.GetItems().Count(i => i.GetBookingType() == BookingType.SpawnShip);
        Assert.InRange(military, 1, 8);
        // Long enough for further decisions at 2, 4 and 6 s; none of them may add a warship while
        // the first bookings still wait.
        red.ThinkSeconds(6.5f);
        Assert.Equal(military, list.GetItems().Count(i => i.GetBookingType() == BookingType.SpawnShip));
    }

    public static TheoryData<int, TechnologyAge, TechnologyAge[]> AgeCaps => new()
    {
        // profile level (1 = new), mission cap, ages the opponent researches
        { 1, TechnologyAge.Undefined, [TechnologyAge.NuclearCrown] },
        { 1, TechnologyAge.SpaceExploration, [] },
        { 6, TechnologyAge.Undefined, [TechnologyAge.NuclearCrown, TechnologyAge.StarDustHalfLife] },
        { 6, TechnologyAge.NuclearCrown, [TechnologyAge.NuclearCrown] },
    };

    [Theory]
    [MemberData(nameof(AgeCaps))]
    public void TheAgeCapFollowsThePlayerLevelAndTheMission(int level, TechnologyAge cap, TechnologyAge[] expected)
    {
        var settings = new PatternSettings { MaxTechnologyAge = cap };
        // Both limits apply and the lower one wins: level 6 alone allows two ages, but a mission
        // cap of NuclearCrown leaves one. A cap at SpaceExploration leaves none.
        Assert.Equal(expected, StrategyPatternManager.AgesToResearch(settings, level));
        var pattern = StrategyPatternManager.BuildStandard([ShipType.AceMars, ShipType.AceUran], expected);
        // With no age to research the step is left out of the pattern altogether, so GetStep
        // returns null.
        Assert.Equal(expected.Length > 0, pattern.GetStep(StepType.UpgradeTechnologyAgeStep) != null);
    }

    [Fact]
    public void TheManagerHoldsTheListedSetsAndTheOneSpecialPattern()
    {
        var manager = new StrategyPatternManager();
        manager.Init();
        Assert.Equal(14, manager.GetShipUpgrades(Faction.Republicans).Count);
        Assert.Equal(16, manager.GetShipUpgrades(Faction.Alliance).Count);
        Assert.Equal([ShipType.RepDestroyer, ShipType.RepCruiser, ShipType.RepBattleExplorer, ShipType.RepOdyssey], manager.GetShipUpgrades(Faction.Republicans)[13]);
        Assert.Equal([ShipType.AceDiona, ShipType.AceNereida, ShipType.AceSaturn], manager.GetShipUpgrades(Faction.Alliance)[15]);

        var special = manager.GetForFaction(Faction.Republicans, new PatternSettings { SpecialStrategyPatternId = 0 });
        Assert.Empty(special.GetSteps());
        // Two requests must give separate objects, because a pattern is tied to one controller
        // through SetOpponent.
        Assert.NotSame(special, manager.GetSpecialForFaction(Faction.Republicans, 0));
        // Special pattern 0 exists for the Republicans only; asking for it with the other faction
        // throws, and the message names that faction.
        var e = Assert.Throws<InvalidOperationException>(() => manager.GetForFaction(Faction.Alliance, new PatternSettings { SpecialStrategyPatternId = 0 }));
        Assert.Contains("Alliance", e.Message);
    }

    [Fact]
    public void TheStandardPatternHasItsStepsInOrderAndWaitsForAllButTheLastTypeBeforeAttacking()
    {
        var pattern = StrategyPatternManager.BuildStandard([ShipType.RepFighter, ShipType.RepGaleon], [TechnologyAge.NuclearCrown]);
        Assert.Equal([StepType.SpawnMilitaryStep, StepType.SpawnMilitaryEmergencyStep, StepType.AttackStep, StepType.SpawnHarvestersStep,
            StepType.SpawnAcademiesStep, StepType.SpawnTerminalsStep, StepType.UpgradeStep, StepType.UpgradeTechnologyAgeStep,
            StepType.AssaultResponseStep, StepType.CalmDownStep], pattern.GetSteps().Select(s => s.GetStepType()));
        // Of the two types given, only the fighter is waited for, so the attack need not wait for
        // the last upgrade. Single also fails if the step had a second condition of this kind.
        var attackWaitsFor = Must.Exist(pattern.GetStep(StepType.AttackStep)).GetConditions().OfType<ShipsUpgradeDoneCondition>().Single();
        Assert.Equal([ShipType.RepFighter], attackWaitsFor.GetShipTypes());
    }

    [Fact]
    public void AnEmergencyBookingWaitingStopsEverySpawnStep()
    {
        using var t = GameTestHost.Mission(starDust: 0, crew: 0);
        var red = TestOpponent.Install(t, pattern: StrategyPatternManager.BuildStandard([ShipType.RepFighter], []));
        var mother = t.Ship(ShipType.RepMothership, 0, 0, TeamColor.Red);
        t.Step();
        var bomber = Must.Exist(t.World.SpawnManager.GetSpawnShip(Faction.Republicans, TechnologyAge.SpaceExploration, ShipType.RepBomber));
        // Booked by hand and impossible to pay with empty ledgers, so it is still waiting when the
        // pattern makes its first decision.
        red.AddBookingItem(new BookingShipEmergency(bomber, mother));
        red.Think();
        var types = red.GetBookingList().GetItems().Select(i => i.GetBookingType()).ToList();
        // Counts only the emergency entries; bookings of other kinds may stand beside it, so the
        // two spawn kinds are ruled out separately below.
        Assert.Single(types, BookingType.SpawnShipEmergency);
        Assert.DoesNotContain(BookingType.SpawnShip, types);
        Assert.DoesNotContain(BookingType.SpawnShipPeaceful, types);
    }

    [Fact]
    public void HarvestersAreBookedUntilTheGainSpeedReachesTheThreshold()
    {
        using var t = GameTestHost.Mission();
        var red = TestOpponent.Install(t, pattern: new Pattern().AddStep(new SpawnHarvestersStep(18)));
        t.Ship(ShipType.RepMothership, 0, 0, TeamColor.Red);
        t.Step();
        float g = Must.Exist(t.World.SpawnManager.GetSpawnShip(Faction.Republicans, TechnologyAge.SpaceExploration, ShipType.RepHarvester)).GetRgsStarDust();
        red.Think();
        int booked = red.GetBookingList().GetCount(BookingType.SpawnShipPeaceful);
        // The fewest harvesters whose joint gain reaches 18. With a gain of 4 each it would be 5,
        // since four give only 16. All are booked in one controller frame.
        Assert.Equal((int)MathF.Ceiling(18 / g), booked);
        // The harvesters are still on the booking list, yet the cached gain already reaches the
        // threshold: booked ships count, which is what stops further bookings.
        Assert.True(red.GetRgsStarDustCache() >= 18);
    }
}
