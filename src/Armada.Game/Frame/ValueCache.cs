using Armada.Engine;

namespace Armada.Game.Frame;

/// <summary>A mark that stays valid for <see cref="delay"/> seconds of game time after it was set.</summary>
public class ValueCache
{
    protected readonly float delay;
    protected float lastTime;

    public ValueCache(float delay) { this.delay = delay; }

    /// <summary>Marks now; a mark at game time exactly 0 is stored as a tiny positive time so that it still counts.</summary>
    public virtual void Set() => lastTime = Time.Now == 0 ? 0.00001f : Time.Now;

    public bool WasSet() => lastTime > 0 && Time.Now - lastTime < delay;

    public void Flush() => lastTime = 0;
}
