/*
 * Loads the shipped content and checks balance and completeness rules that go beyond whether it
 * loads. The first tests compare plain values: roles, sizes, armaments, prices and multipliers per
 * age. The last two go further and build the templates, then play a short scene with them. Each
 * test loads the folder afresh through Folder, so they do not depend on each other's order.
 */
using Armada.Engine.Physics;
using Armada.Engine.Rendering;
using Armada.Game.Art;
using Armada.Game.Behaviours;
using Armada.Game.Content;
using Armada.Game.Frame;
using Armada.Game.Missions;
using Armada.Game.Production;
using Armada.Game.Ships;
using Armada.Game.Teams;
using Armada.Game.World;

namespace Armada.Game.Tests.Content;

/// <summary>Checks over the real content folder that the game ships with.</summary>
public class ContentLintTests
{
    /// <summary>
    /// The copy of the content that lies beside the test binaries.
    /// </summary>
    private static string Folder => Path.Combine(AppContext.BaseDirectory, "content");

    [Fact]
    public void TheContentLoadsAndCoversTheDefaultSpawnTreeForBothFactions()
    {
        var content = ContentLoader.LoadFolder(Folder);
        // Types with a template at SpaceExploration, the age in which every type of the spawn tree
        // must be available.
        var first = content.Ships.Where(s => s.Age == TechnologyAge.SpaceExploration).Select(s => s.Type).ToHashSet();
        var missing = content.Production.TreeTypes().Where(t => !first.Contains(t)).ToList();
        Assert.True(missing.Count == 0, "no SpaceExploration template for: " + string.Join(", ", missing));
        Assert.Contains("InGameTest", content.TeamLists.Keys);
    }

    [Fact]
    public void ShipValuesFitTheirRoles()
    {
        foreach (var age in TechnologyAgeHelper.GetAll())
            ShipValuesFitTheirRolesAt(age);
    }

    private static void ShipValuesFitTheirRolesAt(TechnologyAge age)
    {
        // ToDictionary throws on a repeated key, so two templates for the same type at one age
        // fail here too.
        var ships = ContentLoader.LoadFolder(Folder).Ships.Where(s => s.Age == age).ToDictionary(s => s.Type);
        foreach (var s in ships.Values)
        {
            bool mother = SpawnManager.IsMothership(s.Type);
            // An equality and not an implication: a mother ship that cannot build fails just as
            // another ship that can.
            Assert.True(mother == s.CanSpawnShips, $"{s.Type}: only mother ships build ships");
            Assert.True(s.MoveVelocity is > 0 and <= 12, $"{s.Type}: speed {s.MoveVelocity}");
            Assert.True(s.Radius is >= 0.3f and <= 4f, $"{s.Type}: radius {s.Radius}");
            // Military is what remains after the five other roles are excluded. A type with a new
            // peaceful role counts as military until its role is added here.
            bool military = !mother && !SpawnManager.IsHarvester(s.Type) && !SpawnManager.IsAcademy(s.Type)
                && !SpawnManager.IsAcademyTerminal(s.Type) && !SpawnManager.IsCrewDelivery(s.Type);
            Assert.True(military == s.IsPossibleToShoot, $"{s.Type}: only military ships fight");
            // For a radius of 1.5 the range must be above 3.
            if (military) Assert.True(s.ShootDist > 2 * s.Radius, $"{s.Type}: shoots from beyond its own hull");
        }
        foreach (var f in new[] { "Rep", "Ace" })
        {
            // Faction membership is read from the prefix of the type name. The lookup throws when
            // an age has no mother ship for a faction, so each age needs both.
            var mother = ships[Enum.Parse<ShipType>(f + "Mothership")];
            // The radius must be strictly smaller, while equal health is allowed.
            Assert.All(ships.Values.Where(s => s.Type.ToString().StartsWith(f) && s != mother),
                s => Assert.True(s.Radius < mother.Radius && s.MaxHealth <= mother.MaxHealth, $"{s.Type} is not smaller than the mother ship"));
        }
        // Upgrades are stronger and bigger than the root they upgrade (later ages derive their prices from the first).
        if (age != TechnologyAge.SpaceExploration) return;
        foreach (var (root, upgrade) in new[] { (ShipType.RepBomber, ShipType.RepFighter), (ShipType.RepEscort, ShipType.RepDestroyer), (ShipType.RepGaleon, ShipType.RepFrigate),
                     (ShipType.RepCruiser, ShipType.RepCarrier), (ShipType.RepBattleExplorer, ShipType.RepOdyssey), (ShipType.AceDeimos, ShipType.AceMars),
                     (ShipType.AceTitania, ShipType.AceUran), (ShipType.AceNereida, ShipType.AceNeptun), (ShipType.AceDiona, ShipType.AceSaturn) })
            Assert.True(ships[upgrade].SpawnCost > ships[root].SpawnCost, $"{upgrade} costs more than {root}");
    }

    /// <summary>
    /// Ships without a weapon list are skipped. The number of places depends on the design level of
    /// the ship's age as well as on its type, so each age is compared with its own design.
    /// </summary>
    [Fact]
    public void EveryArmamentFillsTheWeaponPlacesOfItsDesign()
    {
        // The loader refuses more weapons than places; a place left empty would show a turret without a gun.
        foreach (var s in ContentLoader.LoadFolder(Folder).Ships)
            if (s.Weapons != null) Assert.True(s.Weapons.Count == ShipDesigns.WeaponCount(s.Type, ShipDesigns.LevelOf(s.Age)), $"{s.Type} at {s.Age}: {s.Weapons.Count} weapons");
    }

    [Fact]
    public void LaterAgesCostAndGainMoreAndTheOpponentOnlyOpensPricedTypes()
    {
        var content = ContentLoader.LoadFolder(Folder);
        // Ages without a cost multiplier are left out. The order of GetAll matters, because the
        // loop compares each age with the one before it.
        var ages = TechnologyAgeHelper.GetAll().Where(a => content.Production.CostsMultipliers.ContainsKey(a)).ToList();
        Assert.NotEmpty(ages);
        var opponent = Must.Exist(content.Opponent);
        // Both start at 1, the level without a multiplier. With 1.75 for costs and 1.5 for gain at
        // the first listed age, the next age must exceed those two numbers.
        float cost = 1, gain = 1;
        foreach (var age in ages)
        {
            Assert.True(content.Production.CostsMultipliers[age] > cost, $"{age} costs more than the age before");
            Assert.True(content.Production.GainSpeedMultipliers[age] > gain, $"{age} gains faster than the age before");
            (cost, gain) = (content.Production.CostsMultipliers[age], content.Production.GainSpeedMultipliers[age]);
        }
        var first = content.Ships.Where(s => s.Age == TechnologyAge.SpaceExploration).ToDictionary(s => s.Type);
        // Looking a type up in first also proves that it has a SpaceExploration template, since a
        // missing key throws.
        foreach (var (faction, sets) in opponent.UpgradeSets)
            Assert.All(sets.SelectMany(set => set), type => Assert.True(first[type].UpgradeCosts.Time > 0, $"{faction}: {type} has an opening price"));
    }

    [Fact]
    public void EveryTemplateBuildsWithWhatTheGameReadsFromIt()
    {
        // The host is not kept; it is created only for the surroundings it sets up before Build
        // makes game objects.
        new GameTestHost();
        var registry = TemplateFactory.Build(ContentLoader.LoadFolder(Folder));
        foreach (var go in registry.Ships)
        {
            var ship = go.Expect<Ship>();
            Assert.NotNull(go.GetComponent<CircleCollider>());
            // A missing renderer and a renderer without a sprite both come out as null and fail
            // here.
            Assert.NotNull(go.GetComponent<SpriteRenderer>()?.Sprite);
            Assert.NotNull(go.GetComponent<ShipBehaviour>());
            Assert.Equal(Tags.Ship, go.Tag);
            if (ship.IsPossibleToShoot) Assert.NotEmpty(ship.GetWeaponPos());
            // The plain ShipBehaviour check above would accept any subclass; a mother ship needs
            // exactly this one.
            if (SpawnManager.IsMothership(ship.ShipType)) Assert.IsType<MotherShipBehaviour>(go.GetComponent<ShipBehaviour>());
        }
        Assert.NotEmpty(registry.Asteroids);
        Assert.NotEmpty(registry.Planets);
        Assert.NotEmpty(registry.StarDustSources);
        foreach (var single in new[] { registry.HealthBar, registry.HealRadiusView, registry.GatheringPoint, registry.TeamColorOrigin,
                     registry.ExplosionsGenerator, registry.SelectFrame, registry.MoveToSelection, registry.MoveTrailOrigin })
            Assert.NotNull(single);
        Assert.NotNull(Must.Exist(registry.TeamColorOrigin).GetComponent<TeamColorInstance>());
        Assert.NotNull(Must.Exist(registry.MoveTrailOrigin).GetComponent<TrailRenderer>());
    }

    [Fact]
    public void TheTestScenePlaysWithTheRealContent()
    {
        var t = new GameTestHost();
        // Installed before the frame is built, because the team list is then looked up in the
        // installed content.
        GameContentBoot.Install(Folder);
        var registry = MissionFrameBuilder.Build(Must.Exist(t.Frame.Content.GetTeamList("InGameTest")), new TestingMission()).GetWorld().Registry;
        var mother = registry.CreateShip(TechnologyAge.SpaceExploration, ShipType.AceMothership, TeamColor.Blue, Vector2.Zero);
        var deimos = registry.CreateShip(TechnologyAge.SpaceExploration, ShipType.AceDeimos, TeamColor.Blue, new Vector2(5, 0));
        // Thirty frames let the created ships start up and run before their parts are counted.
        t.Host.Step(30);
        // The mother ship is the one spawner; the Deimos beside it must not register as another.
        Assert.Single(registry.GetSpawners(TeamColor.Blue));
        // Trails are counted on the running ship and not on its template, so this covers their
        // attachment during creation or start-up.
        Assert.Equal(2, deimos.GetComponentsInChildren<TrailRenderer>().Length);
        Assert.Empty(mother.GetComponentsInChildren<TrailRenderer>());
        // The blue team's starting stock, which thirty frames of play must leave untouched.
        Assert.Equal(500f, t.World.StarDust.Get(TeamColor.Blue));
    }
}
