namespace Armada.Game.Preferences;

/// <summary>
/// The device's persistent key-value store of strings, as the game uses it. The host gives one to the engine's
/// services; without one the game keeps its preferences in memory for the run.
/// </summary>
public interface IStringPreferences
{
    /// <summary>The stored string, or null when the key was never written.</summary>
    string? GetString(string key);

    /// <summary>Stores the string at once.</summary>
    void SetString(string key, string value);

    /// <summary>The value the key had before the last write, for a caller that finds the current one unusable; null when none is kept.</summary>
    string? GetBackupString(string key) => null;

    /// <summary>Forgets every key (the diagnostic reset of the menu).</summary>
    void DeleteAll();
}
