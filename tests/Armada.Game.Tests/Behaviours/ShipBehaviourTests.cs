/*
 * Runs ships in an economy world from GameTestHost and checks the choices their ShipBehaviour
 * makes in combat, retreat, danger and rebuilding. A test places its ships, gives orders, steps
 * frames or seconds, and then reads the attack target, ship order or behaviour state. Distances
 * and times sit close to the limits being tested, so changing a coordinate or a step can change
 * what a test proves. WaitingAI opens up the protected danger wait, and RebuildScene prepares the
 * templates, ships and star dust for the three rebuild tests.
 */
using Armada.Engine;
using Armada.Game.Behaviours;
using Armada.Game.Frame;
using Armada.Game.Ships;
using Armada.Game.Teams;

namespace Armada.Game.Tests.Behaviours;

public class ShipBehaviourTests
{
    /// <summary>
    /// Makes a ship that can shoot and has a behaviour. Passing shootDist 0 keeps it an armed enemy
    /// in the eyes of others but cuts its own reach to 0 + 1 + 8 = 9.
    /// </summary>
    private static Ship Armed(GameTestHost w, float x, float y, TeamColor team, float shootDist = 5) =>
        w.PlaceShip(x, y, team, setUp: s => { s.ShootDist = shootDist; s.IsPossibleToShoot = true; }, tagged: true, behaviour: true);

    [Fact]
    public void ARestingShipEngagesTheFirstEnemyWithinReachButNotWhileMoving()
    {
        // Near is half a unit inside red's reach of 14 and far is well outside it. Passer, 12 from
        // mover, would be engaged if mover were at rest, so a null target there is due to the
        // move.
        using var w = GameTestHost.Economy();
        var red = Armed(w, 0, 0, TeamColor.Red);
        var mover = Armed(w, 40, 0, TeamColor.Red);
        var near = Armed(w, 0, 13.5f, TeamColor.Blue, shootDist: 0); // reach 5 + 1 + 8 = 14 from the centre
        var far = Armed(w, -40, 0, TeamColor.Blue, shootDist: 0);
        var passer = Armed(w, 40, 12, TeamColor.Blue, shootDist: 0);
        mover.MoveTo(new Vector3(40, -200, 0), true);
        // Targets are picked during frames, so nothing can be asserted before stepping.
        w.Step(2);
        Assert.Same(near, red.GetAttackTarget());
        Assert.Null(mover.GetAttackTarget());
        Assert.False(far.IsAttacking());
        Assert.False(passer.IsAttacking());
    }

    [Fact]
    public void GuardsEngageNearEnemiesAndARestingComputerShipGoesAfterItsFarSeekTarget()
    {
        // The guard, the seeker and the player's seeker are 200 units apart, so none can affect
        // another. The intruder comes within 10 of the guard; prey, at 150, is too far for seeker
        // to engage directly.
        using var w = GameTestHost.Economy();
        var guard = Armed(w, 0, 0, TeamColor.Red);
        var ward = Armed(w, 0, -1.5f, TeamColor.Red, shootDist: 0);
        var intruder = Armed(w, 0, 10, TeamColor.Blue, shootDist: 0);
        var seeker = Armed(w, 200, 0, TeamColor.Red);
        var playerSeeker = Armed(w, -200, 0, TeamColor.Blue);
        var prey = Armed(w, 200, 150, TeamColor.Blue, shootDist: 0);
        guard.Guard(ward); // ordered before its first frame, so only the guard's own check can engage
        seeker.SetSeekAndDestroy(prey);
        playerSeeker.SetSeekAndDestroy(prey);
        // No target yet: guarding only marks whom to protect, and the engagement must come from
        // the frames that follow.
        Assert.Null(guard.GetAttackTarget());
        w.Step(2);

        Assert.Same(intruder, guard.GetAttackTarget());
        Assert.Same(prey.Transform, seeker.GetMoveDestTransform()); // nobody within reach: off towards the target
        Assert.True(playerSeeker.IsResting()); // the player's own ships wait for orders
    }

    [Fact]
    public void HitsTurnAShipOnItsAttackerUnlessItAlreadyFightsAMilitaryShip()
    {
        // The real ship content is loaded because the outcome depends on ship types: a harvester
        // has no weapons, and the hunter treats warships and harvesters differently.
        using var w = GameTestHost.Economy(content: true);
        var harvester = w.Ship(ShipType.RepHarvester, 0, 0, TeamColor.Red);
        var fighter = w.Ship(ShipType.AceDeimos, 3, 0, TeamColor.Blue);
        var hunter = w.Ship(ShipType.RepFighter, 60, 0, TeamColor.Red);
        var blueHarvester = w.Ship(ShipType.AceHarvester, 62, 0, TeamColor.Blue);
        var blueWarrior = w.Ship(ShipType.AceTitania, 58, 0, TeamColor.Blue);
        var other = w.Ship(ShipType.AceMars, 60, 3, TeamColor.Blue);
        w.Step();

        harvester.Health.Hit(1, fighter, DamageType.Energy);
        Assert.False(harvester.IsAttacking()); // no weapons, no firing back

        // An explicit attack order fixes the starting target, whichever enemy the hunter chose in
        // the first frame. Being a harvester, that target gives way to the attacker.
        hunter.AttackTo(blueHarvester);
        hunter.Health.Hit(1, other, DamageType.Energy);
        Assert.Same(other, hunter.GetAttackTarget());

        // With a warship as the target, an identical hit from the same attacker changes nothing.
        hunter.AttackTo(blueWarrior);
        hunter.Health.Hit(1, other, DamageType.Energy);
        Assert.Same(blueWarrior, hunter.GetAttackTarget());
    }

    [Fact]
    public void RetreatLastsUntilSevenQuietSecondsAfterTheLastCallThenReturns()
    {
        // Each new Retreat call restarts the seven seconds. The last comes at 10 s, so the ship
        // still retreats at 16.9 s and has stopped at 17.1 s; both gaps of 5 s are short enough to
        // keep it going.
        using var w = GameTestHost.Economy();
        var ship = w.PlaceShip(5, 5, TeamColor.Red, tagged: true, behaviour: true);
        w.Step();
        var ai = Must.Exist(ship.GetAi());
        ai.Retreat();
        ship.MoveTo(new Vector3(30, 5, 0), true);
        w.StepSeconds(5);
        ai.Retreat();
        w.StepSeconds(5);
        ai.Retreat();
        w.StepSeconds(6.9f);
        Assert.True(ai.IsRetreating());
        w.StepSeconds(0.2f);
        Assert.False(ai.IsRetreating());
        // The place to return to is fixed by the first call, before the move order, and is not
        // moved by the later ones. The MoveTo order shows that the ship was sent back.
        Assert.Equal(new Vector3(5, 5, 0), ai.GetReturnPos());
        Assert.Equal(ShipOrder.MoveTo, ship.GetShipOrder());
    }

    /// <summary>A behaviour that enters the danger wait on demand, as harvesters and academies do.</summary>
    private sealed class WaitingAI : ShipBehaviour
    {
        /// <summary>
        /// Waiting is set by Wait and not cleared again, so Over alone tells whether the current
        /// wait is still running.
        /// </summary>
        public bool Waiting { get; set; }
        public bool Over { get; set; }

        public void Wait(Vector3 destination, float destinationRadius)
        {
            Init();
            // The check needs the destination and its radius to know which stretch to watch, and
            // is handed over before the wait begins.
            SetDangerAreaCheck(new DangerAreaCheck(destination, Config.CheckDangerInAreaRadius, destinationRadius));
            (Waiting, Over) = (true, false);
            // Called last, so the flags already describe the new wait if danger ends at once.
            StartDangerWait();
        }

        protected override void MakeUpdateStep()
        {
            base.MakeUpdateStep();
            // Polls once per update, after the base step, until OnDangerOver reports the end.
            // Without this call the wait would not advance here.
            if (Waiting && !Over) WaitUntilDangerIsOver();
        }

        protected override void OnDangerOver() => Over = true;
    }

    [Fact]
    public void TheDangerWaitEndsAtTheFirstCheckAfterArmedEnemiesLeftTheWay()
    {
        // Of the ships between x = 0 and x = 60 only the raider is both hostile and armed, so it
        // alone can hold up the wait. The harvester gets no standard behaviour, because WaitingAI
        // is attached in its place.
        using var w = GameTestHost.Economy();
        var harvester = w.PlaceShip(0, 0, TeamColor.Red, behaviour: false, setUp: s => s.IsPossibleToShoot = false, tagged: true);
        var ai = harvester.AttachedObject().AddComponent<WaitingAI>();
        var raider = Armed(w, 30, 5, TeamColor.Blue, shootDist: 0);
        Armed(w, 20, 0, TeamColor.Red); // friends and unarmed enemies are no danger
        w.PlaceShip(10, 0, TeamColor.Blue, behaviour: false, setUp: s => s.IsPossibleToShoot = false, tagged: true);
        w.Step();

        ai.Wait(new Vector3(60, 0, 0), 2);
        w.Step();
        Assert.False(ai.Over);
        raider.Health.Die();
        // Checks are 4 s apart, so the raider's death stays unnoticed at 2.5 s and is found by 4.2
        // s.
        w.StepSeconds(2.5f);
        Assert.False(ai.Over); // the next check comes 4 s after the first
        w.StepSeconds(1.7f);
        Assert.True(ai.Over);

        // The opposite direction is empty, so the first check of this second wait must end it
        // without any delay.
        ai.Wait(new Vector3(-60, 0, 0), 2);
        w.Step();
        Assert.True(ai.Over); // a new wait checks in its first frame
    }

    private static (GameTestHost, Ship warehouse, Ship ship) RebuildScene(float starDust)
    {
        // The price is 250 / 1.75 at base age and 250 at Nuclear Crown, half of which, 125, is
        // what a rebuild charges. The starDust argument therefore decides whether the team can
        // pay. The world is returned undisposed, for the caller to dispose.
        var w = GameTestHost.Economy(redStarDust: starDust, redCrew: 100);
        w.AddTemplate(ShipType.RepMothership, canSpawnShips: true, radius: 3);
        w.AddTemplate(ShipType.RepMothership, TechnologyAge.NuclearCrown, canSpawnShips: true, radius: 3);
        w.AddTemplate(ShipType.RepEscort, spawnCost: 250 / 1.75f);
        w.AddTemplate(ShipType.RepEscort, TechnologyAge.NuclearCrown);
        var warehouse = w.Ship(ShipType.RepMothership, 0, 0, TeamColor.Red, TechnologyAge.NuclearCrown);
        var ship = w.Ship(ShipType.RepEscort, 30, 0, TeamColor.Red);
        // One frame passes before any test starts a rebuild on these ships.
        w.Step();
        return (w, warehouse, ship);
    }

    [Fact]
    public void ARebuildFliesToTheWarehouseAndReplacesTheShipForHalfTheNewPrice()
    {
        var (w, warehouse, ship) = RebuildScene(starDust: 1000);
        // Takes over disposal, as the variables of a deconstruction cannot themselves be declared
        // with using.
        using var _ = w;
        bool done = false;
        Must.Exist(ship.GetAi()).StartRebuildTechnologyAge(() => done = true);
        // Waits for the callback instead of a set time; after 2000 steps without it the test
        // fails.
        Assert.True(w.StepUntil(() => done, 2000));
        Assert.Equal(1000f - 125f, w.World.StarDust.Get(TeamColor.Red)); // 250 at Nuclear Crown
        Assert.False(Component.Alive(ship));
        // The replacement is a new object, found by type. Single also proves that there is one
        // escort left, and the stored old id ties it to the ship it replaced.
        var rebuilt = Must.Exist(SceneScope.Current).FindAll<Ship>().Single(s => s.ShipType == ShipType.RepEscort);
        Assert.Equal(TechnologyAge.NuclearCrown, rebuilt.TechnologyAge);
        Assert.Equal(ship.InstanceId, rebuilt.GetRebuildOldShipId());
    }

    [Fact]
    public void ARebuildTheTeamCannotPayFailsAtOnceAndCostsNothing()
    {
        // 120 is just under the 125 needed. The rebuild must be dropped within a frame, with the
        // funds untouched and no callback, which is kept for success.
        var (w, _, ship) = RebuildScene(starDust: 120);
        using var _w = w;
        bool done = false;
        Must.Exist(ship.GetAi()).StartRebuildTechnologyAge(() => done = true);
        w.Step();
        Assert.False(Must.Exist(ship.GetAi()).IsRebuilding());
        Assert.Equal(120f, w.World.StarDust.Get(TeamColor.Red));
        Assert.False(done);
    }

    [Fact]
    public void APlayerMoveOrALostWarehouseEndsTheRebuildWithoutItsCallback()
    {
        var (w, warehouse, ship) = RebuildScene(starDust: 1000);
        using var _ = w;
        bool done = false;
        var ai = Must.Exist(ship.GetAi());
        ai.StartRebuildTechnologyAge(() => done = true);
        // The ship is already on its way when the order arrives. MoveTo without its second
        // argument cancels the rebuild within the call itself.
        w.Step(3);
        ship.MoveTo(new Vector3(50, 50, 0));
        Assert.False(ai.IsRebuilding());

        // The second rebuild has no callback, so done can still only be set by the first,
        // cancelled one.
        ai.StartRebuildTechnologyAge(null);
        w.Step();
        warehouse.Health.Die();
        w.Step(2);
        Assert.False(ai.IsRebuilding());
        // Stepping on for five seconds would expose a callback or a replacement that arrives late.
        w.StepSeconds(5);
        Assert.False(done);
        Assert.True(Component.Alive(ship));
    }
}
