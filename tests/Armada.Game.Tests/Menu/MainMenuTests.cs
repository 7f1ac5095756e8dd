/*
 * Drives the main menu without a window: panel changes, back key, start buttons, faction choice,
 * settings and keyboard focus. The constructor installs the platform services on a scratch folder,
 * loads the settings and registers the menu and skirmish scenes; Open then builds the menu and
 * steps it twice. Because the folder is new for each test, every test begins as a first run unless
 * it saves a profile itself. Results are read from the live widgets, and for analytics and
 * settings also from what was written to the folder.
 */
using System.Text.Json;
using Armada.Engine;
using Armada.Engine.Input;
using Armada.Engine.Services;
using Armada.Engine.Widgets;
using Armada.Game.Frame;
using Armada.Game.Menu;
using Armada.Game.Preferences;
using Armada.Game.Profile;
using Armada.Game.Scenes;
using Armada.Game.Teams;

namespace Armada.Game.Tests.Menu;

/// <summary>The main menu scene, built and driven headless with scripted keys and taps.</summary>
public sealed class MainMenuTests : IDisposable
{
    private readonly ScratchFolder data = new();
    /// <summary>
    /// Disposed before the folder, which its services were given.
    /// </summary>
    private readonly GameTestHost t;

    public MainMenuTests()
    {
        t = new GameTestHost();
        PlatformServices.Install(t.Host, data.Folder);
        t.Frame.LoadSettings();
        t.Host.Context.Scenes.Register(MainMenuScene.Name, MainMenuScene.Build);
        t.Host.Context.Scenes.Register(SkirmishScene.Name, SkirmishScene.Build);
    }

    public void Dispose()
    {
        t.Dispose();
        data.Dispose();
    }

    private MainMenuFrame Open()
    {
        t.Host.Context.Scenes.LoadNow(MainMenuScene.Name);
        t.Step(2);
        return Must.Exist(MainMenuFrame.Current);
    }

    /// <summary>
    /// Reads one JSON object per line and joins event and name, as in "screenVisit:StartMenu"; an
    /// event without a name ends in the colon. The file holds the events since the start of the
    /// test, so the newest is last, and a missing file means no events.
    /// </summary>
    private string[] AnalyticsNames()
    {
        var file = data.FileIn(AnalyticsStandIn.DefaultFileName);
        return !File.Exists(file) ? []
            : File.ReadAllLines(file).Select(l => JsonDocument.Parse(l).RootElement)
                .Select(e => e.GetProperty("event").GetString() + ":" + (e.TryGetProperty("name", out var n) ? n.GetString() : "")).ToArray();
    }


    [Fact]
    public void APlainMenuOpensOnTheStartPanelAndAGoToTheSameStateSendsNothing()
    {
        var menu = Open();
        Assert.Equal(MainMenuState.StartMenu, menu.State);
        Assert.Same(menu.StartMenu, menu.CurrentMenu);
        Assert.True(Must.Exist(menu.StartMenu).IsOpened());
        // Opening the menu sends two events, which is the count that the repeated GoTo below must
        // not change.
        Assert.Equal(["screenVisit:StartMenu", "firstInteraction:LoadMMenu_StartMenu"], AnalyticsNames());

        menu.GoTo(MainMenuState.StartMenu);
        Assert.Equal(2, AnalyticsNames().Length);

        menu.GoTo(MainMenuState.SettingsMenu);
        Assert.False(Must.Exist(menu.StartMenu).IsOpened());
        Assert.True(Must.Exist(menu.SettingsMenu).IsOpened());
        Assert.Equal("firstInteraction:LoadMMenu_SettingsMenu", AnalyticsNames()[^1]);
    }

    [Fact]
    public void TwoBackPressesFromAnyPanelQuit()
    {
        var menu = Open();
        menu.GoTo(MainMenuState.SkirmishMenu);
        // The first press leads to the confirmation panel, and the second, pressed there, asks to
        // quit. Quitting is only a flag on AppInfo, so the test can read it afterwards.
        t.PressKey(Key.Escape);
        Assert.Equal(MainMenuState.ConfirmExitMenu, menu.State);
        Assert.False(Must.Exist(t.Host.Context.Services.TryGet<AppInfo>()).QuitRequested);
        t.PressKey(Key.Escape);
        Assert.True(Must.Exist(t.Host.Context.Services.TryGet<AppInfo>()).QuitRequested);
    }

    [Fact]
    public void AFirstRunHasNoTechnologiesButtonAndTheFourOthersStackOneHundredApartEveryOtherMirrored()
    {
        // States the precondition: the scratch folder holds no profile yet.
        Assert.True(PlayerProfile.Current.IsFirstEmptyRun);
        var menu = Open();
        var start = (StartMenu)Must.Exist(menu.StartMenu);
        // Filters by life and tag, so destroyed objects and children that are not buttons do not
        // count.
        var buttons = start.Transform.Children.Select(c => c.GameObject)
            .Where(g => g.IsAlive && g.Tag == StartMenu.ButtonTag).ToList();
        Assert.DoesNotContain(buttons, b => b.Name == "TechnologiesBtn");
        Assert.Equal(4, buttons.Count);
        // Reads the target height of the "Home" animation and not the present position, which may
        // still be moving. Four buttons 100 apart are centred on zero: 150, 50, -50, -150.
        var homes = start.ChildAnims.Select(a => Must.Exist(a.Controller).GetState("Home").Tweens[0].To.Y).ToList();
        Assert.Equal([150f, 50f, -50f, -150f], homes);
        Assert.Equal([-1f, 1f, -1f, 1f], buttons.Select(b => b.Transform.LocalScale.X));
        // A mirrored button has scale -1, and its text is mirrored again: -1 * -1 = 1, so the
        // caption stays readable.
        Assert.All(buttons, b => Assert.Equal(1f, b.Transform.LocalScale.X * Must.Exist(b.Transform.Find("Text")).LocalScale.X));
    }

    [Fact]
    public void APlayerWithProgressSeesTheTechnologiesButton()
    {
        // A saved profile is enough to end the first run, with no mission or level added. It is
        // saved before Open because the start panel is built there.
        ProfileStorage.Current.Save(PlayerProfile.Current, dontSendToCloud: true);
        var menu = Open();
        Assert.NotNull(menu.StartMenu!.Transform.Find("TechnologiesBtn"));
    }

    [Fact]
    public void ALeftAndRightPanelOfFiveItemsAlternatesItsSides()
    {
        // Provides the menu scene for the hand-made panel; the returned frame is not needed.
        Open();
        var go = new GameObject("Panel");
        // The object stays inactive until its items and ItemsAppearType are in place, because the
        // panel arranges its children when it is activated. Activating it earlier would arrange
        // them without these.
        go.SetActive(false);
        go.AddComponent<UiRect>();
        for (int i = 0; i < 5; i++) new GameObject("Item" + i, go.Transform).AddComponent<UiRect>();
        var panel = go.AddComponent<MainMenuPanel>();
        panel.ItemsAppearType = MenuItemsAppearType.LeftAndRight;
        go.SetActive(true);

        // No frame is stepped in between, so the positions are set by the activation itself. Even
        // items start at 1024 with the "mainMenuLeft" controller, odd ones at -1024 with
        // "mainMenuRight".
        var xs = go.Transform.Children.Select(c => c.LocalPosition.X).ToArray();
        Assert.Equal([1024f, -1024f, 1024f, -1024f, 1024f], xs);
        Assert.Equal(["mainMenuLeft", "mainMenuRight", "mainMenuLeft", "mainMenuRight", "mainMenuLeft"],
            panel.ChildAnims.Select(a => Must.Exist(a.Controller).Name));
    }

    [Fact]
    public void TheFactionDropDownsOfferTwoFleetsAndASkirmishMayPitRepublicansAgainstRepublicans()
    {
        var menu = Open();
        var navigator = Must.Exist(menu.GetNavigator());
        var player = Must.Exist(navigator.PlayerFactionSelector);
        var enemy = Must.Exist(navigator.EnemyFactionSelector);
        Assert.Equal(["Alliance", "Republicans"], Must.Exist(player.Dropdown).Options);
        Assert.Equal(Faction.Alliance, player.GetSelected());
        Assert.Equal(Faction.Republicans, enemy.GetSelected());

        // Index 1 in the options is Republicans. The enemy selector already stands there, so both
        // teams end up with the same fleet.
        player.Dropdown!.Value = 1;
        navigator.LoadSkirmish();
        // The scene change takes a number of frames; StepUntil returns false if it has not
        // happened within the limit, which fails the test.
        Assert.True(t.StepUntil(() => t.Host.Context.Scenes.ActiveName == SkirmishScene.Name, 600));
        t.Step(3);
        var factions = t.TeamManager.Teams.Select(team => team.Faction).ToList();
        Assert.Equal([Faction.Republicans, Faction.Republicans], factions);
        Assert.Equal(GameType.Skirmish, InGameData.GetGameType());
    }

    [Fact]
    public void EverySettingOfThePanelIsSavedAndReadBack()
    {
        var menu = Open();
        var settings = (SettingsMenu)Must.Exist(menu.SettingsMenu);
        menu.GoTo(MainMenuState.SettingsMenu);
        Must.Exist(settings.SoundToggle).IsOn = false;
        Must.Exist(settings.MusicToggle).IsOn = false;
        // The sliders work in percent while the settings store fractions: 80 becomes 0.8 and a
        // scale of 150 becomes 1.5.
        Must.Exist(settings.MasterVolumeSlider).Value = 80;
        Must.Exist(settings.SoundVolumeSlider).Value = 60;
        Must.Exist(settings.MusicVolumeSlider).Value = 40;
        Must.Exist(settings.FullscreenToggle).IsOn = true;
        Must.Exist(settings.UiScaleSlider).Value = 150;
        Must.Exist(settings.FrameTimeToggle).IsOn = true;
        Must.Exist(settings.AnalyticsToggle).IsOn = false;
        Must.Exist(settings.ColourBlindToggle).IsOn = true;

        // The display service follows the toggles at once, while the canvas scale below is read
        // after a step.
        var display = DisplaySettings.Of(t.Host.Context.Services);
        Assert.True(display.Fullscreen);
        Assert.True(display.ShowFrameTime);
        t.Step();
        Assert.Equal(1.5f, Must.Exist(Must.Exist(menu.Canvas).GetComponent<UiCanvas>()).ScaleMultiplier);

        // A new store on the same folder reads what was written to disk, so values held only in
        // memory would not pass.
        var stored = Must.Exist(Settings.FromJson(new PreferenceStore(data.Folder).GetString(Settings.PreferenceKey)));
        Assert.False(stored.IsSoundEnabled());
        Assert.False(stored.IsMusicEnabled());
        Assert.Equal((0.8f, 0.6f, 0.4f), (stored.GetMasterVolume(), stored.GetSoundVolume(), stored.GetMusicVolume()));
        Assert.True(stored.IsFullscreen());
        Assert.Equal(1.5f, stored.GetUiScale());
        Assert.True(stored.IsFrameTimeShown());
        Assert.False(stored.IsAnalyticsEnabled());
        Assert.True(stored.IsColourBlindPalette());
    }

    [Fact]
    public void TheResetButtonIsGoneOutsideTestMode()
    {
        var menu = Open();
        // Nothing in the setup turns test mode on, so the button must not be found among the
        // panel's children.
        Assert.Null(menu.SettingsMenu!.Transform.Find("ResetPreferencesBtn"));
    }

    [Fact]
    public void TheKeyboardAloneSetsUpAndStartsASkirmish()
    {
        var menu = Open();
        // Time passes before the first key, and again after the change of panel, so that the keys
        // reach a panel that has had time to open.
        t.StepSeconds(0.6f);
        t.PressKey(Key.Down); // the focus appears on the first button: Campaign
        t.PressKey(Key.Down);
        var focus = Must.Exist(Must.Exist(menu.GetComponent<UiFocusNavigator>()).Focused);
        Assert.Equal("SkirmishBtn", Must.Exist(focus.GameObject).Name);
        t.PressKey(Key.Enter);
        Assert.Equal(MainMenuState.SkirmishMenu, menu.State);
        t.StepSeconds(0.6f);

        t.PressKey(Key.Down); // the player's fleet
        t.PressKey(Key.Right); // Alliance -> Republicans
        Assert.Equal(Faction.Republicans, Must.Exist(menu.GetNavigator()!.PlayerFactionSelector).GetSelected());
        // Walks down until the start button has the focus, so the test does not depend on how many
        // controls lie between. Must.Exist fails the test if the focus gets lost on the way.
        var keys = Must.Exist(menu.GetComponent<UiFocusNavigator>());
        while (Must.Exist(keys.Focused?.GameObject).Name != "StartBtn") t.PressKey(Key.Down);
        t.PressKey(Key.Enter);
        // The Enter press only begins the scene change, so the frames have to be stepped until it
        // is done.
        Assert.True(t.StepUntil(() => t.Host.Context.Scenes.ActiveName == SkirmishScene.Name, 600));
    }
}
