/*
 * Adapts the engine's preference store to the interface the game reads its settings through,
 * forwarding each call and keeping no state of its own.
 */
using Armada.Engine.Services;

namespace Armada.Game.Preferences;

/// <summary>The device's preference store seen through the game's string preferences.</summary>
public sealed class PreferenceStoreStrings : IStringPreferences
{
    private readonly PreferenceStore store;

    public PreferenceStoreStrings(PreferenceStore store) { this.store = store; }

    /// <summary>
    /// Checks the key first because the interface promises null for a key never written.
    /// </summary>
    public string? GetString(string key) => store.HasKey(key) ? store.GetString(key) : null;
    public void SetString(string key, string value) => store.SetString(key, value);
    public string? GetBackupString(string key) => store.GetBackupString(key);
    public void DeleteAll() => store.DeleteAll();
}
