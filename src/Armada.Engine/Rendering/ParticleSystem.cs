namespace Armada.Engine.Rendering;

/// <summary>
/// Emits short-lived sprites from a disc around the object: a steady rate, bursts, a colour over each particle's life,
/// pre-warming, and removal of its object when stopped and empty if asked. Simulated on game time in its own frame
/// step (a pause freezes it), whether or not anything draws.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private const float PrewarmStep = 0.02f;

    public Sprite? Sprite;
    public float EmitterRadius = 0.5f;
    public float StartSize = 0.3f;
    public float EndSizeFactor = 1f;
    public float StartLifetime = 1f;
    public float StartSpeed = 1f;
    public Color StartColor = Color.White;
    public Gradient ColorOverLife = Gradient.TwoColors(Color.White, Color.White.WithAlpha(0));

    /// <summary>Particles per second while playing.</summary>
    public float Rate = 10f;
    public List<ParticleBurst> Bursts = new();
    public int MaxParticles = 500;
    public bool Loop = true;

    /// <summary>Length of one cycle in seconds; a system that does not loop stops after one.</summary>
    public float Duration = 1f;
    public bool PlayOnStart = true;

    /// <summary>Starts as if it had already played for a whole cycle.</summary>
    public bool Prewarm;

    /// <summary>Particles live in the world (they stay behind a moving emitter) when true.</summary>
    public bool WorldSpace = true;

    /// <summary>Destroy the object once stopped and every particle has died.</summary>
    public bool DestroyWhenStopped;

    private Particle[] particles = Array.Empty<Particle>();
    private int count;
    private float cycleTime;
    private float rateCarry;
    private bool hasPlayed;

    public bool IsPlaying { get; private set; }
    public int ParticleCount => count;

    public override Texture2D? BatchTexture => Sprite?.Texture;

    public void Play()
    {
        if (IsPlaying) return;
        IsPlaying = true;
        hasPlayed = true;
        cycleTime = 0;
        rateCarry = 0;
        if (Prewarm && IsActiveAndEnabled)
            for (float t = 0; t < Duration; t += PrewarmStep) Step(PrewarmStep);
    }

    /// <summary>Stops emitting; live particles play out unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear) count = 0;
    }

    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="n"/> particles now, playing or not.</summary>
    public void Emit(int n)
    {
        for (int i = 0; i < n; i++) Spawn();
    }

    protected internal override void OnStart()
    {
        if (PlayOnStart) Play();
    }

    protected internal override void OnFrame()
    {
        Step(Time.DeltaTime);
        if (DestroyWhenStopped && hasPlayed && !IsPlaying && count == 0) GameObject.Destroy(GameObject);
    }

    internal void Step(float dt)
    {
        if (dt <= 0) return;
        for (int i = 0; i < count;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) { particles[i] = particles[--count]; continue; }
            p.Position += p.Velocity * dt;
            i++;
        }
        if (!IsPlaying) return;
        float from = cycleTime;
        cycleTime += dt;
        rateCarry += Rate * dt;
        while (rateCarry >= 1f) { rateCarry -= 1f; Spawn(); }
        float duration = MathF.Max(Duration, 1e-3f);
        if (cycleTime < duration) { FireBursts(from, cycleTime); return; }
        FireBursts(from, duration);
        if (!Loop) { IsPlaying = false; return; }
        while (cycleTime >= duration)
        {
            cycleTime -= duration;
            FireBursts(0, Math.Min(cycleTime, duration));
        }
    }

    private void FireBursts(float from, float to)
    {
        foreach (var b in Bursts)
            if (b.Time >= from && b.Time < to) Emit(b.Count);
    }

    private void Spawn()
    {
        if (count >= MaxParticles) return;
        if (count == particles.Length) Array.Resize(ref particles, Math.Min(MaxParticles, Math.Max(16, count * 2)));
        var rand = EngineContext.Running.Random;
        var offset = rand.InsideUnitCircle() * EmitterRadius;
        var dir = offset.LengthSquared() > 1e-8f ? Vector2.Normalize(offset) : Mathx.UpFromAngle(rand.Range(0f, 360f));
        var origin = WorldSpace ? Transform.Position : Vector3.Zero;
        particles[count++] = new Particle
        {
            Position = origin + offset.ToVector3(),
            Velocity = (dir * StartSpeed).ToVector3(),
            Lifetime = MathF.Max(StartLifetime, 1e-3f),
        };
    }

    public override void Draw(WorldDrawContext draw)
    {
        if (count == 0) return;
        var origin = WorldSpace ? Vector3.Zero : Transform.Position;
        Texture2D? tex = null;
        Vector2 uvMin = Vector2.Zero, uvMax = Vector2.One;
        if (Sprite is { Texture: { } spriteTexture } sprite)
        {
            tex = spriteTexture;
            var r = sprite.Region;
            uvMin = new Vector2(r.X / tex.Width, r.Y / tex.Height);
            uvMax = new Vector2(r.XMax / tex.Width, r.YMax / tex.Height);
        }
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            var pos = origin + p.Position;
            float k = draw.PixelsPerUnitAt(pos.Z);
            if (k <= 0) continue;
            float t = p.Age / p.Lifetime;
            var color = StartColor * ColorOverLife.Evaluate(t);
            // Faded below the screen's least step of alpha, a blended particle leaves no trace.
            if (color.A <= 0 || (Blend != BlendMode.Opaque && Color.ToByte(color.A) == 0)) continue;
            float half = StartSize * (1 + (EndSizeFactor - 1) * t) * 0.5f * k;
            var c = draw.ProjectAt(pos.XY(), k);
            draw.AddQuad(tex, Blend,
                c + new Vector2(-half, half), c + new Vector2(half, half), c + new Vector2(half, -half), c + new Vector2(-half, -half),
                new Vector2(uvMin.X, uvMax.Y), uvMax, new Vector2(uvMax.X, uvMin.Y), uvMin, color);
        }
    }
}
