using Armada.Game.Missions;

namespace Armada.Game.Profile;

/// <summary>One step of the unlock table: what opens at a player level.</summary>
public abstract class AvailableTechnology
{
    protected AvailableTechnology(int reqLevel) { ReqLevel = reqLevel; }

    public int ReqLevel { get; }

    public bool IsOpened(int playerLevel) => playerLevel >= ReqLevel;

    /// <summary>The campaign mission whose win brings the player to the level this step needs, if there is one.</summary>
    public CampaignMission? GetReqMission(MissionsManager missions)
    {
        ArgumentNullException.ThrowIfNull(missions);
        return missions.GetMissionForLevel(ReqLevel);
    }

    /// <summary>That mission's "index. label", or an empty string.</summary>
    public string GetReqMissionLabel(MissionsManager missions) => GetReqMission(missions)?.GetIndexLabel() ?? "";
}
