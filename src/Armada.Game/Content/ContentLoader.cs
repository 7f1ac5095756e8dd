using System.Text.Json;

using Armada.Game.Art;
using Armada.Game.Frame;
using Armada.Game.Missions;
using Armada.Game.Production;
using Armada.Game.Ships;
using Armada.Game.Teams;

namespace Armada.Game.Content;

/// <summary>
/// Reads and validates the content files into a <see cref="GameContent"/>. Any fault stops the load with a
/// <see cref="ContentException"/> naming the file, the entry and the field; nothing half-loaded is ever returned.
/// </summary>
public static class ContentLoader
{
    public const string ShipsFile = "ships.json";
    public const string WorldFile = "world.json";
    public const string MarkersFile = "markers.json";
    public const string TeamsFile = "teams.json";
    public const string MissionsFile = "missions.json";
    public const string WeaponsFile = "weapons.json";

    /// <summary>The single templates the registry needs, by their key in the markers file.</summary>
    public static string[] MarkerKeys { get; } =
        ["selectFrame", "moveToSelection", "healthBar", "healRadiusView", "gatheringPoint", "teamColorOrigin", "moveTrailOrigin", "explosionsGenerator"];

    private static readonly JsonDocumentOptions jsonOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = false };

    /// <summary>
    /// Loads the content files of <paramref name="folder"/>; errors name each file by the path it was read from. The
    /// folder must also hold a first-age template for every ship type of the default spawn tree of both factions.
    /// </summary>
    public static GameContent LoadFolder(string folder)
    {
        if (!Directory.Exists(folder)) throw new ContentException(folder, null, null, "the content folder does not exist");
        string Label(string name) => Path.Combine(folder, name);
        string Read(string name)
        {
            var path = Label(name);
            if (!File.Exists(path)) throw new ContentException(path, null, null, "the file is missing");
            try { return File.ReadAllText(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new ContentException(path, null, null, "the file cannot be read: " + e.Message);
            }
        }
        var content = new GameContent();
        ReadShips(Label(ShipsFile), Read(ShipsFile), content);
        ReadWorld(Label(WorldFile), Read(WorldFile), content);
        ReadMarkers(Label(MarkersFile), Read(MarkersFile), content);
        ReadTeams(Label(TeamsFile), Read(TeamsFile), content);
        content.Missions = ReadMissions(Label(MissionsFile), Read(MissionsFile));
        WeaponsLoader.ReadWeapons(Label(WeaponsFile), Read(WeaponsFile), content);
        CheckSpawnTreeCovered(Label(ShipsFile), content.Ships);
        return content;
    }

    /// <summary>Every ship type the default spawn tree offers needs its template at the first technology age.</summary>
    internal static void CheckSpawnTreeCovered(string file, IReadOnlyList<ShipTemplateData> ships)
    {
        var present = ships.Where(s => s.Age == Config.DefaultTechnologyAge).Select(s => s.Type).ToHashSet();
        var missing = SpawnManager.DefaultTreeTypes().Where(t => !present.Contains(t)).ToList();
        if (missing.Count > 0)
            throw new ContentException(file, null, "ships",
                $"no {Config.DefaultTechnologyAge} template for {string.Join(", ", missing)}; the spawn tree offers every one of these types");
    }

    /// <summary>
    /// Loads content given as texts (tests pass inline fixtures); without a mission catalogue the content has none,
    /// without a weapons text no weapon templates are made.
    /// </summary>
    public static GameContent Load(string shipsJson, string worldJson, string markersJson, string teamsJson,
        string missionsJson = null, string weaponsJson = null)
    {
        var content = new GameContent();
        ReadShips("content/" + ShipsFile, shipsJson, content);
        if (weaponsJson != null) WeaponsLoader.ReadWeapons("content/" + WeaponsFile, weaponsJson, content);
        ReadWorld("content/" + WorldFile, worldJson, content);
        ReadMarkers("content/" + MarkersFile, markersJson, content);
        ReadTeams("content/" + TeamsFile, teamsJson, content);
        if (missionsJson != null) content.Missions = ReadMissions("content/" + MissionsFile, missionsJson);
        return content;
    }

    internal static ContentEntry Root(string file, string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json ?? "", jsonOptions);
            return new ContentEntry(file, null, doc.RootElement.Clone());
        }
        catch (JsonException e)
        {
            var where = e.LineNumber is { } line ? $" at line {line + 1}, position {e.BytePositionInLine + 1}" : "";
            throw new ContentException(file, null, null, "not valid JSON" + where);
        }
    }

    /// <summary>The mission catalogue: chapters, campaign missions and the single missions of the other kinds.</summary>
    public static MissionsManager ReadMissions(string file, string json) => MissionCatalogueReader.Read(file, Root(file, json));

    internal static void ReadShips(string file, string json, GameContent content)
    {
        var root = Root(file, json);
        var seen = new Dictionary<(TechnologyAge, ShipType), int>();
        int index = 0;
        foreach (var element in root.Array("ships"))
        {
            index++;
            var e = new ContentEntry(file, "#" + index, element);
            e.Named($"#{index} ({e.Raw("type")} at {e.Raw("age")})");
            var age = e.Enum<TechnologyAge>("age");
            var type = e.Enum<ShipType>("type");
            e.Named($"#{index} ({type} at {age})");
            if (age == TechnologyAge.Undefined) throw e.Fail("age", "a template needs a technology age");
            if (type == ShipType.Undefined) throw e.Fail("type", "a template needs a ship type");
            if (seen.TryGetValue((age, type), out var first)) throw e.Fail("type", $"a second template for {type} at {age} (the first is entry #{first})");
            seen[(age, type)] = index;

            var weakness = new List<DamageTypeFactor>();
            var weaknessTypes = new HashSet<DamageType>();
            int w = 0;
            foreach (var we in e.Array("weakness", optional: true))
            {
                w++;
                var f = new ContentEntry(file, $"#{index} ({type} at {age}) weakness #{w}", we);
                var damageType = f.Enum<DamageType>("damageType");
                if (damageType == DamageType.Undefined) throw f.Fail("damageType", "a weakness needs a damage type");
                if (!weaknessTypes.Add(damageType)) throw f.Fail("damageType", $"{damageType} is listed twice");
                weakness.Add(new DamageTypeFactor(damageType, f.Float("factor", -1f, 10f)));
                f.Finish();
            }

            content.Ships.Add(new ShipTemplateData(
                age, type,
                MaxHealth: e.Float("maxHealth", 1f, null),
                MoveVelocity: e.Float("moveVelocity", 0f, null),
                RotationVelocity: e.Float("rotationVelocity", 0f, null),
                Radius: e.Float("radius", 0.05f, null),
                ShootDist: e.Float("shootDist", 0f, null),
                CanSpawnShips: e.Bool("canSpawnShips", false),
                IsPossibleToShoot: e.Bool("isPossibleToShoot", true),
                SpawnCost: e.Float("spawnCost", 100f, 0f, null),
                CrewCost: e.Int("crewCost", 0, 0),
                SpawnTime: e.Float("spawnTime", 2f, 0f, null),
                Weakness: weakness)
            {
                UpgradeCosts = e.Has("upgradeCosts") ? ReadCosts(e.Object("upgradeCosts", $"#{index} ({type} at {age}) upgradeCosts")) : MarkRead(e, "upgradeCosts"),
                TechnologyUpgrades = ReadTechnologyUpgrades(file, index, type, age, e),
            });
            var ship = content.Ships[^1];
            content.Ships[^1] = ship with { Economy = EconomyContentReader.Read(e, ship.Type) };
            e.Finish();
        }
        root.Finish();
        EconomyContentReader.CheckDeliveryTemplates(file, content.Ships);
    }

    private static UpgradeCostsData MarkRead(ContentEntry e, string field)
    {
        e.Array(field, optional: true);
        return new UpgradeCostsData(0, 0, 0);
    }

    /// <summary>A price object: <c>{ "starDust", "crew", "time" }</c>, all required.</summary>
    private static UpgradeCostsData ReadCosts(ContentEntry c)
    {
        var costs = new UpgradeCostsData(c.Float("starDust", 0f, null), c.Int("crew", 0), c.Float("time", 0f, null));
        c.Finish();
        return costs;
    }

    /// <summary>Mother ships' age prices: <c>[{ "age", "starDust", "crew", "time" }]</c>, each age once and above the ship's own.</summary>
    private static List<(TechnologyAge, UpgradeCostsData)> ReadTechnologyUpgrades(string file, int index, ShipType type, TechnologyAge age, ContentEntry e)
    {
        var list = new List<(TechnologyAge, UpgradeCostsData)>();
        int n = 0;
        foreach (var te in e.Array("technologyUpgrades", optional: true))
        {
            n++;
            var c = new ContentEntry(file, $"#{index} ({type} at {age}) technologyUpgrades #{n}", te);
            var to = c.Enum<TechnologyAge>("age");
            if (to <= age) throw c.Fail("age", $"{to} is not above the ship's own age {age}");
            if (list.Any(x => x.Item1 == to)) throw c.Fail("age", $"{to} is listed twice");
            list.Add((to, ReadCosts(c)));
        }
        return list;
    }

    internal static void ReadWorld(string file, string json, GameContent content)
    {
        var root = Root(file, json);
        var names = new HashSet<string>();
        void ReadList(string key, List<BodyTemplateData> into, bool withHealth, bool withKind)
        {
            int index = 0;
            foreach (var element in root.Array(key))
            {
                index++;
                var e = new ContentEntry(file, $"{key} #{index}", element);
                var name = e.String("name");
                e.Named($"{key} #{index} ({name})");
                if (!names.Add(name)) throw e.Fail("name", $"the name {name} is used twice");
                into.Add(new BodyTemplateData(name, e.Float("radius", 0.05f, null), withHealth ? e.Float("maxHealth", 1f, null) : 0f, e.Color("color"),
                    Variant: e.Int("variant", 0, 0), PlanetKind: withKind && e.Has("kind") ? e.Enum<PlanetKind>("kind") : PlanetKind.Rocky));
                e.Finish();
            }
            if (index == 0) throw root.Fail(key, "the list is empty; the map generators need at least one template");
        }
        ReadList("asteroids", content.Asteroids, withHealth: true, withKind: false);
        ReadList("planets", content.Planets, withHealth: false, withKind: true);
        ReadList("starDustSources", content.StarDustSources, withHealth: false, withKind: false);
        root.Finish();
    }

    internal static void ReadMarkers(string file, string json, GameContent content)
    {
        var root = Root(file, json);
        foreach (var key in MarkerKeys)
        {
            var e = root.Object(key, key);
            var color = e.Color("color");
            var size = e.Float("size", 0.01f, null);
            var marker = key switch
            {
                "moveTrailOrigin" => new MarkerData(key, color, size, Width: e.Float("width", 0.01f, null), Lifetime: e.Float("lifetime", 0.05f, null)),
                _ => new MarkerData(key, color, size),
            };
            e.Finish();
            content.Markers[key] = marker;
        }
        root.Finish();
    }

    internal static void ReadTeams(string file, string json, GameContent content)
    {
        var root = Root(file, json);
        int index = 0;
        foreach (var element in root.Array("scenes"))
        {
            index++;
            var s = new ContentEntry(file, "scene #" + index, element);
            var sceneName = s.String("name");
            s.Named($"scene #{index} ({sceneName})");
            if (content.TeamLists.ContainsKey(sceneName)) throw s.Fail("name", $"a second team list for the scene {sceneName}");
            var teams = new List<Team>();
            int t = 0;
            foreach (var te in s.Array("teams"))
            {
                t++;
                var e = new ContentEntry(file, $"scene #{index} ({sceneName}) team #{t}", te);
                var team = new Team
                {
                    TeamColor = e.Enum<TeamColor>("teamColor"),
                    Faction = e.Enum<Faction>("faction"),
                    StartStarDust = e.Float("startStarDust", 0f, null),
                    StartCrew = e.Int("startCrew", 0),
                    IsPlayer = e.Bool("isPlayer"),
                };
                e.Finish();
                if (team.TeamColor == TeamColor.Undefined) throw e.Fail("teamColor", "a team needs a colour");
                if (teams.Any(x => x.TeamColor == team.TeamColor)) throw e.Fail("teamColor", $"two teams are {team.TeamColor}");
                if (!team.IsPlayer && team.Faction is not (Faction.Alliance or Faction.Republicans))
                    throw e.Fail("faction", $"a computer team must be Alliance or Republicans, not {team.Faction}");
                teams.Add(team);
            }
            int players = teams.Count(x => x.IsPlayer);
            if (players != 1) throw s.Fail("teams", $"exactly one team must be the player's, found {players}");
            s.Finish();
            content.TeamLists[sceneName] = teams;
        }
        root.Finish();
    }
}
