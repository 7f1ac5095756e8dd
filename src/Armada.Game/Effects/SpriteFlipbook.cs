/*
 * Picks the explosion frame from elapsed game time, and hides the sprite at the end without
 * destroying the object.
 */
using Armada.Engine;
using Armada.Engine.Rendering;

using Armada.Game.Art;

namespace Armada.Game.Effects;

/// <summary>Plays the painted explosion frames once over <see cref="Duration"/> on the object's sprite.</summary>
public class SpriteFlipbook : Component
{
    public float Duration { get; set; } = 0.8f;
    protected float time;
    protected SpriteRenderer? sr;

    protected override void OnStart()
    {
        sr = GetComponent<SpriteRenderer>();
        // Shows frame 0 at once, before any time has passed.
        Apply();
    }

    protected override void OnFrame()
    {
        time += Time.DeltaTime;
        Apply();
    }

    private void Apply()
    {
        if (sr == null) return;
        int n = WorldArt.ExplosionFrameCount;
        // Halfway through 10 frames gives frame 5; the cap keeps the index valid once time reaches
        // Duration.
        int frame = Math.Min(n - 1, (int)(time / Duration * n));
        sr.Sprite = WorldArt.ExplosionFrame(frame);
        sr.Enabled = time < Duration;
    }
}
