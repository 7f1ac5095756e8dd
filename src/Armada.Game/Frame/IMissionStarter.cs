namespace Armada.Game.Frame;

/// <summary>
/// Starts a mission scene some other way than loading it into the running engine (the window starts each mission in
/// an engine of its own, so that it is recorded from its first frame). Found in the engine's services.
/// </summary>
public interface IMissionStarter
{
    /// <summary>Starts <paramref name="sceneName"/> with the hand-over record as it stands; false leaves it to the loader.</summary>
    bool TryStart(string sceneName);
}
