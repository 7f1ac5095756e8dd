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
        var mover = go.AddComponent<Mover>();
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
        mover.Velocity = Vector3.Zero;
        f.Host.StepSeconds(0.6f);
        Assert.Single(trail.Points); // the resting ship's own point; the old ribbon dropped off
    }

    [Theory]
    [InlineData(30f, 3f, 4f, false)]    // close: the points are nearly the spacing apart on screen
    [InlineData(400f, 3f, 4f, false)]   // far: many points fall within a few pixels and are skipped
    [InlineData(400f, 0f, 4f, false)]   // no spacing asked: every point drawn
    [InlineData(30f, 3f, 0.2f, true)]   // a ribbon 5 pixels wide keeps its points the thin-trail spacing apart
    [InlineData(400f, 0f, 0.02f, true)] // narrow, but no spacing asked: still every point
    public void TrailsSkipPointsCrowdedOnScreenButKeepTheirWholeLength(float distance, float spacing, float width, bool thin)
    {
        var f = new RenderFixture();
        f.Camera.Distance = distance;
        var go = new GameObject("ship");
        var trail = go.AddComponent<TrailRenderer>();
        trail.Lifetime = 10f;
        trail.Width = width;
        trail.MinScreenSpacing = spacing;
        trail.SimplifyPixels = 0; // this straight trail would otherwise be one segment
        f.Host.Step();
        trail.Points.Clear();
        for (int i = 0; i < 40; i++) trail.Points.Add((new Vector3(-4 + i * 0.1f, 0, 0), Time.Now));
        go.Transform.Position = new Vector3(0.05f, 0, 0);

        f.Draw();
        var batch = f.Backend.Batches.Single();
        float ppu = f.Camera.PixelsPerUnitAt(0);
        var (min, max) = RenderFixture.Extent(batch.Vertices);
        Assert.Equal(4.05f * ppu, max.X - min.X, 0.5f); // from the tail to the head, whatever was skipped
        Assert.Equal(thin, width * ppu < TrailRenderer.ThinWidthPixels);
        float inEffect = spacing > 0 && thin ? MathF.Max(spacing, trail.ThinScreenSpacing) : spacing;
        int segments = batch.Triangles / 2;
        if (inEffect == 0 || 0.1f * ppu >= inEffect) Assert.Equal(40, segments);
        else Assert.InRange(segments, 4.05f * ppu / inEffect / 2, 4.05f * ppu / inEffect + 2);
    }

    public static TheoryData<string, int, int> Shapes => new()
    {
        // shape, fewest and most segments drawn: a straight run of 40 points is one segment per 24 points
        { "straight", 2, 2 },
        { "corner", 3, 3 }, // two legs and the step between them
        { "straight, fading through three colours", 2, 40 },
        { "gentle arc", 3, 39 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TrailsDrawStraightRunsAsOneSegmentAndKeepEveryBendAndColourStep(string shape, int fewest, int most)
    {
        var f = new RenderFixture();
        f.Camera.Distance = 30f;
        var go = new GameObject("ship");
        var trail = go.AddComponent<TrailRenderer>();
        trail.Lifetime = 10f;
        trail.Width = 0.3f;
        trail.MinScreenSpacing = 0;
        if (shape.Contains("three colours", StringComparison.Ordinal))
            trail.ColorGradient = new Gradient(
                [new(Color.White, 0f), new(new Color(1f, 0.2f, 0f), 0.5f), new(Color.White, 1f)],
                [new(1f, 0f), new(0f, 1f)]);
        f.Host.Step();
        var points = Enumerable.Range(0, 40).Select(i => shape switch
        {
            "corner" => i < 20 ? new Vector3(-4 + i * 0.1f, 0, 0) : new Vector3(-2, (i - 19) * 0.1f, 0),
            "gentle arc" => new Vector3(MathF.Cos(i * 0.02f) * 4, MathF.Sin(i * 0.02f) * 4, 0),
            _ => new Vector3(-4 + i * 0.1f, 0, 0),
        }).ToList();
        go.Transform.Position = points[^1];
        trail.Emitting = false;

        (Vector2 Min, Vector2 Max, int Segments) DrawWith(float simplify)
        {
            trail.SimplifyPixels = simplify;
            trail.Points.Clear();
            // Oldest first, evenly spaced in time: age, width and colour run evenly along a straight run.
            for (int i = 0; i < points.Count; i++) trail.Points.Add((points[i], Time.Now - (points.Count - i) * 0.2f));
            f.Draw();
            var batch = f.Backend.Batches.Single();
            var (min, max) = RenderFixture.Extent(batch.Vertices);
            return (min, max, batch.Triangles / 2);
        }

        var whole = DrawWith(0);
        var simplified = DrawWith(0.25f);
        Assert.Equal(39, whole.Segments);
        Assert.InRange(simplified.Segments, fewest, most);
        Assert.Equal(whole.Min.X, simplified.Min.X, 0.3f);
        Assert.Equal(whole.Min.Y, simplified.Min.Y, 0.3f);
        Assert.Equal(whole.Max.X, simplified.Max.X, 0.3f);
        Assert.Equal(whole.Max.Y, simplified.Max.Y, 0.3f);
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
        Assert.True(ps.AttachedObject.IsAlive);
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
        Assert.True(cold.AttachedObject.IsAlive);
        f.Draw();
        Assert.Contains(f.Backend.Batches, b => b.Triangles >= 2 * 9);

        f.Host.StepSeconds(1.1f);
        Assert.False(cold.AttachedObject.IsAlive);
        Assert.True(warm.IsPlaying);
    }

    [Theory]
    [InlineData(BlendMode.Additive, 0.0015f, false)] // rounds to alpha 0 of 255: nothing to see
    [InlineData(BlendMode.Additive, 0.003f, true)]   // one step of 255 still shows
    [InlineData(BlendMode.Opaque, 0.0015f, true)]    // opaque ignores alpha
    public void ParticlesFadedBelowOneStepOfAlphaAreNotDrawn(BlendMode blend, float alpha, bool drawn)
    {
        var f = new RenderFixture();
        var ps = Emitter(f, p => { p.Blend = blend; p.StartColor = Color.White.WithAlpha(alpha); p.Rate = 50; });
        f.Host.StepSeconds(0.2f);
        Assert.True(ps.ParticleCount > 0);
        f.Draw();
        Assert.Equal(drawn, f.Backend.Batches.Sum(b => b.Triangles) > 0);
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
