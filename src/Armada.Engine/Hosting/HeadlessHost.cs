using Armada.Engine.Input;

namespace Armada.Engine;

/// <summary>
/// The same frame loop with no window: a fixed frame time and scripted input, as fast as the machine allows.
/// Tests build a scene, step frames, inject input and read state.
/// </summary>
public sealed class HeadlessHost : EngineHost
{
    public HeadlessHost(int seed = 1, float frameTime = Clock.DefaultFixedStep, bool rethrow = true)
        : base(new EngineContext(seed) { RethrowHookExceptions = rethrow })
    {
        FrameTime = frameTime;
        Context.Input.Source = Input;
    }

    public float FrameTime { get; set; }
    public ScriptedInput Input { get; } = new();

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) RunFrame(FrameTime);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void StepSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        Step(frames);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false when <paramref name="maxFrames"/> ran out first.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            RunFrame(FrameTime);
        }
        return condition();
    }
}
