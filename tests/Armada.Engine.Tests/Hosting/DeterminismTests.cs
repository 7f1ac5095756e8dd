/*
 * Plays a small physics battle from a seed and a fixed pointer script, writes one text line per
 * frame, and checks that two runs with seed 7 match while a run with seed 8 ends differently. Run
 * builds the host, a spark template and sixteen drones, then for each frame calls Script, steps
 * the host and records the state. The drones supply the load: their callbacks draw random numbers,
 * push bodies, query, spawn and destroy. Since random numbers are drawn in sequence, a callback
 * run out of turn changes what later ones receive, and the trace shows it.
 */
using System.Collections;
using System.Text;
using Armada.Engine.Input;
using Armada.Engine.Physics;

namespace Armada.Engine.Tests.Hosting;

/// <summary>
/// The same seed and the same input give the same run, frame for frame: a small battle with pushing bodies, triggers,
/// queries, timers, routines, template copies, destruction and random numbers, traced every frame and compared.
/// </summary>
public class DeterminismTests
{
    /// <summary>
    /// Must stay above 200, the frame of the last scripted release, or the script is cut short.
    /// </summary>
    private const int Frames = 240;

    private sealed class Drone : Component
    {
        public GameObject? SparkTemplate;
        public int Hits;
        private readonly Collider[] near = new Collider[8];

        public Rigidbody Body => GetComponent<Rigidbody>() ?? throw new InvalidOperationException("a drone flies on a body");

        protected internal override void OnStart()
        {
            var rb = Body;
            rb.Velocity = Rand.InsideUnitCircle * 4f;
            InvokeRepeating(Spark, Rand.Range(0.05f, 0.3f), Rand.Range(0.2f, 0.5f));
            StartRoutine(Wander());
        }

        protected internal override void OnPhysicsStep()
        {
            var rb = Body;
            rb.AddForce(new Vector2(Rand.Range(-3f, 3f), Rand.Range(-3f, 3f)));
            // Pulled towards the pointer while it is held, so the scripted input shapes the run.
            if (Input.Input.PointerHeld)
            {
                // Screen point (800, 450) maps to the origin and 50 pixels to one unit, so the
                // press at (1200, 300) pulls towards (8, -3).
                var target = (Input.Input.PointerPosition - new Vector2(800, 450)) / 50f;
                rb.AddForce((target - new Vector2(Transform.Position.X, Transform.Position.Y)) * 0.5f);
            }
        }

        protected internal override void OnFrame()
        {
            int n = Scene.Physics.OverlapCircle(new Vector2(Transform.Position.X, Transform.Position.Y), 2f, near);
            // The draw happens only when more than three colliders are found, so a query that
            // differs by one can shift the random sequence from there on. Only the count is used,
            // not the contents of the buffer.
            if (n > 3) Transform.Rotation += Rand.Range(-10f, 10f);
        }

        protected internal override void OnTriggerBegin(Collider other)
        {
            Hits++;
            // A spark touched here goes before the delayed destruction that Spark() set for it.
            if (other.Name == "Spark") GameObject.Destroy(other.GameObject);
        }

        private void Spark()
        {
            var template = SparkTemplate ?? throw new InvalidOperationException("a drone needs a spark template");
            var spark = GameObject.Instantiate(template, Transform.Position + new Vector3(Rand.InsideUnitCircle * 3f, 0), Rand.Range(0f, 360f));
            GameObject.Destroy(spark, Rand.Range(0.1f, 0.6f));
        }

        private IEnumerator Wander()
        {
            while (true)
            {
                yield return Wait.Seconds(Rand.Range(0.1f, 0.4f));
                Transform.Position += new Vector3(Rand.Range(-0.5f, 0.5f), Rand.Range(-0.5f, 0.5f), 0);
                if (Rand.Range(0, 10) == 0) yield return Wait.Frames(Rand.Range(1, 4));
            }
        }

        private Scene Scene => AttachedObject.Scene ?? throw new InvalidOperationException("drones fly in a scene");
    }

    private static List<string> Run(int seed)
    {
        var host = new HeadlessHost(seed);
        var scene = host.Context.Scenes.CreateEmpty("Battle");

        var spark = GameObject.CreateTemplate("Spark");
        spark.AddComponent<CircleCollider>().Radius = 0.3f;

        for (int i = 0; i < 16; i++)
        {
            var go = new GameObject($"Drone{i}");
            go.Transform.Position = new Vector3(Rand.Range(-8f, 8f), Rand.Range(-5f, 5f), 0);
            go.AddComponent<Rigidbody>().LinearDrag = 0.2f;
            var body = go.AddComponent<CircleCollider>();
            // Only this collider is set solid, so that drones push each other; the sensor and the
            // spark keep the default.
            body.IsTrigger = false;
            body.Radius = 0.5f;
            var sensor = new GameObject("Sensor", go.Transform).AddComponent<CircleCollider>();
            sensor.Radius = 1.5f;
            go.AddComponent<Drone>().SparkTemplate = spark;
        }

        var trace = new List<string>(Frames);
        var line = new StringBuilder();
        for (int f = 0; f < Frames; f++)
        {
            // Input goes in before the step so that this same frame sees it.
            Script(host.Input, f);
            host.Step();
            line.Clear().Append(f).Append(' ').Append(scene.ObjectCount).Append(' ').Append(scene.Physics.TriggerPairCount);
            foreach (var d in scene.FindAll<Drone>())
            {
                var p = d.Transform.Position;
                var v = d.Body.Velocity;
                line.Append($" {d.Name}:{Bits(p.X)},{Bits(p.Y)},{Bits(d.Transform.Rotation)},{Bits(v.X)},{Bits(v.Y)},{d.Hits}");
            }
            // A number drawn from the host's generator exposes runs that have used it differently,
            // even while the drones still look alike.
            line.Append(" r").Append(host.Context.Random.NextUInt());
            trace.Add(line.ToString());
        }
        // The next Run in the same test must not start with this host's context still current.
        EngineContext.ClearCurrent();
        return trace;
    }

    /// <summary>
    /// The pointer is held from frame 30 to 90 and from 150 to 200. The drag starts with a jump:
    /// frame 31 puts it at (1045, 362), and frame 89 at (755, 478).
    /// </summary>
    private static void Script(ScriptedInput input, int frame)
    {
        if (frame == 30) input.Press(new Vector2(1200, 300));
        if (frame is > 30 and < 90) input.MovePointer(new Vector2(1200 - frame * 5, 300 + frame * 2));
        if (frame == 90) input.Release();
        if (frame == 150) input.Press(new Vector2(300, 700));
        if (frame == 200) input.Release();
    }

    /// <summary>
    /// Bits keep differences that rounded text could hide: 0f gives 0, while -0f gives -2147483648.
    /// </summary>
    private static int Bits(float x) => BitConverter.SingleToInt32Bits(x);

    [Fact]
    public void TheSameSeedAndInputRepeatTheRunFrameForFrame()
    {
        var first = Run(seed: 7);
        var second = Run(seed: 7);
        for (int f = 0; f < Frames; f++)
            Assert.True(first[f] == second[f], $"the runs part at frame {f}:\n{first[f]}\n{second[f]}");

        // The trace is fine enough to tell runs apart: the bodies moved, collided and fired.
        Assert.NotEqual(first[0], first[^1]);
        // Hits is the last field of a drone's entry and the only one followed by a space, so ",1 "
        // can match nothing but a count of 1.
        Assert.Contains(first, l => l.Contains(",1 ") || l.Contains(",2 "));
        var other = Run(seed: 8);
        Assert.NotEqual(first[^1], other[^1]);
    }
}
