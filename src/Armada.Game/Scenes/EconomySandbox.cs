using Armada.Engine;
using Armada.Engine.Rendering;
using Armada.Game.Content;
using Armada.Game.Economy;
using Armada.Game.Frame;
using Armada.Game.Map;
using Armada.Game.Missions;
using Armada.Game.Teams;
using Armada.Game.World;

namespace Armada.Game.Scenes;

/// <summary>
/// A scene that shows one team's economy at work: an Alliance base with harvesters at two star dust clouds,
/// academies and a terminal at a home planet, a free planet being captured, and a mother ship that opens a new ship
/// type, builds one and rises an age. The readout in the corner counts star dust, crew and the research.
/// </summary>
public static class EconomySandbox
{
    public const string Name = "EconomySandbox";
    public const TeamColor Team = TeamColor.Blue;
    public const float SourceStarDust = 1500f;

    public static void Build(Scene scene)
    {
        if (GameFrame.Current.Content.Ships.Count == 0) GameContentBoot.Install(ContentFolder.Path);
        var registry = MissionFrameBuilder.OpenWorld().Registry;

        var teams = new List<Team>
        {
            new() { TeamColor = Team, Faction = Faction.Alliance, IsPlayer = true, StartStarDust = 1500, StartCrew = 60 },
            new() { TeamColor = TeamColor.Red, Faction = Faction.Republicans, StartStarDust = 0, StartCrew = 0 },
        };

        // Small sources, so that they visibly shrink while the sandbox runs.
        foreach (var (template, at) in new[] { (registry.StarDustSources[0], new Vector3(22, 12, 0)),
                     (registry.StarDustSources[Math.Min(2, registry.StarDustSources.Count - 1)], new Vector3(20, -14, 0)) })
            Required<StarDustSource>(Body(template, at)).MaxStarDust = SourceStarDust;
        var home = Required<Planet>(Body(registry.Planets[0], new Vector3(-26, 5, 0)));
        home.TeamColor = Team;
        var free = Required<Planet>(Body(registry.Planets[Math.Min(1, registry.Planets.Count - 1)], new Vector3(-11, -17, 0)));
        free.TeamColor = TeamColor.Undefined;

        var inGame = MissionFrameBuilder.Build(teams, new TestingMission());
        var camera = scene.FindFirst<Camera>();
        if (camera != null)
        {
            camera.Distance = 48f;
            camera.Background = new Color(0.01f, 0.012f, 0.03f);
        }

        var director = new GameObject("EconomyDirector").AddComponent<EconomySandboxDirector>();
        director.HomePlanet = home;
        director.FreePlanet = free;
        scene.GetSystem<EconomyReadout>().Director = director;
        var legend = scene.GetSystem<SandboxLegend>();
        legend.Title = $"The base works by itself, at {EconomySandboxDirector.Speed:0}x speed";
        BattleSandbox.CameraKeys(legend)
            .Add("Drag", "select your ships")
            .Add("Tap", "send the selected ships there");
    }

    private static GameObject Body(GameObject template, Vector3 position) => GameObject.Instantiate(template, position, 0f);

    private static T Required<T>(GameObject body) where T : class =>
        body.GetComponent<T>() ?? throw new InvalidOperationException($"the template '{body.Name}' has no {typeof(T).Name}");
}
