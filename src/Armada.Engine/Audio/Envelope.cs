namespace Armada.Engine.Audio;

/// <summary>
/// Loudness over a sound's life, in seconds: a rise from silence to full over <see cref="Attack"/>, a fall to
/// <see cref="Sustain"/> (0..1) over <see cref="Decay"/>, that level held, and a fade to silence over the last
/// <see cref="Release"/> seconds of the sound. Parts longer than the sound are squeezed to fit.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Full level all along, with 2 ms edges so the sound does not click.</summary>
    public static Envelope Flat => new(0.002f, 0f, 1f, 0.002f);

    /// <summary>A struck sound: a quick rise, then a fall to nothing (shots, clicks).</summary>
    public static Envelope Pluck(float decay) => new(0.002f, decay, 0f, 0.002f);

    /// <summary>The level at <paramref name="t"/> seconds into a sound of <paramref name="duration"/> seconds.</summary>
    public float LevelAt(float t, float duration)
    {
        if (t < 0 || t > duration) return 0f;
        float attack = Math.Max(0, Attack), decay = Math.Max(0, Decay), release = Math.Max(0, Release);
        float sustain = Math.Clamp(Sustain, 0f, 1f);
        float head = attack + decay + release;
        if (head > duration && head > 0)
        {
            float k = duration / head;
            attack *= k; decay *= k; release *= k;
        }
        float level;
        if (t < attack) level = t / attack;
        else if (t < attack + decay) level = 1f - (1f - sustain) * ((t - attack) / decay);
        else level = sustain;
        float untilEnd = duration - t;
        if (release > 0 && untilEnd < release) level *= untilEnd / release;
        return level;
    }
}
