using System.Diagnostics.CodeAnalysis;
using Armada.Engine;
using Armada.Engine.Physics;
using Armada.Game.Effects;
using Armada.Game.World;

namespace Armada.Game.Ships;

// The ship's hold on its health and its own answers to it: fires that grow with the damage and go out with healing,
// escorts answering a hit, and the death sequence (wreck or shell, explosion). The ship is always the first listener
// of its health, so these answers come before anyone else hears the news (see Ship.Events.cs).
public partial class Ship
{
    public const float HulkMass = 4f;

    protected Health health = null!;
    private Action<Health, float>? onHealthHit;

    /// <summary>
    /// The <see cref="Ships.Health"/> component beside the ship (one is added when the object has none). Taking hold
    /// of it makes the ship its first listener.
    /// </summary>
    public Health Health
    {
        get
        {
            if (onHealthHit == null) ListenToHealth();
            return health;
        }
    }

    /// <summary>Subscribes the ship's own answers to its health, once per copy (a template copy drops the template's).</summary>
    private void ListenToHealth()
    {
        if (onHealthHit != null) return;
        health ??= GetComponent<Health>() ?? Transform.GameObject.AddComponent<Health>();
        onHealthHit = OnHealthHit;
        health.HitTaken += onHealthHit;
        health.Healed += OnHealthHealed;
        health.Died += OnHealthDied;
    }

    /// <summary>A ship is dead once its health has run out or its component is gone.</summary>
    public bool IsDead() => Health.IsDead();

    /// <summary>Alive as a component and not dead.</summary>
    public static bool IsLiving([NotNullWhen(true)] Ship? ship) => Alive(ship) && !ship.IsDead();

    public IReadOnlyList<GameObject> GetFires() => fires;
    public int GetFiresActivatedCount() => firesActivatedCount;
    public bool IsDieSilent() => dieSilent;

    /// <summary>The next death removes the whole ship without wreck or explosion (a ship rebuilt into another).</summary>
    public void SetDieSilent()
    {
        Health.DestroyOnDie = true;
        dieSilent = true;
    }

    /// <summary>Fires wanted at the current health: with n fires allowed, one more for every 100 / (n + 1) percent lost.</summary>
    protected int RequiredFiresCount()
    {
        int step = 100 / (MaxFiresCount + 1);
        return (int)MathF.Floor((100 - health.GetHealthPercent()) / step);
    }

    /// <summary>Fires and escorts first, then the news goes out; also after the hit that killed the ship.</summary>
    private void OnHealthHit(Health _, float damage)
    {
        if (IsFireable && MaxFiresCount > 0 && MaxFiresCount >= firesActivatedCount && !IsDead())
        {
            int required = RequiredFiresCount();
            if (required > firesActivatedCount)
            {
                int missing = required - firesActivatedCount;
                firesActivatedCount = required;
                for (int i = 0; i < missing; i++) AddFire();
            }
        }
        CallGuardians();
        HitTaken?.Invoke(this);
    }

    private void AddFire()
    {
        var fire = MissionWorld.Of(this).FxManager.Create(FireType, Transform);
        if (fire == null) return;
        float half = MathF.Max(0, radius - 0.2f);
        var p = Transform.Position;
        fire.Transform.Position = new Vector3(p.X + Rand.Range(-half, half), p.Y + Rand.Range(-half, half), 0);
        fires.Add(fire);
    }

    /// <summary>Escorts that are not fighting already interrupt their order to attack whoever hit this ship.</summary>
    private void CallGuardians()
    {
        if (guardians == null) return;
        removeGuardians ??= new List<Ship>();
        var lastHitter = health.GetLastHitter();
        foreach (var g in guardians)
        {
            if (!IsLiving(g) || !g.isGuard || g.GuardShip != this) removeGuardians.Add(g);
            else if (!g.IsAttacking() && IsLiving(lastHitter)) g.SaveShipOrder().AttackTo(lastHitter);
        }
        foreach (var g in removeGuardians) guardians.Remove(g);
        removeGuardians.Clear();
    }

    private void OnHealthHealed(Health _, float healPoints)
    {
        if (!IsFireable || MaxFiresCount <= 0 || firesActivatedCount <= 0) return;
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

    /// <summary>
    /// The death sequence, while the ship still counts as alive: it leaves the selection and stops shooting, leaves a
    /// wreck and explodes (unless silent), gives up its formation spot, and its component and health go; then the
    /// news goes out.
    /// </summary>
    private void OnHealthDied(Health _)
    {
        SetSelected(false);
        EndShoot(returnToGuard: false);
        if (drawMovements && moveToSelection != null) GameObject.Destroy(moveToSelection);
        if (!dieSilent)
        {
            LeaveWreck();
            Explode();
        }
        MissionWorld.Of(this).FormationSpots.RemoveShip(this);
        GameObject.Destroy(this);
        GameObject.Destroy(health);
        Died?.Invoke(this);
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
        var body = GetComponent<Rigidbody>() ?? Transform.GameObject.AddComponent<Rigidbody>();
        body.Mass = HulkMass;
        body.Velocity = (isMoving ? velocity.XY() * 0.5f : Vector2.Zero) + Rand.InsideUnitCircle * 0.5f;
        body.AngularVelocity = Rand.Range(-30f, 30f);
        if (myCollider != null) myCollider.IsTrigger = false;
        var fader = Transform.GameObject.AddComponent<ShipDestroyer>();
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
        var template = world.Registry.ExplosionsGenerator;
        if (template == null) return;
        var generator = GameObject.Instantiate(template, Transform.Position, Transform.Rotation);
        generator.GetComponent<ExplosionsGenerator>()?.SetRadius(radius).SetExplosionsCount(ExplosionsCount).SetExplosionType(FxType.MidExplosion);
    }
}
