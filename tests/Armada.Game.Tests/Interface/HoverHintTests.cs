/*
 * Drives the hover hint with a scripted pointer over a minimap button of the real skirmish scene.
 * The pointer rests, the hint's delay runs out, the bubble is checked against the screen, and a
 * press then clears it.
 */
using Armada.Game.Interface;

namespace Armada.Game.Tests.Interface;

public class HoverHintTests
{
    [Fact]
    public void APointerRestingOnAButtonShowsItsHintBesideItUntilItPressesOrLeaves()
    {
        var (t, frame, _) = InterfaceScene.Skirmish();
        using var _ = t;
        var hint = InterfaceScene.Find<HoverHint>(frame, HoverHint.PathName);
        var button = MinimapPanel.PathName + "/" + MinimapPanel.SpawnInfoBtn;
        var at = InterfaceScene.Centre(frame, button);
        t.Host.Input.MovePointer(at);
        // Stops 0.1 s short of the delay; the next 0.2 s ends 0.1 s past it.
        t.StepSeconds(HoverHint.Delay - 0.1f);
        Assert.Null(hint.GetShownText());
        t.StepSeconds(0.2f);
        Assert.Equal(InterfaceScene.Find<ButtonHint>(frame, button).Text, hint.GetShownText());
        var bubble = InterfaceScene.Find<Engine.Widgets.UiRect>(frame, HoverHint.PathName + "/Bubble").ScreenRect;
        Assert.True(bubble.X >= 0 && bubble.XMax <= t.Host.Context.ScreenWidth && bubble.Y >= 0 && bubble.YMax <= t.Host.Context.ScreenHeight);
        Assert.True(Vector2.Distance(at, new Vector2(bubble.X, bubble.Y)) < 300);

        t.Host.Input.Press(at);
        t.Step();
        Assert.Null(hint.GetShownText());
        t.Host.Input.Release();
        t.Host.Input.MovePointer(new Vector2(800, 450));
        // Waiting on after the release shows that no hint comes back late.
        t.StepSeconds(1f);
        Assert.Null(hint.GetShownText());
    }
}
