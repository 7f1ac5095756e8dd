using Armada.Engine;
using Armada.Engine.Rendering;

namespace Armada.Game.Backgrounds;

/// <summary>
/// Makes a sprite twinkle: it grows in while dimming to half, fades out, stays dark, and starts again, each span
/// varying by up to <see cref="timeDeviation"/> of its authored length. Runs on game time, so it stops in a pause.
/// </summary>
public sealed class Blink : Component
{
    public enum BlinkPhase { Rise = 0, Fall = 1, Delay = 2 }

    public float riseTime = 1f;
    public float delayTime = 2f;
    public SpriteRenderer sr;
    public Transform tr;
    public Vector3 initScale;
    public float timeDeviation = 0.5f;
    public float currentRiseTime;
    public float currentDelayTime;
    public float time;
    public BlinkPhase phase;
    public float lerpT;

    protected override void OnStart()
    {
        sr = GetComponent<SpriteRenderer>();
        tr = Transform;
        initScale = tr.LocalScale;
        phase = (BlinkPhase)Rand.Range(0, 3);
        if (phase == BlinkPhase.Rise) tr.LocalScale = Vector3.Zero;
        else if (phase == BlinkPhase.Delay)
        {
            SetAlpha(0);
            tr.LocalScale = Vector3.Zero;
        }
        // Both spans start at 0, so the phase drawn here ends on the first frame.
        currentRiseTime = 0;
        currentDelayTime = 0;
        time = 0;
    }

    protected override void OnFrame()
    {
        switch (phase)
        {
            case BlinkPhase.Rise:
                lerpT = Progress(time, currentRiseTime);
                if (lerpT <= 1)
                {
                    tr.LocalScale = Vector3.Lerp(Vector3.Zero, initScale, lerpT);
                    SetAlpha(1 - 0.5f * lerpT);
                }
                else GoTo(BlinkPhase.Fall);
                break;
            case BlinkPhase.Fall:
                lerpT = Progress(time, currentRiseTime);
                if (lerpT <= 1) SetAlpha(0.5f - 0.5f * lerpT);
                else GoTo(BlinkPhase.Delay);
                break;
            case BlinkPhase.Delay:
                if (time >= currentDelayTime) GoTo(BlinkPhase.Rise);
                break;
        }
        time += Time.DeltaTime;
    }

    private void GoTo(BlinkPhase next)
    {
        phase = next;
        time = 0;
        float d = Rand.Range(-timeDeviation, timeDeviation);
        if (next == BlinkPhase.Delay) currentDelayTime = delayTime * (1 + d);
        else currentRiseTime = riseTime * (1 + d);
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
        if (sr != null) sr.Color = sr.Color.WithAlpha(a);
    }
}
