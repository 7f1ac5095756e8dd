namespace Armada.Engine.Audio;

/// <summary>
/// Makes sound effects in code: <see cref="Render"/> turns a <see cref="SynthTone"/> into mono samples,
/// <see cref="Mix"/> layers several (an explosion is a noise burst under a falling square), and <see cref="Clip(string, float[], int)"/>
/// wraps samples as an <see cref="AudioClip"/>.
/// </summary>
public static class Synth
{
    public const int DefaultSampleRate = 22050;

    public static float[] Render(SynthTone tone, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(tone);
        if (sampleRate < 1000) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "at least 1000 Hz");
        float duration = float.IsFinite(tone.Duration) ? Math.Max(0, tone.Duration) : 0;
        int count = (int)MathF.Round(duration * sampleRate);
        var samples = new float[count];
        float f0 = Math.Max(1f, tone.Frequency);
        float f1 = tone.EndFrequency > 0 ? tone.EndFrequency : f0;
        double ratio = f1 / f0;
        float volume = Math.Clamp(tone.Volume, 0f, 1f);
        float duty = Math.Clamp(tone.DutyCycle, 0.01f, 0.99f);
        var noise = new NoiseSource(tone.Seed);
        float held = noise.Next();
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / sampleRate;
            double u = count > 1 ? (double)i / (count - 1) : 0;
            double freq = ratio == 1 ? f0 : f0 * Math.Pow(ratio, u);
            float wave = tone.Waveform switch
            {
                Waveform.Sine => MathF.Sin((float)(phase * 2 * Math.PI)),
                Waveform.Square => phase < duty ? 1f : -1f,
                Waveform.Triangle => 4f * MathF.Abs((float)phase - 0.5f) - 1f,
                Waveform.Sawtooth => 2f * (float)phase - 1f,
                _ => held,
            };
            samples[i] = wave * volume * tone.Envelope.LevelAt(t, duration);
            phase += freq / sampleRate;
            if (phase >= 1)
            {
                phase -= Math.Floor(phase);
                held = noise.Next();
            }
        }
        return samples;
    }

    /// <summary>Adds layers sample by sample (the result is as long as the longest), clamped to [-1, 1].</summary>
    public static float[] Mix(params float[][] layers)
    {
        int length = 0;
        foreach (var l in layers) length = Math.Max(length, l?.Length ?? 0);
        var mixed = new float[length];
        foreach (var l in layers)
        {
            if (l == null) continue;
            for (int i = 0; i < l.Length; i++) mixed[i] += l[i];
        }
        for (int i = 0; i < length; i++) mixed[i] = Math.Clamp(mixed[i], -1f, 1f);
        return mixed;
    }

    public static AudioClip Clip(string name, float[] monoSamples, int sampleRate = DefaultSampleRate) =>
        AudioClip.FromSamples(name, monoSamples, 1, sampleRate);

    public static AudioClip Clip(string name, SynthTone tone, int sampleRate = DefaultSampleRate) =>
        Clip(name, Render(tone, sampleRate), sampleRate);
}
