/*
 * Measures what it costs to copy a template tree into a scene and destroy the copies again. Setup
 * builds the template once, with components that point at other parts of the same tree, and the
 * benchmark then instantiates it 100 times, destroys the copies and steps the host so that each
 * invocation starts from an emptied scene.
 */
using Armada.Engine;
using Armada.Engine.Rendering;
using BenchmarkDotNet.Attributes;

namespace Armada.Bench.Rendering;

/// <summary>Copying a ship-like template: a root with 5 children and 8 components holding references into the tree.</summary>
[MemoryDiagnoser]
public class TemplateCopyBenchmarks
{
    private const int Copies = 100;

    /// <summary>
    /// Its references cover the shapes a copy has to deal with: a child's transform, a component on
    /// the same object, and a list of transforms.
    /// </summary>
    private sealed class Hull : Component
    {
        public float Health { get; set; } = 100;
        public Transform? Turret { get; set; }
        public SpriteRenderer? Body { get; set; }
        public List<Transform> Engines { get; set; } = new();
    }

    private sealed class Engine : Component
    {
        public float Thrust { get; set; } = 3;
        public TrailRenderer? Trail { get; set; }
    }

    private HeadlessHost host = null!;
    private GameObject template = null!;
    /// <summary>
    /// Allocated once, so the array does not show up in the measured memory.
    /// </summary>
    private readonly GameObject[] made = new GameObject[Copies];

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        host.Context.Scenes.CreateEmpty();
        template = GameObject.CreateTemplate("Ship");
        var hull = template.AddComponent<Hull>();
        hull.Body = template.AddComponent<SpriteRenderer>();
        hull.Body.Sprite = new Sprite(new Texture2D(8, 8, "hull"));
        var turret = GameObject.CreateTemplate("Turret", template.Transform);
        turret.AddComponent<SpriteRenderer>();
        hull.Turret = turret.Transform;
        for (int i = 0; i < 2; i++)
        {
            var e = GameObject.CreateTemplate("Engine" + i, template.Transform);
            var engine = e.AddComponent<Engine>();
            engine.Trail = e.AddComponent<TrailRenderer>();
            hull.Engines.Add(e.Transform);
        }
        GameObject.CreateTemplate("Marker", template.Transform).AddComponent<SpriteRenderer>();
        GameObject.CreateTemplate("Shield", template.Transform).AddComponent<ParticleSystem>();
    }

    /// <summary>100 copies into the scene, then their destruction at the end of a frame.</summary>
    [Benchmark(OperationsPerInvoke = Copies)]
    public void CopyShipTemplate()
    {
        host.Context.MakeCurrent();
        for (int i = 0; i < Copies; i++) made[i] = GameObject.Instantiate(template, new Vector3(i, 0, 0), 0);
        for (int i = 0; i < Copies; i++) GameObject.Destroy(made[i]);
        // Destruction takes effect at the end of the frame; without this step the copies would
        // pile up from one invocation to the next. Its cost is part of the result, spread over the
        // 100 copies.
        host.Step();
    }
}
