using Armada.Engine;

namespace Armada.Game.Effects;

/// <summary>
/// How a built-in explosion looks: a painted fireball played once, an additive flash that swells and fades, and a
/// burst of sparks that fly out and cool. Shared by the explosion templates and the pooled hit flashes so both look
/// the same.
/// </summary>
public sealed record ImpactLook(float Size, int Sparks)
{
    public static readonly Color Flame = new(1f, 0.62f, 0.18f);
    public static readonly Color Ember = new(0.9f, 0.15f, 0.05f, 0f);

    public float FireballDuration { get; init; } = 0.8f;
    public float FlashDuration { get; init; } = 0.5f;
    public float FlashSize => Size * 1.6f;
    public float FlashStartScale { get; init; } = 0.3f;
    public float FlashEndScale { get; init; } = 1.6f;
    public float SparkLifetime { get; init; } = 0.8f;
    public float SparkSpeed => Size * 2.5f;
    public float SparkSize => Size * 0.12f;
    public float SparkEndSizeFactor { get; init; } = 0.2f;
    public float SparkEmitterRadius => Size * 0.2f;
    public Gradient SparkColorOverLife { get; } = Gradient.TwoColors(Flame, Ember);

    /// <summary>Seconds until every part has played out.</summary>
    public float Duration => MathF.Max(FireballDuration, MathF.Max(FlashDuration, SparkLifetime));

    /// <summary>How far from its centre any part reaches, in world units.</summary>
    public float Reach => MathF.Max(FlashSize * FlashEndScale * 0.5f, SparkEmitterRadius + SparkSpeed * SparkLifetime + SparkSize);

    /// <summary>The flash's scale <paramref name="k"/> (0..1) of the way through it.</summary>
    public float FlashScale(float k) => Mathx.Lerp(FlashStartScale, FlashEndScale, MathF.Sqrt(k));
}
