/*
 * Follows harvesters in a GameTestHost mission through filling the tank at a source, flying to the
 * warehouse, unloading and going back, and through what interrupts that cycle: a retreat, an order
 * by hand, a missing warehouse or a rebuild. Star dust sits in the source, in the tank or in the
 * team's account, and the tests compare these to see when it passes from one to the next. The
 * mothership is the warehouse, so a test that needs an unload places one. The last test covers the
 * warehouse's other task, healing its team.
 */
using Armada.Game.Behaviours;
using Armada.Game.Economy;
using Armada.Game.Ships;
using Armada.Game.Teams;

namespace Armada.Game.Tests.Economy;

public class HarvestTests
{
    // AceHarvester at the first age: tank 120, 5 per second at the source, 30 per second at the warehouse.
    private const float Tank = 120f;

    [Fact]
    public void AHarvesterCyclesSourceTankWarehouseAndEachUnloadCreditsExactlyOneTank()
    {
        using var w = GameTestHost.Mission();
        w.Ship(ShipType.AceMothership, -20, 0);
        var source = w.Source(15, 0, maxStarDust: 1000);
        var harvester = w.Ai<HarvesterBehaviour>(ShipType.AceHarvester, 0, 0);
        var steps = new List<HarvestStep>();
        var credits = new List<float>();
        float last = w.StarDust();
        // The condition doubles as a recorder: it runs on each poll, notes changes of step and of
        // the account, and ends the wait at the second credit. At the rates above, a fill takes
        // about 24 seconds and an unload 4.
        Assert.True(w.StepUntil(() =>
        {
            var s = harvester.GetHarvestStep();
            if (steps.Count == 0 || steps[^1] != s) steps.Add(s);
            // Logs each change of the account as its own entry. Dust credited little by little
            // would fill the list with small amounts, so two entries of 120 prove one credit per
            // unload.
            if (w.StarDust() != last) { credits.Add(w.StarDust() - last); last = w.StarDust(); }
            return credits.Count == 2;
        }));
        Assert.Equal([Tank, Tank], credits);
        // The list ends with a ninth step because the harvester has already turned back to the
        // source in the frame of the second credit. Undefined is skipped, as it may be seen before
        // the first step is chosen.
        Assert.Equal(
            [HarvestStep.MoveToStarDustSource, HarvestStep.Harvest, HarvestStep.MoveToWarehouse, HarvestStep.UnloadTank,
             HarvestStep.MoveToStarDustSource, HarvestStep.Harvest, HarvestStep.MoveToWarehouse, HarvestStep.UnloadTank,
             HarvestStep.MoveToStarDustSource],
            steps.SkipWhile(s => s == HarvestStep.Undefined).ToList());
        Assert.Equal(0f, harvester.GetHarvestTank());
        // The topping-up frame of each fill draws nothing from the source, so the source lost a little less than two tanks.
        float perFrame = 5f * w.Host.FrameTime;
        // Each of the two fills may fall short by one frame's draw, which gives the lower bound;
        // the 0.01 above only absorbs rounding.
        Assert.InRange(1000f - source.GetStarDust(), 2 * Tank - 2 * perFrame, 2 * Tank + 0.01f);
    }

    [Fact]
    public void ARetreatDuringUnloadingResumesTheUnloadAndStillCreditsAFullTank()
    {
        using var w = GameTestHost.Mission();
        w.Ship(ShipType.AceMothership, -20, 0);
        w.Source(15, 0);
        var harvester = w.Ai<HarvesterBehaviour>(ShipType.AceHarvester, 0, 0);
        // Waits until less than 72 of the 120 are left, so the retreat interrupts an unload that
        // is clearly under way.
        Assert.True(w.StepUntil(() => harvester.GetHarvestStep() == HarvestStep.UnloadTank && harvester.GetHarvestTank() < Tank * 0.6f));
        float left = harvester.GetHarvestTank();
        // Nothing has been credited yet, although more than 48 has already left the tank; the
        // whole amount is still owed to the team.
        float before = w.StarDust();

        harvester.Retreat();
        Assert.Equal(HarvestStep.Undefined, harvester.GetHarvestStep());
        Assert.False(harvester.IsUnloading());
        harvester.GetShip().MoveTo(new Vector3(-20, 25, 0), true); // the reactive control moves it away
        // Stays below the seven quiet seconds that end a retreat, so the harvester must still be
        // retreating.
        w.StepSeconds(6.5f);
        Assert.True(harvester.IsRetreating());
        Assert.Equal(left, harvester.GetHarvestTank()); // the load stays in the tank
        Assert.Equal(before, w.StarDust());

        Assert.True(w.StepUntil(() => !harvester.IsRetreating()));
        // The harvester goes back to unloading and not to the source, even though its tank is no
        // longer full.
        Assert.Equal(HarvestStep.UnloadTank, harvester.GetHarvestStep());
        Assert.True(w.StepUntil(() => w.StarDust() > before));
        // The credit is a full 120 and not just the rest found in the tank, so what was unloaded
        // before the retreat is not lost.
        Assert.Equal(before + Tank, w.StarDust());
        Assert.Equal(HarvestStep.MoveToStarDustSource, harvester.GetHarvestStep());
    }

    [Fact]
    public void ASourceShrinksWithWhatIsLeftAndGoesOnGivingWhenEmpty()
    {
        using var w = GameTestHost.Mission();
        var source = w.Source(0, 0, maxStarDust: 10000, radius: 10);
        w.Step();
        // Taking 2500 of 10000 leaves 0.75, which scales the radius from 10 to 7.5. The collider
        // has to follow, or ships would meet a source of the wrong size.
        source.Collect(2500);
        Assert.Equal(0.75f, source.GetPercentLeft());
        Assert.Equal(7.5f, source.GetRadius());
        Assert.Equal(7.5f, source.Expect<Armada.Engine.Physics.CircleCollider>().Radius);

        source.Collect(7500);
        Assert.Equal(0f, source.GetPercentLeft());
        Assert.Equal(7.5f, source.GetRadius()); // an emptied source keeps its last size

        w.Ship(ShipType.AceMothership, -20, 0);
        var harvester = w.Ai<HarvesterBehaviour>(ShipType.AceHarvester, 0, 3);
        float before = w.StarDust();
        Assert.True(w.StepUntil(() => w.StarDust() > before));
        Assert.Equal(before + Tank, w.StarDust());
        Assert.True(source.IsAlive);
        // Collecting is not capped at zero: the harvester filled its tank from an empty source,
        // which pushed the amount below it.
        Assert.True(source.GetStarDust() < 0);
    }

    [Fact]
    public void MovingAHarvesterByHandStopsItAndATapOnASourceSendsItToHarvest()
    {
        using var w = GameTestHost.Mission();
        w.Ship(ShipType.AceMothership, -20, 0);
        var near = w.Source(10, 0);
        var far = w.Source(0, 30);
        var harvester = w.Ai<HarvesterBehaviour>(ShipType.AceHarvester, 0, 0);
        w.Step(3);
        // Without the second argument this counts as an order by hand and ends the harvest cycle
        // at once. The retreat test passes true, and its harvester resumes.
        harvester.GetShip().MoveTo(new Vector3(0, 10, 0));
        Assert.Equal(HarvestStep.Undefined, harvester.GetHarvestStep());
        // Long enough to show that the harvester does not go back to work by itself, although a
        // source is close by.
        w.StepSeconds(10);
        Assert.Equal(HarvestStep.Undefined, harvester.GetHarvestStep());
        Assert.Equal(0f, harvester.GetHarvestTank());

        // OnTapped receives the ships but no source, so the target of the move that follows is
        // what singles out far. The order matters: a plain move stopped the harvester above, while
        // after the tap it leads to the source.
        StarDustSource.OnTapped([harvester.GetShip()]);
        harvester.GetShip().MoveTo(far.Transform.Position); // the selection's move to the tapped point
        Assert.Equal(HarvestStep.DirectMoveToStarDustSource, harvester.GetHarvestStep());
        Assert.True(w.StepUntil(() => harvester.GetHarvestStep() == HarvestStep.Harvest));
        Assert.Same(far, harvester.GetStarDustSource());
        Assert.NotSame(near, harvester.GetStarDustSource());
    }

    [Fact]
    public void HarvestingRunsTheBeamsAndUnloadingOnlyTheBeam()
    {
        using var w = GameTestHost.Mission();
        w.Ship(ShipType.AceMothership, -12, 0);
        w.Source(8, 0);
        var harvester = w.Ai<HarvesterBehaviour>(ShipType.AceHarvester, 0, 0);
        var collectors = harvester.GetComponentsInChildren<StarDustCollecting>(true);
        Assert.Equal(2, collectors.Length);
        w.Step(2);
        Assert.All(collectors, c => Assert.False(c.IsBeamOn()));
        Assert.True(w.StepUntil(() => harvester.IsHarvesting()));
        // Gives the collectors an update in which to react to the new step before their beams are
        // checked.
        w.Step();
        Assert.All(collectors, c => Assert.True(c.IsBeamOn()));
        Assert.True(w.StepUntil(() => harvester.GetHarvestStep() == HarvestStep.MoveToWarehouse));
        Assert.All(collectors, c => Assert.False(c.IsBeamOn()));
        Assert.True(w.StepUntil(() => harvester.IsUnloading()));
        Assert.All(collectors, c => Assert.True(c.IsBeamOn()));
    }

    [Fact]
    public void WithoutAWarehouseAFullHarvesterWaitsAndSaysSoOnce()
    {
        using var w = GameTestHost.Mission();
        w.Source(3, 0);
        var harvester = w.Ai<HarvesterBehaviour>(ShipType.AceHarvester, 0, 0);
        Assert.True(w.StepUntil(() => harvester.GetHarvestStep() == HarvestStep.MoveToWarehouse));
        // The harvester looks in vain for a warehouse during all these frames, so a line written
        // on every update would break the Single check below.
        w.Step(60);
        Assert.Equal(Tank, harvester.GetHarvestTank());
        Assert.Single(w.LogLines, l => l == HarvesterBehaviour.NoWarehousesLogLine);
    }

    [Fact]
    public void ARebuiltHarvesterHandsInWhatItsTankHolds()
    {
        using var w = GameTestHost.Mission(starDust: 1000, crew: 50);
        var mother = w.Ship(ShipType.AceMothership, -10, 0);
        w.Source(10, 0);
        var harvester = w.Ai<HarvesterBehaviour>(ShipType.AceHarvester, 0, 0);
        // Any partly filled tank would do; the rebuild has to interrupt a fill, so that a load not
        // yet brought home is at stake.
        Assert.True(w.StepUntil(() => harvester.GetHarvestTank() >= 43));
        float tank = harvester.GetHarvestTank();
        float before = w.StarDust();
        // Read before the rebuild starts, while the ship still exists, and for the age of the
        // mothership that will carry it out.
        float price = harvester.GetShip().GetRebuildStarDustCost(mother.TechnologyAge);
        harvester.StartRebuildTechnologyAge(null);
        // The old ship may be dead or already removed when the condition is checked. IsAlive comes
        // first so that GetShip is not called on a removed harvester.
        Assert.True(w.StepUntil(() => !harvester.IsAlive || harvester.GetShip().IsDead()));
        Assert.Equal(before + tank - price, w.StarDust(), 3);
    }

    [Fact]
    public void AWarehouseHealsItsTeamInItsRadiusAndNoOneElse()
    {
        using var w = GameTestHost.Mission();
        var mother = w.Ship(ShipType.AceMothership, 0, 0);
        var heal = mother.Expect<WarehouseBehaviour>();
        // Peaceful ships, so that nobody fires while the test watches the health.
        var friend = w.Ship(ShipType.AceHarvester, heal.HealRadius - 2, 0);
        var far = w.Ship(ShipType.AceHarvester, heal.HealRadius + 6, 0);
        var enemy = w.Ship(ShipType.RepHarvester, 0, heal.HealRadius - 2, TeamColor.Red);
        w.Step();
        // Everyone needs damage first, or healing would have nothing to restore. The hitter is
        // null, so there is nobody to strike back at.
        foreach (var s in new[] { mother, friend, far, enemy }) s.Health.Hit(60, null, DamageType.Undefined);
        var hurt = new[] { mother, friend, far, enemy }.Select(s => s.Health.GetHealth()).ToArray();
        w.StepSeconds(2);
        // Two seconds of healing are compared as whole numbers, which absorbs the frame rounding.
        // The mothership heals itself as well.
        Assert.Equal(hurt[0] + 2 * heal.HealSpeed, mother.Health.GetHealth(), 0);
        Assert.Equal(hurt[1] + 2 * heal.HealSpeed, friend.Health.GetHealth(), 0);
        // No rounding here: the ships outside the radius or on the other team must not gain even a
        // fraction.
        Assert.Equal(hurt[2], far.Health.GetHealth());
        Assert.Equal(hurt[3], enemy.Health.GetHealth());
    }
}
