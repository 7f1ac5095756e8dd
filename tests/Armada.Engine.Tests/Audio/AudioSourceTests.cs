/*
 * Drives AudioSource, the Audio facade and AudioMixer against a NullAudioBackend, whose list of
 * active voices shows what would be heard. The test framework builds a new instance for each test,
 * so a test starts with its own host, backend and empty scene. Tests start sounds, advance the
 * host by frames of 0.02 s and compare the source's state with the backend's voices. No sound
 * device or wall clock takes part, so endings can be checked to the exact frame.
 */
using Armada.Engine.Audio;

namespace Armada.Engine.Tests.AudioFacade;

public sealed class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly NullAudioBackend backend = new();
    private readonly Scene scene;

    public AudioSourceTests()
    {
        // The backend is registered before the scene and its sources exist, so the voices they
        // start land where the tests can count them.
        host.Context.Services.Set<IAudioBackend>(backend);
        scene = host.Context.Scenes.CreateEmpty();
    }

    public void Dispose() => backend.Dispose();

    /// <summary>
    /// Looks the voice up again on each call and fails the test if it has ended, so a volume of 0
    /// means a muted voice and not a missing one.
    /// </summary>
    private float VolumeOf(int voice)
    {
        var v = backend.Find(voice);
        Assert.NotNull(v);
        return v.Volume;
    }

    /// <summary>A silent clip of exactly <paramref name="seconds"/> at 1000 samples a second.</summary>
    private static AudioClip ClipOf(float seconds, string name = "clip") =>
        AudioClip.FromSamples(name, new float[(int)MathF.Round(seconds * 1000)], 1, 1000);

    private static AudioSource NewSource(AudioClip? clip = null)
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    // Frames are 0.02 s: a clip of 0.5 s ends with the 25th frame after it started.
    [Theory]
    [InlineData(0.5f, 1f, 25)]
    [InlineData(0.5f, 2f, 13)]
    [InlineData(0.1f, 0.5f, 10)]
    public void AClipPlaysForItsLengthOverPitchThenStopsItsVoice(float length, float pitch, int frames)
    {
        // The frame count is length / pitch / 0.02, rounded up. At pitch 2 a 0.5 s clip lasts 0.25
        // s or 12.5 frames, so the 13th ends it; at pitch 0.5 a 0.1 s clip lasts 0.2 s, or 10
        // frames.
        var source = NewSource(ClipOf(length));
        source.Pitch = pitch;
        source.Play();
        Assert.True(source.IsPlaying);
        Assert.Equal(1, backend.ActiveVoiceCount);
        // Stopping one frame short pins the end from both sides: still playing here, finished
        // after one more step.
        host.Step(frames - 1);
        Assert.True(source.IsPlaying);
        host.Step();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, backend.ActiveVoiceCount);
    }

    [Fact]
    public void ALoopingClipWrapsUntilStoppedAndIgnoresThePause()
    {
        var source = NewSource(ClipOf(0.1f));
        source.Loop = true;
        source.Play();
        var voice = Assert.Single(backend.ActiveVoices);
        Assert.True(voice.Loop);
        // Sources run on unscaled time, so stopping game time must not hold the clip.
        Time.TimeScale = 0;
        host.Step(12);
        Assert.True(source.IsPlaying);
        // 12 frames are 0.24 s, two full turns of the 0.1 s clip and 0.04 s into the third.
        Assert.Equal(0.04f, source.PlaybackTime, 3);
        // Clearing Loop during play lets the current turn finish: from 0.04 s, three frames reach
        // 0.10 s and the voice ends.
        source.Loop = false;
        host.Step(3);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, backend.ActiveVoiceCount);

        source.Loop = true;
        source.Play();
        // One second is ten turns of the clip, so only the Stop below can end it.
        host.Step(50);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, backend.ActiveVoiceCount);
    }

    [Fact]
    public void OneShotsOverlapAndEachEndsOnTimeWithoutMakingTheSourcePlay()
    {
        var source = NewSource();
        source.Volume = 0.5f;
        source.PlayOneShot(ClipOf(0.1f), 0.5f);
        source.PlayOneShot(ClipOf(0.3f));
        Assert.False(source.IsPlaying);
        Assert.Equal(2, source.PlayingOneShots);
        // A one-shot's volume is the source's volume times its own scale: 0.5 * 0.5 = 0.25, and
        // 0.5 where no scale is given.
        Assert.Equal([0.25f, 0.5f], backend.ActiveVoices.Select(v => v.Volume));
        // Five frames are 0.1 s and end the first shot. The second needs 0.3 s, so it survives
        // frame 14 and ends with frame 15.
        host.Step(5);
        Assert.Equal(1, source.PlayingOneShots);
        host.Step(9);
        Assert.Equal(1, source.PlayingOneShots);
        host.Step();
        Assert.Equal(0, source.PlayingOneShots);
        Assert.Equal(0, backend.ActiveVoiceCount);
        // Counts voices ever started, which shows that neither shot was restarted on the way.
        Assert.Equal(2, backend.VoicesStarted);
    }

    [Fact]
    public void PlayingAgainRestartsAndStopEndsOneShotsToo()
    {
        var source = NewSource(ClipOf(0.5f));
        source.Play();
        host.Step(10);
        source.PlayOneShot(ClipOf(1f));
        source.Play();
        Assert.Equal(0f, source.PlaybackTime);
        // The two voices are the restarted clip and the one-shot. Play replaces the source's own
        // voice but leaves its one-shots sounding.
        Assert.Equal(2, backend.ActiveVoiceCount);
        source.Stop();
        Assert.Equal(0, source.PlayingOneShots);
        Assert.Equal(0, backend.ActiveVoiceCount);
    }

    [Fact]
    public void NothingPlaysWithoutAClipOrFromAnInactiveObject()
    {
        var source = NewSource();
        source.Play();
        Assert.False(source.IsPlaying);
        source.Clip = ClipOf(1f);
        source.AttachedObject.SetActive(false);
        source.Play();
        source.PlayOneShot(ClipOf(1f));
        Assert.False(source.IsPlaying);
        // Checks the total started, not the number active, so a voice that began and was cut off
        // at once would also fail.
        Assert.Equal(0, backend.VoicesStarted);
    }

    [Fact]
    public void DisablingOrDestroyingASourceSilencesIt()
    {
        var a = NewSource(ClipOf(5f));
        var b = NewSource(ClipOf(5f));
        a.Loop = true;
        a.Play();
        b.Play();
        b.PlayOneShot(ClipOf(5f));
        a.Enabled = false;
        GameObject.Destroy(b.GameObject);
        // Destruction takes effect at the end of a frame, so b's two voices are checked after a
        // step.
        host.Step();
        Assert.False(a.IsPlaying);
        Assert.Equal(0, backend.ActiveVoiceCount);
    }

    [Fact]
    public void PlayOnStartBeginsWhenTheSceneStarts()
    {
        var source = NewSource(ClipOf(1f));
        source.PlayOnStart = true;
        Assert.False(source.IsPlaying);
        // The flag is acted on in the first frame, which leaves time to set the source up after it
        // is added.
        host.Step();
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void MasterSwitchesApplyAtOnceToWhatIsPlayingOnTheirChannelOnly()
    {
        var effect = NewSource(ClipOf(10f));
        var music = NewSource(ClipOf(10f));
        music.Channel = AudioChannel.Music;
        effect.Volume = 0.8f;
        effect.Play();
        music.Play();
        // The ids rely on the backend listing voices in the order they started: the effect first,
        // then the music.
        int effectVoice = backend.ActiveVoices.First().Id, musicVoice = backend.ActiveVoices.Last().Id;

        Audio.Audio.SoundVolume = 0.5f;
        // The heard volume is the source's times its channel's: 0.8 * 0.5 = 0.4. It is read
        // without a step in between, so the change must reach running voices at once.
        Assert.Equal(0.4f, VolumeOf(effectVoice), 5);
        Audio.Audio.SoundMuted = true;
        Assert.Equal(0f, VolumeOf(effectVoice));
        Assert.Equal(1f, VolumeOf(musicVoice));
        Audio.Audio.MusicVolume = 0.25f;
        Assert.Equal(0.25f, VolumeOf(musicVoice));
        Audio.Audio.SoundMuted = false;
        // Muting must leave SoundVolume as it was, so unmuting returns to 0.4 and not to 0.8.
        Assert.Equal(0.4f, VolumeOf(effectVoice), 5);

        // A muted source still runs its clock, so it ends when it would have.
        Audio.Audio.MusicMuted = true;
        host.StepSeconds(10f);
        Assert.False(music.IsPlaying);
    }

    [Fact]
    public void AClipAtAPointPlaysOnATemporaryObjectThatRemovesItself()
    {
        var clip = ClipOf(0.2f);
        var go = Audio.Audio.PlayClipAtPoint(clip, new Vector3(3, 4, 0), 0.1f);
        Assert.NotNull(go);
        Assert.Equal(Audio.Audio.OneShotObjectName, go.Name);
        Assert.Equal(new Vector3(3, 4, 0), go.Transform.Position);
        var voice = Assert.Single(backend.ActiveVoices);
        Assert.Equal((clip, 0.1f, false), (voice.Clip, voice.Volume, voice.Loop));
        // The 0.2 s clip takes 10 frames. The object must live through the ninth and be gone from
        // the scene, with its voice, after the tenth.
        host.Step(9);
        Assert.True(go.IsAlive);
        host.Step();
        Assert.False(EngineObject.Alive(go));
        Assert.Null(scene.Find(Audio.Audio.OneShotObjectName));
        Assert.Equal(0, backend.ActiveVoiceCount);
    }

    [Fact]
    public void ACopyOfAPlayingSourceStartsSilentWithItsAuthoredSettings()
    {
        var source = NewSource(ClipOf(1f));
        source.Volume = 0.3f;
        source.Loop = true;
        source.Play();
        // Instantiate copies the settings but not the running playback, so the copy holds no voice
        // of its own.
        var copy = GameObject.Instantiate(source.AttachedObject).GetComponent<AudioSource>();
        Assert.NotNull(copy);
        Assert.False(copy.IsPlaying);
        Assert.Equal((0.3f, true), (copy.Volume, copy.Loop));
        // Stopping the copy must not reach the original's voice, as it would if the voice id had
        // been copied along.
        copy.Stop();
        Assert.True(source.IsPlaying);
        Assert.Equal(1, backend.ActiveVoiceCount);
    }

    [Fact]
    public void WithoutABackendTheEngineRunsSilently()
    {
        // A second host with no backend registered. Playback time still runs, so the 0.1 s clip
        // ends after 5 frames.
        var silent = new HeadlessHost();
        silent.Context.Scenes.CreateEmpty();
        var source = new GameObject("s").AddComponent<AudioSource>();
        source.Clip = ClipOf(0.1f);
        source.Play();
        silent.Step(5);
        Assert.False(source.IsPlaying);
        Assert.IsType<NullAudioBackend>(Audio.Audio.Backend);
    }

    [Fact]
    public void AMixerHandsItsPlayingSourcesToAnotherWhichPlaysThemOnAndTheFirstGoesQuiet()
    {
        var music = NewSource(ClipOf(2f, "music"));
        music.Loop = true;
        music.Play();
        var shot = NewSource(ClipOf(0.3f, "shot"));
        shot.PlayOneShot(ClipOf(0.3f, "bang"));
        var silent = Engine.Audio.Audio.Mixer;
        Assert.Equal(2, backend.ActiveVoiceCount);

        using var real = new NullAudioBackend();
        var to = new AudioMixer(real);
        // The handover comes before the new backend and mixer are registered. Registering them
        // afterwards sends later frames, and the Stop below, to the mixer that now owns the music.
        silent.HandOverTo(to);
        host.Context.Services.Set<IAudioBackend>(real);
        host.Context.Services.Set(to);

        Assert.Equal(0, backend.ActiveVoiceCount);
        Assert.Equal(1, real.ActiveVoiceCount); // the music goes on; the half-heard shot is let go
        Assert.True(music.IsPlaying);
        Assert.Equal(0, silent.PlayingSourceCount);
        Assert.Equal(1, to.PlayingSourceCount);
        host.Step(3);
        Assert.True(music.IsPlaying);
        // Stopping through the source must end the voice in the new backend, which proves that the
        // source no longer refers to its old voice.
        music.Stop();
        Assert.Equal(0, real.ActiveVoiceCount);
    }
}
