using Armada.Engine.Physics;
using Armada.Engine.Rendering;
using Armada.Game.Production;
using Armada.Game.Ships;
using Armada.Game.Teams;
using Armada.Game.Tests.Economy;

namespace Armada.Game.Tests.Production;

public class ResearchTests
{
    private static SpawnShipErrorException Refusal(Action start) => Assert.Throws<SpawnShipErrorException>(start);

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
    public void Research_is_refused_in_order_and_charges_nothing(string research, float starDust, int crew, SpawnShipErrorCode code, string message)
    {
        using var w = new HarvestWorld(starDust, crew);
        var mother = w.Ship(ShipType.RepMothership, 0, 0, TeamColor.Red);
        w.Step();
        var words = research.Split(' ');
        var age = Enum.Parse<TechnologyAge>(words[1]);
        var e = Refusal(() =>
        {
            if (words[0] == "age") mother.UpgradeTechnologyAge(age);
            else mother.UpgradeShip(age, Enum.Parse<ShipType>(words[2]));
        });
        Assert.Equal(code, e.GetErrorCode());
        Assert.Equal(message, e.Message);
        Assert.Equal(starDust, w.StarDust(TeamColor.Red));
        Assert.Equal(crew, w.Crew(TeamColor.Red));
        Assert.Null(mother.GetTechnologyAgeUpgrade());
        Assert.False(mother.IsShipUpgradeInProcess());
        Assert.False(w.Frame.GetUpgradeManager().IsUpgradeInProcess(TeamColor.Red, age, ShipType.RepGaleon));
    }

    [Fact]
    public void A_mother_ship_of_the_last_age_has_no_price_for_the_next()
    {
        using var w = new HarvestWorld(10000, 1000);
        var mother = w.Ship(ShipType.AceMothership, 0, 0, age: TechnologyAge.StarDustHalfLife);
        w.Step();
        var e = Refusal(() => mother.UpgradeTechnologyAge(TechnologyAge.StellarEnergy));
        Assert.Equal(SpawnShipErrorCode.TechnologyAgeNotFound, e.GetErrorCode());
        Assert.Equal("Can not find upgrade possibility for [Stellar Energy]", e.Message);
        Assert.Equal(10000, w.StarDust());
    }

    [Fact]
    public void An_opening_of_thirty_seconds_finishes_in_the_frame_after_and_opens_the_type_for_the_whole_team()
    {
        using var w = new HarvestWorld(1000, 50);
        var researcher = w.Ship(ShipType.AceMothership, 0, 0);
        var other = w.Ship(ShipType.AceMothership, 40, 0);
        w.Step();
        var upgrades = w.Frame.GetUpgradeManager();
        Assert.False(upgrades.IsShipAvailable(TeamColor.Blue, ShipType.AceNereida));
        int callbacks = 0;
        researcher.AddShipUpgradeClb(() => callbacks++);

        var upgrade = researcher.UpgradeShip(ShipType.AceNereida);
        Assert.Equal(30f, upgrade.GetCosts().GetTime());
        Assert.Equal(1000 - 320, w.StarDust());
        Assert.Equal(50 - 10, w.Crew());
        Assert.True(upgrades.IsUpgradeInProcess(TeamColor.Blue, TechnologyAge.SpaceExploration, ShipType.AceNereida));
        Assert.DoesNotContain(upgrades.GetUpgradeTree(TeamColor.Blue, Fraction.Alliance, TechnologyAge.SpaceExploration, ShipDestiny.Military),
            c => c.GetShipType() == ShipType.AceNereida);

        Assert.True(w.StepUntil(() => upgrade.IsDone()));
        Assert.InRange(upgrade.time, 30f, 30f + w.Test.Host.FrameTime);
        Assert.False(upgrades.IsShipAvailable(TeamColor.Blue, ShipType.AceNereida));
        Assert.Equal(0, callbacks);
        w.Step();
        Assert.True(upgrades.IsShipAvailable(TeamColor.Blue, ShipType.AceNereida));
        Assert.False(upgrades.IsShipAvailable(TeamColor.Red, ShipType.AceNereida));
        Assert.False(upgrades.IsUpgradeInProcess(TeamColor.Blue, TechnologyAge.SpaceExploration, ShipType.AceNereida));
        Assert.False(researcher.IsShipUpgradeInProcess());
        Assert.Equal(1, callbacks);
        w.Step(3);
        Assert.Equal(1, callbacks);

        // The other mother ship of the team builds the opened type (the spawn button tests the team's openings).
        w.Frame.GetStarDust().Add(1000, TeamColor.Blue);
        Assert.NotNull(other.SpawnShip(ShipType.AceNereida));
    }

    [Fact]
    public void An_age_upgrade_takes_over_the_next_ages_hull_values_and_picture_but_not_costs_weapons_or_queue()
    {
        using var w = new HarvestWorld(5000, 200);
        var mother = w.Ship(ShipType.AceMothership, 0, 0);
        w.Step();
        var next = w.Registry.GetShip(TechnologyAge.NuclearCrown, ShipType.AceMothership);
        var ageCosts = mother.technologyUpgradeCosts;
        var ageCostsBefore = ageCosts.Select(c => (c.technologyAge, c.starDustCost)).ToList();
        float spawnCost = mother.GetSpawnCost();
        var weapons = mother.GetWeapons().ToList();
        var oldHull = mother.GetComponent<SpriteRenderer>().Sprite;
        mother.SpawnShip(ShipType.AceTitania); // built during the 45 s upgrade
        mother.SpawnShip(ShipType.AceProphet); // still building when it ends
        int ageCallbacks = 0;
        mother.AddTechnologyAgeUpgradeClb(() => ageCallbacks++);

        Assert.True(mother.UpgradeTechnologyAge(TechnologyAge.NuclearCrown));
        Assert.True(mother.IsTechnologyAgeUpgradeInProgress());
        Assert.True(w.StepUntil(() => mother.GetTechnologyAge() == TechnologyAge.NuclearCrown));
        Assert.Null(mother.GetTechnologyAgeUpgrade());

        Assert.Equal(next.maxHealth, mother.GetMaxHealth()); // as authored, without the factory's factor
        Assert.Equal(next.maxHealth, mother.GetHealth());
        Assert.Equal(next.moveVelocity, mother.GetMoveVelocity());
        Assert.Equal(next.rotationVelocity, mother.rotationVelocity);
        Assert.Equal(next.GetComponent<CircleCollider>().Radius, mother.GetComponent<CircleCollider>().Radius);
        Assert.Equal(next.GetComponent<CircleCollider>().Radius, mother.GetRadius());
        Assert.NotSame(oldHull, mother.GetComponent<SpriteRenderer>().Sprite);
        Assert.Same(next.GetComponent<SpriteRenderer>().Sprite, mother.GetComponent<SpriteRenderer>().Sprite);

        Assert.Same(ageCosts, mother.technologyUpgradeCosts);
        Assert.Equal(ageCostsBefore, mother.technologyUpgradeCosts.Select(c => (c.technologyAge, c.starDustCost)).ToList());
        Assert.Equal(spawnCost, mother.GetSpawnCost());
        Assert.Equal(weapons, mother.GetWeapons());
        var left = Assert.Single(mother.GetSpawnQueue()); // the queue went on building through the upgrade
        Assert.Equal(TechnologyAge.SpaceExploration, left.GetTechnologyAge());
        Assert.Equal(1, ageCallbacks);

        // From now on it builds the new age's ships and refuses the old age's.
        Assert.Equal(TechnologyAge.NuclearCrown, mother.SpawnShip(ShipType.AceDeimos).GetTechnologyAge());
        var e = Assert.Throws<SpawnShipErrorException>(() => mother.SpawnShip(TechnologyAge.SpaceExploration, ShipType.AceDeimos));
        Assert.Equal(SpawnShipErrorCode.MotherShipNeedUpgrade, e.GetErrorCode());
    }

    [Fact]
    public void The_upgrade_tree_lists_the_closed_types_in_catalogue_order()
    {
        using var w = new HarvestWorld(1000, 50);
        var tree = w.Frame.GetUpgradeManager().GetUpgradeTree(TeamColor.Red, Fraction.Republicans, TechnologyAge.SpaceExploration, ShipDestiny.Military);
        Assert.Equal(
            [ShipType.RepFighter, ShipType.RepDestroyer, ShipType.RepGaleon, ShipType.RepFrigate, ShipType.RepCruiser, ShipType.RepCarrier,
             ShipType.RepBattleExplorer, ShipType.RepOdyssey],
            tree.Select(c => c.GetShipType()));
    }

    [Theory]
    [InlineData(TechnologyAge.SpaceExploration, TechnologyAge.NuclearCrown, TechnologyAge.Undefined, "Space Exploration")]
    [InlineData(TechnologyAge.StarDustHalfLife, TechnologyAge.StellarEnergy, TechnologyAge.NuclearCrown, "Star Dust Half Life")]
    [InlineData(TechnologyAge.StellarEnergy, TechnologyAge.Undefined, TechnologyAge.StarDustHalfLife, "Stellar Energy")]
    [InlineData(TechnologyAge.Undefined, TechnologyAge.SpaceExploration, TechnologyAge.Undefined, "Undefined")]
    [InlineData((TechnologyAge)15, TechnologyAge.Undefined, TechnologyAge.Undefined, "15")]
    public void Ages_step_in_order_of_their_numbers(TechnologyAge age, TechnologyAge next, TechnologyAge prev, string label)
    {
        Assert.Equal(next, TechnologyAgeHelper.GetNext(age));
        Assert.Equal(prev, TechnologyAgeHelper.GetPrev(age));
        Assert.Equal(label, TechnologyAgeHelper.GetLabel(age));
    }
}
