/*
 * Checks how the reactive layer of a computer opponent answers a hit on one of its own ships. Both
 * tests install a Red controller with that layer and an empty pattern, place the ships, step the
 * scene once and then hit ships directly through their health. No controller frame runs between
 * the hit and the checks, so the answer has to come from within the hit notification itself.
 */
using Armada.Game.Ships;
using Armada.Game.Teams;

namespace Armada.Game.Tests.Opponent;

public class ReactiveControlTests
{
    /// <summary>A light hit, heard by the controller through the ship's news.</summary>
    private static void Hit(Ship ship) => ship.Health.Hit(1, null, DamageType.Energy);

    [Fact]
    public void AHitHarvesterGetsTheNearestFreeDefendersUntilTheirStrengthMatchesTheEnemy()
    {
        using var t = GameTestHost.Mission();
        var red = TestOpponent.Install(t, reactive: true);
        var harvester = t.Ship(ShipType.RepHarvester, 0, 0, TeamColor.Red);
        var enemy = t.Ship(ShipType.AceDiona, 5, 0, TeamColor.Blue);
        var defenders = Enumerable.Range(0, 12).Select(i => t.Ship(ShipType.RepBomber, -30 - i * 3, 40, TeamColor.Red)).ToList();
        t.Step();
        float each = defenders[0].GetStrength();
        // Bombers are equally strong, so the number called is the enemy's strength over one
        // bomber's, rounded up: an enemy worth 2.5 bombers would take 3.
        int needed = (int)MathF.Ceiling(enemy.GetStrength() / each);
        // At least two and fewer than all, so the checks below can tell a measured answer from one
        // that sends a single ship or everyone.
        Assert.InRange(needed, 2, defenders.Count - 1);

        Hit(harvester);
        Assert.Equal(needed, defenders.Count(d => d.GetAttackTarget() == enemy));
        Assert.All(defenders.Take(needed), d => Assert.True(d.IsAttacking())); // the nearest ones
        Assert.True(Must.Exist(harvester.GetAi()).IsRetreating());

        // A second hit within a second is not answered again.
        var before = defenders.Count(d => d.IsAttacking());
        Hit(harvester);
        Assert.Equal(before, defenders.Count(d => d.IsAttacking()));
    }

    [Fact]
    public void AHitHarvesterWithoutDefendersFleesStraightAwayAndAnAcademyIsNotMoved()
    {
        using var t = GameTestHost.Mission();
        var red = TestOpponent.Install(t, reactive: true);
        var harvester = t.Ship(ShipType.RepHarvester, 0, 0, TeamColor.Red);
        var academy = t.Ship(ShipType.RepCrewAcademy, 0, -8, TeamColor.Red);
        t.Ship(ShipType.AceDeimos, 10, 0, TeamColor.Blue);
        t.Step();
        var academyDest = academy.GetMoveDest();
        Hit(harvester);
        Hit(academy);
        // The enemy stands at x = 10, so straight away from it is towards negative x.
        Assert.True(harvester.GetMoveDest().X < -35, $"the harvester goes to {harvester.GetMoveDest()}");
        Assert.Equal(academyDest, academy.GetMoveDest());
    }
}
