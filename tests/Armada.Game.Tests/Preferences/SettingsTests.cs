/*
 * Checks how the game settings are loaded from, repaired in and saved to the stored text under the
 * key "Settings". A test puts a text into in-memory preferences, calls LoadSettings on the frame
 * and then compares the settings, the text written back and the log lines. The expected texts are
 * exact, so the order and names of the fields are part of what is tested.
 */
using Armada.Game.Preferences;
using Armada.Game.Sound;

namespace Armada.Game.Tests.Preferences;

public class SettingsTests
{
    /// <summary>
    /// Notes the switch calls in order instead of acting on them, so a test can check which changes
    /// were passed on.
    /// </summary>
    private sealed class RecordingSound : SoundManager
    {
        public List<string> Calls { get; } = new();
        public override void SetMusicEnabled(bool enabled) => Calls.Add("music " + enabled);
        public override void SetSoundEnabled(bool enabled) => Calls.Add("sound " + enabled);
    }

    /// <summary>
    /// Null leaves the key out altogether, which is a different case from an empty stored text. The
    /// preferences are registered here because LoadSettings reads from them.
    /// </summary>
    private static (GameTestHost, MemoryPreferences) Host(string? stored)
    {
        var t = new GameTestHost(collectLog: true);
        var prefs = new MemoryPreferences();
        if (stored != null) prefs.SetString("Settings", stored);
        t.Host.Context.Services.Set<IStringPreferences>(prefs);
        return (t, prefs);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{not json")]
    [InlineData("{\"enbSound\":0,\"enbMu")]
    [InlineData("{\"enbSound\":\"off\"}")]
    [InlineData("[0,0,1]")]
    [InlineData("null")]
    public void MissingOrUnreadableSettingsBecomeTheDefaultsAndAreSavedAtOnce(string? stored)
    {
        var (t, prefs) = Host(stored);
        t.Frame.LoadSettings();
        // Missing or empty text is replaced silently; the five unreadable texts are each logged
        // once.
        Assert.Equal(string.IsNullOrEmpty(stored) ? 0 : 1, t.LogLines.Count(l => l.Contains("could not be read", StringComparison.Ordinal)));
        Assert.Equal("{\"enbSound\":1,\"enbMusic\":1,\"enbAnalytics\":1}", prefs.GetString("Settings"));
        Assert.True(t.Frame.GetSettings().IsSoundEnabled());
        Assert.True(t.Frame.GetSettings().IsMusicEnabled());
    }

    [Fact]
    public void StoredSettingsAreReadAndEveryChangeIsSavedAndPassedToTheSoundManager()
    {
        var (t, prefs) = Host("{\"enbSound\":0,\"enbMusic\":1}");
        var sound = new RecordingSound();
        t.Frame.SoundManager = sound;
        t.Frame.LoadSettings();
        var settings = t.Frame.GetSettings();
        Assert.False(settings.IsSoundEnabled());
        Assert.True(settings.IsMusicEnabled());

        settings.SetMusicEnabled(false);
        // The stored text had no analytics field; it is filled with its default of 1 on saving.
        Assert.Equal("{\"enbSound\":0,\"enbMusic\":0,\"enbAnalytics\":1}", prefs.GetString("Settings"));
        settings.SetSoundEnabled(true);
        Assert.Equal("{\"enbSound\":1,\"enbMusic\":0,\"enbAnalytics\":1}", prefs.GetString("Settings"));
        // Only the two changes appear: loading the settings made no call to these switches.
        Assert.Equal(["music False", "sound True"], sound.Calls);
    }

    [Fact]
    public void AnOutOfRangeSwitchIsPutBackToOnWithAWarningAndSaved()
    {
        var (t, prefs) = Host("{\"enbSound\":7,\"enbMusic\":0}");
        t.Frame.LoadSettings();
        Assert.True(t.Frame.GetSettings().IsSoundEnabled());
        Assert.False(t.Frame.GetSettings().IsMusicEnabled());
        // Only the bad value is replaced; the valid music setting of 0 is kept.
        Assert.Equal("{\"enbSound\":1,\"enbMusic\":0,\"enbAnalytics\":1}", prefs.GetString("Settings"));
        Assert.Contains(t.LogLines, w => w.Contains("enbSound was 7", StringComparison.Ordinal));
    }
}
