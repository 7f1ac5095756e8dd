/*
 * Counts game time in liveTime and, once past the delay, sets the sprite's alpha from it each
 * frame until the object is destroyed. Subclasses hook in through beforeDestroy, which runs just
 * before the removal.
 */
using Armada.Engine;
using Armada.Engine.Rendering;

namespace Armada.Game.Effects;

/// <summary>Keeps a sprite for <see cref="fadeStartTime"/>, fades it out linearly over <see cref="fadeTime"/>, then removes the object.</summary>
public class SpriteDecader : Component
{
    public float fadeStartTime = 4f;
    public float fadeTime = 2f;
    protected bool decadeStarted;
    protected float liveTime;
    protected SpriteRenderer spriteRenderer;
    protected Color newColor;

    protected override void OnFrame() => updateDecade();

    protected virtual void updateDecade()
    {
        if (liveTime >= fadeStartTime)
        {
            // Tested before the division below, so a fadeTime of zero removes the object without
            // dividing by it.
            if (liveTime >= fadeStartTime + fadeTime)
            {
                beforeDestroy();
                GameObject.Destroy(GameObject);
                return;
            }
            spriteRenderer ??= GetComponentInChildren<SpriteRenderer>(includeInactive: true);
            // With the defaults, 5 s gives (6 - 5) / 2 = 0.5. This replaces the sprite's own alpha
            // and does not scale it.
            float alpha = MathF.Max(0, (fadeStartTime + fadeTime - liveTime) / fadeTime);
            if (spriteRenderer != null)
            {
                newColor = spriteRenderer.Color.WithAlpha(alpha);
                spriteRenderer.Color = newColor;
            }
            decadeStarted = true;
        }
        liveTime += Time.DeltaTime;
    }

    protected virtual void beforeDestroy() { }

    public bool IsDecadeStarted() => decadeStarted;
    public float GetLiveTime() => liveTime;
}
