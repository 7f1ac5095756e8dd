/*
 * Turns the JSON text of a mission scene into a `MissionSceneData` in one pass, stopping with an
 * exception at the first fault. `Read` takes the team list first, because bodies, ships and areas
 * are checked against it, then fills one section after another through a helper that wraps each
 * array element in a `ContentEntry` labelled with its position, counted from 1. Rules within one
 * entry are checked while it is read. Rules that span entries or depend on the mission wait for
 * `CheckNames` and `CheckMission`, which run on the finished data. No state is kept between calls.
 */
using Armada.Game.Content;
using Armada.Game.Missions;
using Armada.Game.Ships;
using Armada.Game.Teams;

namespace Armada.Game.Map;

/// <summary>
/// Reads the authored scene of one campaign mission and holds it to the content read before it: every template it
/// names exists, every ship stands for a team of the scene, every name it refers to is a ship of the scene, a siege
/// mission has its ring and a caravan mission its caravan. Every fault names the file, the entry and the field.
/// </summary>
internal static class MissionSceneReader
{
    /// <summary>
    /// The content must already hold its planets, star dust sources, asteroids and ships, since
    /// their names, and for ships their age and type, are the sets that the scene's entries are
    /// looked up in.
    /// </summary>
    public static MissionSceneData Read(string file, string json, GameContent content, CampaignMission mission)
    {
        var root = ContentLoader.Root(file, json);
        var teams = ContentLoader.ReadTeamList(root, "team");
        var camera = root.Object("camera", "camera");
        var data = new MissionSceneData
        {
            File = file,
            Teams = teams,
            Camera = Point(camera),
            Zoom = camera.Float("zoom", 45f, null, null),
            WorldSize = root.Int("worldSize", 600, null),
            AsteroidsDensity = root.Float("asteroidsDensity", 0f, null, null),
            Sun = root.Has("sun") ? Body(root.Object("sun", "sun"), null, teams, allowOwner: false, sized: true) : root.Skip<SceneBodyData?>("sun", null),
            Planets = Bodies(file, root, "planets", content.Planets.Select(p => p.Name).ToHashSet(), teams, allowOwner: true),
            Sources = Bodies(file, root, "sources", content.StarDustSources.Select(p => p.Name).ToHashSet(), teams, allowOwner: false),
            Asteroids = Bodies(file, root, "asteroids", content.Asteroids.Select(p => p.Name).ToHashSet(), teams, allowOwner: false),
            Ships = Ships(file, root, content, teams),
            ReinforcementAreas = Areas(file, root, teams),
            SiegeRing = Ring(root),
        };
        // The camera is closed only here because its position and zoom are read inside the
        // initializer above; a new camera or root field has to be read before these two calls.
        camera.Finish();
        root.Finish();
        // Names are resolved after the whole ship list is built, so a ship may escort or hunt one
        // that is listed further down.
        CheckNames(file, data);
        CheckMission(file, data, mission);
        return data;
    }

    private static Vector2 Point(ContentEntry e) => new(e.Float("x"), e.Float("y"));

    /// <summary>
    /// Parsing the enum alone would accept a colour that no team of this scene uses, so the value
    /// is also looked up in the team list, and the error lists the colours that would have passed.
    /// </summary>
    private static TeamColor Team(ContentEntry e, string field, List<Team> teams)
    {
        var team = e.Enum<TeamColor>(field);
        if (!teams.Any(t => t.TeamColor == team))
            throw e.Fail(field, $"{team} is not a team of this scene (teams: {string.Join(", ", teams.Select(t => t.TeamColor))})");
        return team;
    }

    /// <summary>
    /// Null `templates` marks the sun: its template name is fixed and no template field is read.
    /// Without `sized` the size stays 1 and the field is not read.
    /// </summary>
    private static SceneBodyData Body(ContentEntry e, HashSet<string>? templates, List<Team> teams, bool allowOwner, bool sized = false)
    {
        string template = "Sun";
        if (templates != null)
        {
            template = e.String("template");
            if (!templates.Contains(template)) throw e.Fail("template", $"there is no template {template} (known: {string.Join(", ", templates.Order())})");
        }
        // A planet without an owner gets `Undefined`, which means free. Where owners are not
        // allowed the field is not read even if present, and the body stays `Undefined`.
        var owner = allowOwner && e.Has("owner") ? Team(e, "owner", teams) : e.Skip("owner", TeamColor.Undefined);
        var body = new SceneBodyData(template, Point(e), owner, sized ? e.Float("size", 1f, null, null) : 1f);
        e.Finish();
        return body;
    }

    private static List<SceneBodyData> Bodies(string file, ContentEntry root, string key, HashSet<string> templates, List<Team> teams, bool allowOwner)
    {
        var list = new List<SceneBodyData>();
        int i = 0;
        foreach (var element in root.Array(key, optional: true))
        {
            i++;
            list.Add(Body(new ContentEntry(file, $"{key} #{i}", element), templates, teams, allowOwner));
        }
        return list;
    }

    private static List<SceneShipData> Ships(string file, ContentEntry root, GameContent content, List<Team> teams)
    {
        // Age and type are kept as a pair because a type may have a template at one age and none
        // at another.
        var present = content.Ships.Select(s => (s.Age, s.Type)).ToHashSet();
        var names = new HashSet<string>();
        var list = new List<SceneShipData>();
        int i = 0;
        foreach (var element in root.Array("ships"))
        {
            i++;
            var e = new ContentEntry(file, $"ships #{i}", element);
            var type = e.Enum<ShipType>("type");
            var age = e.Has("age") ? e.Enum<TechnologyAge>("age") : e.Skip("age", TechnologyAge.SpaceExploration);
            // From here on, errors carry a label such as "ships #3 (RepHarvester at
            // SpaceExploration)", which needs both values, so type and age are read first.
            // `CheckNames` builds the same label by hand; keep the two alike.
            e.Named($"ships #{i} ({type} at {age})");
            if (!present.Contains((age, type))) throw e.Fail("type", $"there is no template of {type} at {age}");
            var team = Team(e, "team", teams);
            string? name = e.Has("name") ? e.String("name") : e.Skip<string?>("name", null);
            // `Add` returns false for a name already taken. A duplicate would make `FindShip`
            // return the first match for both. Unnamed ships bypass the check, so any number of
            // them may exist.
            if (name != null && !names.Add(name)) throw e.Fail("name", $"the name {name} is used twice");
            Vector2? moveTo = null;
            bool caravan = false;
            // The caravan flag is read only inside `moveTo`, so a ship marked as a caravan always
            // has a destination.
            if (e.Has("moveTo"))
            {
                var m = e.Object("moveTo", e.Entry + " moveTo");
                moveTo = Point(m);
                caravan = m.Bool("caravan", false);
                m.Finish();
            }
            else e.Skip("moveTo", 0);
            var patrol = new List<Vector2>();
            int p = 0;
            foreach (var point in e.Array("patrol", optional: true))
                patrol.Add(Point(new ContentEntry(file, $"{e.Entry} patrol #{++p}", point)));
            // An empty list means no patrol and passes; only a single point is rejected, as it
            // gives the ship nowhere to go back and forth.
            if (patrol.Count == 1) throw e.Fail("patrol", "a patrol needs at least two points");
            var ship = new SceneShipData(type, age, team, Point(e), e.Float("rotation", 0f, null, null))
            {
                Name = name,
                Waiting = e.Bool("waiting", false),
                MoveTo = moveTo,
                Caravan = caravan,
                Escort = e.Has("escort") ? e.String("escort") : e.Skip<string?>("escort", null),
                SeekAndDestroy = e.Has("seekAndDestroy") ? e.String("seekAndDestroy") : e.Skip<string?>("seekAndDestroy", null),
                Patrol = patrol,
            };
            // Counts the standing orders present: a `moveTo` together with a two-point patrol
            // gives 2 and is refused, while 0 is fine. `Waiting` is not counted, so a parked ship
            // may still carry one order.
            int orders = (moveTo != null ? 1 : 0) + (ship.Escort != null ? 1 : 0) + (ship.SeekAndDestroy != null ? 1 : 0) + (patrol.Count > 0 ? 1 : 0);
            if (orders > 1) throw e.Fail(null, "a ship takes one standing order: moveTo, escort, seekAndDestroy or patrol");
            e.Finish();
            list.Add(ship);
        }
        return list;
    }

    private static List<SceneAreaData> Areas(string file, ContentEntry root, List<Team> teams)
    {
        var list = new List<SceneAreaData>();
        int i = 0;
        foreach (var element in root.Array("reinforcementAreas", optional: true))
        {
            i++;
            var e = new ContentEntry(file, $"reinforcementAreas #{i}", element);
            list.Add(new SceneAreaData(Team(e, "team", teams), Point(e), new Vector2(e.Float("width"), e.Float("height")), e.Float("rotation", 0f, null, null)));
            e.Finish();
        }
        return list;
    }

    /// <summary>
    /// Returns null when the scene has no ring. Whether that is acceptable depends on the mission
    /// goal, which `CheckMission` decides.
    /// </summary>
    private static SceneSiegeRingData? Ring(ContentEntry root)
    {
        if (!root.Has("siegeRing")) return root.Skip<SceneSiegeRingData?>("siegeRing", null);
        var r = root.Object("siegeRing", "siegeRing");
        float min = r.Float("spawnFreqMin");
        float max = r.Float("spawnFreqMax");
        // Equal bounds pass, so 10 and 10 is valid while 10 and 8 is not.
        if (max < min) throw r.Fail("spawnFreqMax", $"{max} is below spawnFreqMin {min}");
        var faction = r.Enum<Faction>("enemyFaction");
        if (faction is not (Faction.Alliance or Faction.Republicans)) throw r.Fail("enemyFaction", $"the attackers must be Alliance or Republicans, not {faction}");
        // Left out, the limit is `StarDustHalfLife`, which passes the check below; the check is
        // there for ages written in the scene.
        var maxAge = r.Has("maxTechnologyAge") ? r.Enum<TechnologyAge>("maxTechnologyAge") : r.Skip("maxTechnologyAge", TechnologyAge.StarDustHalfLife);
        if (maxAge is TechnologyAge.Undefined or TechnologyAge.StellarEnergy)
            throw r.Fail("maxTechnologyAge", $"{maxAge} has no ships; the attackers come from SpaceExploration to StarDustHalfLife");
        // The target is taken as plain text here; `CheckNames` later makes sure a ship bears that
        // name.
        var ring = new SceneSiegeRingData(Point(r), r.Float("siegeTime", 120f, null, null), r.Float("radius", 30f, null, null), faction, min, max,
            maxAge, r.Float("maxStrength", 1000f, null, null), r.String("target"));
        r.Finish();
        return ring;
    }

    /// <summary>
    /// Relies on `Ships` adding exactly one ship per array element in order, so index 0 here is the
    /// entry "ships #1". Names must match exactly, including case.
    /// </summary>
    private static void CheckNames(string file, MissionSceneData data)
    {
        for (int i = 0; i < data.Ships.Count; i++)
        {
            var s = data.Ships[i];
            foreach (var (field, name) in new[] { ("escort", s.Escort), ("seekAndDestroy", s.SeekAndDestroy) })
                if (name != null && data.FindShip(name) == null)
                    throw new ContentException(file, $"ships #{i + 1} ({s.Type} at {s.Age})", field, $"there is no ship named {name} in the scene");
        }
        if (data.SiegeRing is { } ring && data.FindShip(ring.Target) == null)
            throw new ContentException(file, "siegeRing", "target", $"there is no ship named {ring.Target} in the scene");
    }

    /// <summary>
    /// The ring rule works both ways: a siege without a ring and a ring without a siege are both
    /// refused.
    /// </summary>
    private static void CheckMission(string file, MissionSceneData data, CampaignMission mission)
    {
        // `First` throws if no team is the player's, so the team list must contain one.
        var player = data.Teams.First(t => t.IsPlayer).TeamColor;
        if (mission.MissionGoal == MissionGoal.StandSiege && data.SiegeRing == null)
            throw new ContentException(file, null, "siegeRing", $"the mission {mission.Id} ({mission.Label}) is a siege and its scene needs a siege ring");
        if (mission.MissionGoal != MissionGoal.StandSiege && data.SiegeRing != null)
            throw new ContentException(file, null, "siegeRing", $"only a StandSiege mission has a siege ring; the mission {mission.Id} is {mission.MissionGoal}");
        // A caravan of the player's own team does not satisfy this; the mission is lost to
        // somebody else's.
        if (mission.MissionLostType == MissionLostType.CaravanSucceed && !data.Ships.Any(s => s.Caravan && s.Team != player))
            throw new ContentException(file, null, "ships", $"the mission {mission.Id} ({mission.Label}) is lost to a caravan and its scene needs an enemy ship with a caravan moveTo");
        // Checked for every mission goal. Waiting ships do not count, so a scene whose player
        // ships are all parked is refused.
        if (!data.Ships.Any(s => s.Team == player && !s.Waiting))
            throw new ContentException(file, null, "ships", "the player's team has no ship in play at the start");
    }
}
