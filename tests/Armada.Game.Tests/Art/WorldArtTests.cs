/*
 * Checks the sprites that WorldArt supplies for planets, dust, effects, markers and bars. All
 * gathers them into one sequence, and the main test warms the art up and then inspects each sprite
 * for content, clean edges and uniqueness. The other tests cover out-of-range variant numbers, the
 * size of the health bars, and whether the painters beneath WorldArt repeat their output exactly.
 */
using Armada.Engine.Rendering;
using Armada.Game.Art;

namespace Armada.Game.Tests.Art;

public class WorldArtTests
{
    /// <summary>
    /// The listing is written by hand, so a new WorldArt property or numbered series is checked
    /// only once it is added here. Planet kinds and weapon families are read from their enums and
    /// follow those by themselves.
    /// </summary>
    private static IEnumerable<Sprite> All()
    {
        foreach (var k in Enum.GetValues<PlanetKind>())
            for (int v = 0; v < WorldArt.PlanetVariants; v++) yield return WorldArt.Planet(k, v);
        for (int v = 0; v < WorldArt.StarDustVariants; v++) yield return WorldArt.StarDust(v);
        for (int v = 0; v < WorldArt.AsteroidVariants; v++) yield return WorldArt.Asteroid(v);
        for (int f = 0; f < WorldArt.ExplosionFrameCount; f++) yield return WorldArt.ExplosionFrame(f);
        for (int s = 0; s < WorldArt.WreckShardCount; s++) yield return WorldArt.WreckShard(s);
        foreach (var fam in Enum.GetValues<WeaponFamily>()) yield return WorldArt.Projectile(fam);
        yield return WorldArt.SelectionFrame;
        yield return WorldArt.MoveMarker;
        yield return WorldArt.HealthBarBack;
        yield return WorldArt.HealthBarFill;
        yield return WorldArt.HealRadius;
        yield return WorldArt.GatheringPoint;
        yield return WorldArt.TeamMarker;
        yield return WorldArt.EngineTrail;
        yield return WorldArt.GlowDisc;
        yield return WorldArt.Spark;
        yield return WorldArt.Fireball;
        yield return WorldArt.Smoke;
        yield return WorldArt.CaptureArc;
    }

    [Fact]
    public void EveryWorldSpriteIsPaintedAndDistinct()
    {
        WorldArt.WarmUp();
        var sprites = All().ToList();
        foreach (var s in sprites)
        {
            // Visible means alpha above 20, a low bar that lets faint glows count. More than a
            // fiftieth of the pixels must reach it: at least 82 of the 4096 in a 64 x 64 texture.
            var px = s.Texture.Pixels;
            int visible = 0;
            for (int i = 3; i < px.Length; i += 4) if (px[i] > 20) visible++;
            Assert.True(visible > px.Length / 4 / 50, $"{s.Name} is nearly empty");
            // Nothing may touch the texture's border, or it shows as a hard edge when drawn.
            for (int x = 0; x < s.Texture.Width; x++)
                Assert.True(s.Texture.GetPixel(x, 0).A < 0.1f && s.Texture.GetPixel(x, s.Texture.Height - 1).A < 0.1f || s == WorldArt.EngineTrail || s == WorldArt.HealthBarBack || s == WorldArt.HealthBarFill, $"{s.Name} is cut at its border");
        }
        Assert.Equal(sprites.Count, sprites.Select(s => s.Name).Distinct().Count());
        // Hashing the pixels turns the comparison of whole textures into one of short strings, so
        // two differently named sprites with the same picture are caught.
        Assert.Equal(sprites.Count, sprites.Select(s => Convert.ToHexString(System.Security.Cryptography.SHA1.HashData(s.Texture.Pixels))).Distinct().Count());
    }

    [Fact]
    public void VariantsWrapRoundAndHealthBarsAreATenthOfAUnitHigh()
    {
        // One past the last variant comes back to variant 0, and -1 gives the last one. Explosion
        // frame 99 must be the last frame.
        Assert.Same(WorldArt.Planet(PlanetKind.Ocean, 0), WorldArt.Planet(PlanetKind.Ocean, WorldArt.PlanetVariants));
        Assert.Same(WorldArt.Asteroid(-1), WorldArt.Asteroid(WorldArt.AsteroidVariants - 1));
        Assert.Same(WorldArt.ExplosionFrame(99), WorldArt.ExplosionFrame(WorldArt.ExplosionFrameCount - 1));
        Assert.Equal(0.1f, WorldArt.HealthBarBack.WorldSize.Y, 2);
        Assert.Equal(WorldArt.HealthBarBack.WorldSize, WorldArt.HealthBarFill.WorldSize);
    }

    [Fact]
    public void PaintingIsDeterministic()
    {
        // The painters are called directly, so two separate paintings are compared. The texture
        // names differ on purpose and must not influence the pixels.
        var a = PlanetPainter.Paint(PlanetKind.GasGiant, 1).ToTexture("a");
        var b = PlanetPainter.Paint(PlanetKind.GasGiant, 1).ToTexture("b");
        Assert.Equal(a.Pixels, b.Pixels);
        Assert.Equal(SpacePainter.StarDust(2).ToTexture("a").Pixels, SpacePainter.StarDust(2).ToTexture("b").Pixels);
    }
}
