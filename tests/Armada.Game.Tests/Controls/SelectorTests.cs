/*
 * Exercises the selector's one-finger rules: a drag selects, and a tap selects, moves, attacks or
 * guards depending on what lies under it and on the mode. The nested Gestures class builds the
 * mission, places ships and turns world points into scripted presses, with a step after each so
 * that the selector sees them in separate frames. Later tests cover what keeps a tap from the map,
 * namely a second finger, an inactive selector, an interface control or a gathering point waiting
 * for its place, and the callbacks that run once.
 */
using Armada.Engine;
using Armada.Engine.Input;
using Armada.Engine.Rendering;
using Armada.Game.Behaviours;
using Armada.Game.Controls;
using Armada.Game.Frame;
using Armada.Game.Ships;
using Armada.Game.Teams;

namespace Armada.Game.Tests.Controls;

/// <summary>The one-finger gesture driven with scripted input: Blue is the player, Red the computer.</summary>
public class SelectorTests
{
    /// <summary>Scripted gestures over a mission scene (no content) from <see cref="GameTestHost.Mission"/>.</summary>
    private sealed class Gestures
    {
        public GameTestHost Test { get; } = GameTestHost.Mission(content: false);
        /// <summary>
        /// The selector and the camera are looked up through the current frame on each access, so
        /// the mission has to exist first.
        /// </summary>
        public Selector Selector => Must.Exist(Must.Exist(InGameFrame.Current).GetSelector());
        public Camera Camera => Must.Exist(Must.Exist(InGameFrame.Current).GetMainCamera());

        public ScriptedInput Input => Test.Host.Input;

        /// <summary>
        /// The waiting flag is set through the setUp callback of PlaceShip, which also gives each
        /// ship a radius of 0.5.
        /// </summary>
        public Ship Ship(float x, float y, TeamColor team = TeamColor.Blue, bool waiting = false) =>
            Test.PlaceShip(x, y, team, radius: 0.5f, setUp: s => s.IsWaitingReinforcement = waiting);

        public Vector2 Screen(float x, float y) => Camera.WorldToScreen(new Vector3(x, y, 0)).XY();

        /// <summary>Press at one world point, drag through a midpoint, release at the other.</summary>
        public void Drag(Vector2 from, Vector2 to)
        {
            // Each input is followed by its own step; without the steps the start, midpoint and
            // end would fall into one frame and the drag would not be seen as movement.
            Input.Press(Screen(from.X, from.Y));
            Test.Host.Step();
            Input.Press(Screen((from.X + to.X) / 2, (from.Y + to.Y) / 2));
            Test.Host.Step();
            Input.Press(Screen(to.X, to.Y));
            Test.Host.Step();
            Input.Release(Screen(to.X, to.Y));
            Test.Host.Step();
        }

        /// <summary>
        /// A tap is a drag of no length: the finger stays on one point for three steps and lifts in
        /// the fourth.
        /// </summary>
        public void Tap(float x, float y) => Drag(new Vector2(x, y), new Vector2(x, y));
    }

    [Fact]
    public void ADragSelectsOwnShipsInTheRectangleAndATapMovesThemInFormation()
    {
        var w = new Gestures();
        var a = w.Ship(-2, 0);
        var b = w.Ship(0, 1);
        var c = w.Ship(2, -1);
        var outside = w.Ship(8, 0);
        w.Drag(new Vector2(-3, 2), new Vector2(3, -2));
        Assert.Equal([a, b, c], w.Selector.GetSelected().OrderBy(s => s.Transform.Position.X).ToArray());
        Assert.False(outside.IsSelected());
        Assert.All([a, b, c], s => Assert.True(s.IsResting()));

        // Nothing lies at (0, 6), so the tap is a move order for the whole selection. The first
        // ship gets the point itself and the others get separate places near it.
        w.Tap(0, 6);
        Assert.Equal(3, w.Selector.GetSelectedCount());
        var first = w.Selector.GetSelected(0);
        Assert.Equal(ShipOrder.MoveTo, first.GetShipOrder());
        Assert.True(Vector3.Distance(first.GetMoveDest(), new Vector3(0, 6, 0)) < 0.05f);
        var others = w.Selector.GetSelected().Skip(1).ToArray();
        Assert.All(others, s => Assert.Equal(ShipOrder.MoveTo, s.GetShipOrder()));
        // Half a unit is the radius of the placed ships, the least distance accepted between the
        // first destination and another.
        Assert.All(others, s => Assert.True(Vector3.Distance(s.GetMoveDest(), first.GetMoveDest()) > 0.5f, "a free spot around the point"));
        Assert.NotEqual(others[0].GetMoveDest(), others[1].GetMoveDest());
    }

    [Fact]
    public void ATapOnAnOwnShipSelectsOnlyThatShip()
    {
        var w = new Gestures();
        var a = w.Ship(-2, 0);
        var b = w.Ship(2, 0);
        w.Drag(new Vector2(-3, 1), new Vector2(3, -1));
        // Both ships are selected first, so this tap has to drop a and must not send it to b.
        w.Tap(2, 0);
        Assert.Equal([b], w.Selector.GetSelected());
        Assert.False(a.IsSelected());
        Assert.True(b.IsResting());
    }

    [Fact]
    public void ATapOnAnEnemyAttacksItAndInGuardModeAnyTappedShipIsGuarded()
    {
        var w = new Gestures();
        var a = w.Ship(-2, 0);
        var b = w.Ship(-2, 2);
        var enemy = w.Ship(6, 0, TeamColor.Red);
        // The rectangle takes in both blue ships at X -2 and leaves the enemy at X 6 outside.
        w.Drag(new Vector2(-3, 3), new Vector2(-1, -1));
        w.Tap(6, 0);
        Assert.All([a, b], s => Assert.Same(enemy, s.GetAttackTarget()));
        Assert.All([a, b], s => Assert.True(s.IsAttacking()));
        Assert.Equal(2, w.Selector.GetSelectedCount());

        var friend = w.Ship(0, -5);
        // Without the mode a tap on an own ship would select it; with it the selection stays and
        // receives a guard order. One tap uses the mode up.
        w.Selector.SetGuardSelectMode(true);
        w.Tap(0, -5);
        Assert.All([a, b], s => Assert.Equal((ShipOrder.Guard, (Ship)friend), (s.GetShipOrder(), s.GuardShip)));
        Assert.False(w.Selector.IsGuardSelectMode());
        Assert.Equal(2, w.Selector.GetSelectedCount());

        // A tap on empty space also ends the mode, but it gives no move order, so the earlier
        // guard order stays.
        w.Selector.SetGuardSelectMode(true);
        w.Tap(0, 20);
        Assert.False(w.Selector.IsGuardSelectMode());
        Assert.All([a, b], s => Assert.Equal(ShipOrder.Guard, s.GetShipOrder()));
    }

    [Fact]
    public void ARectangleOverOwnAndEnemyShipsSelectsTheOwnAndCommandsNothing()
    {
        var w = new Gestures();
        var scout = w.Ship(0, 8);
        // The scout is selected first, to show that the drag replaces the selection and does not
        // add to it.
        w.Tap(0, 8);
        Assert.True(scout.IsSelected());
        var a = w.Ship(-2, 0);
        var b = w.Ship(2, 0);
        w.Ship(0, 1, TeamColor.Red);
        w.Drag(new Vector2(-3, 2), new Vector2(3, -2));
        Assert.Equal(2, w.Selector.GetSelectedCount());
        Assert.False(scout.IsSelected());
        // The red ship inside the rectangle must not turn the drag into an attack.
        Assert.All([a, b, scout], s => Assert.True(s.IsResting()));
    }

    [Fact]
    public void ASecondFingerCancelsTheGesture()
    {
        var w = new Gestures();
        var a = w.Ship(-2, 0);
        w.Input.Press(w.Screen(-3, 1));
        w.Test.Host.Step();
        // The gesture has already begun with one pointer when the two fingers come down, so this
        // is a cancel in progress and not a refused start.
        w.Input.FingerDown(0, w.Screen(-3, 1));
        w.Input.FingerDown(1, w.Screen(3, 1));
        w.Test.Host.Step();
        w.Input.FingerUp(1);
        w.Input.FingerUp(0);
        w.Input.Release(w.Screen(-1, -1));
        // After the cancel the late release must neither select the ship nor leave a selection
        // area open.
        w.Test.Host.Step(3);
        Assert.False(a.IsSelected());
        Assert.False(w.Selector.IsDragSelectArea());
    }

    [Fact]
    public void MapInputIsIgnoredWhileInactiveRightAfterTwoFingersAndReinforcementsAreNotSelectable()
    {
        var w = new Gestures();
        var a = w.Ship(0, 0);
        var waiting = w.Ship(3, 0, waiting: true);
        w.Selector.SetActive(false);
        w.Tap(0, 0);
        Assert.False(a.IsSelected());

        w.Selector.SetActive(true);
        w.Input.FingerDown(0, new Vector2(100, 100));
        w.Input.FingerDown(1, new Vector2(300, 100));
        w.Test.Host.Step();
        w.Input.FingerUp(0);
        w.Input.FingerUp(1);
        // The press itself is valid and lies on the ship; only the short time since the two
        // fingers makes the selector ignore it.
        w.Input.Press(w.Screen(0, 0)); // within 0.1 s of the two fingers
        w.Test.Host.Step();
        w.Input.Release(w.Screen(0, 0));
        w.Test.Host.Step();
        Assert.False(a.IsSelected());

        w.Test.Host.StepSeconds(0.2f);
        // The rectangle spans X -1 to 4 and so covers both ships, at 0 and 3. Only the waiting
        // flag keeps the second one out.
        w.Drag(new Vector2(-1, 1), new Vector2(4, -1));
        Assert.True(a.IsSelected());
        Assert.False(waiting.IsSelected());
    }

    [Fact]
    public void ATapOnAPressedInterfaceControlIsNotTheMaps()
    {
        var w = new Gestures();
        var a = w.Ship(0, 0);
        var ui = w.Test.Scene.GetSystem<Armada.Engine.Widgets.UiSystem>();
        var canvasGo = new GameObject("Canvas");
        canvasGo.AddComponent<Armada.Engine.Widgets.UiCanvas>();
        var button = new GameObject("Button", canvasGo.Transform);
        var rect = button.AddComponent<Armada.Engine.Widgets.UiRect>();
        // Stretched over the canvas, the button covers the spot where the ship is drawn, so the
        // tap meets the control first.
        rect.Stretch();
        button.AddComponent<Armada.Engine.Widgets.UiImage>();
        button.AddComponent<Armada.Engine.Widgets.UiButton>();
        w.Test.Host.Step();
        w.Tap(0, 0);
        Assert.False(a.IsSelected());
        // The control has to be let go once the finger lifts.
        Assert.Null(ui.ActiveControl);
    }

    [Fact]
    public void OneTimeCallbacksRunAfterTheNextSelectionAndTheNextCommandOnly()
    {
        var w = new Gestures();
        w.Ship(0, 0);
        int selections = 0, actions = 0;
        // The two lists are separate: the first tap selects and runs only the selection callback,
        // the second gives a move order and runs the other. The next two taps repeat both cases
        // and leave each count at 1.
        w.Selector.AddOnAfterSelectOneTimeCallback(() => selections++);
        w.Selector.AddOnAfterActionOneTimeCallback(() => actions++);
        w.Tap(0, 0);
        Assert.Equal((1, 0), (selections, actions));
        w.Tap(5, 5);
        w.Tap(0, 0);
        w.Tap(5, 5);
        Assert.Equal((1, 1), (selections, actions));
    }

    [Fact]
    public void TheNextTapPlacesAGatheringPointWithinTheHealRadiusAndGivesTheMapBack()
    {
        var w = new Gestures();
        var mother = w.Ship(0, 0);
        var warehouse = mother.AttachedObject().AddComponent<WarehouseBehaviour>();
        warehouse.HealRadius = 10f;
        var other = w.Ship(30, 0);
        var point = warehouse.GetGatheringPoint();
        // Waiting for the tap point switches the selector off, so the next tap goes to the
        // gathering point and not to the map.
        point.CacheTapPoint();
        Assert.False(w.Selector.IsActive());

        w.Tap(30, 0);
        Assert.True(point.WasSet());
        // The tap lies 30 units from the mother ship and the heal radius is 10, so the point is
        // pulled back along the same line to (10, 0).
        Assert.True(Vector3.Distance(new Vector3(10, 0, 0), point.GetPoint()) < 1e-3f);
        Assert.True(w.Selector.IsActive());
        Assert.False(other.IsSelected());

        // The same tap now selects the ship there, which shows that the map has its input back.
        w.Tap(30, 0);
        Assert.True(other.IsSelected());
    }
}
