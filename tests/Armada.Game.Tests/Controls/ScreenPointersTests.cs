/*
 * Tests where the edge arrows stand, when they show, how they scale and what a tap on one does.
 * Ships are placed through MapInput, a step lets the pointers update, and the pointer is then
 * fetched by its ship. Positions are in world units and are compared with the camera's visible
 * area, so moving the camera or changing its zoom needs another step before a pointer is read
 * again.
 */
using Armada.Engine;
using Armada.Game.Controls;
using Armada.Game.Ships;
using Armada.Game.Teams;

namespace Armada.Game.Tests.Controls;

/// <summary>The arrows at the screen edge for ships out of view; the mission's camera looks at the origin from 20 units.</summary>
public class ScreenPointersTests
{
    /// <summary>
    /// The side values say which edge holds the arrow on each axis, and 0 means that the ship's own
    /// coordinate is kept. A ship at (-50, 3) therefore has its arrow at the left edge plus the
    /// half width, with Y still 3, while one at (60, 60) is held at both edges, in the corner.
    /// </summary>
    [Theory]
    [InlineData(-50f, 3f, -1, 0, ScreenPointers.RotLeft)]
    [InlineData(50f, -2f, 1, 0, ScreenPointers.RotRight)]
    [InlineData(1f, 40f, 0, 1, ScreenPointers.RotUp)]
    [InlineData(-2f, -40f, 0, -1, ScreenPointers.RotBottom)]
    [InlineData(60f, 60f, 1, 1, ScreenPointers.RotUpRight)]
    [InlineData(-60f, 60f, -1, 1, ScreenPointers.RotUpLeft)]
    [InlineData(-60f, -60f, -1, -1, ScreenPointers.RotBottomLeft)]
    [InlineData(60f, -60f, 1, -1, ScreenPointers.RotBottomRight)]
    public void AShipOutOfViewHasAnArrowAtTheNearestEdgeInsetByItsHalfSizeWithItsHeading(float x, float y, int sideX, int sideY, float heading)
    {
        using var w = new MapInput();
        var ship = w.Ship(ShipType.AceDeimos, x, y);
        w.Step();
        var pointer = Must.Exist(w.Pointers.GetPointer(ship));
        var (min, max) = w.Camera.VisibleArea();
        var half = w.Pointers.GetPointerHalfSize();
        // A half size near zero would let the position checks pass without any inset.
        Assert.True(half.X > 0.1f);
        float ex = sideX < 0 ? min.X + half.X : sideX > 0 ? max.X - half.X : x;
        float ey = sideY < 0 ? min.Y + half.Y : sideY > 0 ? max.Y - half.Y : y;
        Assert.True(pointer.IsVisible);
        Assert.Equal(ex, pointer.Position.X, 3);
        Assert.Equal(ey, pointer.Position.Y, 3);
        Assert.Equal(heading, pointer.Heading);
        Assert.Equal(TeamManager.GetColor(TeamColor.Blue), pointer.Color);
    }

    [Fact]
    public void TheArrowHidesWhileTheShipIsInViewAndGoesWithIt()
    {
        using var w = new MapInput();
        var ship = w.Ship(ShipType.AceDeimos, 0, 0);
        var enemy = w.Ship(ShipType.RepFighter, 0, 80, TeamColor.Red);
        w.Step();
        var pointer = Must.Exist(w.Pointers.GetPointer(ship));
        Assert.False(pointer.IsVisible);
        Assert.Equal(TeamManager.GetColor(TeamColor.Red), Must.Exist(w.Pointers.GetPointer(enemy)).Color);

        // The pointer fetched above is kept and read again, so it must stay the same object while
        // its visibility changes. First the ship leaves the view, then the camera follows it.
        ship.Transform.Position = new Vector3(-50, 0, 0);
        w.Step();
        Assert.True(pointer.IsVisible);
        w.CameraController.MoveTo(new Vector3(-50, 0, 0));
        w.Step();
        Assert.False(pointer.IsVisible);
        Assert.True(Must.Exist(w.Pointers.GetPointer(enemy)).IsVisible);

        // The pointer goes with the destroyed ship, which leaves only the arrow of the blue one.
        enemy.Health.Hit(1e6f, null, DamageType.Energy);
        w.Step();
        Assert.Null(w.Pointers.GetPointer(enemy));
        Assert.Single(w.Pointers.GetPointers());
    }

    [Fact]
    public void CrewDeliveryShipsAndShipsOfNoTeamHaveNoArrow()
    {
        using var w = new MapInput();
        var delivery = w.Ship(ShipType.AceCrewDelivery, 60, 0);
        var stray = w.Test.PlaceShip(60, 5, TeamColor.Undefined);
        // The stray ship is handed to the pointers explicitly, so the missing arrow shows that
        // they refuse a ship without a team, not that they were never told of it.
        w.Pointers.InitShip(stray);
        Assert.Null(w.Pointers.GetPointer(delivery));
        Assert.Null(w.Pointers.GetPointer(stray));
    }

    [Fact]
    public void DoublingTheZoomDoublesTheHalfSizeAndTheScaleAndFarShipsGetSmallerArrows()
    {
        using var w = new MapInput();
        var near = w.Ship(ShipType.AceDeimos, -40, 0);
        var far = w.Ship(ShipType.AceDeimos, 300, 0);
        w.Step();
        var half = w.Pointers.GetPointerHalfSize();
        var pNear = Must.Exist(w.Pointers.GetPointer(near));
        var pFar = Must.Exist(w.Pointers.GetPointer(far));
        float scale = pNear.GlobalScale;
        // The ship 40 units away takes MinDistScaler and the one 300 away MaxDistScaler. The near
        // arrow ends up five times as large as the far one.
        Assert.Equal(ScreenPointer.MinDistScaler, pNear.DistScaler);
        Assert.Equal(ScreenPointer.MaxDistScaler, pFar.DistScaler);
        Assert.Equal(5f, pNear.TotalScale / pFar.TotalScale, 3);

        // The half size and scale were stored before the zoom, so they serve as the base for the
        // doubled values.
        w.CameraController.SetZoom(w.CameraController.GetZoom() * 2);
        w.Step();
        Assert.Equal(half.X * 2, w.Pointers.GetPointerHalfSize().X, 4);
        Assert.Equal(scale * 2, pNear.GlobalScale, 4);
        Assert.Equal(scale * 2, pFar.GlobalScale, 4);
    }

    [Fact]
    public void ATapOnAnArrowGlidesToItsShipAndKeepsTheMapFromTheTapForFortyFrames()
    {
        using var w = new MapInput();
        var own = w.Ship(ShipType.AceDeimos, 4, 0);
        var away = w.Ship(ShipType.AceDeimos, -60, 2);
        w.Step();
        var pointer = Must.Exist(w.Pointers.GetPointer(away));
        // The pointer's position is a world point, so it goes through the camera to become the
        // screen point to press.
        var at = w.Camera.WorldToScreen(new Vector3(pointer.Position, 0)).XY();
        w.Input.Press(at);
        w.Step();
        w.Input.Release(at);
        w.Step();
        Assert.True(w.Pointers.IsPointerTap());
        Assert.True(w.CameraController.IsMovingTo());
        Assert.False(away.IsSelected());

        w.Click(4, 0); // within the block: the map does not take it
        Assert.False(own.IsSelected());
        // This wait outlasts both the block and the glide, so the camera has reached the ship and
        // the map takes clicks again.
        w.Test.StepSeconds(1.2f);
        Assert.False(w.Pointers.IsPointerTap());
        Assert.True(Vector3.Distance(away.Transform.Position, w.CameraController.GetPosition2D()) < 0.01f);
        w.Click(-60, 2);
        Assert.True(away.IsSelected());
    }
}
