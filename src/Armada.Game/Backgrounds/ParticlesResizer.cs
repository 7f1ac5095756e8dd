using Armada.Engine.Rendering;

namespace Armada.Game.Backgrounds;

/// <summary>
/// Shrinks one particle effect in proportion to a share left (a star dust source as it is mined out). Remembers the
/// effect's start size and emitter radius at binding as the full size.
/// </summary>
public sealed class ParticlesResizer
{
    public readonly ParticleSystem ps;

    /// <summary>The start size in force.</summary>
    public float pSize;

    /// <summary>The start size at binding.</summary>
    public readonly float pMaxSize;

    /// <summary>The emitter radius at binding.</summary>
    public readonly float pMaxRadius;

    public ParticlesResizer(ParticleSystem effect)
    {
        ps = effect ?? throw new ArgumentNullException(nameof(effect), "a particles resizer needs the particle effect it resizes");
        pMaxSize = pSize = effect.StartSize;
        pMaxRadius = effect.EmitterRadius;
    }

    /// <summary>The effect's main settings; the engine keeps them, and its emitter shape, on the particle system itself.</summary>
    public ParticleSystem pMain => ps;

    /// <summary>The effect's emitter shape (see <see cref="pMain"/>).</summary>
    public ParticleSystem pShape => ps;

    public ParticleSystem GetMainModule() => ps;

    /// <summary>Start size and emitter radius := their full values × <paramref name="percLeft"/> (never below 0).</summary>
    public void ResizeByPerc(float percLeft)
    {
        float p = MathF.Max(0f, percLeft);
        pSize = pMaxSize * p;
        ps.StartSize = pSize;
        ps.EmitterRadius = pMaxRadius * p;
    }
}
