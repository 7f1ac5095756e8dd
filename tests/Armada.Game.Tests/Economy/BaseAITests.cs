/*
 * Exercises a ship's AI in an EconomyWorld that advances only when a test steps it: picking
 * targets, answering hits, retreating and rebuilding at a newer technology age. Each test places
 * ships, steps once or more so they take part in the simulation, gives orders and reads the
 * outcome from the ship or its AI. An assertion right after a call therefore checks the call's
 * immediate effect, while one after a step checks what the updates did. The rebuild tests share
 * rebuildScene, which returns a live world that the caller has to dispose.
 */
using Armada.Engine;
using Armada.Game;

namespace Armada.Game.Tests.Economy;

public class BaseAITests
{
    private static Ship armed(EconomyWorld w, float x, float y, TeamColor team, float shootDist = 5) =>
        w.Place(x, y, team, setUp: s => { s.shootDist = shootDist; s.isPossibleToShoot = true; });

    [Fact]
    public void A_resting_ship_engages_the_first_enemy_within_reach_but_not_while_moving()
    {
        using var w = new EconomyWorld();
        var red = armed(w, 0, 0, TeamColor.Red);
        var mover = armed(w, 40, 0, TeamColor.Red);
        var near = armed(w, 0, 13.5f, TeamColor.Blue, shootDist: 0); // reach 5 + 1 + 8 = 14 from the centre
        // At 40 units this ship is well beyond the reach of 14, so red has to settle on near.
        var far = armed(w, -40, 0, TeamColor.Blue, shootDist: 0);
        // Only 12 units from mover and so inside the reach of 14, which leaves the movement as the
        // reason mover takes no target.
        var passer = armed(w, 40, 12, TeamColor.Blue, shootDist: 0);
        mover.MoveTo(new Vector3(40, -200, 0), true);
        w.Step(2);
        Assert.Same(near, red.GetAttackTarget());
        Assert.Null(mover.GetAttackTarget());
        Assert.False(far.IsAttacking());
        Assert.False(passer.IsAttacking());
    }

    [Fact]
    public void Hits_turn_a_ship_on_its_attacker_unless_it_already_fights_a_military_ship()
    {
        using var w = new EconomyWorld().LoadContent();
        var harvester = w.Create(ShipType.RepHarvester, TeamColor.Red, 0, 0);
        var fighter = w.Create(ShipType.AceDeimos, TeamColor.Blue, 3, 0);
        var hunter = w.Create(ShipType.RepFighter, TeamColor.Red, 60, 0);
        var blueHarvester = w.Create(ShipType.AceHarvester, TeamColor.Blue, 62, 0);
        var blueWarrior = w.Create(ShipType.AceTitania, TeamColor.Blue, 58, 0);
        var other = w.Create(ShipType.AceMars, TeamColor.Blue, 60, 3);
        w.Step();

        // No step follows any of the hits, so a change of target has to happen inside Hit itself.
        harvester.Hit(1, fighter, DamageType.Energy);
        Assert.False(harvester.IsAttacking()); // no weapons, no firing back

        hunter.AttackTo(blueHarvester);
        hunter.Hit(1, other, DamageType.Energy);
        Assert.Same(other, hunter.GetAttackTarget());

        // The new order replaces the target won by the previous hit. This time the target is a
        // warship, so the same hit must not pull the hunter away.
        hunter.AttackTo(blueWarrior);
        hunter.Hit(1, other, DamageType.Energy);
        Assert.Same(blueWarrior, hunter.GetAttackTarget());
    }

    [Fact]
    public void Retreat_lasts_until_seven_quiet_seconds_after_the_last_call_then_returns()
    {
        using var w = new EconomyWorld();
        var ship = w.Place(5, 5, TeamColor.Red);
        w.Step();
        var ai = ship.GetAi();
        // The calls come at 0, 5 and 10 seconds, and the last one puts the end at 17. The checks
        // fall at 16.9 seconds, still retreating, and at 17.1, finished.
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
        // The return position is where the ship stood at the first call; the later calls, made
        // after it was sent towards x 30, do not overwrite it.
        Assert.Equal(new Vector3(5, 5, 0), ai.GetReturnPos());
        Assert.Equal(ShipOrder.MoveTo, ship.GetShipOrder());
    }

    private static (EconomyWorld, Ship warehouse, Ship ship) rebuildScene(float starDust)
    {
        var w = new EconomyWorld(redStarDust: starDust, redCrew: 100);
        w.AddTemplate(ShipType.RepMothership, canSpawnShips: true, radius: 3);
        w.AddTemplate(ShipType.RepMothership, TechnologyAge.NuclearCrown, canSpawnShips: true, radius: 3);
        // Worked back from the wanted price: 250 / 1.75 is about 142.86, which the factor of 1.75
        // at Nuclear Crown turns into 250. A rebuild then costs half, 125.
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
        using var _ = w;
        bool done = false;
        ship.GetAi().StartRebuildTechnologyAge(() => done = true);
        Assert.True(w.StepUntil(() => done, 2000));
        Assert.Equal(1000f - 125f, w.StarDust.Get(TeamColor.Red)); // 250 at Nuclear Crown
        Assert.False(Component.Alive(ship));
        // Single also fails if the old escort is still in the scene next to the new one.
        var rebuilt = SceneScope.Current.FindAll<Ship>().Single(s => s.GetShipType() == ShipType.RepEscort);
        Assert.Equal(TechnologyAge.NuclearCrown, rebuilt.GetTechnologyAge());
        Assert.Equal(ship.InstanceId, rebuilt.GetRebuildOldShipId());
    }

    [Fact]
    public void A_rebuild_the_team_cannot_pay_fails_at_once_and_costs_nothing()
    {
        // The rebuild costs 125, so 120 is just 5 short.
        var (w, _, ship) = rebuildScene(starDust: 120);
        using var _w = w;
        bool done = false;
        ship.GetAi().StartRebuildTechnologyAge(() => done = true);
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
        w.Step(3);
        // Without the second argument the move counts as the player's and cancels the rebuild at
        // once, before any step.
        ship.MoveTo(new Vector3(50, 50, 0));
        Assert.False(ai.IsRebuilding());

        ai.StartRebuildTechnologyAge(null);
        w.Step();
        warehouse.Die();
        // The loss of the warehouse is noticed during the updates, unlike the move above, so the
        // world has to step before the check.
        w.Step(2);
        Assert.False(ai.IsRebuilding());
        // Extra time in which a late callback or replacement would show up.
        w.StepSeconds(5);
        Assert.False(done);
        Assert.True(Component.Alive(ship));
    }
}
