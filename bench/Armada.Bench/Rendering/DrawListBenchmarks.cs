using Armada.Engine;
using Armada.Engine.Rendering;
using BenchmarkDotNet.Attributes;

namespace Armada.Bench.Rendering;

/// <summary>The engine side of drawing 4,000 sprites and 1,000 lines (cull, sort, project, batch) into a backend that keeps nothing.</summary>
[MemoryDiagnoser]
public class DrawListBenchmarks
{
    private HeadlessHost host = null!;
    private RecordingBackend backend = null!;
    private readonly FrameDrawer drawer = new();

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        backend = new RecordingBackend(1600, 900, keepVertices: false);
        DrawScene.Build(host.Context.Scenes.CreateEmpty(), 1600, 900);
        host.Step(2);
    }

    [Benchmark]
    public void Draw4000SpritesAnd1000Lines()
    {
        host.Context.MakeCurrent();
        drawer.Draw(backend, host.Context.Scenes.Active);
    }
}
