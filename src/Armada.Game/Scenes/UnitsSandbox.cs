using Armada.Engine;
using Armada.Engine.Rendering;
using Armada.Game.Content;
using Armada.Game.Frame;
using Armada.Game.Map;
using Armada.Game.Missions;
using Armada.Game.Ships;
using Armada.Game.Teams;
using Armada.Game.World;

namespace Armada.Game.Scenes;

/// <summary>
/// A proving ground for ships: two fleets of a few dozen ships (Blue, the player's, against Red), a flagship with
/// escorts and a planet with guards. <see cref="UnitsSandboxDirector"/> sends them travelling, fighting and dying;
/// keys drive it by hand (see there).
/// </summary>
public static class UnitsSandbox
{
    public const string Name = "UnitsSandbox";
    public const float CameraZoom = 36f;

    public static ShipType[] BlueTypes { get; } = [ShipType.AceDeimos, ShipType.AceMars, ShipType.AceTitania, ShipType.AceUran];
    public static ShipType[] RedTypes { get; } = [ShipType.RepFighter, ShipType.RepBomber, ShipType.RepEscort, ShipType.RepDestroyer];
    public const int FleetSize = 16;

    public static void Build(Scene scene)
    {
        var frame = GameFrame.Current;
        var frameGo = new GameObject("Frame");
        frameGo.AddComponent<EventManager>();
        var teams = frameGo.AddComponent<TeamManager>();
        teams.Teams.Add(new Team { TeamColor = TeamColor.Blue, Faction = Faction.Alliance, IsPlayer = true });
        teams.Teams.Add(new Team { TeamColor = TeamColor.Red, Faction = Faction.Republicans });
        frame.SetTeamManager(teams);
        teams.Init();

        var folder = ContentFolder.Path;
        var registry = GameContentBoot.Install(folder);
        frame.GetSpawnManager().Init();
        frame.GetFxManager().Init();
        frame.GetFormationSpots().Init(frameGo.Transform);

        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Distance = CameraZoom;
        GameFrame.Current.GetStarsBackground().Init(SpaceSector.Alpha);
        camera.Background = new Color(0.01f, 0.012f, 0.03f);

        var director = frameGo.AddComponent<UnitsSandboxDirector>();
        var planetGo = GameObject.Instantiate(registry.Planets[0], new Vector3(4, 14, 0), 0f);
        director.Planet = planetGo.GetComponent<Planet>();

        for (int i = 0; i < FleetSize; i++)
        {
            director.Blue.Add(Create(registry, BlueTypes[i % BlueTypes.Length], TeamColor.Blue, new Vector2(-30 + (i % 4) * 2.5f, -8 + (i / 4) * 3f), -90));
            director.Red.Add(Create(registry, RedTypes[i % RedTypes.Length], TeamColor.Red, new Vector2(30 - (i % 4) * 2.5f, -8 + (i / 4) * 3f), 90));
        }
        director.Flagship = Create(registry, ShipType.AceNereida, TeamColor.Blue, new Vector2(-22, 14), -90);
        director.Flagship.ExplosionsCount = 3;
        for (int i = 0; i < 3; i++)
            director.Escorts.Add(Create(registry, ShipType.AceMars, TeamColor.Blue, new Vector2(-26, 10 + 3 * i), -90));
        for (int i = 0; i < 3; i++)
            director.Guards.Add(Create(registry, ShipType.RepEscort, TeamColor.Red, new Vector2(18 + 2 * i, 22), 90));
    }

    private static Ship Create(ObjectsManager registry, ShipType type, TeamColor team, Vector2 position, float rotation)
    {
        var go = registry.CreateShip(TechnologyAge.SpaceExploration, type, team, position, rotation);
        return go.GetComponent<Ship>();
    }
}
