using System.Diagnostics.CodeAnalysis;

namespace Armada.Engine.Services;

/// <summary>
/// Callbacks of platform services, posted from any thread and run on the main thread when the host pumps the queue
/// once per frame (<see cref="AttachTo"/> does that from the end of every frame). Callbacks posted while the queue is
/// being pumped run in the next pump, so a callback that posts again cannot keep a frame from ending.
/// Scene changes do not touch the queue.
/// </summary>
[SuppressMessage("Naming", "CA1711:Identifiers should not have incorrect suffix", Justification = "It is a queue of callbacks, and the game knows it by this name")]
public sealed class MainThreadQueue
{
    private readonly object gate = new();
    private List<Action> pending = new();
    private List<Action> running = new();

    public int Count { get { lock (gate) return pending.Count; } }

    public void Post(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        lock (gate) pending.Add(callback);
    }

    /// <summary>Runs the callbacks posted before this call, in the order they were posted. Returns how many ran.</summary>
    public int Pump()
    {
        lock (gate) (pending, running) = (running, pending);
        int ran = 0;
        foreach (var callback in running)
        {
            ran++;
            try { callback(); }
            catch (Exception e) { Log.Error($"platform callback failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}"); }
        }
        running.Clear();
        return ran;
    }

    /// <summary>Pumps the queue at the end of every frame of <paramref name="host"/>.</summary>
    public void AttachTo(EngineHost host) => host.FrameEnded += () => Pump();
}
