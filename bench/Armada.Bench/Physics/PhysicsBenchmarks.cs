using Armada.Engine;
using Armada.Engine.Physics;
using BenchmarkDotNet.Attributes;

namespace Armada.Bench.Physics;

/// <summary>
/// The physics load of a big battle: trigger circles that move every frame, a physics step, and the separation
/// queries ships make, both batched and interleaved with the moves.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class PhysicsBenchmarks
{
    private const float Area = 100f;

    private HeadlessHost host = null!;
    private PhysicsWorld world = null!;
    private Transform[] ships = [];
    private Vector2[] velocities = [];
    private readonly Collider[] buffer = new Collider[64];
    private readonly RaycastHit[] hits = new RaycastHit[16];
    private Vector2[] rayDirections = [];

    [Params(1000, 1600)]
    public int Ships;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var scene = host.Context.Scenes.CreateEmpty();
        world = scene.Physics;
        var rng = new Random(3);
        ships = new Transform[Ships];
        velocities = new Vector2[Ships];
        rayDirections = new Vector2[Ships];
        for (int i = 0; i < Ships; i++)
        {
            var go = new GameObject("ship" + i);
            go.Transform.Position = new Vector3((float)rng.NextDouble() * Area, (float)rng.NextDouble() * Area, 0);
            var c = go.AddComponent<CircleCollider>();
            c.Radius = 0.5f;
            ships[i] = go.Transform;
            float a = (float)rng.NextDouble() * MathF.Tau;
            velocities[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.1f;
            rayDirections[i] = new Vector2(MathF.Sin(a), MathF.Cos(a));
        }
        world.PhysicsStep(0.02f);
    }

    private void Move(int i)
    {
        var p = ships[i].Position;
        float x = p.X + velocities[i].X, y = p.Y + velocities[i].Y;
        if (x < 0 || x > Area) velocities[i].X = -velocities[i].X;
        if (y < 0 || y > Area) velocities[i].Y = -velocities[i].Y;
        ships[i].Position = new Vector3(x, y, 0);
    }

    /// <summary>Every ship moves, then one physics step runs: re-reading what moved and updating the trigger contacts.</summary>
    [Benchmark]
    public int MoveAllThenStep()
    {
        for (int i = 0; i < ships.Length; i++) Move(i);
        world.PhysicsStep(0.02f);
        return world.TriggerPairCount;
    }

    /// <summary>Every ship moves, one physics step runs (trigger contacts included), then every ship asks for its neighbours within 3.</summary>
    [Benchmark]
    public int MoveAllStepThenQueryRadius3()
    {
        for (int i = 0; i < ships.Length; i++) Move(i);
        world.PhysicsStep(0.02f);
        int found = 0;
        for (int i = 0; i < ships.Length; i++)
        {
            var p = ships[i].Position;
            found += world.OverlapCircle(new Vector2(p.X, p.Y), 3f, buffer);
        }
        return found;
    }

    /// <summary>A frame of separation: each ship moves, then at once queries radius 2 around its new place.</summary>
    [Benchmark]
    public int MoveThenQueryRadius2Interleaved()
    {
        int found = 0;
        for (int i = 0; i < ships.Length; i++)
        {
            Move(i);
            var p = ships[i].Position;
            found += world.OverlapCircle(new Vector2(p.X, p.Y), 2f, buffer);
        }
        return found;
    }

    /// <summary>Each ship casts a 20-unit ray ahead (targeting).</summary>
    [Benchmark]
    public int Raycast20()
    {
        int found = 0;
        for (int i = 0; i < ships.Length; i++)
        {
            var p = ships[i].Position;
            found += world.Raycast(new Vector2(p.X, p.Y), rayDirections[i], 20f, hits);
        }
        return found;
    }
}
