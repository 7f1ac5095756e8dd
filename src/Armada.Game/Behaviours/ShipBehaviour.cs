using Armada.Engine;
using Armada.Engine.Physics;
using Armada.Game.Frame;
using Armada.Game.Production;
using Armada.Game.Ships;

namespace Armada.Game.Behaviours;

/// <summary>
/// The behaviour of one ship, chosen by its template: military ships carry this plain one, the other kinds derive
/// from it. Each frame it engages enemies that come near, ends a retreat that has gone quiet and drives a running
/// age rebuild; subclasses run this first and then their own work. Parts live in files by aspect: the rebuild
/// (<c>BaseAI.Rebuild.cs</c>), the danger wait (<c>BaseAI.Danger.cs</c>) and the nearest searches
/// (<c>BaseAI.Search.cs</c>).
/// </summary>
public partial class ShipBehaviour : Component
{
    public const int MaxNearbyColliders = 64;

    protected Ship ship = null!;
    protected bool inited;
    protected Collider[] collidedBoids = new Collider[MaxNearbyColliders];
    protected Ship? checkBoid;
    protected Cooldown dangerCooldown = new(4f);
    protected DangerAreaCheck? dangerAreaCheck;
    protected bool isRetreating;
    protected Vector3 returnPos;
    protected float lastHitTime;
    public float RetreatWaitTime { get; set; } = 7f;
    protected RebuildProcessStep rebuildProcessStep = RebuildProcessStep.Undefined;
    protected Ship? rebuildWarehouse;
    protected List<Action>? onRebuildDoneCallbacks;
    protected SpawnShip? nextTaSpawnShip;

    private Action<Ship>? onShipDied;

    /// <summary>Made with its ship (a template copy too): it starts listening to the ship's news at once.</summary>
    protected override void OnCreate() => ListenToShip();

    protected override void OnStart() => Init();

    public void Init()
    {
        if (inited) return;
        ship = GetComponent<Ship>() ?? throw NoShip();
        inited = true;
        ListenToShip();
        OnInit();
    }

    /// <summary>
    /// Once per copy: moves, selection changes and deaths come from the ship; hits come from its health, after the
    /// ship itself and the team have heard of them (the order is told in <c>Ship.Events.cs</c>).
    /// </summary>
    private void ListenToShip()
    {
        if (onShipDied != null) return;
        var owner = GetComponent<Ship>();
        if (owner == null) return;
        onShipDied = _ => OnDie();
        owner.MoveOrdered += (_, destination, force) => OnMove(destination, force);
        owner.SelectionChanged += (_, selected) => OnSetSelected(selected);
        owner.Health.HitTaken += (_, _) => OnHit();
        owner.Died += onShipDied;
    }

    protected virtual void OnInit() { }

    protected InvalidOperationException NoShip() => new($"the behaviour on '{Name}' has no ship");

    public Ship GetShip()
    {
        Init();
        return ship;
    }

    protected override void OnFrame()
    {
        if (Config.EnableShipBehaviours) MakeUpdateStep();
    }

    /// <summary>The nearby-enemy check, the end-of-retreat check and the rebuild step, in this order.</summary>
    protected virtual void MakeUpdateStep()
    {
        Init();
        if (ship == null || ship.IsDead()) return;
        CheckNearbyEnemies();
        CheckEndRetreat();
        UpdateRebuild();
    }

    /// <summary>
    /// A ship that can shoot and is resting, or guards or seeks and destroys without fighting yet, attacks the first
    /// enemy ship the circle query returns within its reach + <see cref="Config.AttackLookIn"/>.
    /// </summary>
    private void CheckNearbyEnemies()
    {
        if (!ship.IsPossibleToShoot) return;
        bool resting = ship.IsResting();
        if (!resting && (!(ship.IsSeekAndDestroy() || ship.IsAnyGuard()) || ship.IsShooting() || ship.IsPursuit())) return;
        float r = ship.ShootDist + ship.GetRadius() + Config.AttackLookIn;
        int n = Physics2D.OverlapCircle(ship.Transform.Position.XY(), r, collidedBoids);
        for (int i = 0; i < n; i++)
        {
            checkBoid = Ship.Of(collidedBoids[i]);
            if (checkBoid == null || checkBoid == ship || checkBoid.IsDead() || ship.IsShipInSameTeam(checkBoid)) continue;
            ship.AttackTo(checkBoid);
            ClearScratch(n);
            return;
        }
        ClearScratch(n);
        if (resting && !ship.ControlledByPlayer() && ship.IsSeekAndDestroy()) ship.MoveToSeekAndDestroyTarget();
    }

    private void ClearScratch(int n)
    {
        System.Array.Clear(collidedBoids, 0, n);
        checkBoid = null;
    }

    /// <summary>After every hit: a ship that can shoot and is not fighting (or fights a peaceful ship) turns on its attacker.</summary>
    protected virtual void OnHit()
    {
        Init();
        if (!ship.IsPossibleToShoot) return;
        var target = ship.GetAttackTarget();
        bool fightsPeaceful = ship.IsAttacking() && Alive(target) && target.GetShipRole() == ShipRole.Peaceful;
        if (ship.IsAttacking() && !fightsPeaceful) return;
        var hitter = ship.Health.GetLastHitter();
        // The attack order ignores a missing or dead hitter; the order is saved only when there is one to attack.
        if (!Alive(hitter) || hitter.IsDead()) return;
        ship.SaveShipOrder().AttackTo(hitter);
    }

    /// <summary>Starts or renews a retreat; the reactive control moves the ship away itself.</summary>
    public void Retreat()
    {
        Init();
        if (!isRetreating)
        {
            OnStartRetreat();
            returnPos = ship.Transform.Position;
            isRetreating = true;
        }
        lastHitTime = Time.Now;
    }

    public bool IsRetreating() => isRetreating;

    private void CheckEndRetreat()
    {
        if (!isRetreating || Time.Now - lastHitTime < RetreatWaitTime) return;
        ship.MoveTo(returnPos);
        isRetreating = false;
        OnEndRetreat();
    }

    protected virtual void OnEndRetreat() { }
    protected virtual void OnStartRetreat() { }
    protected virtual void OnSetSelected(bool isSelected) { }
    protected virtual void OnDie() { }

    /// <summary>An unforced move (the player's or a squad's) cancels a running rebuild; the behaviours' own moves are forced.</summary>
    protected virtual void OnMove(Vector3 destination, bool force)
    {
        if (!force && rebuildProcessStep != RebuildProcessStep.Undefined)
        {
            rebuildProcessStep = RebuildProcessStep.Undefined;
            OnStopRebuild();
        }
    }

    public Vector3 GetReturnPos() => returnPos;
}
