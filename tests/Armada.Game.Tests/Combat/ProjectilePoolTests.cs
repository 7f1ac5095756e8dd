/*
 * Plays the same seeded battle twice, once with pooled projectiles and once with a new object per
 * shot, and requires identical results. Battle samples a hash of the scene and the live bullet
 * count, and collects bullet ids and game objects. The test then compares the two Run records, so
 * a reused object that kept anything of its earlier flight would show as a differing sample.
 */
using Armada.Engine;
using Armada.Game.Combat;
using Armada.Game.Replays;
using Armada.Game.Scenes;
using Armada.Game.Teams;

namespace Armada.Game.Tests.Combat;

public class ProjectilePoolTests
{
    private sealed record Run(List<ulong> States, List<int> Projectiles, int Fired, int DistinctObjects);

    /// <summary>Twenty ships a side of every military type and age, fighting for ten seconds, sampled every ten frames.</summary>
    private static Run Battle(bool pooled)
    {
        using var w = GameTestHost.Stage(GameTestHost.Teams((TeamColor.Red, Faction.Republicans, true), (TeamColor.Blue, Faction.Alliance, false)),
            content: true, seed: 5);
        // Set before the fleets exist, so no shot is fired under the other setting.
        ObjectPool.Of(w.Scene).Enabled = pooled;
        BattleSetup.Fleet(w.World, Faction.Republicans, TeamColor.Red, 20, new Vector2(-7, 0), Vector2.UnitX);
        BattleSetup.Fleet(w.World, Faction.Alliance, TeamColor.Blue, 20, new Vector2(7, 0), -Vector2.UnitX);
        var states = new List<ulong>();
        var projectiles = new List<int>();
        var ids = new HashSet<int>();
        var objects = new HashSet<GameObject>(ReferenceEqualityComparer.Instance);
        for (int frame = 1; frame <= 500; frame++)
        {
            w.Step();
            // Scanned on every frame, not just the sampled ones, because a short-lived bullet
            // could come and go between two samples.
            foreach (var bullet in w.Scene.FindAll<Bullet>())
            {
                ids.Add(bullet.InstanceId);
                objects.Add(bullet.AttachedObject());
            }
            if (frame % 10 != 0) continue;
            states.Add(WorldStateHash.Of(w.Scene));
            projectiles.Add(w.Scene.FindAll<Bullet>().Count);
        }
        return new Run(states, projectiles, ids.Count, objects.Count);
    }

    [Fact]
    public void ABattleWithPooledProjectilesPlaysFrameForFrameAsOneWithFreshCopies()
    {
        var pooled = Battle(pooled: true);
        var fresh = Battle(pooled: false);

        Assert.Equal(fresh.States, pooled.States);
        Assert.Equal(fresh.Projectiles, pooled.Projectiles);
        Assert.Equal(fresh.Fired, pooled.Fired);
        Assert.True(fresh.Projectiles.Max() > 20, "the fleets must have fought");
        // Every shot of the run without the pool was an object of its own; with it, most were reused.
        Assert.Equal(fresh.Fired, fresh.DistinctObjects);
        // Fewer than half as many objects as shots: 300 shots, for instance, may use at most 149
        // objects.
        Assert.True(pooled.DistinctObjects * 2 < pooled.Fired, $"{pooled.DistinctObjects} objects for {pooled.Fired} shots");
    }
}
