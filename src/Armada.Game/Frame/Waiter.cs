using Armada.Engine;

namespace Armada.Game.Frame;

/// <summary>
/// A gate that opens at most once per delay of game time; the first call always passes. A pass at game time 0 is
/// stored as a tiny positive time, as <see cref="ValueCache"/> does, so that it still closes the gate.
/// </summary>
public class Waiter
{
    private readonly float delay;
    private float lastTime;

    public Waiter(float delay) { this.delay = delay; }

    public bool Passed()
    {
        if (lastTime != 0 && Time.Now - lastTime < delay) return false;
        lastTime = Time.Now == 0 ? 0.00001f : Time.Now;
        return true;
    }
}
