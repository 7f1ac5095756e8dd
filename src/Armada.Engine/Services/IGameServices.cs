namespace Armada.Engine.Services;

/// <summary>
/// The game-services client the game codes against: sign-in of the local user and saved games of bytes.
/// Every completion runs on the main thread, from the engine's frame, never inside the call that asked for it.
/// </summary>
public interface IGameServices
{
    bool IsAuthenticated { get; }

    /// <summary>The signed-in user's name, or an empty string.</summary>
    string UserName { get; }

    /// <summary>Signs the local user in; <paramref name="completed"/> gets the success flag and a message.</summary>
    void Authenticate(Action<bool, string> completed);

    /// <summary>Signs out; <see cref="IsAuthenticated"/> may stay true for a while on a real service.</summary>
    void SignOut();

    /// <summary>Opens the saved game <paramref name="name"/>, creating it when missing; conflicts between versions keep the newest.</summary>
    void OpenWithAutomaticConflictResolution(string name, Action<SavedGameStatus, SavedGameMetadata?> completed);

    /// <summary>Reads the stored bytes of an opened game; null bytes when nothing was ever committed.</summary>
    void ReadBinaryData(SavedGameMetadata game, Action<SavedGameStatus, byte[]?> completed);

    /// <summary>Replaces the content of an opened game with <paramref name="data"/>.</summary>
    void CommitUpdate(SavedGameMetadata game, byte[] data, Action<SavedGameStatus, SavedGameMetadata?> completed);
}
