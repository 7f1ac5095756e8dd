namespace Armada.Game.Profile;

/// <summary>Sign-in to the game-services client and the bridge from the profile to the cloud save.</summary>
public static class PlayGames
{
    /// <summary>Starts the sign-in; run by every scene's start-up.</summary>
    public static void Auth()
    {
    }
}
