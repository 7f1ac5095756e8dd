/*
 * Keeps a ship's fires in step with its health, calls its escorts when it is hit, and turns it
 * into a wreck when it dies. OnHit and OnHeal both compare RequiredFiresCount with
 * firesActivatedCount and add or remove the difference. OnDie ends selection and shooting, then
 * runs LeaveWreck and Explode unless SetDieSilent was called beforehand. The ship component is
 * destroyed last, because the wreck and the explosion still read its velocity, radius and
 * position.
 */
using Armada.Engine;
using Armada.Engine.Physics;
using Armada.Game.Effects;
using Armada.Game.Frame;
using Armada.Game.World;

namespace Armada.Game.Ships;

// Reactions to damage and healing (fires, escorts answering a hit) and the death sequence.
public partial class ShipBoid
{
    public const float HulkMass = 4f;

    public bool IsFireable() => isFireable;
    public IReadOnlyList<GameObject> GetFires() => fires;
    public int GetFiresActivatedCount() => firesActivatedCount;
    public bool IsDieSilent() => dieSilent;

    /// <summary>The next death removes the whole ship without wreck or explosion (a ship rebuilt into another).</summary>
    public void SetDieSilent()
    {
        // dieSilent alone only skips the wreck and the explosion; OnDie itself destroys just this
        // component, not the game object.
        DestroyOnDie = true;
        dieSilent = true;
    }

    /// <summary>Fires wanted at the current health: with n fires allowed, one more for every 100 / (n + 1) percent lost.</summary>
    protected int RequiredFiresCount()
    {
        // Whole-number division: with 3 fires allowed the step is 25, so at 40 percent health 60 /
        // 25 = 2.4 gives 2 fires.
        int step = 100 / (MaxFiresCount + 1);
        return (int)MathF.Floor((100 - GetHealthPercent()) / step);
    }

    protected override void OnHit(float damage)
    {
        base.OnHit(damage);
        if (isFireable && MaxFiresCount > 0 && MaxFiresCount >= firesActivatedCount && !isDead)
        {
            int required = RequiredFiresCount();
            if (required > firesActivatedCount)
            {
                int missing = required - firesActivatedCount;
                // Counts the fires asked for, not those created: AddFire may get no effect, so the
                // fires list can be shorter than this count.
                firesActivatedCount = required;
                for (int i = 0; i < missing; i++) AddFire();
            }
        }
        CallGuardians();
    }

    private void AddFire()
    {
        var fire = MissionWorld.Of(this).FxManager.Create(FireType, Transform);
        if (fire == null) return;
        // Half the side of a square around the centre: radius 1 gives offsets up to 0.8, and a
        // radius of 0.2 or less puts the fire at the centre.
        float half = MathF.Max(0, radius - 0.2f);
        var p = Transform.Position;
        fire.Transform.Position = new Vector3(p.X + Rand.Range(-half, half), p.Y + Rand.Range(-half, half), 0);
        fires.Add(fire);
    }

    /// <summary>Escorts that are not fighting already interrupt their order to attack whoever hit this ship.</summary>
    private void CallGuardians()
    {
        if (guardians == null) return;
        removeGuardians ??= new List<ShipBoid>();
        foreach (var g in guardians)
        {
            // Escorts that died or took another charge are only collected here, since removing
            // them from guardians inside its own foreach would throw.
            if (!isAlive(g) || !g.isGuard || g.GuardShip != this) removeGuardians.Add(g);
            else if (!g.IsAttacking() && isAlive(lastHitter)) g.SaveShipOrder().AttackTo(lastHitter);
        }
        foreach (var g in removeGuardians) guardians.Remove(g);
        removeGuardians.Clear();
    }

    protected override void OnHeal(float healPoints)
    {
        base.OnHeal(healPoints);
        if (!isFireable || MaxFiresCount <= 0 || firesActivatedCount <= 0) return;
        int required = RequiredFiresCount();
        if (required >= firesActivatedCount) return;
        int surplus = firesActivatedCount - required;
        firesActivatedCount = required;
        for (int i = 0; i < surplus && fires.Count > 0; i++)
        {
            int k = Rand.Range(0, fires.Count);
            GameObject.Destroy(fires[k]);
            fires.RemoveAt(k);
        }
    }

    protected override void OnDie()
    {
        base.OnDie();
        SetSelected(false);
        // Returning to guard would give the dying ship a new order.
        EndShoot(returnToGuard: false);
        if (drawMovements && moveToSelection != null) GameObject.Destroy(moveToSelection);
        if (!dieSilent)
        {
            LeaveWreck();
            Explode();
        }
        MissionWorld.Of(this).FormationSpots.RemoveShip(this);
        // Only the component goes; a hulk needs its game object to keep drifting.
        GameObject.Destroy(this);
    }

    /// <summary>Wreck pieces; a broken shell replaces the ship, otherwise the hulk drifts on and fades.</summary>
    private void LeaveWreck()
    {
        var world = MissionWorld.Of(this);
        if (world.ShatterManager.Create(this, ShatterCount))
        {
            GameObject.Destroy(GameObject);
            return;
        }
        var body = GetComponent<Rigidbody>() ?? GameObject.AddComponent<Rigidbody>();
        body.Mass = HulkMass;
        // A moving ship passes on half its velocity: at speed 4 the hulk keeps 2, plus a random
        // push of at most 0.5.
        body.Velocity = (isMoving ? velocity.XY() * 0.5f : Vector2.Zero) + Rand.InsideUnitCircle * 0.5f;
        body.AngularVelocity = Rand.Range(-30f, 30f);
        if (myCollider != null) myCollider.IsTrigger = false;
        var fader = GameObject.AddComponent<ShipDestroyer>();
        fader.SetShip(this);
    }

    private void Explode()
    {
        var world = MissionWorld.Of(this);
        if (ExplosionsCount < 2)
        {
            world.FxManager.Create(FxType.MidExplosion, Transform.Position, 0f);
            return;
        }
        var template = world.Registry.GetExplosionsGenerator();
        // Without a template, a ship with 2 or more explosions shows none.
        if (template == null) return;
        var generator = GameObject.Instantiate(template, Transform.Position, Transform.Rotation);
        generator.GetComponent<ExplosionsGenerator>()?.SetRadius(radius).SetExplosionsCount(ExplosionsCount).SetExplosionType(FxType.MidExplosion);
    }
}
