/*
 * Keeps timers and routines in two lists and works through them in Update, timers first.
 * Cancelling or stopping only sets a flag, and the lists are swept after each pass, so callbacks
 * may cancel or add entries while a pass runs. Callbacks and routine steps go through Run, which
 * decides whether an exception is logged or passed on.
 */
using System.Collections;

namespace Armada.Engine;

/// <summary>
/// Delayed and repeated calls by name (on game time) and resumable routines, run once per frame after the frame steps.
/// Calls due in the same frame run in the order they fall due, then in the order they were asked for.
/// Everything owned by a destroyed component is cancelled.
/// </summary>
public sealed class Scheduler
{
    private sealed class Timer
    {
        public object? Owner;
        public string? Name;
        public float Due;
        /// <summary>
        /// Seconds between repeats; 0 marks a one-off call.
        /// </summary>
        public float Rate;
        public long Sequence;
        public required Action Action;
        /// <summary>
        /// Also set on a one-off just before it runs, so the closing sweep removes it.
        /// </summary>
        public bool Cancelled;
    }

    private readonly Clock clock;
    private readonly List<Timer> timers = new();
    private readonly List<Routine> routines = new();
    private long sequence;

    public Scheduler(Clock clock) { this.clock = clock; }

    public int PendingTimers => timers.Count(t => !t.Cancelled);
    public int RunningRoutines => routines.Count(r => r.IsRunning);

    public void Invoke(object owner, string name, float delay, Action action) => Add(owner, name, delay, 0, action);

    public void InvokeRepeating(object owner, string name, float delay, float rate, Action action)
    {
        // A zero rate would be stored as a one-off, so it is refused here.
        if (rate <= 0) throw new ArgumentOutOfRangeException(nameof(rate), "a repeated call needs a positive rate");
        Add(owner, name, delay, rate, action);
    }

    /// <summary>An anonymous one-off call after <paramref name="delay"/> seconds of game time.</summary>
    public void After(float delay, Action action) => Add(null, null, delay, 0, action);

    /// <summary>
    /// A negative delay counts as 0. Names need not be unique: a second call under the same name is
    /// added beside the first.
    /// </summary>
    private void Add(object? owner, string? name, float delay, float rate, Action action) =>
        timers.Add(new Timer { Owner = owner, Name = name, Due = clock.Time + Math.Max(0, delay), Rate = rate, Sequence = sequence++, Action = action });

    /// <summary>
    /// Flags every call with this name and this very owner object; one already collected for the
    /// current frame is skipped too.
    /// </summary>
    public void Cancel(object owner, string name)
    {
        foreach (var t in timers)
            if (ReferenceEquals(t.Owner, owner) && t.Name == name) t.Cancelled = true;
    }

    public void CancelAll(object owner)
    {
        foreach (var t in timers)
            if (ReferenceEquals(t.Owner, owner)) t.Cancelled = true;
    }

    public bool IsInvoking(object owner, string name)
    {
        // Inside its own action a one-off no longer counts as pending, while a repeating call
        // still does.
        foreach (var t in timers)
            if (!t.Cancelled && ReferenceEquals(t.Owner, owner) && t.Name == name) return true;
        return false;
    }

    /// <summary>
    /// The body does not start here. Started from a timer it takes its first step in the same
    /// Update; started from another routine it waits for the next.
    /// </summary>
    public Routine StartRoutine(object owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        routines.Add(r);
        return r;
    }

    public void StopRoutines(object owner)
    {
        foreach (var r in routines)
            if (ReferenceEquals(r.Owner, owner)) r.Stop();
    }

    /// <summary>Drops everything (a scene change); survivors re-arm their own timers when they start again.</summary>
    internal void Clear(Func<object?, bool> keep)
    {
        // Calls made through After have no owner, so keep receives null for them.
        timers.RemoveAll(t => !keep(t.Owner));
        routines.RemoveAll(r => !keep(r.Owner));
    }

    internal void Update()
    {
        RunDueTimers();
        StepRoutines();
    }

    private void RunDueTimers()
    {
        float now = clock.Time;
        List<Timer>? due = null;
        // Due calls are copied to their own list because actions may add timers, which would break
        // this loop. A call added with no delay therefore runs in the next Update.
        foreach (var t in timers)
            if (!t.Cancelled && t.Due <= now + 1e-6f) (due ??= new()).Add(t);
        if (due == null) { timers.RemoveAll(static t => t.Cancelled); return; }
        // List.Sort does not keep the order of equal items, so Sequence settles ties.
        due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Sequence.CompareTo(b.Sequence));
        foreach (var t in due)
        {
            if (t.Cancelled) continue;
            if (t.Owner is Component c && !c.IsAlive) { t.Cancelled = true; continue; }
            if (t.Rate > 0)
            {
                // Rescheduled before the action runs, so the action can cancel its own repeats.
                // With rate 1 and due 5, running at 5.02 gives 6; running at 8.3 gives 9.3.
                t.Due += t.Rate;
                if (t.Due <= now) t.Due = now + t.Rate; // a long frame fires once, not in a burst
            }
            else t.Cancelled = true;
            Run(t.Owner, t.Action);
        }
        timers.RemoveAll(static t => t.Cancelled);
    }

    private void StepRoutines()
    {
        // Routines started during the loop land past this count and wait for the next frame.
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            // Unlike timers, routines also end when their object is inactive, and reactivating it
            // does not resume them.
            if (r.Owner is Component c && (!c.IsAlive || c.GameObject is not { ActiveInHierarchy: true })) { r.Stop(); continue; }
            bool keep = true;
            Run(r.Owner, () => keep = r.Step(clock));
            if (!keep) r.Stop();
        }
        routines.RemoveAll(static r => !r.IsRunning);
    }

    private static void Run(object? owner, Action action)
    {
        var scene = (owner as Component)?.GameObject?.Scene ?? EngineContext.Current?.Scenes.Active;
        // With rethrow on, an exception leaves Update at once; otherwise it is logged and the
        // remaining calls still run.
        if (scene?.RethrowHookExceptions == true) { action(); return; }
        try { action(); }
        catch (Exception e) { Log.Error($"timer or routine of {owner?.ToString() ?? "the engine"}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}"); }
    }
}
