/*
 * Selects a harvester and a fighter, moves both by hand, then taps a star dust source and follows
 * what each of them does. The harvester must return to harvesting at that source, while the
 * fighter takes the same tap as a plain move.
 */
using Armada.Game.Behaviours;
using Armada.Game.Ships;
using Armada.Game.Tests.Interface;

namespace Armada.Game.Tests.Economy;

public class StarDustSourceTapTests
{
    [Fact]
    public void ATapOnASourceSendsSelectedHarvestersMovedByHandBackToHarvestThere()
    {
        using var w = new PanelWorld();
        var source = w.Test.Source(9, 1, radius: 2); // clear of the panels at the screen edges
        var harvester = w.Ship(ShipType.AceHarvester, 0, 0);
        var fighter = w.Ship(ShipType.AceDeimos, 1, -1);
        w.Test.Step();
        harvester.SetSelected(true);
        fighter.SetSelected(true);
        w.Tap(-6, 0);
        var ai = harvester.Expect<HarvesterBehaviour>();
        // The hand move has ended the harvest cycle, so the step read after the next tap must come
        // from that tap.
        Assert.Equal(HarvestStep.Undefined, ai.GetHarvestStep());

        w.Tap(9, 1);
        Assert.Equal(HarvestStep.DirectMoveToStarDustSource, ai.GetHarvestStep());
        Assert.Equal(ShipOrder.MoveTo, fighter.GetShipOrder());
        Assert.True(w.Test.StepUntil(ai.IsHarvesting, 3000), "the harvester harvests at the tapped source");
        Assert.Same(source, ai.GetStarDustSource());
    }
}
