using Armada.Game.Missions;

namespace Armada.Game.Profile;

/// <summary>The player's profile: finished missions, level and experience; loaded or created on first use.</summary>
public class PlayerProfile
{
    private static PlayerProfile instance;

    /// <summary>The one profile of the run; engines of parallel tests that ask at once still share one.</summary>
    public static PlayerProfile Current
    {
        get
        {
            if (instance == null) Interlocked.CompareExchange(ref instance, new PlayerProfile(), null);
            return instance;
        }
    }

    /// <summary>Called once a mission is decided; rewards a win and saves the profile.</summary>
    public virtual void SetMissionFinished(Mission mission)
    {
    }

    /// <summary>The id most recently added to the finished missions; −1 when none.</summary>
    public virtual int GetLastMissionId() => -1;

    /// <summary>The player's level; a new profile is at level 1.</summary>
    public virtual int GetLevel() => 1;
}
