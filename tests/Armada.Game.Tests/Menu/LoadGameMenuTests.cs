/*
 * Makes real saved games by playing recorded skirmishes, then lists and loads them through the
 * main menu. Two contexts are involved: a recorded game runs in its own, so the menu host's
 * context has to be made current again before the menu is opened. Saves must exist before Open,
 * because the start panel only gets its load button when there is something to load. A successful
 * load replaces the host's context, and the world hash taken at the save proves that the same
 * state came back.
 */
using Armada.Engine;
using Armada.Engine.Services;
using Armada.Engine.Widgets;
using Armada.Game.Interface;
using Armada.Game.Menu;
using Armada.Game.Replays;
using Armada.Game.Scenes;
using Armada.Game.Tests.Replays;

namespace Armada.Game.Tests.Menu;

/// <summary>The main menu's load panel over a data folder with saved games made by recorded skirmishes.</summary>
public sealed class LoadGameMenuTests : IDisposable
{
    private readonly ScratchFolder data = new();
    private readonly GameTestHost t;

    public LoadGameMenuTests()
    {
        t = new GameTestHost();
        PlatformServices.Install(t.Host, data.Folder);
        t.Frame.LoadSettings();
        t.Host.Context.Scenes.Register(MainMenuScene.Name, MainMenuScene.Build);
        // The scenes of the recorded games are registered as well, since loading a save leads from
        // the menu into one of them.
        ReplayGame.Environment.RegisterScenes(t.Host.Context.Scenes);
    }

    public void Dispose()
    {
        t.Dispose();
        data.Dispose();
    }

    /// <summary>Plays a recorded skirmish to <paramref name="seconds"/> and saves it; returns the hash at the save.</summary>
    private ulong Save(string name, float seconds)
    {
        var game = new ReplayGame();
        game.PlayTo(seconds);
        // The hash is taken at the moment of saving, so a later load can be compared with it.
        ulong hash = WorldStateHash.Of(game.Scene);
        Assert.Null(SavedGames.SaveGame(name, game.Recorder, data.Folder).Problem);
        // The recorded game has made its own context current. Without this line the menu code,
        // which uses static accessors, would work on that game.
        t.Host.Context.MakeCurrent();
        return hash;
    }

    private MainMenuFrame Open()
    {
        t.Host.Context.Scenes.LoadNow(MainMenuScene.Name);
        t.Step(2);
        return Must.Exist(MainMenuFrame.Current);
    }

    /// <summary>
    /// Needs at least one save, as the button is missing otherwise and Must.Exist fails. The tap is
    /// handled in the step that follows.
    /// </summary>
    private LoadGameMenu OpenLoadPanel(MainMenuFrame menu)
    {
        var start = (StartMenu)Must.Exist(menu.StartMenu);
        Must.Exist(start.LoadGameButton).Tap();
        t.Step();
        Assert.Equal(MainMenuState.LoadGameMenu, menu.State);
        return (LoadGameMenu)Must.Exist(menu.CurrentMenu);
    }

    [Fact]
    public void WithoutSavesTheStartPanelHasNoLoadButton()
    {
        // The button is absent from the panel altogether, both as a property and as a child.
        var start = (StartMenu)Must.Exist(Open().StartMenu);
        Assert.Null(start.LoadGameButton);
        Assert.Null(start.Transform.Find("LoadGameBtn"));
    }

    [Fact]
    public void TheListShowsEverySaveNewestFirstWithItsMissionTimeAndDateAndScrolls()
    {
        Save("First", 10f);
        Save("Second", 20f);
        Save("Third", 30f);
        // Four copies of the last entry in the list bring the three saves to seven. Their contents
        // repeat a save already listed, so the order check below leaves them out by file name.
        for (int i = 0; i < 4; i++) File.Copy(SavedGames.ListSavedGames(data.Folder)[^1].Path, Path.Combine(data.Folder.SubFolder(SavedGames.FolderName), $"copy{i}{SavedGames.Extension}"));
        var menu = Open();
        var start = (StartMenu)Must.Exist(menu.StartMenu);
        Assert.True(Must.Exist(start.LoadGameButton).Transform.GameObject.ActiveInHierarchy);
        var panel = OpenLoadPanel(menu);

        Assert.Equal(7, panel.Rows.Count);
        Assert.Equal(["Third", "Second", "First"], panel.Saves.Where(s => !Path.GetFileName(s.Path).StartsWith("copy", StringComparison.Ordinal)).Select(s => s.Name));
        // The copies were written to the folder later, yet "Third" keeps the first row.
        Assert.Equal("Third", UiKit.Caption(panel.Rows[0])!.Text);
        var details = Must.Exist(panel.Rows[0].Transform.Find("DetailsTxt")).GameObject.GetComponent<UiText>()!.Text;
        // Thirty seconds of play read as "0:30". StartsWith leaves room for text after the date.
        Assert.StartsWith("Skirmish \u2022 0:30 played \u2022 " + DateTime.Now.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture), details);
        Assert.False(Must.Exist(panel.EmptyTxt).Transform.GameObject.ActiveSelf);

        // Seven rows are more than the box holds: the wheel scrolls the list.
        var scroll = Must.Exist(panel.Scroll);
        // 1 is the top of the list, and the value falls as the list moves down.
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);
        var box = Must.Exist(scroll.GetComponent<UiRect>()).ScreenRect;
        // The pointer is put over the middle of the box first, so that the wheel turn goes to this
        // list.
        t.Host.Input.MovePointer(new Vector2(box.X + box.Width / 2, box.Y + box.Height / 2));
        t.Step();
        t.Host.Input.TurnWheel(-3);
        t.Step(3);
        Assert.True(scroll.VerticalNormalizedPosition < 1f);
    }

    [Fact]
    public void LoadingASaveThroughTheMenuShowsItsProgressAndHandsThePlayerTheSavedState()
    {
        Save("Older", 15f);
        ulong atSave = Save("Before the push", 70f);
        // Constructed for its effect on the host, which can then carry out the load; the object
        // itself is not needed here.
        _ = new ReplaySession(t.Host, ReplayGame.Environment, null);
        var menu = Open();
        // Kept so that the loop can tell when the load has swapped the context.
        var menuContext = t.Host.Context;
        var panel = OpenLoadPanel(menu);
        Assert.Equal("Before the push", panel.Saves[0].Name);

        t.Host.Input.Click(Centre(panel.Rows[0]));
        t.Step();
        Assert.True(panel.IsLoading);
        var veil = Must.Exist(panel.LoadingPanel);
        Assert.True(veil.ActiveSelf);
        var bar = Must.Exist(panel.LoadingSlider);
        var seen = new List<float>();
        // The limit makes a load that never ends fail at the assertion below instead of hanging
        // the run.
        for (int i = 0; i < 5000 && t.Host.Context == menuContext; i++)
        {
            seen.Add(bar.Value);
            t.Step();
        }

        Assert.NotSame(menuContext, t.Host.Context);
        Assert.Equal(atSave, WorldStateHash.Of(Must.Exist(t.Host.Scene)));
        // Comparing the values with their sorted copy shows that the bar never moved backwards.
        Assert.Equal(seen.Order(), seen);
        // A value strictly between 0 and 1 shows that the load is spread over several frames.
        Assert.Contains(seen, v => v > 0f && v < 1f);
        Assert.NotNull(Armada.Game.Frame.InGameFrame.Current);
        // The player's devices drive the loaded game, and it records on.
        Assert.Same(t.Host.Input, t.Host.Context.Input.Source);
        Assert.NotNull(ReplayRecorder.Current);
    }

    [Fact]
    public void ASaveOfAnotherVersionIsListedButRefusedWithItsSentence()
    {
        var game = new ReplayGame();
        game.PlayTo(5f);
        // The header has to be altered before writing, so this goes through a snapshot and
        // ReplayFile and not through SavedGames.SaveGame.
        var replay = game.Recorder.Snapshot();
        replay.Header.GameVersion = "0.0.1-old";
        replay.Header.SaveName = "From long ago";
        ReplayFile.Write(Path.Combine(data.Folder.SubFolder(SavedGames.FolderName), "old" + SavedGames.Extension), replay);
        t.Host.Context.MakeCurrent();
        _ = new ReplaySession(t.Host, ReplayGame.Environment, null);
        var menu = Open();
        var panel = OpenLoadPanel(menu);

        // Single also checks that the save is listed in spite of its version.
        Must.Exist(panel.Rows.Single()).Tap();
        t.Step();
        Assert.False(panel.IsLoading);
        Assert.StartsWith("This replay was recorded with game version 0.0.1-old", Must.Exist(panel.ProblemTxt).Text);
        // The refusal leaves the player in the same menu, with no scene or context changed.
        Assert.Same(menu, MainMenuFrame.Current);
    }

    /// <summary>
    /// Pointer input is given in screen points, so a click needs the middle of the laid-out
    /// rectangle: X 100 and width 40 give 120.
    /// </summary>
    private Vector2 Centre(Component widget)
    {
        var r = Must.Exist(widget.GetComponent<UiRect>()).ScreenRect;
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }
}
