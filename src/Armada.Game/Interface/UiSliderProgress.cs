using Armada.Engine.Widgets;

namespace Armada.Game.Interface;

/// <summary>A widget slider used as the loading progress bar.</summary>
public sealed class UiSliderProgress : IProgressSlider
{
    private readonly UiSlider slider;

    public UiSliderProgress(UiSlider slider) { this.slider = slider; }

    public float Value
    {
        get => slider.NormalizedValue;
        set => slider.NormalizedValue = value;
    }
}
