using Armada.Engine;

namespace Armada.Game.Frame;

/// <summary>
/// The game's speed: one of <see cref="Steps"/> times real time. The keys and the interface's speed buttons step it;
/// a paused game keeps its speed for when it resumes. The run-wide pause itself stays with <see cref="GameFrame"/>.
/// </summary>
public sealed class GameSpeed
{
    public static IReadOnlyList<float> Steps { get; } = [0.5f, 1f, 2f, 4f];

    private const int NormalStep = 1;
    private int step = NormalStep;

    /// <summary>A speed state at the step nearest <paramref name="clockScale"/> (the clock's scale as the mission starts), without touching the clock.</summary>
    public GameSpeed(float clockScale = 1f)
    {
        if (clockScale > 0) step = Nearest(clockScale);
    }

    /// <summary>The speed asked for, whether or not the game is paused now.</summary>
    public float Speed => Steps[step];

    public bool IsFastest => step == Steps.Count - 1;
    public bool IsSlowest => step == 0;

    /// <summary>Raised with the new speed after every change.</summary>
    public event Action<float>? Changed;

    public void Faster() => SetStep(step + 1);
    public void Slower() => SetStep(step - 1);

    /// <summary>Goes to the step nearest <paramref name="speed"/>.</summary>
    public void Set(float speed) => SetStep(Nearest(speed));

    private static int Nearest(float speed)
    {
        int best = 0;
        for (int i = 1; i < Steps.Count; i++)
            if (MathF.Abs(Steps[i] - speed) < MathF.Abs(Steps[best] - speed)) best = i;
        return best;
    }

    private void SetStep(int wanted)
    {
        int next = Math.Clamp(wanted, 0, Steps.Count - 1);
        if (next == step) return;
        step = next;
        Apply();
        Changed?.Invoke(Speed);
    }

    /// <summary>Puts the speed on the clock; while paused it waits in the pause for the game to resume.</summary>
    private void Apply()
    {
        var frame = GameFrame.Current;
        if (!frame.IsPaused())
        {
            Time.TimeScale = Speed;
            return;
        }
        frame.Pause(false);
        Time.TimeScale = Speed;
        frame.Pause(true);
    }
}
