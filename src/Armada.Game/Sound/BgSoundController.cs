using Armada.Engine;
using Armada.Engine.Audio;

namespace Armada.Game.Sound;

/// <summary>
/// The music playlist on the music object: plays a random track of its list and, when that track has played its
/// length in game time, a different random one. With music off it still moves through the list, silently, so that
/// switching music on starts the current track. Tracks composed in the background join the list as they are ready.
/// </summary>
public class BgSoundController : Component
{
    private const float PollSeconds = 0.25f;

    private readonly List<AudioClip> musics = new();
    private readonly List<AudioClip> added = new();
    private Random random = new(0x6D75);
    private AudioSource? audioSource;
    private AudioClip? current;
    private float playedSeconds;
    private float pollIn;

    /// <summary>Which tracks the list takes from the game's music.</summary>
    public MusicMood Mood { get; private set; } = MusicMood.Battle;

    /// <summary>Whether a track should be heard; the sound manager keeps it in step with the music switch.</summary>
    public bool MusicEnabled { get; set; } = true;

    public IReadOnlyList<AudioClip> Musics => musics;
    public AudioClip? Current => current;
    public AudioSource? Source => audioSource;

    /// <summary>Seeds the choice of tracks (the game's own generator is never drawn from for sound).</summary>
    public void Seed(int seed) => random = new Random(seed);

    /// <summary>Takes the tracks of <paramref name="mood"/>; a playing track of another mood gives way at once.</summary>
    public void SetMood(MusicMood mood)
    {
        Mood = mood;
        Refill();
        if (current != null && !musics.Contains(current)) Next(requireDifferent: false);
    }

    public void SetMusics(IEnumerable<AudioClip> tracks)
    {
        added.Clear();
        added.AddRange(tracks);
        Refill();
    }

    public void AddMusic(AudioClip track)
    {
        added.Add(track);
        Refill();
    }

    protected override void OnCreate()
    {
        audioSource = GetComponent<AudioSource>() ?? Transform.GameObject.AddComponent<AudioSource>();
        audioSource.Channel = AudioChannel.Music;
        audioSource.Loop = true;
    }

    /// <summary>The object is switched off and on when it moves into the next scene, which stops its source: play on.</summary>
    protected override void OnEnabled() => ApplyEnabled();

    protected override void OnFrame()
    {
        if (current == null)
        {
            pollIn -= Time.UnscaledDeltaTime;
            if (pollIn > 0) return;
            pollIn = PollSeconds;
            Refill();
            if (musics.Count > 0) Next(requireDifferent: false);
            return;
        }
        playedSeconds += Time.DeltaTime;
        if (playedSeconds >= current.Length)
        {
            Refill();
            Next(requireDifferent: true);
        }
    }

    /// <summary>Starts the current track when music is on and it is not already playing; stops it when off.</summary>
    public void ApplyEnabled()
    {
        if (audioSource == null) return;
        if (!MusicEnabled) { audioSource.Stop(); return; }
        if (current != null && !audioSource.IsPlaying && audioSource.IsActiveAndEnabled)
        {
            audioSource.Clip = current;
            audioSource.Play();
        }
    }

    private void Refill()
    {
        musics.Clear();
        musics.AddRange(MusicLibrary.Ready(Mood));
        musics.AddRange(added);
    }

    /// <summary>A random track; with two or more and <paramref name="requireDifferent"/>, never the one playing.</summary>
    internal AudioClip? Pick(bool requireDifferent)
    {
        if (musics.Count == 0) return null;
        if (musics.Count == 1) return musics[0];
        AudioClip pick;
        do pick = musics[random.Next(musics.Count)];
        while (requireDifferent && pick == current);
        return pick;
    }

    private void Next(bool requireDifferent)
    {
        current = Pick(requireDifferent);
        playedSeconds = 0;
        if (audioSource == null || current == null) return;
        audioSource.Stop();
        audioSource.Clip = current;
        if (MusicEnabled && audioSource.IsActiveAndEnabled) audioSource.Play();
    }
}
