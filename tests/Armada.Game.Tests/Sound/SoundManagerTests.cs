/*
 * Tests the sound manager inside a full mission, with a NullAudioBackend whose voice list and
 * counter show what was started. Battle prepares the mission and WeaponObject supplies weapons for
 * it. The tests cover the sound of each weapon, the voice limits for bursts and loops, the life of
 * a ray's loop, and the sound, music and volume settings. Loop and limiter results depend on
 * frames being stepped, because they unfold over game time.
 */
using Armada.Engine;
using Armada.Engine.Audio;
using Armada.Game.Combat;
using Armada.Game.Sound;
using Armada.Game.Teams;

namespace Armada.Game.Tests.Sound;

public class SoundManagerTests
{
    /// <summary>
    /// Waits for the sound bank before the mission starts. The caller owns the returned host; a
    /// deconstructed tuple cannot be declared with using, hence the second variable _t in each
    /// test.
    /// </summary>
    private static (GameTestHost T, NullAudioBackend Backend) Battle()
    {
        SoundBank.WaitUntilReady();
        var t = GameTestHost.Mission();
        var backend = (NullAudioBackend)Audio.Backend;
        return (t, backend);
    }

    private static GameObject WeaponObject(GameTestHost t, WeaponType type)
    {
        // First throws if the content has no weapon of this type. The template is instantiated, so
        // a test changes the copy and not the shared content.
        var template = t.Frame.Content.Weapons.First(w => w.GetComponent<Weapon>()!.WeaponType == type);
        var go = GameObject.Instantiate(template);
        go.Transform.Position = Vector3.Zero;
        return go;
    }

    [Theory]
    [InlineData(WeaponType.MachineGun, SoundType.MinigunFire, true)]
    [InlineData(WeaponType.CyclonePulseCannon, SoundType.SlideGunShot, false)]
    [InlineData(WeaponType.Blaster, SoundType.LaserShot, false)]
    [InlineData(WeaponType.LowPowerPlasmaShooter, SoundType.BlasterShot, false)]
    [InlineData(WeaponType.RocketLauncher, SoundType.MissileShot, false)]
    [InlineData(WeaponType.LaserRed, SoundType.LaserRay, true)]
    public void EachWeaponSoundsLikeItsFamilyAndRaysAndRapidGunsLoop(WeaponType weapon, SoundType expected, bool loops)
    {
        var (t, _) = Battle();
        using var _t = t;
        var entry = Must.Exist(t.Frame.SoundManager.GetWeaponSound(weapon, WeaponObject(t, weapon)));
        Assert.Equal(expected, entry.SoundType);
        Assert.Equal(loops, entry.Loops);
        // GetWeaponClip must return a clip exactly for the looping weapons and null for the
        // others.
        Assert.Equal(loops, t.Frame.SoundManager.GetWeaponClip(weapon) != null);
    }

    [Fact]
    public void APreparedWeaponSourceDoesNotPlayAndAShotDoes()
    {
        var (t, backend) = Battle();
        using var _t = t;
        var go = WeaponObject(t, WeaponType.Blaster);
        // With false as the last argument the source comes back with its clip assigned but silent.
        var prepared = Must.Exist(t.Frame.SoundManager.Play(WeaponType.Blaster, go, false));
        Assert.False(prepared.IsPlaying);
        Assert.NotNull(prepared.Clip);
        var played = Must.Exist(t.Frame.SoundManager.Play(WeaponType.Blaster, go, true));
        Assert.True(played.IsPlaying);
        Assert.Contains(backend.ActiveVoices, v => v.Clip == played.Clip);
    }

    [Fact]
    public void WithSoundOffNothingPlaysAndNoSourceIsAdded()
    {
        var (t, backend) = Battle();
        using var _t = t;
        t.Frame.SoundManager.SetSoundEnabled(false);
        var go = new GameObject("Target");
        Assert.Null(t.Frame.SoundManager.Play(SoundType.MidExplosion, go));
        // Sound must be refused before a source is attached, not merely muted afterwards.
        Assert.Null(go.GetComponent<AudioSource>());
        // The overload taking a position is judged by the backend's counter of started voices,
        // which must not move.
        int before = backend.VoicesStarted;
        t.Frame.SoundManager.Play(SoundType.BigExplosion, Vector3.Zero);
        Assert.Equal(before, backend.VoicesStarted);
    }

    [Fact]
    public void ABurstOfExplosionsIsHeldToAFewVoicesSpacedInTime()
    {
        var (t, backend) = Battle();
        using var _t = t;
        var sound = t.Frame.SoundManager;
        int before = backend.VoicesStarted;
        for (int i = 0; i < 50; i++) sound.Play(SoundType.MidExplosion, Vector3.Zero);
        // All 50 requests fall in the same frame, so the spacing in time lets only the first start
        // a voice.
        Assert.Equal(1, backend.VoicesStarted - before);
        for (int f = 0; f < 30; f++)
        {
            for (int i = 0; i < 50; i++) sound.Play(SoundType.MidExplosion, Vector3.Zero);
            t.Step();
        }
        // Requests keep coming for 30 frames, so the active count must climb to the limit and stop
        // there. The limiter is asked with the unscaled clock.
        Assert.Equal(VoiceLimiter.MaxVoices(SoundType.MidExplosion), sound.Limiter.Active(SoundType.MidExplosion, t.Host.Context.Clock.UnscaledTime));
    }

    [Fact]
    public void ARayLoopPlaysWhileItFiresAndStopsWhenItEnds()
    {
        var (t, backend) = Battle();
        using var _t = t;
        var shooter = t.PlaceShip(0, 0, TeamColor.Blue);
        var target = t.PlaceShip(3, 0, TeamColor.Red);
        var go = WeaponObject(t, WeaponType.LaserRed);
        go.Transform.SetParent(shooter.Transform);
        var ray = go.Expect<WeaponRay>();
        ray.SetParentShip(shooter);
        t.Step();
        ray.StartShoot(target);
        t.Step();
        var source = Must.Exist(ray.GetEndlessShotSound());
        Assert.True(source.IsPlaying);
        Assert.True(source.Loop);
        Assert.Equal(1, t.Frame.SoundManager.LoopCount);
        ray.EndShoot();
        // The stop is checked after 0.3 s of game time, not straight after EndShoot.
        t.StepSeconds(0.3f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, t.Frame.SoundManager.LoopCount);
        Assert.DoesNotContain(backend.ActiveVoices, v => v.Loop && v.Clip == source.Clip);
    }

    [Fact]
    public void OnlyTheFirstRaysOfAKindLoopAmongEquallyLoudOnesAndALaterOneTakesOverAFreedVoice()
    {
        var (t, _) = Battle();
        using var _t = t;
        int voices = VoiceLimiter.MaxVoices(SoundType.LaserRay);
        var target = t.PlaceShip(0, 3, TeamColor.Red);
        var rays = new List<WeaponRay>();
        // Two rays more than there are voices, so that one is still left waiting after a freed
        // voice is taken over.
        for (int i = 0; i < voices + 2; i++)
        {
            var shooter = t.PlaceShip(i * 0.5f, 0, TeamColor.Blue);
            var go = WeaponObject(t, WeaponType.LaserRed);
            go.Transform.SetParent(shooter.Transform);
            var ray = go.Expect<WeaponRay>();
            ray.SetParentShip(shooter);
            rays.Add(ray);
        }
        t.Step();
        foreach (var ray in rays)
        {
            ray.StartShoot(target);
            // A step after each start makes the rays begin one by one, in list order.
            t.Step();
        }
        // A local function, so each call reads the state afresh.
        bool[] Playing() => rays.Select(r => Must.Exist(r.GetEndlessShotSound()).IsPlaying).ToArray();
        Assert.Equal(Enumerable.Range(0, rays.Count).Select(i => i < voices), Playing());

        rays[0].EndShoot();
        t.StepSeconds(0.3f);
        // With a limit of 4, rays 0 to 3 would play first; once ray 0 ends, rays 1 to 4 play and
        // ray 5 stays silent.
        Assert.Equal(Enumerable.Range(0, rays.Count).Select(i => i > 0 && i <= voices), Playing());
    }

    [Fact]
    public void AMissionPlaysBattleMusicOnOneSurvivingObjectAndTheSwitchStopsIt()
    {
        MusicLibrary.WaitFor(MusicMood.Battle);
        var (t, _) = Battle();
        using var _t = t;
        t.Step(20);
        var music = Must.Exist(t.Frame.SoundManager.Music);
        Assert.Equal(MusicMood.Battle, music.Mood);
        Assert.Equal(3, music.Musics.Count);
        Assert.Equal(MusicMood.Battle, MusicLibrary.MoodOf(Must.Exist(music.Current)));
        var source = Must.Exist(music.Source);
        Assert.True(source.IsPlaying);
        Assert.Equal(AudioChannel.Music, source.Channel);

        t.Frame.GetSettings().SetMusicEnabled(false);
        // No frame is stepped in between, so the switch must act within the call itself, and the
        // same holds for turning music back on.
        Assert.False(source.IsPlaying);
        Assert.Contains(t.LogLines, l => l.Contains("SetMusicEnabled: False", StringComparison.Ordinal));
        t.Frame.GetSettings().SetMusicEnabled(true);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void TheVolumeSlidersApplyAtOnceAndAreKept()
    {
        var (t, _) = Battle();
        using var _t = t;
        // The first value scales the other two: 0.5 × 0.8 = 0.4 for sound and 0.5 × 0.25 = 0.125
        // for music.
        t.Frame.GetSettings().SetVolumes(0.5f, 0.8f, 0.25f);
        var mixer = Audio.Mixer;
        Assert.Equal(0.4f, mixer.GainOf(AudioChannel.Sound), 3);
        Assert.Equal(0.125f, mixer.GainOf(AudioChannel.Music), 3);
        // The settings store the slider's own value, 0.25, and not the product 0.125 that the
        // mixer uses.
        Assert.Contains("\"musicVolume\":0.25", t.Frame.GetSettings().ToJson(), StringComparison.Ordinal);
    }
}
