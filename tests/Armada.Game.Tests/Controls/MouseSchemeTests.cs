/*
 * Drives the desktop mouse gestures through MapInput and reads the result from the selector and
 * from the orders of the ships. Left clicks and drags change the selection, while the right button
 * gives orders to what is selected. Each test builds its own map, and its steps build on one
 * another, since a later gesture acts on the selection left by the earlier ones.
 */
using Armada.Engine.Input;
using Armada.Game.Ships;
using Armada.Game.Teams;

namespace Armada.Game.Tests.Controls;

/// <summary>The desktop mouse scheme beside the one-finger rules, over ships of the shipped content.</summary>
public class MouseSchemeTests
{
    [Fact]
    public void AMouseDragOverNoOwnShipClearsTheSelectionWhereAFingersDragSendsIt()
    {
        using var w = new MapInput();
        var ship = w.Ship(ShipType.AceDeimos, 0, 0);
        w.Click(0, 0);
        // The rectangle from (5, 2) to (10, 6) misses the ship at the origin, so the mouse empties
        // the selection and gives no order.
        w.Drag(new(5, 2), new(10, 6));
        Assert.Empty(w.Selector.GetSelected());
        Assert.NotEqual(ShipOrder.MoveTo, ship.GetShipOrder());

        w.Click(0, 0);
        Assert.Equal([ship], w.Selector.GetSelected());
        // The same kind of empty drag by finger keeps the selection and sends the ship to the
        // point where the finger lifts, (-9, -5).
        w.FingerDrag(new(-5, -2), new(-9, -5));
        Assert.Equal([ship], w.Selector.GetSelected());
        Assert.Equal(ShipOrder.MoveTo, ship.GetShipOrder());
        Assert.True(Vector3.Distance(new Vector3(-9, -5, 0), ship.GetMoveDest()) < 0.05f);
    }

    [Fact]
    public void ADragTakesOnlyTheWarshipsAltTakesEveryShipAndShiftAdds()
    {
        using var w = new MapInput();
        var fighters = new[] { w.Ship(ShipType.AceDeimos, -4, 0), w.Ship(ShipType.AceDeimos, 0, 0) };
        var harvester = w.Ship(ShipType.AceHarvester, 4, 0);
        var apart = w.Ship(ShipType.AceDeimos, 0, -8);

        // The rectangle covers both fighters and the harvester at X 4, but the harvester is left
        // out as long as a warship is inside.
        w.Drag(new(-6, 2), new(6, -2));
        Assert.Equal(fighters.ToHashSet(), w.Selector.GetSelected().ToHashSet());

        w.Holding(Key.LeftAlt, () => w.Drag(new(-6, 2), new(6, -2)));
        Assert.Equal(fighters.Append(harvester).ToHashSet(), w.Selector.GetSelected().ToHashSet());

        // This rectangle holds only the ship at (0, -8), so the three others can still be selected
        // only because Shift keeps them.
        w.Holding(Key.LeftShift, () => w.Drag(new(-2, -6), new(2, -10)));
        Assert.Equal(fighters.Append(harvester).Append(apart).ToHashSet(), w.Selector.GetSelected().ToHashSet());
        Assert.All(w.Selector.GetSelected(), s => Assert.True(s.IsResting()));

        w.Drag(new(2, 2), new(6, -2)); // the harvester alone: no warship, so it is taken
        Assert.Equal([harvester], w.Selector.GetSelected());
    }

    [Fact]
    public void ADoubleClickOnAShipSelectsEveryOwnShipOfItsTypeOnScreen()
    {
        using var w = new MapInput();
        var a = w.Ship(ShipType.AceDeimos, -6, 0);
        var b = w.Ship(ShipType.AceDeimos, 8, 5);
        var c = w.Ship(ShipType.AceDeimos, 3, -6);
        w.Ship(ShipType.AceTitania, 0, 4);
        w.Ship(ShipType.AceDeimos, 80, 0); // off screen
        w.Ship(ShipType.RepFighter, -10, -6, TeamColor.Red);

        w.Click(-6, 0);
        Assert.Equal([a], w.Selector.GetSelected());
        // No extra time passes between the two clicks, so they count as a double click and add b
        // and c, but not the other type, the far ship or the red one.
        w.Click(-6, 0);
        Assert.Equal(new[] { a, b, c }.ToHashSet(), w.Selector.GetSelected().ToHashSet());

        // The pause before the first click also keeps it from pairing with the double click above.
        w.Test.StepSeconds(1f); // two slow clicks are two taps
        w.Click(8, 5);
        w.Test.StepSeconds(1f);
        w.Click(8, 5);
        Assert.Equal([b], w.Selector.GetSelected());
    }

    [Fact]
    public void ARightClickMovesAttacksOrGuardsAndARightDragOnlyPans()
    {
        using var w = new MapInput();
        var a = w.Ship(ShipType.AceDeimos, -6, 0);
        var b = w.Ship(ShipType.AceDeimos, -6, 3);
        var friend = w.Ship(ShipType.AceHarvester, 6, -5);
        var enemy = w.Ship(ShipType.RepFighter, 8, 4, TeamColor.Red);
        w.Click(0, 9, MouseButton.Right); // nothing selected: nothing happens
        Assert.All([a, b], s => Assert.NotEqual(ShipOrder.MoveTo, s.GetShipOrder()));

        w.Drag(new(-8, 5), new(-4, -2));
        w.Click(0, 9, MouseButton.Right);
        Assert.Equal(2, w.Selector.GetSelectedCount());
        Assert.All([a, b], s => Assert.Equal(ShipOrder.MoveTo, s.GetShipOrder()));
        // The first selected ship gets the exact point, so only its destination is compared with
        // the click.
        Assert.True(Vector3.Distance(new Vector3(0, 9, 0), w.Selector.GetSelected(0).GetMoveDest()) < 0.05f);

        w.Click(8, 4, MouseButton.Right);
        Assert.All([a, b], s => Assert.Same(enemy, s.GetAttackTarget()));
        // The enemy is destroyed, and a step run, before the guard order is tried on the friendly
        // ship.
        enemy.Health.Hit(1e6f, null, DamageType.Energy);
        w.Step();
        w.Click(6, -5, MouseButton.Right);
        Assert.All([a, b], s => Assert.Equal((ShipOrder.Guard, friend), (s.GetShipOrder(), s.GuardShip)));
        Assert.False(friend.IsSelected());

        // The drag ends on open space, where a right click would have ordered a move; the guard
        // order has to survive it.
        w.Drag(new(0, 0), new(12, 4), MouseButton.Right);
        Assert.All([a, b], s => Assert.Equal(ShipOrder.Guard, s.GetShipOrder()));
    }
}
