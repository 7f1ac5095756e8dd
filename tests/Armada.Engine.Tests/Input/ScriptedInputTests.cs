/*
 * Checks how scripted input events turn into the per-frame state that game code reads from the
 * static Input class. A test queues events on the ScriptedInput of a headless host, calls Step,
 * and then reads the result, so events given before a step belong to that step's frame. One-frame
 * signals such as presses, releases and wheel turns must be gone after the next step, while held
 * keys stay. The last test carries a click through to a UI button.
 */
using Armada.Engine.Input;
using In = Armada.Engine.Input.Input;

namespace Armada.Engine.Tests.InputFacade;

public class ScriptedInputTests
{
    private static (HeadlessHost Host, ScriptedInput Script) Host()
    {
        var host = new HeadlessHost();
        host.Context.Scenes.CreateEmpty();
        return (host, host.Input);
    }

    [Fact]
    public void TheLeftButtonIsThePrimaryPointerAndFingerZeroThroughAWholeGesture()
    {
        var (host, script) = Host();
        var trace = new List<string>();
        // Steps first and records after, so a trace line shows the effect of the events queued
        // just before it.
        void Frame()
        {
            host.Step();
            var t = In.Touches.Count > 0 ? $"{In.Touches[0].Phase} {In.Touches[0].DeltaPosition.X}" : "none";
            trace.Add($"{In.PointerPressed} {In.PointerHeld} {In.PointerReleased} {In.TouchCount} {t}");
        }

        script.Press(new Vector2(100, 100)); Frame();
        Frame();
        script.MovePointer(new Vector2(130, 100)); Frame();
        script.Release(); Frame();
        Frame();
        Assert.Equal(
        [
            "True True False 1 Began 0",
            "False True False 1 Stationary 0",
            "False True False 1 Moved 30",
            "False False True 0 Ended 0",
            "False False False 0 none",
        ], trace);
    }

    [Fact]
    public void RealFingersTakeOverAndEndOneByOne()
    {
        var (host, script) = Host();
        script.FingerDown(0, new Vector2(10, 10));
        script.FingerDown(1, new Vector2(50, 10));
        host.Step();
        Assert.Equal(2, In.TouchCount);
        script.FingerDown(1, new Vector2(60, 10));
        host.Step();
        Assert.Equal([TouchPhase.Stationary, TouchPhase.Moved], In.Touches.Select(t => t.Phase));
        Assert.Equal(new Vector2(10, 0), In.Touches[1].DeltaPosition);
        script.FingerUp(0);
        host.Step();
        Assert.Equal(1, In.TouchCount);
        Assert.Contains(In.Touches, t => t.FingerId == 0 && t.Phase == TouchPhase.Ended);
        script.FingerUp(1);
        host.Step(2);
        Assert.Empty(In.Touches);
    }

    [Theory]
    [InlineData(new[] { Key.W }, 0, 1)]
    [InlineData(new[] { Key.Left, Key.S }, -1, -1)]
    [InlineData(new[] { Key.A, Key.Right }, 0, 0)]
    [InlineData(new[] { Key.D, Key.Right, Key.Up }, 1, 1)]
    public void WasdAndArrowsMakeTheTwoAxisInput(Key[] held, float x, float y)
    {
        var (host, script) = Host();
        foreach (var k in held) script.KeyDown(k);
        host.Step();
        Assert.Equal(new Vector2(x, y), In.Axis);
    }

    [Fact]
    public void WheelTurnsAndTheBackKeyCountOnce()
    {
        var (host, script) = Host();
        script.TurnWheel(1.5f);
        script.KeyDown(Key.Escape);
        host.Step();
        Assert.Equal(1.5f, In.Wheel);
        Assert.True(In.BackPressed);
        host.Step();
        Assert.Equal(0f, In.Wheel);
        Assert.False(In.BackPressed);
        Assert.True(In.IsHeld(Key.Escape) && In.AnyKeyHeldOrPressed);
    }

    [Fact]
    public void APressAndReleaseBetweenTwoFramesCountAsBothInTheNextFrameOnly()
    {
        var (host, script) = Host();
        script.Click(new Vector2(40, 60));
        script.TapKey(Key.Escape);
        host.Step();
        Assert.True(In.PointerPressed && In.PointerReleased);
        Assert.False(In.PointerHeld);
        Assert.Equal(new Vector2(40, 60), In.PointerPosition);
        Assert.True(In.WasPressed(Key.Escape) && In.WasReleased(Key.Escape) && In.BackPressed);
        Assert.False(In.IsHeld(Key.Escape));
        Assert.True(In.AnyKeyHeldOrPressed); // the quick tap counts though no key is held

        host.Step();
        Assert.False(In.PointerPressed || In.PointerReleased || In.WasPressed(Key.Escape) || In.WasReleased(Key.Escape));
        Assert.False(In.AnyKeyHeldOrPressed);
    }

    [Fact]
    public void AClickOfOneFrameTapsTheButtonUnderIt()
    {
        var ui = new Widgets.UiFixture();
        int taps = 0;
        ui.Button("Btn", new Vector2(100, 60), onTap: () => taps++);
        ui.Host.Step();
        ui.Host.Input.Click(new Vector2(800, 450));
        ui.Host.Step();
        Assert.Equal(1, taps);
        Assert.Null(ui.System.ActiveControl);
        ui.Host.Step();
        Assert.Equal(1, taps);
    }
}
