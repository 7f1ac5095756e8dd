using Armada.Engine;

namespace Armada.Game.Frame;

/// <summary>
/// A span of game time that starts when marked and runs for a fixed delay: it keeps costly checks and computations
/// to at most one per delay. A mark made at game time exactly 0 is stored as a tiny positive time, so that it still
/// counts.
/// </summary>
public sealed class Cooldown
{
    private readonly float delay;
    private float markedAt;
    private float remembered;

    public Cooldown(float delay) { this.delay = delay; }

    /// <summary>Less than the delay has passed since the last mark.</summary>
    public bool IsRunning => markedAt > 0 && Time.Now - markedAt < delay;

    /// <summary>Starts the span now.</summary>
    public void Mark() => markedAt = Time.Now == 0 ? 0.00001f : Time.Now;

    /// <summary>Ends the span at once: the next check or computation runs.</summary>
    public void Reset() => markedAt = 0;

    /// <summary>A gate: true (and marks) when the cooldown is not running, else false. The first call always passes.</summary>
    public bool TryPass()
    {
        if (IsRunning) return false;
        Mark();
        return true;
    }

    /// <summary>The value computed at the last mark while the cooldown runs; otherwise computes it anew and marks.</summary>
    public float Remember(Func<float> compute)
    {
        if (IsRunning) return remembered;
        remembered = compute();
        Mark();
        return remembered;
    }
}
