using Armada.Engine;
using Armada.Engine.Audio;
using Armada.Game.Frame;
using Armada.Game.Ships;

namespace Armada.Game.Combat;

/// <summary>
/// Base of every weapon: a component on a weapon object mounted on a ship's weapon place, keyed in the registry by
/// its type. It fires while its ship shoots; a stop waits <see cref="waitTimeBeforeEndShoot"/> so that a ship that
/// changes target (ends and restarts shooting at once) keeps firing without a new start.
/// </summary>
public abstract class Weapon : Component
{
    public WeaponType weaponType;
    public bool endlessSound;

    protected bool isShooting;
    protected ShipBoid shootTo;
    protected Ship parentShip;
    protected bool inited;
    protected Vector3 dir;
    protected float angle;
    protected float strength;
    protected AudioSource endlessShotSound;
    public float waitTimeBeforeEndShoot = 0.1f;
    protected float timeAfterEndShoot;
    protected bool checkStopShoot;

    public void StartShoot(ShipBoid target)
    {
        shootTo = target;
        if (!isShooting)
        {
            beforeStartShoot();
            checkStopShoot = false;
            isShooting = true;
        }
        else checkStopShoot = false;
    }

    public void EndShoot()
    {
        if (!isShooting) return;
        checkStopShoot = true;
        timeAfterEndShoot = 0;
    }

    protected override void OnFrame() => updateWeapon();

    /// <summary>The frame step: a pending stop completes once the delay has passed.</summary>
    protected virtual void updateWeapon()
    {
        if (!checkStopShoot) return;
        if (timeAfterEndShoot >= waitTimeBeforeEndShoot)
        {
            checkStopShoot = false;
            isShooting = false;
            afterEndShoot();
        }
        timeAfterEndShoot += Time.DeltaTime;
    }

    protected virtual void createShootEffect() { }

    protected virtual void beforeStartShoot() => startEndlessSound();

    protected virtual void afterEndShoot() => stopEndlessSound();

    protected virtual void onInit() { }

    /// <summary>Damage per second of one weapon of this kind.</summary>
    protected abstract float calcStrength();

    public float GetStrength()
    {
        if (strength == 0) strength = calcStrength();
        return strength;
    }

    public WeaponType GetWeaponType() => weaponType;
    public string GetLabel() => GetLabel(weaponType);

    /// <summary>"Laser Wave Red" for <see cref="WeaponType.LaserWaveRed"/>.</summary>
    public static string GetLabel(WeaponType type) => Utils.SplitByCapitalLetter(type.ToString());

    public void SetParentShip(Ship ship) => parentShip = ship;
    public Ship GetParentShip() => parentShip;
    public ShipBoid GetShootTo() => shootTo;
    public bool IsShooting() => isShooting;
    public bool IsStopPending() => checkStopShoot;
    public Vector3 GetDir() => dir;
    public float GetAngle() => angle;

    /// <summary>
    /// Points <see cref="dir"/> at a random spot of the square of half-side half the target's radius around it, so
    /// that a volley spreads over the hull.
    /// </summary>
    protected void updateDir()
    {
        var aim = Utils.RandPos(shootTo.Transform.Position, 0.5f * shootTo.GetRadius());
        var d = (aim - Transform.Position).XY();
        d = d.LengthSquared() > 0 ? Vector2.Normalize(d) : Vector2.UnitY;
        dir = new Vector3(d, 0);
        angle = MathF.Atan2(d.Y, d.X) * Mathx.Rad2Deg;
    }

    protected static bool isAlive(ShipBoid ship) => Alive(ship) && !ship.IsDead();

    /// <summary>A weapon with a looping sound makes its source on the first start (not playing) and plays it at each start.</summary>
    private void startEndlessSound()
    {
        if (!endlessSound) return;
        if (endlessShotSound == null)
        {
            endlessShotSound = GameObject.AddComponent<AudioSource>();
            endlessShotSound.Clip = GameFrame.__().GetSoundManager().GetWeaponClip(weaponType);
            endlessShotSound.Loop = true;
        }
        endlessShotSound.Play();
    }

    private void stopEndlessSound()
    {
        if (endlessShotSound != null && !isShooting) endlessShotSound.Stop();
    }

    /// <summary>The per-shot sound of a weapon without a looping one.</summary>
    protected void playShotSound()
    {
        if (!endlessSound) GameFrame.__().GetSoundManager().PlayWeaponShot(weaponType, Transform.Position);
    }

    public AudioSource GetEndlessShotSound() => endlessShotSound;
}
