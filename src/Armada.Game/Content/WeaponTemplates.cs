/*
 * Build picks the weapon component from the data's kind, then sets the fields shared by all
 * weapons, and last the interval and projectile that only shooting weapons have. Bullet, LinedRay
 * and SpritedRay each assemble a separate template which the weapon holds by reference, while
 * glow, smoke, splash and muzzle glow are children inside those templates. Sizes scale with the
 * authored Size and colours derive from the authored Color, so one entry drives the whole look.
 * Sorting orders within the Fx layer decide what is drawn over what. MuzzleFlashes is independent
 * of the weapon data and builds its effects from fixed colours and sizes.
 */
using Armada.Engine;
using Armada.Engine.Rendering;

using Armada.Game.Art;
using Armada.Game.Combat;
using Armada.Game.Effects;
using Armada.Game.Frame;

namespace Armada.Game.Content;

/// <summary>
/// Turns validated weapon content into the registry's weapon templates: the weapon object with its projectile or
/// ray template. Shots are a bright core over a coloured additive glow; rays are a hot line inside a wide glow
/// with a flickering splash where they hit.
/// </summary>
public static class WeaponTemplates
{
    public static GameObject Build(WeaponTemplateData d)
    {
        var go = GameObject.CreateTemplate("Weapon." + d.Type);
        Weapon weapon;
        switch (d.Kind)
        {
            // A ray weapon gets its damage through the ray template, so Interval, Speed, Lifetime,
            // Flash, Explosion and Trail have no effect on this branch.
            case WeaponKind.Ray:
                var ray = go.AddComponent<WeaponRay>();
                ray.RayOrigin = d.RayStyle == RayStyle.Sprited ? SpritedRay(d, go.Transform) : LinedRay(d, go.Transform);
                weapon = ray;
                break;
            case WeaponKind.ProjectileFlash:
                var animated = go.AddComponent<WeaponShootAnimated>();
                animated.ShootFx = d.Flash;
                weapon = animated;
                break;
            // Any kind not named above ends here, so a new WeaponKind without its own case becomes
            // a plain shooting weapon instead of failing.
            default:
                weapon = go.AddComponent<WeaponShoot>();
                break;
        }
        weapon.WeaponType = d.Type;
        weapon.EndlessSound = d.EndlessSound;
        weapon.Family = d.Family;
        // The type test, not the kind, decides who gets a projectile; a weapon component that is
        // not a WeaponShoot leaves here without an interval or bullet.
        if (weapon is WeaponShoot shoot)
        {
            shoot.ShotInterval = d.Interval;
            shoot.Bullet = Bullet(d, go.Transform);
        }
        return go;
    }

    /// <summary>
    /// Builds the projectile: the hit values and the core sprite sit on the root, the glow and
    /// smoke on children that move with it. The root also carries the streak when there is one.
    /// </summary>
    private static GameObject Bullet(WeaponTemplateData d, Transform parent)
    {
        var go = GameObject.CreateTemplate("Bullet." + d.Type);
        var b = go.AddComponent<Bullet>();
        b.HitDamage = d.Damage;
        b.ShootForce = d.Speed;
        b.LifeTime = d.Lifetime;
        b.DamageType = d.DamageType;
        b.ExplodeAnimationFx = d.Explosion;
        // Mixes in 35% white, so a pure red (1, 0, 0) explodes as (1, 0.35, 0.35).
        b.ExplodeTint = Color.Lerp(d.Color, Color.White, 0.35f);
        b.HaveParticlesTrail = d.Trail;

        var sprite = WorldArt.Projectile(d.Family);
        var core = go.AddComponent<SpriteRenderer>();
        core.Sprite = sprite;
        // Scales the sprite so that its height equals Size and its proportions stay. A sprite of
        // 0.5 by 2 with Size 0.4 gives k = 0.2 and a core of 0.1 by 0.4. The 0.01 floor keeps a
        // sprite of zero height from dividing by zero.
        float k = d.Size / MathF.Max(0.01f, sprite.WorldSize.Y);
        core.Size = sprite.WorldSize * k;
        core.Color = WeaponArt.Core(d.Color);
        core.Blend = BlendMode.Additive;
        core.SortingLayer = SortingLayers.Fx;
        core.SortingOrder = 2;

        var glowGo = GameObject.CreateTemplate("Glow", go.Transform);
        var glow = glowGo.AddComponent<SpriteRenderer>();
        glow.Sprite = WeaponArt.Glow;
        glow.Size = new Vector2(d.Size * 1.4f, d.Size * 2.2f);
        glow.Color = d.Color.WithAlpha(0.8f);
        glow.Blend = BlendMode.Additive;
        glow.SortingLayer = SortingLayers.Fx;
        // One below the core's order, so the wide glow stays behind the bright centre.
        glow.SortingOrder = 1;

        if (d.Trail)
        {
            // A missile's smoke and sparks; left behind to fade when the missile goes.
            var trailGo = GameObject.CreateTemplate("Trail", go.Transform);
            // Half a Size down the local y axis puts the emitter at the lower end of the core,
            // whose height is Size.
            trailGo.Transform.LocalPosition = new Vector3(0, -d.Size * 0.5f, 0);
            var ps = trailGo.AddComponent<ParticleSystem>();
            ps.Sprite = WorldArt.Smoke;
            // Particles stay where they were emitted; in local space they would travel along with
            // the missile and form no trail.
            ps.WorldSpace = true;
            // At 40 particles a second living 0.45 seconds, about 18 are alive at once, well under
            // MaxParticles. Raising the rate or lifetime until their product passes 40 would hit
            // that cap.
            ps.Rate = 40;
            ps.StartLifetime = 0.45f;
            ps.StartSpeed = 0.3f;
            ps.StartSize = d.Size * 0.7f;
            ps.EndSizeFactor = 2.5f;
            ps.EmitterRadius = 0.03f;
            ps.StartColor = Color.Lerp(d.Color, Color.White, 0.5f);
            ps.ColorOverLife = Gradient.TwoColors(d.Color.WithAlpha(0.7f), new Color(0.4f, 0.4f, 0.45f, 0f));
            ps.Blend = BlendMode.Additive;
            ps.SortingLayer = SortingLayers.Fx;
            ps.MaxParticles = 40;
        }
        else if (d.Family != WeaponFamily.Plasma)
        {
            // Reached only without a smoke trail and outside the plasma family, so a projectile
            // has smoke, a streak or neither, but not both.
            var streak = go.AddComponent<TrailRenderer>();
            streak.Lifetime = 0.07f;
            streak.Width = d.Size * 0.35f;
            streak.MinVertexDistance = 0.15f;
            streak.ColorGradient = Gradient.TwoColors(d.Color.WithAlpha(0.9f), d.Color.WithAlpha(0f));
            streak.Blend = BlendMode.Additive;
            streak.SortingLayer = SortingLayers.Fx;
        }
        return go;
    }

    /// <summary>
    /// The root holds the ray logic, and two nested lines draw it: a thin core and a glow nearly
    /// four times as wide.
    /// </summary>
    private static GameObject LinedRay(WeaponTemplateData d, Transform parent)
    {
        var go = GameObject.CreateTemplate("Ray." + d.Type);
        var ray = go.AddComponent<LaserRayLined>();
        ray.HitDamage = d.Damage;
        ray.IsVertical = true;
        // The child is named by the constant of LaserRayLined, which ties the two classes
        // together; use the constant rather than a literal.
        var view = GameObject.CreateTemplate(LaserRayLined.LaserViewName, go.Transform);
        Line(view, WeaponArt.Core(d.Color), d.Size * 0.35f, 3);
        // Parented to the core line, not to the ray, so any move, turn or scale of the core line
        // carries the glow with it.
        var glow = GameObject.CreateTemplate("Glow", view.Transform);
        Line(glow, d.Color.WithAlpha(0.55f), d.Size * 1.3f, 2);
        ray.HitSplash = Splash(d, go.Transform).Transform;
        MuzzleGlow(d, go.Transform);
        return go;
    }

    private static void Line(GameObject go, Color color, float width, int order)
    {
        var lr = go.AddComponent<LineRenderer>();
        lr.UseWorldSpace = false;
        // One unit along local y; with UseWorldSpace off, the object's transform decides where the
        // line lies and how long it is.
        lr.Positions = [Vector3.Zero, Vector3.UnitY];
        lr.Width = width;
        // The far end keeps 60% of the starting alpha: the glow's 0.55 falls to 0.33.
        lr.ColorGradient = Gradient.TwoColors(color, color.WithAlpha(color.A * 0.6f));
        lr.Blend = BlendMode.Additive;
        lr.SortingLayer = SortingLayers.Fx;
        lr.SortingOrder = order;
    }

    /// <summary>
    /// Draws the beam with a single sprite on the ray's own object, so unlike the lined ray it has
    /// no view child.
    /// </summary>
    private static GameObject SpritedRay(WeaponTemplateData d, Transform parent)
    {
        var go = GameObject.CreateTemplate("Ray." + d.Type);
        var ray = go.AddComponent<LaserRaySprited>();
        ray.HitDamage = d.Damage;
        ray.IsVertical = true;
        ray.TotalBorderDisplace = 0f;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = WeaponArt.Beam;
        // Only the width follows Size; the length is one unit, like the lines of the lined ray.
        sr.Size = new Vector2(d.Size * 1.6f, 1f);
        sr.Color = Color.Lerp(d.Color, Color.White, 0.25f);
        sr.Blend = BlendMode.Additive;
        sr.SortingLayer = SortingLayers.Fx;
        sr.SortingOrder = 2;
        ray.HitSplash = Splash(d, go.Transform).Transform;
        MuzzleGlow(d, go.Transform);
        return go;
    }

    private static GameObject Splash(WeaponTemplateData d, Transform parent)
    {
        var go = GameObject.CreateTemplate("HitSplash", parent);
        // The sprite is one unit square, so this scale alone sets the splash to five times Size
        // across.
        go.Transform.LocalScale = new Vector3(d.Size * 5f, d.Size * 5f, 1f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = WeaponArt.Glow;
        sr.Size = Vector2.One;
        sr.Color = Color.Lerp(d.Color, Color.White, 0.3f);
        sr.Blend = BlendMode.Additive;
        sr.SortingLayer = SortingLayers.Fx;
        // Above the beam and the muzzle glow, so the hit point stays visible on top of both.
        sr.SortingOrder = 4;
        go.AddComponent<ShootSplash>().DelayTime = 0.02f;
        return go;
    }

    /// <summary>
    /// Sits at the ray's origin, where the beam starts, and covers the hard edge there with a glow
    /// three times Size across.
    /// </summary>
    private static void MuzzleGlow(WeaponTemplateData d, Transform parent)
    {
        var go = GameObject.CreateTemplate("MuzzleGlow", parent);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = WeaponArt.Glow;
        sr.Size = new Vector2(d.Size * 3f, d.Size * 3f);
        sr.Color = WeaponArt.Core(d.Color);
        sr.Blend = BlendMode.Additive;
        sr.SortingLayer = SortingLayers.Fx;
        sr.SortingOrder = 3;
    }

    // Projectile and ray templates stand alone, outside the weapon's tree: a copy of the weapon must not carry a live
    // copy of its projectile.

    /// <summary>The muzzle flash effects, one per flash type, in the family colours.</summary>
    public static FxTemplates[] MuzzleFlashes() =>
    [
        new(FxType.BlasterShootSplash, MuzzleFlash("BlasterShootSplash", new Color(1f, 0.35f, 0.3f), 0.5f)),
        new(FxType.MachineGunShootSplash, MuzzleFlash("MachineGunShootSplash", new Color(1f, 0.8f, 0.35f), 0.4f)),
        new(FxType.FusionGunShootSplash, MuzzleFlash("FusionGunShootSplash", new Color(1f, 0.55f, 0.2f), 0.6f)),
        new(FxType.SunshineElectronShooterShootSplash, MuzzleFlash("SunshineElectronShooterShootSplash", new Color(1f, 0.95f, 0.45f), 0.55f)),
        new(FxType.ElectronEqualizerShootSplash, MuzzleFlash("ElectronEqualizerShootSplash", new Color(0.45f, 0.85f, 1f), 0.6f)),
        new(FxType.PolarizedBlasterSplash, MuzzleFlash("PolarizedBlasterSplash", new Color(0.75f, 0.45f, 1f), 0.7f)),
        new(FxType.CyclonePulseCannonSplash, MuzzleFlash("CyclonePulseCannonSplash", new Color(1f, 0.7f, 0.3f), 0.8f)),
        new(FxType.LowPowerPlasmaShooterSplash, MuzzleFlash("LowPowerPlasmaShooterSplash", new Color(0.4f, 1f, 0.6f), 0.65f)),
    ];

    /// <summary>
    /// The scale multiplies the sprite's 0.6 by 0.9, so a size of 0.5 shows a flash of 0.3 by 0.45.
    /// Order 5 draws it over the projectile and ray layers.
    /// </summary>
    private static GameObject MuzzleFlash(string name, Color color, float size)
    {
        var go = GameObject.CreateTemplate(name);
        go.Transform.LocalScale = new Vector3(size, size, 1f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = WeaponArt.Flash;
        sr.Size = new Vector2(0.6f, 0.9f);
        sr.Color = color;
        sr.Blend = BlendMode.Additive;
        sr.SortingLayer = SortingLayers.Fx;
        sr.SortingOrder = 5;
        go.AddComponent<ShootSplash>();
        return go;
    }
}
