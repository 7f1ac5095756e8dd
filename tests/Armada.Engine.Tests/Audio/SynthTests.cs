/*
 * Checks generated sound by measuring the samples instead of comparing them with stored ones.
 * Synth.Render turns a SynthTone into mono floats; zero crossings give its frequency and absolute
 * peaks its loudness. Synth.Mix and Synth.Clip then carry such buffers on to a playable clip.
 */
using Armada.Engine.Audio;

namespace Armada.Engine.Tests.AudioFacade;

public class SynthTests
{
    private const int Rate = 22050;

    /// <summary>
    /// Counts steps from below zero to zero or above, one per cycle. A tone that starts at zero has
    /// no crossing there, so the count can differ from the number of cycles by about one.
    /// </summary>
    private static int RisingZeroCrossings(ReadOnlySpan<float> s)
    {
        int n = 0;
        for (int i = 1; i < s.Length; i++) if (s[i - 1] < 0 && s[i] >= 0) n++;
        return n;
    }

    [Theory]
    [InlineData(Waveform.Sine, 440f)]
    [InlineData(Waveform.Square, 300f)]
    [InlineData(Waveform.Triangle, 1000f)]
    [InlineData(Waveform.Sawtooth, 250f)]
    public void AToneHasItsLengthFrequencyAndPeak(Waveform shape, float frequency)
    {
        var s = Synth.Render(new SynthTone { Waveform = shape, Frequency = frequency, Duration = 0.5f, Volume = 0.6f }, Rate);
        Assert.Equal(Rate / 2, s.Length);
        // Half a second holds frequency / 2 cycles, 220 for the 440 Hz sine. The margin of 2
        // allows for the cut at both ends.
        Assert.InRange(RisingZeroCrossings(s), frequency / 2 - 2, frequency / 2 + 2);
        Assert.InRange(s.Max(MathF.Abs), 0.55f, 0.6f + 1e-5f);
    }

    [Fact]
    public void ASweepRisesAndTheEnvelopeFadesInAndOut()
    {
        // Attack ends at 0.1 s, decay at 0.3 s, and the release covers the last 0.3 s from 0.7 s.
        // Half-way through it, at 0.85 s, the 0.5 sustain level has fallen to about 0.25.
        var tone = new SynthTone { Frequency = 200, EndFrequency = 1600, Duration = 1f, Volume = 1f, Envelope = new Envelope(0.1f, 0.2f, 0.5f, 0.3f) };
        var s = Synth.Render(tone, Rate);
        int firstQuarter = RisingZeroCrossings(s.AsSpan(0, Rate / 4));
        int lastQuarter = RisingZeroCrossings(s.AsSpan(Rate * 3 / 4));
        // An even (exponential) sweep of 200 Hz * 8^t: 200 (8^0.25 - 1) / ln 8 = 65.6 cycles, then 311.9.
        Assert.InRange(firstQuarter, 64, 67);
        Assert.InRange(lastQuarter, 310, 314);
        Assert.Equal(0f, s[0]);
        Assert.InRange(MathF.Abs(s[^1]), 0f, 0.01f);
        // Takes the peak of 400 samples, about 18 ms, around t. That spans several cycles, so the
        // peak follows the envelope and not the phase of the wave.
        float PeakAround(float t) => s.AsSpan((int)(t * Rate) - 200, 400).ToArray().Max(MathF.Abs);
        Assert.InRange(PeakAround(0.1f), 0.9f, 1f);   // end of the attack
        Assert.InRange(PeakAround(0.5f), 0.45f, 0.5f); // sustain
        Assert.InRange(PeakAround(0.85f), 0.2f, 0.3f); // half-way through the release
    }

    [Fact]
    public void NoiseIsTheSameForTheSameSeedAndMixingClamps()
    {
        SynthTone Noise(uint seed) => new() { Waveform = Waveform.Noise, Frequency = 8000, Duration = 0.2f, Volume = 1f, Seed = seed };
        var a = Synth.Render(Noise(7), Rate);
        Assert.Equal(a, Synth.Render(Noise(7), Rate));
        Assert.NotEqual(a, Synth.Render(Noise(8), Rate));
        Assert.InRange(a.Average(), -0.1f, 0.1f);

        // Adding the full-volume noise to itself pushes samples past 1, so the clamp is really
        // used. The third tone is twice as long, and the mix must take the longest length: 0.4 *
        // 22050 = 8820 samples.
        var loud = Synth.Mix(a, a, Synth.Render(new SynthTone { Duration = 0.4f }, Rate));
        Assert.Equal((int)(0.4f * Rate), loud.Length);
        Assert.All(loud, v => Assert.InRange(v, -1f, 1f));
        var clip = Synth.Clip("boom", loud, Rate);
        Assert.Equal(0.4f, clip.Length, 3);
    }
}
