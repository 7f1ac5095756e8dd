/*
 * Checks how the built-in effects look and behave: the push an explosion gives to wreck pieces,
 * how long explosions, shuttles and the sun last, and whether the effect types have a template.
 * Most tests create an effect through the scene's FxManager, step the time and then read the
 * objects it made. Explosion lengths are also tested on templates built by hand, without a scene.
 */
using Armada.Engine;
using Armada.Engine.Physics;
using Armada.Engine.Rendering;
using Armada.Game.Art;
using Armada.Game.Effects;

namespace Armada.Game.Tests.Effects;

public class EffectLooksTests
{
    private static WreckPiece Piece(float x)
    {
        var go = new GameObject("Piece");
        go.Transform.Position = new Vector3(x, 0, 0);
        go.AddComponent<Rigidbody>();
        return go.AddComponent<WreckPiece>();
    }

    [Fact]
    public void AShipSizedExplosionPushesNearWreckPiecesAwayHarderTheNearerAndLeavesFarOnesBe()
    {
        using var w = GameTestHost.Economy();
        var near = Piece(1);
        var farther = Piece(-4);
        var outside = Piece(20);
        // The pieces get a frame of their own before the explosion is created, and the push is
        // read after one more.
        w.Step();
        w.World.FxManager.Create(FxType.MidExplosion, Vector3.Zero, 0f);
        w.Step();

        var vNear = Must.Exist(near.Body).Velocity;
        var vFarther = Must.Exist(farther.Body).Velocity;
        // The piece lies at (1, 0) and the blast at the origin, so the push runs along x with next
        // to no y part. The piece at -4 is pushed the other way, and the one at 20 is out of
        // reach.
        Assert.True(vNear.X > 0 && MathF.Abs(vNear.Y) < 1e-3f);
        Assert.True(vFarther.X < 0);
        Assert.True(vNear.Length() > vFarther.Length());
        Assert.Equal(Vector2.Zero, Must.Exist(outside.Body).Velocity);
    }

    [Fact]
    public void TheFirstExplosionOfEachSizeSetsItsLengthForTheRun()
    {
        static GameObject Lasting(float seconds)
        {
            var go = GameObject.CreateTemplate("Boom");
            go.AddComponent<SpriteFlipbook>().Duration = seconds;
            return go;
        }
        var lengths = new ExplosionLengths();
        Assert.Equal(0.8f, lengths.GetMidExplosionLength(Lasting(0.8f)));
        // The first template asked about fixed the length at 0.8, so this one's 2 seconds are
        // ignored. Small explosions keep a value of their own, which is why the next line does get
        // 2.
        Assert.Equal(0.8f, lengths.GetMidExplosionLength(Lasting(2f)));
        Assert.Equal(2f, lengths.GetSmallExplosionLength(Lasting(2f)));
        Assert.Equal(0.9f, ExplosionLengths.Measure(FxDefaults.Templates.Single(t => t.FxType == FxType.SmallExplosion).Templates[0]), 4);
    }

    [Theory]
    [InlineData(FxType.SmallExplosion)]
    [InlineData(FxType.MidExplosion)]
    [InlineData(FxType.BigExplosion)]
    public void AnExplosionGoesOnceItsPartsHavePlayed(FxType type)
    {
        using var w = GameTestHost.Economy();
        var fx = Must.Exist(w.World.FxManager.Create(type, Vector3.Zero));
        // Alive at 0.8 seconds and gone at 1.0, so a changed look whose parts play for longer than
        // a second fails here.
        w.StepSeconds(0.8f);
        Assert.True(fx.IsAlive);
        w.StepSeconds(0.2f);
        Assert.False(fx.IsAlive);
        // This tests something for MidExplosion alone; for the other two types the second half is
        // true already.
        Assert.True(w.Frame.ExplosionLengths.GetMidExplosionLength(fx) > 0 || type != FxType.MidExplosion);
    }

    [Fact]
    public void TheShuttleFlockFansOutFromTheWarehouseAndIsGoneAfterItsFlight()
    {
        using var w = GameTestHost.Economy();
        var flock = Must.Exist(w.World.FxManager.Create(FxType.UnloadWarehouseShipsFlock, new Vector3(5, 5, 0), 0f));
        var shuttles = flock.Transform.Children.ToArray();
        Assert.Equal(EffectLooks.FlockShuttles, shuttles.Length);
        Assert.All(shuttles, s => Assert.Same(EffectArt.Shuttle, s.GameObject.Expect<SpriteRenderer>().Sprite));
        // The starting distances are noted first, because the shuttles do not start at the centre
        // and each has to gain more than one unit on its own start.
        var before = shuttles.Select(s => Vector3.Distance(s.Position, flock.Transform.Position)).ToArray();
        w.StepSeconds(1.3f);
        for (int i = 0; i < shuttles.Length; i++)
            Assert.True(Vector3.Distance(shuttles[i].Position, flock.Transform.Position) > before[i] + 1f);
        // Partly transparent at 1.3 seconds means the shuttle is fading while it still flies; by
        // 1.7 seconds the flock is gone.
        Assert.InRange(shuttles[0].GameObject.Expect<SpriteRenderer>().Color.A, 0.05f, 0.95f);
        w.StepSeconds(0.4f);
        Assert.False(flock.IsAlive);
    }

    [Fact]
    public void TheSunIsAPaintedDiscUnderATurningCoronaThatStays()
    {
        using var w = GameTestHost.Economy();
        var sun = Must.Exist(w.World.FxManager.Create(FxType.Sun, Vector3.Zero, 0f));
        Assert.Same(EffectArt.SunDisc, sun.Expect<SpriteRenderer>().Sprite);
        var corona = sun.Transform.GetChild(0);
        Assert.Equal(BlendMode.Additive, corona.GameObject.Expect<SpriteRenderer>().Blend);
        float turned = corona.Rotation;
        // Ten seconds is far beyond the life of the explosions above, so a sun that ran on such a
        // timer would be gone.
        w.StepSeconds(10f);
        Assert.True(sun.IsAlive);
        Assert.NotEqual(turned, corona.Rotation);
    }

    [Fact]
    public void EveryEffectTypeTheGameUsesHasABuiltInLook()
    {
        var types = FxDefaults.Templates.Select(t => t.FxType).ToHashSet();
        // The types come from the enum itself, so a new FxType without a template in FxDefaults
        // fails this test.
        foreach (var type in Enum.GetValues<FxType>().Where(t => t != FxType.Undefined))
            Assert.Contains(type, types);
        Assert.All(FxDefaults.Templates, t => Assert.NotEmpty(t.Templates));
    }
}
