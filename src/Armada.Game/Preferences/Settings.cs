using Armada.Engine.Services;
using Armada.Game.Frame;

namespace Armada.Game.Preferences;

/// <summary>
/// The sound and music switches, stored as the JSON object {"enbSound":1,"enbMusic":1} under the preference key
/// "Settings". Every change is saved at once.
/// </summary>
public sealed class Settings
{
    public const string PreferenceKey = "Settings";

    public int enbSound = 1;
    public int enbMusic = 1;

    public bool IsMusicEnabled() => enbMusic == 1;
    public bool IsSoundEnabled() => enbSound == 1;

    public void SetMusicEnabled(bool enabled)
    {
        enbMusic = enabled ? 1 : 0;
        GameFrame.__().GetSoundManager().SetMusicEnabled(enabled);
        GameFrame.__().SaveSettings();
    }

    public void SetSoundEnabled(bool enabled)
    {
        enbSound = enabled ? 1 : 0;
        GameFrame.__().GetSoundManager().SetSoundEnabled(enabled);
        GameFrame.__().SaveSettings();
    }

    public string ToJson() => JsonRecords.ToJson(this);

    /// <summary>The record stored in <paramref name="json"/>, or null when the text is missing, empty or not such a record.</summary>
    public static Settings FromJson(string json)
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        return JsonRecords.TryFromJson<Settings>(json, out var settings, out _) ? settings : null;
    }
}
