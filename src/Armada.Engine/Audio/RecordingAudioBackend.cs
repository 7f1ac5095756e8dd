namespace Armada.Engine.Audio;

/// <summary>
/// Plays through another backend (the sound device, or a silent one) and mixes the same voices itself into a WAV file.
/// The mix advances by the frames the host runs, not by the wall clock, so a headless run records exactly what its
/// frames played, however fast they ran.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly IAudioBackend inner;
    private readonly VoiceMixer mixer;
    private readonly WavFileWriter writer;
    private readonly Dictionary<int, int> innerVoices = new();
    private float[] block = new float[4096];
    private double owedFrames;
    private int nextVoice = 1;
    private bool disposed;

    public RecordingAudioBackend(IAudioBackend inner, string path, int sampleRate = 44100)
    {
        this.inner = inner ?? throw new ArgumentNullException(nameof(inner));
        mixer = new VoiceMixer(sampleRate);
        writer = new WavFileWriter(path, sampleRate);
    }

    /// <summary>Recording works without a device; what the device can do is the inner backend's business.</summary>
    public bool IsAvailable => true;

    public long RecordedFrames => writer.FrameCount;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (clip == null || !clip.IsValid) return 0;
        int id = nextVoice++;
        innerVoices[id] = inner.Play(clip, volume, pitch, loop);
        mixer.Start(id, clip, volume, pitch, loop);
        return id;
    }

    public void Stop(int voice)
    {
        if (innerVoices.Remove(voice, out var v)) inner.Stop(v);
        mixer.Stop(voice);
    }

    public void SetVolume(int voice, float volume)
    {
        if (innerVoices.TryGetValue(voice, out var v)) inner.SetVolume(v, volume);
        mixer.SetVolume(voice, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (innerVoices.TryGetValue(voice, out var v)) inner.SetPitch(v, pitch);
        mixer.SetPitch(voice, pitch);
    }

    public void SetLoop(int voice, bool loop)
    {
        if (innerVoices.TryGetValue(voice, out var v)) inner.SetLoop(v, loop);
        mixer.SetLoop(voice, loop);
    }

    public void SetPan(int voice, float pan)
    {
        if (innerVoices.TryGetValue(voice, out var v)) inner.SetPan(v, pan);
        mixer.SetPan(voice, pan);
    }

    public void Release(AudioClip clip)
    {
        inner.Release(clip);
        mixer.Release(clip);
    }

    public void Update() => inner.Update();

    /// <summary>Mixes and writes the next <paramref name="seconds"/> of sound.</summary>
    public void Advance(float seconds)
    {
        if (disposed || !(seconds > 0)) return;
        owedFrames += seconds * (double)mixer.SampleRate;
        // A float frame time is a hair short of its decimal value; the slack keeps 50 frames of 0.02 s a whole second.
        int frames = (int)(owedFrames + 1e-3);
        owedFrames -= frames;
        while (frames > 0)
        {
            int n = Math.Min(frames, block.Length / 2);
            var span = block.AsSpan(0, n * 2);
            mixer.Render(span);
            writer.Write(span);
            frames -= n;
        }
    }

    /// <summary>Records every frame the host runs, by the frame's own length.</summary>
    public void AttachTo(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.FrameEnded += () => Advance(host.Context.Clock.UnscaledFrameTime);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        writer.Dispose();
        inner.Dispose();
    }
}
