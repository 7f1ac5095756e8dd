using Armada.Engine.Rendering;

namespace Armada.Engine.Tests.Rendering;

public class TrailAndParticleTests
{
    private sealed class Mover : Component
    {
        public Vector3 Velocity = new(5, 0, 0);
        protected internal override void OnFrame() => Transform.Position += Velocity * Time.DeltaTime;
    }

    [Fact]
    public void TrailPointsAgeOnGameTimeAndFreezeWhilePaused()
    {
        var f = new RenderFixture();
        var go = new GameObject("ship");
        go.AddComponent<Mover>();
        var trail = go.AddComponent<TrailRenderer>();
        trail.Lifetime = 0.5f;
        trail.MinVertexDistance = 0.15f;
        f.Host.StepSeconds(1f);
        // 0.1 units a frame of 0.02 s, so a point every other frame, none older than 0.5 s: 12 or 13 points.
        Assert.InRange(trail.Points.Count, 11, 14);
        Assert.All(trail.Points, p => Assert.True(Time.Now - p.Time < 0.5f + 1e-4f));

        Time.TimeScale = 0;
        var frozen = trail.Points.ToArray();
        f.Host.StepSeconds(2f);
        Assert.Equal(frozen, trail.Points);
        f.Draw();
        var v = f.Backend.Batches.Single().Vertices;
        // Full width at the ship, tapering towards the oldest point; the colour fades with age.
        float head = Vector2.Distance(v[0].Position, v[1].Position);
        float tail = Vector2.Distance(v[^1].Position, v[^2].Position);
        Assert.True(head > tail);
        Assert.True(v[0].Color.A > v[^1].Color.A);

        Time.TimeScale = 1;
        go.GetComponent<Mover>().Velocity = Vector3.Zero;
        f.Host.StepSeconds(0.6f);
        Assert.Single(trail.Points); // the resting ship's own point; the old ribbon dropped off
    }

    private static ParticleSystem Emitter(RenderFixture f, Action<ParticleSystem> setup)
    {
        var ps = new GameObject("fx").AddComponent<ParticleSystem>();
        ps.StartLifetime = 1f;
        ps.Rate = 10f;
        ps.Duration = 1f;
        setup(ps);
        return ps;
    }

    [Fact]
    public void RateBurstsAndLifetimeRunOnGameTime()
    {
        var f = new RenderFixture();
        var ps = Emitter(f, p => p.Bursts.Add(new ParticleBurst(0.5f, 7)));
        f.Host.StepSeconds(0.4f);
        Assert.InRange(ps.ParticleCount, 3, 4);
        f.Host.StepSeconds(0.2f);
        Assert.InRange(ps.ParticleCount, 12, 13); // the burst at 0.5 s came in

        Time.TimeScale = 0;
        int paused = ps.ParticleCount;
        f.Host.StepSeconds(3f);
        Assert.Equal(paused, ps.ParticleCount);
        Time.TimeScale = 1;

        ps.Stop();
        f.Host.StepSeconds(1.05f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.True(ps.GameObject.IsAlive);
    }

    [Fact]
    public void PrewarmStartsFullAndDestroyWhenStoppedRemovesTheObject()
    {
        var f = new RenderFixture();
        var warm = Emitter(f, p => { p.Prewarm = true; p.Loop = true; });
        var cold = Emitter(f, p => { p.Loop = false; p.DestroyWhenStopped = true; p.EmitterRadius = 2f; });
        f.Host.Step();
        Assert.InRange(warm.ParticleCount, 9, 11);
        Assert.InRange(cold.ParticleCount, 0, 1);

        f.Host.StepSeconds(1f);
        Assert.False(cold.IsPlaying); // one cycle, no loop
        Assert.True(cold.GameObject.IsAlive);
        f.Draw();
        Assert.Contains(f.Backend.Batches, b => b.Triangles >= 2 * 9);

        f.Host.StepSeconds(1.1f);
        Assert.False(cold.GameObject.IsAlive);
        Assert.True(warm.IsPlaying);
    }

    [Fact]
    public void StopWithClearEmptiesAtOnce()
    {
        var f = new RenderFixture();
        var ps = Emitter(f, p => p.Rate = 50);
        f.Host.StepSeconds(0.5f);
        Assert.True(ps.ParticleCount > 10);
        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
        f.Host.StepSeconds(0.5f);
        Assert.Equal(0, ps.ParticleCount);
        ps.Play();
        f.Host.StepSeconds(0.2f);
        Assert.True(ps.ParticleCount > 0);
    }
}
