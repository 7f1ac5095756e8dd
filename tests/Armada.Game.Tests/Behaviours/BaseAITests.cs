/*
 * Places ships in a ProductionWorld, steps its frames and checks what their AI decides: engaging,
 * guarding, seeking, answering hits, retreating, waiting out danger and rebuilding. Positions are
 * chosen so that one rule alone decides each outcome, and groups that must not meet stand far
 * apart. Decisions are mostly made during Step, so tests give orders first, step, then read the
 * target, order or state. WaitingAI exposes the protected danger wait, and rebuildScene sets up
 * the warehouse, prices and funds shared by the rebuild tests.
 */
using Armada.Engine;
using Armada.Game.Behaviours;
using Armada.Game.Frame;
using Armada.Game.Ships;
using Armada.Game.Teams;
using Armada.Game.Tests.Production;

namespace Armada.Game.Tests.Behaviours;

public class BaseAITests
{
    /// <summary>
    /// Builds a ship that counts as armed. With shootDist 0 it still does, but its reach by the sum
    /// 0 + 1 + 8 is only 9, so it can serve as a target that does not open fire itself.
    /// </summary>
    private static Ship armed(ProductionWorld w, float x, float y, TeamColor team, float shootDist = 5) =>
        w.Place(x, y, team, setUp: s => { s.shootDist = shootDist; s.isPossibleToShoot = true; });

    [Fact]
    public void A_resting_ship_engages_the_first_enemy_within_reach_but_not_while_moving()
    {
        // Red and near are 13.5 apart, just inside 14, while far is 40 away. Passer is 12 from
        // mover, which is also within reach, so only the move order can explain why mover has no
        // target.
        using var w = new ProductionWorld();
        var red = armed(w, 0, 0, TeamColor.Red);
        var mover = armed(w, 40, 0, TeamColor.Red);
        var near = armed(w, 0, 13.5f, TeamColor.Blue, shootDist: 0); // reach 5 + 1 + 8 = 14 from the centre
        var far = armed(w, -40, 0, TeamColor.Blue, shootDist: 0);
        var passer = armed(w, 40, 12, TeamColor.Blue, shootDist: 0);
        mover.MoveTo(new Vector3(40, -200, 0), true);
        w.Step(2);
        Assert.Same(near, red.GetAttackTarget());
        Assert.Null(mover.GetAttackTarget());
        Assert.False(far.IsAttacking());
        Assert.False(passer.IsAttacking());
    }

    [Fact]
    public void Guards_engage_near_enemies_and_a_resting_computer_ship_goes_after_its_far_seek_target()
    {
        // Three scenes share one world: the guard's around the origin, the seeker's at x = 200 and
        // the player's at x = -200. The intruder is 10 from the guard and so within 14, while prey
        // is 150 from seeker and far outside it.
        using var w = new ProductionWorld();
        var guard = armed(w, 0, 0, TeamColor.Red);
        var ward = armed(w, 0, -1.5f, TeamColor.Red, shootDist: 0);
        var intruder = armed(w, 0, 10, TeamColor.Blue, shootDist: 0);
        var seeker = armed(w, 200, 0, TeamColor.Red);
        var playerSeeker = armed(w, -200, 0, TeamColor.Blue);
        var prey = armed(w, 200, 150, TeamColor.Blue, shootDist: 0);
        guard.Guard(ward); // ordered before its first frame, so only the guard's own check can engage
        seeker.SetSeekAndDestroy(prey);
        playerSeeker.SetSeekAndDestroy(prey);
        // The guard order alone picks no target; that happens in the frames stepped next.
        Assert.Null(guard.GetAttackTarget());
        w.Step(2);

        Assert.Same(intruder, guard.GetAttackTarget());
        Assert.Same(prey.Transform, seeker.GetMoveDestTr()); // nobody within reach: off towards the target
        Assert.True(playerSeeker.IsResting()); // the player's own ships wait for orders
    }

    [Fact]
    public void Hits_turn_a_ship_on_its_attacker_unless_it_already_fights_a_military_ship()
    {
        // The harvester and fighter stand 60 units from the hunter's group, so the two halves of
        // the test do not disturb each other.
        using var w = new ProductionWorld().LoadContent();
        var harvester = w.Create(ShipType.RepHarvester, TeamColor.Red, 0, 0);
        var fighter = w.Create(ShipType.AceDeimos, TeamColor.Blue, 3, 0);
        var hunter = w.Create(ShipType.RepFighter, TeamColor.Red, 60, 0);
        var blueHarvester = w.Create(ShipType.AceHarvester, TeamColor.Blue, 62, 0);
        var blueWarrior = w.Create(ShipType.AceTitania, TeamColor.Blue, 58, 0);
        var other = w.Create(ShipType.AceMars, TeamColor.Blue, 60, 3);
        w.Step();

        harvester.Hit(1, fighter, DamageType.Energy);
        Assert.False(harvester.IsAttacking()); // no weapons, no firing back

        // AttackTo sets the target explicitly, so whatever the hunter picked during the first
        // frame does not matter. A harvester is not a military ship, so the hit from other takes
        // over.
        hunter.AttackTo(blueHarvester);
        hunter.Hit(1, other, DamageType.Energy);
        Assert.Same(other, hunter.GetAttackTarget());

        // Now the current target is a warship, and the same hit must leave it in place.
        hunter.AttackTo(blueWarrior);
        hunter.Hit(1, other, DamageType.Energy);
        Assert.Same(blueWarrior, hunter.GetAttackTarget());
    }

    [Fact]
    public void Retreat_lasts_until_seven_quiet_seconds_after_the_last_call_then_returns()
    {
        // Retreat is called at 0, 5 and 10 s. The checks fall at 16.9 and 17.1 s, on either side
        // of 10 + 7; a timer that counted from the first call would have run out at 7 s.
        using var w = new ProductionWorld();
        var ship = w.Place(5, 5, TeamColor.Red);
        w.Step();
        var ai = ship.GetAi();
        ai.Retreat();
        ship.MoveTo(new Vector3(30, 5, 0), true);
        w.StepSeconds(5);
        ai.Retreat();
        w.StepSeconds(5);
        ai.Retreat();
        w.StepSeconds(6.9f);
        Assert.True(ai.IsRereating());
        w.StepSeconds(0.2f);
        Assert.False(ai.IsRereating());
        // The return position is where the ship stood at the first call. The later calls, made
        // after it was sent towards x = 30, must not overwrite it.
        Assert.Equal(new Vector3(5, 5, 0), ai.GetReturnPos());
        Assert.Equal(ShipOrder.MoveTo, ship.GetShipOrder());
    }

    /// <summary>A behaviour that enters the danger wait on demand, as harvesters and academies do.</summary>
    private sealed class WaitingAI : BaseAI
    {
        /// <summary>
        /// Waiting opens the polling at the first Wait and stays set; Over closes it again when the
        /// danger has passed.
        /// </summary>
        public bool Waiting, Over;

        public void Wait(Vector3 destination, float destinationRadius)
        {
            Init();
            // The danger check covers the way from the ship to the destination, so it must be
            // stored before the wait starts. Clearing Over lets the same behaviour wait a second
            // time.
            setDangerAreaCheck(new DangerAreaCheck(destination, Config.checkDangerInAreaRadius, destinationRadius));
            (Waiting, Over) = (true, false);
            // This comes after the flags are reset, so that a danger-over report raised inside it
            // would not be wiped.
            startDangerWait();
        }

        protected override void makeUpdateStep()
        {
            base.makeUpdateStep();
            // The wait has to be polled from the update step, and stops once onDangerOver has set
            // Over.
            if (Waiting && !Over) waitUntilDangerIsOver();
        }

        protected override void onDangerOver() => Over = true;
    }

    [Fact]
    public void The_danger_wait_ends_at_the_first_check_after_armed_enemies_left_the_way()
    {
        // The way runs from x = 0 to x = 60. The raider at (30, 5) is the one armed enemy near it;
        // the other two stand right on it and must be ignored. withAi is false so that WaitingAI
        // is the harvester's behaviour.
        using var w = new ProductionWorld();
        var harvester = w.Place(0, 0, TeamColor.Red, withAi: false, setUp: s => s.isPossibleToShoot = false);
        var ai = harvester.GameObject.AddComponent<WaitingAI>();
        var raider = armed(w, 30, 5, TeamColor.Blue, shootDist: 0);
        armed(w, 20, 0, TeamColor.Red); // friends and unarmed enemies are no danger
        w.Place(10, 0, TeamColor.Blue, withAi: false, setUp: s => s.isPossibleToShoot = false);
        w.Step();

        ai.Wait(new Vector3(60, 0, 0), 2);
        w.Step();
        Assert.False(ai.Over);
        raider.Die();
        // The first check ran one frame into the wait. After 2.5 s the raider is gone but
        // unnoticed; 1.7 s more makes 4.2 s, just past the second check.
        w.StepSeconds(2.5f);
        Assert.False(ai.Over); // the next check comes 4 s after the first
        w.StepSeconds(1.7f);
        Assert.True(ai.Over);

        ai.Wait(new Vector3(-60, 0, 0), 2);
        w.Step();
        Assert.True(ai.Over); // a new wait checks in its first frame
    }

    private static (ProductionWorld, Ship warehouse, Ship ship) rebuildScene(float starDust)
    {
        // The escort's base cost of 250 / 1.75 becomes 250 at Nuclear Crown, so a rebuild costs
        // 125. The warehouse already has that age, and the escort starts 30 units away so that it
        // must fly there. The caller has to dispose the returned world.
        var w = new ProductionWorld(redStarDust: starDust, redCrew: 100);
        w.AddTemplate(ShipType.RepMothership, canSpawnShips: true, radius: 3);
        w.AddTemplate(ShipType.RepMothership, TechnologyAge.NuclearCrown, canSpawnShips: true, radius: 3);
        w.AddTemplate(ShipType.RepEscort, spawnCost: 250 / 1.75f);
        w.AddTemplate(ShipType.RepEscort, TechnologyAge.NuclearCrown);
        var warehouse = w.Create(ShipType.RepMothership, TeamColor.Red, 0, 0, TechnologyAge.NuclearCrown);
        var ship = w.Create(ShipType.RepEscort, TeamColor.Red, 30, 0);
        w.Step();
        return (w, warehouse, ship);
    }

    [Fact]
    public void A_rebuild_flies_to_the_warehouse_and_replaces_the_ship_for_half_the_new_price()
    {
        var (w, warehouse, ship) = rebuildScene(starDust: 1000);
        // A deconstructed tuple cannot be declared with using, so this second variable disposes
        // the world.
        using var _ = w;
        bool done = false;
        ship.GetAi().StartRebuildTechnologyAge(() => done = true);
        // Flight and replacement take an unstated number of frames; 2000 is the limit at which the
        // test gives up.
        Assert.True(w.StepUntil(() => done, 2000));
        Assert.Equal(1000f - 125f, w.StarDust.Get(TeamColor.Red)); // 250 at Nuclear Crown
        Assert.False(Component.Alive(ship));
        // Single also fails if the old escort were still in the scene beside the new one.
        var rebuilt = SceneScope.Current.FindAll<Ship>().Single(s => s.GetShipType() == ShipType.RepEscort);
        Assert.Equal(TechnologyAge.NuclearCrown, rebuilt.GetTechnologyAge());
        Assert.Equal(ship.InstanceId, rebuilt.GetRebuildOldShipId());
    }

    [Fact]
    public void A_rebuild_the_team_cannot_pay_fails_at_once_and_costs_nothing()
    {
        // Half of 250 is 125, so 120 is five short.
        var (w, _, ship) = rebuildScene(starDust: 120);
        using var _w = w;
        bool done = false;
        ship.GetAi().StartRebuildTechnologyAge(() => done = true);
        // One frame is enough: the refusal comes before the flight, not on arrival.
        w.Step();
        Assert.False(ship.GetAi().IsRebuilding());
        Assert.Equal(120f, w.StarDust.Get(TeamColor.Red));
        Assert.False(done);
    }

    [Fact]
    public void A_player_move_or_a_lost_warehouse_ends_the_rebuild_without_its_callback()
    {
        var (w, warehouse, ship) = rebuildScene(starDust: 1000);
        using var _ = w;
        bool done = false;
        var ai = ship.GetAi();
        ai.StartRebuildTechnologyAge(() => done = true);
        // A few frames put the rebuild under way before the player's order interrupts it. That
        // MoveTo omits the second argument, and the rebuild ends inside the call, without another
        // frame.
        w.Step(3);
        ship.MoveTo(new Vector3(50, 50, 0));
        Assert.False(ai.IsRebuilding());

        // A null callback is accepted. This second rebuild loses its warehouse, and two frames
        // suffice to notice.
        ai.StartRebuildTechnologyAge(null);
        w.Step();
        warehouse.Die();
        w.Step(2);
        Assert.False(ai.IsRebuilding());
        // The extra seconds give a late callback from the first rebuild time to show up, and the
        // old ship must survive both failures.
        w.StepSeconds(5);
        Assert.False(done);
        Assert.True(Component.Alive(ship));
    }
}
