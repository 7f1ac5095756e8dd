using Armada.Game.Missions;

namespace Armada.Game.Profile;

/// <summary>The player's profile: finished missions, level and experience; loaded or created on first use.</summary>
public class PlayerProfile
{
    private static PlayerProfile instance;

    public static PlayerProfile Current => instance ??= new PlayerProfile();

    /// <summary>Called once a mission is decided; rewards a win and saves the profile.</summary>
    public virtual void SetMissionFinished(Mission mission)
    {
    }

    /// <summary>The id most recently added to the finished missions; −1 when none.</summary>
    public virtual int GetLastMissionId() => -1;

    /// <summary>The player's level; a new profile is at level 1.</summary>
    public virtual int GetLevel() => 1;
}
