/*
 * Checks how ships travel, turn, orbit and follow, how they show their path, and how travelling
 * ships push each other apart. A test gives a command, runs frames of 0.02 seconds and compares
 * position or rotation with a value worked out by hand. The expected figures rest on a speed of
 * 10, a radius of 1 and an arrival distance of 0.3 unless a test sets otherwise. Commands change
 * the order at once, while movement, arrival and turning happen in the frames that follow.
 */
using Armada.Engine;
using Armada.Engine.Animation;
using Armada.Engine.Rendering;
using Armada.Game.Frame;
using Armada.Game.Ships;
using Armada.Game.Teams;

namespace Armada.Game.Tests.Ships;

public class ShipMovementTests
{
    [Fact]
    public void AForcedTravelOfTenUnitsAtSpeedTenEndsAfterAboutASecondUpToTheArrivalDistanceShort()
    {
        using var w = GameTestHost.Stage();
        // A rotation of −90 points the nose along +x, so the ship already faces its destination.
        var ship = w.PlaceShip(0, 0, rotation: -90);
        w.Step();
        ship.MoveTo(new Vector3(10, 0, 0), true);
        Assert.Equal(ShipOrder.MoveTo, ship.GetShipOrder());
        float start = Time.Now;
        Assert.True(w.StepUntil(() => ship.IsResting()));
        // Stopping 0.3 short leaves 9.7 units, or 0.97 seconds; the bounds add a small margin for
        // whole frames.
        Assert.InRange(Time.Now - start, 0.96f, 1.04f);
        Assert.False(ship.IsMoving());
        float gap = 10 - ship.Transform.Position.X;
        Assert.InRange(gap, 0, 0.3f);
        w.Step(5);
        Assert.Equal(10 - gap, ship.Transform.Position.X, 4); // resting ships stay put
    }

    [Fact]
    public void AStepThatWouldOvershootLandsExactlyOnTheDestination()
    {
        using var w = GameTestHost.Stage();
        var ship = w.PlaceShip(0, 0, setUp: s => s.MoveVelocity = 20); // 0.4 a frame
        w.Step();
        // The distance is about 0.354, beyond the arrival distance of 0.3 but less than the step
        // of 0.4. A nearer point would count as reached without a step, and a farther one would
        // not be overshot.
        var dest = new Vector3(0.35f, 0.05f, 0);
        ship.MoveTo(dest, true);
        w.Step();
        Assert.Equal(dest, ship.Transform.Position);
        // Arrival is noticed in the frame after the landing, so the ship still counts as moving
        // here.
        Assert.True(ship.IsMoving());
        w.Step();
        Assert.True(ship.IsResting());
    }

    [Fact]
    public void AnOrbitAroundANodeFiveUnitsAwayAtSpeedTenTurnsAbout114DegreesASecondCounterClockwise()
    {
        using var w = GameTestHost.Stage();
        var center = new GameObject("moon");
        center.Transform.Position = new Vector3(2, 3, 0);
        var ship = w.PlaceShip(7, 3);
        w.Step();
        ship.MoveAround(center.Transform);
        w.StepSeconds(0.5f);
        var d = (ship.Transform.Position - center.Transform.Position).XY();
        Assert.Equal(5, d.Length(), 3);
        float degrees = MathF.Atan2(d.Y, d.X) * Mathx.Rad2Deg;
        // Speed over radius is 10 / 5 = 2 radians a second, so half a second covers 1 radian, or
        // 57.3 degrees. The ship starts at angle 0, straight to the right of the centre, so the
        // angle needs no offset.
        Assert.Equal(0.5f * 10 * 180 / (5 * MathF.PI), degrees, 1); // 57.3
        // Circling by itself is not an order.
        Assert.Equal(ShipOrder.Undefined, ship.GetShipOrder());
        var tangent = new Vector2(-d.Y, d.X) / 5;
        // The tangent is the offset turned a quarter counter-clockwise and divided by its length
        // of 5. The tolerance leaves room for the 0.04 radians the ship covers in one frame.
        Assert.True(Vector2.Distance(tangent, ship.GetMoveDir().XY()) < 0.05f, $"moveDir {ship.GetMoveDir()}");
    }

    [Fact]
    public void TurningTakesTheRateTimesTheFrameTimeShareOfTheRemainingAngle()
    {
        using var w = GameTestHost.Stage();
        var ship = w.PlaceShip(0, 0, rotation: 0); // nose along +y
        w.Step();
        ship.MoveTo(new Vector3(100, 0, 0), true); // wanted facing -90
        // A rate of 90 degrees is 1.571 radians, and times 0.02 it gives a share of 0.0314. The
        // first frame turns 90 × 0.0314 = 2.83 degrees and the second the same share of the 87.17
        // left, 2.74. The turn slows as it nears its goal, hence the range at the end.
        float share = 90 * MathF.PI / 180 * 0.02f;
        w.Step();
        Assert.Equal(-90 * share, ship.Transform.Rotation, 3);
        w.Step();
        Assert.Equal(-90 * share - (90 - 90 * share) * share, ship.Transform.Rotation, 3);
        w.StepSeconds(4);
        Assert.InRange(ship.Transform.Rotation, -90.5f, -85f);
    }

    [Fact]
    public void APausedGameStandsStill()
    {
        using var w = GameTestHost.Stage();
        var ship = w.PlaceShip(0, 0);
        w.Step();
        ship.MoveTo(new Vector3(10, 0, 0), true);
        // Frames still run but no game time passes. The destination lies to the side of the nose,
        // so both a move and a turn would show.
        Time.TimeScale = 0;
        w.Step(20);
        Assert.Equal(Vector3.Zero, ship.Transform.Position);
        Assert.Equal(0, ship.Transform.Rotation);
    }

    [Fact]
    public void MoveToRadiusAimsAtTheNearestPointOfTheCircle()
    {
        using var w = GameTestHost.Stage();
        var ship = w.PlaceShip(0, 10);
        w.Step();
        ship.MoveToRadius(Vector3.Zero, 4);
        // The point lies on the line from the centre to the ship: from (0, 10) with radius 4 it is
        // (0, 4).
        Assert.Equal(new Vector3(0, 4, 0), ship.GetMoveDest());
    }

    [Fact]
    public void FollowingANodeTracksItAndNearnessCountsTheExtraGap()
    {
        using var w = GameTestHost.Stage();
        var beacon = new GameObject("beacon");
        beacon.Transform.Position = new Vector3(5, 0, 0);
        var ship = w.PlaceShip(0, 0);
        w.Step();
        ship.MoveTo(beacon.Transform);
        // Moved after the command, so a ship that had merely noted the first position would stop
        // in the wrong place.
        beacon.Transform.Position = new Vector3(5, 20, 0);
        Assert.True(w.StepUntil(() => ship.IsResting()));
        Assert.True(Vector3.Distance(ship.Transform.Position, beacon.Transform.Position) <= 0.3f);

        var at = ship.Transform.Position;
        var other = w.PlaceShip(at.X, at.Y + 1 + 1 + 4 - 0.001f); // radii 1 and 1 plus the gap of 4
        // The centres are 5.999 apart, just inside the reach of 6; the shift of 0.002 below takes
        // them to 6.001, just outside.
        Assert.True(ship.IsNear(other));
        other.Transform.Position += new Vector3(0, 0.002f, 0);
        Assert.False(ship.IsNear(other));
        Assert.True(ship.IsNear(beacon.Transform));
    }

    [Fact]
    public void CommandsToADeadShipAreIgnored()
    {
        using var w = GameTestHost.Stage();
        var ship = w.PlaceShip(0, 0);
        w.Step();
        ship.Health.Hit(1000, null, DamageType.Energy);
        ship.MoveTo(new Vector3(5, 0, 0), true);
        ship.AttackTo(w.PlaceShip(3, 0));
        // Neither command leaves an order behind or raises an error, so callers need not check for
        // death first.
        Assert.Equal(ShipOrder.Undefined, ship.GetShipOrder());
        Assert.False(ship.IsMoving());
    }

    /// <summary>
    /// Gives the ship a path line and a destination marker, both switched off, so that a test sees
    /// the ship itself switch them on. The marker is no child of the ship, and its position is that
    /// of the destination.
    /// </summary>
    private static (LineRenderer line, GameObject marker, Animator anim) GiveMarkers(Ship ship)
    {
        var line = ship.AttachedObject().AddComponent<LineRenderer>();
        line.Enabled = false;
        ship.SetPathRenderer(line);
        var marker = new GameObject("MoveToSelection");
        var anim = marker.AddComponent<Animator>();
        marker.SetActive(false);
        ship.SetMoveToSelection(marker);
        return (line, marker, anim);
    }

    [Fact]
    public void APlayerShipShowsItsPathOnlyWhileSelectedAndTravelling()
    {
        using var w = GameTestHost.Stage();
        var ship = w.PlaceShip(0, 0, TeamColor.Blue);
        var (line, marker, anim) = GiveMarkers(ship);
        w.Step();
        Assert.True(ship.DrawMovements());

        ship.MoveTo(new Vector3(0, 30, 0), true);
        w.Step();
        Assert.False(line.Enabled);
        Assert.False(marker.ActiveSelf);

        // Selecting a ship in mid-travel shows line and marker within the call, without waiting
        // for a frame.
        ship.SetSelected(true);
        Assert.True(line.Enabled);
        Assert.True(marker.ActiveSelf);
        Assert.True(anim.IsTriggerSet(Ship.MoveToSelectionShowTrigger));
        Assert.Equal(new Vector3(0, 30, 0), marker.Transform.Position);
        Assert.Equal(Config.GetGradient("PathLineMove"), line.ColorGradient);
        w.Step();
        // The start of the line is moved along with the ship as frames run, while its end stays on
        // the destination.
        Assert.Equal(ship.Transform.Position, line.Positions[0]);
        Assert.Equal(new Vector3(0, 30, 0), line.Positions[1]);

        ship.SetSelected(false);
        Assert.False(line.Enabled);
        Assert.False(marker.ActiveSelf);

        var enemy = w.PlaceShip(20, 0, TeamColor.Red);
        // The path is drawn for the Blue ship and not for the Red one, even before any question of
        // selection.
        Assert.False(enemy.DrawMovements());
    }

    [Fact]
    public void MarkersKeepTheirScreenSizeWhenTheCameraZooms()
    {
        using var w = GameTestHost.Stage();
        new GameObject("EventBus").AddComponent<EventManager>();
        var cam = new GameObject("Camera").AddComponent<Camera>();
        cam.Distance = 10;
        var ship = w.PlaceShip(0, 0, TeamColor.Blue);
        var (line, marker, _) = GiveMarkers(ship);
        var frame = new GameObject("SelectFrame", ship.Transform);
        frame.AddComponent<SpriteRenderer>();
        ship.SetSelectFrame(frame);
        w.Step();
        float t = Config.CameraFovTanHalf;
        // The width grows in proportion to the camera distance: t × 0.03 at 10 and twice that at
        // 20. What is farther away looks smaller, so the two effects cancel on screen.
        Assert.Equal(t * 0.03f, line.WidthMultiplier, 5);

        cam.Distance = 20;
        // The sizes are refreshed by this event; no frame runs between the zoom and the checks.
        EventManager.TriggerEvent(EventManager.CamZoomChanged);
        Assert.Equal(2 * t * 0.03f, line.WidthMultiplier, 5);
        Assert.Equal(t * 20 / 40, marker.Transform.LocalScale.X, 5);
        // Size shrinks and scale grows with the distance, so their product stays at 2 × radius ×
        // t. The frame thus keeps its extent around the ship at each zoom.
        Assert.Equal(2 * 1 * 5 / 20f, frame.Expect<SpriteRenderer>().Size.X, 5);
        Assert.Equal(t * 20 / 5, frame.Transform.LocalScale.X, 5);
    }
}

/// <summary>
/// Separation is read from the sideways drift: ships head straight up towards points 1000 away, so
/// a change in x comes from the push and hardly from the course.
/// </summary>
public class SeparationTests
{
    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(1.6f)]
    public void TravellingShipsThatOverlapPushApartByTheInverseOfTheirDistance(float distance)
    {
        using var w = GameTestHost.Stage();
        var a = w.PlaceShip(0, 0);
        var b = w.PlaceShip(distance, 0);
        w.Step();
        a.MoveTo(new Vector3(0, 1000, 0), true);
        b.MoveTo(new Vector3(distance, 1000, 0), true);
        w.Step();
        // At 0.5 apart the push is 10 / 0.5 × 0.02 = 0.4 in a frame, at 1 it is 0.2 and at 1.6 it
        // is 0.125.
        float push = 10 / distance * 0.02f; // separationK × (1 / distance) × frame time
        Assert.Equal(1, a.GetSeparationCount());
        Assert.Equal(-push, a.Transform.Position.X, 4);
        // the second ship steps after the first has already moved on, so its push is a little smaller
        Assert.InRange(b.Transform.Position.X - distance, push * 0.5f, push);
    }

    [Fact]
    public void OnlyTravellingShipsArePushedAndShipsOutOfReachDoNotCount()
    {
        using var w = GameTestHost.Stage();
        var mover = w.PlaceShip(0, 0);
        // Overlaps the mover, so it does the pushing without being moved itself.
        var parked = w.PlaceShip(1, 0);
        var far = w.PlaceShip(-2.05f, 0); // radii 1 + 1: just out of reach
        w.Step();
        mover.MoveTo(new Vector3(0, 1000, 0), true);
        w.Step(10);
        Assert.Equal(new Vector3(1, 0, 0), parked.Transform.Position);
        Assert.Equal(new Vector3(-2.05f, 0, 0), far.Transform.Position);
        // The push points away from the parked ship on the right, so the mover drifts left.
        Assert.True(mover.Transform.Position.X < 0);
        w.Step(100);
        // After 110 frames at speed 10 the mover is some 22 units up, out of reach of both ships,
        // so the count must have fallen back to zero.
        Assert.Equal(0, mover.GetSeparationCount());
    }
}
