using System.Text.Json.Serialization;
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

    [JsonPropertyName("enbSound")]
    public int EnableSound { get; set; } = 1;

    [JsonPropertyName("enbMusic")]
    public int EnableMusic { get; set; } = 1;

    public bool IsMusicEnabled() => EnableMusic == 1;
    public bool IsSoundEnabled() => EnableSound == 1;

    public void SetMusicEnabled(bool enabled)
    {
        EnableMusic = enabled ? 1 : 0;
        GameFrame.Current.SoundManager.SetMusicEnabled(enabled);
        GameFrame.Current.SaveSettings();
    }

    public void SetSoundEnabled(bool enabled)
    {
        EnableSound = enabled ? 1 : 0;
        GameFrame.Current.SoundManager.SetSoundEnabled(enabled);
        GameFrame.Current.SaveSettings();
    }

    public string ToJson() => JsonRecords.ToJson(this);

    /// <summary>The record stored in <paramref name="json"/>, or null when the text is missing, empty or not such a record.</summary>
    public static Settings? FromJson(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        return JsonRecords.TryFromJson<Settings>(json, out var settings, out _) ? settings : null;
    }
}
