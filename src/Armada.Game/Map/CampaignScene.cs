/*
 * Turns a campaign mission's authored data into a playable scene. RegisterAll ties each mission's
 * scene name to Build, which runs when that scene is opened. Build first writes the game type,
 * mission and factions into InGameData, then opens the world, whose registry supplies the
 * templates for everything placed. Ships go in before the siege ring, which looks up its target by
 * name, and the frame comes last, with its camera carrying the star background. Missing missions,
 * scene data or templates stop the build with an exception.
 */
using Armada.Engine;
using Armada.Game.Content;
using Armada.Game.Controls;
using Armada.Game.Frame;
using Armada.Game.Interface;
using Armada.Game.Missions;
using Armada.Game.Ships;
using Armada.Game.World;

namespace Armada.Game.Map;

/// <summary>
/// The scene of a campaign mission, built from its authored file: planets, sources, asteroids, the ships (parked,
/// travelling, escorting, hunting, patrolling), reinforcement areas and the siege ring, then the standard frame. The
/// mission becomes the hand-over's, so the scene plays it however it was opened.
/// </summary>
public static class CampaignScene
{
    /// <summary>One scene per campaign mission, under the mission's scene name.</summary>
    public static void RegisterAll(SceneManager scenes, MissionsManager missions)
    {
        foreach (var chapter in missions.Chapters)
            foreach (var mission in chapter.Missions)
            {
                // The callback captures only the id, so Build looks the mission up afresh when the
                // scene opens.
                int id = mission.Id;
                scenes.Register(mission.GetInGameSceneName(), scene => Build(scene, id));
            }
    }

    public static void Build(Scene scene, int missionId)
    {
        var game = GameFrame.Current;
        // Content is installed here only if no ships are loaded yet, which lets the scene be
        // opened directly without a menu before it.
        if (game.Content.Ships.Count == 0) GameContentBoot.Install(ContentFolder.Path);
        var mission = game.MissionsManager.GetCampaignMission(missionId)
            ?? throw new InvalidOperationException($"there is no campaign mission {missionId}");
        var data = mission.SceneData ?? throw new InvalidOperationException($"{mission} has no scene in the content");

        InGameData.SetGameType(GameType.Campaign);
        InGameData.SetMission(mission);
        // A scene must have a player team, or First throws. An enemy team is optional; with
        // several, the first one sets the enemy faction.
        var player = data.Teams.First(t => t.IsPlayer);
        var enemy = data.Teams.FirstOrDefault(t => !t.IsPlayer);
        InGameData.SetPlayerFaction(player.Faction);
        if (enemy != null) InGameData.SetEnemyFaction(enemy.Faction);

        var world = MissionFrameBuilder.OpenWorld();
        var registry = world.Registry;
        // A canvas template that is already registered is kept.
        registry.InGameCanvasOrigin ??= InGameCanvas.CreateTemplate();
        foreach (var p in data.Planets)
        {
            var planet = GameObject.Instantiate(Template(registry.Planets, p.Template), new Vector3(p.Position, 0), 0f).GetComponent<Planet>();
            if (planet != null) planet.TeamColor = p.Owner;
        }
        foreach (var s in data.Sources) GameObject.Instantiate(Template(registry.StarDustSources, s.Template), new Vector3(s.Position, 0), Utils.RandRotation2D());
        foreach (var a in data.Asteroids) GameObject.Instantiate(Template(registry.Asteroids, a.Template), new Vector3(a.Position, 0), Utils.RandRotation2D());

        // Returns only the ships that have a name in the data, keyed by it, for the siege ring
        // below.
        var ships = PlaceShips(data, registry);
        foreach (var area in data.ReinforcementAreas)
        {
            var go = new GameObject("ReinforcementArea");
            go.Transform.SetPositionAndRotation(new Vector3(area.Position, 0), area.Rotation);
            go.AddComponent<Armada.Engine.Physics.BoxCollider>().Size = area.Size;
            go.AddComponent<ReinforcementArea>().TeamColor = area.Team;
        }
        if (data.SiegeRing is { } r)
        {
            var go = new GameObject("SiegeRing");
            go.Transform.Position = new Vector3(r.Position, 0);
            var ring = go.AddComponent<SiegeRing>();
            ring.SiegeTime = r.SiegeTime;
            ring.Radius = r.Radius;
            ring.EnemyFaction = r.EnemyFaction;
            ring.SpawnFreqMin = r.SpawnFreqMin;
            ring.SpawnFreqMax = r.SpawnFreqMax;
            ring.MaxTechnologyAge = r.MaxTechnologyAge;
            ring.MaxStrength = r.MaxStrength;
            // The target must be a named ship of this scene; an unknown name throws here.
            ring.SeekAndDestroyTarget = ships[r.Target];
        }
        new GameObject("SiegeTimeLeftTxt").AddComponent<SiegeTimeLeftTxt>();

        var controller = new InGameCameraController { MainZoom = data.Zoom, MoveSpeed = 1.5f, MinZoom = 6f, MaxZoom = 160f };
        // The frame receives a copy of each authored team rather than the team object held by the
        // mission data.
        var frame = MissionFrameBuilder.Build(new MissionFrameOptions
        {
            Teams = data.Teams.Select(t => t.Copy()),
            PredesignedMission = mission,
            MapGenerator = new CampaignMapGenerator { WorldSize = data.WorldSize, AsteroidsDensity = data.AsteroidsDensity, Sun = data.Sun, CameraAt = data.Camera },
            CameraController = controller,
            CameraDistance = data.Zoom,
            CameraBackground = new Color(0.005f, 0.006f, 0.015f),
            Selector = new Selector { SelectorBgOrigin = SelectionRectView.CreateTemplate(new Color(0.45f, 1f, 0.55f)) },
            FrameExtras = [new MissionAutopilot(), new Tutorial()],
        });
        // The background needs the main camera, which exists only once the frame is built.
        world.StarsBackground.HangOn(frame.GetMainCamera() ?? throw new InvalidOperationException("the campaign frame made no camera"));
    }

    private static Dictionary<string, Ship> PlaceShips(MissionSceneData data, ObjectsManager registry)
    {
        // Two passes are needed because orders refer to ships by name: an escort listed first may
        // guard a ship listed later, so every ship must exist before any order is resolved.
        var named = new Dictionary<string, Ship>();
        var placed = new List<(SceneShipData Data, Ship Ship)>();
        foreach (var s in data.Ships)
        {
            var go = GameObject.Instantiate(registry.GetShipObject(s.Age, s.Type), new Vector3(s.Position, 0), s.Rotation);
            var ship = go.GetComponent<Ship>() ?? throw new InvalidOperationException($"the template of {s.Type} at {s.Age} has no ship");
            ship.TeamColor = s.Team;
            ship.IsWaitingReinforcement = s.Waiting;
            // Unnamed ships are placed but cannot be referred to. If a name occurs twice, the
            // later ship takes it.
            if (s.Name != null) named[s.Name] = ship;
            placed.Add((s, ship));
        }
        foreach (var (s, ship) in placed)
        {
            if (s.MoveTo is { } to)
            {
                // The mover follows a transform, not a point, so each travelling ship gets an
                // empty object of its own at the destination.
                var destination = new GameObject(s.Caravan ? "CaravanDestination" : "Destination");
                destination.Transform.Position = new Vector3(to, 0);
                var mover = ship.GameObject!.AddComponent<Armada.Game.Ships.MoveTo>();
                mover.Destination = destination.Transform;
                mover.IsCaravan = s.Caravan;
            }
            // Ships without an escort, hunt or patrol entry get no standing order; a MoveTo added
            // above still applies.
            if (s.Escort == null && s.SeekAndDestroy == null && s.Patrol.Count == 0) continue;
            var order = ship.GameObject!.AddComponent<StandingOrder>();
            // An escort or hunt name that no ship carries throws, so a misspelt name stops the
            // scene from building.
            if (s.Escort != null) order.Escort = named[s.Escort];
            if (s.SeekAndDestroy != null) order.SeekAndDestroy = named[s.SeekAndDestroy];
            // The order gets its own list, so changing its patrol leaves the authored data
            // untouched.
            order.Patrol = s.Patrol.ToList();
        }
        return named;
    }

    /// <summary>
    /// Takes the first template whose name matches exactly, including case, and throws with the
    /// missing name otherwise.
    /// </summary>
    private static GameObject Template(List<GameObject> templates, string name) =>
        templates.Find(t => t.Name == name) ?? throw new InvalidOperationException($"there is no template {name}");
}
