/*
 * Checks the generated audio by measuring its samples. Sound effects are compared by spectrum,
 * using the Bands and Goertzel helpers, and by peak level; music tracks are checked for count,
 * channels, length, peak and the step at the loop point. Each test first waits for the sound bank
 * or the music library, because it reads finished clips from them.
 */
using Armada.Engine.Audio;
using Armada.Game.Sound;

namespace Armada.Game.Tests.Sound;

public class GeneratedSoundTests
{
    /// <summary>Share of a clip's energy in each of six octave-wide bands from 110 Hz up, by Goertzel filters.</summary>
    private static double[] Bands(AudioClip clip)
    {
        var s = Must.Exist(clip.Samples);
        double[] centres = [110, 250, 600, 1400, 3200, 7000];
        var energy = centres.Select(f => Goertzel(s, clip.Channels, clip.SampleRate, f)).ToArray();
        double total = energy.Sum();
        // Dividing by the total removes loudness, so only the shape of the spectrum is compared. A
        // silent clip gives 0/0 = NaN, and as NaN > 0.2 is false, the spectrum test fails on it.
        return energy.Select(e => e / total).ToArray();
    }

    private static double Goertzel(float[] s, int channels, int rate, double f)
    {
        // Sum of a few neighbouring bins so the band is about a third of an octave wide.
        double sum = 0;
        // For a centre of 600 Hz the probes sit at 510, 600 and 708 Hz.
        foreach (double k in new[] { 0.85, 1.0, 1.18 })
        {
            double w = 2 * Math.PI * f * k / rate, c = 2 * Math.Cos(w), q1 = 0, q2 = 0;
            // Stepping by the channel count reads only the first channel of interleaved samples.
            for (int i = 0; i < s.Length; i += channels)
            {
                double q0 = c * q1 - q2 + s[i];
                q2 = q1; q1 = q0;
            }
            // Squared magnitude at the probed frequency, taken from the last two filter states
            // alone, so no phase is needed.
            sum += q1 * q1 + q2 * q2 - c * q1 * q2;
        }
        return sum;
    }

    [Fact]
    public void EveryWeaponFamilyHasASpectrumOfItsOwn()
    {
        var bank = SoundBank.WaitUntilReady();
        var voices = Enum.GetValues<WeaponVoice>();
        // The Ray voice is looked up among the loops, the other voices among the single shots; the
        // first variant stands for its family.
        var spectra = voices.ToDictionary(v => v, v => Bands(v == WeaponVoice.Ray ? bank.Loops[v][0] : bank.Shots[v][0]));
        foreach (var a in voices)
            foreach (var b in voices.Where(b => b > a))
            {
                // Euclidean distance between the six shares. Two bands differing by 0.15 each give
                // about 0.21 and pass; 0.14 each gives about 0.198 and fails.
                double distance = Math.Sqrt(spectra[a].Zip(spectra[b], (x, y) => (x - y) * (x - y)).Sum());
                Assert.True(distance > 0.2, $"{a} and {b} sound alike (distance {distance:0.00})");
            }
    }

    [Fact]
    public void NoGeneratedSoundClips()
    {
        var bank = SoundBank.WaitUntilReady();
        var clips = bank.Shots.Values.Concat(bank.Loops.Values).Concat(bank.Explosions).SelectMany(c => c).Append(bank.Click);
        foreach (var clip in clips)
        {
            float peak = Must.Exist(clip.Samples).Max(MathF.Abs);
            Assert.InRange(peak, 0.5f, 1f);
        }
    }

    [Fact]
    public void ThereAreTwoMenuAndThreeBattleTracksThatLoopWithoutASeam()
    {
        var menu = MusicLibrary.WaitFor(MusicMood.Menu);
        var battle = MusicLibrary.WaitFor(MusicMood.Battle);
        Assert.Equal(2, menu.Count);
        Assert.Equal(3, battle.Count);
        foreach (var track in menu.Concat(battle))
        {
            var s = Must.Exist(track.Samples);
            Assert.Equal(2, track.Channels);
            Assert.True(track.Length > 20, $"{track.Name} is only {track.Length:0.0} s");
            // The jump from the last frame to the first is no bigger than the track's ordinary steps.
            double typical = 0;
            // Samples are interleaved stereo, so a stride of 2 compares left with left; s[^2]
            // below is the left sample of the last frame. This relies on the channel count
            // asserted above.
            for (int i = 2; i < s.Length; i += 2) typical = Math.Max(typical, Math.Abs(s[i] - s[i - 2]));
            Assert.True(Math.Abs(s[0] - s[^2]) <= typical, $"{track.Name} clicks where it loops");
            Assert.InRange(s.Max(MathF.Abs), 0.5f, 0.85f);
        }
    }
}
