using System.Runtime.CompilerServices;

namespace Armada.Engine;

/// <summary>The running engine's clocks. Inside a physics step <see cref="DeltaTime"/> is the fixed step.</summary>
public static class Time
{
    private static Clock C => EngineContext.Running.Clock;

    /// <summary>Game time elapsed by this frame or, inside a physics step, by this step.</summary>
    public static float DeltaTime
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get
        {
            var c = C;
            return c.InPhysicsStep ? c.FixedStep : c.FrameTime;
        }
    }
    public static float FixedDeltaTime => C.FixedStep;
    public static float UnscaledDeltaTime => C.UnscaledFrameTime;

    /// <summary>Game time since start.</summary>
    public static float Now
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get
        {
            var c = C;
            return c.InPhysicsStep ? c.PhysicsTime : c.Time;
        }
    }
    public static float UnscaledNow => C.UnscaledTime;
    public static long FrameCount => C.FrameCount;

    /// <summary>The game-time multiplier: 0 pauses, 1 is normal speed.</summary>
    public static float TimeScale
    {
        get => C.TimeScale;
        set => C.TimeScale = value;
    }
}
