namespace Armada.Engine.Audio;

/// <summary>The basic shapes <see cref="Synth"/> makes sounds from. Noise holds each random value for one period of its frequency.</summary>
public enum Waveform { Sine, Square, Triangle, Sawtooth, Noise }
