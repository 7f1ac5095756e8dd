using Armada.Engine;
using Armada.Engine.Audio;
using Armada.Game.Art;
using Armada.Game.Frame;
using Armada.Game.Ships;

namespace Armada.Game.Combat;

/// <summary>
/// Base of every weapon: a component on a weapon object mounted on a ship's weapon place, keyed in the registry by
/// its type. It fires while its ship shoots; a stop waits <see cref="WaitTimeBeforeEndShoot"/> so that a ship that
/// changes target (ends and restarts shooting at once) keeps firing without a new start.
/// </summary>
public abstract class Weapon : Component
{
    public WeaponType WeaponType { get; set; }
    public bool EndlessSound { get; set; }

    /// <summary>What the weapon fires, which also sets how it sounds.</summary>
    public WeaponFamily Family { get; set; }

    protected bool isShooting;
    protected Ship? shootTo;
    protected Ship? parentShip;
    protected bool inited;
    protected Vector3 dir;
    protected float angle;
    protected float strength;
    protected AudioSource? endlessShotSound;
    public float WaitTimeBeforeEndShoot { get; set; } = 0.1f;
    protected float timeAfterEndShoot;
    protected bool checkStopShoot;

    public void StartShoot(Ship? target)
    {
        shootTo = target;
        if (!isShooting)
        {
            BeforeStartShoot();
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

    protected override void OnFrame() => UpdateWeapon();

    /// <summary>The frame step: a pending stop completes once the delay has passed.</summary>
    protected virtual void UpdateWeapon()
    {
        if (!checkStopShoot) return;
        if (timeAfterEndShoot >= WaitTimeBeforeEndShoot)
        {
            checkStopShoot = false;
            isShooting = false;
            AfterEndShoot();
        }
        timeAfterEndShoot += Time.DeltaTime;
    }

    protected virtual void CreateShootEffect() { }

    protected virtual void BeforeStartShoot() => StartEndlessSound();

    protected virtual void AfterEndShoot() => StopEndlessSound();

    protected virtual void OnInit() { }

    /// <summary>Damage per second of one weapon of this kind.</summary>
    protected abstract float CalcStrength();

    public float GetStrength()
    {
        if (strength == 0) strength = CalcStrength();
        return strength;
    }
    public string GetLabel() => GetLabel(WeaponType);

    /// <summary>"Laser Wave Red" for <see cref="WeaponType.LaserWaveRed"/>.</summary>
    public static string GetLabel(WeaponType type) => Utils.SplitByCapitalLetter(type.ToString());

    public void SetParentShip(Ship ship) => parentShip = ship;
    public Ship? GetParentShip() => parentShip;
    public Ship? GetShootTo() => shootTo;
    public bool IsShooting() => isShooting;
    public bool IsStopPending() => checkStopShoot;
    public Vector3 GetDir() => dir;
    public float GetAngle() => angle;

    /// <summary>
    /// Points <see cref="dir"/> at a random spot of the square of half-side half the target's radius around it, so
    /// that a volley spreads over the hull.
    /// </summary>
    protected void UpdateDir()
    {
        if (shootTo == null) return;
        var aim = Utils.RandPos(shootTo.Transform.Position, 0.5f * shootTo.GetRadius());
        var d = (aim - Transform.Position).XY();
        d = d.LengthSquared() > 0 ? Vector2.Normalize(d) : Vector2.UnitY;
        dir = new Vector3(d, 0);
        angle = MathF.Atan2(d.Y, d.X) * Mathx.Rad2Deg;
    }


    /// <summary>
    /// A weapon with a looping sound takes its prepared source from the sound manager at each start and hands it back
    /// as a loop, which plays while it is near enough to be heard.
    /// </summary>
    private void StartEndlessSound()
    {
        if (!EndlessSound) return;
        var sound = GameFrame.Current.SoundManager;
        endlessShotSound = sound.Play(WeaponType, Transform.GameObject, false) ?? endlessShotSound;
        if (endlessShotSound == null) return;
        sound.StartLoop(endlessShotSound, sound.GetWeaponSound(WeaponType, Transform.GameObject)?.SoundType ?? Sound.SoundType.LaserRay);
    }

    private void StopEndlessSound()
    {
        if (endlessShotSound != null && !isShooting) GameFrame.Current.SoundManager.StopLoop(endlessShotSound);
    }

    public AudioSource? GetEndlessShotSound() => endlessShotSound;
}
