using System.Text.Json.Serialization;
using Armada.Engine.Services;
using Armada.Game.Frame;
using Armada.Game.Sound;

namespace Armada.Game.Preferences;

/// <summary>
/// The player's settings, stored as one JSON object ({"enbSound":1,"enbMusic":1,"enbAnalytics":1,...}) under the
/// preference key "Settings". Every change is saved at once; a stored switch other than 0 or 1 is put back
/// to its default when read.
/// </summary>
public sealed class Settings
{
    public const string PreferenceKey = "Settings";

    [JsonPropertyName("enbSound")]
    public int EnableSound { get; set; } = 1;

    [JsonPropertyName("enbMusic")]
    public int EnableMusic { get; set; } = 1;

    /// <summary>The player lets the game report which screens and missions are played; off sends nothing.</summary>
    [JsonPropertyName("enbAnalytics")]
    public int EnableAnalytics { get; set; } = 1;

    public bool IsAnalyticsEnabled() => EnableAnalytics == 1;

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

    /// <summary>The player's interface size, a multiplier on the canvas scale; left out of the record while at 1.</summary>
    [JsonPropertyName("uiScale")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public float? UiScale { get; set; }

    public const float MinUiScale = 0.75f;
    public const float MaxUiScale = 2f;

    /// <summary>The stored interface size within <see cref="MinUiScale"/>..<see cref="MaxUiScale"/>; 1 when unset or unreadable.</summary>
    public float GetUiScale() => UiScale is { } v && float.IsFinite(v) ? Math.Clamp(v, MinUiScale, MaxUiScale) : 1f;

    /// <summary>Sets the interface size (clamped), which the canvases take in their next frame, and saves it.</summary>
    public void SetUiScale(float scale)
    {
        float kept = float.IsFinite(scale) ? Math.Clamp(scale, MinUiScale, MaxUiScale) : 1f;
        UiScale = kept == 1f ? null : kept;
        GameFrame.Current.SaveSettings();
    }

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

    /// <summary>The game fills the whole monitor (F11 switches it too).</summary>
    [JsonPropertyName("fullscreen")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public int Fullscreen { get; set; }

    [JsonPropertyName("showFrameTime")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public int ShowFrameTime { get; set; }

    /// <summary>Team colours that stay apart for red-green colour blindness.</summary>
    [JsonPropertyName("colourBlind")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public int ColourBlindPalette { get; set; }

    public bool IsFullscreen() => Fullscreen == 1;
    public bool IsFrameTimeShown() => ShowFrameTime == 1;
    public bool IsColourBlindPalette() => ColourBlindPalette == 1;

    public void SetFullscreen(bool on)
    {
        Fullscreen = on ? 1 : 0;
        GameFrame.Current.ApplyDisplaySettings();
        GameFrame.Current.SaveSettings();
    }

    public void SetFrameTimeShown(bool on)
    {
        ShowFrameTime = on ? 1 : 0;
        GameFrame.Current.ApplyDisplaySettings();
        GameFrame.Current.SaveSettings();
    }

    public void SetColourBlindPalette(bool on)
    {
        ColourBlindPalette = on ? 1 : 0; // team colours read it as they are asked for
        GameFrame.Current.SaveSettings();
    }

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

    public void SetAnalyticsEnabled(bool enabled)
    {
        EnableAnalytics = enabled ? 1 : 0;
        GameFrame.Current.SaveSettings();
    }

    /// <summary>Puts every switch that is neither 0 nor 1 back to its default; returns one warning line per switch corrected.</summary>
    public List<string> CorrectOutOfRange()
    {
        var warnings = new List<string>();
        EnableSound = Corrected("enbSound", EnableSound, 1, warnings);
        EnableMusic = Corrected("enbMusic", EnableMusic, 1, warnings);
        EnableAnalytics = Corrected("enbAnalytics", EnableAnalytics, 1, warnings);
        Fullscreen = Corrected("fullscreen", Fullscreen, 0, warnings);
        ShowFrameTime = Corrected("showFrameTime", ShowFrameTime, 0, warnings);
        ColourBlindPalette = Corrected("colourBlind", ColourBlindPalette, 0, warnings);
        return warnings;
    }

    private static int Corrected(string name, int value, int fallback, List<string> warnings)
    {
        if (value is 0 or 1) return value;
        warnings.Add($"Settings: {name} was {value}, which is neither 0 (off) nor 1 (on); it is set to {fallback}");
        return fallback;
    }

    public string ToJson() => JsonRecords.ToJson(this);

    /// <summary>The record stored in <paramref name="json"/>, or null when the text is missing, empty or not such a record.</summary>
    public static Settings? FromJson(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        return JsonRecords.TryFromJson<Settings>(json, out var settings, out _) ? settings : null;
    }
}
