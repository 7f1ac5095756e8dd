/*
 * Checks how the registry answers questions about live ships and about the templates they are made
 * from. Ship queries reflect creation and destruction at once, without a step in between. Template
 * lookups go through maps that are built on first use, so templates have to be added before the
 * first lookup or be followed by Init.
 */
using Armada.Engine;
using Armada.Game.Behaviours;
using Armada.Game.Missions;
using Armada.Game.Ships;
using Armada.Game.Teams;
using Armada.Game.World;

namespace Armada.Game.Tests.World;

public class RegistryQueriesTests
{
    [Fact]
    public void GetShipsReturnsNoneWithoutMatchesAndTheTeamBehavioursOtherwise()
    {
        var t = new GameTestHost();
        t.Registry.Ships.Add(GameTestHost.ShipTemplate(ShipType.RepMothership, canSpawnShips: true));
        t.Registry.Ships.Add(GameTestHost.ShipTemplate(ShipType.RepBomber));
        MissionFrameBuilder.Build(GameTestHost.BlueAllianceVsRedRepublicans(), new CampaignMission());

        // The two queries report nothing in different ways: GetShips gives null, GetSpawners an
        // empty list. Callers have to allow for both.
        Assert.Null(t.Registry.GetShips<ShipBehaviour>(TeamColor.Red));
        Assert.Empty(t.Registry.GetSpawners(TeamColor.Red));

        var mother = t.Registry.CreateShip(TechnologyAge.SpaceExploration, ShipType.RepMothership, TeamColor.Red, Vector2.Zero).Expect<Ship>();
        var bomber = t.Registry.CreateShip(TechnologyAge.SpaceExploration, ShipType.RepBomber, TeamColor.Red, Vector2.Zero).Expect<Ship>();
        var blue = t.Registry.CreateShip(TechnologyAge.SpaceExploration, ShipType.RepBomber, TeamColor.Blue, Vector2.Zero).Expect<Ship>();

        // Results come in order of creation. The next query takes several colours at once and
        // counts both teams' ships.
        Assert.Equal([mother, bomber], Must.Exist(t.Registry.GetShips<ShipBehaviour>(TeamColor.Red)).Select(ai => ai.GetShip()));
        Assert.Equal(3, Must.Exist(t.Registry.GetShips<ShipBehaviour>([TeamColor.Red, TeamColor.Blue])).Count);
        // A mothership is present, but its template's behaviour is not of this type: the query
        // goes by behaviour class, not by ship type.
        Assert.Null(t.Registry.GetShips<MotherShipBehaviour>(TeamColor.Red));
        Assert.Equal([mother], t.Registry.GetSpawners(TeamColor.Red));

        GameObject.Destroy(bomber.GameObject);
        Assert.Single(Must.Exist(t.Registry.GetShips<ShipBehaviour>(TeamColor.Red)));
        Assert.Equal(blue, Must.Exist(t.Registry.GetShips<ShipBehaviour>(TeamColor.Blue)).Single().GetShip());
    }

    [Fact]
    public void TemplateLookupsNameWhatIsMissingOrDoubled()
    {
        var t = new GameTestHost();
        t.Registry.Ships.Add(GameTestHost.ShipTemplate(ShipType.RepBomber));
        Assert.True(t.Registry.ShipExists(TechnologyAge.SpaceExploration, ShipType.RepBomber));
        Assert.False(t.Registry.ShipExists(TechnologyAge.NuclearCrown, ShipType.RepBomber));
        // The type exists in another age, so the message has to name the age to be of use.
        var missing = Assert.Throws<KeyNotFoundException>(() => t.Registry.GetShip(TechnologyAge.NuclearCrown, ShipType.RepBomber));
        Assert.Contains("NuclearCrown", missing.Message);

        // The maps are built on first use and cleared by Init, so a template added later is seen after it.
        t.Registry.Ships.Add(GameTestHost.ShipTemplate(ShipType.RepBomber));
        // The maps were built by the first lookup, so the duplicate goes unnoticed until Init
        // clears them; the next lookup then rebuilds them and throws.
        Assert.True(t.Registry.ShipExists(TechnologyAge.SpaceExploration, ShipType.RepBomber));
        t.Registry.Init();
        var doubled = Assert.Throws<InvalidOperationException>(() => t.Registry.ShipExists(TechnologyAge.SpaceExploration, ShipType.RepBomber));
        Assert.Contains("RepBomber", doubled.Message);
    }
}
