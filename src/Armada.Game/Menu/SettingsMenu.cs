using Armada.Engine.Widgets;
using Armada.Game.Frame;
using Armada.Game.Preferences;

namespace Armada.Game.Menu;

/// <summary>
/// The settings panel: sound and music switches and volumes, the window, the interface scale, the frame time
/// readout, analytics and the colour-blind team palette. Each control shows the stored setting when the panel
/// initialises; a change applies at once and is saved.
/// </summary>
public class SettingsMenu : MainMenuPanel
{
    public UiToggle? SoundToggle { get; set; }
    public UiToggle? MusicToggle { get; set; }
    public UiSlider? MasterVolumeSlider { get; set; }
    public UiSlider? SoundVolumeSlider { get; set; }
    public UiSlider? MusicVolumeSlider { get; set; }
    public UiToggle? FullscreenToggle { get; set; }
    public UiSlider? UiScaleSlider { get; set; }
    public UiToggle? FrameTimeToggle { get; set; }
    public UiToggle? AnalyticsToggle { get; set; }
    public UiToggle? ColourBlindToggle { get; set; }

    protected override void OnInit()
    {
        base.OnInit();
        Bind(SoundToggle, s => s.IsSoundEnabled(), (s, on) => s.SetSoundEnabled(on));
        Bind(MusicToggle, s => s.IsMusicEnabled(), (s, on) => s.SetMusicEnabled(on));
        Bind(MasterVolumeSlider, s => s.GetMasterVolume() * 100, (s, v) => s.SetVolumes(v / 100, s.GetSoundVolume(), s.GetMusicVolume()));
        Bind(SoundVolumeSlider, s => s.GetSoundVolume() * 100, (s, v) => s.SetVolumes(s.GetMasterVolume(), v / 100, s.GetMusicVolume()));
        Bind(MusicVolumeSlider, s => s.GetMusicVolume() * 100, (s, v) => s.SetVolumes(s.GetMasterVolume(), s.GetSoundVolume(), v / 100));
        Bind(FullscreenToggle, s => s.IsFullscreen(), (s, on) => s.SetFullscreen(on));
        Bind(UiScaleSlider, s => s.GetUiScale() * 100, (s, v) => s.SetUiScale(v / 100));
        Bind(FrameTimeToggle, s => s.IsFrameTimeShown(), (s, on) => s.SetFrameTimeShown(on));
        Bind(AnalyticsToggle, s => s.IsAnalyticsEnabled(), (s, on) => s.SetAnalyticsEnabled(on));
        Bind(ColourBlindToggle, s => s.IsColourBlindPalette(), (s, on) => s.SetColourBlindPalette(on));
    }

    private readonly List<Action> refreshers = new();

    // The run-wide settings are read anew at every use: a scene's start-up reloads them after the panel is built.
    private static Settings Current => GameFrame.Current.GetSettings();

    /// <summary>Shows the stored values each time it opens (F11 may have changed the window since).</summary>
    protected override void OnShow()
    {
        foreach (var refresh in refreshers) refresh();
        base.OnShow();
    }

    private void Bind(UiToggle? toggle, Func<Settings, bool> read, Action<Settings, bool> apply)
    {
        if (toggle == null) return;
        refreshers.Add(() => toggle.SetIsOnWithoutNotify(read(Current)));
        toggle.OnValueChanged.AddListener(on => apply(Current, on));
    }

    private void Bind(UiSlider? slider, Func<Settings, float> read, Action<Settings, float> apply)
    {
        if (slider == null) return;
        refreshers.Add(() => slider.SetValueWithoutNotify(read(Current)));
        slider.OnValueChanged.AddListener(v => apply(Current, v));
    }
}
