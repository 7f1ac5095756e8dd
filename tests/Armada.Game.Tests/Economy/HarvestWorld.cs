/*
 * Boots a two-team mission over the installed content and gives economy tests short calls to place
 * ships, dust sources and planets, advance time and read balances. The constructor creates the
 * host, installs the content, builds the mission and runs one frame before it starts to collect
 * log lines, so start-up messages do not reach LogLines. What a test places lives in the host's
 * engine context, which Dispose clears after it has taken the sink out of the log.
 */
using Armada.Engine;
using Armada.Engine.Physics;
using Armada.Game.Behaviours;
using Armada.Game.Content;
using Armada.Game.Economy;
using Armada.Game.Frame;
using Armada.Game.Map;
using Armada.Game.Missions;
using Armada.Game.Ships;
using Armada.Game.Teams;
using Armada.Game.World;

namespace Armada.Game.Tests.Economy;

/// <summary>
/// A mission scene over the real content with two teams (Blue Alliance is the player, Red Republicans the computer)
/// in which tests place ships, sources and planets by hand and step frames.
/// </summary>
internal sealed class HarvestWorld : IDisposable
{
    public GameTestHost Test { get; }
    public List<string> LogLines { get; } = new();

    public HarvestWorld(float startStarDust = 0, int startCrew = 0)
    {
        Test = new GameTestHost();
        GameContentBoot.Install(Path.Combine(AppContext.BaseDirectory, "content"));
        var teams = new List<Team>
        {
            new() { TeamColor = TeamColor.Blue, Faction = Faction.Alliance, IsPlayer = true, StartStarDust = startStarDust, StartCrew = startCrew },
            new() { TeamColor = TeamColor.Red, Faction = Faction.Republicans, StartStarDust = startStarDust, StartCrew = startCrew },
        };
        MissionFrameBuilder.Build(teams, new TestingMission());
        Step();
        Log.AddSink(Collect);
    }

    public void Dispose()
    {
        // Two delegates made from the same method on the same instance are equal, so this removes
        // the sink the constructor added. Left in place, the static log would keep this world
        // alive and go on calling it.
        Log.RemoveSink(Collect);
        EngineContext.ClearCurrent();
    }

    private void Collect(LogLevel level, string message)
    {
        // The log is shared, so messages raised while another context is current are dropped here.
        // The lock keeps simultaneous log calls from corrupting the list.
        if (EngineContext.Current == Test.Host.Context) lock (LogLines) LogLines.Add(message);
    }

    public GameFrame Frame => Test.Frame;
    public ObjectsManager Registry => Test.Registry;
    public float StarDust(TeamColor team = TeamColor.Blue) => Frame.GetStarDust().Get(team);
    public int Crew(TeamColor team = TeamColor.Blue) => Frame.GetCrew().Get(team);

    public Ship Ship(ShipType type, float x, float y, TeamColor team = TeamColor.Blue, TechnologyAge age = TechnologyAge.SpaceExploration) =>
        Registry.CreateShip(age, type, team, new Vector2(x, y), 0f).GetComponent<Ship>();

    /// <summary>
    /// T has to be the behaviour that a ship of this type carries; the technology age stays at the
    /// default of Ship.
    /// </summary>
    public T Ai<T>(ShipType type, float x, float y, TeamColor team = TeamColor.Blue) where T : ShipBehaviour =>
        Ship(type, x, y, team).GetComponent<T>();

    /// <summary>
    /// The one radius sets both the collider and MaxRadius, and no frame runs in here, so a test
    /// can still change the source before its first step.
    /// </summary>
    public StarDustSource Source(float x, float y, float maxStarDust = 10000, float radius = 3)
    {
        var go = new GameObject("Source");
        go.Transform.Position = new Vector3(x, y, 0);
        go.AddComponent<CircleCollider>().Radius = radius;
        var source = go.AddComponent<StarDustSource>();
        source.MaxStarDust = maxStarDust;
        source.MaxRadius = radius;
        return source;
    }

    /// <summary>
    /// Copies the first planet of the registry, so that list must not be empty. Radius and owner
    /// are set on the copy.
    /// </summary>
    public Planet Planet(float x, float y, TeamColor owner, float radius = 3)
    {
        var go = GameObject.Instantiate(Registry.Planets[0], new Vector3(x, y, 0), 0f);
        go.GetComponent<CircleCollider>().Radius = radius;
        var planet = go.GetComponent<Planet>();
        planet.TeamColor = owner;
        return planet;
    }

    public void Step(int frames = 1) => Test.Host.Step(frames);
    public void StepSeconds(float seconds) => Test.Host.StepSeconds(seconds);
    public bool StepUntil(Func<bool> condition, int maxFrames = 20_000) => Test.Host.StepUntil(condition, maxFrames);
}
