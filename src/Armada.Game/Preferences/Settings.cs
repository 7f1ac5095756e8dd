using System.Text.Json.Serialization;
using Armada.Engine.Services;
using Armada.Game.Frame;
using Armada.Game.Sound;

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

    /// <summary>The volumes of the menu's sliders (0..1); left out of the record while at full.</summary>
    [JsonPropertyName("masterVolume")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public float? MasterVolume { get; set; }

    [JsonPropertyName("soundVolume")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public float? SoundVolume { get; set; }

    [JsonPropertyName("musicVolume")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public float? MusicVolume { get; set; }

    public float GetMasterVolume() => Volume(MasterVolume);
    public float GetSoundVolume() => Volume(SoundVolume);
    public float GetMusicVolume() => Volume(MusicVolume);

    /// <summary>Sets the three volumes, applies them at once and saves them.</summary>
    public void SetVolumes(float master, float sound, float music)
    {
        MasterVolume = Math.Clamp(master, 0f, 1f);
        SoundVolume = Math.Clamp(sound, 0f, 1f);
        MusicVolume = Math.Clamp(music, 0f, 1f);
        SoundManager.ApplyVolumes(GetMasterVolume(), GetSoundVolume(), GetMusicVolume());
        GameFrame.Current.SaveSettings();
    }

    private static float Volume(float? stored) => stored is { } v && float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;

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
