/*
 * Covers what ships cost and how a mother ship builds them, from price rounding to the place a
 * finished ship is sent. Pricing tests register templates in an economy host and compare derived
 * values with hand-worked numbers. Queue tests share the MotherShip helper, which supplies a red
 * mother ship and cheap types; SpawnShip charges the team and queues an item, and stepping the
 * world then completes items one by one. The final test checks how a later-age ship comes by its
 * damage weaknesses.
 */
using Armada.Game.Behaviours;
using Armada.Game.Production;
using Armada.Game.Ships;
using Armada.Game.Teams;

namespace Armada.Game.Tests.Production;

public class ShipProductionTests
{
    /// <summary>
    /// A half goes to the even neighbour, so 17.5 rises to 18 while 42.5 falls to 42. Rounding
    /// halves up would give 43, 83 and 3 for the falling rows and shift prices by one.
    /// </summary>
    [Theory]
    [InlineData(17.5f, 18f)]
    [InlineData(42.5f, 42f)]
    [InlineData(43.5f, 44f)]
    [InlineData(87.5f, 88f)]
    [InlineData(82.5f, 82f)]
    [InlineData(2.5f, 2f)]
    [InlineData(3.49f, 3f)]
    public void RoundingSendsHalvesToTheEvenNeighbour(float value, float rounded) => Assert.Equal(rounded, Ship.Round(value));

    /// <summary>
    /// Later ages ignore the prices on their own templates: the 999s have no effect. The factors
    /// are 1.75 for Nuclear Crown and 3.5 for StarDustHalfLife, applied to the first-age value.
    /// Crew 10 gives 17.5, rounded to 18, and then 35; doubling the already rounded 18 would give
    /// 36.
    /// </summary>
    [Fact]
    public void LaterAgesDeriveTheirPricesFromTheFirstAgeTemplate()
    {
        using var w = GameTestHost.Economy();
        w.AddTemplate(ShipType.RepEscort, spawnCost: 100, crewCost: 10);
        var nc = w.AddTemplate(ShipType.RepEscort, TechnologyAge.NuclearCrown, spawnCost: 999, crewCost: 999,
            setUp: s => s.ShipUpgradeCosts = new ShipUpgradeCosts { StarDustCost = 1, CrewCost = 1, Duration = 44 });
        var sh = w.AddTemplate(ShipType.RepEscort, TechnologyAge.StarDustHalfLife);

        Assert.Equal((175f, 18), (nc.GetSpawnCost(), nc.GetCrewCost()));
        Assert.Equal((350f, 35), (sh.GetSpawnCost(), sh.GetCrewCost()));
        // Opening prices are derived in the same way, so the template's 1 and 1 are ignored, but
        // the duration of 44 is taken from the template as it stands.
        var opening = nc.GetShipUpgradeCosts();
        Assert.Equal((350f, 9, 44f, ShipType.RepEscort), (opening.StarDustCost, opening.CrewCost, opening.Duration, opening.ShipType)); // 200 × 1.75, 5 × 1.75 = 8.75
        Assert.Equal(175f, Must.Exist(w.World.SpawnManager.GetSpawnShip(TechnologyAge.NuclearCrown, ShipType.RepEscort)).GetStarDustCost());
    }

    [Fact]
    public void RebuildPricesAreHalfTheCataloguePriceRoundedToEven()
    {
        using var w = GameTestHost.Economy();
        w.AddTemplate(ShipType.RepEscort, spawnCost: 165, crewCost: 5);
        w.AddTemplate(ShipType.RepEscort, TechnologyAge.NuclearCrown);
        // The ship itself belongs to the first age; the age passed to the rebuild methods selects
        // the catalogue price, which is why a Nuclear Crown template is registered too.
        var escort = w.Ship(ShipType.RepEscort, 0, 0, TeamColor.Red);
        Assert.Equal(82f, escort.GetRebuildStarDustCost(TechnologyAge.SpaceExploration)); // 82.5
        Assert.Equal(2, escort.GetRebuildCrewCost(TechnologyAge.SpaceExploration)); // 2.5
        Assert.Equal(144f, escort.GetRebuildStarDustCost(TechnologyAge.NuclearCrown)); // 165 × 1.75 = 288.75 → 289, half 144.5 → 144
    }

    /// <summary>
    /// Rep and Ace are dropped as faction prefixes, while Adv is not one and stays in the label.
    /// The instance method and the static one must agree.
    /// </summary>
    [Theory]
    [InlineData(ShipType.RepCrewAcademyTerminal, "Crew Academy Terminal")]
    [InlineData(ShipType.AdvFighter, "Adv Fighter")]
    [InlineData(ShipType.RepBattleExplorer, "Battle Explorer")]
    [InlineData(ShipType.AceMars, "Mars")]
    public void LabelsDropTheFactionPrefixAndSplitAtCapitals(ShipType type, string label)
    {
        using var w = GameTestHost.Economy();
        Assert.Equal(label, w.PlaceShip(0, 0, TeamColor.Red, setUp: s => s.ShipType = type, tagged: true, behaviour: true).GetLabel());
        Assert.Equal(label, Ship.GetLabel(type));
    }

    /// <summary>
    /// Builds the scene for the queue tests. A bomber costs 100 star dust and 10 crew and takes one
    /// second; an escort costs 10 and 1 and takes no time. The Nuclear Crown bomber is registered
    /// so that an order for it can be refused on age and not for want of a template. The caller
    /// owns the returned host and must dispose of it.
    /// </summary>
    private static (GameTestHost, Ship) MotherShip(float starDust = 1000, int crew = 100)
    {
        var w = GameTestHost.Economy(redStarDust: starDust, redCrew: crew);
        w.AddTemplate(ShipType.RepMothership, canSpawnShips: true, radius: 3, spawnCost: 1000, crewCost: 0);
        w.AddTemplate(ShipType.RepBomber, spawnCost: 100, crewCost: 10, spawnTime: 1);
        w.AddTemplate(ShipType.RepBomber, TechnologyAge.NuclearCrown);
        w.AddTemplate(ShipType.RepEscort, spawnCost: 10, crewCost: 1, spawnTime: 0);
        return (w, w.Ship(ShipType.RepMothership, 0, 0, TeamColor.Red));
    }

    /// <summary>
    /// Balances are chosen so that several rules fail together, and the code returned then shows
    /// which is tested first: age, then star dust, then crew.
    /// </summary>
    [Fact]
    public void RefusalsComeInOrderAndChargeNothing()
    {
        var (w, mother) = MotherShip(starDust: 100, crew: 9);
        // This declares a real variable named _, so the host is disposed of when the test ends; a
        // plain discard would not do that.
        using var _ = w;
        var e = Assert.Throws<SpawnShipErrorException>(() => mother.SpawnShip(TechnologyAge.NuclearCrown, ShipType.RepBomber));
        Assert.Equal((SpawnShipErrorCode.MotherShipNeedUpgrade, "Upgrade Mother Ship to [Nuclear Crown] at first"), (e.GetErrorCode(), e.Message));

        // Star dust of 100 covers the bomber's price exactly and is accepted, which leaves crew, 9
        // against 10, as the reason.
        e = Assert.Throws<SpawnShipErrorException>(() => mother.SpawnShip(ShipType.RepBomber));
        Assert.Equal((SpawnShipErrorCode.NotEnoughCrew, "Not Enough Crew"), (e.GetErrorCode(), e.Message));
        Assert.Equal((100f, 9), (w.World.StarDust.Get(TeamColor.Red), w.World.Crew.Get(TeamColor.Red)));

        // With 99 star dust and 9 crew both are short, and star dust is the one reported.
        w.World.StarDust.Sub(1, TeamColor.Red);
        e = Assert.Throws<SpawnShipErrorException>(() => mother.SpawnShip(ShipType.RepBomber));
        Assert.Equal((SpawnShipErrorCode.NotEnoughStarDust, "Not Enough Star Dust"), (e.GetErrorCode(), e.Message));
        Assert.False(mother.TrySpawnShip(ShipType.RepBomber, out var refused, out var code));
        // A refused Try call gives a null item along with the code, so callers must look at the
        // result before using the item.
        Assert.Equal((null, SpawnShipErrorCode.NotEnoughStarDust), (refused, code));
        Assert.False(mother.TrySpawnShip(TechnologyAge.NuclearCrown, ShipType.RepBomber, out var none, out code));
        Assert.Equal((null, SpawnShipErrorCode.MotherShipNeedUpgrade), (none, code));
        Assert.Empty(Must.Exist(mother.GetSpawnQueue()));
        Assert.Equal((99f, 9), (w.World.StarDust.Get(TeamColor.Red), w.World.Crew.Get(TeamColor.Red)));

        Assert.True(mother.TrySpawnShip(ShipType.RepEscort, out var queued, out code));
        // Undefined is the code for success here, and the escort's price of 10 and 1 is taken at
        // once: 99 to 89, and 9 to 8.
        Assert.Equal((SpawnShipErrorCode.Undefined, ShipType.RepEscort), (code, Must.Exist(queued).GetShipType()));
        Assert.Equal((89f, 8), (w.World.StarDust.Get(TeamColor.Red), w.World.Crew.Get(TeamColor.Red)));

        var bomber = w.Ship(ShipType.RepBomber, 10, 0, TeamColor.Red);
        // A ship that cannot build returns null instead of throwing, so a null result means
        // something different from a refusal.
        Assert.Null(bomber.SpawnShip(ShipType.RepBomber));
    }

    [Fact]
    public void OrdersArePaidAtOnceAndBuiltOneAfterAnotherOnePerStep()
    {
        var (w, mother) = MotherShip();
        using var _ = w;
        var items = Enumerable.Range(0, 3).Select(_ => Must.Exist(mother.SpawnShip(ShipType.RepBomber))).ToList();
        // Three bombers cost 300 and 30, all taken when ordered, though two of them have not begun
        // to build.
        Assert.Equal((700f, 70), (w.World.StarDust.Get(TeamColor.Red), w.World.Crew.Get(TeamColor.Red)));
        Assert.True(mother.IsSpawning());

        w.StepSeconds(0.5f);
        Assert.True(items[0].GetSpawnPercent() is > 0.4f and < 0.6f);
        // Only the head of the queue runs down; the second item still has its full second.
        Assert.Equal(1f, items[1].GetSpawnTimeLeft());
        Assert.True(w.StepUntil(() => items[0].GetSpawnedShip() != null));
        var built = (Ship)Must.Exist(items[0].GetSpawnedShip());
        Assert.Equal((TeamColor.Red, ShipType.RepBomber), (built.TeamColor, built.ShipType));
        Assert.Equal(ShipOrder.MoveTo, built.GetShipOrder());
        Assert.Same(items[1], mother.GetCurrentSpawnShip());
        // Time left over in the step that finished the first item is not passed on to the next.
        Assert.Equal(1f, items[1].GetSpawnTimeLeft());

        Assert.True(w.StepUntil(() => !mother.IsSpawning()));

        // Items with no build time at all still complete one per physics step.
        var instant = Enumerable.Range(0, 3).Select(_ => Must.Exist(mother.SpawnShip(ShipType.RepEscort))).ToList();
        Assert.Equal(1f, instant[0].GetSpawnPercent()); // nothing to build: done, not a division by zero
        // The queue completes at most one item per step, so three instant orders need three steps
        // even with nothing to wait for.
        for (int step = 1; step <= 3; step++)
        {
            w.Host.Step();
            Assert.Equal(step, instant.Count(i => i.GetSpawnedShip() != null));
        }
        Assert.False(mother.IsSpawning());

    }

    [Fact]
    public void NewShipsGoRoundTheMotherShipOrToTheGatheringPointOnceItIsSet()
    {
        var (w, mother) = MotherShip();
        using var _ = w;
        // Without a set point: the square of half-side radius + 10 = 13, off the mother ship's own disc of radius 3.
        var around = Enumerable.Range(0, 8).Select(_ => Must.Exist(mother.SpawnShip(ShipType.RepEscort))).ToList();
        Assert.True(w.StepUntil(() => around.All(i => i.GetSpawnedShip() != null)));
        foreach (var item in around)
        {
            var dest = Must.Exist(item.GetSpawnedShip()).GetMoveDest();
            // The mother ship stands at the origin, so the destination's length is its distance
            // from her. The outer limit is tested on each axis since the area is a square: a
            // corner such as (13, 13) is valid although it lies over 18 away. The extra 0.5 is
            // tolerance.
            Assert.True(dest.Length() >= 3f && MathF.Max(MathF.Abs(dest.X), MathF.Abs(dest.Y)) <= 13.5f, $"{dest} lies around the mother ship");
        }

        var point = ((WarehouseBehaviour)Must.Exist(mother.GetAi())).GetGatheringPoint();
        Assert.False(point.WasSet());
        // the point stays within the owner's heal radius, so ask for one inside it
        var wanted = Vector3.Normalize(new Vector3(3, 2, 0)) * (((WarehouseBehaviour)Must.Exist(mother.GetAi())).HealRadius * 0.8f);
        point.SetPoint(wanted);
        var sent = Must.Exist(mother.SpawnShip(ShipType.RepBomber));
        Assert.True(w.StepUntil(() => sent.GetSpawnedShip() != null));
        var target = Must.Exist(sent.GetSpawnedShip()).GetMoveDest();
        Assert.True(Vector3.Distance(target, wanted) < 10f, $"{target} lies near the gathering point at {wanted}");
    }

    /// <summary>
    /// RepBomber is the root of RepFighter's chain. The fighter has no weaknesses of its own in
    /// either age, so the bomber's first-age list applies, and the factor is added to the hit: 10 +
    /// 10 × 0.5 = 15.
    /// </summary>
    [Fact]
    public void ALaterAgeShipWithoutWeaknessesTakesItsRootsFirstAgeList()
    {
        using var w = GameTestHost.Economy();
        w.AddTemplate(ShipType.RepBomber, setUp: s => s.Health.Weakness = [new DamageTypeFactor(DamageType.Energy, 0.5f)]);
        w.AddTemplate(ShipType.RepFighter);
        w.AddTemplate(ShipType.RepFighter, TechnologyAge.NuclearCrown);
        var fighter = w.Ship(ShipType.RepFighter, 0, 0, TeamColor.Red, TechnologyAge.NuclearCrown);
        w.Step();
        fighter.Health.Hit(10, null, DamageType.Energy);
        Assert.Equal(fighter.Health.MaxHealth - 15f, fighter.Health.GetHealth()); // 10 Energy damage with the inherited factor 0.5
    }
}
