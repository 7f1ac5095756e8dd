using Armada.Engine;
using Armada.Engine.Physics;
using Armada.Game.Effects;
using Armada.Game.Frame;

namespace Armada.Game.Ships;

// Reactions to damage and healing (fires, escorts answering a hit) and the death sequence.
public partial class ShipBoid
{
    public const float HulkMass = 4f;

    public bool IsFireable() => isFireable;
    public IReadOnlyList<GameObject> GetFires() => fires;
    public int GetFiresActivatedCnt() => firesActivatedCnt;
    public bool IsDieSilent() => dieSilent;

    /// <summary>The next death removes the whole ship without wreck or explosion (a ship rebuilt into another).</summary>
    public void SetDieSilent()
    {
        destroyOnDie = true;
        dieSilent = true;
    }

    /// <summary>Fires wanted at the current health: with n fires allowed, one more for every 100 / (n + 1) percent lost.</summary>
    protected int requiredFiresCnt()
    {
        int step = 100 / (maxFiresCnt + 1);
        return (int)MathF.Floor((100 - GetHealthPerc()) / step);
    }

    protected override void onHit(float damage)
    {
        base.onHit(damage);
        if (isFireable && maxFiresCnt > 0 && maxFiresCnt >= firesActivatedCnt && !isDead)
        {
            int required = requiredFiresCnt();
            if (required > firesActivatedCnt)
            {
                int missing = required - firesActivatedCnt;
                firesActivatedCnt = required;
                for (int i = 0; i < missing; i++) addFire();
            }
        }
        callGuardians();
    }

    private void addFire()
    {
        var fire = GameFrame.__().GetFxManager().Create(fireType, Transform);
        if (fire == null) return;
        float half = MathF.Max(0, radius - 0.2f);
        var p = Transform.Position;
        fire.Transform.Position = new Vector3(p.X + Rand.Range(-half, half), p.Y + Rand.Range(-half, half), 0);
        fires.Add(fire);
    }

    /// <summary>Escorts that are not fighting already interrupt their order to attack whoever hit this ship.</summary>
    private void callGuardians()
    {
        if (guardians == null) return;
        removeGuardians ??= new List<ShipBoid>();
        foreach (var g in guardians)
        {
            if (!isAlive(g) || !g.isGuard || g.guardShip != this) removeGuardians.Add(g);
            else if (!g.IsAttacking() && isAlive(lastHitter)) g.SaveShipOrder().AttackTo(lastHitter);
        }
        foreach (var g in removeGuardians) guardians.Remove(g);
        removeGuardians.Clear();
    }

    protected override void onHeal(float healPoints)
    {
        base.onHeal(healPoints);
        if (!isFireable || maxFiresCnt <= 0 || firesActivatedCnt <= 0) return;
        int required = requiredFiresCnt();
        if (required >= firesActivatedCnt) return;
        int surplus = firesActivatedCnt - required;
        firesActivatedCnt = required;
        for (int i = 0; i < surplus && fires.Count > 0; i++)
        {
            int k = Rand.Range(0, fires.Count);
            GameObject.Destroy(fires[k]);
            fires.RemoveAt(k);
        }
    }

    protected override void onDie()
    {
        base.onDie();
        SetSelected(false);
        endShoot(returnToGuard: false);
        if (drawMovements && moveToSelection != null) GameObject.Destroy(moveToSelection);
        if (!dieSilent)
        {
            leaveWreck();
            explode();
        }
        GameFrame.__().GetPredictedPositions().RemoveShip(this);
        GameObject.Destroy(this);
    }

    /// <summary>Wreck pieces; a broken shell replaces the ship, otherwise the hulk drifts on and fades.</summary>
    private void leaveWreck()
    {
        var frame = GameFrame.__();
        if (frame.GetShatterManager().Create(this, shatterCnt))
        {
            GameObject.Destroy(GameObject);
            return;
        }
        var body = GetComponent<Rigidbody>() ?? GameObject.AddComponent<Rigidbody>();
        body.Mass = HulkMass;
        body.Velocity = (isMoving ? velocity.XY() * 0.5f : Vector2.Zero) + Rand.InsideUnitCircle * 0.5f;
        body.AngularVelocity = Rand.Range(-30f, 30f);
        if (myCollider != null) myCollider.IsTrigger = false;
        var fader = GameObject.AddComponent<ShipDestroyer>();
        fader.SetShip(this);
    }

    private void explode()
    {
        var frame = GameFrame.__();
        if (explosionsCnt < 2)
        {
            frame.GetFxManager().Create(FxType.MidExplosion, Transform.Position, 0f);
            return;
        }
        var template = frame.GetObjectsManager().GetExplosionsGenerator();
        if (template == null) return;
        var generator = GameObject.Instantiate(template, Transform.Position, Transform.Rotation);
        generator.GetComponent<ExplosionsGenerator>()?.SetRadius(radius).SetExplosionsCnt(explosionsCnt).SetExplosionType(FxType.MidExplosion);
    }
}
