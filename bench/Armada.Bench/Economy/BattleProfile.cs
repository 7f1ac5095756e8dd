/*
 * Steps a prepared battle for a fixed number of frames and reports where the time went. Each frame
 * runs the phases in order, and Time adds each phase's ticks to a total under its name. The frame
 * and late phases either go through the scene's own dispatch (plain) or are walked here entry by
 * entry, to be split by component type. One stopwatch, sw, is shared by all phases, so phases must
 * not be timed inside one another. The start of each frame is marked as well, and the marks become
 * durations after the loop.
 */
using System.Diagnostics;
using System.Reflection;
using Armada.Engine;

namespace Armada.Bench.Economy;

/// <summary>
/// A timing harness for the benchmark battle, not a benchmark: runs the frame loop's phases by hand and times each,
/// and the frame step of every component type apart, so the cost can be laid at the door of whoever spends it.
/// Run with: dotnet run -c Release --project bench/Armada.Bench -- battle-phases [ships] [plain]; with "plain" the
/// frame and late steps run through the scene's own dispatch, untimed by type, so the frame figure carries no cost of
/// the timing itself (about a quarter of the frame when every call is timed apart). Each frame's time is kept too:
/// the figures by thirds of the run show when the frame changed level, and BATTLE_FRAMES=FILE writes them all.
/// </summary>
public static class BattleProfile
{
    /// <summary>
    /// The run needs at least 6 frames: with fewer, the thirds below are empty and taking their
    /// percentiles throws.
    /// </summary>
    public static void Run(int shipsTotal = 400, bool plain = false, int frames = 300)
    {
        var host = BattleArena.Build(armed: true, out var ships, shipsTotal);
        Console.WriteLine("battle: " + BattleArena.Describe(host, ships));
        var ctx = host.Context;
        var scene = host.Scene ?? throw new InvalidOperationException("the battle has no scene");
        // Found by name through reflection, so a renamed field fails here at run time and not in
        // the compiler. Both variables refer to the scene's live lists.
        var frameList = (List<Listed<Component>>)typeof(Scene).GetField("frameList", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(scene)!;
        var lateList = (List<Listed<Component>>)typeof(Scene).GetField("lateList", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(scene)!;
        var lateByType = new Dictionary<Type, (long ticks, long calls)>();
        var phases = new Dictionary<string, long>();
        var byType = new Dictionary<Type, (long ticks, long calls)>();
        var sw = new Stopwatch();
        // The baselines are read after the battle is built, so its set-up is not counted.
        // Allocation covers this thread only, including the harness's own, while the collection
        // counts and pauses are those of the whole process.
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
        var paused = GC.GetTotalPauseDuration();
        var frameTicks = new long[frames];
        var total = Stopwatch.StartNew();
        for (int f = 0; f < frames; f++)
        {
            // Holds the moment the frame starts, not yet its length; the marks are subtracted from
            // each other after the loop.
            frameTicks[f] = total.ElapsedTicks;
            ctx.MakeCurrent();
            ctx.Input.BeginFrame();
            ctx.Scenes.Poll();
            ctx.Clock.BeginFrame(host.FrameTime);
            Time(phases, "starts", sw, scene.RunPendingStarts);
            int steps = ctx.Clock.TakeOwedSteps();
            for (int i = 0; i < steps; i++)
            {
                ctx.Clock.InPhysicsStep = true;
                ctx.Clock.PhysicsTime += ctx.Clock.FixedStep;
                Time(phases, "physics", sw, () => scene.RunPhysicsStep(ctx.Clock.FixedStep));
                ctx.Clock.InPhysicsStep = false;
                // Components created in a physics step are started before the next step or the
                // frame walk, which passes over those not started. The time is added to the same
                // "starts" total as above.
                Time(phases, "starts", sw, scene.RunPendingStarts);
            }
            // This branch must finish the frame itself, EndFrame included, because continue skips
            // the rest of the loop. The tables by component type then stay empty and only their
            // headings are printed.
            if (plain)
            {
                Time(phases, "frame", sw, scene.RunFrame);
                Time(phases, "scheduler", sw, ctx.Scheduler.Update);
                Time(phases, "late", sw, scene.RunLateFrame);
                Time(phases, "destroy", sw, scene.FlushDestroyed);
                ctx.Clock.EndFrame();
                continue;
            }
            // Measures the whole walk, including skipped entries and the bookkeeping, so the phase
            // comes out larger than the sum of its types.
            sw.Restart();
            // Fixed before the walk, so components added by a hook are first stepped in a later
            // frame.
            int count = frameList.Count;
            for (int i = 0; i < count; i++)
            {
                var c = frameList[i].Item;
                if (!c.started || !frameList[i].IsCurrent || !c.IsActiveAndEnabled) continue;
                long t0 = Stopwatch.GetTimestamp();
                c.OnFrame();
                long dt = Stopwatch.GetTimestamp() - t0;
                var type = c.GetType();
                // A type met for the first time leaves acc at (0, 0), so its sum starts from
                // nothing.
                byType.TryGetValue(type, out var acc);
                byType[type] = (acc.ticks + dt, acc.calls + 1);
            }
            phases["frame"] = phases.GetValueOrDefault("frame") + sw.ElapsedTicks;
            Time(phases, "scheduler", sw, ctx.Scheduler.Update);
            sw.Restart();
            // Counted only now, so the late walk includes entries added by the frame hooks or the
            // scheduler.
            count = lateList.Count;
            for (int i = 0; i < count; i++)
            {
                var c = lateList[i].Item;
                if (!c.started || !lateList[i].IsCurrent || !c.IsActiveAndEnabled) continue;
                long t0 = Stopwatch.GetTimestamp();
                c.OnLateFrame();
                long dt = Stopwatch.GetTimestamp() - t0;
                var type = c.GetType();
                lateByType.TryGetValue(type, out var acc);
                lateByType[type] = (acc.ticks + dt, acc.calls + 1);
            }
            phases["late"] = phases.GetValueOrDefault("late") + sw.ElapsedTicks;
            Time(phases, "destroy", sw, scene.FlushDestroyed);
            ctx.Clock.EndFrame();
        }
        total.Stop();
        // Goes backwards so that the mark before is still unchanged when it is subtracted. Marks
        // 0, 50, 120 become 0, 50, 70: slot f holds the length of frame f - 1, and slot 0 keeps
        // the first mark. The last frame has no mark after it, so its length is only in the total.
        for (int f = frames - 1; f > 0; f--) frameTicks[f] -= frameTicks[f - 1];
        if (Environment.GetEnvironmentVariable("BATTLE_FRAMES") is { } path) File.WriteAllLines(path, frameTicks.Select(t => (t * 1000.0 / Stopwatch.Frequency).ToString("F2")));
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        // The ticks of Stopwatch.ElapsedTicks and GetTimestamp have the same unit, so this serves
        // both the phases and the types.
        double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency / frames;
        Console.WriteLine($"frame: {total.Elapsed.TotalMilliseconds / frames:F3} ms, {allocated / frames / 1024.0:F1} KB allocated, "
            + $"GCs gen0 {GC.CollectionCount(0) - gen0} gen1 {GC.CollectionCount(1) - gen1} gen2 {GC.CollectionCount(2) - gen2}, "
            + $"paused {(GC.GetTotalPauseDuration() - paused).TotalMilliseconds / frames:F3} ms");
        Console.WriteLine("frames by thirds (p10 / median / p90 ms): " + string.Join("; ", Enumerable.Range(0, 3).Select(third =>
        {
            // Starts at slot 1 because slot 0 is no duration. With 300 frames the thirds are slots
            // 1-99, 101-199 and 201-299, and the sorted 99 values are read at indices 9, 49 and
            // 89.
            var part = frameTicks.Skip(1 + third * frames / 3).Take(frames / 3 - 1).Order().ToArray();
            // Ms divides by the number of frames; multiplying by it again gives the time of a
            // single frame.
            return $"{Ms(part[part.Length / 10]) * frames:F2} / {Ms(part[part.Length / 2]) * frames:F2} / {Ms(part[part.Length * 9 / 10]) * frames:F2}";
        })));
        foreach (var (name, ticks) in phases.OrderByDescending(p => p.Value)) Console.WriteLine($"  {name,-12} {Ms(ticks):F3} ms");
        Console.WriteLine("frame step by component type:");
        foreach (var (type, (ticks, calls)) in byType.OrderByDescending(p => p.Value.ticks).Take(20))
            Console.WriteLine($"  {type.Name,-28} {Ms(ticks):F3} ms  {calls / (double)frames,8:F0} calls");
        Console.WriteLine("late frame step by component type:");
        foreach (var (type, (ticks, calls)) in lateByType.OrderByDescending(p => p.Value.ticks).Take(8))
            Console.WriteLine($"  {type.Name,-28} {Ms(ticks):F3} ms  {calls / (double)frames,8:F0} calls");
        // Compares the length of each list with the entries that would run now; the difference is
        // what a walk passes over.
        Console.WriteLine($"dispatch lists: frame {frameList.Count} entries ({Runnable(frameList)} run), late {lateList.Count} ({Runnable(lateList)} run)");
        Console.WriteLine("after: " + BattleArena.Describe(host, ships));
        EngineContext.ClearCurrent();
    }

    private static int Runnable(List<Listed<Component>> list) => list.Count(e => e.Item.started && e.IsCurrent && e.Item.IsActiveAndEnabled);

    /// <summary>
    /// Adds to the phase's total, so a phase that runs several times in a frame counts in full. It
    /// restarts the shared stopwatch, so the action must not use sw itself.
    /// </summary>
    private static void Time(Dictionary<string, long> phases, string name, Stopwatch sw, Action action)
    {
        sw.Restart();
        action();
        phases[name] = phases.GetValueOrDefault(name) + sw.ElapsedTicks;
    }
}
