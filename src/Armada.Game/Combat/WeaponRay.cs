using Armada.Engine;

namespace Armada.Game.Combat;

/// <summary>A ray weapon: holds one continuous ray on its target while firing; the ray deals the damage.</summary>
public class WeaponRay : Weapon
{
    public GameObject rayOrigin;
    protected ALaserRay ray;

    /// <summary>The ray is made once, hidden; rays always loop their sound.</summary>
    protected override void onInit()
    {
        if (inited) return;
        inited = true;
        var go = GameObject.Instantiate(rayOrigin, Transform);
        ray = go.GetComponent<ALaserRay>();
        ray.SetParentShip(parentShip);
        ray.SetFirePoint(Transform);
        go.SetActive(false);
        endlessSound = true;
    }

    protected override void beforeStartShoot()
    {
        onInit();
        base.beforeStartShoot();
        ray.SetShootTo(shootTo);
        ray.GameObject.SetActive(true);
    }

    protected override void afterEndShoot()
    {
        onInit();
        base.afterEndShoot();
        ray.GameObject.SetActive(false);
    }

    /// <summary>A new target while firing goes straight to the ray.</summary>
    protected override void updateWeapon()
    {
        base.updateWeapon();
        if (ray != null && isShooting && ray.GetShootTo() != shootTo) ray.SetShootTo(shootTo);
    }

    protected override float calcStrength() => rayOrigin.GetComponent<ALaserRay>().GetHitDamage();

    public ALaserRay GetRay() => ray;
}
