/*
 * Checks that StarsBackground turns a space sector into three sprite layers under the camera, each
 * with its own texture, parallax and material copy. The layer tests build a scene with a camera,
 * then a background, and only then call Init, after which they read CurrentSector and Layers. The
 * sector comes from Init's argument, from SectorSource, or from a random pick when neither is
 * given. Background supplies tiny tiles for chosen sectors, while one test leaves the tiles unset
 * to reach the painted skies.
 */
using Armada.Engine;
using Armada.Engine.Rendering;
using Armada.Game.Backgrounds;
using Armada.Game.Missions;

namespace Armada.Game.Tests.Backgrounds;

public class StarsBackgroundTests
{
    [Theory]
    [InlineData(1600, 900, 155f)]                    // 16:9 keeps the authored scale
    [InlineData(2500, 1000, 155f * 2.5f / 2.23f)]    // 2.5:1 grows by 2.5 / 2.23 ≈ 1.12
    [InlineData(2230, 1000, 155f)]                   // exactly 2.23 is not wider than the limit
    [InlineData(3200, 1000, 155f * 3.2f / 2.23f)]
    [InlineData(900, 1600, 155f)]                    // portrait
    [InlineData(1600, 0, 155f)]                      // a window of no height does not divide by zero
    [InlineData(0, 0, 155f)]
    public void WideScreensGrowTheLayersSoTheirSidesStayCovered(int width, int height, float expected)
    {
        // Above an aspect ratio of 2.23 the scale grows by ratio / 2.23, so 2500 x 1000 gives
        // about 173.77. The last argument compares to three decimals, because both sides are
        // rounded floats.
        Assert.Equal(expected, StarsBackground.ResizedScale(155f, width, height), 3);
    }

    [Fact]
    public void AMissionSectorBuildsItsThreeLayersInFrontOfTheCamera()
    {
        // A 2.5:1 screen is past the 2.23 limit, so the layers must come out wider than 155, which
        // shows that Init applies the screen's shape.
        var (host, camera) = SceneWithCamera(screenWidth: 2500, screenHeight: 1000);
        var bg = Background(SpaceSector.Alpha, SpaceSector.Beta);
        bg.Init(SpaceSector.Beta);

        // Beta is the second entry, so a build that took the first one whatever the sector would
        // fail below.
        var beta = Must.Exist(bg.SpaceSectorBgs)[1];
        Assert.Equal(SpaceSector.Beta, bg.CurrentSector);
        Assert.Equal(3, bg.Layers.Count);
        // The rows are in sorting order, haze lowest; both star layers start from the same
        // material.
        var expected = new[] { (beta.HazeTex, 8f, bg.HazeMaterial), (beta.StarsProTex, 1.5f, bg.StarsMaterial), (beta.StarsSimpleTex, 3f, bg.StarsMaterial) };
        for (int i = 0; i < 3; i++)
        {
            var layer = bg.Layers[i];
            var sr = layer.Expect<SpriteRenderer>();
            Assert.Same(expected[i].Item1, Must.Exist(sr.Sprite).Texture);
            Assert.Equal(expected[i].Item2, layer.Parallax);
            // Each layer scrolls its own copy, never the shared material.
            Assert.NotSame(expected[i].Item3, sr.Material);
            Assert.NotNull(sr.Material);
            Assert.Equal(expected[i].Item3.TextureScale, sr.Material.TextureScale);
            Assert.Same(camera.Transform, layer.Transform.Parent);
            Assert.Equal(new Vector3(0, 0, StarsBackground.ZStarsBg), layer.Transform.LocalPosition);
            Assert.Equal(155f * 2.5f / 2.23f, layer.Transform.LocalScale.X, 3);
            Assert.Equal(i, sr.SortingOrder);
        }
        host.Step();
        Assert.Equal(3, Must.Exist(host.Scene).FindAll<ParallaxLayer>().Count);
    }

    [Fact]
    public void TheMenuPicksARandomSectorThatHasABackground()
    {
        // Fixed seeds make the picks repeatable. Asking for four different sectors in forty runs
        // catches a pick that is stuck, yet tolerates an uneven draw.
        var seen = new HashSet<SpaceSector>();
        for (int seed = 1; seed <= 40; seed++)
        {
            var host = new HeadlessHost(seed);
            host.Context.Scenes.CreateEmpty();
            new GameObject("Camera").AddComponent<Camera>();
            var bg = Background(Enum.GetValues<SpaceSector>().Where(s => s != SpaceSector.Undefined).ToArray());
            bg.Init();
            Assert.NotEqual(SpaceSector.Undefined, bg.CurrentSector);
            Assert.Equal(3, bg.Layers.Count);
            seen.Add(bg.CurrentSector);
        }
        Assert.True(seen.Count >= 4, $"only {seen.Count} sectors in 40 menus");
    }

    [Fact]
    public void TheSceneSourceDecidesAndASectorWithoutAnEntryShowsNothing()
    {
        var (host, _) = SceneWithCamera();
        var bg = Background(SpaceSector.Alpha);
        bg.SectorSource = new FixedSector(SpaceSector.Alpha);
        bg.Init();
        Assert.Equal(SpaceSector.Alpha, bg.CurrentSector);
        Assert.Equal(3, bg.Layers.Count);

        // Gamma has no entry in this background: CurrentSector still follows the source, but
        // Layers is emptied instead of keeping Alpha's.
        bg.SectorSource = new FixedSector(SpaceSector.Gamma);
        bg.Init();
        Assert.Equal(SpaceSector.Gamma, bg.CurrentSector);
        Assert.Empty(bg.Layers);
        host.Step();
        Assert.Equal(3, Must.Exist(host.Scene).FindAll<ParallaxLayer>().Count);   // the first build's layers, none added
    }

    [Fact]
    public void AnUnauthoredBackgroundShowsThePaintedSkyOfEverySector()
    {
        var (host, _) = SceneWithCamera();
        var bg = new StarsBackground();
        foreach (var sector in Enum.GetValues<SpaceSector>().Where(s => s != SpaceSector.Undefined))
        {
            // Init runs again on the same object, so a count of three each time also shows that
            // Layers is replaced and does not grow.
            bg.Init(sector);
            Assert.Equal(3, bg.Layers.Count);
            Assert.All(bg.Layers, l => Assert.True(Must.Exist(l.Expect<SpriteRenderer>().Sprite).Texture.Repeat));
        }
        host.Step();
    }

    private sealed class FixedSector(SpaceSector sector) : ISceneSectorSource
    {
        public SpaceSector SceneSpaceSector => sector;
    }

    internal static (HeadlessHost Host, Camera Camera) SceneWithCamera(int screenWidth = 1600, int screenHeight = 900)
    {
        // The screen size is set before any Init can read it. The default 1600 x 900 is about
        // 1.78:1, so it leaves the layer scale alone.
        var host = new HeadlessHost();
        host.Context.ScreenWidth = screenWidth;
        host.Context.ScreenHeight = screenHeight;
        host.Context.Scenes.CreateEmpty();
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -40);
        return (host, camera);
    }

    /// <summary>A background with tiny stand-in tiles for the given sectors (the painted ones are tested elsewhere).</summary>
    internal static StarsBackground Background(params SpaceSector[] sectors)
    {
        // Entries keep the order of the arguments, so tests may index them, and each texture is a
        // separate instance that Assert.Same can tell apart.
        return new StarsBackground
        {
            SpaceSectorBgs = sectors.Select(s => new SpaceSectorBackground
            {
                SpaceSector = s,
                HazeTex = new Texture2D(4, 4, $"{s} haze"),
                StarsProTex = new Texture2D(4, 4, $"{s} pro"),
                StarsSimpleTex = new Texture2D(4, 4, $"{s} simple"),
            }).ToArray(),
        };
    }
}
