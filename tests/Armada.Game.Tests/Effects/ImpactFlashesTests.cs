/*
 * Checks the pool that keeps explosion hits as entries and draws them in batches, without a game
 * object for each hit. Hits enter through a real projectile, through FxManager.CreateHit or
 * straight into a pool; the drawing tests then render one frame into a recording backend and count
 * triangles by texture and blend mode. Other tests cover pausing, a change of scene, and authored
 * templates, for which the manager copies objects and has no pool.
 */
using Armada.Engine;
using Armada.Engine.Rendering;
using Armada.Game.Art;
using Armada.Game.Combat;
using Armada.Game.Effects;
using Armada.Game.Teams;

namespace Armada.Game.Tests.Effects;

public class ImpactFlashesTests
{
    private static readonly Color tint = new(0.2f, 0.6f, 1f);

    /// <summary>What one frame draws, with a camera 30 units above the origin.</summary>
    private static List<RecordingBackend.Batch> Draw(GameTestHost w)
    {
        // The backend records the batches it is handed, so triangles and vertices can be read back
        // afterwards.
        var backend = new RecordingBackend();
        new FrameDrawer().Draw(backend, w.Host.Scene);
        return backend.Batches;
    }

    private static GameTestHost WorldWithCamera()
    {
        var w = GameTestHost.Economy();
        new GameObject("Main Camera").AddComponent<Camera>().Distance = 30;
        w.Step();
        return w;
    }

    /// <summary>
    /// Sums over all matching batches, because a sprite's triangles may be split among several.
    /// Sprites that share the texture and the blend mode are counted together.
    /// </summary>
    private static int Triangles(List<RecordingBackend.Batch> batches, Sprite sprite, BlendMode blend) =>
        batches.Where(b => b.Texture == sprite.Texture && b.Blend == blend).Sum(b => b.Triangles);

    [Fact]
    public void AProjectileHitJoinsTheScenesPoolInsteadOfMakingAnEffectObject()
    {
        using var w = GameTestHost.Economy();
        var weaponTemplate = w.AddProjectileWeapon(WeaponType.Blaster, damage: 10, interval: 5f);
        // The tint goes on the bullet of the weapon template before AddWeapon, so that the shots
        // fired later carry it.
        Must.Exist(weaponTemplate.Expect<WeaponShoot>().Bullet).Expect<Bullet>().ExplodeTint = tint;
        var shooter = w.PlaceShip(0, 0, TeamColor.Red, behaviour: false, tagged: true);
        new GameObject("WeaponPos", shooter.Transform);
        var victim = w.PlaceShip(0, 10, TeamColor.Blue, behaviour: false, tagged: true);
        w.Step();
        Must.Exist(shooter.AddWeapon(WeaponType.Blaster, 0)).StartShoot(victim);

        Assert.True(w.StepUntil(() => victim.Health.GetHealth() < 100));
        var pool = Must.Exist(w.World.FxManager.GetHitPool(FxType.SmallExplosion));
        Assert.Equal(1, pool.Count);
        Assert.Equal(tint, pool.Hits[0].Tint);
        // The shot comes from below at a victim centred on y = 10, so the hit must lie between a
        // little under its hull and its centre.
        Assert.InRange(pool.Hits[0].Position.Y, 8.5f, 10f);
        Assert.Empty(w.Scene.FindAll<FlashFade>());
        Assert.Empty(w.Scene.FindAll<SpriteFlipbook>());
        Assert.Empty(w.Scene.FindAll<ParticleSystem>());
    }

    [Fact]
    public void APooledHitDrawsItsFireballFlashAndSparksInItsTintThenPlaysOut()
    {
        using var w = WorldWithCamera();
        var fx = w.World.FxManager;
        var look = FxDefaults.SmallExplosion;
        fx.CreateHit(FxType.SmallExplosion, new Vector3(1, 2, 0), tint);
        fx.CreateHit(FxType.SmallExplosion, new Vector3(500, 0, 0), tint); // far outside the view
        w.StepSeconds(0.1f);

        var batches = Draw(w);
        // One quad is two triangles. A count of 4 would mean that the hit at x = 500 was drawn as
        // well.
        Assert.Equal(2, Triangles(batches, WorldArt.GlowDisc, BlendMode.Additive));
        Assert.Equal(look.Sparks, Triangles(batches, WorldArt.Spark, BlendMode.Additive)); // one triangle a spark
        Assert.Equal(2, batches.Where(b => b.Blend == BlendMode.Alpha && b.Texture?.Name.StartsWith("explosion-") == true).Sum(b => b.Triangles));
        // The fade may touch alpha alone; red, green and blue must stay those of the tint.
        var glow = batches.Single(b => b.Texture == WorldArt.GlowDisc.Texture).Vertices[0].Color;
        Assert.Equal((tint.R, tint.G, tint.B), (glow.R, glow.G, glow.B));
        Assert.InRange(glow.A, 0.01f, 0.99f); // fading

        // With the 0.1 seconds already stepped this passes the full duration, so the pool must
        // have dropped both hits by itself, the unseen one included.
        w.StepSeconds(look.Duration);
        Assert.Equal(0, Must.Exist(fx.GetHitPool(FxType.SmallExplosion)).Count);
        Assert.DoesNotContain(Draw(w), b => b.Texture == WorldArt.Spark.Texture || b.Texture == WorldArt.GlowDisc.Texture);
    }

    /// <summary>
    /// A small hit has 12 sparks, so three hits give 36, while 400 would give 4800 and are held at
    /// the frame's cap. At a distance of 4000 the sparks vanish but the glow must still be drawn.
    /// </summary>
    [Theory]
    [InlineData(30f, 3, 3 * 12)] // a few small hits close up: every spark
    [InlineData(30f, 400, ImpactFlashes.MaxSparksPerFrame)] // a battle's worth: the frame's cap
    [InlineData(4000f, 3, 0)] // so far out that a spark is under a pixel
    public void SparksAreCappedPerFrameAndCulledBelowAPixel(float distance, int hits, int sparks)
    {
        using var w = WorldWithCamera();
        Must.Exist(Camera.Main).Distance = distance;
        // The integer division comes before the multiplication, so hits fill rows of twenty half a
        // unit apart: hit 45 lies at (2.5, 1). All 400 stay within 9.5 units of the origin on both
        // axes and thus close to the camera's centre.
        for (int i = 0; i < hits; i++) w.World.FxManager.CreateHit(FxType.SmallExplosion, new Vector3(i % 20 * 0.5f, i / 20 * 0.5f, 0), tint);
        w.StepSeconds(0.1f);

        var batches = Draw(w);
        Assert.Equal(sparks, Triangles(batches, WorldArt.Spark, BlendMode.Additive));
        Assert.True(Triangles(batches, WorldArt.GlowDisc, BlendMode.Additive) > 0); // the flash still shows
    }

    [Fact]
    public void ABigHitDrawsNoMoreSparksThanTheCap()
    {
        using var w = WorldWithCamera();
        // The pool is made directly instead of through FxManager, so that its look can ask for
        // more sparks than one hit may draw.
        var pool = ImpactFlashes.Create(new ImpactLook(3.2f, 48));
        pool.Add(Vector3.Zero, 0, Color.Clear);
        w.StepSeconds(0.1f);

        Assert.Equal(ImpactFlashes.MaxSparksPerHit, Triangles(Draw(w), WorldArt.Spark, BlendMode.Additive));
    }

    [Fact]
    public void EverySparkTriangleHoldsTheWholeSparkSquare()
    {
        using var w = WorldWithCamera();
        w.World.FxManager.CreateHit(FxType.SmallExplosion, Vector3.Zero, tint);
        w.StepSeconds(0.1f);

        var v = Draw(w).First(b => b.Texture == WorldArt.Spark.Texture).Vertices;
        // The square is the half of the triangle at its right angle: its texture corners (0,1), (2,1) and (0,-1).
        Assert.Equal(new Vector2(0, 1), v[0].Uv);
        Assert.Equal(new Vector2(2, 1), v[1].Uv);
        Assert.Equal(new Vector2(0, -1), v[2].Uv);
        // The triangle's long side runs through (1, 0), so the unit square fits inside, but the
        // rest of it samples beyond the texture. Without repeat those samples take the border
        // pixels, so the border must be fully transparent or a spark would trail streaks.
        var spark = WorldArt.Spark.Texture;
        for (int i = 0; i < spark.Width; i++)
            Assert.Equal((0f, 0f, 0f, 0f), (spark.GetPixel(i, 0).A, spark.GetPixel(i, spark.Height - 1).A, spark.GetPixel(0, i).A, spark.GetPixel(spark.Width - 1, i).A));
        Assert.False(spark.Repeat);
    }

    [Fact]
    public void HitsWaitWhileTheGameIsPaused()
    {
        using var w = WorldWithCamera();
        var fx = w.World.FxManager;
        fx.CreateHit(FxType.SmallExplosion, Vector3.Zero, default);
        Time.TimeScale = 0;
        // Two seconds would outlast the hit if time ran. The finally block restores the time scale
        // even when a step throws, so that stopped time does not outlive the test.
        try { w.StepSeconds(2f); }
        finally { Time.TimeScale = 1; }
        Assert.Equal(1, Must.Exist(fx.GetHitPool(FxType.SmallExplosion)).Count);
    }

    [Fact]
    public void AuthoredHitEffectsAreCopiedAndTintedAsObjects()
    {
        using var w = GameTestHost.Economy();
        var authored = GameObject.CreateTemplate("AuthoredHit");
        authored.AddComponent<SpriteRenderer>();
        authored.AddComponent<AnimationDestroy>();
        var fx = w.World.FxManager;
        fx.FxTemplates = [new FxTemplates(FxType.SmallExplosion, authored)];
        // Init makes the manager take up the replaced template list, which now holds an authored
        // object for this type.
        fx.Init();

        fx.CreateHit(FxType.SmallExplosion, new Vector3(3, 4, 0), tint);
        w.Step();
        // The name is matched by its beginning, so a suffix on the copy does not matter.
        var copy = Assert.Single(w.Scene.FindAll<SpriteRenderer>(), r => r.Name.StartsWith("AuthoredHit"));
        Assert.Equal(tint, copy.Color);
        Assert.Null(fx.GetHitPool(FxType.SmallExplosion));
    }

    [Fact]
    public void EachSceneGetsItsOwnPoolAndNoHitsOfTheLast()
    {
        using var w = GameTestHost.Economy();
        var fx = w.World.FxManager;
        fx.CreateHit(FxType.SmallExplosion, Vector3.Zero, default);
        var first = fx.GetHitPool(FxType.SmallExplosion);
        w.Host.Context.Scenes.CreateEmpty("Next");
        w.Step();

        // No hit was made in the new scene, so its pool exists without one, and the same manager
        // now hands out this pool instead of the first.
        var second = Must.Exist(fx.GetHitPool(FxType.SmallExplosion));
        Assert.NotSame(first, second);
        Assert.Same(w.Host.Scene, second.AttachedObject().Scene);
        Assert.Equal(0, second.Count);
    }
}
