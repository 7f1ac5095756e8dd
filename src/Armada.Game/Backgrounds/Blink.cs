using Armada.Engine;
using Armada.Engine.Rendering;

namespace Armada.Game.Backgrounds;

/// <summary>
/// Makes a sprite twinkle: it grows in while dimming to half, fades out, stays dark, and starts again, each span
/// varying by up to <see cref="TimeDeviation"/> of its authored length. Runs on game time, so it stops in a pause.
/// </summary>
public sealed class Blink : Component
{
    public enum BlinkPhase { Rise = 0, Fall = 1, Delay = 2 }

    public float RiseTime { get; set; } = 1f;
    public float DelayTime { get; set; } = 2f;
    public SpriteRenderer? Sr { get; set; }
    private Transform tr = null!;
    public Vector3 InitScale { get; set; }
    public float TimeDeviation { get; set; } = 0.5f;
    public float CurrentRiseTime { get; set; }
    public float CurrentDelayTime { get; set; }
    public float PhaseTime { get; set; }
    public BlinkPhase Phase { get; set; }
    public float LerpT { get; set; }

    protected override void OnStart()
    {
        Sr = GetComponent<SpriteRenderer>();
        tr = Transform;
        InitScale = tr.LocalScale;
        Phase = (BlinkPhase)Rand.Range(0, 3);
        if (Phase == BlinkPhase.Rise) tr.LocalScale = Vector3.Zero;
        else if (Phase == BlinkPhase.Delay)
        {
            SetAlpha(0);
            tr.LocalScale = Vector3.Zero;
        }
        // Both spans start at 0, so the phase drawn here ends on the first frame.
        CurrentRiseTime = 0;
        CurrentDelayTime = 0;
        PhaseTime = 0;
    }

    protected override void OnFrame()
    {
        switch (Phase)
        {
            case BlinkPhase.Rise:
                LerpT = Progress(PhaseTime, CurrentRiseTime);
                if (LerpT <= 1)
                {
                    tr.LocalScale = Vector3.Lerp(Vector3.Zero, InitScale, LerpT);
                    SetAlpha(1 - 0.5f * LerpT);
                }
                else GoTo(BlinkPhase.Fall);
                break;
            case BlinkPhase.Fall:
                LerpT = Progress(PhaseTime, CurrentRiseTime);
                if (LerpT <= 1) SetAlpha(0.5f - 0.5f * LerpT);
                else GoTo(BlinkPhase.Delay);
                break;
            case BlinkPhase.Delay:
                if (PhaseTime >= CurrentDelayTime) GoTo(BlinkPhase.Rise);
                break;
        }
        PhaseTime += Time.DeltaTime;
    }

    private void GoTo(BlinkPhase next)
    {
        Phase = next;
        PhaseTime = 0;
        float d = Rand.Range(-TimeDeviation, TimeDeviation);
        if (next == BlinkPhase.Delay) CurrentDelayTime = DelayTime * (1 + d);
        else CurrentRiseTime = RiseTime * (1 + d);
        if (next == BlinkPhase.Rise)
        {
            SetAlpha(1);
            // Start from nothing, or the full-size star would flash for the one frame before it grows.
            tr.LocalScale = Vector3.Zero;
        }
    }

    /// <summary>time / span; a span of 0 (the first frame) counts as already over.</summary>
    private static float Progress(float t, float span) => span > 0 ? t / span : float.PositiveInfinity;

    private void SetAlpha(float a)
    {
        if (Sr != null) Sr.Color = Sr.Color.WithAlpha(a);
    }
}
