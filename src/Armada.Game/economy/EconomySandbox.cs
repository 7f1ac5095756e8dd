using Armada.Engine;
using Armada.Engine.Rendering;

namespace Armada.Game;

/// <summary>
/// A scene that shows one team's economy at work: an Alliance base with harvesters at two star dust clouds,
/// academies and a terminal at a home planet, a free planet being captured, and a mother ship that opens a new ship
/// type, builds one and rises an age. The readout in the corner counts star dust, crew and the research.
/// </summary>
public static class EconomySandbox
{
    public const string Name = "EconomySandbox";
    public const TeamColor Team = TeamColor.Blue;

    public static void Build(Scene scene)
    {
        var frame = GameFrame.__();
        if (frame.GetObjectsManager().ships.Count == 0) GameContentBoot.Install(Path.Combine(AppContext.BaseDirectory, "content"));
        var registry = frame.GetObjectsManager();

        var teams = new List<Team>
        {
            new() { teamColor = Team, fraction = Fraction.Alliance, isPlayer = true, startStarDust = 1500, startCrew = 60 },
            new() { teamColor = TeamColor.Red, fraction = Fraction.Republicans, startStarDust = 0, startCrew = 0 },
        };

        Body(registry.starDustSources[0], new Vector3(22, 12, 0));
        Body(registry.starDustSources[Math.Min(2, registry.starDustSources.Count - 1)], new Vector3(20, -14, 0));
        var home = Body(registry.planets[0], new Vector3(-24, 10, 0)).GetComponent<Planet>();
        home.teamColor = Team;
        var free = Body(registry.planets[Math.Min(1, registry.planets.Count - 1)], new Vector3(-20, -16, 0)).GetComponent<Planet>();
        free.teamColor = TeamColor.Undefined;

        var inGame = MissionFrameBuilder.Build(teams, new TestingMission());
        var camera = scene.FindFirst<Camera>();
        camera.Distance = 44f;
        camera.Background = new Color(0.01f, 0.012f, 0.03f);

        var director = new GameObject("EconomyDirector").AddComponent<EconomySandboxDirector>();
        director.homePlanet = home;
        director.freePlanet = free;
        scene.GetSystem<EconomyReadout>().Director = director;
    }

    private static GameObject Body(GameObject template, Vector3 position) => GameObject.Instantiate(template, position, 0f);
}
