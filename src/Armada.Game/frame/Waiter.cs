using Armada.Engine;

namespace Armada.Game;

/// <summary>A gate that opens at most once per delay of game time; the first call always passes.</summary>
public class Waiter
{
    private readonly float delay;
    private float lastTime;

    public Waiter(float delay) { this.delay = delay; }

    public bool Passed()
    {
        if (lastTime != 0 && Time.Now - lastTime < delay) return false;
        lastTime = Time.Now;
        return true;
    }
}
