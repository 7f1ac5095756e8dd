using Armada.Engine.Rendering;

namespace Armada.Game.Backgrounds;

/// <summary>
/// Shrinks one particle effect in proportion to a share left (a star dust source as it is mined out). Remembers the
/// effect's start size and emitter radius at binding as the full size.
/// </summary>
public sealed class ParticlesResizer
{
    public ParticleSystem Ps { get; }

    /// <summary>The start size in force.</summary>
    public float PSize { get; set; }

    /// <summary>The start size at binding.</summary>
    public float PMaxSize { get; }

    /// <summary>The emitter radius at binding.</summary>
    public float PMaxRadius { get; }

    public ParticlesResizer(ParticleSystem effect)
    {
        Ps = effect ?? throw new ArgumentNullException(nameof(effect), "a particles resizer needs the particle effect it resizes");
        PMaxSize = PSize = effect.StartSize;
        PMaxRadius = effect.EmitterRadius;
    }

    /// <summary>The effect's main settings; the engine keeps them, and its emitter shape, on the particle system itself.</summary>
    public ParticleSystem PMain => Ps;

    /// <summary>The effect's emitter shape (see <see cref="PMain"/>).</summary>
    public ParticleSystem PShape => Ps;

    /// <summary>Start size and emitter radius := their full values × <paramref name="percLeft"/> (never below 0).</summary>
    public void ResizeByPercent(float percLeft)
    {
        float p = MathF.Max(0f, percLeft);
        PSize = PMaxSize * p;
        Ps.StartSize = PSize;
        Ps.EmitterRadius = PMaxRadius * p;
    }
}
