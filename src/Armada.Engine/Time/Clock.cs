namespace Armada.Engine;

/// <summary>
/// The engine's clocks. Game time is unscaled time multiplied by <see cref="TimeScale"/>; a scale of 0 pauses
/// everything on game time (physics, timers, routines) while unscaled time goes on.
/// </summary>
public sealed class Clock
{
    public const float DefaultFixedStep = 0.02f;

    private float timeScale = 1f;

    public float FixedStep { get; set; } = DefaultFixedStep;

    /// <summary>Game time since start.</summary>
    public float Time { get; private set; }
    public float UnscaledTime { get; private set; }
    public float FrameTime { get; private set; }
    public float UnscaledFrameTime { get; private set; }
    public long FrameCount { get; private set; }
    public bool InPhysicsStep { get; internal set; }
    public float PhysicsTime { get; internal set; }

    /// <summary>The most physics steps run in one frame; the rest of a long frame is dropped instead of piling up.</summary>
    public int MaxStepsPerFrame { get; set; } = 10;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    private float accumulator;

    internal void BeginFrame(float unscaledDelta)
    {
        if (unscaledDelta < 0 || float.IsNaN(unscaledDelta)) unscaledDelta = 0;
        UnscaledFrameTime = unscaledDelta;
        UnscaledTime += unscaledDelta;
        FrameTime = unscaledDelta * timeScale;
        Time += FrameTime;
        accumulator += FrameTime;
    }

    /// <summary>How many fixed steps the time accumulated so far owes; consumes them.</summary>
    internal int TakeOwedSteps()
    {
        int steps = 0;
        // A small tolerance keeps 50 frames of 0.02 s from losing a step to rounding.
        while (accumulator >= FixedStep - 1e-6f && steps < MaxStepsPerFrame)
        {
            accumulator -= FixedStep;
            steps++;
        }
        if (steps == MaxStepsPerFrame && accumulator > FixedStep) accumulator = 0;
        if (accumulator < 0) accumulator = 0;
        return steps;
    }

    internal void EndFrame() => FrameCount++;
}
