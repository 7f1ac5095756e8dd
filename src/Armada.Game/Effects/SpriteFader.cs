/*
 * Waits, fades and then destroys its object, driven by liveTime alone. A missing sprite only skips
 * the colour change, so removal still comes on time. ShipDestroyer overrides BeforeDestroy to
 * release a hulk's fires.
 */
using Armada.Engine;
using Armada.Engine.Rendering;

namespace Armada.Game.Effects;

/// <summary>Keeps a sprite for <see cref="FadeStartTime"/>, fades it out linearly over <see cref="FadeTime"/>, then removes the object.</summary>
public class SpriteFader : Component
{
    public float FadeStartTime { get; set; } = 4f;
    public float FadeTime { get; set; } = 2f;
    protected bool decadeStarted;
    protected float liveTime;
    protected SpriteRenderer? spriteRenderer;
    protected Color newColor;

    protected override void OnFrame() => UpdateDecade();

    protected virtual void UpdateDecade()
    {
        if (liveTime >= FadeStartTime)
        {
            if (liveTime >= FadeStartTime + FadeTime)
            {
                // Must come before Destroy, while children are still attached and can be moved
                // out.
                BeforeDestroy();
                GameObject.Destroy(GameObject);
                return;
            }
            spriteRenderer ??= GetComponentInChildren<SpriteRenderer>(includeInactive: true);
            // With a start of 2 and a fade of 1.5, 2.75 s gives (3.5 - 2.75) / 1.5 = 0.5. FadeTime
            // is above zero here, as the removal test has already returned otherwise.
            float alpha = MathF.Max(0, (FadeStartTime + FadeTime - liveTime) / FadeTime);
            if (spriteRenderer != null)
            {
                newColor = spriteRenderer.Color.WithAlpha(alpha);
                spriteRenderer.Color = newColor;
            }
            decadeStarted = true;
        }
        liveTime += Time.DeltaTime;
    }

    protected virtual void BeforeDestroy() { }

    public bool IsDecadeStarted() => decadeStarted;
    public float GetLiveTime() => liveTime;
}
