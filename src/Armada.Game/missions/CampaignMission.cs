namespace Armada.Game;

public class CampaignMission : Mission
{
    public string inGameSceneName = "";

    public override GameType GetGameType() => GameType.Campaign;

    /// <summary>The mission's scene: its authored name, or "InGame " followed by the id.</summary>
    public string GetInGameSceneName() => string.IsNullOrEmpty(inGameSceneName) ? "InGame " + id : inGameSceneName;
}
