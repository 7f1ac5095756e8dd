namespace Armada.Engine.Audio;

/// <summary>
/// Plays clips from a scene object. The engine keeps the play position itself on unscaled time (sounds go on while
/// the game is paused, and a pitch of 2 plays a clip in half its length), so <see cref="IsPlaying"/> reads the same
/// with or without a sound device. A source plays only while it is active and enabled; disabling or destroying it
/// stops everything it plays. Setting <see cref="Clip"/> does not change what is playing until the next
/// <see cref="Play"/>; volume, pitch and loop apply at once.
/// </summary>
public sealed class AudioSource : Component
{
    private struct OneShot
    {
        public int Voice;
        public float Remaining; // seconds of the clip at pitch 1
        public float VolumeScale;
    }

    // A frame count times the frame time rounds a little short of the clip's length.
    private const float EndTolerance = 1e-4f;

    public AudioClip? Clip;
    public bool PlayOnStart;

    private float volume = 1f;
    private float pitch = 1f;
    private float pan;
    private bool loop;
    private AudioChannel channel = AudioChannel.Sound;

    private int voice;
    private AudioClip? playingClip;
    private float time;
    private bool isPlaying;
    private List<OneShot> oneShots = new();

    /// <summary>Set on the temporary sources of <see cref="Audio.PlayClipAtPoint"/>: the object goes when all is played.</summary>
    internal bool DestroyObjectWhenDone;

    public float Volume
    {
        get => volume;
        set { volume = AudioMixer.Clamp01(value); ApplyVolume(); }
    }

    /// <summary>Speed and pitch together, between 0.01 and 10.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.01f, 10f);
            if (!HasMixer || (voice == 0 && oneShots.Count == 0)) return;
            var b = Mixer.Backend;
            if (voice != 0) b.SetPitch(voice, pitch);
            foreach (var s in oneShots) b.SetPitch(s.Voice, pitch);
        }
    }

    /// <summary>Left (-1) to right (1), 0 in the middle; applies at once to everything the source plays.</summary>
    public float Pan
    {
        get => pan;
        set
        {
            pan = float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);
            if (!HasMixer || (voice == 0 && oneShots.Count == 0)) return;
            var b = Mixer.Backend;
            if (voice != 0) b.SetPan(voice, pan);
            foreach (var s in oneShots) b.SetPan(s.Voice, pan);
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            if (voice != 0 && HasMixer) Mixer.Backend.SetLoop(voice, value);
        }
    }

    /// <summary>The master switch this source answers to; music sources follow the music switch.</summary>
    public AudioChannel Channel
    {
        get => channel;
        set { channel = value; ApplyVolume(); }
    }

    /// <summary>The main clip is playing (one-shots do not count).</summary>
    public bool IsPlaying => isPlaying;

    /// <summary>Seconds into the playing clip.</summary>
    public float PlaybackTime => isPlaying ? time : 0f;

    public int PlayingOneShots => oneShots.Count;

    /// <summary>Starts <see cref="Clip"/> from its beginning (again, when it was playing). Nothing happens without a clip.</summary>
    public void Play()
    {
        if (!CanPlay()) return;
        StopMain();
        if (Clip == null || !Clip.IsValid) { UntrackWhenIdle(); return; }
        var mixer = Mixer;
        playingClip = Clip;
        time = 0f;
        isPlaying = true;
        voice = mixer.Backend.Play(Clip, volume * mixer.GainOf(channel), pitch, loop);
        if (voice != 0 && pan != 0) mixer.Backend.SetPan(voice, pan);
        mixer.Track(this);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever this source plays, at its volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !clip.IsValid || !CanPlay()) return;
        var mixer = Mixer;
        float scale = AudioMixer.Clamp01(volumeScale);
        int v = mixer.Backend.Play(clip, volume * scale * mixer.GainOf(channel), pitch, false);
        if (v != 0 && pan != 0) mixer.Backend.SetPan(v, pan);
        oneShots.Add(new OneShot { Voice = v, Remaining = clip.Length, VolumeScale = scale });
        mixer.Track(this);
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        if (!isPlaying && oneShots.Count == 0) return;
        StopMain();
        if (oneShots.Count > 0 && HasMixer)
        {
            var b = Mixer.Backend;
            foreach (var s in oneShots) b.Stop(s.Voice);
        }
        oneShots.Clear();
        UntrackWhenIdle();
    }

    protected internal override void OnStart()
    {
        if (PlayOnStart && !isPlaying) Play();
    }

    protected internal override void OnFrame() => Advance(Time.UnscaledDeltaTime);

    protected internal override void OnDisabled() => Stop();

    protected internal override void OnCloned(Component original)
    {
        voice = 0;
        playingClip = null;
        time = 0f;
        isPlaying = false;
        oneShots = new List<OneShot>();
    }

    /// <summary>Moves the play positions on by <paramref name="seconds"/> of real time and ends what has ended.</summary>
    internal void Advance(float seconds)
    {
        if (!isPlaying && oneShots.Count == 0) return;
        float clipSeconds = seconds * pitch;
        if (isPlaying && playingClip != null)
        {
            time += clipSeconds;
            float length = playingClip.Length;
            if (time >= length - EndTolerance)
            {
                if (loop && length > 0) time %= length;
                else StopMain();
            }
        }
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            var s = oneShots[i];
            s.Remaining -= clipSeconds;
            if (s.Remaining <= EndTolerance)
            {
                Mixer.Backend.Stop(s.Voice);
                oneShots.RemoveAt(i);
            }
            else oneShots[i] = s;
        }
        if (!isPlaying && oneShots.Count == 0)
        {
            UntrackWhenIdle();
            if (DestroyObjectWhenDone) GameObject.Destroy(GameObject);
        }
    }

    /// <summary>Leaves the voices of <paramref name="from"/> and plays on in <paramref name="to"/>, from the start of its clip.</summary>
    internal void MoveTo(AudioMixer from, AudioMixer to)
    {
        if (voice != 0) from.Backend.Stop(voice);
        foreach (var s in oneShots) from.Backend.Stop(s.Voice);
        oneShots.Clear();
        voice = 0;
        if (!isPlaying || playingClip == null) return;
        time = 0f;
        voice = to.Backend.Play(playingClip, volume * to.GainOf(channel), pitch, loop);
        if (voice != 0 && pan != 0) to.Backend.SetPan(voice, pan);
        to.Track(this);
    }

    internal void ApplyVolume()
    {
        if (!HasMixer || (voice == 0 && oneShots.Count == 0)) return;
        var mixer = Mixer;
        float gain = mixer.GainOf(channel);
        if (voice != 0) mixer.Backend.SetVolume(voice, volume * gain);
        foreach (var s in oneShots) mixer.Backend.SetVolume(s.Voice, volume * s.VolumeScale * gain);
    }

    private bool CanPlay()
    {
        if (IsActiveAndEnabled) return true;
        Log.Warning($"audio: {this} cannot play while it is inactive, disabled or not in a scene");
        return false;
    }

    private void StopMain()
    {
        if (isPlaying && voice != 0) Mixer.Backend.Stop(voice);
        voice = 0;
        isPlaying = false;
        playingClip = null;
        time = 0f;
    }

    private void UntrackWhenIdle()
    {
        if (!isPlaying && oneShots.Count == 0 && HasMixer) Mixer.Untrack(this);
    }

    private static bool HasMixer => EngineContext.Current != null;
    private static AudioMixer Mixer => Audio.Mixer;
}
