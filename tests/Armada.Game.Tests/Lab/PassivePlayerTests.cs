/*
 * Plays a skirmish without a screen, with the player's side kept at home, and measures when the
 * first enemy wave reaches it. The scene is loaded with autoplay on, then PassivePlayer.Apply
 * restrains the player's team. The loop advances one simulated second at a time, feeding the wave
 * watch and recording how far the player's living warships stray from their mother ship's starting
 * position.
 */
using Armada.Engine;
using Armada.Game.Behaviours;
using Armada.Game.Frame;
using Armada.Game.Lab;
using Armada.Game.Scenes;
using Armada.Game.Ships;
using Armada.Game.World;

namespace Armada.Game.Tests.Lab;

public class PassivePlayerTests
{
    [Fact]
    public void APlayerWhoStaysAtHomeIsAttackedBetweenTheSixthAndTheTwelfthMinute()
    {
        var host = new HeadlessHost(seed: 1, frameTime: 0.02f);
        // The engine context is shared static state, so it is cleared in the finally block even
        // when an assertion fails.
        try
        {
            InGameData.Clear();
            host.Context.Scenes.Register(SkirmishScene.Name, SkirmishScene.Build);
            host.Context.Scenes.CreateEmpty("Boot");
            GameFrame.Current.SetAutoplay(true);
            host.Context.Scenes.LoadNow(SkirmishScene.Name);
            var world = Must.Exist(MissionWorld.Of(host.Scene));
            Assert.True(PassivePlayer.Apply(world));
            var player = Must.Exist(world.TeamManager).GetPlayerTeamColor();
            var home = Must.Exist(world.Registry.GetShips<MotherShipBehaviour>(player)).Single().GetShip().Transform.Position;

            var watch = new FirstWaveWatch();
            float farthest = 0;
            // The limit of 780 seconds lies a minute past the latest accepted arrival of 720, so a
            // slightly late wave is reported with its time instead of as missing.
            while (watch.ArrivedAt == null && host.Context.Clock.Time < 13 * 60)
            {
                host.StepSeconds(1);
                watch.Sample(world, host.Context.Clock.Time);
                foreach (var ship in host.Scene!.FindAll<Ship>())
                    if (ship.TeamColor == player && ship.IsMilitary() && !ship.IsDead())
                        farthest = MathF.Max(farthest, Vector2.Distance(new Vector2(ship.Transform.Position.X, ship.Transform.Position.Y), new Vector2(home.X, home.Y)));
            }

            Assert.NotNull(watch.ArrivedAt);
            Assert.InRange(watch.ArrivedAt.Value, 6 * 60f, 12 * 60f);
            Assert.True(watch.ShipsAtArrival >= FirstWaveWatch.WaveShips);
            // Defending meets intruders inside the base; an attack would have sent the warships across the map.
            Assert.True(farthest < 150, $"a passive player's warship went {farthest:0} units from its base");
        }
        finally { EngineContext.ClearCurrent(); }
    }
}
