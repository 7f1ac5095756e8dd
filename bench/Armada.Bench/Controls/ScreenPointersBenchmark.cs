using Armada.Engine;
using Armada.Engine.Physics;
using Armada.Engine.Rendering;
using Armada.Game.Controls;
using Armada.Game.Missions;
using Armada.Game.Ships;
using Armada.Game.Teams;
using Armada.Game.World;
using BenchmarkDotNet.Attributes;

namespace Armada.Bench.Controls;

/// <summary>
/// The edge arrows' frame cost with every ship outside the view: placing each arrow against the view and building
/// the vertices the overlay draws them with, on a headless mission scene whose camera looks at an empty corner.
/// Run with: dotnet run -c Release --project bench/Armada.Bench -- --filter '*ScreenPointers*'
/// </summary>
[MemoryDiagnoser]
public class ScreenPointersBenchmark
{
    [Params(400)]
    public int Ships;

    private HeadlessHost host = null!;
    private ScreenPointers pointers = null!;
    private ScreenPointerOverlay overlay = null!;
    private Camera camera = null!;

    [GlobalSetup]
    public void SetUp()
    {
        host = new HeadlessHost(7, rethrow: false);
        host.Context.Scenes.CreateEmpty("Pointers");
        var frame = MissionFrameBuilder.Build(
        [
            new Team { TeamColor = TeamColor.Blue, Faction = Faction.Alliance, IsPlayer = true },
            new Team { TeamColor = TeamColor.Red, Faction = Faction.Republicans },
        ], new TestingMission());
        host.Step();
        pointers = frame.GetScreenPointers()!;
        camera = frame.GetMainCamera()!;
        overlay = host.Scene!.GetSystem<ScreenPointerOverlay>();
        for (int i = 0; i < Ships; i++)
        {
            var go = new GameObject("Ship");
            float a = i * MathF.Tau / Ships;
            go.Transform.Position = new Vector3(MathF.Cos(a) * (60 + i % 200), MathF.Sin(a) * (60 + i % 200), 0);
            go.AddComponent<CircleCollider>().Radius = 1;
            var ship = go.AddComponent<Ship>();
            ship.TeamColor = i % 2 == 0 ? TeamColor.Blue : TeamColor.Red;
            pointers.InitShip(ship);
        }
        host.Step();
        if (pointers.GetPointers().Count(p => p.IsVisible) != Ships) throw new InvalidOperationException("every arrow should be shown");
    }

    [GlobalCleanup]
    public void CleanUp() => EngineContext.ClearCurrent();

    [Benchmark]
    public int PlaceAndBuild()
    {
        host.Context.MakeCurrent();
        pointers.UpdatePointers();
        return overlay.Build(camera);
    }
}
