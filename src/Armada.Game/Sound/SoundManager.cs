using Armada.Engine;
using Armada.Engine.Audio;
using Armada.Engine.Rendering;
using Armada.Game.Art;
using Armada.Game.Combat;
using Armada.Game.Frame;
using Armada.Game.Menu;

namespace Armada.Game.Sound;

/// <summary>
/// The game's sounds and music, one per run. Plays shots, explosions and clicks on a scene object's audio source or at
/// a world point, heard from the camera (level by distance and zoom, pan by screen position), a few voices of each
/// kind at most; keeps the looping sounds of rays and rapid guns audible only while near enough; owns the music
/// object, which plays the menu's or the battle's tracks and is lowered under heavy fire. Variation (which take of a
/// sound, a touch of pitch) comes from its own seeded generator, never from the game's.
/// </summary>
public class SoundManager
{
    public const string MusicObjectName = "BgMusic";

    protected bool EnableSound = true;
    protected bool EnableMusic = true;

    private readonly Random random = new(0x50D);
    private readonly Dictionary<WeaponType, WeaponSound> weaponSounds = new();
    private readonly List<LoopingSound> loops = new();
    private readonly HashSet<AudioSource> looping = new(); // the sources of the loops, so that a start or stop need not search them
    private long loopsUpdatedFrame = long.MinValue;
    private BgSoundController? bgSoundController;
    private AudioSource? bgClip;

    /// <summary>Base level of every effect sound, before its kind's factor and its distance.</summary>
    public float FxVolume { get; set; } = 0.3f;

    /// <summary>The music's own level under the music volume.</summary>
    public float MusicLevel { get; set; } = 0.6f;

    /// <summary>Factor per kind of sound; kinds not listed play at 1.</summary>
    public Dictionary<SoundType, float> SoundVolumes { get; } = new()
    {
        [SoundType.ClickSound] = 1.2f,
        [SoundType.SmallExplosion] = 0.5f,
        [SoundType.MidExplosion] = 1f,
        [SoundType.BigExplosion] = 1.2f,
        [SoundType.LaserRay] = 0.45f,
        [SoundType.MinigunFire] = 0.5f,
        [SoundType.MissileShot] = 0.7f,
    };

    public VoiceLimiter Limiter { get; } = new();
    public SoundSpatializer Spatializer { get; } = new();
    public MusicDucker Ducker { get; } = new();

    public BgSoundController? Music => bgSoundController;

    /// <summary>Looping sounds asked for (heard or not).</summary>
    public int LoopCount => loops.Count;

    /// <summary>Run by the global start-up at every scene start: the sound switch, the volumes and the music object.</summary>
    public virtual void Init()
    {
        // Nothing is heard without a sound device, so nothing is made: a headless run saves the cores and the memory.
        if (Audio.Backend.IsAvailable)
        {
            SoundBank.StartRendering();
            MusicLibrary.StartRendering();
        }
        var settings = GameFrame.Current.GetSettings();
        EnableSound = settings.IsSoundEnabled();
        ApplyVolumes(settings.GetMasterVolume(), settings.GetSoundVolume(), settings.GetMusicVolume());
        loops.Clear();
        looping.Clear();
        Limiter.Clear();
        InitMusic(MainMenuFrame.Current != null ? MusicMood.Menu : MusicMood.Battle);
        SetMusicEnabled(settings.IsMusicEnabled());
    }

    private void InitMusic(MusicMood mood)
    {
        var scene = SceneScope.Current;
        var found = DontDestroySound.Instance?.GetComponent<BgSoundController>()
            ?? scene?.FindFirst<BgSoundController>(includeInactive: true);
        if (!EngineObject.Alive(found))
        {
            var go = new GameObject(MusicObjectName);
            go.AddComponent<AudioSource>();
            found = go.AddComponent<BgSoundController>();
            go.AddComponent<SoundListener>();
            go.AddComponent<DontDestroySound>();
        }
        bgSoundController = found;
        bgClip = found.Source;
        found.SetMood(mood);
    }

    /// <summary>The master, sound and music volumes (0..1), applied at once to everything playing.</summary>
    public static void ApplyVolumes(float master, float sound, float music)
    {
        if (EngineContext.Current == null) return;
        var mixer = Audio.Mixer;
        mixer.MasterVolume = master;
        mixer.SoundVolume = sound;
        mixer.MusicVolume = music;
    }

    public virtual void SetMusicEnabled(bool enabled)
    {
        EnableMusic = enabled;
        if (!enabled) Log.Info("SetMusicEnabled: " + enabled);
        if (bgSoundController == null || !bgSoundController.IsAlive) return;
        bgSoundController.MusicEnabled = enabled;
        bgSoundController.ApplyEnabled();
    }

    public virtual void SetSoundEnabled(bool enabled)
    {
        EnableSound = enabled;
        if (enabled) return;
        foreach (var loop in loops)
            if (loop.Source.IsAlive) loop.Source.Stop();
    }

    public bool IsMusicEnabled() => EnableMusic;
    public bool IsSoundEnabled() => EnableSound;

    /// <summary>The effect level of a kind: <see cref="FxVolume"/> times its factor.</summary>
    public float EffectVolume(SoundType type) => FxVolume * (SoundVolumes.TryGetValue(type, out var k) ? k : 1f);

    public AudioSource? Play(SoundType type, GameObject go) => Play(type, go, true);

    /// <summary>Sets the object's source to a take of <paramref name="type"/> and, when <paramref name="play"/>, starts it; null when effect sounds are off or nothing can play.</summary>
    public AudioSource? Play(SoundType type, GameObject go, bool play)
    {
        ArgumentNullException.ThrowIfNull(go);
        if (!EnableSound) return null;
        var clip = GetClipForSound(type);
        if (clip == null) return null;
        return PlayOn(type, clip, go, play, EffectVolume(type));
    }

    /// <summary>The weapon's sound on the object's source; null when effect sounds are off or the weapon has no sound.</summary>
    public AudioSource? Play(WeaponType weaponType, GameObject go, bool play)
    {
        ArgumentNullException.ThrowIfNull(go);
        if (!EnableSound) return null;
        var entry = GetWeaponSound(weaponType, go);
        if (entry == null || entry.Clips.Length == 0) return null;
        var clip = entry.Clips[random.Next(entry.Clips.Length)];
        return PlayOn(entry.SoundType, clip, go, play, EffectVolume(entry.SoundType) * entry.Volume);
    }

    /// <summary>Any clip on the object's source; a <paramref name="volume"/> of 1 leaves the source's level as it was.</summary>
    public AudioSource? Play(AudioClip clip, GameObject go, bool play, float volume)
    {
        ArgumentNullException.ThrowIfNull(go);
        if (!EnableSound || clip == null) return null;
        var source = SourceOf(go);
        source.Clip = clip;
        if (volume != 1f) source.Volume = volume;
        if (play) source.Play();
        return source;
    }

    /// <summary>Plays a take of <paramref name="type"/> once at a world point, heard from the camera.</summary>
    public void Play(SoundType type, Vector3 position)
    {
        if (!EnableSound) return;
        var clip = GetClipForSound(type);
        if (clip == null) return;
        var (gain, pan) = type == SoundType.ClickSound ? (1f, 0f) : Spatializer.At(position);
        if (gain < SoundSpatializer.Audible || !Limiter.TryStart(type, Now, clip.Length)) return;
        Ducker.Heard(gain * Loudness(type));
        var go = Audio.PlayClipAtPoint(clip, position, EffectVolume(type) * gain);
        var source = go?.GetComponent<AudioSource>();
        if (source == null) return;
        source.Pan = pan;
        if (type != SoundType.ClickSound) source.Pitch = Jitter();
    }

    private AudioSource? PlayOn(SoundType type, AudioClip clip, GameObject go, bool play, float volume)
    {
        float gain = 1f, pan = 0f;
        if (play)
        {
            (gain, pan) = Spatializer.At(go.Transform.Position);
            if (gain < SoundSpatializer.Audible || !Limiter.TryStart(type, Now, clip.Length)) return null;
            Ducker.Heard(gain * Loudness(type));
        }
        var source = SourceOf(go);
        source.Clip = clip;
        source.Volume = volume * gain;
        source.Pan = pan;
        if (play)
        {
            source.Pitch = Jitter();
            source.Play();
        }
        return source;
    }

    /// <summary>Keeps <paramref name="source"/> (already holding its loop) playing while it is among the nearest of its kind.</summary>
    public void StartLoop(AudioSource source, SoundType type)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (!EnableSound) return;
        source.Loop = true;
        if (!looping.Add(source)) return;
        loops.Add(new LoopingSound(source, type, source.Volume));
        // The listener picks the loudest loops at the end of each frame; a new loop waits for that choice (hundreds
        // of rays start in a battle's frame) unless no listener has made it lately.
        if (loopsUpdatedFrame < Time.FrameCount - 1) UpdateLoops();
    }

    public void StopLoop(AudioSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (looping.Remove(source))
            for (int i = loops.Count - 1; i >= 0; i--)
                if (loops[i].Source == source)
                {
                    loops.RemoveAt(i);
                    break; // a source loops once at most
                }
        if (source.IsAlive) source.Stop();
    }

    /// <summary>Once a frame (the music object does it): the camera, the loops and the music's ducking.</summary>
    public virtual void Update(float seconds)
    {
        Spatializer.Listen(Camera.Main);
        UpdateLoops();
        loopsUpdatedFrame = Time.FrameCount;
        foreach (var l in loops)
            if (l.Source.IsAlive && l.Source.IsPlaying) Ducker.Heard(l.Source.Volume / Math.Max(0.01f, l.BaseVolume) * seconds * 2f);
        Ducker.Advance(seconds);
        if (bgClip != null && bgClip.IsAlive) bgClip.Volume = MusicLevel * Ducker.Gain;
    }

    private void UpdateLoops()
    {
        if (loops.RemoveAll(static l => !l.Source.IsAlive) > 0)
        {
            looping.Clear();
            foreach (var l in loops) looping.Add(l.Source);
        }
        loudest.Begin(loops.Count);
        for (int i = 0; i < loops.Count; i++)
        {
            var l = loops[i];
            (l.Gain, l.Pan) = Spatializer.At(l.Source.Transform.Position);
            if (EnableSound && l.Gain >= SoundSpatializer.Audible && l.Source.IsActiveAndEnabled)
                loudest.Offer(l.Type, i, l.Gain, VoiceLimiter.MaxVoices(l.Type));
        }
        loudest.End();
        for (int i = 0; i < loops.Count; i++)
        {
            var l = loops[i];
            var source = l.Source;
            if (loudest.IsChosen(i))
            {
                source.Volume = l.BaseVolume * l.Gain;
                source.Pan = l.Pan;
                if (!source.IsPlaying) source.Play();
            }
            else if (source.IsPlaying) source.Stop();
        }
    }

    private readonly LoudestLoops loudest = new();

    /// <summary>The clip a looping weapon plays, or null when it has none (or the sounds are not made yet).</summary>
    public virtual AudioClip? GetWeaponClip(WeaponType weaponType)
    {
        var entry = GetWeaponSound(weaponType, null);
        return entry is { Loops: true, Clips.Length: > 0 } ? entry.Clips[0] : null;
    }

    /// <summary>The table entry of a weapon type, made on first use from the weapon's template (its family and whether it loops).</summary>
    public WeaponSound? GetWeaponSound(WeaponType weaponType, GameObject? go)
    {
        if (weaponSounds.TryGetValue(weaponType, out var known)) return known;
        var bank = SoundBank.Ready;
        if (bank == null) return null;
        var weapon = go?.GetComponent<Weapon>() ?? FindTemplate(weaponType);
        if (weapon == null) return null;
        var voice = VoiceOf(weapon);
        bool loops = weapon is WeaponRay || weapon.EndlessSound;
        var type = SoundTypeOf(voice, loops);
        var entry = new WeaponSound(weaponType, type, loops ? bank.Loops[voice] : bank.Shots[voice], 1f, loops);
        weaponSounds[weaponType] = entry;
        return entry;
    }

    private static Weapon? FindTemplate(WeaponType type)
    {
        foreach (var go in GameFrame.Current.Content.Weapons)
            if (go.GetComponent<Weapon>() is { } w && w.WeaponType == type) return w;
        return null;
    }

    /// <summary>The family of sound a weapon makes: rays hum whatever they fire; the rest by their family.</summary>
    public static WeaponVoice VoiceOf(Weapon weapon)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        if (weapon is WeaponRay) return WeaponVoice.Ray;
        return weapon.Family switch
        {
            WeaponFamily.Kinetic => WeaponVoice.Kinetic,
            WeaponFamily.Plasma => WeaponVoice.Plasma,
            WeaponFamily.Missile => WeaponVoice.Rocket,
            _ => WeaponVoice.Laser,
        };
    }

    public static SoundType SoundTypeOf(WeaponVoice voice, bool loops) => voice switch
    {
        WeaponVoice.Kinetic => loops ? SoundType.MinigunFire : SoundType.SlideGunShot,
        WeaponVoice.Laser => SoundType.LaserShot,
        WeaponVoice.Plasma => SoundType.BlasterShot,
        WeaponVoice.Rocket => SoundType.MissileShot,
        _ => SoundType.LaserRay,
    };

    /// <summary>A take of the kind's sound, or null (logged) for a kind without one; null too while the sounds are being made.</summary>
    public AudioClip? GetClipForSound(SoundType type)
    {
        var bank = SoundBank.Ready;
        if (bank == null) return null;
        AudioClip[]? takes = type switch
        {
            SoundType.ClickSound => [bank.Click],
            SoundType.SmallExplosion => bank.Explosions[0],
            SoundType.MidExplosion => bank.Explosions[1],
            SoundType.BigExplosion => bank.Explosions[2],
            SoundType.LaserShot => bank.Shots[WeaponVoice.Laser],
            SoundType.BlasterShot or SoundType.BurnerShot => bank.Shots[WeaponVoice.Plasma],
            SoundType.RailgunShot or SoundType.SlideGunShot => bank.Shots[WeaponVoice.Kinetic],
            SoundType.MissileShot => bank.Shots[WeaponVoice.Rocket],
            SoundType.MinigunFire => bank.Loops[WeaponVoice.Kinetic],
            SoundType.LaserRay => bank.Loops[WeaponVoice.Ray],
            _ => null,
        };
        if (takes == null)
        {
            Log.Warning("Can not find sound for [" + type + "]");
            return null;
        }
        return takes[random.Next(takes.Length)];
    }

    /// <summary>Appends a track to the playlist.</summary>
    public void AddBgMusic(AudioClip clip) => bgSoundController?.AddMusic(clip);

    /// <summary>How much a kind of sound heats the battle for the music's ducking.</summary>
    private static float Loudness(SoundType type) => type switch
    {
        SoundType.BigExplosion => 2.5f,
        SoundType.MidExplosion => 1.5f,
        SoundType.ClickSound => 0f,
        _ => 0.5f,
    };

    private float Jitter() => 0.94f + (float)random.NextDouble() * 0.12f;

    private static float Now => EngineContext.Current?.Clock.UnscaledTime ?? 0f;

    private static AudioSource SourceOf(GameObject go) => go.GetComponent<AudioSource>() ?? go.AddComponent<AudioSource>();

    private sealed class LoopingSound(AudioSource source, SoundType type, float baseVolume)
    {
        public AudioSource Source { get; } = source;
        public SoundType Type { get; } = type;
        public float BaseVolume { get; } = baseVolume;
        public float Gain { get; set; }
        public float Pan { get; set; }
    }
}
