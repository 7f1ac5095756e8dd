/*
 * Exercises the bar's buttons for mother ships and squads in the build dialog's fixture. A tap
 * does not act at once: the button waits briefly for a second tap, so the tests step 0.15 s before
 * they read the selection. A single tap toggles the ship, while a double tap moves the camera and
 * leaves the selection alone. Buttons come and go with their ship or squad.
 */
using Armada.Engine.Widgets;
using Armada.Game.Interface;
using Armada.Game.Ships;
using Armada.Game.Teams;

namespace Armada.Game.Tests.Interface;

/// <summary>The quick-access bar: its buttons, taps and double taps, and squad buttons.</summary>
public class QuickAccessBarTests
{
    /// <summary>
    /// A squad with a fixed id, number and position. Selected records the last request made through
    /// SetSelected, so a test can see what a tap on the button asked for.
    /// </summary>
    private sealed class FakeSquad(int id, int number, Ship first) : IQuickAccessSquad
    {
        public int InstanceId => id;
        public int Number => number;
        public bool Selected { get; private set; }
        public Ship? GetFirstShip() => first;
        public Vector3 GetMiddlePos() => new(30, -20, 0);
        public void SetSelected(bool selected) => Selected = selected;
    }

    [Fact]
    public void OnlyThePlayersMotherShipsGetButtonsAndTheyGoWithTheShip()
    {
        using var f = new BuildDialogFixture();
        var second = f.Test.Ship(ShipType.AceMothership, 40, 0, TeamColor.Blue);
        f.Test.Ship(ShipType.RepMothership, 0, 80, TeamColor.Red);
        f.Test.Step();
        // The red mother ship is left out, and the buttons stand in the order the blue ships were
        // added.
        Assert.Equal([f.Mother, second], f.Bar.GetButtons().Select(b => b.GetSpawnerShip()));
        var rect = Must.Exist(f.Bar.GetComponent<UiRect>()).ScreenRect;
        Assert.True(rect.X < 40, "the bar stands at the left edge");

        second.Health.Die();
        f.Test.Step();
        Assert.Equal([f.Mother], f.Bar.GetButtons().Select(b => b.GetSpawnerShip()));
    }

    [Fact]
    public void ATapSelectsAfterTheWaitASecondTapDeselectsAndADoubleTapOnlyMovesTheCamera()
    {
        using var f = new BuildDialogFixture();
        var button = Must.Exist(f.Bar.GetButton(f.Mother.InstanceId));
        var camera = Must.Exist(f.Frame.GetMainCameraController());
        // Moves the view well away first, so that the nearness to the mother ship checked at the
        // end can only come from the double tap.
        camera.MoveTo(new Vector3(60, 60, 0), true);
        f.Test.Step();

        f.Tap(button);
        Assert.False(f.Mother.IsSelected(), "a single tap waits for a possible second one");
        f.Test.StepSeconds(0.15f);
        Assert.True(f.Mother.IsSelected());
        Assert.True(button.IsSelected());

        f.Tap(button);
        f.Test.StepSeconds(0.15f);
        Assert.False(f.Mother.IsSelected());
        Assert.False(button.IsSelected());

        f.Tap(button);
        // The second tap follows with no pause, inside the wait of the first. The longer step
        // below gives the camera time to arrive.
        f.Tap(button);
        f.Test.StepSeconds(1.5f);
        Assert.False(f.Mother.IsSelected(), "a double tap changes no selection");
        var at = camera.GetPosition2D();
        Assert.True(new Vector2(at.X, at.Y).Length() < 1f, $"the camera glided to the mother ship, at {at}");
    }

    [Fact]
    public void ASquadButtonShowsItsNumberAndSelectsTheSquad()
    {
        using var f = new BuildDialogFixture();
        var fighter = f.Test.Ship(ShipType.AceDeimos, 10, 0, TeamColor.Blue);
        var squad = new FakeSquad(9001, 3, fighter);
        var button = Must.Exist(f.Bar.AddSquad(squad));
        f.Test.Step();
        // A squad just added is marked as selected without a tap.
        Assert.True(button.IsSelected());
        Assert.Same(squad, f.Bar.GetSelectedSquad());
        Assert.Equal("3", button.Transform.Find(QuickAccessButton.NumberName)!.GameObject.GetComponent<UiText>()!.Text);

        f.Mother.SetSelected(true); // a mother ship's selection unmarks the squads
        Assert.Null(f.Bar.GetSelectedSquad());
        f.Tap(button);
        f.Test.StepSeconds(0.15f);
        Assert.True(squad.Selected);
        Assert.True(button.IsSelected());

        f.Bar.OnSquadDestroy(squad);
        f.Test.Step();
        Assert.Null(f.Bar.GetButton(9001));
        // Only the mother ship's button is left.
        Assert.Single(f.Bar.GetButtons());
    }
}
