using Armada.Engine;
using Armada.Game.Frame;
using Armada.Game.Map;

namespace Armada.Game.Ships;

// Orders and the stack of interrupted orders, the shooting state and the per-frame order step that turns orders
// into travel and fire; attacking, pursuing, guarding ships and planets, seek-and-destroy.
public partial class ShipBoid
{
    public const string PursuitLogLine = "ShipOrder.Pursuit";

    /// <summary>
    /// Remembers the current order so that the next order change interrupts it instead of replacing it; returns the
    /// ship so that a caller can write <c>ship.SaveShipOrder().AttackTo(enemy)</c>.
    /// </summary>
    public ShipBoid SaveShipOrder()
    {
        if (shipOrder == ShipOrder.Undefined) return this;
        if (savedShipOrders.Count > 0 && savedShipOrders[^1] == shipOrder) return this;
        savedShipOrders.Add(shipOrder);
        saveShipOrder = true;
        return this;
    }

    protected void setShipOrder(ShipOrder order)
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
        moveDestTr = null;
    }

    protected void endShipOrder()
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

    public void AttackTo(ShipBoid target)
    {
        if (isDead || !isAlive(target)) return;
        init();
        setShipOrder(ShipOrder.Attack);
        // Changing target is no end of the fight: an escort must not fall back to guarding here.
        endShoot(returnToGuard: false);
        attackTo = target;
        attackPos = GameFrame.__().GetPredictedPositions().GetPredictionForAttack(this, target) - target.Transform.Position;
    }

    public void Guard(ShipBoid ship)
    {
        if (isDead || !isAlive(ship)) return;
        init();
        leavePlanetGuard();
        setShipOrder(ShipOrder.Guard);
        guardShip = ship;
        guardPosition = GameFrame.__().GetPredictedPositions().GetPredictionForFollow(this, ship) - ship.Transform.Position;
        ship.AddGuardian(this);
        isGuard = true;
    }

    public void GuardPlanet(Planet planet)
    {
        if (isDead || !Alive(planet)) return;
        init();
        leaveShipGuard();
        setShipOrder(ShipOrder.GuardPlanet);
        guardPlanet = planet;
        moveDestTr = planet.Transform;
        guardPosition = GameFrame.__().GetPredictedPositions().GetPredictionForGuardPlanet(this, planet) - planet.Transform.Position;
        planet.AddGuardian(this);
        isGuardPlanet = true;
    }

    /// <summary>
    /// A ship sent elsewhere is no escort or planet guard any more: its old charge drops it at its next hit, and it no
    /// longer returns to that charge after a fight. Fights keep the guard (they come back to it), so only move
    /// commands and a guard order of the other kind leave it.
    /// </summary>
    protected void leaveGuards()
    {
        leaveShipGuard();
        leavePlanetGuard();
    }

    private void leaveShipGuard()
    {
        isGuard = false;
        guardShip = null;
    }

    private void leavePlanetGuard()
    {
        isGuardPlanet = false;
        guardPlanet = null;
    }

    public void SetSeekAndDestroy(ShipBoid target)
    {
        seekAndDestroyTarget = target;
        seekAndDestroy = true;
    }

    public void MoveToSeekAndDestroyTarget()
    {
        if (isAlive(seekAndDestroyTarget)) MoveTo(seekAndDestroyTarget.Transform);
        else seekAndDestroy = false;
    }

    public bool IsSeekAndDestroy() => seekAndDestroy;
    public ShipBoid GetSeekAndDestroyTarget() => seekAndDestroyTarget;

    public void AddGuardian(ShipBoid guardian) => (guardians ??= new List<ShipBoid>()).Add(guardian);
    public int GetGuardiansCnt() => guardians?.Count ?? 0;
    public IReadOnlyList<ShipBoid> GetGuardians() => guardians;

    public ShipOrder GetShipOrder() => shipOrder;
    public IReadOnlyList<ShipOrder> GetSavedShipOrders() => savedShipOrders;
    public bool IsResting() => shipOrder == ShipOrder.Undefined;
    public bool IsAttacking() => shipOrder is ShipOrder.Attack or ShipOrder.Pursuit;
    public bool IsPursuit() => shipOrder == ShipOrder.Pursuit;
    public bool IsGuard() => isGuard;
    public bool IsGuardPlanet() => isGuardPlanet;
    public bool IsAnyGuard() => isGuard || isGuardPlanet;
    public ShipBoid GetGuardShip() => guardShip;
    public Planet GetGuardPlanet() => guardPlanet;
    public ShipBoid GetAttackTarget() => attackTo;
    public Vector3 GetAttackPos() => attackPos;
    public bool IsShooting() => isShooting;
    public float GetShootDist() => shootDist;
    public bool IsPossibleToShoot() => isPossibleToShoot;

    /// <summary>A ship counts as alive while its component exists and it has not died.</summary>
    protected static bool isAlive(ShipBoid ship) => Alive(ship) && !ship.isDead;

    /// <summary>In range of the last attack target: the gap between the two hulls is at most <see cref="shootDist"/>.</summary>
    protected bool canShoot()
    {
        if (!isAlive(attackTo)) return false;
        float gap = Vector3.Distance(Transform.Position, attackTo.Transform.Position) - attackTo.GetRadius() - radius;
        return shootDist >= gap;
    }

    protected virtual void onStartShoot() { }
    protected virtual void onEndShoot() { }

    protected void startShoot()
    {
        if (isShooting) return;
        onStartShoot();
        isShooting = true;
        if (drawMovements) hidePathLine();
    }

    protected void endShoot(bool returnToGuard = true)
    {
        if (!isShooting) return;
        onEndShoot();
        isShooting = false;
        if (drawMovements) hidePathLine();
        if (returnToGuard && !isDead && isAlive(guardShip)) Guard(guardShip);
    }

    /// <summary>First the shooting state (whatever the order), then the order's own step.</summary>
    protected void updateShipOrder()
    {
        if (canShoot()) startShoot();
        else endShoot();
        if (isDead) return;

        switch (shipOrder)
        {
            case ShipOrder.MoveTo:
                if (Vector3.DistanceSquared(Transform.Position, moveDest) <= Config.sqrTargetReachedDist)
                {
                    endMove();
                    endShipOrder();
                    if (shipOrder == ShipOrder.Attack && isAlive(attackTo))
                    {
                        Log.Info(PursuitLogLine);
                        setShipOrder(ShipOrder.Pursuit);
                    }
                }
                break;
            case ShipOrder.Attack:
                if (!isAlive(attackTo)) endShipOrder();
                else if (!canShoot()) setShipOrder(ShipOrder.Pursuit);
                break;
            case ShipOrder.Guard:
                if (!isAlive(guardShip))
                {
                    isGuard = false;
                    endShipOrder();
                }
                else
                {
                    moveDest = guardShip.Transform.Position + guardPosition;
                    if (!isMoving) startMove();
                }
                break;
            case ShipOrder.GuardPlanet:
                if (!Alive(guardPlanet))
                {
                    isGuardPlanet = false;
                    endShipOrder();
                }
                else if (!isMovingAround)
                {
                    moveDest = guardPlanet.Transform.Position + guardPosition;
                    if (!isMoving) startMove();
                    // The orbit starts on reaching the guard spot, so the ship circles on the guard ring. Measured
                    // against the whole ring radius, ships coming from afar began to circle about twice as far out.
                    if (Vector3.DistanceSquared(Transform.Position, moveDest) <= Config.sqrTargetReachedDist)
                    {
                        endMove();
                        moveDestTr = guardPlanet.Transform;
                        isMovingAround = true;
                    }
                }
                break;
            case ShipOrder.Pursuit:
                if (!isAlive(attackTo)) endShipOrder();
                else if (!canShoot())
                {
                    moveDest = attackTo.Transform.Position + attackPos;
                    if (!isMoving) startMove();
                }
                break;
        }
    }
}
