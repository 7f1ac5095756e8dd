using Armada.Game.Frame;
using Armada.Game.Map;
using Armada.Game.Opponent.Patterns;

namespace Armada.Game.Missions;

/// <summary>A mission of the campaign: its own scene, the level it leads to and its place in the catalogue.</summary>
public class CampaignMission : Mission
{
    public string InGameSceneName { get; set; } = "";
    public int NextLevel { get; set; }
    public int Index { get; set; }
    public PatternSettings? PatternSettings { get; set; }

    /// <summary>The mission's authored scene (its content/scenes file); none until the content is loaded.</summary>
    public MissionSceneData? SceneData { get; set; }
    protected int iter;

    public override MissionType GetMissionType() => MissionType.Campaign;
    public override GameType GetGameType() => GameType.Campaign;

    /// <summary>The same formula as the profile's level thresholds: 50 × (n² − n) for the level n this mission leads to.</summary>
    public override int GetWinXp() => 50 * (NextLevel * NextLevel - NextLevel);

    /// <summary>The mission's scene: its authored name, or "InGame " followed by the id (kept from then on).</summary>
    public string GetInGameSceneName()
    {
        if (string.IsNullOrEmpty(InGameSceneName)) InGameSceneName = "InGame " + Id;
        return InGameSceneName;
    }
    public void SetIndex(int value) => Index = value;
    public int GetIter() => iter;
    public void SetIter(int value) => iter = value;

    /// <summary>"3. Outpost" for index 3 and label Outpost.</summary>
    public string GetIndexLabel() => Index + ". " + Label;
}
