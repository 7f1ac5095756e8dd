using System.Runtime.CompilerServices;
using Armada.Engine.Input;

namespace Armada.Engine;

/// <summary>
/// Everything one running engine owns: clocks, scheduler, random generator, input, scenes and the platform services.
/// The static facades (<see cref="Time"/>, <see cref="Rand"/>, <see cref="Input.Input"/>) read the current context of
/// the calling thread, so tests can each run their own engine.
/// </summary>
public sealed class EngineContext
{
    [ThreadStatic] private static EngineContext? current;

    /// <summary>The engine of the calling thread, or null when none was made current.</summary>
    public static EngineContext? Current => current;

    /// <summary>The engine of the calling thread, for code that only runs inside one (hooks, facades).</summary>
    internal static EngineContext Running
    {
        // Read by every facade call of every hook: kept small enough to inline, the throw out of line.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => current ?? NoEngine();
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static EngineContext NoEngine() => throw new InvalidOperationException("no engine is running on this thread");

    public EngineContext(int seed = 1)
    {
        Clock = new Clock();
        Scheduler = new Scheduler(Clock);
        Random = new RandomSource(seed);
        Input = new InputState();
        Scenes = new SceneManager(this);
    }

    public Clock Clock { get; }
    public Scheduler Scheduler { get; }
    public RandomSource Random { get; }
    public InputState Input { get; }
    public SceneManager Scenes { get; }

    /// <summary>Screen size in pixels: the window's, or a fixed size for headless runs.</summary>
    public int ScreenWidth { get; set; } = 1600;
    public int ScreenHeight { get; set; } = 900;

    /// <summary>Hook exceptions propagate when true (tests); otherwise they are logged.</summary>
    public bool RethrowHookExceptions { get; set; }

    /// <summary>Platform services by type (preference store, audio, game services, analytics), set by the host.</summary>
    public ServiceRegistry Services { get; } = new();

    public void MakeCurrent() => current = this;

    /// <summary>Makes no engine current on this thread (end of a test).</summary>
    public static void ClearCurrent() => current = null;
}
