using Armada.Engine;
using BenchmarkDotNet.Attributes;

namespace Armada.Bench.Economy;

/// <summary>
/// One frame of a headless battle of 200 against 200 armed ships of every military type and age: movement, the
/// behaviours' nearby-enemy checks, weapons firing, projectiles flying and rays burning. Ships are made nearly
/// unkillable so that the battle stays at full size for the whole measurement.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class BattleBenchmarks
{
    private HeadlessHost host = null!;

    /// <summary>Unarmed fleets give the cost of movement and behaviours alone, for comparison.</summary>
    [Params(true, false)]
    public bool Armed;

    [GlobalSetup]
    public void Setup()
    {
        // Sound and music ready from the first frame, so the measured frame plays them as the game would.
        Armada.Game.Sound.SoundBank.WaitUntilReady();
        Armada.Game.Sound.MusicLibrary.WaitFor(Armada.Game.Sound.MusicMood.Battle);
        host = BattleArena.Build(Armed, out var ships);
        Console.WriteLine("// battle: " + BattleArena.Describe(host, ships));
    }

    [Benchmark]
    public void BattleFrame() => host.Step();

    [GlobalCleanup]
    public void Cleanup() => EngineContext.ClearCurrent();
}
