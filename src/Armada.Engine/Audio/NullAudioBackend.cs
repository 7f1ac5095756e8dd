namespace Armada.Engine.Audio;

/// <summary>
/// The silent backend of headless runs and machines without a sound device. It hands out voices and remembers
/// what each would be playing, so tests can see what the game asked for.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public sealed record Voice(int Id, AudioClip Clip, float Volume, float Pitch, bool Loop, float Pan = 0f);

    private readonly Dictionary<int, Voice> voices = new();
    private int nextVoice = 1;

    public bool IsAvailable => false;

    /// <summary>Voices started and not stopped (the engine stops a non-looping voice when its clip has ended).</summary>
    public int ActiveVoiceCount => voices.Count;

    public int VoicesStarted { get; private set; }

    /// <summary>The voice's last state, or null once it was stopped.</summary>
    public Voice? Find(int id) => voices.TryGetValue(id, out var v) ? v : null;

    public IEnumerable<Voice> ActiveVoices => voices.Values.OrderBy(v => v.Id);

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (clip == null || !clip.IsValid) return 0;
        int id = nextVoice++;
        voices[id] = new Voice(id, clip, volume, pitch, loop);
        VoicesStarted++;
        return id;
    }

    public void Stop(int voice) => voices.Remove(voice);
    public void SetVolume(int voice, float volume) { if (voices.TryGetValue(voice, out var v)) voices[voice] = v with { Volume = volume }; }
    public void SetPitch(int voice, float pitch) { if (voices.TryGetValue(voice, out var v)) voices[voice] = v with { Pitch = pitch }; }
    public void SetLoop(int voice, bool loop) { if (voices.TryGetValue(voice, out var v)) voices[voice] = v with { Loop = loop }; }

    public void SetPan(int voice, float pan) { if (voices.TryGetValue(voice, out var v)) voices[voice] = v with { Pan = pan }; }

    public void Release(AudioClip clip)
    {
        foreach (var id in voices.Where(p => p.Value.Clip == clip).Select(p => p.Key).ToList()) voices.Remove(id);
    }

    public void Update() { }

    public void Dispose() => voices.Clear();
}
