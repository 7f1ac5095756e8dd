using Armada.Engine.Widgets;
using Armada.Game.Frame;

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
        var settings = GameFrame.Current.GetSettings();
        Bind(SoundToggle, settings.IsSoundEnabled(), settings.SetSoundEnabled);
        Bind(MusicToggle, settings.IsMusicEnabled(), settings.SetMusicEnabled);
        Bind(MasterVolumeSlider, settings.GetMasterVolume() * 100, v => settings.SetVolumes(v / 100, settings.GetSoundVolume(), settings.GetMusicVolume()));
        Bind(SoundVolumeSlider, settings.GetSoundVolume() * 100, v => settings.SetVolumes(settings.GetMasterVolume(), v / 100, settings.GetMusicVolume()));
        Bind(MusicVolumeSlider, settings.GetMusicVolume() * 100, v => settings.SetVolumes(settings.GetMasterVolume(), settings.GetSoundVolume(), v / 100));
        Bind(FullscreenToggle, settings.IsFullscreen(), settings.SetFullscreen);
        Bind(UiScaleSlider, settings.GetUiScale() * 100, v => settings.SetUiScale(v / 100));
        Bind(FrameTimeToggle, settings.IsFrameTimeShown(), settings.SetFrameTimeShown);
        Bind(AnalyticsToggle, settings.IsAnalyticsEnabled(), settings.SetAnalyticsEnabled);
        Bind(ColourBlindToggle, settings.IsColourBlindPalette(), settings.SetColourBlindPalette);
    }

    /// <summary>Shows the stored values again (the settings may have changed elsewhere, F11 for one).</summary>
    protected override void OnShow()
    {
        var settings = GameFrame.Current.GetSettings();
        FullscreenToggle?.SetIsOnWithoutNotify(settings.IsFullscreen());
        base.OnShow();
    }

    private static void Bind(UiToggle? toggle, bool value, Action<bool> apply)
    {
        if (toggle == null) return;
        toggle.SetIsOnWithoutNotify(value);
        toggle.OnValueChanged.AddListener(apply);
    }

    private static void Bind(UiSlider? slider, float value, Action<float> apply)
    {
        if (slider == null) return;
        slider.SetValueWithoutNotify(value);
        slider.OnValueChanged.AddListener(apply);
    }
}
