using Armada.Engine;
using Armada.Game.Frame;
using Armada.Game.Missions;

namespace Armada.Game.Menu;

/// <summary>The operations the menu's buttons are bound to: moving between panels and starting a game.</summary>
public class MenuNavigator : Component
{
    public const string SkirmishScene = "InGameSkirmish";

    public FactionSelector? PlayerFactionSelector { get; set; }
    public FactionSelector? EnemyFactionSelector { get; set; }

    private MainMenuFrame? Frame => GetComponent<MainMenuFrame>() ?? MainMenuFrame.Current;

    public void GoToStartMenu() => Frame?.GoTo(MainMenuState.StartMenu);
    public void GoToCampaign() => Frame?.GoTo(MainMenuState.CampaignMenu);
    public void GoToSkirmishMenu() => Frame?.GoTo(MainMenuState.SkirmishMenu);
    public void GoToSettingsMenu() => Frame?.GoTo(MainMenuState.SettingsMenu);
    public void GoToTechnologiesMenu() => Frame?.GoTo(MainMenuState.TechnologiesMenu);
    public void GoToConfirmExitMenu() => Frame?.GoTo(MainMenuState.ConfirmExitMenu);
    public void GoToLoadGameMenu() => Frame?.GoTo(MainMenuState.LoadGameMenu);
    public static void GoToRateUs() => Utils.GoToRateUs();

    /// <summary>Hands the chosen factions to the skirmish scene and loads it; both sides may be the same faction.</summary>
    public void LoadSkirmish()
    {
        if (PlayerFactionSelector != null) InGameData.SetPlayerFaction(PlayerFactionSelector.GetSelected());
        if (EnemyFactionSelector != null) InGameData.SetEnemyFaction(EnemyFactionSelector.GetSelected());
        InGameData.SetGameType(GameType.Skirmish);
        InGameData.SetMission(GameFrame.Current.MissionsManager.SkirmishMission);
        Frame?.GetScenesLoader()?.LoadScene(SkirmishScene);
    }

    /// <summary>Loads the campaign mission the campaign panel chose; its scene's teams decide the factions.</summary>
    public void LoadCampaign()
    {
        InGameData.SetGameType(GameType.Campaign);
        if (InGameData.GetMission() is CampaignMission mission) Frame?.GetScenesLoader()?.LoadScene(mission.GetInGameSceneName());
        else Log.Warning("no campaign mission is chosen to load");
    }
}
