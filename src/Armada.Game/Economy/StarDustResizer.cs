using Armada.Engine.Rendering;

namespace Armada.Game.Economy;

/// <summary>Shrinks one picture of a star dust source with what is left: a particle system's emitter and sizes, or a sprite.</summary>
public sealed class StarDustResizer
{
    private readonly ParticleSystem? ps;
    private readonly SpriteRenderer? sprite;
    private readonly float emitterRadius, startSize;
    private readonly Vector2 spriteSize;

    public StarDustResizer(ParticleSystem ps)
    {
        this.ps = ps;
        emitterRadius = ps.EmitterRadius;
        startSize = ps.StartSize;
    }

    public StarDustResizer(SpriteRenderer sprite)
    {
        this.sprite = sprite;
        spriteSize = sprite.DrawSize;
    }

    public void Start(bool prewarm)
    {
        if (ps == null) return;
        ps.Prewarm = prewarm;
        if (!ps.IsPlaying) ps.Play();
    }

    /// <summary>Sizes scale with <paramref name="perc"/>, the share of star dust left.</summary>
    public void Resize(float perc)
    {
        if (ps != null)
        {
            ps.EmitterRadius = emitterRadius * perc;
            ps.StartSize = startSize * MathF.Max(perc, 0.35f);
        }
        if (sprite != null) sprite.Size = spriteSize * perc;
    }
}
