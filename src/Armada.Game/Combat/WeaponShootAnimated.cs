using Armada.Engine;
using Armada.Game.Effects;
using Armada.Game.Frame;

namespace Armada.Game.Combat;

/// <summary>A projectile weapon with a muzzle flash: made at the first shot, turned with every shot, shown while firing.</summary>
public class WeaponShootAnimated : WeaponShoot
{
    public FxType shootFx;
    protected GameObject shootSplash;

    protected override void beforeShoot()
    {
        base.beforeShoot();
        if (Alive(shootSplash)) shootSplash.Transform.Rotation = angle - 90f;
    }

    protected override void createShootEffect()
    {
        if (Alive(shootSplash)) return;
        shootSplash = GameFrame.__().GetFxManager().Create(shootFx, Transform);
        if (shootSplash != null) shootSplash.Transform.Rotation = angle - 90f;
    }

    protected override void beforeStartShoot()
    {
        base.beforeStartShoot();
        if (Alive(shootSplash)) shootSplash.SetActive(true);
    }

    protected override void afterEndShoot()
    {
        base.afterEndShoot();
        if (Alive(shootSplash)) shootSplash.SetActive(false);
    }

    public GameObject GetShootSplash() => shootSplash;
}
