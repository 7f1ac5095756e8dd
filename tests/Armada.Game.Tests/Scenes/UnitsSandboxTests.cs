using Armada.Engine;
using Armada.Engine.Input;
using Armada.Game.Effects;
using Armada.Game.Scenes;
using Armada.Game.Ships;
using Armada.Game.Tests.Ships;

namespace Armada.Game.Tests.Scenes;

public class UnitsSandboxTests
{
    private static (HeadlessHost host, UnitsSandboxDirector director) Load()
    {
        var host = new HeadlessHost(seed: 3);
        host.Context.Scenes.Register(UnitsSandbox.Name, UnitsSandbox.Build);
        host.Context.Scenes.LoadNow(UnitsSandbox.Name);
        host.Step();
        return (host, host.Scene.FindFirst<UnitsSandboxDirector>());
    }

    private static IEnumerable<Ship> Living(IEnumerable<Ship> ships) => ships.Where(s => EngineObject.Alive(s) && !s.IsDead());

    [Fact]
    public void FleetsTravelAndSpreadThenFightAtShootingRangeWhileDamageShowsFiresExplosionsAndHulks()
    {
        var (host, director) = Load();
        try
        {
            Assert.Equal(UnitsSandbox.FleetSize, director.Blue.Count);
            Assert.Equal(UnitsSandbox.FleetSize, director.Red.Count);

            host.StepSeconds(3.5f);
            Assert.True(host.Scene.FindAll<ShipDestroyer>().Count >= 3, "three ships died early and left hulks");
            Assert.Contains(director.All(), s => EngineObject.Alive(s) && s.GetFires().Count > 0);
            Assert.NotEmpty(host.Scene.FindAll<ShipShatter>());

            // the Blue fleet has arrived at one point and stands spread out, not piled up
            var blue = Living(director.Blue).ToList();
            Assert.True(host.StepUntil(() => blue.All(s => !s.IsMoving()), 250), "the Blue fleet arrives before the attack at 8 s");
            for (int i = 0; i < blue.Count; i++)
            for (int j = i + 1; j < blue.Count; j++)
                Assert.True(UnitsWorld.Distance(blue[i], blue[j]) > 0.5f * (blue[i].GetRadius() + blue[j].GetRadius()),
                    $"ships {i} and {j} are piled up");
            // Planet guards orbit, unless their behaviour already sent them after an enemy that came near.
            Assert.Equal(3, director.Guards.Count(g => g.IsMovingAround() || g.IsAttacking()));
            Assert.All(director.Escorts, e => Assert.True(e.GetShipOrder() == ShipOrder.Guard || e.IsAttacking(), $"{e.GetShipOrder()}"));

            host.StepSeconds(12.5f - Time.Now); // the attack order comes at 8 s
            var fighting = Living(director.Blue).Where(s => s.IsShooting()).ToList();
            Assert.True(fighting.Count >= Living(director.Blue).Count() / 2, $"only {fighting.Count} Blue ships fire");
            foreach (var s in fighting)
            {
                var t = s.GetAttackTarget();
                float gap = UnitsWorld.Distance(s, t) - s.GetRadius() - t.GetRadius();
                Assert.True(gap <= s.ShootDist + 0.3f, $"fires from {gap}"); // range is checked before the frame's move
            }
        }
        finally { EngineContext.ClearCurrent(); }
    }

    [Fact]
    public void TheDamageKeyHurtsAShipAndTheKillKeyLeavesAHulk()
    {
        var (host, director) = Load();
        try
        {
            host.StepSeconds(2);
            float Health() => Living(director.All()).Sum(s => s.Health.GetHealth());
            int hulks = host.Scene.FindAll<ShipDestroyer>().Count;
            float before = Health();
            host.Input.KeyDown(Key.D);
            host.Step();
            host.Input.KeyUp(Key.D);
            Assert.True(Health() < before);

            host.Input.KeyDown(Key.K);
            host.Step();
            host.Input.KeyUp(Key.K);
            host.Step();
            Assert.Equal(hulks + 1, host.Scene.FindAll<ShipDestroyer>().Count);
        }
        finally { EngineContext.ClearCurrent(); }
    }
}
