/*
 * Exercises research by mother ships: moving a ship on to the next technology age, and opening a
 * closed ship type for a team. Tests build a mission with chosen star dust and crew, step the
 * world once so the placed ships are running, start the research, then step simulated time until
 * it completes. Refusals are checked through both the throwing calls and their Try counterparts,
 * and balances are read afterwards to show that nothing was paid. The last two tests need no
 * mother ship: they read the upgrade tree and the age helper directly.
 */
using Armada.Engine.Physics;
using Armada.Engine.Rendering;
using Armada.Game.Production;
using Armada.Game.Ships;
using Armada.Game.Teams;

namespace Armada.Game.Tests.Production;

public class ResearchTests
{
    private static SpawnShipErrorException Refusal(Action start) => Assert.Throws<SpawnShipErrorException>(start);

    /// <summary>
    /// The first word of a row picks the call: "age" advances the mother ship, "open" unlocks a
    /// type. Amounts sit one short of a price, so 1199 fails where 1200 gets as far as the crew
    /// check, and 319 fails where 320 passes. Rows with 0 star dust and 0 crew still report the age
    /// or parent refusal, which proves those rules are tested before the purse.
    /// </summary>
    public static TheoryData<string, float, int, SpawnShipErrorCode, string> Refusals => new()
    {
        // research, star dust, crew, code, message
        { "age StarDustHalfLife", 5000, 100, SpawnShipErrorCode.MotherShipNeedUpgrade, "Upgrade to [Nuclear Crown] at first" },
        { "age StarDustHalfLife", 0, 0, SpawnShipErrorCode.MotherShipNeedUpgrade, "Upgrade to [Nuclear Crown] at first" },
        { "age NuclearCrown", 1199, 100, SpawnShipErrorCode.NotEnoughStarDust, "Not enough StarDust" },
        { "age NuclearCrown", 1200, 29, SpawnShipErrorCode.NotEnoughCrew, "Not enough Crew Members" },
        { "open NuclearCrown RepGaleon", 5000, 100, SpawnShipErrorCode.MotherShipNeedUpgrade, "You are not in [Nuclear Crown] Technology Age" },
        { "open SpaceExploration RepFrigate", 0, 0, SpawnShipErrorCode.ParentShipClosed, "You need to upgrade [Galeon] ship at first" },
        { "open SpaceExploration RepGaleon", 319, 100, SpawnShipErrorCode.NotEnoughStarDust, "Not enough StarDust" },
        { "open SpaceExploration RepGaleon", 320, 9, SpawnShipErrorCode.NotEnoughCrew, "Not enough Crew Members" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void ResearchIsRefusedInOrderAndChargesNothing(string research, float starDust, int crew, SpawnShipErrorCode code, string message)
    {
        // The balances are given to the mission and compared again at the end, after two refused
        // attempts, so a charge by either way in would show.
        using var w = GameTestHost.Mission(starDust, crew);
        var mother = w.Ship(ShipType.RepMothership, 0, 0, TeamColor.Red);
        w.Step();
        var words = research.Split(' ');
        var age = Enum.Parse<TechnologyAge>(words[1]);
        var e = Refusal(() =>
        {
            // The third word exists only in "open" rows, so the ship type must not be parsed
            // before the kind of research is known.
            if (words[0] == "age") mother.UpgradeTechnologyAge(age);
            else mother.UpgradeShip(age, Enum.Parse<ShipType>(words[2]));
        });
        Assert.Equal(code, e.GetErrorCode());
        Assert.Equal(message, e.Message);
        // The computer's way in answers the same refusal with its code, and pays nothing either.
        SpawnShipErrorCode quiet;
        bool started = words[0] == "age"
            ? mother.TryUpgradeTechnologyAge(age, out quiet)
            : mother.TryUpgradeShip(age, Enum.Parse<ShipType>(words[2]), out _, out quiet);
        Assert.Equal((false, code), (started, quiet));
        Assert.Equal(starDust, w.StarDust(TeamColor.Red));
        Assert.Equal(crew, w.Crew(TeamColor.Red));
        Assert.Null(mother.GetTechnologyAgeUpgrade());
        Assert.False(mother.IsShipUpgradeInProcess());
        Assert.False(w.World.UpgradeManager.IsUpgradeInProcess(TeamColor.Red, age, ShipType.RepGaleon));
    }

    /// <summary>
    /// StellarEnergy is the direct successor of StarDustHalfLife, so the request passes the rule of
    /// one age at a time and fails only because the mother ship has no cost entry for that age.
    /// With 10000 star dust and 1000 crew, a shortage cannot be the cause.
    /// </summary>
    [Fact]
    public void AMotherShipOfTheLastAgeHasNoPriceForTheNext()
    {
        using var w = GameTestHost.Mission(10000, 1000);
        var mother = w.Ship(ShipType.AceMothership, 0, 0, age: TechnologyAge.StarDustHalfLife);
        w.Step();
        var e = Refusal(() => mother.UpgradeTechnologyAge(TechnologyAge.StellarEnergy));
        Assert.Equal(SpawnShipErrorCode.TechnologyAgeNotFound, e.GetErrorCode());
        Assert.Equal("Can not find upgrade possibility for [Stellar Energy]", e.Message);
        Assert.Equal(10000, w.StarDust());
    }

    /// <summary>
    /// Follows one opening through three states: in process, done but not yet applied, and open.
    /// The clock reaching its end and the type becoming available fall in different frames, so code
    /// that reads IsDone must not assume the ship can already be built.
    /// </summary>
    [Fact]
    public void AnOpeningOfThirtySecondsFinishesInTheFrameAfterAndOpensTheTypeForTheWholeTeam()
    {
        using var w = GameTestHost.Mission(1000, 50);
        var researcher = w.Ship(ShipType.AceMothership, 0, 0);
        var other = w.Ship(ShipType.AceMothership, 40, 0);
        w.Step();
        var upgrades = w.World.UpgradeManager;
        Assert.False(upgrades.IsShipAvailable(TeamColor.Blue, ShipType.AceNereida));
        int callbacks = 0;
        researcher.AddShipUpgradeCallback(() => callbacks++);

        // This overload takes no age and researches within the mother ship's own, as the check on
        // SpaceExploration below confirms.
        var upgrade = researcher.UpgradeShip(ShipType.AceNereida);
        Assert.Equal(30f, upgrade.ShipUpgradeCosts.Duration);
        Assert.Equal(1000 - 320, w.StarDust());
        Assert.Equal(50 - 10, w.Crew());
        Assert.True(upgrades.IsUpgradeInProcess(TeamColor.Blue, TechnologyAge.SpaceExploration, ShipType.AceNereida));
        // A type under research leaves the list of things to research while still being
        // unavailable, so the tree is not simply the set of closed types.
        Assert.DoesNotContain(upgrades.GetUpgradeTree(TeamColor.Blue, Faction.Alliance, TechnologyAge.SpaceExploration, ShipRole.Military),
            c => c.ShipType == ShipType.AceNereida);

        Assert.True(w.StepUntil(() => upgrade.IsDone()));
        // Elapsed may overshoot by up to one frame because time advances in whole frames;
        // demanding exactly 30 would depend on how the steps add up.
        Assert.InRange(upgrade.Elapsed, 30f, 30f + w.Host.FrameTime);
        Assert.False(upgrades.IsShipAvailable(TeamColor.Blue, ShipType.AceNereida));
        Assert.Equal(0, callbacks);
        // One more frame applies the finished research: the type opens for Blue alone, the
        // in-process flags clear and the callback runs.
        w.Step();
        Assert.True(upgrades.IsShipAvailable(TeamColor.Blue, ShipType.AceNereida));
        Assert.False(upgrades.IsShipAvailable(TeamColor.Red, ShipType.AceNereida));
        Assert.False(upgrades.IsUpgradeInProcess(TeamColor.Blue, TechnologyAge.SpaceExploration, ShipType.AceNereida));
        Assert.False(researcher.IsShipUpgradeInProcess());
        Assert.Equal(1, callbacks);
        // Further frames must not fire the callback again, which they would if the finished
        // upgrade were kept and handled anew.
        w.Step(3);
        Assert.Equal(1, callbacks);

        // The other mother ship of the team builds the opened type (the spawn button tests the team's openings).
        w.World.StarDust.Add(1000, TeamColor.Blue);
        Assert.NotNull(other.SpawnShip(ShipType.AceNereida));
    }

    /// <summary>
    /// The upgrade changes the existing ship in place, copying some values from the next age's
    /// template. The test records the old state first, then checks which parts follow the template
    /// and which survive.
    /// </summary>
    [Fact]
    public void AnAgeUpgradeTakesOverTheNextAgesHullValuesAndPictureButNotCostsWeaponsOrQueue()
    {
        using var w = GameTestHost.Mission(5000, 200);
        var mother = w.Ship(ShipType.AceMothership, 0, 0);
        w.Step();
        var next = w.Registry.GetShip(TechnologyAge.NuclearCrown, ShipType.AceMothership);
        var ageCosts = mother.TechnologyUpgradeCosts;
        // Values are copied out as well as the reference being kept: the reference check alone
        // would pass even if the list had been altered in place.
        var ageCostsBefore = ageCosts.Select(c => (c.TechnologyAge, c.StarDustCost)).ToList();
        float spawnCost = mother.GetSpawnCost();
        var weapons = mother.GetWeapons().ToList();
        var oldHull = mother.Expect<SpriteRenderer>().Sprite;
        // Both orders are placed before the upgrade starts, so they belong to the first age. One
        // must finish and one must remain for the queue check below to show that building neither
        // stopped nor was cleared.
        mother.SpawnShip(ShipType.AceTitania); // built during the 45 s upgrade
        mother.SpawnShip(ShipType.AceProphet); // still building when it ends
        int ageCallbacks = 0;
        mother.AddTechnologyAgeUpgradeCallback(() => ageCallbacks++);

        Assert.True(mother.UpgradeTechnologyAge(TechnologyAge.NuclearCrown));
        Assert.True(mother.IsTechnologyAgeUpgradeInProgress());
        Assert.True(w.StepUntil(() => mother.TechnologyAge == TechnologyAge.NuclearCrown));
        Assert.Null(mother.GetTechnologyAgeUpgrade());

        Assert.Equal(next.Health.MaxHealth, mother.Health.MaxHealth); // as authored, without the factory's factor
        // Current health ends at the new maximum, so the upgrade leaves the ship with full health.
        Assert.Equal(next.Health.MaxHealth, mother.Health.GetHealth());
        Assert.Equal(next.MoveVelocity, mother.MoveVelocity);
        Assert.Equal(next.RotationVelocity, mother.RotationVelocity);
        Assert.Equal(next.Expect<CircleCollider>().Radius, mother.Expect<CircleCollider>().Radius);
        Assert.Equal(next.Expect<CircleCollider>().Radius, mother.GetRadius());
        // The two ages must have different pictures, or the check for the template's sprite would
        // pass without any change having happened.
        Assert.NotSame(oldHull, mother.Expect<SpriteRenderer>().Sprite);
        Assert.Same(next.Expect<SpriteRenderer>().Sprite, mother.Expect<SpriteRenderer>().Sprite);

        Assert.Same(ageCosts, mother.TechnologyUpgradeCosts);
        Assert.Equal(ageCostsBefore, mother.TechnologyUpgradeCosts.Select(c => (c.TechnologyAge, c.StarDustCost)).ToList());
        Assert.Equal(spawnCost, mother.GetSpawnCost());
        Assert.Equal(weapons, mother.GetWeapons());
        var left = Assert.Single(Must.Exist(mother.GetSpawnQueue())); // the queue went on building through the upgrade
        // A waiting order keeps the age it was placed for, even though its mother ship has moved
        // on.
        Assert.Equal(TechnologyAge.SpaceExploration, left.GetTechnologyAge());
        Assert.Equal(1, ageCallbacks);

        // From now on it builds the new age's ships and refuses the old age's.
        Assert.Equal(TechnologyAge.NuclearCrown, Must.Exist(mother.SpawnShip(ShipType.AceDeimos)).GetTechnologyAge());
        // The spawn age has to match the mother ship's age: an older one is refused with the same
        // code as one not yet reached.
        var e = Assert.Throws<SpawnShipErrorException>(() => mother.SpawnShip(TechnologyAge.SpaceExploration, ShipType.AceDeimos));
        Assert.Equal(SpawnShipErrorCode.MotherShipNeedUpgrade, e.GetErrorCode());
    }

    /// <summary>
    /// RepBomber and RepEscort are missing because they are open from the start. What is left
    /// follows the spawn tree, with a root before its child: RepGaleon, then RepFrigate. A child is
    /// listed even while its root is still closed.
    /// </summary>
    [Fact]
    public void TheUpgradeTreeListsTheClosedTypesInCatalogueOrder()
    {
        using var w = GameTestHost.Mission(1000, 50);
        var tree = w.World.UpgradeManager.GetUpgradeTree(TeamColor.Red, Faction.Republicans, TechnologyAge.SpaceExploration, ShipRole.Military);
        Assert.Equal(
            [ShipType.RepFighter, ShipType.RepDestroyer, ShipType.RepGaleon, ShipType.RepFrigate, ShipType.RepCruiser, ShipType.RepCarrier,
             ShipType.RepBattleExplorer, ShipType.RepOdyssey],
            tree.Select(c => c.ShipType));
    }

    /// <summary>
    /// Undefined serves as the end marker in both directions, and stepping on from it gives the
    /// first age. A number without a name, such as 15, has no neighbours and is labelled with its
    /// digits; named ages are split at their capitals.
    /// </summary>
    [Theory]
    [InlineData(TechnologyAge.SpaceExploration, TechnologyAge.NuclearCrown, TechnologyAge.Undefined, "Space Exploration")]
    [InlineData(TechnologyAge.StarDustHalfLife, TechnologyAge.StellarEnergy, TechnologyAge.NuclearCrown, "Star Dust Half Life")]
    [InlineData(TechnologyAge.StellarEnergy, TechnologyAge.Undefined, TechnologyAge.StarDustHalfLife, "Stellar Energy")]
    [InlineData(TechnologyAge.Undefined, TechnologyAge.SpaceExploration, TechnologyAge.Undefined, "Undefined")]
    [InlineData((TechnologyAge)15, TechnologyAge.Undefined, TechnologyAge.Undefined, "15")]
    public void AgesStepInOrderOfTheirNumbers(TechnologyAge age, TechnologyAge next, TechnologyAge prev, string label)
    {
        Assert.Equal(next, TechnologyAgeHelper.GetNext(age));
        Assert.Equal(prev, TechnologyAgeHelper.GetPrev(age));
        Assert.Equal(label, TechnologyAgeHelper.GetLabel(age));
    }
}
