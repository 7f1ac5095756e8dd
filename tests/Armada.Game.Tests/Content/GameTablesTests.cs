/*
 * Proves that weapons, spawn order, prices and the computer opponent's thresholds come from the
 * installed content tables. The first test edits a copy of the content folder, installs it and
 * reads each changed value back through the game's own classes. The second compares those classes
 * with tables built from the shipped folder. GameTables is shared static state, so a test that
 * installs tables has to put the previous ones back.
 */
using Armada.Game.Combat;
using Armada.Game.Content;
using Armada.Game.Frame;
using Armada.Game.Missions;
using Armada.Game.Opponent;
using Armada.Game.Opponent.Patterns;
using Armada.Game.Production;
using Armada.Game.Ships;
using Armada.Game.Teams;
using Armada.Game.World;

namespace Armada.Game.Tests.Content;

/// <summary>The rules read their tables from the installed content: an edited folder changes what the game does.</summary>
public class GameTablesTests
{
    [Fact]
    public void AnInstalledFolderArmsTheShipsOrdersTheSpawnTreeAndPricesTheAges()
    {
        // Each edit changes a value to one that differs from the shipped file, so a rule that
        // ignored the folder would fail its assertion below.
        using var copy = new ContentFolderCopy()
            .Replace(ContentLoader.ShipsFile, "\"weapons\": [\"Blaster\"]", "\"weapons\": [\"MachineGun\"]")
            .Replace(ContentLoader.ProductionFile, "[[\"RepBomber\", \"RepFighter\"], [\"RepEscort\", \"RepDestroyer\"],", "[[\"RepEscort\", \"RepDestroyer\"], [\"RepBomber\", \"RepFighter\"],")
            .Replace(ContentLoader.ProductionFile, "\"costsMultiplier\": 1.75", "\"costsMultiplier\": 2")
            .Replace(ContentLoader.OpponentFile, "\"attackThreat\": 1.5", "\"attackThreat\": 0.25")
            .Replace(ContentLoader.OpponentFile, "\"harvestersStarDustGain\": 18", "\"harvestersStarDustGain\": 24");
        // Remembered before the install and restored in the finally block, even when an assertion
        // fails. Otherwise later tests, such as the one below, would run with the edited rules.
        var previous = GameTables.Installed;
        try
        {
            var t = new GameTestHost();
            var registry = GameContentBoot.Install(copy.Folder);
            var frame = MissionFrameBuilder.Build(Must.Exist(registry.GetTeamList("InGameTest")), new TestingMission());
            var bomber = frame.GetWorld().Registry.CreateShip(TechnologyAge.SpaceExploration, ShipType.RepBomber, TeamColor.Red, Vector2.Zero).Expect<Ship>();
            Assert.Equal([WeaponType.MachineGun], bomber.GetWeapons().Select(w => w.WeaponType));

            var roots = frame.GetWorld().SpawnManager.GetForRole(Faction.Republicans, TechnologyAge.SpaceExploration, ShipRole.Military);
            // Each root is the first ship of its chain. The edit swapped the first two pairs, so
            // the escort now leads and the bomber follows.
            Assert.Equal([ShipType.RepEscort, ShipType.RepBomber], roots.Take(2).Select(r => r.GetShipType()));
            Assert.Equal(2f, Config.CostsMultipliers[TechnologyAge.NuclearCrown]);
            var fighter = registry.GetShip(TechnologyAge.NuclearCrown, ShipType.RepFighter);
            // The age multiplier was edited from 1.75 to 2, so the NuclearCrown fighter must cost
            // exactly twice its SpaceExploration price.
            Assert.Equal(2f * registry.GetShip(TechnologyAge.SpaceExploration, ShipType.RepFighter).GetSpawnCost(), fighter.GetSpawnCost());

            var pattern = StrategyPatternManager.BuildStandard([ShipType.RepFighter], []);
            // The edited numbers are read from the built steps and not from the tables, which
            // shows that they reach the pattern. Single also fails if the attack step has no such
            // condition or more than one.
            Assert.Equal(0.25f, Must.Exist(pattern.GetStep(StepType.AttackStep)).GetConditions().OfType<DOTLessCondition>().Single().GetDot());
            Assert.Equal(24f, ((SpawnHarvestersStep)Must.Exist(pattern.GetStep(StepType.SpawnHarvestersStep))).GetRgs());
        }
        finally { GameTables.Install(previous); }
    }

    [Fact]
    public void WithTheShippedFolderTheRulesReadItsTables()
    {
        // BuildTables returns tables to compare with and the test installs nothing, so the
        // assertions hold only while the installed tables match the shipped folder.
        var shipped = ContentLoader.LoadFolder(Path.Combine(AppContext.BaseDirectory, "content")).BuildTables();
        Assert.Equal(shipped.Armaments[(TechnologyAge.NuclearCrown, ShipType.AceSaturn)], ShipHelper.GetDefaultWeapons(TechnologyAge.NuclearCrown, ShipType.AceSaturn));
        // An unarmed ship gives null and not an empty list, so callers have to allow for it.
        Assert.Null(ShipHelper.GetDefaultWeapons(TechnologyAge.SpaceExploration, ShipType.AceHarvester));
        Assert.Equal(shipped.Production.TreeTypes(), SpawnManager.DefaultTreeTypes());
        Assert.Equal(shipped.Production.Groups.Harvesters, Config.HarvesterShipTypes);
        Assert.Equal(shipped.Opponent.StandardPattern.MilitaryWave, SpawnMilitaryStep.CountSpawnRanges);
    }
}
