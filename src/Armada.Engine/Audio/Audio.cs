namespace Armada.Engine.Audio;

/// <summary>The running engine's audio: master switches and one-shot clips at a world position.</summary>
public static class Audio
{
    public const string OneShotObjectName = "One shot audio";

    /// <summary>The mixer of the current engine, made on first use over its <see cref="IAudioBackend"/> (silent when none).</summary>
    public static AudioMixer Mixer
    {
        get
        {
            var services = EngineContext.Current?.Services ?? throw new InvalidOperationException("no engine is running on this thread");
            var mixer = services.TryGet<AudioMixer>();
            if (mixer != null) return mixer;
            var backend = services.TryGet<IAudioBackend>();
            if (backend == null)
            {
                backend = new NullAudioBackend();
                services.Set<IAudioBackend>(backend);
            }
            mixer = new AudioMixer(backend);
            services.Set(mixer);
            return mixer;
        }
    }

    public static IAudioBackend Backend => Mixer.Backend;

    public static float SoundVolume { get => Mixer.SoundVolume; set => Mixer.SoundVolume = value; }
    public static float MusicVolume { get => Mixer.MusicVolume; set => Mixer.MusicVolume = value; }
    public static bool SoundMuted { get => Mixer.SoundMuted; set => Mixer.SoundMuted = value; }
    public static bool MusicMuted { get => Mixer.MusicMuted; set => Mixer.MusicMuted = value; }

    /// <summary>
    /// Plays <paramref name="clip"/> once on a temporary object "One shot audio" at <paramref name="position"/> in the
    /// active scene; the object removes itself when the clip has ended. Returns that object, or null when nothing
    /// plays (no clip, or no scene, in which case the clip is still sent to the backend). The desktop backend does not
    /// pan by position.
    /// </summary>
    public static GameObject? PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip == null || !clip.IsValid) return null;
        var scene = EngineContext.Current?.Scenes.Target;
        if (scene == null)
        {
            var mixer = Mixer;
            mixer.Backend.Play(clip, AudioMixer.Clamp01(volume) * mixer.GainOf(AudioChannel.Sound), 1f, false);
            return null;
        }
        var go = new GameObject(OneShotObjectName);
        go.Transform.Position = position;
        var source = go.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        source.DestroyObjectWhenDone = true;
        source.Play();
        return go;
    }
}
