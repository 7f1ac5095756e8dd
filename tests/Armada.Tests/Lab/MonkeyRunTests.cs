/*
 * Lets the seeded monkey loose on a scene with one button and checks both outcomes: a fault behind
 * the button ends in the failure exit code, and a sound scene runs its full time and returns 0.
 * Scene builds the host and hands back a counter of taps, which the tests read after the run. The
 * engine context is static state, so it is cleared in a finally block after each host.
 */
using Armada.Engine;
using Armada.Engine.Widgets;
using Armada.Lab;

namespace Armada.Tests.Lab;

public class MonkeyRunTests
{
    /// <summary>A scene with one small button in a corner; a tap on it writes an error line when <paramref name="faulty"/>.</summary>
    private static (HeadlessHost Host, Func<int> Taps) Scene(bool faulty)
    {
        var host = new HeadlessHost(seed: 1, frameTime: 0.02f, rethrow: false);
        host.Context.Scenes.CreateEmpty("Test");
        var canvas = new GameObject("Canvas").AddComponent<UiCanvas>();
        var button = new GameObject("Btn", canvas.Transform);
        button.AddComponent<UiRect>().Anchor(new Vector2(1, 0), new Vector2(120, 60), new Vector2(-80, 50));
        button.AddComponent<UiImage>();
        int taps = 0;
        button.AddComponent<UiButton>().OnTap.AddListener(() =>
        {
            taps++;
            if (faulty) Log.Error("the button broke");
        });
        // The returned function captures the variable itself, so a call after the run gives the
        // count at that moment, not the zero it had here.
        return (host, () => taps);
    }

    [Fact]
    public void AFaultBehindAWidgetIsFoundAndTheSameSeedFindsItAtTheSameFrame()
    {
        var frames = new List<long>();
        // The scene is rebuilt for the second run, so the equal frame counts compared below come
        // from the seed and not from state carried over.
        for (int run = 0; run < 2; run++)
        {
            var (host, taps) = Scene(faulty: true);
            try
            {
                using var failures = new MonkeyFailures();
                Assert.Equal(MonkeyRun.FailureExitCode, MonkeyRun.Run(host, failures, 60, seed: 4, "Test"));
                Assert.Contains("the button broke", failures.First);
                // One tap means the run ended on the first error, since a later tap would have
                // raised the count.
                Assert.Equal(1, taps());
                frames.Add(host.Context.Clock.FrameCount);
            }
            finally { EngineContext.ClearCurrent(); }
        }
        Assert.Equal(frames[0], frames[1]);
    }

    [Fact]
    public void ASoundSceneIsPlayedForItsSecondsWithItsWidgetsTapped()
    {
        var (host, taps) = Scene(faulty: false);
        try
        {
            using var failures = new MonkeyFailures();
            Assert.Equal(0, MonkeyRun.Run(host, failures, 30, seed: 4, "Test"));
            // The tenth of a second of slack, five frames of 0.02 s, absorbs the rounding of about
            // 1500 added frame times.
            Assert.True(host.Context.Clock.UnscaledTime >= 29.9f);
            Assert.True(taps() > 0, "the monkey never tapped the button");
        }
        finally { EngineContext.ClearCurrent(); }
    }
}
