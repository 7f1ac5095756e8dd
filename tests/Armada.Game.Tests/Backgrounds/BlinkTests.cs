/*
 * Runs a Blink component in a headless host at 0.01 seconds a frame and watches its cycle of rise,
 * fall and delay. Star builds the scene, and Timeline steps it while recording how long each phase
 * lasts. The first and last runs of a timeline are cut short by the start and end of the
 * recording, so the span checks leave them out.
 */
using Armada.Engine;
using Armada.Engine.Rendering;
using Armada.Game.Backgrounds;

namespace Armada.Game.Tests.Backgrounds;

public class BlinkTests
{
    /// <summary>
    /// The scale of 2 is set before Blink is added, and it is the full size the star is later
    /// expected to reach. Only the rise and delay times are set; the fall is expected to last as
    /// long as the rise.
    /// </summary>
    private static (HeadlessHost Host, Blink Blink, SpriteRenderer Sr) Star(int seed, float deviation)
    {
        var host = new HeadlessHost(seed, frameTime: 0.01f);
        host.Context.Scenes.CreateEmpty();
        var go = new GameObject("Star");
        go.Transform.LocalScale = new Vector3(2, 2, 1);
        var sr = go.AddComponent<SpriteRenderer>();
        var blink = go.AddComponent<Blink>();
        blink.RiseTime = 0.5f;
        blink.DelayTime = 1f;
        blink.TimeDeviation = deviation;
        return (host, blink, sr);
    }

    /// <summary>The phase of every frame for <paramref name="seconds"/>, run-length encoded as (phase, seconds).</summary>
    private static List<(Blink.BlinkPhase Phase, float Seconds)> Timeline(HeadlessHost host, Blink blink, float seconds)
    {
        var runs = new List<(Blink.BlinkPhase, float)>();
        // Rounding keeps the frame count right when the float division lands just below a whole
        // number: 6 seconds at 0.01 gives 600 steps.
        int frames = (int)MathF.Round(seconds / host.FrameTime);
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            // A run grows while the phase stays the same. Ten frames of Rise followed by two of
            // Fall become (Rise, 0.1) and (Fall, 0.02).
            if (runs.Count > 0 && runs[^1].Item1 == blink.Phase) runs[^1] = (blink.Phase, runs[^1].Item2 + host.FrameTime);
            else runs.Add((blink.Phase, host.FrameTime));
        }
        return runs;
    }

    [Fact]
    public void WithoutDeviationAStarRisesFallsAndWaitsForTheAuthoredSpans()
    {
        for (int seed = 1; seed <= 3; seed++)
        {
            var (host, blink, _) = Star(seed, 0f);
            var runs = Timeline(host, blink, 6f);
            // The first, randomly chosen phase ends on the first frame; every later span is exact to a frame.
            foreach (var (phase, secs) in runs.Skip(1).SkipLast(1))
            {
                float expected = phase == Blink.BlinkPhase.Delay ? 1f : 0.5f;
                // A span may run over by two frames of 0.01 plus a little float error, but it may
                // not be short.
                Assert.InRange(secs, expected, expected + 0.021f);
            }
            var order = runs.Skip(1).Select(r => r.Phase).ToList();
            // Relies on the three phases being numbered 0 to 2 in playing order, so that adding
            // one modulo 3 gives the successor and the last phase leads back to the first.
            for (int i = 1; i < order.Count; i++) Assert.Equal((Blink.BlinkPhase)(((int)order[i - 1] + 1) % 3), order[i]);
        }
    }

    [Fact]
    public void TheStarGrowsWhileDimmingToHalfThenFadesOut()
    {
        var (host, blink, sr) = Star(7, 0f);
        // Waiting until 0.2 seconds into a phase of 0.5 samples it well away from both ends, where
        // the ranges below would touch their limits.
        host.StepUntil(() => blink.Phase == Blink.BlinkPhase.Rise && blink.PhaseTime > 0.2f);
        Assert.InRange(sr.Color.A, 0.5f, 1f);
        Assert.InRange(blink.Transform.LocalScale.X, 0.1f, 2f);
        host.StepUntil(() => blink.Phase == Blink.BlinkPhase.Fall && blink.PhaseTime > 0.2f);
        Assert.InRange(sr.Color.A, 0f, 0.5f);
        Assert.Equal(2f, blink.Transform.LocalScale.X, 1);
        host.StepUntil(() => blink.Phase == Blink.BlinkPhase.Delay);
        host.Step();
        Assert.True(sr.Color.A <= 0.02f);
        host.StepUntil(() => blink.Phase == Blink.BlinkPhase.Rise);
        Assert.Equal(1f, sr.Color.A);
        Assert.Equal(Vector3.Zero, blink.Transform.LocalScale);   // grows from nothing, no full-size flash
    }

    [Fact]
    public void SpansVaryWithinTheDeviationAndFreezeInAPause()
    {
        var (host, blink, _) = Star(3, 0.5f);
        var runs = Timeline(host, blink, 20f).Skip(1).SkipLast(1).ToList();
        var rises = runs.Where(r => r.Phase == Blink.BlinkPhase.Rise).Select(r => r.Seconds).ToList();
        var delays = runs.Where(r => r.Phase == Blink.BlinkPhase.Delay).Select(r => r.Seconds).ToList();
        // A deviation of 0.5 allows half to one and a half times the set span: 0.25 to 0.75 for a
        // rise and 0.5 to 1.5 for a delay, each with two frames of slack at the top.
        Assert.All(rises, s => Assert.InRange(s, 0.25f, 0.77f));
        Assert.All(delays, s => Assert.InRange(s, 0.5f, 1.52f));
        Assert.True(rises.Max() - rises.Min() > 0.05f, "spans never varied");

        var phase = blink.Phase;
        // The values are captured before the time scale drops to 0 and compared without tolerance,
        // since a pause must not add even one frame of phase time.
        float time = blink.PhaseTime;
        Time.TimeScale = 0;
        host.StepSeconds(3f);
        Assert.Equal(phase, blink.Phase);
        Assert.Equal(time, blink.PhaseTime);
    }
}
