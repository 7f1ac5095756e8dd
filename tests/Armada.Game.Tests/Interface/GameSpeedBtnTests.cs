/*
 * Checks the game speed buttons through taps on the panel's canvas, reading the shared
 * Time.TimeScale and each button's colour and state. Only one button may hold the speed at a time,
 * and stopped time must still let the player give orders.
 */
using Armada.Engine;
using Armada.Engine.Widgets;
using Armada.Game.Interface;
using Armada.Game.Ships;

namespace Armada.Game.Tests.Interface;

public class GameSpeedBtnTests
{
    private static (UiButton Button, GameSpeedBtn Speed) Find(PanelWorld w, string name)
    {
        var go = Must.Exist(w.Canvas.Find($"{GameSpeedButtons.PathName}/{name}"));
        return (go.Expect<UiButton>(), go.Expect<GameSpeedBtn>());
    }

    [Fact]
    public void DoubleSpeedTogglesWithItsColourAndTheStopButtonTakesOverFromIt()
    {
        using var w = new PanelWorld();
        var (x2, x2Speed) = Find(w, "SpeedX2Btn");
        var (x0, x0Speed) = Find(w, "SpeedX0Btn");
        // Read before any tap, as the colour to which the button must return.
        var origin = x2Speed.GetImage()!.Color;

        x2.Tap();
        Assert.Equal(2f, Time.TimeScale);
        Assert.Equal(GameSpeedButtons.ActiveColor, x2Speed.GetImage()!.Color);
        x2.Tap();
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(origin, x2Speed.GetImage()!.Color);

        x2.Tap();
        x0.Tap();
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(x0Speed.IsTimeChanged());
        Assert.False(x2Speed.IsTimeChanged());
        Assert.Equal(origin, x2Speed.GetImage()!.Color);
        // Stop was tapped at double speed, yet releasing it gives 1 and not 2, because it took
        // over from the other button.
        x0.Tap();
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void WithTimeStoppedTheMapStillSelectsAndCommandsButNothingMoves()
    {
        using var w = new PanelWorld();
        var fighter = w.Ship(ShipType.AceDeimos, 0, 0);
        w.Test.Step();
        Find(w, "SpeedX0Btn").Button.Tap();
        w.Tap(0, 0);
        Assert.True(fighter.IsSelected());
        w.Tap(5, 5);
        Assert.Equal(ShipOrder.MoveTo, fighter.GetShipOrder());
        // Taken after the move order, so thirty frames without movement show that the order is
        // held, not missing.
        var at = fighter.Transform.Position;
        w.Test.Step(30);
        Assert.Equal(at, fighter.Transform.Position);
        Assert.Equal(PropsPanelMode.ShipInfo, w.Panel.GetMode());
    }
}
