namespace Armada.Game.Menu;

/// <summary>Which panel of the main menu is shown; the values are stored and sent with analytics.</summary>
public enum MainMenuState
{
    Undefined = 0,
    StartMenu = 10,
    CampaignMenu = 20,
    SkirmishMenu = 30,
    MultiplayerMenu = 40,
    SettingsMenu = 50,
    ConfirmExitMenu = 60,
    TechnologiesMenu = 70,
    TechnologyDescMenu = 80,
    LoadGameMenu = 90,
}
