using Armada.Engine;
using Armada.Game.Frame;
using Armada.Game.Scenes;
using Armada.Game.Teams;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Armada.Bench.Ai;

/// <summary>
/// Ten minutes of game time of the self-playing skirmish (both teams played by the computer opponent), headless at
/// 0.02 s frames, from the scene build on: economy, research, waves and battles. Game seconds per wall second is
/// 600 / the measured time; the peak ship count is written once per seed.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 0, iterationCount: 3, invocationCount: 1)]
public class AutoplaySkirmishBench
{
    public const float GameSeconds = 600f;

    [Params(1, 2, 3)]
    public int Seed;

    private HeadlessHost host = null!;
    private AutoplayReport report = null!;

    [IterationSetup]
    public void Setup()
    {
        InGameData.Clear();
        host = new HeadlessHost(Seed, frameTime: 0.02f, rethrow: false);
        host.Context.Scenes.Register(SkirmishScene.Name, SkirmishScene.Build);
        host.Context.Scenes.CreateEmpty("Boot");
        GameFrame.Current.SetAutoplay(true);
        host.Context.Scenes.LoadNow(SkirmishScene.Name);
        report = new AutoplayReport();
    }

    [Benchmark]
    public void PlayTenMinutes()
    {
        var clock = host.Context.Clock;
        int frames = 0;
        while (clock.Time < GameSeconds)
        {
            host.RunFrame(host.FrameTime);
            if (++frames % 50 == 0) report.Sample();
        }
    }

    [IterationCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// seed {Seed}: peak {report.GetPeakShips()} ships");
        EngineContext.ClearCurrent();
    }
}
