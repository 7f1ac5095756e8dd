/*
 * Feeds four small JSON texts, and folders on disk, to the content loader and checks either the
 * templates that come out or the exact error. The four constants form one sound set: one test
 * loads them untouched, and the theory swaps a single piece of text in one of them per row. The
 * last two tests work on folders instead, checking the spawn tree's coverage of ship types and
 * that a refused install leaves the running game's content and tables alone. The rows and the
 * constants depend on each other, because a row finds its target by literal text.
 */
using Armada.Game.Content;
using Armada.Game.Ships;
using Armada.Game.Teams;

namespace Armada.Game.Tests.Content;

/// <summary>Broken content stops the load with the file, the entry and the field named.</summary>
public class ContentLoaderTests
{
    /// <summary>
    /// The order matters: the bomber is entry #1 and the mothership entry #2 in the expected
    /// messages. Rows of Broken search for exact pieces of this text, spaces included, so
    /// reformatting it makes those rows fail.
    /// </summary>
    private const string Ships = """
        { "ships": [
          { "age": "SpaceExploration", "type": "RepBomber", "maxHealth": 100, "moveVelocity": 6, "rotationVelocity": 160, "radius": 0.5, "shootDist": 6, "weapons": ["Blaster"],
            "weakness": [ { "damageType": "Energy", "factor": 0.3 } ] },
          { "age": "SpaceExploration", "type": "RepMothership", "maxHealth": 1500, "moveVelocity": 1, "rotationVelocity": 15, "radius": 3, "shootDist": 0, "canSpawnShips": true, "isPossibleToShoot": false }
        ] }
        """;

    private const string World = """
        { "asteroids": [ { "name": "Rock", "radius": 1, "maxHealth": 200, "color": "#808080" } ],
          "planets": [ { "name": "Terra", "radius": 4, "color": "#3A7BD5" } ],
          "starDustSources": [ { "name": "Cloud", "radius": 3, "color": "#B07CFFCC" } ] }
        """;

    /// <summary>
    /// Single-line objects let a row cut out a whole marker, or one key with its trailing comma,
    /// and still leave valid JSON, so the loader reports a missing field and not a syntax error.
    /// </summary>
    private const string Markers = """
        { "selectFrame": { "color": "#7CFF7C", "size": 1 }, "moveToSelection": { "color": "#1EFF00", "size": 1 },
          "healthBar": { "color": "#00FF00", "size": 1 }, "healRadiusView": { "color": "#4CFFB050", "size": 2 },
          "gatheringPoint": { "color": "#FFE066", "size": 1 }, "teamColorOrigin": { "color": "#FFFFFF", "size": 1 },
          "moveTrailOrigin": { "color": "#FFFFFF", "size": 1, "width": 0.1, "lifetime": 0.5 },
          "explosionsGenerator": { "color": "#FFB347", "size": 1 } }
        """;

    /// <summary>
    /// Exactly one team is the player's, and the two colours differ. Rows break each of these rules
    /// by changing one value: a second true for isPlayer gives "found 2", and a second Blue is
    /// reported at team #2.
    /// </summary>
    private const string Teams = """
        { "scenes": [ { "name": "Test", "teams": [
          { "teamColor": "Blue", "faction": "Alliance", "startStarDust": 500, "startCrew": 20, "isPlayer": true },
          { "teamColor": "Red", "faction": "Republicans", "startStarDust": 500, "startCrew": 20, "isPlayer": false } ] } ] }
        """;

    [Fact]
    public void ASoundSetLoadsIntoTemplates()
    {
        // The host is built for its side effects alone, so no reference is kept.
        new GameTestHost();
        var content = ContentLoader.Load(Ships, World, Markers, Teams);
        var registry = TemplateFactory.Build(content);
        var bomber = registry.GetShip(TechnologyAge.SpaceExploration, ShipType.RepBomber);
        // The ship entry has no faction field, so Republicans must have been derived from
        // elsewhere, while the weakness below comes straight from the JSON.
        Assert.Equal(Faction.Republicans, bomber.Faction);
        Assert.Equal([new DamageTypeFactor(DamageType.Energy, 0.3f)], bomber.Health.Weakness);
        Assert.True(registry.GetShip(TechnologyAge.SpaceExploration, ShipType.RepMothership).CanSpawnShips);
        // Must.Exist turns a missing list into a failure, so a null here is not mistaken for a
        // count. An unknown scene name gives null and no exception, as the next line checks.
        Assert.Equal(2, Must.Exist(registry.GetTeamList("Test")).Count);
        Assert.Null(registry.GetTeamList("Other"));
    }

    /// <summary>
    /// Each row becomes one run of the theory below. The expected text is matched as a part of the
    /// message, so some rows give it from the file name on and others just the field's complaint.
    /// For example, removing "maxHealth": 100 from the bomber must yield entry #1, field
    /// 'maxHealth', missing.
    /// </summary>
    public static TheoryData<string, string, string, string> Broken => new()
    {
        // file, text replaced, replacement, expected message
        { "ships", "\"ships\": [", "\"ships\": [ {", "content/ships.json: not valid JSON at line" },
        { "ships", "\"type\": \"RepBomber\"", "\"type\": \"RepZeppelin\"", "content/ships.json: entry #1 (RepZeppelin at SpaceExploration): field 'type': unknown ShipType \"RepZeppelin\"" },
        { "ships", "\"maxHealth\": 100, ", "", "content/ships.json: entry #1 (RepBomber at SpaceExploration): field 'maxHealth': missing" },
        { "ships", "\"type\": \"RepMothership\"", "\"type\": \"RepBomber\"", "content/ships.json: entry #2 (RepBomber at SpaceExploration): field 'type': a second template for RepBomber at SpaceExploration (the first is entry #1)" },
        { "ships", "\"shootDist\": 6,", "\"shootDist\": 6, \"shootDistance\": 7,", "content/ships.json: entry #1 (RepBomber at SpaceExploration): field 'shootDistance': unknown key" },
        { "ships", "\"radius\": 0.5", "\"radius\": \"big\"", "field 'radius': expected a number, found \"big\"" },
        { "ships", "\"radius\": 0.5", "\"radius\": -1", "field 'radius': -1 is below the smallest allowed value" },
        { "ships", "\"damageType\": \"Energy\"", "\"damageType\": \"Plasma\"", "entry #1 (RepBomber at SpaceExploration) weakness #1: field 'damageType': unknown DamageType \"Plasma\"" },
        { "ships", "\"age\": \"SpaceExploration\", \"type\": \"RepBomber\"", "\"age\": 10, \"type\": \"RepBomber\"", "entry #1 (RepBomber at 10): field 'age': unknown TechnologyAge 10" },
        { "world", "\"color\": \"#3A7BD5\"", "\"color\": \"blue\"", "content/world.json: entry planets #1 (Terra): field 'color': \"blue\" is not a colour" },
        { "world", "\"color\": \"#808080\"", "\"color\": \"#80808\"", "content/world.json: entry asteroids #1 (Rock): field 'color'" },
        { "world", "\"name\": \"Cloud\"", "\"name\": \"Rock\"", "content/world.json: entry starDustSources #1 (Rock): field 'name': the name Rock is used twice" },
        { "markers", "\"gatheringPoint\": { \"color\": \"#FFE066\", \"size\": 1 }, ", "", "content/markers.json: field 'gatheringPoint': missing" },
        { "markers", "\"width\": 0.1, ", "", "content/markers.json: entry moveTrailOrigin: field 'width': missing" },
        { "teams", "\"isPlayer\": false", "\"isPlayer\": true", "content/teams.json: entry scene #1 (Test): field 'teams': exactly one team must be the player's, found 2" },
        { "teams", "\"teamColor\": \"Red\"", "\"teamColor\": \"Blue\"", "content/teams.json: entry scene #1 (Test) team #2: field 'teamColor': two teams are Blue" },
        { "teams", "\"faction\": \"Republicans\"", "\"faction\": \"Freelancers\"", "team #2: field 'faction': a computer team must be Alliance or Republicans" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void ABrokenFileNamesTheFileTheEntryAndTheField(string file, string find, string replace, string expected)
    {
        // Returns the named text unchanged unless it is the file this row damages. The Contains
        // check guards against a stale row: without it a search text that no longer occurs would
        // replace nothing, and the sound set would load as if the loader had missed the error.
        string Pick(string name, string text)
        {
            if (name != file) return text;
            Assert.Contains(find, text);
            return text.Replace(find, replace);
        }
        // All four texts are passed on each run, with three of them sound, so the exception can be
        // traced to the one replacement.
        var e = Assert.Throws<ContentException>(() =>
            ContentLoader.Load(Pick("ships", Ships), Pick("world", World), Pick("markers", Markers), Pick("teams", Teams)));
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void AFolderWithoutAFirstAgeTemplateForASpawnTreeTypeIsRefused()
    {
        var all = ContentLoader.LoadFolder(Path.Combine(AppContext.BaseDirectory, "content")).Ships;
        // Drops the fighter's SpaceExploration template and keeps its templates of other ages, so
        // the check has to look at the first age and not merely at whether the type occurs.
        var withoutFighter = all.Where(s => !(s.Type == ShipType.RepFighter && s.Age == TechnologyAge.SpaceExploration)).ToList();

        var production = GameTables.Current.Production;
        // The complete list has to pass first. That shows the refusal below comes from the removed
        // template and not from the shipped content itself.
        ContentReferences.CheckSpawnTreeCovered("ships.json", all, production);
        var e = Assert.Throws<ContentException>(() => ContentReferences.CheckSpawnTreeCovered("ships.json", withoutFighter, production));
        Assert.Equal("ships.json: field 'ships': no SpaceExploration template for RepFighter; the spawn tree offers every one of these types", e.Message);
    }

    [Fact]
    public void ABrokenFolderInstallsNothing()
    {
        var t = new GameTestHost();
        // Both references are taken before the failing install and compared by identity
        // afterwards, so even replacing them with equal copies would fail the test.
        var before = t.Frame.Content;
        var tables = GameTables.Current;
        using var copy = new ContentFolderCopy().Replace(ContentLoader.TeamsFile, "\"Red\"", "\"Purple\"");

        var e = Assert.Throws<ContentException>(() => GameContentBoot.Install(copy.Folder));
        Assert.Equal(copy.PathOf(ContentLoader.TeamsFile), e.File);
        Assert.Equal("teamColor", e.Field);
        Assert.Same(before, t.Frame.Content);
        Assert.Same(tables, GameTables.Current);

        // The teams file is still damaged at this point. Expecting the message about the world
        // file therefore also fixes the precedence: a missing file is reported ahead of the
        // unknown colour.
        copy.Remove(ContentLoader.WorldFile);
        Assert.Equal(copy.PathOf(ContentLoader.WorldFile) + ": the file is missing",
            Assert.Throws<ContentException>(() => GameContentBoot.Install(copy.Folder)).Message);
    }
}
