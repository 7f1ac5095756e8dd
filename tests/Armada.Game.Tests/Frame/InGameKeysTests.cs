/*
 * Drives a mission through MapInput, which sends key presses and map clicks and steps the host.
 * The tests then read the effect from the ship's order and position, from the time scale and from
 * the camera. Pausing and game speed share Time.TimeScale: a pause holds it at 0 while the chosen
 * speed is kept apart and applied on resuming.
 */
using Armada.Engine;
using Armada.Engine.Input;
using Armada.Game.Frame;
using Armada.Game.Ships;

namespace Armada.Game.Tests.Frame;

/// <summary>The mission's keys: pause with orders, the game speed, the camera to the mother ships.</summary>
public class InGameKeysTests
{
    [Fact]
    public void SpacePausesAndAnOrderGivenWhilePausedIsCarriedOutOnceTimeRuns()
    {
        using var w = new MapInput();
        var ship = w.Ship(ShipType.AceDeimos, 0, 0);
        w.Click(0, 0);
        Assert.True(ship.IsSelected());

        w.Key(Key.Space);
        Assert.True(GameFrame.Current.IsPaused());
        Assert.Equal(0f, Time.TimeScale);
        w.Click(6, 3);
        Assert.Equal(ShipOrder.MoveTo, ship.GetShipOrder());
        // The order is already stored, but with the time scale at 0 the ship must not move during
        // these frames.
        w.Step(30);
        Assert.Equal(Vector3.Zero, ship.Transform.Position);

        w.Key(Key.Space);
        Assert.False(GameFrame.Current.IsPaused());
        Assert.True(w.Test.StepUntil(() => Vector3.Distance(ship.Transform.Position, new Vector3(6, 3, 0)) < 0.5f, 2000));
    }

    [Fact]
    public void PlusAndMinusStepTheSpeedWithinItsStepsAndAPausedGameResumesAtTheNewSpeed()
    {
        using var w = new MapInput();
        var speed = w.Frame.GetGameSpeed();
        var heard = new List<float>();
        speed.Changed += heard.Add;

        w.Key(Key.Equal, Key.LeftShift);
        Assert.Equal(2f, Time.TimeScale);
        w.Key(Key.KeypadAdd);
        // Already at the top speed of 4, so this press changes nothing and raises no Changed
        // event.
        w.Key(Key.Equal);
        Assert.Equal(4f, Time.TimeScale);
        Assert.True(speed.IsFastest);
        Assert.Equal([2f, 4f], heard);

        w.Key(Key.Space);
        // Four presses while paused lead from 4 to 2, 1 and 0.5, and the last has no slower step
        // to go to. The time scale stays 0 throughout.
        w.Key(Key.Minus);
        w.Key(Key.KeypadSubtract);
        w.Key(Key.Minus);
        w.Key(Key.Minus);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(0.5f, speed.Speed);
        Assert.True(speed.IsSlowest);
        w.Key(Key.Space);
        Assert.Equal(0.5f, Time.TimeScale);
        float before = Time.Now;
        w.Step(50);
        // At half speed, 50 frames advance game time by only 25 frame times.
        Assert.Equal(50 * w.Test.Host.FrameTime * 0.5f, Time.Now - before, 3);
    }

    [Fact]
    public void HomeGlidesToTheMotherShipAndTabCyclesThem()
    {
        using var w = new MapInput();
        var first = w.Ship(ShipType.AceMothership, 40, 0);
        var second = w.Ship(ShipType.AceMothership, -40, 30);
        // An enemy mother ship, which Tab has to leave out: with two own ships the second Tab is
        // back at the first.
        w.Ship(ShipType.RepMothership, 0, -60, Armada.Game.Teams.TeamColor.Red);

        w.Key(Key.H);
        // Long enough for the glide to end, since the position is compared to within 0.01.
        w.Test.StepSeconds(1.1f);
        Assert.True(Vector3.Distance(first.Transform.Position, w.CameraController.GetPosition2D()) < 0.01f);
        w.Key(Key.Tab);
        w.Test.StepSeconds(1.1f);
        Assert.True(Vector3.Distance(second.Transform.Position, w.CameraController.GetPosition2D()) < 0.01f);
        w.Key(Key.Tab);
        w.Test.StepSeconds(1.1f);
        Assert.True(Vector3.Distance(first.Transform.Position, w.CameraController.GetPosition2D()) < 0.01f);

        w.Key(Key.Space); // paused, the camera jumps
        w.Key(Key.Tab);
        Assert.True(Vector3.Distance(second.Transform.Position, w.CameraController.GetPosition2D()) < 0.01f);
    }
}
