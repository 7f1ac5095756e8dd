/*
 * Drives the in-game camera through scripted input and simulated frames, then checks its position,
 * zoom and announced zoom changes. The nested Rig builds the camera in the order it needs and
 * counts the zoom events. Input takes effect when a frame is stepped, so the tests alternate
 * between setting input and calling Step or StepSeconds. Dragging and zooming are checked by
 * projecting a screen point onto the map before and after. The camera looks along z from the
 * negative side, so a zoom of 22 puts it at z = -22 over a map at z = 0.
 */
using Armada.Engine;
using Armada.Engine.Input;
using Armada.Engine.Rendering;
using Armada.Game.Controls;
using Armada.Game.Frame;
using Armada.Game.Map;

namespace Armada.Game.Tests.Controls;

public class CameraControllerTests
{
    private sealed class Rig
    {
        public GameTestHost Test { get; } = new();
        public Camera Camera { get; }
        public InGameCameraController Controller { get; }
        public int ZoomEvents { get; set; }

        public Rig(float mainZoom = 22f, float min = 2f, float max = 60f)
        {
            // The event manager has to exist before the listener is registered further down.
            new GameObject("EventManager").AddComponent<EventManager>();
            var go = new GameObject("Main Camera");
            // The object stays inactive while its settings are filled in, so the controller finds
            // the chosen zoom and limits when it is activated.
            go.SetActive(false);
            Camera = go.AddComponent<Camera>();
            // This distance differs from the start zoom on purpose of the tests: it gives the
            // scene-start position at z = -10, to which Unfocus later returns.
            Camera.Distance = 10f;
            Controller = go.AddComponent<InGameCameraController>();
            Controller.MainZoom = mainZoom;
            Controller.MinZoom = min;
            Controller.MaxZoom = max;
            go.SetActive(true);
            // Registered before the first step, so an event raised by the start zoom would be
            // counted. The tests expect that count to be zero.
            EventManager.StartListening(EventManager.CamZoomChanged, () => ZoomEvents++);
            Step();
        }

        public ScriptedInput Input => Test.Host.Input;
        public void Step(int n = 1) => Test.Host.Step(n);
        public Vector3 Position => Camera.Transform.Position;
        public Vector2 Dt => new(Test.Host.FrameTime, Test.Host.FrameTime);
    }

    [Fact]
    public void ZoomIsClampedAndEveryChangeIsAnnounced()
    {
        var rig = new Rig();
        Assert.Equal(22f, rig.Controller.GetZoom(), 4);
        Assert.Equal(0, rig.ZoomEvents);

        // Too large a value stops at 60 and too small a one at 2. AddZoom then starts from the
        // clamped value, 2 + 5 = 7, and not from the 1 that was asked for.
        rig.Controller.SetZoom(100);
        Assert.Equal((60f, 1), (rig.Controller.GetZoom(), rig.ZoomEvents));
        rig.Controller.SetZoom(1);
        Assert.Equal((2f, 2), (rig.Controller.GetZoom(), rig.ZoomEvents));
        rig.Controller.AddZoom(5);
        Assert.Equal((7f, 3), (rig.Controller.GetZoom(), rig.ZoomEvents));
        Assert.Equal(7f, rig.Camera.Distance, 4);
    }

    [Fact]
    public void TheStartZoomIgnoresTheLimitsUntilTheFirstChange()
    {
        var rig = new Rig(mainZoom: 22f, min: 30f, max: 50f);
        Assert.Equal(22f, rig.Controller.GetZoom(), 4);
        // One wheel step would bring 22 down to about 14.7, below the minimum of 30. The result is
        // therefore 30, and the zoom goes up although the wheel asked for a closer view.
        rig.Input.TurnWheel(1);
        rig.Step();
        Assert.Equal(30f, rig.Controller.GetZoom(), 4);
    }

    [Theory]
    [InlineData(1f, 14.6667f)]
    [InlineData(-1f, 33f)]
    public void AWheelStepZoomsByTheZoomSpeedTowardsTheCursor(float wheel, float expected)
    {
        // A wheel step divides or multiplies the zoom by 1.5: 22 / 1.5 = 14.6667 and 22 * 1.5 =
        // 33. The cursor is off centre, so the map point beneath it stays put only if the camera
        // also shifts sideways.
        var rig = new Rig();
        var cursor = new Vector2(1200, 200);
        rig.Input.MovePointer(cursor);
        var before = rig.Camera.ScreenToPlane(cursor);
        rig.Input.TurnWheel(wheel);
        rig.Step();
        Assert.Equal(expected, rig.Controller.GetZoom(), 3);
        Assert.Equal(1, rig.ZoomEvents);
        var after = rig.Camera.ScreenToPlane(cursor);
        Assert.True(Vector2.Distance(before.XY(), after.XY()) < 1e-3f, $"{before} moved to {after}");
    }

    [Fact]
    public void TwoFingersPinchBeyondTheThresholdAndPanAtIt()
    {
        var rig = new Rig();
        // The first step with both fingers down just sets the starting spread of 200 pixels; the
        // moves after it are measured from there.
        rig.Input.FingerDown(0, new Vector2(700, 450));
        rig.Input.FingerDown(1, new Vector2(900, 450));
        rig.Step();
        var start = rig.Position;

        // Both fingers move right, the spread grows by exactly 2 pixels: a pan that keeps the map under the first finger.
        var grabbed = rig.Camera.ScreenToPlane(new Vector2(700, 450));
        rig.Input.FingerDown(0, new Vector2(710, 450));
        rig.Input.FingerDown(1, new Vector2(912, 450));
        rig.Step();
        Assert.Equal(0, rig.ZoomEvents);
        // Dragging the map to the right means moving the camera to the left.
        Assert.True(rig.Position.X < start.X);
        Assert.True(Vector2.Distance(grabbed.XY(), rig.Camera.ScreenToPlane(new Vector2(710, 450)).XY()) < 1e-3f);
        Assert.Equal(start.Z, rig.Position.Z, 5);

        // Spreading the fingers by 40 pixels brings the camera closer.
        rig.Input.FingerDown(0, new Vector2(690, 450));
        rig.Input.FingerDown(1, new Vector2(932, 450));
        rig.Step();
        // The spread goes from 202 to 242 pixels, which gives the 40. The change is scaled by the
        // frame time, so the expected value is computed from the host's setting and not written as
        // a constant.
        float expected = 22f - 40f * rig.Test.Host.FrameTime * 1.5f * 1.5f;
        Assert.Equal(expected, rig.Controller.GetZoom(), 4);
        Assert.Equal(1, rig.ZoomEvents);
    }

    [Fact]
    public void AGlideTakesOneSecondOfGameTimeAndAPanStopsIt()
    {
        var rig = new Rig();
        // The z of the target is ignored: the glide ends at -22, the height set by the zoom, and
        // not at a height taken from the 5.
        rig.Controller.MoveTo(new Vector3(30, -12, 5), immediate: false);
        rig.Test.Host.StepSeconds(0.5f);
        // Half the time should cover about half of the 30 units. The range leaves room for easing
        // and for the frame on which the glide starts.
        Assert.InRange(rig.Position.X, 13f, 17f);
        rig.Test.Host.StepSeconds(0.55f);
        Assert.Equal(new Vector3(30, -12, -22), rig.Position);
        Assert.False(rig.Controller.IsMovingTo());

        rig.Controller.MoveTo(new Vector3(0, 0, 0), immediate: false);
        rig.Test.Host.StepSeconds(0.25f);
        rig.Input.FingerDown(0, new Vector2(700, 450));
        rig.Input.FingerDown(1, new Vector2(900, 450));
        rig.Step();
        var stopped = rig.Position;
        Assert.False(rig.Controller.IsMovingTo());
        rig.Input.ReleaseAll();
        // A whole second is longer than the rest of the glide would have taken, so an unchanged
        // position shows that the touch cancelled it and did not merely suspend it.
        rig.Test.Host.StepSeconds(1f);
        Assert.Equal(stopped, rig.Position);
    }

    [Fact]
    public void AGlideFreezesWhileTheGameIsPaused()
    {
        var rig = new Rig();
        rig.Controller.MoveTo(new Vector3(30, 0, 0), immediate: false);
        rig.Test.Host.StepSeconds(0.5f);
        Time.TimeScale = 0f;
        // One paused frame runs before the position is sampled, so both samples are taken under
        // the pause. The two seconds that follow would be ample to finish the remaining half of
        // the glide.
        rig.Step();
        var half = rig.Position;
        Assert.InRange(half.X, 13f, 17f);
        rig.Test.Host.StepSeconds(2f);
        Assert.Equal(half, rig.Position);
    }

    [Fact]
    public void FocusFollowsANodeInFrontOfItAndUnfocusGlidesHome()
    {
        var rig = new Rig();
        var home = new Vector3(0, 0, -10); // where the camera stood at scene start, before the start zoom
        var node = new GameObject("Target");
        node.Transform.Position = new Vector3(50, 0, 0);
        rig.Controller.FocusOn(node.Transform, 1);
        rig.Test.Host.StepSeconds(1.2f); // about 57 units at 50 per second
        // The camera stops 5 units in front of the node and keeps that distance when the node
        // moves.
        Assert.Equal(new Vector3(50, 0, -5), rig.Position);
        node.Transform.Position = new Vector3(60, 10, 0);
        // The node jumps about 14 units, far more than a glide at 50 per second covers in one
        // frame. Arriving after a single step shows that a camera which has reached its node is
        // tied to it.
        rig.Step();
        Assert.Equal(new Vector3(60, 10, -5), rig.Position);

        rig.Controller.Unfocus();
        rig.Input.TurnWheel(1); // no zooming while returning
        rig.Step();
        Assert.Equal(0, rig.ZoomEvents);
        rig.Test.Host.StepSeconds(2f);
        // Home includes the old height of -10, so the return also undoes the start zoom of 22.
        Assert.Equal(home, rig.Position);
        Assert.False(rig.Controller.IsReturning());
    }

    [Fact]
    public void DesktopKeysPanWithTheZoomAndTheRightButtonDragsTheMap()
    {
        var rig = new Rig();
        rig.Input.KeyDown(Key.D);
        rig.Test.Host.StepSeconds(1f);
        rig.Input.KeyUp(Key.D);
        // The height of the map visible at zoom 22, from the tangent of half the field of view.
        // KeyPanSpeed counts such heights per second, and the comparison rounds to whole units to
        // absorb frame rounding.
        float viewHeight = 2f * 22f * Config.CameraFovTanHalf;
        Assert.Equal(rig.Controller.KeyPanSpeed * viewHeight, rig.Position.X, 0);
        Assert.Equal(0f, rig.Position.Y, 4);

        var grab = new Vector2(400, 300);
        var world = rig.Camera.ScreenToPlane(grab);
        rig.Input.Press(grab, MouseButton.Right);
        // The press needs a frame of its own to record the grabbed point. Without this step the
        // pointer would go down at its final place and nothing would be dragged.
        rig.Step();
        rig.Input.Press(new Vector2(800, 600), MouseButton.Right);
        rig.Step();
        Assert.True(Vector2.Distance(world.XY(), rig.Camera.ScreenToPlane(new Vector2(800, 600)).XY()) < 1e-3f);
        rig.Input.Release(MouseButton.Right);
        rig.Step();
        Assert.Equal(22f, rig.Controller.GetZoom(), 4);
    }

    [Theory]
    [InlineData(1f / 30, 10f)]
    [InlineData(1f / 30, 50f)]
    [InlineData(1f / 144, 10f)]
    [InlineData(1f / 144, 50f)]
    public void PanningKeepsItsSpeedOnTheScreenWhateverTheFrameRateAndTheZoom(float frameTime, float zoom)
    {
        var rig = new Rig(mainZoom: zoom, max: 100f);
        rig.Test.Host.FrameTime = frameTime;
        // Converts camera travel into screen pixels at the map's plane. A higher zoom gives fewer
        // pixels per unit, so the camera must cover more units for the same speed on the screen.
        float pixelsPerUnit = rig.Camera.PixelsPerUnitAt(0);
        float screenHeight = rig.Test.Host.Context.ScreenHeight;

        // Keys and the joystick: KeyPanSpeed screen heights a second.
        var before = rig.Position;
        rig.Input.KeyDown(Key.D);
        rig.Test.Host.StepSeconds(1f);
        rig.Input.KeyUp(Key.D);
        Assert.Equal(rig.Controller.KeyPanSpeed * screenHeight, (rig.Position.X - before.X) * pixelsPerUnit, 0);

        var mover = new GameObject("MapMover").AddComponent<MapMover>();
        mover.MainCam = rig.Controller;
        before = rig.Position;
        rig.Test.Host.Context.Input.VirtualJoystick = new Vector2(0, 1);
        rig.Test.Host.StepSeconds(1f);
        // Centred again so that the joystick adds no movement to the drag checked next.
        rig.Test.Host.Context.Input.VirtualJoystick = Vector2.Zero;
        Assert.Equal(rig.Controller.KeyPanSpeed * screenHeight, (rig.Position.Y - before.Y) * pixelsPerUnit, 0);

        // The middle button drags the map: the point under the pointer stays under it, however fast the frames.
        var grab = new Vector2(500, 500);
        var world = rig.Camera.ScreenToPlane(grab);
        rig.Input.Press(grab, MouseButton.Middle);
        rig.Step();
        rig.Input.Press(new Vector2(560, 470), MouseButton.Middle);
        rig.Step();
        Assert.True(Vector2.Distance(world.XY(), rig.Camera.ScreenToPlane(new Vector2(560, 470)).XY()) < 1e-3f);
    }

    [Fact]
    public void NothingMovesTheCameraWithoutFreeMovement()
    {
        var rig = new Rig();
        var mover = new GameObject("MapMover").AddComponent<MapMover>();
        mover.MainCam = rig.Controller;
        rig.Controller.SetCanMoveFree(false);
        var at = rig.Position;
        rig.Test.Host.Context.Input.VirtualJoystick = new Vector2(0, 1);
        rig.Input.KeyDown(Key.Up);
        rig.Input.TurnWheel(1);
        // Keys, wheel and joystick are all active during these frames. Comparing the whole
        // position also covers the zoom, since the wheel would change z.
        rig.Step(5);
        Assert.Equal(at, rig.Position);
    }

    /// <summary>
    /// Each name needs a case in the switch below. A name without one would move nothing, and the
    /// range checks would still pass.
    /// </summary>
    public static TheoryData<string> WaysOutOfTheMap => new() { "jump far", "jump to infinity", "jump to not-a-number", "glide far", "follow a far node", "pan with the keys", "drag the map" };

    [Theory]
    [MemberData(nameof(WaysOutOfTheMap))]
    public void WhateverMovesItTheCameraStaysOverTheMap(string way)
    {
        var rig = new Rig();
        // Left, bottom, width and height: x runs from -100 to 100 and y from -50 to 50, the ranges
        // asserted at the end.
        rig.Controller.Limits = new RectF(-100, -50, 200, 100);
        var start = rig.Position;
        switch (way)
        {
            case "jump far": rig.Controller.MoveTo(new Vector3(1e38f, -1e38f, 0), true); break;
            case "jump to infinity": rig.Controller.MoveTo(new Vector3(float.PositiveInfinity, float.NegativeInfinity, 0), true); break;
            case "jump to not-a-number": rig.Controller.MoveTo(new Vector3(float.NaN, float.NaN, float.NaN), true); break;
            // Half a second longer than a glide takes, so the end point is tested and not a point
            // on the way.
            case "glide far": rig.Controller.MoveTo(new Vector3(1e38f, 1e38f, 0), false); rig.Test.Host.StepSeconds(1.5f); break;
            case "follow a far node":
                var node = new GameObject("Far");
                node.Transform.Position = new Vector3(-5000, 5000, 0);
                rig.Controller.FocusOn(node.Transform, 1);
                rig.Test.Host.StepSeconds(1f);
                break;
            case "pan with the keys": rig.Input.KeyDown(Key.D); rig.Input.KeyDown(Key.S); rig.Test.Host.StepSeconds(30f); break;
            case "drag the map":
                // Each round drags from the upper right to the lower left and then releases, so
                // the next press grabs a new point. The rounds add up until the camera would have
                // left the map.
                for (int i = 0; i < 40; i++) { rig.Input.Press(new Vector2(1500, 100), MouseButton.Right); rig.Step(); rig.Input.Press(new Vector2(100, 800), MouseButton.Right); rig.Step(); rig.Input.Release(MouseButton.Right); rig.Step(); }
                break;
        }
        var p = rig.Position;
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"{way}: {p}");
        Assert.InRange(p.X, -100f, 100f);
        Assert.InRange(p.Y, -50f, 50f);
        Assert.InRange(rig.Controller.GetZoom(), 2f, 60f);
        // A jump to NaN is dropped entirely, whereas a far jump is clamped to the nearest corner,
        // here (100, -50), with the zoom height of -22 kept.
        if (way == "jump to not-a-number") Assert.Equal(start, p);
        if (way == "jump far") Assert.Equal(new Vector3(100, -50, -22), p);
    }

    [Fact]
    public void AZoomThatIsNoNumberIsIgnoredAndAnEndlessOneStopsAtTheLimit()
    {
        var rig = new Rig();
        rig.Controller.SetZoom(float.NaN);
        // NaN compares false with both limits, so clamping alone would not catch it. The zoom must
        // stay at 22 and no event may be raised, while the infinities below clamp to 60 and 2.
        Assert.Equal((22f, 0), (rig.Controller.GetZoom(), rig.ZoomEvents));
        rig.Controller.SetZoom(float.PositiveInfinity);
        Assert.Equal(60f, rig.Controller.GetZoom(), 4);
        rig.Controller.SetZoom(float.NegativeInfinity);
        Assert.Equal(2f, rig.Controller.GetZoom(), 4);
    }

    [Fact]
    public void TheLimitsAreTheMapGeneratorsWorldSquare()
    {
        // The rig has no map generator, so this is the default: a square of 600 around the origin.
        Assert.Equal(new RectF(-300, -300, 600, 600), new Rig().Controller.Limits);

        var t = new GameTestHost();
        var map = new GameObject("Map");
        map.Transform.Position = new Vector3(40, 0, 0);
        map.AddComponent<MapGenerator>().WorldSize = 100;
        var go = new GameObject("Main Camera");
        go.AddComponent<Camera>();
        var controller = go.AddComponent<CameraController>();
        // The limits are read after a step, once the controller has had a frame to pick up the
        // generator. The square is centred on the map object: 40 - 50 = -10 for x and 0 - 50 = -50
        // for y.
        t.Host.Step();
        Assert.Equal(new RectF(-10, -50, 100, 100), controller.Limits);
    }
}
