using Armada.Engine;
using Armada.Engine.Rendering;
using Armada.Game.Effects;
using Armada.Game.Ships;
using Armada.Game.World;

namespace Armada.Game.Combat;

/// <summary>
/// A projectile: flies straight at <see cref="ShootForce"/> units per second and hits its target when it enters the
/// target's radius or, having passed its closest point, starts to move away. It never collides with anything else.
/// </summary>
public class Bullet : Component
{
    public float HitDamage { get; set; } = 5f;
    public float ShootForce { get; set; } = 100f;
    public float LifeTime { get; set; } = 5f;
    public FxType ExplodeAnimationFx { get; set; } = FxType.SmallExplosion;
    public bool NotDieAfterCollide { get; set; }
    public DamageType DamageType { get; set; }
    public bool HaveParticlesTrail { get; set; }

    /// <summary>Tint of the hit explosion; transparent keeps the effect's own colours.</summary>
    public Color ExplodeTint { get; set; } = new(0, 0, 0, 0);

    protected Ship? parentShip;
    protected float lifeTimePassed;
    protected Ship? shootTo;
    protected Vector2 dir;
    protected float distToTargetSqr;
    protected float prevDistToTargetSqr;

    public Bullet SetParentShip(Ship? ship) { parentShip = ship; return this; }
    public Bullet SetDirection(Vector2 direction) { dir = direction; return this; }
    public Bullet SetShooTo(Ship target) { shootTo = target; return this; }
    public Ship? GetParentShip() => Alive(parentShip) ? parentShip : null;
    public Ship? GetShootTo() => shootTo;

    protected override void OnFrame()
    {
        if (lifeTimePassed > LifeTime || !Alive(shootTo) || shootTo.IsDead())
        {
            Remove();
            return;
        }
        var p = Transform.Position;
        var t = shootTo.Transform.Position;
        float dx = t.X - p.X, dy = t.Y - p.Y;
        distToTargetSqr = dx * dx + dy * dy;
        if (distToTargetSqr <= shootTo.GetSqrRadius() || (prevDistToTargetSqr > 0 && prevDistToTargetSqr < distToTargetSqr))
        {
            Hit();
            return;
        }
        prevDistToTargetSqr = distToTargetSqr;
        float step = ShootForce * Time.DeltaTime;
        Transform.Position = new Vector3(p.X + dir.X * step, p.Y + dir.Y * step, p.Z);
        lifeTimePassed += Time.DeltaTime;
    }

    private void Hit()
    {
        if (Alive(shootTo) && !shootTo.IsDead()) shootTo.Health.Hit(HitDamage, GetParentShip(), DamageType);
        if (ExplodeAnimationFx != FxType.Undefined)
            MissionWorld.Of(this).FxManager.CreateHit(ExplodeAnimationFx, Transform.Position, ExplodeTint);
        Remove();
    }

    /// <summary>
    /// A particle trail is left behind to fade on its own; then the projectile goes. Projectiles go back to their
    /// scene's pool, except those that left a trail behind: without it they no longer match their template, so the
    /// pool destroys them.
    /// </summary>
    private void Remove()
    {
        if (HaveParticlesTrail)
        {
            var trail = GetComponentInChildren<ParticleSystem>(includeInactive: true);
            if (trail != null)
            {
                trail.Transform.SetParent(null);
                trail.Stop();
                trail.DestroyWhenStopped = true;
            }
        }
        ObjectPool.Release(GameObject);
    }
}
