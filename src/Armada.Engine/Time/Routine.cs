/*
 * Runs an enumerator piece by piece, one Step per frame. Step first checks the pending wait, then
 * advances the innermost enumerator on the stack until a yielded value costs a frame. An emptied
 * stack ends the routine, and Stop ends it early.
 */
using System.Collections;

namespace Armada.Engine;

/// <summary>A running resumable routine; see <see cref="Wait"/> for what it may yield.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();
    private Wait? waiting;

    internal Routine(object owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    internal object Owner { get; }
    public bool IsRunning { get; private set; } = true;

    public void Stop() => IsRunning = false;

    /// <summary>Advances the routine by one frame; false once it has finished or was stopped.</summary>
    internal bool Step(Clock clock)
    {
        if (!IsRunning) return false;
        if (waiting != null)
        {
            if (!waiting.Done(clock)) return true;
            waiting = null;
        }
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            if (!top.MoveNext())
            {
                stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return true;
                case Wait w:
                    w.Begin(clock);
                    // A wait already met, such as zero seconds, costs no frame: the body runs on
                    // at once.
                    if (w.Done(clock)) continue;
                    waiting = w;
                    return true;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                case Routine other:
                    // The other routine is first checked on the next Step, so even a finished one
                    // costs a frame.
                    waiting = Wait.Until(() => !other.IsRunning);
                    return true;
                default:
                    return true;
            }
        }
        IsRunning = false;
        return false;
    }
}
