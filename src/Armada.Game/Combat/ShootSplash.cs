/*
 * Runs a repeating cycle in OnFrame: scale moves towards scaleTo, and when a leg's time is up
 * scaleTo switches between zero and a new random size, with a pause after the shrink. OnStart
 * takes the authored X scale as the upper limit, so the first leg simply holds full size.
 */
using Armada.Engine;
using Armada.Engine.Rendering;

namespace Armada.Game.Combat;

/// <summary>
/// A flickering muzzle flash: grows to a random size between half and all of its authored scale, shrinks to
/// nothing, waits a moment and grows again, mirroring its sprite every <see cref="FlipTime"/>.
/// </summary>
public class ShootSplash : Component
{
    public float ScaleTime { get; set; } = 0.05f;
    public float FlipTime { get; set; } = 0.05f;
    public float DelayTime { get; set; } = 0.05f;

    protected float scale;
    protected float originalScale;
    protected SpriteRenderer? sr;
    protected float scaleTo;
    protected float flipPassedTime;
    protected float scalePassedTime;
    protected float delayPassedTime;
    protected bool isOnDelay;

    protected override void OnStart()
    {
        scale = originalScale = Transform.LocalScale.X;
        scaleTo = originalScale;
        sr = GetComponent<SpriteRenderer>();
    }

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        if (isOnDelay)
        {
            delayPassedTime += dt;
            if (delayPassedTime >= DelayTime) isOnDelay = false;
            // Leaving here freezes the scale and flip timers; growth resumes on the frame after
            // the wait ends.
            return;
        }
        float a = scalePassedTime / ScaleTime;
        if (a <= 1)
        {
            // Starts from the current scale, not the leg's first one, so the change speeds up:
            // with 0.02 s frames, a shrink from 1 goes to 0.6, then 0.12, then the leg ends.
            scale = Mathx.Lerp(scale, scaleTo, a);
            Transform.LocalScale = new Vector3(scale, scale, scale);
        }
        else
        {
            scalePassedTime = 0;
            if (scaleTo == 0)
            {
                if (DelayTime > 0)
                {
                    isOnDelay = true;
                    delayPassedTime = 0;
                }
                scaleTo = Rand.Range(0.5f * originalScale, originalScale);
            }
            else scaleTo = 0;
        }
        // Tested before the frame time is added: 0.02 s frames flip on every third frame outside
        // the pause.
        if (flipPassedTime >= FlipTime)
        {
            if (sr != null) sr.FlipX = !sr.FlipX;
            flipPassedTime = 0;
        }
        flipPassedTime += dt;
        scalePassedTime += dt;
    }

    public float GetScale() => scale;
    public float GetScaleTo() => scaleTo;
    public bool IsOnDelay() => isOnDelay;
}
