/*
 * Plays a skirmish by key presses alone and checks the selection, the dialogs and the keyboard
 * focus. xUnit creates a new instance for each test, so the constructor sets up a fresh scene and
 * Dispose takes it down. B works on the ship that H selected, and a digit on the dialog that B
 * opened, so the order of the keys matters.
 */
using Armada.Engine.Input;
using Armada.Engine.Widgets;
using Armada.Game.Frame;
using Armada.Game.Interface;
using Armada.Game.Tests.Interface;

namespace Armada.Game.Tests.Frame;

/// <summary>A skirmish run from the keyboard: the base by its keys, the dialogs over the map by the arrow keys and Enter.</summary>
public sealed class KeyboardPlayTests : IDisposable
{
    private readonly GameTestHost t;
    private readonly InGameFrame frame;
    private readonly UiManager ui;

    public KeyboardPlayTests() => (t, frame, ui) = InterfaceScene.Skirmish();

    public void Dispose() => t.Dispose();


    [Fact]
    public void HSelectsTheMotherShipBOpensItsBuildDialogAndADigitBuilds()
    {
        t.PressKey(Key.H);
        var selected = Assert.Single(Must.Exist(frame.GetSelector()).GetSelected());
        Assert.True(selected.CanSpawnShips);
        t.PressKey(Key.B);
        var dialog = Must.Exist(ui.GetSpawnShipDlg(selected));
        Assert.True(dialog.IsOpened());
        // Read just before the digit, so that a drop can only come from the order it places.
        float dust = t.StarDust(selected.TeamColor);
        t.PressKey(Key.Digit1);
        Assert.True(t.StarDust(selected.TeamColor) < dust, "the first button of the tab queues a ship and pays for it");
        t.PressKey(Key.Escape);
        Assert.False(dialog.IsOpened());
    }

    [Fact]
    public void OverThePauseMenuSpaceKeepsTheGamePausedAndEnterPressesTheFocusedButton()
    {
        t.PressKey(Key.Escape);
        var pause = Must.Exist(ui.GetPauseMenuDlg());
        Assert.True(pause.IsOpened());
        Assert.True(GameFrame.Current.IsPaused());
        t.PressKey(Key.Space);
        Assert.True(GameFrame.Current.IsPaused(), "Space must not resume the game under the pause menu");

        var keys = Must.Exist(InterfaceScene.Canvas(frame).GetComponent<UiFocusNavigator>());
        // The arrow keys move within the dialog on top, so the navigator's root must be the pause
        // menu here and the confirmation after Enter.
        Assert.Same(pause.Transform, keys.Root);
        t.PressKey(Key.Down);
        var focused = Must.Exist(keys.Focused);
        // Searches by name and not by a number of presses, so the order of the buttons may change
        // as long as Down reaches RestartBtn.
        while (Must.Exist(focused.GameObject).Name != "RestartBtn")
        {
            t.PressKey(Key.Down);
            focused = Must.Exist(keys.Focused);
        }
        t.PressKey(Key.Enter);
        Assert.True(Must.Exist(ui.GetConfirmRestartDlg()).IsOpened());
        Assert.Same(ui.GetConfirmRestartDlg()!.Transform, keys.Root);
    }
}
