/*
 * Checks timed calls, routines and the seeded random source. Ticker logs what reaches it together
 * with the game time, while the tests step the host by frames of 0.02 s and change Time.TimeScale
 * between steps. This separates the three kinds of wait: game time stops in a pause, while
 * unscaled time and frame counts go on.
 */
using System.Collections;

namespace Armada.Engine.Tests.Core;

public class SchedulerTests
{
    private sealed class Ticker : Component
    {
        public readonly List<string> Log = new();
        public void Tick() => Log.Add($"tick {Time.Now:0.00}");
        /// <summary>
        /// The three waits follow one another, so each log entry marks the end of one wait and the
        /// start of the next.
        /// </summary>
        public IEnumerator Body()
        {
            Log.Add("begin");
            yield return Wait.Seconds(0.1f);
            Log.Add($"game {Time.Now:0.00}");
            yield return Wait.UnscaledSeconds(0.1f);
            Log.Add("real");
            yield return Wait.Frames(2);
            Log.Add("frames");
        }
    }

    [Fact]
    public void RepeatedCallsRunOnGameTimeAndStopWithTheirOwner()
    {
        var host = new HeadlessHost();
        host.Context.Scenes.CreateEmpty();
        var t = new GameObject("t").AddComponent<Ticker>();
        t.InvokeRepeating(t.Tick, 0.1f, 0.2f);
        // Each mention of t.Tick makes a delegate of its own, so the lookup has to match by target
        // and method, not by object identity.
        Assert.True(t.IsInvoking(t.Tick));
        host.StepSeconds(0.5f);
        // The first call comes after the 0.1 s delay and the others 0.2 s apart.
        Assert.Equal(["tick 0.10", "tick 0.30", "tick 0.50"], t.Log);
        GameObject.Destroy(t.GameObject);
        // Another second would bring five more calls if the timer outlived its owner.
        host.StepSeconds(1f);
        Assert.Equal(3, t.Log.Count);
    }

    [Fact]
    public void RoutinesWaitGameTimeUnscaledTimeAndFrames()
    {
        var host = new HeadlessHost();
        host.Context.Scenes.CreateEmpty();
        var t = new GameObject("t").AddComponent<Ticker>();
        t.StartRoutine(t.Body());
        host.Step();
        Assert.Equal(["begin"], t.Log);
        Time.TimeScale = 0;
        // Ten paused frames are 0.2 s of real time, twice the wait, yet the game-time wait must
        // not move.
        host.Step(10);
        Assert.Equal(["begin"], t.Log);
        Time.TimeScale = 1;
        host.Step(5);
        Assert.Equal("game 0.12", t.Log[1]); // began at 0.02, the end of the first frame
        Time.TimeScale = 0; // real time goes on during the pause
        host.Step(5);
        Assert.Equal("real", t.Log[2]);
        // The pause is still on, so the two-frame wait counts host frames and not game time.
        host.Step(2);
        Assert.Equal("frames", t.Log[^1]);
    }

    [Fact]
    public void TheSameSeedGivesTheSameSequence()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        for (int i = 0; i < 100; i++)
        {
            // Float and integer draws alternate, so the two sources must also advance alike over a
            // mix of calls.
            float x = a.Range(-3f, 3f);
            Assert.Equal(x, b.Range(-3f, 3f));
            Assert.InRange(x, -3f, 3f);
            int n = a.Range(0, 5);
            Assert.Equal(n, b.Range(0, 5));
            // The integer range leaves out its upper end: Range(0, 5) gives 0 to 4.
            Assert.InRange(n, 0, 4);
        }
    }
}
