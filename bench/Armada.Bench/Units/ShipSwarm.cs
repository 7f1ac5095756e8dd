using Armada.Engine;
using Armada.Engine.Physics;
using Armada.Game.Ships;
using Armada.Game.Teams;
using Armada.Game.World;

namespace Armada.Bench.Units;

/// <summary>
/// A headless scene of ships of radius 1 criss-crossing a square to random points with separation on; each ship
/// takes a new random point when it arrives. The square grows with the count so that the crowding stays the same.
/// </summary>
public sealed class ShipSwarm : IDisposable
{
    public HeadlessHost Host { get; }
    public List<Ship> Ships { get; } = new();
    private readonly float half;

    public ShipSwarm(int count, int seed = 7)
    {
        Host = new HeadlessHost(seed, rethrow: false);
        Host.Context.Scenes.CreateEmpty("Swarm");
        MissionFrameBuilder.BuildStage(
        [
            new Team { TeamColor = TeamColor.Blue, Faction = Faction.Alliance, IsPlayer = true },
            new Team { TeamColor = TeamColor.Red, Faction = Faction.Republicans },
        ]);
        half = MathF.Sqrt(count) * 2.5f;
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject("Ship");
            go.Transform.SetPositionAndRotation(RandomPoint(), Rand.Range(0f, 360f));
            go.AddComponent<CircleCollider>().Radius = 1;
            var ship = go.AddComponent<Ship>();
            ship.TeamColor = i % 2 == 0 ? TeamColor.Red : TeamColor.Green;
            Ships.Add(ship);
        }
        new GameObject("Driver").AddComponent<SwarmDriver>().Swarm = this;
        Host.Step();
    }

    public Vector3 RandomPoint() => new(Rand.Range(-half, half), Rand.Range(-half, half), 0);

    public void Dispose() => EngineContext.ClearCurrent();

    /// <summary>Sends every resting ship to a new random point.</summary>
    private sealed class SwarmDriver : Component
    {
        public ShipSwarm? Swarm { get; set; }

        protected internal override void OnFrame()
        {
            if (Swarm == null) return;
            foreach (var ship in Swarm.Ships)
                if (ship.IsResting()) ship.MoveTo(Swarm.RandomPoint(), true);
        }
    }
}
