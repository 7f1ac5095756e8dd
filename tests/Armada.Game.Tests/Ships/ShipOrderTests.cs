/*
 * Covers the orders a Ship can carry and how they give way to each other: attack, pursuit, travel,
 * escort, planet guard, hunt and caravan trip. Saving an order before giving a new one makes the
 * new one an interruption, and the saved order returns when it ends; a new order without a save
 * empties that stack. Commands take effect at once, but range checks, opening fire and noticing a
 * dead target wait for the next frame, which is why many tests step once between cause and check.
 * RecordingWeapon logs starts and ends of fire for comparison.
 */
using Armada.Engine;
using Armada.Game.Combat;
using Armada.Game.Frame;
using Armada.Game.Ships;
using Armada.Game.Teams;

namespace Armada.Game.Tests.Ships;

public class ShipOrderTests
{
    /// <summary>A weapon that records when its ship starts and stops it; a stop takes effect in the same frame.</summary>
    private sealed class RecordingWeapon : Weapon
    {
        public List<string> Shots { get; } = new();
        public RecordingWeapon() => WaitTimeBeforeEndShoot = 0;
        protected override float CalcStrength() => 0;
        /// <summary>
        /// Must.Exist makes the test fail if a weapon is started before it has a target.
        /// </summary>
        protected override void BeforeStartShoot() => Shots.Add("start " + Must.Exist(shootTo).Name);
        protected override void AfterEndShoot() => Shots.Add("end");
    }

    /// <summary>A Blue ship with one recording weapon.</summary>
    private static (Ship Ship, RecordingWeapon Weapon) Gun(GameTestHost w, float x, float y)
    {
        var ship = w.PlaceShip(x, y, TeamColor.Blue);
        ship.AttachedObject().Name = "gunner";
        // The weapon sits on a child object of the ship, and AddWeapon is what makes the ship
        // control it.
        var weapon = new GameObject("gun", ship.Transform).AddComponent<RecordingWeapon>();
        ship.AddWeapon(weapon);
        return (ship, weapon);
    }

    /// <summary>
    /// The free space between two hulls, which weapon range is measured by: centres 20 apart with
    /// radii of 1 leave 18. Overlapping ships give a negative value.
    /// </summary>
    private static float HullGap(Ship a, Ship b) => GameTestHost.Distance(a, b) - a.GetRadius() - b.GetRadius();

    [Fact]
    public void AnAttackOnATargetTwentyAwayTurnsIntoPursuitAndFiresFromAHullGapOfNine()
    {
        using var w = GameTestHost.Stage();
        var (ship, gun) = Gun(w, 0, 0);
        var target = w.PlaceShip(20, 0);
        target.AttachedObject().Name = "target";
        w.Step();
        ship.AttackTo(target);
        // The command alone doesn't look at the range. The next frame finds a gap of 18, more than
        // 9, and turns the attack into a pursuit.
        Assert.Equal(ShipOrder.Attack, ship.GetShipOrder());
        w.Step();
        Assert.Equal(ShipOrder.Pursuit, ship.GetShipOrder());
        Assert.False(ship.IsMoving()); // the order change stopped everything; the pursuit sets off in the next frame
        w.Step();
        Assert.True(ship.IsMoving());
        Assert.Equal(target.Transform.Position + ship.GetAttackPos(), ship.GetMoveDest());
        // The attack position is an offset from the target towards the attacker, who stands on its
        // left. The 10.7 puts the ship 0.3 inside firing range, so that stopping short by the
        // arrival distance still leaves it in range.
        Assert.Equal(new Vector3(-(1 + 1 + 9 - 0.3f), 0, 0), ship.GetAttackPos());

        // Gaps at the end of each frame without fire: the first order step that sees 9 or less opens fire.
        var gaps = new List<float>();
        Assert.True(w.StepUntil(() =>
        {
            if (!ship.IsShooting()) gaps.Add(HullGap(ship, target));
            return ship.IsShooting();
        }));
        // The last gap seen without fire is already 9 or less and the one before is more. Fire
        // thus opens one frame after the ship comes into range.
        Assert.True(gaps[^1] <= 9 && gaps[^2] > 9, $"gaps before the first shot: {string.Join(", ", gaps.TakeLast(3))}");
        Assert.Equal(["start target"], gun.Shots);

        w.StepSeconds(2); // holds at range, facing the target
        Assert.Equal(1 + 1 + 9 - 0.3f, GameTestHost.Distance(ship, target), 1);
        Assert.True(ship.IsShooting());
        Assert.InRange(Mathx.DeltaAngle(0, ship.Transform.Rotation), -90.5f, -88f); // nose towards +x, still closing in smoothly
    }

    [Fact]
    public void AWeaponSwitchedOffStaysSilentWhileItsShipShoots()
    {
        using var w = GameTestHost.Stage();
        var (ship, gun) = Gun(w, 0, 0);
        gun.Enabled = false;
        var target = w.PlaceShip(5, 0);
        target.AttachedObject().Name = "target";
        w.Step();
        ship.AttackTo(target);
        w.Step(3);
        // Shooting is a state of the ship and doesn't depend on a weapon taking part.
        Assert.True(ship.IsShooting());
        Assert.Empty(gun.Shots);

        gun.Enabled = true;
        // The attack is ordered again after switching the weapon on, so that the ship starts its
        // weapons afresh.
        ship.AttackTo(target);
        w.Step(3);
        Assert.Equal("start target", gun.Shots.First());
    }

    [Fact]
    public void APursuerFollowsATargetThatRunsAndStopsFiringWhileOutOfRange()
    {
        using var w = GameTestHost.Stage();
        var (ship, gun) = Gun(w, 0, 0);
        // A gap of 3 is within range, so the ship fires in its first frame and its order stays
        // Attack.
        var target = w.PlaceShip(5, 0);
        w.Step();
        ship.AttackTo(target);
        w.Step();
        Assert.True(ship.IsShooting());
        Assert.Equal(ShipOrder.Attack, ship.GetShipOrder());

        target.MoveTo(new Vector3(5, 60, 0), true);
        // Slower than the pursuer's 10, so the target gets out of range at first and can still be
        // caught.
        target.MoveVelocity = 5;
        Assert.True(w.StepUntil(() => !ship.IsShooting()));
        // Ceasing fire and changing to pursuit may fall in different frames, so one more is run
        // before the order is read.
        w.Step();
        Assert.Equal(ShipOrder.Pursuit, ship.GetShipOrder());
        Assert.True(w.StepUntil(() => ship.IsShooting()));
        Assert.Equal(["start " + target.Name, "end", "start " + target.Name], gun.Shots);
    }

    [Fact]
    public void AnInterruptedTravelResumesWhenTheTargetDies()
    {
        using var w = GameTestHost.Stage();
        var (ship, gun) = Gun(w, 0, 0);
        var enemy = w.PlaceShip(6, 0);
        w.Step();
        ship.MoveTo(new Vector3(0, 30, 0), true);
        w.Step();
        // SaveShipOrder puts the current order on the stack and returns the ship, so the attack
        // becomes an interruption and not a replacement.
        ship.SaveShipOrder().AttackTo(enemy);
        Assert.Equal(ShipOrder.Attack, ship.GetShipOrder());
        Assert.Equal([ShipOrder.MoveTo], ship.GetSavedShipOrders());
        Assert.True(ship.IsMoving()); // the saved travel goes on while it fights
        w.Step();
        Assert.True(ship.IsShooting());

        enemy.Health.Hit(1000, null, DamageType.Energy);
        w.Step();
        // The frame that finds the target dead ends the fire and takes the travel back from the
        // stack, with its old destination.
        Assert.Equal(ShipOrder.MoveTo, ship.GetShipOrder());
        Assert.False(ship.IsShooting());
        Assert.True(w.StepUntil(() => ship.IsResting()));
        Assert.True(Vector3.Distance(new Vector3(0, 30, 0), ship.Transform.Position) <= 0.3f);
    }

    [Fact]
    public void SavingKeepsOneEntryPerOrderAndNothingForARestingShip()
    {
        using var w = GameTestHost.Stage();
        var ship = w.PlaceShip(0, 0);
        w.Step();
        ship.SaveShipOrder();
        // A ship at rest has no order to return to, so nothing goes on the stack.
        Assert.Empty(ship.GetSavedShipOrders());
        ship.MoveTo(new Vector3(9, 9, 0), true);
        ship.SaveShipOrder();
        // Saving the same order again must not add a second entry, or the ship would return to it
        // twice.
        ship.SaveShipOrder();
        Assert.Equal([ShipOrder.MoveTo], ship.GetSavedShipOrders());
        ship.MoveTo(new Vector3(1, 1, 0), true); // the save turns this into an interruption
        Assert.Equal([ShipOrder.MoveTo], ship.GetSavedShipOrders());
        ship.MoveTo(new Vector3(2, 2, 0), true); // a plain order change empties the stack
        Assert.Empty(ship.GetSavedShipOrders());
    }

    [Fact]
    public void ArrivingWithAnAttackUnderneathTurnsIntoPursuitAndLogsIt()
    {
        using var w = GameTestHost.Stage();
        var (ship, gun) = Gun(w, 0, 0);
        var enemy = w.PlaceShip(40, 0);
        w.Step();
        ship.AttackTo(enemy);
        // No frame has run since the attack was ordered, so it goes on the stack as an Attack, not
        // yet as a Pursuit.
        ship.SaveShipOrder().MoveTo(new Vector3(0, 2, 0), true);
        Assert.True(w.StepUntil(() => ship.GetShipOrder() != ShipOrder.MoveTo));
        // On arrival the saved attack comes back, finds the enemy about 38 away hull to hull and
        // becomes a pursuit before the frame is over. Attack is therefore not seen here.
        Assert.Equal(ShipOrder.Pursuit, ship.GetShipOrder());
        Assert.Contains(Ship.PursuitLogLine, w.LogLines);
    }

    [Fact]
    public void AnAttackOnADeadOrMissingTargetIsIgnoredAndADyingTargetEndsTheAttack()
    {
        using var w = GameTestHost.Stage();
        var (ship, gun) = Gun(w, 0, 0);
        var enemy = w.PlaceShip(4, 0);
        w.Step();
        // A null target is ignored without an error, and the ship stays at rest.
        ship.AttackTo(null!);
        Assert.True(ship.IsResting());
        ship.AttackTo(enemy);
        w.Step();
        enemy.Health.Die();
        // The enemy is already dead, so this command changes nothing; the attack still running is
        // ended by the frame that follows.
        ship.AttackTo(enemy);
        w.Step();
        Assert.True(ship.IsResting());
        Assert.Same(enemy, ship.GetAttackTarget()); // never cleared, only replaced
        Assert.Equal("end", gun.Shots[^1]);
    }

    [Fact]
    public void AnEscortAnswersAHitOnItsChargeAndReturnsWhenTheHitterDies()
    {
        using var w = GameTestHost.Stage();
        var vip = w.PlaceShip(0, 0, TeamColor.Blue);
        var (escort, _) = Gun(w, 0, -6);
        var hitter = w.PlaceShip(8, 0, TeamColor.Red);
        w.Step();
        escort.Guard(vip);
        // Guard enters the escort in its charge's list at once, before a frame has run.
        Assert.Equal(1, vip.GetGuardiansCount());
        w.StepSeconds(1);
        Assert.Equal(4, GameTestHost.Distance(escort, vip), 1); // on its ring of 1 + 1 + 2

        vip.Health.Hit(5, hitter, DamageType.Energy);
        // The escort reacts inside the call to Hit, with no frame in between. It saves its guard
        // first, so that it can return to it after the fight.
        Assert.Equal(ShipOrder.Attack, escort.GetShipOrder());
        Assert.Equal([ShipOrder.Guard], escort.GetSavedShipOrders());
        Assert.Same(hitter, escort.GetAttackTarget());
        w.Step();
        Assert.True(escort.IsShooting());

        var other = w.PlaceShip(-8, 0, TeamColor.Red);
        vip.Health.Hit(5, other, DamageType.Energy); // already attacking: keeps its target
        Assert.Same(hitter, escort.GetAttackTarget());

        hitter.Health.Hit(1000, null, DamageType.Energy);
        w.Step();
        // The hitter's death ends the attack, and the saved guard is taken from the stack in the
        // same frame.
        Assert.Equal(ShipOrder.Guard, escort.GetShipOrder());
        Assert.True(escort.IsGuard());
    }

    [Fact]
    public void AFormerEscortSentElsewhereNeitherAnswersHitsOnItsOldChargeNorReturnsToIt()
    {
        using var w = GameTestHost.Stage();
        var vip = w.PlaceShip(0, 0, TeamColor.Blue);
        var (escort, _) = Gun(w, 0, -4);
        var hitter = w.PlaceShip(6, 0, TeamColor.Red);
        w.Step();
        escort.Guard(vip);
        escort.MoveTo(new Vector3(0, -30, 0));
        // The travel order ends the escort at once on this side: both the guard state and
        // GuardShip are cleared. The old charge still lists the ship until its next hit.
        Assert.False(escort.IsGuard());
        Assert.Null(escort.GuardShip);

        vip.Health.Hit(5, hitter, DamageType.Energy);
        Assert.Equal(ShipOrder.MoveTo, escort.GetShipOrder());
        Assert.Equal(0, vip.GetGuardiansCount()); // dropped at the hit

        // a fight of its own ends in rest, not back at the old charge
        escort.AttackTo(hitter);
        w.Step();
        Assert.True(escort.IsShooting());
        hitter.Health.Die();
        w.Step();
        // The attack was given without a save and GuardShip is null, so nothing is left to return
        // to.
        Assert.True(escort.IsResting());
    }

    [Fact]
    public void AnEscortSentToAPlanetStaysAPlanetGuardAfterAFight()
    {
        using var w = GameTestHost.Stage();
        var vip = w.PlaceShip(0, 0, TeamColor.Blue);
        var planet = w.BarePlanet(0, -12, 3);
        var (escort, _) = Gun(w, 0, -4);
        var enemy = w.PlaceShip(6, -4, TeamColor.Red);
        w.Step();
        escort.Guard(vip);
        escort.GuardPlanet(planet);
        // Guarding a planet replaces the escort, so a later return must lead to the planet and not
        // to the old charge.
        Assert.False(escort.IsGuard());
        // The enemy is 6 away, a gap of 4, so the escort can fire in the next frame without a
        // pursuit that would alter its orders.
        escort.SaveShipOrder().AttackTo(enemy);
        w.Step();
        Assert.True(escort.IsShooting());
        enemy.Health.Die();
        w.Step();
        Assert.Equal(ShipOrder.GuardPlanet, escort.GetShipOrder());
        Assert.True(escort.IsGuardPlanet());
        Assert.Same(planet, escort.GetGuardPlanet());
    }

    [Fact]
    public void AShootingEscortOrderedOntoANewTargetAttacksItInsteadOfFallingBackToGuard()
    {
        using var w = GameTestHost.Stage();
        var vip = w.PlaceShip(0, 0, TeamColor.Blue);
        var (escort, _) = Gun(w, 0, -4);
        var first = w.PlaceShip(6, -4, TeamColor.Red);
        var second = w.PlaceShip(-30, -4, TeamColor.Red);
        w.Step();
        escort.Guard(vip);
        vip.Health.Hit(5, first, DamageType.Energy);
        w.Step();
        Assert.True(escort.IsShooting());
        // The escort is firing with its guard saved underneath, the state in which the end of a
        // fight brings the guard back. Switching targets must not set off that return. The new
        // target is far out of range, so the order is checked before a frame turns it into a
        // pursuit.
        escort.AttackTo(second);
        Assert.Equal(ShipOrder.Attack, escort.GetShipOrder());
        Assert.Same(second, escort.GetAttackTarget());
        Assert.Same(vip, escort.GuardShip); // still its escort once this fight is over
    }

    [Fact]
    public void AnAuthoredGuardShipIsEscortedFromTheStart()
    {
        using var w = GameTestHost.Stage();
        var vip = w.PlaceShip(0, 0, TeamColor.Blue);
        // GuardShip is set as data before the first frame and Guard isn't called here; the ship
        // must take up the escort by itself, including its entry in the charge's list.
        var escort = w.PlaceShip(0, -10, TeamColor.Blue, setUp: s => s.GuardShip = vip);
        w.Step();
        Assert.Equal(ShipOrder.Guard, escort.GetShipOrder());
        Assert.Equal(1, vip.GetGuardiansCount());
    }

    [Fact]
    public void AnEscortThatHadToPursueAndNeverCameInRangeRestsWhenTheHitterDies()
    {
        using var w = GameTestHost.Stage();
        var vip = w.PlaceShip(0, 0, TeamColor.Blue);
        var (escort, _) = Gun(w, 0, -4);
        var hitter = w.PlaceShip(200, 0, TeamColor.Red);
        w.Step();
        escort.Guard(vip);
        vip.Health.Hit(5, hitter, DamageType.Energy);
        w.Step();
        Assert.Equal(ShipOrder.Pursuit, escort.GetShipOrder());
        // Turning the attack into a pursuit is a plain order change, so the guard saved at the hit
        // is lost. That is why the escort rests afterwards, unlike one that was in range from the
        // start.
        Assert.Empty(escort.GetSavedShipOrders());
        hitter.Health.Die();
        w.Step();
        Assert.True(escort.IsResting());
    }

    [Fact]
    public void GuardsOfADeadShipEndTheirGuardAndDroppedGuardiansAreForgottenOnTheNextHit()
    {
        using var w = GameTestHost.Stage();
        var vip = w.PlaceShip(0, 0, TeamColor.Blue);
        var otherVip = w.PlaceShip(20, 20, TeamColor.Blue);
        var a = w.PlaceShip(0, -5, TeamColor.Blue);
        var b = w.PlaceShip(0, 5, TeamColor.Blue);
        var hitter = w.PlaceShip(30, 0);
        w.Step();
        a.Guard(vip);
        b.Guard(vip);
        b.Guard(otherVip); // now escorts another ship
        a.Health.Die();
        vip.Health.Hit(1, hitter, DamageType.Energy);
        // The charge tidies its list when it is hit: one guardian has died and the other serves
        // another ship, so both are dropped. The latter must keep its new guard and not answer
        // this hit.
        Assert.Equal(0, vip.GetGuardiansCount());
        Assert.Equal(ShipOrder.Guard, b.GetShipOrder());
        Assert.Same(otherVip, b.GuardShip);

        var c = w.PlaceShip(0, -5, TeamColor.Blue);
        w.Step();
        c.Guard(vip);
        vip.Health.Die();
        w.Step();
        // The guardian notices the death of its charge in its own next frame.
        Assert.False(c.IsGuard());
        Assert.True(c.IsResting());
    }

    [Fact]
    public void APlanetGuardOrbitsOnceItReachesItsRingAndStopsWhenThePlanetGoes()
    {
        using var w = GameTestHost.Stage();
        var planet = w.BarePlanet(0, 0, 3);
        var guard = w.PlaceShip(0, -30);
        w.Step();
        guard.GuardPlanet(planet);
        // As with ships, the planet lists its guardian as soon as the order is given.
        Assert.Equal(1, planet.GetGuardiansCount());
        Assert.True(guard.IsGuardPlanet());
        Vector3 spot = default;
        Assert.True(w.StepUntil(() =>
        {
            // Read before the orbit is tested, so the last value kept is the guard spot the ship
            // was heading for when it began to circle.
            spot = guard.GetMoveDest();
            return guard.IsMovingAround();
        }));
        // the orbit starts on the guard spot, so the ship circles on the guard ring of 1 + 3 + 2 (± half its radius)
        Assert.InRange(Vector3.Distance(guard.Transform.Position, spot), 0, Config.TargetReachedDist);
        float r = GameTestHost.Distance(guard, planet);
        // The ring lies at 6 from the planet's centre. The spot may be off by 0.5 and the ship may
        // stop 0.3 short of it, so the radius falls between 5.2 and 6.8.
        Assert.InRange(r, 6 - 0.5f - 0.3f, 6 + 0.5f + 0.3f);
        var before = guard.Transform.Position;
        w.StepSeconds(0.5f);
        // The orbit keeps the radius at which it began; it isn't corrected to exactly 6.
        Assert.Equal(r, GameTestHost.Distance(guard, planet), 1);
        Assert.NotEqual(before, guard.Transform.Position);

        GameObject.Destroy(planet.GameObject);
        w.Step(2);
        Assert.False(guard.IsGuardPlanet());
        Assert.True(guard.IsResting());
    }

    [Fact]
    public void SeekAndDestroyFollowsTheTargetAndClearsWhenItIsGone()
    {
        using var w = GameTestHost.Stage();
        var hunter = w.PlaceShip(0, 0);
        var prey = w.PlaceShip(0, 40);
        w.Step();
        hunter.SetSeekAndDestroy(prey);
        // Naming the target and setting off are separate calls, and the second needs the first.
        hunter.MoveToSeekAndDestroyTarget();
        // Moves the prey after the hunt has begun, so the destination has to be renewed during the
        // travel.
        prey.Transform.Position = new Vector3(10, 40, 0);
        w.StepSeconds(0.5f);
        Assert.Equal(prey.Transform.Position, hunter.GetMoveDest());
        prey.Health.Die();
        w.Step();
        // Asked to set off after a dead target, the hunter must clear the hunt instead.
        hunter.MoveToSeekAndDestroyTarget();
        Assert.False(hunter.IsSeekAndDestroy());
    }

    [Fact]
    public void ACaravanResumesItsTripAfterAFightAndIsDoneNearItsDestination()
    {
        using var w = GameTestHost.Stage();
        var dest = new GameObject("Destination");
        dest.Transform.Position = new Vector3(0, 40, 0);
        var (ship, gun) = Gun(w, 0, 0);
        // This is the MoveTo component, not the ship's method of the same name. It gives the
        // travel order by itself once frames run, as the first check shows.
        var mover = ship.AttachedObject().AddComponent<Armada.Game.Ships.MoveTo>();
        mover.Destination = dest.Transform;
        mover.IsCaravan = true;
        var raider = w.PlaceShip(5, 10, TeamColor.Red);
        w.Step();
        Assert.Equal(ShipOrder.MoveTo, ship.GetShipOrder());
        ship.AttackTo(raider); // a fight with no save: the trip is dropped
        w.Step(3);
        raider.Health.Die();
        // The fight has to end before the component can send the resting ship on its way again, so
        // more than one frame is allowed.
        w.Step(2);
        Assert.Equal(ShipOrder.MoveTo, ship.GetShipOrder());
        Assert.False(mover.IsDone());
        Assert.True(w.StepUntil(() => mover.IsDone()));
        Assert.True(mover.IsCaravan);
        // The trip is done within the ship's radius of 1 plus the gap of 4 from the destination,
        // well before the arrival distance of 0.3.
        Assert.True(Vector3.Distance(ship.Transform.Position, dest.Transform.Position) <= 1 + 4);
    }

    [Fact]
    public void SelectingTwiceDoesNothingAndADeadShipCannotBeSelected()
    {
        using var w = GameTestHost.Stage();
        var ship = w.PlaceShip(0, 0, TeamColor.Blue);
        var frame = new GameObject("SelectFrame", ship.Transform);
        frame.SetActive(false);
        ship.SetSelectFrame(frame);
        w.Step();
        ship.SetSelected(true);
        // The repeat must neither undo the selection nor hide the frame.
        ship.SetSelected(true);
        Assert.True(ship.IsSelected());
        Assert.True(frame.ActiveSelf);
        ship.Health.Hit(1000, null, DamageType.Energy);
        Assert.False(ship.IsSelected()); // deselected by its death
        // Without this refusal a dead ship could be selected again after its death had cleared the
        // selection.
        ship.SetSelected(true);
        Assert.False(ship.IsSelected());
    }
}
