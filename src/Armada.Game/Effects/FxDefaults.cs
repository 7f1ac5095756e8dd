/*
 * Builds template objects in code and pairs each with its FxType. The first read of Templates runs
 * Build, which makes a base look with Explosion, Fire or Portal and passes some of them through
 * small wrappers. Each wrapper adds components for one concern, such as lifetime, push or sound,
 * and returns the same object, so the calls nest. Lifetimes are measured from the parts present,
 * so Lasting has to wrap an explosion that is already complete.
 */
using Armada.Engine;
using Armada.Engine.Rendering;

using Armada.Game.Art;
using Armada.Game.Combat;
using Armada.Game.Content;
using Armada.Game.Frame;
using Armada.Game.Sound;

namespace Armada.Game.Effects;

/// <summary>
/// The game's own effect looks, painted in code, used while no effect templates are authored: explosions that flash
/// and throw sparks, fires that burn on a damaged hull, and the rebuild portal.
/// </summary>
public static class FxDefaults
{
    private static FxTemplates[]? templates;
    private static readonly object gate = new();

    public static FxTemplates[] Templates
    {
        get
        {
            // The lock makes concurrent first reads build just once. Later reads return the same
            // array and template objects, so a change to one reaches every user.
            lock (gate) return templates ??= Build();
        }
    }

    private static FxTemplates[] Build() =>
    [
        new(FxType.SmallExplosion, Lasting<SmallExplosionAnimationDestroy>(Explosion("SmallExplosion", SmallExplosion))),
        new(FxType.MidExplosion, Sounding(Pushing(Lasting<MidExplosionAnimationDestroy>(Explosion("MidExplosion", new ImpactLook(1.6f, 24))), radius: 6f, force: 400f, wreckSpeed: 3f), SoundType.MidExplosion)),
        new(FxType.BigExplosion, Sounding(Pushing(Lasting<AnimationDestroy>(Explosion("BigExplosion", new ImpactLook(3.2f, 48))), radius: 12f, force: 900f, wreckSpeed: 6f), SoundType.BigExplosion)),
        new(FxType.Fire, Fire("Fire", 0.5f)),
        new(FxType.ShatterShipFire, BurningOut(Fire("ShatterShipFire", 0.3f))),
        new(FxType.UnloadWarehouseShipsFlock, EffectLooks.ShuttleFlock()),
        new(FxType.Sun, EffectLooks.Sun()),
        new(FxType.PortalSimple, Portal()),
        .. WeaponTemplates.MuzzleFlashes(),
    ];

    private static GameObject Sounding(GameObject explosion, SoundType sound)
    {
        explosion.AddComponent<ExplosionSound>().SoundType = sound;
        return explosion;
    }

    /// <summary>Ship-sized explosions push the hulks and wreck pieces around them and shake the camera.</summary>
    private static GameObject Pushing(GameObject explosion, float radius, float force, float wreckSpeed)
    {
        // One radius feeds both components, so the physics push and the wreck blast cover the same
        // area.
        var push = explosion.AddComponent<PhysicsExplosion>();
        push.Radius = radius;
        push.Force = force;
        var blast = explosion.AddComponent<WreckBlast>();
        blast.Radius = radius;
        blast.Speed = wreckSpeed;
        return explosion;
    }

    /// <summary>The explosion goes once all its parts have played.</summary>
    private static GameObject Lasting<T>(GameObject explosion) where T : AnimationDestroy, new()
    {
        // These templates carry no Animator, so Measure returns the longest of flipbook, flash and
        // sparks. A part added after this call would not count and could be cut off.
        explosion.AddComponent<T>().MaxLiveTime = ExplosionLengths.Measure(explosion);
        return explosion;
    }

    /// <summary>A wreck piece's fire: it burns out after a while and takes its piece with it.</summary>
    private static GameObject BurningOut(GameObject fire)
    {
        fire.AddComponent<ShatterFire>();
        return fire;
    }

    private static readonly Color flame = ImpactLook.Flame;

    /// <summary>The look of a projectile's hit, drawn by the pooled <see cref="ImpactFlashes"/>.</summary>
    public static ImpactLook SmallExplosion { get; } = new(0.8f, 12);

    private static GameObject Explosion(string name, ImpactLook look)
    {
        var root = GameObject.CreateTemplate(name);
        var sr = root.AddComponent<SpriteRenderer>();
        sr.Sprite = WorldArt.ExplosionFrame(0);
        sr.Size = new Vector2(look.Size, look.Size);
        sr.SortingLayer = SortingLayers.Fx;
        root.AddComponent<SpriteFlipbook>().Duration = look.FireballDuration;

        // The flash is a child because FlashFade scales its own transform; on the root it would
        // swell the fireball and the sparks as well.
        var glowGo = GameObject.CreateTemplate("Flash", root.Transform);
        var glow = glowGo.AddComponent<SpriteRenderer>();
        glow.Sprite = WorldArt.GlowDisc;
        glow.Color = flame;
        glow.Size = new Vector2(look.FlashSize, look.FlashSize);
        glow.Blend = BlendMode.Additive;
        glow.SortingLayer = SortingLayers.Fx;
        var fade = glowGo.AddComponent<FlashFade>();
        fade.Duration = look.FlashDuration;
        fade.StartScale = look.FlashStartScale;
        fade.EndScale = look.FlashEndScale;

        var sparksGo = GameObject.CreateTemplate("Sparks", root.Transform);
        var ps = sparksGo.AddComponent<ParticleSystem>();
        ps.Sprite = WorldArt.Spark;
        // Measure skips looping emitters. As a one-shot, the sparks count towards the explosion's
        // lifetime with Duration plus StartLifetime, here 0.1 s plus the look's spark lifetime.
        ps.Loop = false;
        ps.Rate = 0;
        ps.Duration = 0.1f;
        ps.StartLifetime = look.SparkLifetime;
        ps.StartSpeed = look.SparkSpeed;
        ps.StartSize = look.SparkSize;
        ps.EndSizeFactor = look.SparkEndSizeFactor;
        ps.EmitterRadius = look.SparkEmitterRadius;
        ps.StartColor = flame;
        ps.ColorOverLife = look.SparkColorOverLife;
        ps.Blend = BlendMode.Additive;
        ps.SortingLayer = SortingLayers.Fx;
        // With Rate at 0, this burst at time 0 is what emits the sparks.
        ps.Bursts.Add(new ParticleBurst(0, look.Sparks));
        return root;
    }

    /// <summary>
    /// The fire loops and gets no lifetime component here; BurningOut adds one for the wreck
    /// piece's fire.
    /// </summary>
    private static GameObject Fire(string name, float size)
    {
        var root = GameObject.CreateTemplate(name);
        var ps = root.AddComponent<ParticleSystem>();
        ps.Sprite = WorldArt.Fireball;
        ps.Loop = true;
        // With a lifetime of 0.6 s, about 18 flames are alive at a time.
        ps.Rate = 30;
        ps.StartLifetime = 0.6f;
        ps.StartSpeed = 0.6f;
        ps.StartSize = size;
        ps.EndSizeFactor = 1.8f;
        ps.EmitterRadius = size * 0.4f;
        ps.StartColor = flame;
        ps.ColorOverLife = Gradient.TwoColors(flame, new Color(0.25f, 0.22f, 0.2f, 0f));
        // Flames stay where they were emitted, so a moving hull trails them behind instead of
        // carrying them along.
        ps.WorldSpace = true;
        ps.Blend = BlendMode.Additive;
        ps.SortingLayer = SortingLayers.Fx;
        // Starts with the flames already spread over their lifetimes; otherwise the fire would
        // visibly build up over its first 0.6 s.
        ps.Prewarm = true;
        return root;
    }

    private static GameObject Portal()
    {
        var root = GameObject.CreateTemplate("PortalSimple");
        var sr = root.AddComponent<SpriteRenderer>();
        sr.Sprite = WorldArt.GlowDisc;
        sr.Size = new Vector2(3, 3);
        sr.Blend = BlendMode.Additive;
        sr.SortingLayer = SortingLayers.Fx;
        // A start scale above the end scale makes FlashFade shrink the sprite: the disc of size 3
        // goes from 3.6 down to 0.6. The fade rewrites only alpha, so a colour set by EffectTint
        // survives it.
        var flash = root.AddComponent<FlashFade>();
        flash.Duration = 1f;
        flash.StartScale = 1.2f;
        flash.EndScale = 0.2f;
        // Matches the flash's duration, so the portal is removed once it has faded out; a shorter
        // time would cut the fade off.
        root.AddComponent<AnimationDestroy>().MaxLiveTime = 1f;
        return root;
    }
}
