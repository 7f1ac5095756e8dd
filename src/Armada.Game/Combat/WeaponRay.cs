using System.Diagnostics.CodeAnalysis;
using Armada.Engine;

namespace Armada.Game.Combat;

/// <summary>A ray weapon: holds one continuous ray on its target while firing; the ray deals the damage.</summary>
public class WeaponRay : Weapon
{
    public GameObject? RayOrigin { get; set; }
    protected LaserRay? ray;

    /// <summary>The ray is made once, hidden; rays always loop their sound.</summary>
    [MemberNotNull(nameof(ray))]
    protected override void OnInit()
    {
        if (ray != null) return;
        inited = true;
        var go = GameObject.Instantiate(RayOrigin ?? throw NoRay(), Transform);
        ray = go.GetComponent<LaserRay>() ?? throw new InvalidOperationException($"the ray '{go.Name}' has no LaserRay");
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
        ray.Transform.GameObject.SetActive(true);
    }

    protected override void AfterEndShoot()
    {
        OnInit();
        base.AfterEndShoot();
        ray.Transform.GameObject.SetActive(false);
    }

    /// <summary>A new target while firing goes straight to the ray.</summary>
    protected override void UpdateWeapon()
    {
        base.UpdateWeapon();
        if (ray != null && isShooting && ray.GetShootTo() != shootTo) ray.SetShootTo(shootTo);
    }

    protected override float CalcStrength() => RayTemplate().HitDamage;

    private LaserRay RayTemplate() =>
        RayOrigin?.GetComponent<LaserRay>() ?? throw NoRay();

    private InvalidOperationException NoRay() => new($"the ray weapon '{Name}' has no ray to fire");

    public LaserRay? GetRay() => ray;
}
