/*
 * Sets up the least of the game that ship tests need. The constructor creates the host and an
 * empty scene before it reads GameFrame.Current, then hands the frame its teams, formation spots
 * and effects. Tests add ships and planets through the factory methods and move time on through
 * the Step methods, which pass straight to the host. Dispose undoes the two process-wide effects,
 * the log sink and the current engine context, so each test must dispose its world.
 */
using Armada.Engine;
using Armada.Engine.Physics;
using Armada.Game.Formation;
using Armada.Game.Frame;
using Armada.Game.Map;
using Armada.Game.Ships;
using Armada.Game.Teams;

namespace Armada.Game.Tests.Ships;

/// <summary>
/// A headless scene with the global frame and a team manager (Blue is the player, Red the computer), in which tests
/// place ships by hand and step frames.
/// </summary>
internal sealed class UnitsWorld : IDisposable
{
    public HeadlessHost Host { get; }
    public GameFrame Frame { get; }
    public List<string> LogLines { get; } = new();

    public UnitsWorld(int seed = 1)
    {
        Host = new HeadlessHost(seed);
        Host.Context.Scenes.CreateEmpty("Units");
        Frame = GameFrame.Current;
        var frameGo = new GameObject("Frame");
        var teams = frameGo.AddComponent<TeamManager>();
        teams.Teams.Add(new Team { TeamColor = TeamColor.Blue, Faction = Faction.Alliance, IsPlayer = true });
        teams.Teams.Add(new Team { TeamColor = TeamColor.Red, Faction = Faction.Republicans });
        // Both teams are in the list before Init runs, and the frame receives the manager only
        // after that.
        teams.Init();
        Frame.SetTeamManager(teams);
        Frame.GetFormationSpots().Init(frameGo.Transform);
        Frame.GetFxManager().Init();
        Log.AddSink(Collect);
    }

    public void Dispose()
    {
        Log.RemoveSink(Collect);
        EngineContext.ClearCurrent();
    }

    private void Collect(LogLevel level, string message)
    {
        // The sink is registered on the static Log, so messages logged while another context is
        // current are dropped here. The lock is there because List does not support concurrent
        // writers.
        if (EngineContext.Current == Host.Context) lock (LogLines) LogLines.Add(message);
    }

    public FormationSpots Positions => Frame.GetFormationSpots();

    public Ship Ship(float x, float y, TeamColor team = TeamColor.Red, float radius = 1, float rotation = 0, Action<Ship> setUp = null)
    {
        var go = new GameObject($"Ship{team}");
        go.Transform.SetPositionAndRotation(new Vector3(x, y, 0), rotation);
        go.AddComponent<CircleCollider>().Radius = radius;
        var ship = go.AddComponent<Ship>();
        ship.TeamColor = team;
        ship.Health.MaxHealth = 100;
        // Runs last, so a test can override the team colour and health set above.
        setUp?.Invoke(ship);
        return ship;
    }

    public Planet Planet(float x, float y, float radius)
    {
        var go = new GameObject("Planet");
        go.Transform.Position = new Vector3(x, y, 0);
        go.AddComponent<CircleCollider>().Radius = radius;
        return go.AddComponent<Planet>();
    }

    public void Step(int frames = 1) => Host.Step(frames);
    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);
    public bool StepUntil(Func<bool> condition, int maxFrames = 2000) => Host.StepUntil(condition, maxFrames);

    public static float Distance(Component a, Component b) => Vector3.Distance(a.Transform.Position, b.Transform.Position);
}
