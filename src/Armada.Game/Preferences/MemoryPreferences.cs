namespace Armada.Game.Preferences;

/// <summary>Preferences that live only as long as the run (tests, and hosts without a store).</summary>
public sealed class MemoryPreferences : IStringPreferences
{
    private readonly Dictionary<string, string> values = new();

    public string? GetString(string key) => values.TryGetValue(key, out var v) ? v : null;
    public void SetString(string key, string value) => values[key] = value;
    public void DeleteAll() => values.Clear();
}
