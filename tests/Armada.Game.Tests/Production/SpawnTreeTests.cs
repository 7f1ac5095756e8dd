/*
 * Checks the spawn tree, which arranges buildable types by faction, age and role, with root types
 * that may have upgrade children. Tests with content load the game's ship data, while the others
 * register a few templates so that the numbers can be worked by hand. SpawnManager supplies the
 * entries, whose prices, strength and gain speeds derive from templates, and UpgradeManager
 * decides which of them a team may build. The two helpers below turn lists of entries into types
 * or text for comparison.
 */
using Armada.Game.Behaviours;
using Armada.Game.Combat;
using Armada.Game.Production;
using Armada.Game.Ships;
using Armada.Game.Teams;

namespace Armada.Game.Tests.Production;

public class SpawnTreeTests
{
    /// <summary>
    /// Looks at the given entries alone; children hanging below a root are not included.
    /// </summary>
    private static ShipType[] Types(IEnumerable<SpawnShip> roots) => roots.Select(r => r.GetShipType()).ToArray();

    /// <summary>
    /// Writes a root and its direct children as "RepBomber&gt;RepFighter". A root whose child list
    /// is null is written on its own, as AceProphet is.
    /// </summary>
    private static string Chains(IEnumerable<SpawnShip> roots) =>
        string.Join(", ", roots.Select(r => string.Join(">", new[] { r }.Concat(r.GetUpgradeShipsChildren() ?? []).Select(s => s.GetShipType()))));

    [Fact]
    public void TheDefaultTreeKeepsItsOrderInEveryAgeWithTemplateValuesRead()
    {
        using var w = GameTestHost.Economy(content: true);
        var mother = w.Registry.GetShip(TechnologyAge.SpaceExploration, ShipType.RepMothership);
        // Ages and roles are compared as sequences, so their order in the tree is part of what is
        // fixed and not just their presence.
        Assert.Equal(TechnologyAgeHelper.GetAll(), w.World.SpawnManager.GetAllForSpawner(mother).Keys);
        foreach (var age in TechnologyAgeHelper.GetAll())
        {
            Assert.Equal([ShipRole.Peaceful, ShipRole.Military], w.World.SpawnManager.GetForTechnologyAge(Faction.Republicans, age).Keys);
            Assert.Equal("RepBomber>RepFighter, RepEscort>RepDestroyer, RepGaleon>RepFrigate, RepCruiser>RepCarrier, RepBattleExplorer>RepOdyssey",
                Chains(w.World.SpawnManager.GetForRole(Faction.Republicans, age, ShipRole.Military)));
            Assert.Equal("AceDeimos>AceMars, AceTitania>AceUran, AceNereida>AceNeptun, AceDiona>AceSaturn, AceProphet",
                Chains(w.World.SpawnManager.GetForRole(Faction.Alliance, age, ShipRole.Military)));
            Assert.Equal([ShipType.RepMothership, ShipType.RepHarvester, ShipType.RepCrewAcademy, ShipType.RepCrewAcademyTerminal, ShipType.RepCrewDelivery],
                Types(w.World.SpawnManager.GetForRole(Faction.Republicans, age, ShipRole.Peaceful)));
        }

        var fighter = Must.Exist(w.World.SpawnManager.GetSpawnShip(TechnologyAge.NuclearCrown, ShipType.RepFighter));
        var template = w.Registry.GetShip(TechnologyAge.NuclearCrown, ShipType.RepFighter);
        Assert.Equal(TechnologyAge.NuclearCrown, fighter.GetTechnologyAge());
        Assert.Equal(template.Health.MaxHealth, fighter.GetMaxHealth());
        Assert.Equal(template.ShootDist, fighter.GetShootDist());
        // The first-age price 70 × 1.75 = 122.5 goes to the even 122.
        Assert.Equal(122f, fighter.GetStarDustCost());
        // Both lookups must return the same object: the shorter one works without being told the
        // faction.
        Assert.Same(fighter, w.World.SpawnManager.GetSpawnShip(Faction.Republicans, TechnologyAge.NuclearCrown, ShipType.RepFighter));
    }

    /// <summary>
    /// Nuclear Crown gets templates for four complete chains and for RepCarrier, but none for its
    /// root RepCruiser.
    /// </summary>
    [Fact]
    public void ARootWithoutALaterAgeTemplateIsLeftOutWithItsChainAndEmptyListsStay()
    {
        using var w = GameTestHost.Economy();
        foreach (var type in SpawnManager.DefaultTreeTypes()) w.AddTemplate(type);
        foreach (var type in new[] { ShipType.RepBomber, ShipType.RepFighter, ShipType.RepEscort, ShipType.RepDestroyer, ShipType.RepGaleon, ShipType.RepFrigate,
                     ShipType.RepBattleExplorer, ShipType.RepOdyssey, ShipType.RepCarrier })
            w.AddTemplate(type, TechnologyAge.NuclearCrown);

        var nc = w.World.SpawnManager.GetForRole(Faction.Republicans, TechnologyAge.NuclearCrown, ShipRole.Military);
        Assert.Equal("RepBomber>RepFighter, RepEscort>RepDestroyer, RepGaleon>RepFrigate, RepBattleExplorer>RepOdyssey", Chains(nc));
        // RepCarrier has a template of this age and still cannot be found, because a child is
        // reachable only through its root.
        Assert.Null(w.World.SpawnManager.GetSpawnShip(Faction.Republicans, TechnologyAge.NuclearCrown, ShipType.RepCarrier));
        // An age or role with no usable template gives an empty list, so callers can loop without
        // a null check. StellarEnergy has no entry in the tree at all, and asking for it throws.
        Assert.Empty(w.World.SpawnManager.GetForRole(Faction.Republicans, TechnologyAge.NuclearCrown, ShipRole.Peaceful));
        Assert.Empty(w.World.SpawnManager.GetForRole(Faction.Alliance, TechnologyAge.StarDustHalfLife, ShipRole.Military));
        Assert.Throws<KeyNotFoundException>(() => w.World.SpawnManager.GetForTechnologyAge(Faction.Republicans, TechnologyAge.StellarEnergy));
    }

    /// <summary>
    /// RepWarehouse stands nowhere in the tree, hence the Undefined role. A null parent alone does
    /// not tell a root from an absent type; the role is needed for that.
    /// </summary>
    public static TheoryData<ShipType, ShipRole, ShipType?> Lookups => new()
    {
        // type, destiny at the first age, parent root (none for roots and absent types)
        { ShipType.RepFighter, ShipRole.Military, ShipType.RepBomber },
        { ShipType.RepWarehouse, ShipRole.Undefined, null },
        { ShipType.RepHarvester, ShipRole.Peaceful, null },
        { ShipType.AceMars, ShipRole.Military, ShipType.AceDeimos },
        { ShipType.AceDeimos, ShipRole.Military, null },
        { ShipType.AceProphet, ShipRole.Military, null },
        { ShipType.RepOdyssey, ShipRole.Military, ShipType.RepBattleExplorer },
    };

    [Theory, MemberData(nameof(Lookups))]
    public void DestinyAndParentComeFromWhereTheTypeStands(ShipType type, ShipRole destiny, ShipType? parent)
    {
        using var w = GameTestHost.Economy(content: true);
        var faction = SpawnManager.GetShipFaction(type);
        Assert.Equal(destiny, w.World.SpawnManager.GetShipRole(faction, TechnologyAge.SpaceExploration, type));
        Assert.Equal(parent, w.World.SpawnManager.GetParentShip(faction, TechnologyAge.SpaceExploration, type)?.GetShipType());
    }

    /// <summary>
    /// Having a place in the tree does not make a type eligible for the dialog: RepMothership and
    /// RepCrewDelivery are peaceful roots, yet CanSpawn rejects them. AdvFighter shows the reverse,
    /// being allowed without belonging to a faction.
    /// </summary>
    [Theory]
    [InlineData(ShipType.AdvFighter, Faction.Undefined, true)]
    [InlineData(ShipType.AceNeptun, Faction.Alliance, true)]
    [InlineData(ShipType.RepWarehouse, Faction.Republicans, false)]
    [InlineData(ShipType.RepMothership, Faction.Republicans, false)]
    [InlineData(ShipType.AceMothership, Faction.Alliance, false)]
    [InlineData(ShipType.RepCrewDelivery, Faction.Republicans, false)]
    [InlineData(ShipType.AceCrewDelivery, Faction.Alliance, false)]
    [InlineData(ShipType.RepHarvester, Faction.Republicans, true)]
    [InlineData(ShipType.AceProphet, Faction.Alliance, true)]
    public void FactionByPrefixAndWhatASpawnDialogMayOffer(ShipType type, Faction faction, bool canSpawn)
    {
        Assert.Equal(faction, SpawnManager.GetShipFaction(type));
        Assert.Equal(canSpawn, SpawnManager.CanSpawn(type));
    }

    /// <summary>
    /// Strength is 0.7 × weapon damage per second + 0.3 × health + 0.1 × speed + 0.1 × shooting
    /// distance. For the bomber that makes 8.4 + 36 + 0.6 + 0.5 = 45.5. The expected values depend
    /// on the Blaster registered here, which deals 6 every 0.5 s, or 12 per second.
    /// </summary>
    [Fact]
    public void StrengthWeighsTheArmamentHealthSpeedAndReach()
    {
        using var w = GameTestHost.Economy();
        w.AddProjectileWeapon(WeaponType.Blaster, damage: 6, interval: 0.5f);
        w.AddTemplate(ShipType.RepBomber, maxHealth: 120, setUp: s => { s.MoveVelocity = 6; s.ShootDist = 5; });
        w.AddTemplate(ShipType.RepFighter, maxHealth: 90, setUp: s => { s.MoveVelocity = 8; s.ShootDist = 4; });
        w.AddTemplate(ShipType.RepHarvester, maxHealth: 150, spawnCost: 60, setUp: s => { s.MoveVelocity = 4; s.ShootDist = 0; });

        var bomber = Must.Exist(w.World.SpawnManager.GetSpawnShip(TechnologyAge.SpaceExploration, ShipType.RepBomber));
        Assert.Equal(0.7f * 12, bomber.GetWeaponStrength(), 4); // one Blaster: 6 per 0.5 s
        Assert.Equal(0.7f * 12 + 0.3f * 120 + 0.1f * 6 + 0.1f * 5, bomber.GetStrength(), 4);
        // The fighter counts twice the bomber's damage per second, 24 against 12, giving 16.8.
        Assert.Equal(0.7f * 24, Must.Exist(w.World.SpawnManager.GetSpawnShip(TechnologyAge.SpaceExploration, ShipType.RepFighter)).GetWeaponStrength(), 4);

        var harvester = Must.Exist(w.World.SpawnManager.GetSpawnShip(TechnologyAge.SpaceExploration, ShipType.RepHarvester));
        Assert.Equal(0f, harvester.GetWeaponStrength());
        // With no weapon and no shooting distance, just health and speed remain: 45 + 0.4 = 45.4.
        // Divided by the price of 60, that is about 0.757 per star dust.
        Assert.Equal(0.3f * 150 + 0.1f * 4, harvester.GetStrength(), 4);
        Assert.Equal(harvester.GetStrength() / 60f, harvester.GetStrengthPerPrice(), 5);
        // Default harvester behaviour: 1000 tank at 10/s, unloaded at 100/s, plus 0.3 × speed.
        Assert.Equal(1000f / (100f + 10f) + 0.3f * 4, harvester.GetRgsStarDust(), 3);
    }

    [Fact]
    public void CrewGainSpeedsComeFromTheAcademyAndTheTerminalsDeliveryShipsOfTheSameAge()
    {
        using var w = GameTestHost.Economy(content: true);
        // Content: a first-age academy trains one crew member every trainTime seconds; a Nuclear Crown terminal launches 15 every 2 s.
        float trainTime = w.Registry.GetShip(TechnologyAge.SpaceExploration, ShipType.RepCrewAcademy).Expect<CrewAcademyBehaviour>().TrainTime;
        Assert.InRange(trainTime, 0.1f, 10f);
        Assert.Equal(1f / trainTime, Must.Exist(w.World.SpawnManager.GetSpawnShip(TechnologyAge.SpaceExploration, ShipType.RepCrewAcademy)).GetRgsCrewTrain(), 4);
        float deliverySpeed = w.Registry.GetShip(TechnologyAge.NuclearCrown, ShipType.RepCrewDelivery).MoveVelocity;
        // The delivery ship's speed has to differ between the ages, or taking it from the wrong
        // age would go unnoticed in the next check.
        Assert.NotEqual(deliverySpeed, w.Registry.GetShip(TechnologyAge.SpaceExploration, ShipType.RepCrewDelivery).MoveVelocity);
        // The terminal's rate is the speed of its delivery ship times the crew launched per
        // second: 15 / 2 = 7.5 times the speed.
        Assert.Equal(deliverySpeed * 15 / 2, Must.Exist(w.World.SpawnManager.GetSpawnShip(TechnologyAge.NuclearCrown, ShipType.RepCrewAcademyTerminal)).GetRgsCrewDelivery(), 3);
    }

    /// <summary>
    /// The result is a flat list in tree order: RepFighter, a child, comes right after its root and
    /// before RepEscort. RepBomber and RepEscort are there by default, without having been opened.
    /// </summary>
    [Fact]
    public void AvailableShipsListOnlyWhatTheTeamOpenedEvenWithoutTheRoot()
    {
        using var w = GameTestHost.Economy(content: true);
        w.World.UpgradeManager.OpenShip(TeamColor.Red, TechnologyAge.SpaceExploration, ShipType.RepFighter);
        var red = w.World.SpawnManager.GetAvailableShipsForSpawn(TeamColor.Red, Faction.Republicans, TechnologyAge.SpaceExploration, ShipRole.Military);
        Assert.Equal([ShipType.RepBomber, ShipType.RepFighter, ShipType.RepEscort], Types(red));

        var upgrades = w.World.UpgradeManager;
        // Removing the root from the defaults and running Init again leaves RepBomber closed to
        // the team. RepFighter is opened once more after Init, so the result does not rest on
        // earlier openings surviving it. The child must then be listed in its root's place, before
        // RepEscort.
        upgrades.DefaultShips[Faction.Republicans].Remove(ShipType.RepBomber);
        upgrades.Init();
        upgrades.OpenShip(TeamColor.Red, TechnologyAge.SpaceExploration, ShipType.RepFighter);
        Assert.Equal([ShipType.RepFighter, ShipType.RepEscort],
            Types(w.World.SpawnManager.GetAvailableShipsForSpawn(TeamColor.Red, Faction.Republicans, TechnologyAge.SpaceExploration, ShipRole.Military)));
    }
}
