using Armada.Engine;
using Armada.Game.Frame;
using Armada.Game.Ships;

namespace Armada.Game.Combat;

/// <summary>
/// A projectile weapon: fires one <see cref="Bullet"/> every <see cref="ShotInterval"/> seconds while shooting. A weapon
/// that rested is ready and fires in the first frame; a long frame fires several shots and drops the remainder.
/// </summary>
public class WeaponShoot : Weapon
{
    public GameObject? Bullet { get; set; }
    public float ShotInterval { get; set; } = 0.5f;
    protected float shootTime;

    protected override void UpdateWeapon()
    {
        base.UpdateWeapon();
        if (isShooting)
        {
            if (shootTime >= ShotInterval)
            {
                while (shootTime >= ShotInterval)
                {
                    Shoot();
                    shootTime -= ShotInterval;
                }
                shootTime = 0;
            }
            shootTime += Time.DeltaTime;
        }
        else if (shootTime < ShotInterval) shootTime += Time.DeltaTime;
    }

    protected virtual void BeforeShoot() => UpdateDir();

    private void Shoot()
    {
        if (!Ship.IsLiving(shootTo)) return;
        BeforeShoot();
        var template = Bullet ?? throw NoBullet();
        var scene = GameObject?.Scene;
        var go = scene != null
            ? ObjectPool.Of(scene).Spawn(template, Transform.Position, angle - 90f)
            : GameObject.Instantiate(template, Transform.Position, angle - 90f);
        var bullet = go.GetComponent<Bullet>() ?? throw new InvalidOperationException($"the bullet '{go.Name}' has no Bullet");
        bullet.SetDirection(dir.XY()).SetShooTo(shootTo).SetParentShip(parentShip);
        CreateShootEffect();
        if (!EndlessSound && GameObject != null) GameFrame.Current.SoundManager.Play(WeaponType, GameObject, true);
    }

    /// <summary>The bullet's damage per interval.</summary>
    protected override float CalcStrength() => BulletTemplate().HitDamage / ShotInterval;

    private Bullet BulletTemplate() =>
        Bullet?.GetComponent<Bullet>() ?? throw NoBullet();

    private InvalidOperationException NoBullet() => new($"the weapon '{Name}' has no bullet to fire");
}
