namespace Armada.Game.Profile;

/// <summary>The player's profile, made on first use. It keeps no progress yet (no finished missions, no experience, nothing saved), so the player stays at level 1.</summary>
public class PlayerProfile
{
    private static PlayerProfile? instance;

    /// <summary>The one profile of the run; engines of parallel tests that ask at once still share one.</summary>
    public static PlayerProfile Current
    {
        get
        {
            if (instance == null) Interlocked.CompareExchange(ref instance, new PlayerProfile(), null);
            return instance;
        }
    }

    /// <summary>The player's level; a new profile is at level 1.</summary>
    public virtual int GetLevel() => 1;
}
