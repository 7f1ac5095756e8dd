using Armada.Engine;
using BenchmarkDotNet.Attributes;

namespace Armada.Bench.Rendering;

/// <summary>The engine's own cost of a frame: 2,000 objects whose frame and physics hooks do nothing.</summary>
[MemoryDiagnoser]
public class EngineFrameBenchmarks
{
    private sealed class Idle : Component
    {
        protected internal override void OnFrame() { }
        protected internal override void OnPhysicsStep() { }
    }

    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        host.Context.Scenes.CreateEmpty();
        for (int i = 0; i < 2000; i++) new GameObject("idle " + i).AddComponent<Idle>();
        host.Step(10);
    }

    /// <summary>One frame of 0.02 s: one physics step, one frame step, timers, late steps, destruction.</summary>
    [Benchmark]
    public void FrameOf2000IdleObjects()
    {
        host.Context.MakeCurrent();
        host.RunFrame(0.02f);
    }
}
