using Armada.Engine;
using Armada.Engine.Animation;
using Armada.Engine.Rendering;

namespace Armada.Game.Effects;

/// <summary>
/// How long the small and the mid-sized explosion take to play out, measured on the first explosion of each size and
/// then kept for the rest of the run, so later explosions need not look at their parts again.
/// </summary>
public sealed class ExplosionLengths
{
    private float small;
    private float mid;

    public float GetSmallExplosionLength(GameObject explosion) => small > 0 ? small : small = Measure(explosion);

    public float GetMidExplosionLength(GameObject explosion) => mid > 0 ? mid : mid = Measure(explosion);

    /// <summary>
    /// Seconds until every part of <paramref name="explosion"/> has played: its animation's current state when it has
    /// one, otherwise the longest of its painted frames, flash and sparks.
    /// </summary>
    public static float Measure(GameObject explosion)
    {
        var animator = explosion.GetComponent<Animator>();
        if (animator != null && animator.CurrentStateLength > 0) return animator.CurrentStateLength;
        float length = 0;
        foreach (var flipbook in explosion.GetComponentsInChildren<SpriteFlipbook>(includeInactive: true))
            length = MathF.Max(length, flipbook.Duration);
        foreach (var flash in explosion.GetComponentsInChildren<FlashFade>(includeInactive: true))
            length = MathF.Max(length, flash.Duration);
        foreach (var ps in explosion.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
            if (!ps.Loop) length = MathF.Max(length, ps.Duration + ps.StartLifetime);
        return length;
    }
}
