using Armada.Engine;

namespace Armada.Game.Combat;

/// <summary>
/// A projectile weapon: fires one <see cref="Bullet"/> every <see cref="shootFreq"/> seconds while shooting. A weapon
/// that rested is ready and fires in the first frame; a long frame fires several shots and drops the remainder.
/// </summary>
public class WeaponShoot : Weapon
{
    public GameObject bullet;
    public float shootFreq = 0.5f;
    protected float shootTime;

    protected override void updateWeapon()
    {
        base.updateWeapon();
        if (isShooting)
        {
            if (shootTime >= shootFreq)
            {
                while (shootTime >= shootFreq)
                {
                    shoot();
                    shootTime -= shootFreq;
                }
                shootTime = 0;
            }
            shootTime += Time.DeltaTime;
        }
        else if (shootTime < shootFreq) shootTime += Time.DeltaTime;
    }

    protected virtual void beforeShoot() => updateDir();

    private void shoot()
    {
        if (!isAlive(shootTo)) return;
        beforeShoot();
        var go = GameObject.Instantiate(bullet, Transform.Position, angle - 90f);
        go.GetComponent<Bullet>().SetDirection(dir.XY()).SetShooTo(shootTo).SetParentShip(parentShip);
        createShootEffect();
        playShotSound();
    }

    /// <summary>The bullet's damage per interval.</summary>
    protected override float calcStrength() => bullet.GetComponent<Bullet>().GetHitDamage() / shootFreq;

    public float GetShootFreq() => shootFreq;
}
