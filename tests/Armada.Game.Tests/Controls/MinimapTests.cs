/*
 * Tests the minimap from its coordinate mapping up to its input and its gathered dots. The first
 * test calls the static conversions of MinimapPicture with fixed rectangles, while the others
 * start from Standalone, which adds a minimap canvas to a running map. The two input tests convert
 * world points to screen points, with the camera limits as the world square, then press there and
 * step so that the input is handled.
 */
using Armada.Engine.Input;
using Armada.Engine.Rendering;
using Armada.Engine.Widgets;
using Armada.Game.Controls;
using Armada.Game.Ships;
using Armada.Game.Teams;

namespace Armada.Game.Tests.Controls;

public class MinimapTests
{
    [Fact]
    public void TheWorldSquareMapsOntoTheRectangleWithNorthUpAndBack()
    {
        var world = new RectF(-300, -300, 600, 600);
        var map = new RectF(1000, 600, 200, 200);
        // World Y grows upwards and screen Y downwards, so the lowest world corner lands on the
        // bottom edge, 600 + 200 = 800.
        Assert.Equal(new Vector2(1000, 800), MinimapPicture.WorldToMap(world, map, new Vector2(-300, -300)));
        Assert.Equal(new Vector2(1200, 600), MinimapPicture.WorldToMap(world, map, new Vector2(300, 300)));
        Assert.Equal(new Vector2(1100, 700), MinimapPicture.WorldToMap(world, map, Vector2.Zero));
        // 150 lies at (150 + 300) / 600 = 0.75 of the world: X is 1000 + 0.75 * 200 = 1150, and Y,
        // counted from the top, is 600 + 0.25 * 200 = 650.
        Assert.Equal(new Vector2(1150, 650), MinimapPicture.WorldToMap(world, map, new Vector2(150, 150)));
        var back = MinimapPicture.MapToWorld(world, map, new Vector2(1030, 790));
        Assert.Equal(new Vector2(1030, 790), MinimapPicture.WorldToMap(world, map, back));
    }

    /// <summary>
    /// The caller owns the returned MapInput and disposes it. The screen rectangle is read only
    /// after a step has run with the canvas in the scene.
    /// </summary>
    private static (MapInput W, Minimap Minimap, RectF Screen) Standalone()
    {
        var w = new MapInput();
        var minimap = MinimapCanvas.Create();
        w.Step();
        var rect = Must.Exist(minimap.GetComponent<UiRect>()).ScreenRect;
        return (w, minimap, rect);
    }

    [Fact]
    public void ItStandsInTheLowerRightAndAClickOrDragMovesTheCameraWithoutTouchingTheSelection()
    {
        var (w, minimap, screen) = Standalone();
        using var _ = w;
        Assert.True(screen.XMax > w.Test.Host.Context.ScreenWidth - 60 && screen.YMax > w.Test.Host.Context.ScreenHeight - 60);
        Assert.True(screen.Width > 100 && MathF.Abs(screen.Width - screen.Height) < 0.5f);
        var ship = w.Ship(ShipType.AceDeimos, 0, 0);
        w.Click(0, 0);

        var limits = w.CameraController.Limits;
        var target = MinimapPicture.WorldToMap(limits, screen, new Vector2(150, -90));
        w.Input.Press(target);
        w.Step();
        Assert.True(Vector3.Distance(new Vector3(150, -90, 0), w.CameraController.GetPosition2D()) < 0.5f);
        var next = MinimapPicture.WorldToMap(limits, screen, new Vector2(-120, 60));
        // A second press without a release in between is a drag, so the camera has to follow to
        // the new point.
        w.Input.Press(next);
        w.Step();
        w.Input.Release(next);
        w.Step();
        Assert.True(Vector3.Distance(new Vector3(-120, 60, 0), w.CameraController.GetPosition2D()) < 0.5f);
        Assert.True(ship.IsSelected());
        Assert.NotEqual(ShipOrder.MoveTo, ship.GetShipOrder());
        Assert.True(minimap.ScreenToWorld(target) is { } back && Vector2.Distance(new Vector2(150, -90), back) < 1e-3f);
    }

    [Fact]
    public void ARightClickSendsTheSelectionThere()
    {
        var (w, _, screen) = Standalone();
        using var __ = w;
        var ship = w.Ship(ShipType.AceDeimos, 0, 0);
        w.Click(0, 0);
        var at = MinimapPicture.WorldToMap(w.CameraController.Limits, screen, new Vector2(100, 100));
        w.Input.Press(at, MouseButton.Right);
        w.Step();
        w.Input.Release(at, MouseButton.Right);
        w.Step();
        Assert.Equal(ShipOrder.MoveTo, ship.GetShipOrder());
        Assert.True(Vector3.Distance(new Vector3(100, 100, 0), ship.GetMoveDest()) < 1f);
        // The right button commands the ship only; the camera stays at the origin although the
        // same place under the left button would move it.
        Assert.Equal(Vector3.Zero, w.CameraController.GetPosition2D());
    }

    [Fact]
    public void ThePictureShowsShipsInTheirColoursAndIsGatheredAFewTimesASecond()
    {
        var (w, minimap, _) = Standalone();
        using var _ = w;
        w.Ship(ShipType.AceDeimos, 10, 0);
        w.Ship(ShipType.RepFighter, -10, 0, TeamColor.Red);
        w.Test.Planet(50, 50, TeamColor.Undefined);
        var picture = Must.Exist(minimap.View).Picture;
        int before = picture.Refreshes;
        w.Test.StepSeconds(1f);
        // The range leaves room for where the one-second window falls between two refreshes;
        // gathering on every frame would exceed it.
        Assert.InRange(picture.Refreshes - before, 3, 5);
        Assert.Contains(picture.Dots, d => d.Position == new Vector2(10, 0) && d.Color == TeamManager.GetColor(TeamColor.Blue));
        Assert.Contains(picture.Dots, d => d.Position == new Vector2(-10, 0) && d.Color == TeamManager.GetColor(TeamColor.Red));
        Assert.Contains(picture.Dots, d => d.Position == new Vector2(50, 50) && d.WorldRadius > 1);
    }
}
