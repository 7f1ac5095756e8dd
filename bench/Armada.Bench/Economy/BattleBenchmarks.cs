using Armada.Engine;
using Armada.Game;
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
    private HeadlessHost host;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(seed: 7);
        host.Context.Scenes.CreateEmpty("Battle");
        InGameData.Clear();
        var frame = GameFrame.__();
        frame.objectsManager = TemplateFactory.Build(ContentLoader.LoadFolder(Path.Combine(AppContext.BaseDirectory, "content")));
        var frameGo = new GameObject("Frame");
        var teams = frameGo.AddComponent<TeamManager>();
        teams.teams.Add(new Team { teamColor = TeamColor.Green, fraction = Fraction.Alliance, isPlayer = true });
        teams.teams.Add(new Team { teamColor = TeamColor.Red, fraction = Fraction.Republicans });
        teams.teams.Add(new Team { teamColor = TeamColor.Blue, fraction = Fraction.Alliance });
        teams.Init();
        frame.SetTeamManager(teams);
        frame.GetPredictedPositions().Init(frameGo.Transform);
        frame.GetFxManager().Init();
        frame.GetSpawnManager().Init();

        var red = BattleSetup.Fleet(Fraction.Republicans, TeamColor.Red, 200, new Vector2(-12, 0), Vector2.UnitX, spacing: 3f);
        var blue = BattleSetup.Fleet(Fraction.Alliance, TeamColor.Blue, 200, new Vector2(12, 0), -Vector2.UnitX, spacing: 3f);
        foreach (var ship in red.Concat(blue)) ship.SetMaxHealth(1e9f);
        new GameObject("BattleDirector").AddComponent<BattleDirector>();
        // Let the fleets close in and open fire before measuring.
        host.StepSeconds(6f);
        Console.WriteLine($"// battle: {host.Scene.FindAll<Bullet>().Count} projectiles, {host.Scene.FindAll<ALaserRay>().Count} rays, "
            + $"{red.Concat(blue).Count(s => s.IsShooting())} of 400 ships shooting");
    }

    [Benchmark]
    public void BattleFrame() => host.Step();

    [GlobalCleanup]
    public void Cleanup() => EngineContext.ClearCurrent();
}
