using Armada.Engine;
using Armada.Game.Ships;

namespace Armada.Game.Combat;

/// <summary>
/// A continuous ray from a weapon's node to its target, dealing <see cref="HitDamage"/> per second of game time with
/// damage type <see cref="DamageType.Ray"/>. It works only while its object is shown; a dead or lost target leaves it
/// as it was.
/// </summary>
public abstract class LaserRay : Component
{
    public float HitDamage { get; set; }
    public Transform? HitSplash { get; set; }
    public bool IsVertical { get; set; } = true;

    protected Ship? parentShip;
    protected Ship? shootTo;
    protected bool inited;
    protected Transform? firePoint;
    protected Vector3 dir;
    protected float shootDist;
    protected float angle;
    protected float scale;
    protected float shootFirstPoint;

    public void SetParentShip(Ship? ship) => parentShip = ship;
    public void SetFirePoint(Transform point) => firePoint = point;
    public void SetShootTo(Ship? target) => shootTo = target;
    public Ship? GetShootTo() => shootTo;
    public float GetShootFirstPoint() => shootFirstPoint;
    public float GetShootDist() => shootDist;

    protected override void OnStart()
    {
        scale = Transform.LocalScale.X;
        OnInit();
        inited = true;
    }

    protected virtual void OnInit() { }

    /// <summary>Stretches the picture to <see cref="shootFirstPoint"/>, the visible length in the ray's own units.</summary>
    protected abstract void UpdateRayVisual();

    protected override void OnFrame()
    {
        if (!Alive(shootTo) || shootTo.IsDead()) return;
        var from = (firePoint ?? Transform).Position;
        var d = shootTo.Transform.Position - from;
        d.Z = 0;
        shootDist = d.Length();
        dir = shootDist > 0 ? d / shootDist : Vector3.UnitY;
        angle = MathF.Atan2(dir.Y, dir.X) * Mathx.Rad2Deg;
        Transform.Rotation = IsVertical ? angle - 90f : angle;
        shootFirstPoint = shootDist / scale - shootTo.GetRadius();
        UpdateRayVisual();
        if (HitSplash != null) HitSplash.Position = Transform.Position + dir * shootDist;
        shootTo.Health.Hit(HitDamage * Time.DeltaTime, Alive(parentShip) ? parentShip : null, DamageType.Ray);
    }
}
