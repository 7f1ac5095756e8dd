namespace Armada.Engine.Audio;

/// <summary>
/// The sound device behind <see cref="AudioSource"/>. The engine decides what plays and when it ends (it keeps each
/// source's play position itself, so a silent backend behaves exactly like a real one); the backend only makes it
/// heard. Voices are numbered from 1; 0 means nothing was started. Stopping or changing a voice that already
/// ended is harmless. Called on the main thread only.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>False when there is no sound device: everything still works, silently.</summary>
    bool IsAvailable { get; }

    /// <summary>Starts <paramref name="clip"/> from its beginning on a new voice; preparing the clip on first use.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);

    void Stop(int voice);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);
    void SetLoop(int voice, bool loop);

    /// <summary>Left (-1) to right (1); 0 is the middle.</summary>
    void SetPan(int voice, float pan);

    /// <summary>Frees what the device holds for <paramref name="clip"/>, stopping its voices.</summary>
    void Release(AudioClip clip);

    /// <summary>Once per frame: feeds streamed music and restarts looping sounds.</summary>
    void Update();
}
