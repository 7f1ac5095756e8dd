using BenchmarkDotNet.Attributes;

namespace Armada.Bench.Units;

/// <summary>
/// One frame step of a swarm of ships (all ship steps, the separation searches and the physics step included).
/// Divide the mean by <see cref="Ships"/> for the cost per ship.
/// Run with: dotnet run -c Release --project bench/Armada.Bench -- --filter '*ShipSwarm*'
/// </summary>
[MemoryDiagnoser]
public class ShipSwarmBenchmark
{
    [Params(100, 400, 1600)]
    public int Ships;

    private ShipSwarm swarm = null!;

    [GlobalSetup]
    public void SetUp()
    {
        swarm = new ShipSwarm(Ships);
        swarm.Host.Step(100); // ships under way, some arrived and re-sent
    }

    [GlobalCleanup]
    public void CleanUp() => swarm.Dispose();

    [Benchmark]
    public void FrameStep()
    {
        swarm.Host.Context.MakeCurrent();
        swarm.Host.Step();
    }
}
