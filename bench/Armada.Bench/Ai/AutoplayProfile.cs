/*
 * Plays the skirmish by calling the engine's frame phases one after another itself, so that a
 * timestamp can be taken around each component's hook. Run reads the scene's two private dispatch
 * lists, and on every frame Walk goes through each list and steps the entries that are live. Add
 * sums the ticks in one dictionary keyed by component type, with the physics step filed there
 * under typeof(Scene). After the loop, Run turns the sums into milliseconds per frame.
 */
using System.Diagnostics;
using System.Reflection;
using Armada.Engine;
using Armada.Game.Frame;
using Armada.Game.Scenes;

namespace Armada.Bench.Ai;

/// <summary>
/// A timing harness for the self-playing skirmish, not a benchmark: plays the skirmish headless with the computer on
/// both sides, times each component type's frame step and late step apart, and prints the twenty dearest, with the
/// interface's share. Run with: dotnet run -c Release --project bench/Armada.Bench -- autoplay-phases [seed] [seconds]
/// </summary>
public static class AutoplayProfile
{
    public static void Run(int seed = 1, float seconds = 300f)
    {
        var host = new HeadlessHost(seed, frameTime: 0.02f, rethrow: false);
        InGameData.Clear();
        host.Context.Scenes.Register(SkirmishScene.Name, SkirmishScene.Build);
        host.Context.Scenes.CreateEmpty("Boot");
        GameFrame.Current.SetAutoplay(true);
        host.Context.Scenes.LoadNow(SkirmishScene.Name);
        var scene = host.Scene ?? throw new InvalidOperationException("the skirmish has no scene");
        // The field is found by its name at run time, so renaming it or changing its type still
        // compiles and fails only here. The value is the scene's own list, not a copy, so
        // components that join during play are walked too.
        var frameList = (List<Listed<Component>>)typeof(Scene).GetField("frameList", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(scene)!;
        var lateList = (List<Listed<Component>>)typeof(Scene).GetField("lateList", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(scene)!;
        var byType = new Dictionary<Type, long>();
        var ctx = host.Context;
        var total = Stopwatch.StartNew();
        long stepped = 0;
        int frames = 0;
        while (ctx.Clock.Time < seconds)
        {
            ctx.MakeCurrent();
            ctx.Input.BeginFrame();
            ctx.Scenes.Poll();
            ctx.Clock.BeginFrame(host.FrameTime);
            scene.RunPendingStarts();
            int steps = ctx.Clock.TakeOwedSteps();
            for (int i = 0; i < steps; i++)
            {
                ctx.Clock.InPhysicsStep = true;
                ctx.Clock.PhysicsTime += ctx.Clock.FixedStep;
                long p0 = Stopwatch.GetTimestamp();
                scene.RunPhysicsStep(ctx.Clock.FixedStep);
                // The whole physics step is one figure. typeof(Scene) serves as its key because
                // the other keys come from c.GetType(); the report prints it apart and leaves it
                // out of the ranking.
                Add(byType, typeof(Scene), Stopwatch.GetTimestamp() - p0);
                ctx.Clock.InPhysicsStep = false;
                scene.RunPendingStarts();
            }
            Walk(frameList, byType, c => c.OnFrame(), ref stepped);
            ctx.Scheduler.Update();
            Walk(lateList, byType, c => c.OnLateFrame(), ref stepped);
            scene.FlushDestroyed();
            ctx.Clock.EndFrame();
            frames++;
        }
        total.Stop();
        // Averages over all frames: 30,000,000 ticks at a frequency of 10,000,000 are 3000 ms,
        // which over 1500 frames gives 2 ms.
        double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency / frames;
        Console.WriteLine($"{frames} frames, {total.Elapsed.TotalMilliseconds / frames:F3} ms a frame, {ctx.Clock.Time / total.Elapsed.TotalSeconds:F0}x real time");
        Console.WriteLine($"  physics step {Ms(byType.GetValueOrDefault(typeof(Scene))):F4} ms");
        // Matches the two namespaces exactly, so a type in a namespace nested below them is not
        // counted.
        long ui = byType.Where(p => p.Key.Namespace is "Armada.Game.Interface" or "Armada.Engine.Widgets").Sum(p => p.Value);
        Console.WriteLine($"  the interface's components {Ms(ui):F4} ms");
        foreach (var (type, ticks) in byType.Where(p => p.Key != typeof(Scene)).OrderByDescending(p => p.Value).Take(20))
            Console.WriteLine($"  {type.Name,-32} {Ms(ticks):F4} ms");
        EngineContext.ClearCurrent();
    }

    /// <summary>
    /// A hook's time includes whatever it calls, so work done in other components is charged to the
    /// type whose hook started it.
    /// </summary>
    private static void Walk(List<Listed<Component>> list, Dictionary<Type, long> byType, Action<Component> hook, ref long stepped)
    {
        // The count is fixed before the walk, so entries appended by a hook wait for the next
        // walk.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i].Item;
            if (!c.started || !list[i].IsCurrent || !c.IsActiveAndEnabled) continue;
            long t0 = Stopwatch.GetTimestamp();
            hook(c);
            Add(byType, c.GetType(), Stopwatch.GetTimestamp() - t0);
            stepped++;
        }
    }

    private static void Add(Dictionary<Type, long> byType, Type type, long ticks) =>
        byType[type] = byType.GetValueOrDefault(type) + ticks;
}
