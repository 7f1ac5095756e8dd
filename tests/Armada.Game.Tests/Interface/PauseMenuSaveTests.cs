/*
 * Saves a game from the pause menu and checks the file, the status line and the tooltip, then does
 * the same for a game that has no recording. The first test plays a recorded game to a set time
 * and works the menu through real input, because that input becomes part of the recording that is
 * loaded later. Saved games go to a scratch folder registered as a service before the button is
 * pressed.
 */
using Armada.Game.Frame;
using Armada.Game.Interface;
using Armada.Game.Replays;
using Armada.Game.Tests.Replays;

namespace Armada.Game.Tests.Interface;

public class PauseMenuSaveTests
{
    /// <summary>
    /// Opens the menu directly, without the Escape key, for the test whose game keeps no recording
    /// of its input.
    /// </summary>
    private static PauseMenuDlg OpenPauseMenu()
    {
        var ui = Must.Exist(InGameFrame.Current?.GetUiManager());
        var pause = (PauseMenuDlg)Must.Exist(ui.GetPauseMenuDlg());
        pause.Show();
        return pause;
    }

    [Fact]
    public void TheSaveButtonKeepsTheGameUnderTheMissionAndTimeAndSaysSo()
    {
        using var scratch = new ScratchFolder();
        var game = new ReplayGame();
        game.Host.Context.Services.Set(scratch.Folder);
        game.PlayTo(42f);
        game.Host.Input.KeyDown(Armada.Engine.Input.Key.Escape); // recorded, so a load opens the menu again
        game.Host.Step();
        game.Host.Input.KeyUp(Armada.Engine.Input.Key.Escape);
        game.Host.Step();
        var pause = (PauseMenuDlg)Must.Exist(InGameFrame.Current?.GetUiManager()?.GetPauseMenuDlg());
        Assert.True(pause.IsOpened());

        // Press and release get a step each, so the button sees a whole click and both land in the
        // recording.
        game.Host.Input.Press(InterfaceScene.Centre(InGameFrame.Current!, "PauseMenuDlg/Window/SaveBtn"));
        game.Host.Step();
        game.Host.Input.Release();
        game.Host.Step();

        var saved = Assert.Single(SavedGames.ListSavedGames(scratch.Folder));
        Assert.Equal("Skirmish at 0:42", saved.Name);
        Assert.Equal("Skirmish", saved.Mission);
        // The few frames spent on the key and the click after second 42 explain the small range.
        Assert.InRange(saved.SecondsPlayed, 42f, 42.2f);
        Assert.Equal(saved.Name, Must.Exist(pause.LastSave?.Saved).Name);
        Assert.Equal("Game saved as \u201cSkirmish at 0:42\u201d.", pause.SaveStatusTxt!.Text);
        Assert.Equal(UiStyle.Good, pause.SaveStatusTxt.Color);
        var tooltip = Must.Exist(InGameFrame.Current?.GetUiManager()?.GetTooltipDlg());
        Assert.Equal(pause.SaveStatusTxt.Text, tooltip.GetText());

        // Loading plays the tap on the button again: it neither saves once more nor tells of a failure.
        var player = new Armada.Engine.HeadlessHost(9, 0.02f, rethrow: false);
        // The load replays the recording on a second host, and from here the current frame is that
        // of the loaded game, which is why the menu found next is a different object.
        var loaded = SavedGames.LoadGame(saved.Path, new ReplaySession(player, ReplayGame.Environment, null));
        Assert.Null(loaded.Problem);
        var again = (PauseMenuDlg)Must.Exist(InGameFrame.Current?.GetUiManager()?.GetPauseMenuDlg());
        Assert.NotSame(pause, again);
        Assert.True(again.IsOpened());
        Assert.Equal("", again.SaveStatusTxt!.Text);
        Assert.Single(SavedGames.ListSavedGames(scratch.Folder));

        // Closing and opening the menu again clears the line.
        game.Host.Context.MakeCurrent();
        // The menu belongs to the first game, so that game's context had to be made current before
        // it is used again.
        pause.Hide();
        pause.Show();
        Assert.Equal("", pause.SaveStatusTxt.Text);
    }

    [Fact]
    public void AGameThatIsNotRecordedTellsThePlayerWhyAndWritesNothing()
    {
        var (t, _, _) = InterfaceScene.Skirmish();
        using var _ = t;
        using var scratch = new ScratchFolder();
        t.Host.Context.Services.Set(scratch.Folder);
        var pause = OpenPauseMenu();
        Must.Exist(pause.SaveBtn).Tap();

        Assert.Equal("This game is not being recorded, so it cannot be saved.", pause.SaveStatusTxt!.Text);
        Assert.Equal(UiStyle.Warning, pause.SaveStatusTxt.Color);
        // The refusal must leave no file behind.
        Assert.Empty(SavedGames.ListSavedGames(scratch.Folder));
    }
}
