using Armada.Engine;
using Armada.Game.Frame;
using Armada.Game.Map;
using Armada.Game.World;

namespace Armada.Game.Ships;

// Orders and the stack of interrupted orders, the shooting state and the per-frame order step that turns orders
// into travel and fire; attacking, pursuing, guarding ships and planets, seek-and-destroy.
public partial class Ship
{
    public const string PursuitLogLine = "ShipOrder.Pursuit";

    /// <summary>
    /// Remembers the current order so that the next order change interrupts it instead of replacing it; returns the
    /// ship so that a caller can write <c>ship.SaveShipOrder().AttackTo(enemy)</c>.
    /// </summary>
    public Ship SaveShipOrder()
    {
        if (shipOrder == ShipOrder.Undefined) return this;
        if (savedShipOrders.Count > 0 && savedShipOrders[^1] == shipOrder) return this;
        savedShipOrders.Add(shipOrder);
        saveShipOrder = true;
        return this;
    }

    protected void SetShipOrder(ShipOrder order)
    {
        shipOrder = order;
        if (saveShipOrder)
        {
            saveShipOrder = false;
            return;
        }
        savedShipOrders.Clear();
        isMoving = false;
        isMovingAround = false;
        moveDestTransform = null;
    }

    protected void EndShipOrder()
    {
        if (savedShipOrders.Count == 0)
        {
            shipOrder = ShipOrder.Undefined;
            return;
        }
        shipOrder = savedShipOrders[^1];
        savedShipOrders.RemoveAt(savedShipOrders.Count - 1);
        if (savedShipOrders.Count == 0) saveShipOrder = false;
    }

    public void AttackTo(Ship target)
    {
        if (IsDead() || !IsLiving(target)) return;
        Init();
        SetShipOrder(ShipOrder.Attack);
        // Changing target is no end of the fight: an escort must not fall back to guarding here.
        EndShoot(returnToGuard: false);
        attackTo = target;
        attackPos = MissionWorld.Of(this).FormationSpots.GetPredictionForAttack(this, target) - target.Transform.Position;
    }

    public void Guard(Ship ship)
    {
        if (IsDead() || !IsLiving(ship)) return;
        Init();
        LeavePlanetGuard();
        SetShipOrder(ShipOrder.Guard);
        GuardShip = ship;
        guardPosition = MissionWorld.Of(this).FormationSpots.GetPredictionForFollow(this, ship) - ship.Transform.Position;
        ship.AddGuardian(this);
        isGuard = true;
    }

    public void GuardPlanet(Planet planet)
    {
        if (IsDead() || !Alive(planet)) return;
        Init();
        LeaveShipGuard();
        SetShipOrder(ShipOrder.GuardPlanet);
        guardPlanet = planet;
        moveDestTransform = planet.Transform;
        guardPosition = MissionWorld.Of(this).FormationSpots.GetPredictionForGuardPlanet(this, planet) - planet.Transform.Position;
        planet.AddGuardian(this);
        isGuardPlanet = true;
    }

    /// <summary>
    /// A ship sent elsewhere is no escort or planet guard any more: its old charge drops it at its next hit, and it no
    /// longer returns to that charge after a fight. Fights keep the guard (they come back to it), so only move
    /// commands and a guard order of the other kind leave it.
    /// </summary>
    protected void LeaveGuards()
    {
        LeaveShipGuard();
        LeavePlanetGuard();
    }

    private void LeaveShipGuard()
    {
        isGuard = false;
        GuardShip = null;
    }

    private void LeavePlanetGuard()
    {
        isGuardPlanet = false;
        guardPlanet = null;
    }

    public void SetSeekAndDestroy(Ship target)
    {
        seekAndDestroyTarget = target;
        seekAndDestroy = true;
    }

    public void MoveToSeekAndDestroyTarget()
    {
        if (IsLiving(seekAndDestroyTarget)) MoveTo(seekAndDestroyTarget.Transform);
        else seekAndDestroy = false;
    }

    public bool IsSeekAndDestroy() => seekAndDestroy;
    public Ship? GetSeekAndDestroyTarget() => seekAndDestroyTarget;

    public void AddGuardian(Ship guardian) => (guardians ??= new List<Ship>()).Add(guardian);
    public int GetGuardiansCount() => guardians?.Count ?? 0;
    public IReadOnlyList<Ship>? GetGuardians() => guardians;

    public ShipOrder GetShipOrder() => shipOrder;
    public IReadOnlyList<ShipOrder> GetSavedShipOrders() => savedShipOrders;
    public bool IsResting() => shipOrder == ShipOrder.Undefined;
    public bool IsAttacking() => shipOrder is ShipOrder.Attack or ShipOrder.Pursuit;
    public bool IsPursuit() => shipOrder == ShipOrder.Pursuit;
    public bool IsGuard() => isGuard;
    public bool IsGuardPlanet() => isGuardPlanet;
    public bool IsAnyGuard() => isGuard || isGuardPlanet;
    public Planet? GetGuardPlanet() => guardPlanet;
    public Ship? GetAttackTarget() => attackTo;
    public Vector3 GetAttackPos() => attackPos;
    public bool IsShooting() => isShooting;

    /// <summary>In range of the last attack target: the gap between the two hulls is at most <see cref="ShootDist"/>.</summary>
    protected bool CanShoot()
    {
        if (!IsLiving(attackTo)) return false;
        float gap = Vector3.Distance(Transform.Position, attackTo.Transform.Position) - attackTo.GetRadius() - radius;
        return ShootDist >= gap;
    }

    protected void StartShoot()
    {
        if (isShooting) return;
        StartWeapons();
        isShooting = true;
        if (drawMovements) HidePathLine();
    }

    protected void EndShoot(bool returnToGuard = true)
    {
        if (!isShooting) return;
        EndWeapons();
        isShooting = false;
        if (drawMovements) HidePathLine();
        if (returnToGuard && !IsDead() && IsLiving(GuardShip)) Guard(GuardShip);
    }

    /// <summary>First the shooting state (whatever the order), then the order's own step.</summary>
    protected void UpdateShipOrder()
    {
        if (CanShoot()) StartShoot();
        else EndShoot();
        if (IsDead()) return;

        switch (shipOrder)
        {
            case ShipOrder.MoveTo:
                if (Vector3.DistanceSquared(Transform.Position, moveDest) <= Config.SqrTargetReachedDist)
                {
                    EndMove();
                    EndShipOrder();
                    if (shipOrder == ShipOrder.Attack && IsLiving(attackTo))
                    {
                        Log.Debug(PursuitLogLine);
                        SetShipOrder(ShipOrder.Pursuit);
                    }
                }
                break;
            case ShipOrder.Attack:
                if (!IsLiving(attackTo)) EndShipOrder();
                else if (!CanShoot()) SetShipOrder(ShipOrder.Pursuit);
                break;
            case ShipOrder.Guard:
                if (!IsLiving(GuardShip))
                {
                    isGuard = false;
                    EndShipOrder();
                }
                else
                {
                    moveDest = GuardShip.Transform.Position + guardPosition;
                    if (!isMoving) StartMove();
                }
                break;
            case ShipOrder.GuardPlanet:
                if (!Alive(guardPlanet))
                {
                    isGuardPlanet = false;
                    EndShipOrder();
                }
                else if (!isMovingAround)
                {
                    moveDest = guardPlanet.Transform.Position + guardPosition;
                    if (!isMoving) StartMove();
                    // The orbit starts on reaching the guard spot, so the ship circles on the guard ring. Measured
                    // against the whole ring radius, ships coming from afar began to circle about twice as far out.
                    if (Vector3.DistanceSquared(Transform.Position, moveDest) <= Config.SqrTargetReachedDist)
                    {
                        EndMove();
                        moveDestTransform = guardPlanet.Transform;
                        isMovingAround = true;
                    }
                }
                break;
            case ShipOrder.Pursuit:
                if (!IsLiving(attackTo)) EndShipOrder();
                else if (!CanShoot())
                {
                    moveDest = attackTo.Transform.Position + attackPos;
                    if (!isMoving) StartMove();
                }
                break;
        }
    }
}
