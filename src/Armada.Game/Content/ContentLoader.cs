/*
 * Turns JSON content into one GameContent, either from a folder on disk (LoadFolder) or from texts
 * (Load). Both paths share the Read methods, which parse through Root, walk the entries with
 * ContentEntry and add the results to the content passed in. Order matters: production comes first
 * because the ship and opponent readers take it, and mission scenes come last because they need
 * the templates, the catalogue and the team lists. The readers here call Finish on an entry after
 * its last read, so a key nobody asked for is refused. The first fault throws, and the partly
 * filled content is dropped with it.
 */
using System.Text.Json;

using Armada.Game.Art;
using Armada.Game.Combat;
using Armada.Game.Missions;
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
    public const string ProductionFile = "production.json";
    public const string OpponentFile = "opponent.json";

    /// <summary>The folder of the campaign missions' scenes: one file per mission, named by its id ("12.json").</summary>
    public const string ScenesFolder = "scenes";

    /// <summary>The single templates the registry needs, by their key in the markers file.</summary>
    public static string[] MarkerKeys { get; } =
        ["selectFrame", "moveToSelection", "healthBar", "healRadiusView", "gatheringPoint", "teamColorOrigin", "moveTrailOrigin", "explosionsGenerator"];

    /// <summary>
    /// Comments in a content file are skipped, while a trailing comma is a syntax error that Root
    /// reports as a ContentException.
    /// </summary>
    private static readonly JsonDocumentOptions jsonOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = false };

    /// <summary>
    /// Loads the content files of <paramref name="folder"/>; errors name each file by the path it was read from. After
    /// every file has passed its own rules, the references between them are checked (<see cref="ContentReferences"/>).
    /// </summary>
    public static GameContent LoadFolder(string folder)
    {
        // Without this check a wrong folder would be reported as a missing production.json, the
        // first file read below.
        if (!Directory.Exists(folder)) throw new ContentException(folder, null, null, "the content folder does not exist");
        string Label(string name) => Path.Combine(folder, name);
        string Read(string name) => ContentFileReader.Read(Label(name));
        // Production has to be in place before ReadShips, which hands its Groups to the economy
        // reader for every ship.
        var content = new GameContent { Production = ProductionLoader.Read(Label(ProductionFile), Read(ProductionFile)) };
        ReadShips(Label(ShipsFile), Read(ShipsFile), content);
        WeaponsLoader.ReadWeapons(Label(WeaponsFile), Read(WeaponsFile), content);
        ReadWorld(Label(WorldFile), Read(WorldFile), content);
        ReadMarkers(Label(MarkersFile), Read(MarkersFile), content);
        ReadTeams(Label(TeamsFile), Read(TeamsFile), content);
        content.Missions = ReadMissions(Label(MissionsFile), Read(MissionsFile));
        content.Opponent = OpponentLoader.Read(Label(OpponentFile), Read(OpponentFile), content.Production);
        // Runs once all the tables are in the content, and before the scenes, which are read
        // against these templates.
        ContentReferences.CheckTemplates(content, Label);
        // The teams file's path goes along only for the error about a scene that has its teams
        // both there and in its own file.
        ReadMissionScenes(content, Label(TeamsFile), name => Label(Path.Combine(ScenesFolder, name)));
        ContentReferences.CheckMissionScenes(content, Label);
        return content;
    }

    /// <summary>
    /// Loads content given as texts (tests pass inline fixtures). Without a mission catalogue the content has none;
    /// without a weapons text no weapon templates are made and the armaments are not held against them; without
    /// production or opponent texts the shipped folder's tables are used.
    /// </summary>
    public static GameContent Load(string shipsJson, string worldJson, string markersJson, string teamsJson,
        string? missionsJson = null, string? weaponsJson = null, string? productionJson = null, string? opponentJson = null)
    {
        // Nothing is read from this path; it only gives errors a file name, such as
        // "content/ships.json".
        string Label(string name) => "content/" + name;
        var content = new GameContent
        {
            Production = productionJson != null ? ProductionLoader.Read(Label(ProductionFile), productionJson) : GameTables.Current.Production,
        };
        ReadShips(Label(ShipsFile), shipsJson, content);
        if (weaponsJson != null)
        {
            WeaponsLoader.ReadWeapons(Label(WeaponsFile), weaponsJson, content);
            // Needs both ships and weapons, so it follows the two reads; an armament fault is thus
            // reported before any fault in the world, markers or teams texts.
            ContentReferences.CheckArmaments(content, Label);
        }
        ReadWorld(Label(WorldFile), worldJson, content);
        ReadMarkers(Label(MarkersFile), markersJson, content);
        ReadTeams(Label(TeamsFile), teamsJson, content);
        // Only the catalogue is read on this path: ReadMissionScenes is not called, so no scene
        // files are opened and no team lists are added from them.
        if (missionsJson != null) content.Missions = ReadMissions(Label(MissionsFile), missionsJson);
        // An opponent text given without a production text is read against the production table of
        // GameTables.Current, since that is what the content then holds.
        content.Opponent = opponentJson != null ? OpponentLoader.Read(Label(OpponentFile), opponentJson, content.Production) : GameTables.Current.Opponent;
        return content;
    }

    internal static ContentEntry Root(string file, string? json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json ?? "", jsonOptions);
            // The clone outlives the document, which is disposed on return; without it every later
            // read of the element would throw. A root that is not an object fails in the
            // ContentEntry constructor with a ContentException, which the catch below lets
            // through.
            return new ContentEntry(file, null, doc.RootElement.Clone());
        }
        catch (JsonException e)
        {
            var where = e.LineNumber is { } line ? $" at line {line + 1}, position {e.BytePositionInLine + 1}" : "";
            throw new ContentException(file, null, null, "not valid JSON" + where);
        }
    }

    /// <summary>
    /// The scene file of every campaign mission ("&lt;id&gt;.json" of the scenes folder), read against the templates
    /// and given to its mission; its teams become the team list of the mission's scene.
    /// </summary>
    internal static void ReadMissionScenes(GameContent content, string teamsFile, Func<string, string> scenePath)
    {
        // Content without a catalogue has no missions, so the loop does nothing.
        foreach (var chapter in content.Missions?.Chapters ?? [])
            foreach (var mission in chapter.Missions)
            {
                var path = scenePath(mission.Id + ".json");
                var scene = Armada.Game.Map.MissionSceneReader.Read(path, ContentFileReader.Read(path), content, mission);
                var name = mission.GetInGameSceneName();
                // The key is also taken when an earlier mission of this loop has the same in-game
                // scene name, so these names must differ between missions.
                if (content.TeamLists.ContainsKey(name))
                    throw new ContentException(teamsFile, null, "scenes", $"the scene {name} has its teams in its own file {path}; list them there only");
                content.TeamLists[name] = scene.Teams;
                mission.SceneData = scene;
            }
    }

    /// <summary>The mission catalogue: chapters, campaign missions and the single missions of the other kinds.</summary>
    public static MissionsManager ReadMissions(string file, string json) => MissionCatalogueReader.Read(file, Root(file, json));

    internal static void ReadShips(string file, string json, GameContent content)
    {
        var root = Root(file, json);
        // Maps each age and type pair to the number of its entry, so that the error for a
        // duplicate can point to the first one.
        var seen = new Dictionary<(TechnologyAge, ShipType), int>();
        int index = 0;
        foreach (var element in root.Array("ships"))
        {
            index++;
            var e = new ContentEntry(file, "#" + index, element);
            // The raw texts name the entry before they are validated, so even a bad age or type is
            // easy to find: a third entry lacking both is "#3 (? at ?)".
            e.Named($"#{index} ({e.Raw("type")} at {e.Raw("age")})");
            var age = e.Enum<TechnologyAge>("age");
            var type = e.Enum<ShipType>("type");
            e.Named($"#{index} ({type} at {age})");
            // Undefined is a proper name of the enumeration, so Enum accepts it; it has to be
            // refused separately here and for the type.
            if (age == TechnologyAge.Undefined) throw e.Fail("age", "a template needs a technology age");
            if (type == ShipType.Undefined) throw e.Fail("type", "a template needs a ship type");
            if (seen.TryGetValue((age, type), out var first)) throw e.Fail("type", $"a second template for {type} at {age} (the first is entry #{first})");
            seen[(age, type)] = index;

            var weakness = new List<DamageTypeFactor>();
            var weaknessTypes = new HashSet<DamageType>();
            int w = 0;
            // An absent list counts as empty, and the ship then has no weakness factors.
            foreach (var we in e.Array("weakness", optional: true))
            {
                w++;
                // The name repeats the ship's number, type and age, because a nested entry knows
                // nothing of its parent and its errors would not say which ship is meant.
                var f = new ContentEntry(file, $"#{index} ({type} at {age}) weakness #{w}", we);
                var damageType = f.Enum<DamageType>("damageType");
                if (damageType == DamageType.Undefined) throw f.Fail("damageType", "a weakness needs a damage type");
                if (!weaknessTypes.Add(damageType)) throw f.Fail("damageType", $"{damageType} is listed twice");
                weakness.Add(new DamageTypeFactor(damageType, f.Float("factor")));
                f.Finish();
            }

            // Read ahead of the template because two of its parts need it: IsPossibleToShoot and
            // the armament rules.
            bool canShoot = e.Bool("isPossibleToShoot", true);
            content.Ships.Add(new ShipTemplateData(
                age, type,
                MaxHealth: e.Float("maxHealth"),
                MoveVelocity: e.Float("moveVelocity"),
                RotationVelocity: e.Float("rotationVelocity"),
                Radius: e.Float("radius"),
                ShootDist: e.Float("shootDist"),
                CanSpawnShips: e.Bool("canSpawnShips", false),
                IsPossibleToShoot: canShoot,
                SpawnCost: e.Float("spawnCost", 100f, null, null),
                CrewCost: e.Int("crewCost", 0, null),
                SpawnTime: e.Float("spawnTime", 2f, null, null),
                Weakness: weakness)
            {
                UpgradeCosts = e.Has("upgradeCosts") ? ReadCosts(e.Object("upgradeCosts", $"#{index} ({type} at {age}) upgradeCosts")) : MarkRead(e, "upgradeCosts"),
                TechnologyUpgrades = ReadTechnologyUpgrades(file, index, type, age, e),
                Weapons = ReadArmament(e, type, age, canShoot),
                Economy = EconomyContentReader.Read(e, type, content.Production.Groups),
            });
            // Has to follow every read of this entry: a new field that is read after it, or not at
            // all, would be refused as an unknown key wherever a file gives it.
            e.Finish();
        }
        root.Finish();
        // Takes the completed ship list, so it stands after the loop and not beside each ship's
        // economy read.
        EconomyContentReader.CheckDeliveryTemplates(file, content.Ships);
    }

    /// <summary>
    /// The default armament: required for a ship that can fight, refused for one that cannot (it has no weapon
    /// places), and never more weapons than the ship's design has places at that age.
    /// </summary>
    private static List<WeaponType>? ReadArmament(ContentEntry e, ShipType type, TechnologyAge age, bool canShoot)
    {
        if (!e.Has("weapons"))
        {
            if (canShoot) throw e.Fail("weapons", "missing; a ship that can fight needs its default weapons");
            // Null marks a ship without weapons; an empty list never stands for that, since it is
            // refused below.
            return e.Skip<List<WeaponType>?>("weapons", null);
        }
        if (!canShoot) throw e.Fail("weapons", "a ship that cannot fight has no weapon places");
        var weapons = e.EnumList<WeaponType>("weapons");
        if (weapons.Count == 0) throw e.Fail("weapons", "the list is empty; a ship that can fight carries at least one weapon");
        // IndexOf counts from zero and gives the first match, so a result of 1 is reported as item
        // #2.
        int undefined = weapons.IndexOf(WeaponType.Undefined);
        if (undefined >= 0) throw e.Fail("weapons", $"item #{undefined + 1}: Undefined is not a weapon");
        // The limit depends on both type and age, through the design's level. Fewer weapons than
        // places are accepted: with three places, two pass and four fail.
        int places = ShipDesigns.WeaponCount(type, ShipDesigns.LevelOf(age));
        if (weapons.Count > places) throw e.Fail("weapons", $"{weapons.Count} weapons, but the {type} design has {places} weapon places at {age}");
        return weapons;
    }

    /// <summary>
    /// Called only when the field is absent: the optional Array read marks it as read and yields an
    /// empty list, which is dropped, and the prices become zero. A price object that is present
    /// must go to ReadCosts, as Array would refuse it for not being a list.
    /// </summary>
    private static UpgradeCostsData MarkRead(ContentEntry e, string field)
    {
        e.Array(field, optional: true);
        return new UpgradeCostsData(0, 0, 0);
    }

    /// <summary>A price object: <c>{ "starDust", "crew", "time" }</c>, all required.</summary>
    private static UpgradeCostsData ReadCosts(ContentEntry c)
    {
        // All three prices are read before Finish, which also closes entries that the caller has
        // begun to read.
        var costs = new UpgradeCostsData(c.Float("starDust"), c.Int("crew"), c.Float("time"));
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
            // Compares the enumeration's numeric values, so the ages must stay numbered in
            // ascending order. A ship at value 2 takes prices for 3 and above, not for 2 itself.
            if (to <= age) throw c.Fail("age", $"{to} is not above the ship's own age {age}");
            if (list.Any(x => x.Item1 == to)) throw c.Fail("age", $"{to} is listed twice");
            // ReadCosts calls Finish on this entry, so the age must have been read by now or it
            // would be refused as an unknown key.
            list.Add((to, ReadCosts(c)));
        }
        return list;
    }

    internal static void ReadWorld(string file, string json, GameContent content)
    {
        var root = Root(file, json);
        // One set serves all three lists, so a planet may not share its name with an asteroid or a
        // star dust source either.
        var names = new HashSet<string>();
        // The flags decide which keys a list may hold. With withHealth false, maxHealth is never
        // read: the template gets 0, and a file that gives the key fails at Finish. The same goes
        // for kind, which falls back to Rocky.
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
                into.Add(new BodyTemplateData(name, e.Float("radius"), withHealth ? e.Float("maxHealth") : 0f, e.Color("color"),
                    Variant: e.Int("variant", 0, null), PlanetKind: withKind && e.Has("kind") ? e.Enum<PlanetKind>("kind") : PlanetKind.Rocky));
                e.Finish();
            }
            // Reached with zero only for a list that is present but empty; an absent one has
            // already failed in Array as missing.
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
        // Walks the required keys and not those of the file: a missing marker fails in Object, and
        // an extra one is left unread for root.Finish to refuse.
        foreach (var key in MarkerKeys)
        {
            var e = root.Object(key, key);
            var color = e.Color("color");
            var size = e.Float("size");
            // Only the move trail reads width and lifetime; on any other marker these keys are
            // unknown and stop the load.
            var marker = key switch
            {
                "moveTrailOrigin" => new MarkerData(key, color, size, Width: e.Float("width"), Lifetime: e.Float("lifetime")),
                _ => new MarkerData(key, color, size),
            };
            e.Finish();
            content.Markers[key] = marker;
        }
        root.Finish();
    }

    /// <summary>
    /// The "teams" list of <paramref name="s"/>: distinct colours, exactly one player team, every computer team of a
    /// faction that has ships. Each team is named as <paramref name="entry"/> and its number.
    /// </summary>
    internal static List<Team> ReadTeamList(ContentEntry s, string entry)
    {
        var teams = new List<Team>();
        int t = 0;
        foreach (var te in s.Array("teams"))
        {
            t++;
            var e = new ContentEntry(s.File, $"{entry} #{t}", te);
            var team = new Team
            {
                TeamColor = e.Enum<TeamColor>("teamColor"),
                Faction = e.Enum<Faction>("faction"),
                StartStarDust = e.Float("startStarDust"),
                StartCrew = e.Int("startCrew"),
                IsPlayer = e.Bool("isPlayer"),
            };
            e.Finish();
            // The checks on values come after Finish, so a mistyped key is reported before a bad
            // colour or faction.
            if (team.TeamColor == TeamColor.Undefined) throw e.Fail("teamColor", "a team needs a colour");
            if (teams.Any(x => x.TeamColor == team.TeamColor)) throw e.Fail("teamColor", $"two teams are {team.TeamColor}");
            // Binds computer teams only; the player's team may have any faction the enumeration
            // names.
            if (!team.IsPlayer && team.Faction is not (Faction.Alliance or Faction.Republicans))
                throw e.Fail("faction", $"a computer team must be Alliance or Republicans, not {team.Faction}");
            teams.Add(team);
        }
        // Can only be judged over the whole list, so the fault names the list and not one team; an
        // empty list fails here with "found 0".
        int players = teams.Count(x => x.IsPlayer);
        if (players != 1) throw s.Fail("teams", $"exactly one team must be the player's, found {players}");
        return teams;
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
            // Names are compared across the whole content, so a list added before this call would
            // clash as well.
            if (content.TeamLists.ContainsKey(sceneName)) throw s.Fail("name", $"a second team list for the scene {sceneName}");
            // The prefix gets the team's number added, so the first team of the second scene is
            // reported as "scene #2 (name) team #1".
            var teams = ReadTeamList(s, $"scene #{index} ({sceneName}) team");
            s.Finish();
            content.TeamLists[sceneName] = teams;
        }
        root.Finish();
    }
}
