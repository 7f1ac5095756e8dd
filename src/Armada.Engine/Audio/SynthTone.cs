namespace Armada.Engine.Audio;

/// <summary>
/// One generated sound: a waveform at a frequency that may sweep to <see cref="EndFrequency"/> (exponentially,
/// so a sweep sounds even), shaped by an envelope. Noise is seeded, so the same tone always renders the same samples.
/// </summary>
public sealed record SynthTone
{
    public Waveform Waveform { get; init; } = Waveform.Sine;

    /// <summary>Hertz at the start.</summary>
    public float Frequency { get; init; } = 440f;

    /// <summary>Hertz at the end; 0 keeps <see cref="Frequency"/> all along.</summary>
    public float EndFrequency { get; init; }

    public float Duration { get; init; } = 0.2f;
    public Envelope Envelope { get; init; } = Envelope.Flat;

    /// <summary>Peak level, 0..1.</summary>
    public float Volume { get; init; } = 0.5f;

    /// <summary>Share of a square wave's period spent high.</summary>
    public float DutyCycle { get; init; } = 0.5f;

    public uint Seed { get; init; } = 1;
}
