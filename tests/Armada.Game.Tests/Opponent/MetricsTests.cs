/*
 * Checks the figures the computer opponent bases its decisions on: degree of threat, danger along
 * a path or in an area, resource gain speeds and the filter on spawn candidates. Each test places
 * a few ships and works out the expected value from the ships' own strengths or speeds, so changes
 * to the balance data do not break it. The scene is stepped after ships are placed or killed and
 * before the figures that depend on them are read.
 */
using Armada.Game.Behaviours;
using Armada.Game.Opponent;
using Armada.Game.Production;
using Armada.Game.Ships;
using Armada.Game.Teams;

namespace Armada.Game.Tests.Opponent;

public class MetricsTests
{
    [Fact]
    public void TheThreatIsTheStrongestEnemyTeamOverTheOwnStrengthOfTheAskedKind()
    {
        using var t = GameTestHost.Mission(starDust: 1000, crew: 100);
        var red = TestOpponent.Install(t);
        var dot = t.Metrics.GetDegreeOfThreat();
        // With no ships on either side the threat is 0, not the result of a division by zero.
        Assert.Equal(0, dot.Get(TeamColor.Red, DOTType.All));

        var mother = t.Ship(ShipType.RepMothership, 0, 0, TeamColor.Red);
        var own = t.Ship(ShipType.RepBomber, 5, 0, TeamColor.Red);
        t.Ship(ShipType.AceDeimos, 300, 0, TeamColor.Blue).GetComponent<Ship>();
        t.Ship(ShipType.AceDeimos, 305, 0, TeamColor.Blue);
        t.Ship(ShipType.AceCrewDelivery, 310, 0, TeamColor.Blue); // carries crew, never counts
        t.Ship(ShipType.AceHarvester, 315, 0, TeamColor.Blue);   // not military
        t.Step();
        var blue = Must.Exist(t.World.Registry.GetShips<ShipBehaviour>(TeamColor.Blue)).Select(b => b.GetShip()).Where(s => s.IsMilitary()).Sum(s => s.GetStrength());
        // Only the bomber is in the divisor; the Red mother ship adds nothing to the own strength.
        Assert.Equal(blue / own.GetStrength(), dot.Get(TeamColor.Red, DOTType.Spawned), 3);

        var galeon = Must.Exist(t.World.SpawnManager.GetSpawnShip(Faction.Republicans, TechnologyAge.SpaceExploration, ShipType.RepGaleon));
        // The harvester goes straight into the spawn queue while the galeon is only booked, which
        // separates the two wider kinds of threat. With an enemy strength of 60, a bomber of 10, a
        // queued ship of 2 and a booked one of 8, the three kinds give 6, 5 and 3.
        var queued = Must.Exist(mother.SpawnShip(ShipType.RepHarvester));
        red.AddBookingItem(new BookingShip(galeon, mother));
        Assert.Equal(blue / (own.GetStrength() + queued.GetStrength()), dot.Get(TeamColor.Red, DOTType.SpawnedAndInProcess), 3);
        Assert.Equal(blue / (own.GetStrength() + queued.GetStrength() + galeon.GetStrength()), dot.Get(TeamColor.Red, DOTType.All), 3);

        own.Health.Die();
        t.Step();
        // Without a living warship the divisor falls back to a fixed minimum, which keeps the
        // quotient finite. The result is compared to whole numbers only.
        Assert.Equal(blue / DegreeOfThreat.MinOwnStrength, dot.Get(TeamColor.Red, DOTType.Spawned), 0);
    }

    [Fact]
    public void DangerAlongAPathCountsArmedEnemiesTheSweptCircleTouches()
    {
        using var t = GameTestHost.Mission();
        var red = TestOpponent.Install(t);
        var onPath = t.Ship(ShipType.AceDeimos, 50, 1, TeamColor.Blue);
        t.Ship(ShipType.AceDeimos, 50, 30, TeamColor.Blue);   // far off the path
        t.Ship(ShipType.AceHarvester, 70, 0, TeamColor.Blue); // on the path, unarmed
        t.Ship(ShipType.RepBomber, 30, 0, TeamColor.Red);                    // own
        t.Step();
        var danger = t.Metrics.GetDangerInArea();
        // The ship sits 1 beside the line and the swept radius is 2, so it is touched. The next
        // path stops at 40, well short of the ship at 50, and finds nothing.
        Assert.Equal(onPath.GetStrength(), danger.GetForPath(TeamColor.Red, new Vector2(0, 0), new Vector2(100, 0), 2f), 3);
        Assert.Equal(0, danger.GetForPath(TeamColor.Red, new Vector2(0, 0), new Vector2(40, 0), 2f));
        Assert.Equal(onPath.GetStrength(), danger.Get(TeamColor.Red, new Vector2(50, 0), 5f), 3);
        // The circle spans 45 to 75 along the axis, so both the warship at 50 and the unarmed
        // harvester at 70 lie inside, but only the warship is returned.
        Assert.Single(danger.GetEnemies(TeamColor.Red, new Vector2(60, 0), 15f));
    }

    [Fact]
    public void GainSpeedsCountQueuedAndBookedShipsOnlyWhenAsked()
    {
        using var t = GameTestHost.Mission(starDust: 1000, crew: 100);
        var red = TestOpponent.Install(t);
        var mother = t.Ship(ShipType.RepMothership, 0, 0, TeamColor.Red);
        var live = t.Ship(ShipType.RepHarvester, 10, 0, TeamColor.Red).Expect<HarvesterBehaviour>();
        t.Step();
        var rgs = t.Metrics.GetResourcesGainSpeed();
        // Queued before the first reading, so that reading also proves that the plain call leaves
        // the spawn queue out.
        var entry = Must.Exist(mother.SpawnShip(ShipType.RepHarvester));
        float liveOnly = rgs.GetForStarDust(TeamColor.Red);
        Assert.Equal(live.GetGainSpeedIndependent(), liveOnly, 3);
        Assert.Equal(liveOnly + entry.GetRgsStarDust(), rgs.GetForStarDust(TeamColor.Red, RgsCheckInclude.SpawnQueue), 3);
        // No upgrade is running, so asking for the upgrade queue must give the same sum, queued
        // harvester included.
        Assert.Equal(rgs.GetForStarDust(TeamColor.Red, RgsCheckInclude.SpawnQueue), rgs.GetForStarDust(TeamColor.Red, RgsCheckInclude.UpgradeQueue));

        // Without terminals the academies' own delivery speed stands in.
        var academy = t.Ship(ShipType.RepCrewAcademy, 20, 0, TeamColor.Red).Expect<CrewAcademyBehaviour>();
        t.Step();
        Assert.Equal(academy.GetDeliverySpeed(), rgs.GetForCrewDelivery(TeamColor.Red, RgsCheckInclude.Undefined), 3);
    }

    [Fact]
    public void TheSpawnKindFilterNarrowsPeacefulListsOnly()
    {
        using var t = GameTestHost.Mission();
        var red = TestOpponent.Install(t);
        var spawn = t.World.SpawnManager;
        // The filter changes the list it is given, so it works on a copy rather than on the spawn
        // manager's result.
        var peaceful = new List<SpawnShip>(spawn.GetForRole(Faction.Republicans, TechnologyAge.SpaceExploration, ShipRole.Peaceful));
        Metrics.FilterPushShipType(PushShipType.Academy, ShipRole.Peaceful, peaceful);
        Assert.Equal([ShipType.RepCrewAcademy], peaceful.Select(s => s.GetShipType()));
        var military = new List<SpawnShip>(spawn.GetForRole(Faction.Republicans, TechnologyAge.SpaceExploration, ShipRole.Military));
        int n = military.Count;
        Metrics.FilterPushShipType(PushShipType.Harvester, ShipRole.Military, military);
        // A harvester filter would empty a list of warships if it were applied, so the unchanged
        // count shows that the military role bypasses it.
        Assert.Equal(n, military.Count);
    }
}
