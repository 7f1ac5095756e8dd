/*
 * Drives scale and alpha from one elapsed time, which OnFrame advances and Apply turns into the
 * look. The end state is then held, and removing the object is left to other code.
 */
using Armada.Engine;
using Armada.Engine.Rendering;

namespace Armada.Game.Effects;

/// <summary>The built-in explosion look: the sprite swells from <see cref="StartScale"/> to <see cref="EndScale"/> and fades out over <see cref="Duration"/>.</summary>
public class FlashFade : Component
{
    public float Duration { get; set; } = 0.6f;
    public float StartScale { get; set; } = 0.3f;
    public float EndScale { get; set; } = 1.6f;
    protected float time;
    protected SpriteRenderer? sr;
    protected float startAlpha = 1f;

    protected override void OnStart()
    {
        sr = GetComponent<SpriteRenderer>();
        if (sr != null) startAlpha = sr.Color.A;
        Apply();
    }

    protected override void OnFrame()
    {
        time += Time.DeltaTime;
        Apply();
    }

    private void Apply()
    {
        // A duration of zero or less shows the end state at once instead of dividing by it.
        float k = Duration > 0 ? Mathx.Clamp01(time / Duration) : 1;
        // The root makes the growth fast at first: a quarter of the way through, the default scale
        // is already 0.95, half its growth, while alpha is still at 75 %.
        float s = Mathx.Lerp(StartScale, EndScale, MathF.Sqrt(k));
        Transform.LocalScale = new Vector3(s, s, 1);
        if (sr != null) sr.Color = sr.Color.WithAlpha(startAlpha * (1 - k));
    }
}
