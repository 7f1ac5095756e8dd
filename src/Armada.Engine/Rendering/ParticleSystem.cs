namespace Armada.Engine.Rendering;

/// <summary>
/// Emits short-lived sprites from a disc around the object: a steady rate, bursts, a colour over each particle's life,
/// pre-warming, and removal of its object when stopped and empty if asked.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    public Sprite Sprite;
    public float EmitterRadius = 0.5f;
    public float StartSize = 0.3f;
    public float EndSizeFactor = 1f;
    public float StartLifetime = 1f;
    public float StartSpeed = 1f;
    public Color StartColor = Color.White;
    public Gradient ColorOverLife = Gradient.TwoColors(Color.White, Color.White.WithAlpha(0));

    /// <summary>Particles per second while playing.</summary>
    public float Rate = 10f;
    public int MaxParticles = 500;
    public bool Loop = true;
    public float Duration = 1f;
    public bool PlayOnStart = true;
    public bool Prewarm;

    /// <summary>Particles live in the world (they stay behind a moving emitter) when true.</summary>
    public bool WorldSpace = true;

    /// <summary>Destroy the object once stopped and every particle has died.</summary>
    public bool DestroyWhenStopped;

    public bool IsPlaying { get; internal set; }
    public int ParticleCount { get; internal set; }

    internal bool playRequested;
    internal bool stopRequested;
    internal bool clearRequested;
    internal int pendingBurst;

    public void Play() { playRequested = true; stopRequested = false; IsPlaying = true; }
    public void Stop(bool clear = false) { stopRequested = true; clearRequested |= clear; IsPlaying = false; }
    public void Emit(int count) => pendingBurst += count;
}
