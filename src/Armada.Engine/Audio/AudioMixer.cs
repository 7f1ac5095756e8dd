namespace Armada.Engine.Audio;

/// <summary>
/// One engine's audio: the backend and the master switches of the sound and music channels. Changing a switch
/// applies at once to everything playing. Kept in <see cref="EngineContext.Services"/>; <see cref="Audio"/> makes one
/// on first use over the <see cref="IAudioBackend"/> found there (a silent one when none was given).
/// </summary>
public sealed class AudioMixer
{
    private readonly List<AudioSource> playing = new();
    private float masterVolume = 1f, soundVolume = 1f, musicVolume = 1f;
    private bool soundMuted, musicMuted;

    public AudioMixer(IAudioBackend backend)
    {
        Backend = backend ?? throw new ArgumentNullException(nameof(backend));
    }

    public IAudioBackend Backend { get; }

    /// <summary>Scales both channels.</summary>
    public float MasterVolume { get => masterVolume; set { masterVolume = Clamp01(value); Refresh(); } }
    public float SoundVolume { get => soundVolume; set { soundVolume = Clamp01(value); Refresh(); } }
    public float MusicVolume { get => musicVolume; set { musicVolume = Clamp01(value); Refresh(); } }
    public bool SoundMuted { get => soundMuted; set { soundMuted = value; Refresh(); } }
    public bool MusicMuted { get => musicMuted; set { musicMuted = value; Refresh(); } }

    /// <summary>What a channel's volume is multiplied by: the master volume times the channel's, or 0 when muted.</summary>
    public float GainOf(AudioChannel channel) => masterVolume * (channel == AudioChannel.Music
        ? (musicMuted ? 0f : musicVolume)
        : (soundMuted ? 0f : soundVolume));

    /// <summary>Sources with something playing (their main clip or one-shots).</summary>
    public int PlayingSourceCount => playing.Count;

    /// <summary>Feeds the backend; the host calls it once per frame (<see cref="AttachTo"/> does).</summary>
    public void Update() => Backend.Update();

    public void AttachTo(EngineHost host) => host.FrameEnded += Update;

    internal void Track(AudioSource source)
    {
        if (!playing.Contains(source)) playing.Add(source);
    }

    internal void Untrack(AudioSource source) => playing.Remove(source);

    /// <summary>
    /// Moves every source playing here to <paramref name="target"/> (an engine built silently and then given the
    /// run's sound): a clip still playing starts again there, one-shots that were half heard are let go.
    /// </summary>
    public void HandOverTo(AudioMixer target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target == this) return;
        foreach (var source in playing.ToArray()) source.MoveTo(this, target);
        playing.Clear();
    }

    private void Refresh()
    {
        foreach (var s in playing.ToArray()) s.ApplyVolume();
    }

    internal static float Clamp01(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
}
