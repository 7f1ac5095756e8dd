using Armada.Engine.Audio;

namespace Armada.Game.Sound;

/// <summary>
/// Every short sound of the game, made once per run on worker threads across the cores and shared by every engine
/// (the clips never change once made). Until it is ready a request finds nothing and the sound is skipped, so the
/// first frame never waits for it.
/// </summary>
public sealed class SoundBank
{
    public const int Variants = 3;

    private static readonly Lazy<Task<SoundBank>> shared = new(() => Task.Run(Build));

    private SoundBank(Dictionary<WeaponVoice, AudioClip[]> shots, Dictionary<WeaponVoice, AudioClip[]> loops,
        AudioClip[][] explosions, AudioClip click)
    {
        Shots = shots;
        Loops = loops;
        Explosions = explosions;
        Click = click;
    }

    /// <summary>Single shots of each family, in variants.</summary>
    public IReadOnlyDictionary<WeaponVoice, AudioClip[]> Shots { get; }

    /// <summary>Seamless loops: rays and rapid guns.</summary>
    public IReadOnlyDictionary<WeaponVoice, AudioClip[]> Loops { get; }

    /// <summary>Small, mid and big explosions, in variants.</summary>
    public IReadOnlyList<AudioClip[]> Explosions { get; }

    public AudioClip Click { get; }

    /// <summary>Starts making the sounds in the background (once per run) and returns at once.</summary>
    public static void StartRendering() => _ = shared.Value;

    /// <summary>
    /// The bank when it is ready, else null. Asking does not start the rendering: a run without a sound device
    /// (headless, or no device found) never makes the sounds at all.
    /// </summary>
    public static SoundBank? Ready => shared.IsValueCreated && shared.Value.IsCompletedSuccessfully ? shared.Value.Result : null;

    /// <summary>Waits for the bank: for recordings and tests, which must hear every sound from the first frame.</summary>
    public static SoundBank WaitUntilReady() => shared.Value.GetAwaiter().GetResult();

    private static SoundBank Build()
    {
        var voices = new[] { WeaponVoice.Kinetic, WeaponVoice.Laser, WeaponVoice.Plasma, WeaponVoice.Rocket, WeaponVoice.Ray };
        var jobs = new List<(string Key, Func<AudioClip> Make)>();
        foreach (var v in voices)
            for (int i = 0; i < Variants; i++)
            {
                int variant = i;
                jobs.Add(($"shot.{v}.{i}", () => ShotOf(v, variant)));
                jobs.Add(($"loop.{v}.{i}", () => LoopOf(v, variant)));
            }
        for (int size = 0; size < 3; size++)
            for (int i = 0; i < Variants; i++)
            {
                int s = size, variant = i;
                jobs.Add(($"explosion.{s}.{i}", () => EffectSounds.Explosion(s, variant)));
            }
        jobs.Add(("click", EffectSounds.Click));

        var made = new AudioClip[jobs.Count];
        Parallel.For(0, jobs.Count, i => made[i] = jobs[i].Make());
        var byKey = new Dictionary<string, AudioClip>();
        for (int i = 0; i < jobs.Count; i++) byKey[jobs[i].Key] = made[i];

        var shots = voices.ToDictionary(v => v, v => Enumerable.Range(0, Variants).Select(i => byKey[$"shot.{v}.{i}"]).ToArray());
        var loops = voices.ToDictionary(v => v, v => Enumerable.Range(0, Variants).Select(i => byKey[$"loop.{v}.{i}"]).ToArray());
        var explosions = Enumerable.Range(0, 3).Select(s => Enumerable.Range(0, Variants).Select(i => byKey[$"explosion.{s}.{i}"]).ToArray()).ToArray();
        return new SoundBank(shots, loops, explosions, byKey["click"]);
    }

    private static AudioClip ShotOf(WeaponVoice voice, int variant) => voice switch
    {
        WeaponVoice.Kinetic => EffectSounds.KineticShot(variant),
        WeaponVoice.Laser => EffectSounds.LaserShot(variant),
        WeaponVoice.Plasma => EffectSounds.PlasmaShot(variant),
        WeaponVoice.Rocket => EffectSounds.RocketShot(variant),
        _ => EffectSounds.RayLoop(variant),
    };

    private static AudioClip LoopOf(WeaponVoice voice, int variant) =>
        voice == WeaponVoice.Kinetic ? EffectSounds.KineticLoop(variant) : EffectSounds.RayLoop(variant);
}
