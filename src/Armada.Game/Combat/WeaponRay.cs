using Armada.Engine;

namespace Armada.Game.Combat;

/// <summary>A ray weapon: holds one continuous ray on its target while firing; the ray deals the damage.</summary>
public class WeaponRay : Weapon
{
    public GameObject RayOrigin { get; set; }
    protected LaserRay ray;

    /// <summary>The ray is made once, hidden; rays always loop their sound.</summary>
    protected override void OnInit()
    {
        if (inited) return;
        inited = true;
        var go = GameObject.Instantiate(RayOrigin, Transform);
        ray = go.GetComponent<LaserRay>();
        ray.SetParentShip(parentShip);
        ray.SetFirePoint(Transform);
        go.SetActive(false);
        EndlessSound = true;
    }

    protected override void BeforeStartShoot()
    {
        OnInit();
        base.BeforeStartShoot();
        ray.SetShootTo(shootTo);
        ray.GameObject.SetActive(true);
    }

    protected override void AfterEndShoot()
    {
        OnInit();
        base.AfterEndShoot();
        ray.GameObject.SetActive(false);
    }

    /// <summary>A new target while firing goes straight to the ray.</summary>
    protected override void UpdateWeapon()
    {
        base.UpdateWeapon();
        if (ray != null && isShooting && ray.GetShootTo() != shootTo) ray.SetShootTo(shootTo);
    }

    protected override float CalcStrength() => RayOrigin.GetComponent<LaserRay>().GetHitDamage();

    public LaserRay GetRay() => ray;
}
