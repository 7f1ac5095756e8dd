namespace Armada.Game.Interface;

/// <summary>A progress bar of the interface with a value in 0..1 (the loading slider).</summary>
public interface IProgressSlider
{
    float Value { get; set; }
}
