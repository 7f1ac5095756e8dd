using Armada.Game.Frame;
using Armada.Game.Opponent.Patterns;

namespace Armada.Game.Missions;

/// <summary>A mission of the campaign: its own scene, the level it leads to and its place in the catalogue.</summary>
public class CampaignMission : Mission
{
    public string inGameSceneName = "";
    public int nextLevel;
    public int index;
    public PatternSettings patternSettings;
    protected int iter;

    public override MissionType GetMissionType() => MissionType.Campaign;
    public override GameType GetGameType() => GameType.Campaign;

    /// <summary>The same formula as the profile's level thresholds: 50 × (n² − n) for the level n this mission leads to.</summary>
    public override int GetWinXp() => 50 * (nextLevel * nextLevel - nextLevel);

    /// <summary>The mission's scene: its authored name, or "InGame " followed by the id (kept from then on).</summary>
    public string GetInGameSceneName()
    {
        if (string.IsNullOrEmpty(inGameSceneName)) inGameSceneName = "InGame " + id;
        return inGameSceneName;
    }

    public int GetNextLevel() => nextLevel;
    public int GetIndex() => index;
    public void SetIndex(int value) => index = value;
    public int GetIter() => iter;
    public void SetIter(int value) => iter = value;

    /// <summary>"3. Outpost" for index 3 and label Outpost.</summary>
    public string GetIndexLabel() => index + ". " + label;
}
