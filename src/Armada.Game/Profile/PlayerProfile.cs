using System.Text.Json.Serialization;
using Armada.Engine.Services;
using Armada.Game.Missions;

namespace Armada.Game.Profile;

/// <summary>
/// The player's profile: level, experience, the campaign missions won and the tutorial parts already shown. It is
/// stored as one JSON record under the preference key "PlayerSoul" after every change (see <see cref="ProfileStorage"/>,
/// which also hands each save to the cloud). The members below are the stored record, in its order.
/// </summary>
public sealed class PlayerProfile
{
    public const string PreferenceKey = "PlayerSoul";

    private ProfileStorage? storage;

    [JsonPropertyName("finishedMissions")]
    public List<FinishedMission> FinishedMissions { get; set; } = new();

    /// <summary>Kept in the stored record; always false and never read.</summary>
    [JsonPropertyName("allOpened")]
    public bool AllOpened { get; set; }

    [JsonPropertyName("level")]
    public int Level { get; set; } = 1;

    [JsonPropertyName("xp")]
    public int Xp { get; set; }

    /// <summary>The experience total that must be exceeded to gain the next level.</summary>
    [JsonPropertyName("nextLevelXp")]
    public int NextLevelXp { get; set; }

    /// <summary>The tutorial parts already shown, in the order they were shown; null until the first.</summary>
    [JsonPropertyName("tutorialShowed")]
    public List<TutorialPart>? TutorialShowed { get; set; }

    /// <summary>Made because the device held no profile, or just taken from the cloud; never stored.</summary>
    [JsonIgnore]
    public bool IsFirstEmptyRun { get; internal set; }

    /// <summary>The profile of the running engine's run, loaded on first use.</summary>
    public static PlayerProfile Current => ProfileStorage.Current.Profile;

    /// <summary>A profile of a new player: level 1, no experience, 100 to exceed for level 2.</summary>
    public static PlayerProfile CreateNew() => new() { NextLevelXp = LevelUpper.GetLevelXp(2) };

    internal void AttachTo(ProfileStorage? owner) => storage = owner;

    public string ToJson() => JsonRecords.ToJson(this);

    /// <summary>The profile stored in <paramref name="json"/>, or null (with the reason) when the text is not one.</summary>
    public static PlayerProfile? FromJson(string? json, out string? problem)
    {
        if (!JsonRecords.TryFromJson<PlayerProfile>(json, out var profile, out problem)) return null;
        profile.FinishedMissions ??= new();
        if (profile.Level < 1 || profile.Xp < 0) { problem = $"level {profile.Level} and experience {profile.Xp} are not a player's"; return null; }
        return profile;
    }

    /// <summary>Writes the profile locally and, unless <paramref name="dontSendToCloud"/>, to the cloud.</summary>
    public void Save(bool dontSendToCloud = false) => storage?.Save(this, dontSendToCloud);

    public int GetLevel() => Level;

    /// <summary>Adds experience; passing the next threshold raises the level by one, never more per award.</summary>
    public void AddXp(int amount)
    {
        Xp += amount;
        if (Xp > NextLevelXp)
        {
            Level++;
            NextLevelXp = LevelUpper.GetLevelXp(Level + 1);
        }
        Save();
    }

    /// <summary>Rewards a won mission; a campaign mission counts once, and a mission not won changes nothing.</summary>
    public void SetMissionFinished(Mission mission)
    {
        ArgumentNullException.ThrowIfNull(mission);
        if (mission.GetMissionFinishStatus() != MissionFinishStatus.Win) return;
        if (mission.GetMissionType() == MissionType.Campaign)
        {
            if (IsMissionFinished(mission))
            {
                Save();
                return;
            }
            FinishedMissions.Add(new FinishedMission { Id = mission.GetId() });
        }
        AddXp(mission.GetWinXp());
        if (mission is CampaignMission campaign) ReachLevel(campaign.NextLevel);
        Save();
    }

    /// <summary>
    /// A won campaign mission leads to its level: its experience alone equals that level's threshold, which a
    /// fresh profile only meets and would need to exceed, so the first mission to level 2 would open nothing.
    /// </summary>
    private void ReachLevel(int level)
    {
        if (level <= Level || Xp < LevelUpper.GetLevelXp(level)) return;
        Level = level;
        NextLevelXp = LevelUpper.GetLevelXp(Level + 1);
    }

    public FinishedMission? GetFinishedMission(int missionId) => FinishedMissions.Find(m => m.Id == missionId);
    public bool HaveFinishedMissions() => FinishedMissions.Count > 0;
    public bool IsMissionFinished(Mission mission) => GetFinishedMission(mission.GetId()) != null;

    /// <summary>The id of the campaign mission most recently won for the first time; −1 for none.</summary>
    public int GetLastMissionId() => FinishedMissions.Count > 0 ? FinishedMissions[^1].Id : -1;

    /// <summary>Every mission but a campaign one is open; a campaign mission opens once the one before it is won.</summary>
    public bool IsMissionOpened(Mission mission, MissionsManager missions)
    {
        ArgumentNullException.ThrowIfNull(mission);
        ArgumentNullException.ThrowIfNull(missions);
        if (mission.GetMissionType() != MissionType.Campaign || IsMissionFinished(mission)) return true;
        var previous = missions.GetPrevMission(mission);
        return previous == null || IsMissionFinished(previous);
    }

    public bool IsTutorialShowed(TutorialPart part) => TutorialShowed != null && TutorialShowed.Contains(part);

    public void SetTutorialShowed(TutorialPart part)
    {
        TutorialShowed ??= new List<TutorialPart>();
        if (!TutorialShowed.Contains(part)) TutorialShowed.Add(part);
        Save();
    }
}
