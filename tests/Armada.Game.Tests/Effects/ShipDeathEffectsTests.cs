/*
 * Follows a ship from its killing hit to the last trace of its wreck, and checks the fires a
 * damaged ship carries. Without a shell the ship's own object stays as a drifting hulk that fades;
 * with a shell the object goes at once and burning pieces take its place. Small ships explode
 * directly and bigger ones through a generator, whose template the tests put into the registry
 * before the kill. Each stage is checked by stepping time and counting the objects in the scene.
 */
using Armada.Engine;
using Armada.Engine.Physics;
using Armada.Engine.Rendering;
using Armada.Game.Effects;
using Armada.Game.Ships;
using Armada.Game.Teams;

namespace Armada.Game.Tests.Effects;

public class ShipDeathEffectsTests
{
    private static GameTestHost WorldWithGenerator()
    {
        var w = GameTestHost.Economy();
        var generator = GameObject.CreateTemplate("ExplosionsGenerator");
        generator.AddComponent<ExplosionsGenerator>();
        w.Registry.ExplosionsGenerator = generator;
        return w;
    }

    /// <summary>
    /// The sprite starts white and opaque, so its alpha can later be read directly as the progress
    /// of the fade.
    /// </summary>
    private static Ship Doomed(GameTestHost w, int explosions = 1, int pieces = 4, GameObject? shell = null) =>
        w.PlaceShip(0, 0, TeamColor.Red, radius: 1.5f, setUp: s =>
        {
            s.ExplosionsCount = explosions;
            s.ShatterCount = pieces;
            s.ShipShatterShell = shell;
            s.Transform.GameObject.AddComponent<SpriteRenderer>().Color = new Color(1, 1, 1);
        });

    private static void Kill(Ship ship) => ship.Health.Hit(1000, null, DamageType.Energy);

    [Theory]
    [InlineData(1, 0)] // a small ship bursts at once
    [InlineData(3, 1)] // a big one through a generator that fires three times
    [InlineData(6, 1)]
    public void ADeadShipExplodesByItsSizeAndTheGeneratorGoesAfterItsLastExplosion(int explosions, int generators)
    {
        using var w = WorldWithGenerator();
        var ship = Doomed(w, explosions);
        w.Step();
        Kill(ship);
        w.Step();
        // In the frame after the kill a ship with one explosion has already burst, while a bigger
        // one has its generator but no explosion yet.
        Assert.Equal(generators, w.Scene.FindAll<ExplosionsGenerator>().Count);
        Assert.Equal(explosions == 1 ? 1 : 0, w.World.FxManager.CreatedCount(FxType.MidExplosion));

        // One second for each explosion plus a small margin: with three, all must have fired and
        // the generator be gone after 3.1 seconds.
        w.StepSeconds(explosions * 1f + 0.1f);
        Assert.Equal(explosions, w.World.FxManager.CreatedCount(FxType.MidExplosion));
        Assert.Empty(w.Scene.FindAll<ExplosionsGenerator>());
        Assert.Equal(0, w.World.FxManager.CreatedCount(FxType.BigExplosion));
    }

    [Fact]
    public void WithoutAShellTheShipLeavesItsPiecesAndAHulkThatDriftsThenFadesFromFourToSixSeconds()
    {
        using var w = WorldWithGenerator();
        var ship = Doomed(w, pieces: 4);
        // The object is fetched while the ship lives, because it stays on as the hulk and is
        // watched until it is destroyed.
        var hulk = Must.Exist(ship.GameObject);
        w.Step();
        Kill(ship);
        w.Step();
        Assert.Equal(4, w.Scene.FindAll<ShipShatter>().Count);
        Assert.Equal(4, w.World.FxManager.Wrecks.Count);
        var fader = hulk.Expect<ShipDestroyer>();
        var sprite = hulk.Expect<SpriteRenderer>();
        var start = hulk.Transform.Position;
        Assert.True(hulk.Expect<Rigidbody>().Velocity.Length() > 0);

        w.StepSeconds(3.9f);
        Assert.Equal(1f, sprite.Color.A);
        Assert.False(fader.IsDecadeStarted());
        Assert.NotEqual(start, hulk.Transform.Position);

        w.StepSeconds(1.1f); // five seconds after death: half way out
        Assert.True(fader.IsDecadeStarted());
        // The fade runs from second 4 to second 6, so at 5 the alpha is (6 - 5) / 2 = 0.5. The
        // range allows for the extra frame stepped after the kill.
        Assert.InRange(sprite.Color.A, 0.47f, 0.53f);

        w.StepSeconds(1.1f);
        Assert.False(hulk.IsAlive);
        Assert.Empty(w.Scene.FindAll<ShipShatter>()); // the pieces fade sooner
        Assert.Equal(0, w.World.FxManager.Wrecks.Count);
    }

    [Fact]
    public void AShellReplacesTheShipAndFreesEveryPieceOnFireUntilTheFiresBurnOutWithTheirPieces()
    {
        using var w = WorldWithGenerator();
        // The ship itself is set to leave no pieces, so the five counted below come from the
        // shell.
        var ship = Doomed(w, pieces: 0, shell: EffectLooks.BrokenShell(5, 1.5f, new Color(0.6f, 0.6f, 0.6f)));
        var go = Must.Exist(ship.GameObject);
        w.Step();
        Kill(ship);
        w.Step();

        Assert.False(go.IsAlive);
        Assert.Empty(w.Scene.FindAll<ShipShatterShell>());
        var pieces = w.Scene.FindAll<WreckPiece>();
        Assert.Equal(5, pieces.Count);
        // The shell object is already gone, and the pieces outlast it because they no longer hang
        // below it.
        Assert.All(pieces, p => Assert.Null(p.Transform.Parent));
        Assert.All(pieces, p => Assert.Single(p.GetComponentsInChildren<ShatterFire>()));
        Assert.Equal(5, w.World.FxManager.CreatedCount(FxType.ShatterShipFire));
        Assert.Equal(5, pieces.Select(p => p.Transform.Position).Distinct().Count());

        // Each fire has a burn time of its own between 1 and 3 seconds. More than one distinct
        // value shows that the pieces do not share a single time.
        var lives = w.Scene.FindAll<ShatterFire>().Select(f => f.GetLifeTime()).ToList();
        Assert.All(lives, l => Assert.InRange(l, 1f, 3f));
        Assert.True(lives.Distinct().Count() > 1);
        w.StepSeconds(0.5f);
        Assert.All(pieces, p => Assert.True(p.Transform.Position.Length() > 0.8f)); // drifting off

        w.StepSeconds(3f + 1f); // the longest burn and its flames' last particles
        Assert.Empty(w.Scene.FindAll<WreckPiece>());
        Assert.Empty(w.Scene.FindAll<ShatterFire>());
    }

    [Fact]
    public void HitsMakePooledHitsAndFiresGrowWithTheDamage()
    {
        using var w = GameTestHost.Economy();
        var ship = w.PlaceShip(0, 0, TeamColor.Red, setUp: s => s.MaxFiresCount = 3);
        w.Step();
        // Of 100 health 10 are lost, and 0.1 × 3 gives 0.3 of a fire, so none starts. After the
        // next hit 55 are lost, which gives 1.65 and makes two.
        ship.Health.Hit(10, null, DamageType.Energy);
        w.World.FxManager.CreateHit(FxType.SmallExplosion, Vector3.Zero, default);
        w.Step();
        Assert.Equal(0, w.World.FxManager.CreatedCount(FxType.Fire));
        // A pooled hit makes no object of its own but still counts as created.
        Assert.Equal(1, w.World.FxManager.CreatedCount(FxType.SmallExplosion));

        ship.Health.Hit(45, null, DamageType.Energy); // 55 % lost: two fires of three
        w.Step();
        Assert.Equal(2, w.World.FxManager.CreatedCount(FxType.Fire));
        Assert.Equal(2, ship.GetFires().Count);
        Assert.All(ship.GetFires(), f => Assert.Same(ship.Transform, f.Transform.Parent));
    }
}
