using Armada.Engine.Audio;

namespace Armada.Game.Sound;

/// <summary>
/// Makes a stereo track from a <see cref="MusicPiece"/>: a warm pad holding each bar's chord, a bass on its root, an
/// arpeggio over the chord with an echo, a tune drawn from the chord's notes and, in battle, drums. Every note is
/// written into a ring as long as the track, so what rings past the end sounds again at the start and the track
/// loops without a seam.
/// </summary>
public static class MusicComposer
{
    public const int SampleRate = 22050;

    public static AudioClip Compose(MusicPiece piece)
    {
        ArgumentNullException.ThrowIfNull(piece);
        int frames = (int)MathF.Round(piece.Seconds * SampleRate);
        var left = new float[frames];
        var right = new float[frames];
        var ring = new Ring(left, right);
        var rnd = new Random(piece.Seed);
        float beat = piece.BeatSeconds;
        float bar = beat * 4;

        for (int b = 0; b < piece.Bars; b++)
        {
            int degree = piece.Chords[b % piece.Chords.Length];
            var chord = ChordNotes(piece, degree, piece.Mood == MusicMood.Menu ? 4 : 3);
            float start = b * bar;
            Pad(ring, piece, chord, start, bar);
            Bass(ring, piece, chord[0] - 12, start, beat, b);
            // The arpeggio rests in the first bars of a battle track and in every fourth bar of a calm one, so the
            // texture breathes.
            bool arpeggio = piece.Mood == MusicMood.Battle ? b >= 2 : b % 4 != 3;
            if (arpeggio) Arpeggio(ring, piece, chord, start, bar, rnd);
            if (piece.Tune && b % 8 >= 4) Tune(ring, piece, chord, start, beat, rnd);
            if (piece.Drums) Drums(ring, piece, start, beat, b, rnd);
        }

        Echo(left, right, piece.BeatSeconds * 0.75f);
        var samples = new float[frames * 2];
        float peak = 0;
        for (int i = 0; i < frames; i++) peak = MathF.Max(peak, MathF.Max(MathF.Abs(left[i]), MathF.Abs(right[i])));
        float gain = peak > 0 ? 0.8f / peak : 0;
        for (int i = 0; i < frames; i++)
        {
            samples[i * 2] = left[i] * gain;
            samples[i * 2 + 1] = right[i] * gain;
        }
        return AudioClip.FromSamples(piece.Title, samples, 2, SampleRate);
    }

    /// <summary>The notes of the chord on <paramref name="degree"/> of the mode, stacked in thirds, as note numbers.</summary>
    internal static int[] ChordNotes(MusicPiece piece, int degree, int count)
    {
        var notes = new int[count];
        for (int i = 0; i < count; i++) notes[i] = ScaleNote(piece, degree + i * 2);
        return notes;
    }

    private static int ScaleNote(MusicPiece piece, int degree)
    {
        int octave = Math.DivRem(degree, 7, out int step);
        if (step < 0) { step += 7; octave--; }
        return piece.RootNote + piece.Mode[step] + 12 * octave;
    }

    private static float Hz(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    private static void Pad(Ring ring, MusicPiece piece, int[] chord, float start, float bar)
    {
        bool calm = piece.Mood == MusicMood.Menu;
        float level = calm ? 0.16f : 0.1f;
        float attack = calm ? 0.8f : 0.25f, release = calm ? 1.6f : 0.6f;
        float cutoff = calm ? 1100f : 1600f;
        for (int n = 0; n < chord.Length; n++)
        {
            float f = Hz(chord[n] + 12);
            float pan = (n - (chord.Length - 1) / 2f) * 0.35f;
            var lp1 = new OnePoleFilter(cutoff, SampleRate);
            var lp2 = new OnePoleFilter(cutoff, SampleRate);
            double p1 = n * 0.17, p2 = n * 0.31;
            float length = bar + release;
            ring.Add(start, length, pan, t =>
            {
                p1 += f * 0.997f / SampleRate;
                p2 += f * 1.003f / SampleRate;
                float saw = (float)(2 * (p1 - Math.Floor(p1)) - 1) + (float)(2 * (p2 - Math.Floor(p2)) - 1);
                float env = Math.Min(1f, t / attack) * (t > bar ? MathF.Max(0, 1f - (t - bar) / release) : 1f);
                return lp2.Low(lp1.Low(saw)) * env * level;
            });
        }
    }

    private static void Bass(Ring ring, MusicPiece piece, int note, float start, float beat, int barIndex)
    {
        float f = Hz(note);
        if (!piece.DrivingBass)
        {
            // Long notes: the root for the bar, a fifth on the last beat every other bar.
            Note(ring, f, start, beat * (barIndex % 2 == 0 ? 4 : 3), 0.3f, 0f, BassVoice);
            if (barIndex % 2 == 1) Note(ring, Hz(note + 7), start + beat * 3, beat, 0.22f, 0f, BassVoice);
            return;
        }
        // Eighths with the octave on the off-beats of the second half.
        for (int i = 0; i < 8; i++)
        {
            int n = i >= 4 && i % 2 == 1 ? note + 12 : note;
            Note(ring, Hz(n), start + i * beat * 0.5f, beat * 0.45f, i % 2 == 0 ? 0.32f : 0.24f, 0f, BassVoice);
        }
    }

    private static void Arpeggio(Ring ring, MusicPiece piece, int[] chord, float start, float bar, Random rnd)
    {
        int steps = piece.ArpeggioSteps;
        float step = bar / steps;
        int[] order = rnd.Next(2) == 0 ? [0, 1, 2, 1] : [0, 2, 1, 2];
        for (int i = 0; i < steps; i++)
        {
            int note = chord[order[i % order.Length] % chord.Length] + (i / 4 % 2 == 1 ? 24 : 12);
            float pan = i % 2 == 0 ? -0.45f : 0.45f;
            float level = (i % 4 == 0 ? 0.13f : 0.09f) * (piece.Mood == MusicMood.Menu ? 1.1f : 0.9f);
            Note(ring, Hz(note), start + i * step, step * 1.6f, level, pan, PluckVoice);
        }
    }

    private static void Tune(Ring ring, MusicPiece piece, int[] chord, float start, float beat, Random rnd)
    {
        // Two to four notes a bar, each a chord note or its neighbour in the mode, held to the next.
        int count = 2 + rnd.Next(3);
        float at = 0;
        for (int i = 0; i < count && at < 4; i++)
        {
            float length = i == count - 1 ? 4 - at : (rnd.Next(2) + 1) * (count > 2 ? 0.5f : 1f) * 2;
            length = MathF.Min(length, 4 - at);
            int note = chord[rnd.Next(chord.Length)] + 24 + (rnd.Next(4) == 0 ? piece.Mode[1] : 0);
            Note(ring, Hz(note), start + at * beat, length * beat, 0.11f, 0.15f, LeadVoice);
            at += length;
        }
    }

    private static void Drums(Ring ring, MusicPiece piece, float start, float beat, int barIndex, Random rnd)
    {
        bool halfTime = !piece.DrivingBass;
        bool fill = barIndex % 8 == 7;
        for (int i = 0; i < 8; i++)
        {
            float t = start + i * beat * 0.5f;
            bool kick = halfTime ? i is 0 or 5 : i % 2 == 0 || (i == 7 && rnd.Next(3) == 0);
            bool snare = halfTime ? i == 4 : i is 2 or 6;
            if (kick) Hit(ring, t, 0.35f, 0.55f, 0f, Kick);
            if (snare) Hit(ring, t, 0.25f, 0.3f, 0.05f, Snare);
            if (!fill || i < 4) Hit(ring, t, 0.05f, i % 2 == 0 ? 0.07f : 0.045f, 0.3f, HiHat);
            else Hit(ring, t, 0.2f, 0.22f, (i - 5.5f) * 0.3f, Tom);
        }
    }

    private delegate float Voice(float t, float f, float length);

    private static void Note(Ring ring, float f, float start, float length, float level, float pan, Voice voice)
    {
        float tail = length + 0.08f;
        ring.Add(start, tail, pan, t => voice(t, f, length) * level);
    }

    private static void Hit(Ring ring, float start, float length, float level, float pan, Func<float, float> sound) =>
        ring.Add(start, length, pan, t => sound(t) * level);

    private static float BassVoice(float t, float f, float length)
    {
        float env = Math.Min(1f, t / 0.01f) * (t > length ? MathF.Max(0, 1 - (t - length) / 0.08f) : 1f) * (0.75f + 0.25f * MathF.Exp(-t * 6f));
        float ph = f * t;
        return (MathF.Sin(2 * MathF.PI * ph) + 0.25f * (4f * MathF.Abs(ph - MathF.Floor(ph) - 0.5f) - 1f)) * env;
    }

    private static float PluckVoice(float t, float f, float length)
    {
        float env = Math.Min(1f, t / 0.004f) * MathF.Exp(-t * 7f);
        float ph = f * t;
        float tri = 4f * MathF.Abs(ph - MathF.Floor(ph) - 0.5f) - 1f;
        return (tri * 0.7f + MathF.Sin(4 * MathF.PI * ph) * 0.3f * MathF.Exp(-t * 14f)) * env;
    }

    private static float LeadVoice(float t, float f, float length)
    {
        float vibrato = 1f + 0.006f * MathF.Sin(2 * MathF.PI * 5.5f * t) * Math.Min(1f, t / 0.4f);
        float env = Math.Min(1f, t / 0.06f) * (t > length ? MathF.Max(0, 1 - (t - length) / 0.08f) : 1f);
        float ph = f * vibrato * t;
        return (MathF.Sin(2 * MathF.PI * ph) * 0.8f + MathF.Sin(6 * MathF.PI * ph) * 0.12f) * env;
    }

    private static float Kick(float t)
    {
        float f = 45f + 90f * MathF.Exp(-t * 30f);
        return MathF.Sin(2 * MathF.PI * f * t) * MathF.Exp(-t * 9f);
    }

    private static float Snare(float t)
    {
        float noise = MathF.Sin(t * 91_871f) * MathF.Sin(t * 37_199f + MathF.Sin(t * 5_003f) * 9f);
        return (noise * 0.8f + MathF.Sin(2 * MathF.PI * 190f * t) * 0.4f) * MathF.Exp(-t * 20f);
    }

    private static float HiHat(float t)
    {
        float metal = MathF.Sin(t * 52_100f) * MathF.Sin(t * 71_300f) * MathF.Sin(t * 40_700f);
        return metal * MathF.Exp(-t * 70f);
    }

    private static float Tom(float t)
    {
        float f = 90f + 60f * MathF.Exp(-t * 12f);
        return MathF.Sin(2 * MathF.PI * f * t) * MathF.Exp(-t * 10f);
    }

    /// <summary>A quiet echo of the whole track, read around the ring so it also carries over the loop point.</summary>
    private static void Echo(float[] left, float[] right, float delaySeconds)
    {
        int n = left.Length, d = (int)(delaySeconds * SampleRate) % Math.Max(1, n);
        var l = (float[])left.Clone();
        var r = (float[])right.Clone();
        for (int i = 0; i < n; i++)
        {
            int j = (i - d + n) % n;
            // Crossed sides: the echo answers from the other side.
            left[i] += r[j] * 0.22f;
            right[i] += l[j] * 0.22f;
        }
    }

    /// <summary>The track's samples as a ring: a sound that runs past the end goes on from the start.</summary>
    private sealed class Ring(float[] left, float[] right)
    {
        public void Add(float start, float seconds, float pan, Func<float, float> sample)
        {
            int n = left.Length;
            int from = (int)MathF.Round(start * SampleRate);
            int count = (int)(seconds * SampleRate);
            float angle = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI / 4f;
            float gl = MathF.Cos(angle) * 1.41421356f, gr = MathF.Sin(angle) * 1.41421356f;
            for (int i = 0; i < count; i++)
            {
                float v = sample((float)i / SampleRate);
                int k = (from + i) % n;
                left[k] += v * gl;
                right[k] += v * gr;
            }
        }
    }
}
