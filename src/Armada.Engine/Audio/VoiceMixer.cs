namespace Armada.Engine.Audio;

/// <summary>
/// Mixes voices of in-memory clips into stereo samples in code: each voice at its volume, pitch and pan (equal-power),
/// looping or ending on its own, the sum held under full scale by a smooth limiter. What a sound device would play,
/// so the game can write it to a file or measure it.
/// </summary>
public sealed class VoiceMixer
{
    private sealed class Voice
    {
        public required AudioClip Clip;
        public required float[] Samples;
        public double Position; // frames into the clip
        public float Volume;
        public float Pitch;
        public float Pan;
        public bool Loop;
    }

    // Above this the limiter starts to bend the sum towards full scale instead of letting it clip.
    private const float LimiterKnee = 0.7f;

    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<int> ended = new();

    public VoiceMixer(int sampleRate = 44100)
    {
        if (sampleRate is < 8000 or > 192_000) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "between 8000 and 192000 Hz");
        SampleRate = sampleRate;
    }

    public int SampleRate { get; }

    public int VoiceCount => voices.Count;

    /// <summary>Starts <paramref name="clip"/> on voice <paramref name="id"/>; clips without samples in memory stay silent.</summary>
    public void Start(int id, AudioClip clip, float volume, float pitch, bool loop)
    {
        if (clip?.Samples is not { Length: > 0 } samples) return;
        voices[id] = new Voice { Clip = clip, Samples = samples, Volume = volume, Pitch = pitch, Loop = loop };
    }

    public void Stop(int id) => voices.Remove(id);

    public void SetVolume(int id, float volume) { if (voices.TryGetValue(id, out var v)) v.Volume = volume; }
    public void SetPitch(int id, float pitch) { if (voices.TryGetValue(id, out var v)) v.Pitch = pitch; }
    public void SetLoop(int id, bool loop) { if (voices.TryGetValue(id, out var v)) v.Loop = loop; }
    public void SetPan(int id, float pan) { if (voices.TryGetValue(id, out var v)) v.Pan = Math.Clamp(pan, -1f, 1f); }

    public void Release(AudioClip clip)
    {
        foreach (var (id, v) in voices)
            if (v.Clip == clip) ended.Add(id);
        foreach (var id in ended) voices.Remove(id);
        ended.Clear();
    }

    /// <summary>Fills <paramref name="stereo"/> (left and right interleaved) with the next frames of every voice.</summary>
    public void Render(Span<float> stereo)
    {
        stereo.Clear();
        int frames = stereo.Length / 2;
        foreach (var (id, v) in voices)
            if (!MixVoice(v, stereo, frames)) ended.Add(id);
        foreach (var id in ended) voices.Remove(id);
        ended.Clear();
        for (int i = 0; i < stereo.Length; i++) stereo[i] = Limit(stereo[i]);
    }

    /// <summary>Adds one voice's next frames; false once a voice that does not loop has played out.</summary>
    private bool MixVoice(Voice v, Span<float> stereo, int frames)
    {
        var clip = v.Clip;
        var s = v.Samples;
        int channels = clip.Channels;
        long length = s.Length / channels;
        double step = v.Pitch * clip.SampleRate / SampleRate;
        // Equal-power pan: the middle plays each side at 0.707, a hard side plays there alone.
        float angle = (v.Pan + 1f) * MathF.PI / 4f;
        float left = MathF.Cos(angle) * v.Volume, right = MathF.Sin(angle) * v.Volume;
        double pos = v.Position;
        for (int f = 0; f < frames; f++)
        {
            if (pos >= length)
            {
                if (!v.Loop) { v.Position = pos; return false; }
                pos %= length;
            }
            long i0 = (long)pos;
            long i1 = i0 + 1 < length ? i0 + 1 : (v.Loop ? 0 : i0);
            float t = (float)(pos - i0);
            float l, r;
            if (channels == 1)
            {
                l = r = s[i0] + (s[i1] - s[i0]) * t;
            }
            else
            {
                l = s[i0 * 2] + (s[i1 * 2] - s[i0 * 2]) * t;
                r = s[i0 * 2 + 1] + (s[i1 * 2 + 1] - s[i0 * 2 + 1]) * t;
            }
            // Stereo clips keep their own image: the pan only leans it.
            stereo[f * 2] += l * left * 1.41421356f;
            stereo[f * 2 + 1] += r * right * 1.41421356f;
            pos += step;
        }
        v.Position = pos;
        return v.Loop || pos < length;
    }

    /// <summary>Leaves quiet samples as they are and bends loud ones smoothly towards, never past, full scale.</summary>
    internal static float Limit(float x)
    {
        float a = MathF.Abs(x);
        if (a <= LimiterKnee) return x;
        float room = 1f - LimiterKnee;
        float bent = LimiterKnee + room * MathF.Tanh((a - LimiterKnee) / room);
        return MathF.CopySign(bent, x);
    }
}
