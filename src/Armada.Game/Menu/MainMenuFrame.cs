using Armada.Engine;
using Armada.Engine.Input;
using Armada.Engine.Services;
using Armada.Engine.Widgets;
using Armada.Game.Frame;
using Armada.Game.Profile;

namespace Armada.Game.Menu;

/// <summary>
/// The frame of the main menu scene: exactly one panel is shown, chosen by <see cref="MainMenuState"/>. The back
/// key leads from any panel to the exit confirmation, and from there out of the game.
/// </summary>
public class MainMenuFrame : ActiveGameFrame
{
    public MainMenuPanel? StartMenu { get; set; }
    public MainMenuPanel? CampaignMenu { get; set; }
    public MainMenuPanel? SkirmishMenu { get; set; }
    public MainMenuPanel? MultiplayerMenu { get; set; }
    public MainMenuPanel? SettingsMenu { get; set; }
    public MainMenuPanel? CampaignChaptersMenu { get; set; }
    public MainMenuPanel? ConfirmExitMenu { get; set; }
    public MainMenuPanel? TechnologiesMenu { get; set; }
    public MainMenuPanel? TechnologyDescMenu { get; set; }
    public MainMenuPanel? LoadGameMenu { get; set; }

    /// <summary>The canvas of the menu, set by the scene before the frame is created.</summary>
    public GameObject? Canvas { get; set; }

    private MainMenuState menuState;
    private MainMenuPanel? currentMenu;
    private MenuNavigator? navigator;

    /// <summary>The menu frame of the scene the game works in (each engine has its own); null outside the menu.</summary>
    public static new MainMenuFrame? Current => SceneScope.Current?.GetOwned<MainMenuFrame>() is { } frame && SceneScope.IsLive(frame) ? frame : null;

    public MainMenuState State => menuState;
    public MainMenuPanel? CurrentMenu => currentMenu;

    protected override void OnCreate()
    {
        if (Current == null) Transform.GameObject.Scene?.SetOwned(this);
        navigator = GetComponent<MenuNavigator>();
        if (Canvas != null) SetMainCanvas(Canvas);
        base.OnCreate();
    }

    protected override void OnStart()
    {
        foreach (var panel in PanelList())
            if (panel != null) panel.Transform.GameObject.SetActive(true);
        GoTo(MainMenuState.StartMenu);
    }

    /// <summary>The nine panels the menu switches between; the multiplayer panel is not one of them.</summary>
    public IEnumerable<MainMenuPanel?> PanelList() =>
        [StartMenu, CampaignMenu, SkirmishMenu, CampaignChaptersMenu, ConfirmExitMenu, SettingsMenu, TechnologiesMenu, TechnologyDescMenu, LoadGameMenu];

    public void GoTo(MainMenuState state)
    {
        if (state == menuState) return;
        foreach (var panel in PanelList()) panel?.Hide();
        currentMenu = PanelOf(state);
        currentMenu?.Show();
        menuState = state;
        if (GetComponent<UiFocusNavigator>() is { } keys) keys.Root = currentMenu?.Transform;
        AnalyticsManager.ScreenVisit(state.ToString());
        AnalyticsManager.FirstInteraction("LoadMMenu_" + state);
    }

    private MainMenuPanel? PanelOf(MainMenuState state) => state switch
    {
        MainMenuState.StartMenu => StartMenu,
        MainMenuState.CampaignMenu => CampaignChaptersMenu,
        MainMenuState.SkirmishMenu => SkirmishMenu,
        MainMenuState.MultiplayerMenu => MultiplayerMenu,
        MainMenuState.SettingsMenu => SettingsMenu,
        MainMenuState.ConfirmExitMenu => ConfirmExitMenu,
        MainMenuState.TechnologiesMenu => TechnologiesMenu,
        MainMenuState.TechnologyDescMenu => TechnologyDescMenu,
        MainMenuState.LoadGameMenu => LoadGameMenu,
        _ => null,
    };

    protected override void OnFrame()
    {
        if (!Input.WasReleased(Key.Escape)) return;
        if (menuState == MainMenuState.ConfirmExitMenu) Exit();
        else GoTo(MainMenuState.ConfirmExitMenu);
    }

    /// <summary>Quits the game (the host ends its loop after this frame).</summary>
    public static void Exit()
    {
        var services = EngineContext.Current?.Services;
        var app = services?.TryGet<AppInfo>();
        if (app == null && services != null) services.Set(app = new AppInfo());
        app?.Quit();
    }

    public MenuNavigator? GetNavigator() => navigator;
}
