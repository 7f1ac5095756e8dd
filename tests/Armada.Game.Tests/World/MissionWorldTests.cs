/*
 * Checks that a mission's state belongs to its own world: games on different threads don't disturb
 * each other, and a reload starts from fresh state. PlaySkirmish turns a whole game into a line of
 * text, so two runs are equal just when their teams, resources and ship positions agree to the
 * printed digits. The second test follows one world through a reload and compares it with its
 * successor.
 */
using Armada.Engine;
using Armada.Game.Frame;
using Armada.Game.Missions;
using Armada.Game.Scenes;
using Armada.Game.Ships;
using Armada.Game.Teams;
using Armada.Game.World;

namespace Armada.Game.Tests.World;

public class MissionWorldTests
{
    /// <summary>A self-playing skirmish of <paramref name="seconds"/> on the calling thread, summed up as text.</summary>
    private static string PlaySkirmish(int seed, float seconds)
    {
        var host = new HeadlessHost(seed, frameTime: 0.02f);
        // The current context is cleared even if the run throws, so that it doesn't linger for
        // whatever runs next on the thread.
        try
        {
            host.Context.Scenes.Register(SkirmishScene.Name, SkirmishScene.Build);
            host.Context.Scenes.CreateEmpty("Boot");
            // Set before the skirmish loads, so that the game needs no input.
            GameFrame.Current.SetAutoplay(true);
            host.Context.Scenes.LoadNow(SkirmishScene.Name);
            host.StepSeconds(seconds);
            var world = Must.Exist(MissionWorld.Of(host.Scene));
            var teams = Must.Exist(world.TeamManager).GetTeams().Select(t => t.TeamColor).ToList();
            var ships = Must.Exist(host.Scene).FindAll<Ship>().Select(s => $"{s.ShipType}@{s.Transform.Position.X:0.000},{s.Transform.Position.Y:0.000}");
            return string.Join(";", teams.Select(t => $"{t}:{world.StarDust.Get(t):0.00}/{world.Crew.Get(t)}").Concat(ships));
        }
        finally { EngineContext.ClearCurrent(); }
    }

    [Fact]
    public void TwoSkirmishesPlayedAtOnceOnTwoThreadsEachPlayAsItDoesAlone()
    {
        var alone = new[] { PlaySkirmish(3, 40f), PlaySkirmish(4, 40f) };
        var together = new string[2];
        // Each thread has its own i, and so its own seed and its own slot in the array; the joins
        // make both results ready before they are compared.
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() => together[i] = PlaySkirmish(3 + i, 40f))).ToArray();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();

        // Different seeds must give different summaries, or the equality below would prove
        // nothing.
        Assert.NotEqual(alone[0], alone[1]);
        Assert.Equal(alone, together);
    }

    [Fact]
    public void EverySceneGetsAFreshWorldAndItsComponentsAndTheTemplatesReachTheWorldOfTheScene()
    {
        using var t = new GameTestHost();
        t.Registry.Ships.Add(GameTestHost.ShipTemplate(ShipType.RepBomber));
        t.Host.Context.Scenes.Register("Mission", _ => MissionFrameBuilder.Build(GameTestHost.BlueAllianceVsRedRepublicans(), new TestingMission()));
        t.Host.Context.Scenes.LoadNow("Mission");
        var first = t.World;
        var ship = first.Registry.CreateShip(TechnologyAge.SpaceExploration, ShipType.RepBomber, TeamColor.Red, Vector2.Zero).Expect<Ship>();
        // Leaves a mark on the first world: the second must show the full 100 again.
        first.StarDust.Sub(60, TeamColor.Red);
        Assert.Same(first, MissionWorld.Of(ship));
        Assert.Same(first, MissionWorld.Of(first.Registry.GetShip(TechnologyAge.SpaceExploration, ShipType.RepBomber)));

        Must.Exist(InGameFrame.Current).ReloadCurrentMission();
        var before = t.Host.Context.Scenes.Active;
        // The reload doesn't take effect at once, so the host is stepped until the active scene is
        // another one.
        Assert.True(t.Host.StepUntil(() => t.Host.Context.Scenes.Active != before, 10));
        var second = t.World;
        Assert.NotSame(first, second);
        Assert.NotSame(first.Registry, second.Registry);
        Assert.Same(first.Registry.Ships, second.Registry.Ships); // the run-wide templates are shared
        Assert.Equal(100f, second.StarDust.Get(TeamColor.Red));
        Assert.Same(second, Must.Exist(InGameFrame.Current).GetWorld());
        Assert.Same(second.TeamManager, Must.Exist(InGameFrame.Current).GetComponent<TeamManager>());
        // Spawners belong to a scene's registry; asking the run-wide content for them throws.
        Assert.Throws<InvalidOperationException>(() => t.Frame.Content.GetSpawners(TeamColor.Red));
    }
}
