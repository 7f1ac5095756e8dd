using Armada.Engine;
using Armada.Engine.Rendering;

namespace Armada.Game.Effects;

/// <summary>The built-in explosion look: the sprite swells from <see cref="startScale"/> to <see cref="endScale"/> and fades out over <see cref="duration"/>.</summary>
public class FlashFade : Component
{
    public float duration = 0.6f;
    public float startScale = 0.3f;
    public float endScale = 1.6f;
    protected float time;
    protected SpriteRenderer sr;
    protected float startAlpha = 1f;

    protected override void OnStart()
    {
        sr = GetComponent<SpriteRenderer>();
        if (sr != null) startAlpha = sr.Color.A;
        apply();
    }

    protected override void OnFrame()
    {
        time += Time.DeltaTime;
        apply();
    }

    private void apply()
    {
        float k = duration > 0 ? Mathx.Clamp01(time / duration) : 1;
        float s = Mathx.Lerp(startScale, endScale, MathF.Sqrt(k));
        Transform.LocalScale = new Vector3(s, s, 1);
        if (sr != null) sr.Color = sr.Color.WithAlpha(startAlpha * (1 - k));
    }
}
