/*
 * Keeps one muzzle flash as a child of a projectile weapon: each shot first aims it, then makes it
 * if none is alive, and starting or stopping fire shows or hides it.
 */
using Armada.Engine;
using Armada.Game.Effects;
using Armada.Game.World;

namespace Armada.Game.Combat;

/// <summary>A projectile weapon with a muzzle flash: made at the first shot, turned with every shot, shown while firing.</summary>
public class WeaponShootAnimated : WeaponShoot
{
    public FxType ShootFx { get; set; }
    protected GameObject? shootSplash;

    protected override void BeforeShoot()
    {
        base.BeforeShoot();
        if (Alive(shootSplash)) shootSplash.Transform.Rotation = angle - 90f;
    }

    /// <summary>
    /// Runs after BeforeShoot has updated the angle, so a new flash starts aligned with its bullet;
    /// a null from Create is tried again next shot.
    /// </summary>
    protected override void CreateShootEffect()
    {
        if (Alive(shootSplash)) return;
        shootSplash = MissionWorld.Of(this).FxManager.Create(ShootFx, Transform);
        if (shootSplash != null) shootSplash.Transform.Rotation = angle - 90f;
    }

    protected override void BeforeStartShoot()
    {
        base.BeforeStartShoot();
        if (Alive(shootSplash)) shootSplash.SetActive(true);
    }

    protected override void AfterEndShoot()
    {
        base.AfterEndShoot();
        if (Alive(shootSplash)) shootSplash.SetActive(false);
    }

    public GameObject? GetShootSplash() => shootSplash;
}
