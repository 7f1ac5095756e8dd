namespace Armada.Engine;

/// <summary>
/// What a routine may yield: <c>null</c> waits one frame; <see cref="Seconds"/> waits game time (stops with the pause);
/// <see cref="UnscaledSeconds"/> waits real time; <see cref="Frames"/>; <see cref="Until"/>; or another
/// <see cref="System.Collections.IEnumerator"/>, which runs to its end first.
/// </summary>
public abstract class Wait
{
    internal abstract bool Done(Clock clock);
    internal virtual void Begin(Clock clock) { }

    public static Wait Seconds(float seconds) => new GameSeconds(seconds);
    public static Wait UnscaledSeconds(float seconds) => new RealSeconds(seconds);
    public static Wait Frames(int frames) => new FrameCount(frames);
    public static Wait Until(Func<bool> condition) => new Condition(condition);

    private sealed class GameSeconds(float seconds) : Wait
    {
        private float until;
        internal override void Begin(Clock clock) => until = clock.Time + seconds;
        internal override bool Done(Clock clock) => clock.Time >= until - 1e-6f;
    }

    private sealed class RealSeconds(float seconds) : Wait
    {
        private float until;
        internal override void Begin(Clock clock) => until = clock.UnscaledTime + seconds;
        internal override bool Done(Clock clock) => clock.UnscaledTime >= until - 1e-6f;
    }

    private sealed class FrameCount(int frames) : Wait
    {
        private long until;
        internal override void Begin(Clock clock) => until = clock.FrameCount + Math.Max(1, frames);
        internal override bool Done(Clock clock) => clock.FrameCount >= until;
    }

    private sealed class Condition(Func<bool> condition) : Wait
    {
        internal override bool Done(Clock clock) => condition();
    }
}
