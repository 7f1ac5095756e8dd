using Armada.Engine.Audio;

namespace Armada.Game.Sound;

/// <summary>
/// The game's short sounds, made in code: one character per weapon family (a dry crack for kinetic guns, a falling
/// tone for lasers, a wobbling low burst for plasma, a whoosh for rockets, a humming loop for rays), explosions by
/// size and the interface click. Each recipe takes a variant number so that repeated shots do not sound cloned.
/// </summary>
public static class EffectSounds
{
    public const int SampleRate = 22050;

    public static AudioClip KineticShot(int variant)
    {
        var rnd = new Random(100 + variant);
        float len = 0.11f + 0.02f * variant;
        var noise = new NoiseSource((uint)(11 + variant));
        var band = new OnePoleFilter(5200f + 600f * variant, SampleRate);
        var low = new OnePoleFilter(1400f, SampleRate);
        float thump = 140f + (float)rnd.NextDouble() * 30f;
        return Make($"kinetic{variant}", len, (t, i) =>
        {
            float n = low.High(band.Low(noise.Next()));
            float crack = n * MathF.Exp(-t * 55f) * 1.6f;
            float body = MathF.Sin(2 * MathF.PI * thump * t * (1f - t * 2f)) * MathF.Exp(-t * 38f) * 0.55f;
            return crack + body;
        });
    }

    /// <summary>A rapid gun's burst as a loop of whole shots, so that it repeats without a seam.</summary>
    public static AudioClip KineticLoop(int variant)
    {
        int shots = 6;
        float shotLen = 0.075f + 0.005f * variant;
        var shot = KineticShot(variant).Samples ?? [];
        int step = (int)(shotLen * SampleRate);
        var samples = new float[step * shots];
        for (int s = 0; s < shots; s++)
        {
            float level = s % 2 == 0 ? 1f : 0.8f;
            for (int i = 0; i < shot.Length; i++) samples[(s * step + i) % samples.Length] += shot[i] * level;
        }
        return Finish($"kineticLoop{variant}", samples, 0.8f);
    }

    public static AudioClip LaserShot(int variant)
    {
        float from = 1900f + 250f * variant, to = 420f + 60f * variant;
        float len = 0.16f + 0.02f * variant;
        double phase = 0;
        return Make($"laser{variant}", len, (t, i) =>
        {
            float u = t / len;
            float f = from * MathF.Pow(to / from, u) * (1f + 0.02f * MathF.Sin(2 * MathF.PI * 38f * t));
            phase += f / SampleRate;
            float p = (float)(phase - Math.Floor(phase));
            float tone = MathF.Sin(2 * MathF.PI * p) + 0.3f * (p < 0.5f ? 1f : -1f);
            return tone * MathF.Exp(-t * 14f) * Attack(t, 0.003f) * 0.8f;
        });
    }

    public static AudioClip PlasmaShot(int variant)
    {
        float from = 380f + 40f * variant, to = 95f + 10f * variant;
        float len = 0.3f + 0.03f * variant;
        double phase = 0;
        var noise = new NoiseSource((uint)(31 + variant));
        var lp = new OnePoleFilter(900f, SampleRate);
        var tone = new OnePoleFilter(1600f, SampleRate);
        return Make($"plasma{variant}", len, (t, i) =>
        {
            float u = t / len;
            float wobble = 1f + 0.12f * MathF.Sin(2 * MathF.PI * (22f + 4f * variant) * t);
            float f = from * MathF.Pow(to / from, u) * wobble;
            phase += f / SampleRate;
            float p = (float)(phase - Math.Floor(phase));
            float saw = tone.Low(2f * p - 1f);
            float hiss = lp.Low(noise.Next()) * 0.6f;
            return (saw * 0.9f + hiss) * MathF.Exp(-t * 7f) * Attack(t, 0.01f);
        });
    }

    public static AudioClip RocketShot(int variant)
    {
        float len = 0.6f + 0.05f * variant;
        var noise = new NoiseSource((uint)(51 + variant));
        var lp = new OnePoleFilter(600f, SampleRate);
        var hp = new OnePoleFilter(120f, SampleRate);
        return Make($"rocket{variant}", len, (t, i) =>
        {
            float u = t / len;
            lp.SetCutoff(400f + 1800f * MathF.Sin(MathF.PI * MathF.Min(1f, u * 1.4f)), SampleRate);
            float whoosh = hp.High(lp.Low(noise.Next())) * 2.2f;
            float ignition = MathF.Sin(2 * MathF.PI * 70f * t) * MathF.Exp(-t * 25f) * 0.7f;
            return (whoosh * MathF.Sin(MathF.PI * u) + ignition) * Attack(t, 0.005f);
        });
    }

    /// <summary>
    /// A ray's hum, one second long: every part repeats a whole number of times in it (frequencies in whole hertz),
    /// so the loop has no seam.
    /// </summary>
    public static AudioClip RayLoop(int variant)
    {
        float f = 110f + 27f * variant;
        float len = 1f;
        return Make($"rayLoop{variant}", len, (t, i) =>
        {
            float tremolo = 0.75f + 0.25f * MathF.Sin(2 * MathF.PI * 7f * t);
            float hum = Saw(f * t) * 0.35f + Saw((f + 1f) * t) * 0.35f + MathF.Sin(2 * MathF.PI * f * 4f * t) * 0.25f;
            float shimmer = MathF.Sin(2 * MathF.PI * (f * 8f + 3f) * t) * 0.12f * (0.5f + 0.5f * MathF.Sin(2 * MathF.PI * 3f * t));
            return (hum * tremolo + shimmer) * 0.8f;
        }, envelope: false);
    }

    /// <summary>An explosion: a noise blast darkening as it dies under a falling boom; <paramref name="size"/> 0 small, 1 mid, 2 big.</summary>
    public static AudioClip Explosion(int size, int variant)
    {
        float len = size switch { 0 => 0.4f, 1 => 1.0f, _ => 2.0f } + 0.08f * variant;
        float boomFrom = size switch { 0 => 160f, 1 => 110f, _ => 80f };
        float decay = size switch { 0 => 9f, 1 => 4.2f, _ => 2.2f };
        var noise = new NoiseSource((uint)(71 + size * 10 + variant));
        var lp = new OnePoleFilter(3000f, SampleRate);
        var lp2 = new OnePoleFilter(3000f, SampleRate);
        var rumble = new OnePoleFilter(90f, SampleRate);
        double phase = 0;
        return Make($"explosion{size}.{variant}", len, (t, i) =>
        {
            float u = t / len;
            float cutoff = 3200f * MathF.Exp(-u * 3.5f) + 180f;
            lp.SetCutoff(cutoff, SampleRate);
            lp2.SetCutoff(cutoff, SampleRate);
            float n = noise.Next();
            float blast = lp2.Low(lp.Low(n)) * 2.4f * MathF.Exp(-t * decay);
            float f = boomFrom * MathF.Exp(-t * 3f) + 30f;
            phase += f / SampleRate;
            float boom = MathF.Sin((float)(phase * 2 * Math.PI)) * MathF.Exp(-t * decay * 0.8f) * 0.8f;
            float low = rumble.Low(n) * (size == 2 ? 6f : 3f) * MathF.Exp(-t * decay * 0.5f);
            return (blast + boom + low) * Attack(t, 0.004f);
        });
    }

    public static AudioClip Click()
    {
        return Make("click", 0.04f, (t, i) =>
            (MathF.Sin(2 * MathF.PI * 2200f * t) * 0.6f + MathF.Sin(2 * MathF.PI * 1100f * t) * 0.4f) * MathF.Exp(-t * 120f));
    }

    private static float Saw(float cycles) => 2f * (cycles - MathF.Floor(cycles)) - 1f;

    private static float Attack(float t, float seconds) => t >= seconds ? 1f : t / seconds;

    private static AudioClip Make(string name, float seconds, Func<float, int, float> sample, bool envelope = true)
    {
        int n = (int)(seconds * SampleRate);
        var samples = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / SampleRate;
            float v = sample(t, i);
            // A few milliseconds of fade at the end so no sound stops with a click.
            if (envelope) v *= Math.Min(1f, (n - i) / (0.004f * SampleRate));
            samples[i] = v;
        }
        return Finish(name, samples, 0.9f);
    }

    /// <summary>Scales the samples so their loudest is <paramref name="peak"/>: every sound starts from the same height and the table sets its level.</summary>
    private static AudioClip Finish(string name, float[] samples, float peak)
    {
        float max = 0;
        foreach (var s in samples) max = MathF.Max(max, MathF.Abs(s));
        if (max > 0)
            for (int i = 0; i < samples.Length; i++) samples[i] *= peak / max;
        return Synth.Clip(name, samples, SampleRate);
    }
}
