/*
 * Checks the tactics layer, which sends idle warships to meet intruders near the mother ship and
 * damaged ones back to be healed. The scene tests install a Red controller with that layer, place
 * ships and read the move orders after one controller frame. Expected positions are worked out
 * from the mother ship's protect and heal radii, and the mother ship stands at the origin to keep
 * that simple. The merging of meeting points is tested directly on a list.
 */
using Armada.Engine;
using Armada.Game.Behaviours;
using Armada.Game.Opponent;
using Armada.Game.Opponent.Patterns;
using Armada.Game.Ships;
using Armada.Game.Teams;

namespace Armada.Game.Tests.Opponent;

public class TacticsTests
{
    [Fact]
    public void IdleWarshipsMeetAnIntruderOnTheWayFromTheBaseAndBusyOnesStay()
    {
        using var t = GameTestHost.Mission();
        var red = TestOpponent.Install(t, pattern: StrategyPatternManager.BuildStandard([ShipType.RepFighter], []), tactics: true);
        var mother = t.Ship(ShipType.RepMothership, 0, 0, TeamColor.Red);
        var idle = t.Ship(ShipType.RepBomber, -10, 0, TeamColor.Red);
        var busy = t.Ship(ShipType.RepBomber, -12, 0, TeamColor.Red);
        t.Step();
        busy.MoveTo(new Vector3(-60, 0, 0));
        var warehouse = (WarehouseBehaviour)Must.Exist(mother.GetAi());
        // Five units inside the protect radius, straight up the y axis from the mother ship, so it
        // counts as an intruder.
        var intruder = t.Ship(ShipType.AceHarvester, 0, warehouse.ProtectRadius - 5, TeamColor.Blue);
        t.Step();

        red.Think();
        var tactics = Must.Exist(red.GetTactics());
        // On the line from the mother ship to the intruder, 7 units inside the heal radius: with a
        // radius of 20 it would be (0, 13, 0).
        var meet = new Vector3(0, warehouse.HealRadius - 7, 0);
        Assert.Single(tactics.GetProtectPoints());
        Assert.True(Vector3.Distance(meet, tactics.GetProtectPoints()[0]) < 0.01f);
        Assert.Equal(intruder.GetStrength(), tactics.GetAssaultUs(), 3);
        Assert.True(Vector3.Distance(idle.GetMoveDest(), meet) < 3f, $"the idle ship goes to {idle.GetMoveDest()}");
        Assert.Equal(-60, busy.GetMoveDest().X, 1);
        var assault = (AssaultResponseStep)Must.Exist(Must.Exist(red.GetStrategyPattern()).GetStep(StepType.AssaultResponseStep));
        // The tactics layer passes the intruders' strength on to the pattern's assault step.
        Assert.Equal(tactics.GetAssaultUs(), assault.GetAssaultUs());

        GameObject.Destroy(intruder.GameObject);
        // Enough for the tactics layer to look again, but short of the pattern's next decision at
        // 2 s, so the calm-down step still remembers the assault.
        red.ThinkSeconds(1.1f);
        Assert.Equal(0, tactics.GetAssaultUs());
        Assert.True(((CalmDownStep)Must.Exist(Must.Exist(red.GetStrategyPattern()).GetStep(StepType.CalmDownStep))).ThereWasAssault());
    }

    public static TheoryData<float, bool> MergeCases => new() { { 3f, true }, { 5f, false } };

    [Theory]
    [MemberData(nameof(MergeCases))]
    public void MeetingPointsCloserThanFourUnitsMergeAtTheirMidpoint(float apart, bool merged)
    {
        var points = new List<Vector3> { new(0, 0, 0), new(apart, 0, 0) };
        // The limit is a squared distance, 16 for 4 units, and the list is changed in place.
        // Points 3 apart give 9 and merge at x = 1.5; points 5 apart give 25 and both stay.
        Tactics.MergeNearPoints(points, 16f);
        if (merged) Assert.Equal([new Vector3(apart / 2, 0, 0)], points);
        else Assert.Equal(2, points.Count);
    }

    [Fact]
    public void ADamagedIdleWarshipFarFromTheMotherShipIsSentIntoTheHealingCircle()
    {
        using var t = GameTestHost.Mission();
        var red = TestOpponent.Install(t, tactics: true);
        var mother = t.Ship(ShipType.RepMothership, 0, 0, TeamColor.Red);
        var hurt = t.Ship(ShipType.RepBomber, 100, 0, TeamColor.Red);
        var healthy = t.Ship(ShipType.RepBomber, 0, 100, TeamColor.Red);
        t.Step();
        hurt.Health.Hit(10, null, DamageType.Undefined);
        red.Think();
        float heal = ((WarehouseBehaviour)Must.Exist(mother.GetAi())).HealRadius;
        // The mother ship is at the origin, so the length of the destination is its distance from
        // her: 2 units inside the healing circle.
        Assert.Equal(heal - 2, hurt.GetMoveDest().Length(), 1);
        // This ship is just as far away but undamaged, so it gets no order.
        Assert.True(healthy.IsResting());
    }
}
