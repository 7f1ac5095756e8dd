using Armada.Engine;
using Armada.Engine.Rendering;
using Armada.Game.Effects;
using Armada.Game.Frame;
using Armada.Game.Ships;

namespace Armada.Game.Combat;

/// <summary>
/// A projectile: flies straight at <see cref="shootForce"/> units per second and hits its target when it enters the
/// target's radius or, having passed its closest point, starts to move away. It never collides with anything else.
/// </summary>
public class Bullet : Component
{
    public float hitDamage = 5f;
    public float shootForce = 100f;
    public float lifeTime = 5f;
    public FxType explodeAnimationFx = FxType.SmallExplosion;
    public bool notDieAfterCollide;
    public DamageType damageType;
    public bool haveParticlesTrail;

    /// <summary>Tint of the hit explosion; transparent keeps the effect's own colours.</summary>
    public Color explodeTint = new(0, 0, 0, 0);

    protected Ship parentShip;
    protected float lifeTimePasssed;
    protected ShipBoid shootTo;
    protected Vector2 dir;
    protected float distToTargetSqr;
    protected float prevDistToTargetSqr;

    public Bullet SetParentShip(Ship ship) { parentShip = ship; return this; }
    public Bullet SetDirection(Vector2 direction) { dir = direction; return this; }
    public Bullet SetShooTo(ShipBoid target) { shootTo = target; return this; }
    public float GetHitDamage() => hitDamage;
    public Ship GetParentShip() => Alive(parentShip) ? parentShip : null;
    public ShipBoid GetShootTo() => shootTo;
    public DamageType GetDamageType() => damageType;

    protected override void OnFrame()
    {
        if (lifeTimePasssed > lifeTime || !Alive(shootTo) || shootTo.IsDead())
        {
            remove();
            return;
        }
        var p = Transform.Position;
        var t = shootTo.Transform.Position;
        float dx = t.X - p.X, dy = t.Y - p.Y;
        distToTargetSqr = dx * dx + dy * dy;
        if (distToTargetSqr <= shootTo.GetSqrRadius() || (prevDistToTargetSqr > 0 && prevDistToTargetSqr < distToTargetSqr))
        {
            hit();
            return;
        }
        prevDistToTargetSqr = distToTargetSqr;
        float step = shootForce * Time.DeltaTime;
        Transform.Position = new Vector3(p.X + dir.X * step, p.Y + dir.Y * step, p.Z);
        lifeTimePasssed += Time.DeltaTime;
    }

    private void hit()
    {
        if (Alive(shootTo) && !shootTo.IsDead()) shootTo.Hit(hitDamage, GetParentShip(), damageType);
        if (explodeAnimationFx != FxType.Undefined)
            GameFrame.__().GetFxManager().CreateHit(explodeAnimationFx, Transform.Position, explodeTint);
        remove();
    }

    /// <summary>A particle trail is left behind to fade on its own; then the projectile goes.</summary>
    private void remove()
    {
        if (haveParticlesTrail)
        {
            var trail = GetComponentInChildren<ParticleSystem>(includeInactive: true);
            if (trail != null)
            {
                trail.Transform.SetParent(null);
                trail.Stop();
                trail.DestroyWhenStopped = true;
            }
        }
        GameObject.Destroy(GameObject);
    }
}
