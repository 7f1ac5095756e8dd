/*
 * Covers how a background layer turns camera travel and its own drift into a texture offset. The
 * arithmetic is tested by itself through the static TextureOffset, then in a full background whose
 * layers have their own factors, and last on a single layer with a constant speed. Both scene
 * tests read the offset from the renderer's material, where the layer writes it.
 */
using Armada.Engine;
using Armada.Engine.Rendering;
using Armada.Game.Backgrounds;
using Armada.Game.Missions;

namespace Armada.Game.Tests.Backgrounds;

public class ParallaxLayerTests
{
    [Theory]
    [InlineData(10f, 0f, 1f, 2f, 0f, 5f, 0f)]            // factor 2, camera moved 10 in x: 10 / scale x / 2
    [InlineData(10f, 0f, 155f, 2f, 0f, 10f / 155f / 2f, 0f)]
    [InlineData(-6f, 9f, 3f, 1.5f, 0f, -6f / 3f / 1.5f, 9f / 3f / 1.5f)]
    [InlineData(10f, 4f, 2f, 5f, 3f, 13f / 2f / 5f, 7f / 2f / 5f)]   // the drift adds before dividing
    [InlineData(10f, 4f, 2f, 0f, 0f, 0f, 0f)]             // a zero factor leaves the texture still
    public void TheTextureOffsetFollowsTheLayerDividedByScaleAndFactor(
        float x, float y, float scale, float paralax, float drift, float expectedX, float expectedY)
    {
        // The offset is (position + drift) / scale / factor, per axis. For position (10, 4), drift
        // 3, scale 2 and factor 5 that is 13 / 2 / 5 = 1.3 and 7 / 2 / 5 = 0.7. A factor of 0 must
        // give 0, not a division by zero.
        var offset = ParallaxLayer.TextureOffset(new Vector2(x, y), new Vector2(scale, scale), new Vector2(drift, drift), paralax);
        Assert.Equal(expectedX, offset.X, 5);
        Assert.Equal(expectedY, offset.Y, 5);
    }

    [Fact]
    public void LayersScrollByTheCameraTravelDividedByTheirFactor()
    {
        var (host, camera) = StarsBackgroundTests.SceneWithCamera();
        var bg = StarsBackgroundTests.Background(SpaceSector.Delta);
        bg.Init(SpaceSector.Delta);
        host.Step();

        camera.Transform.Position += new Vector3(10, 0, 0);
        host.Step();
        foreach (var layer in bg.Layers)
        {
            var offset = Must.Exist(layer.Expect<SpriteRenderer>().Material).TextureOffset;
            // A larger factor means slower scrolling: with a background scale of 5, a move of 10
            // shifts a layer of factor 2 by 1 turn and one of factor 4 by half a turn.
            Assert.Equal(10f / bg.Scale / layer.Parallax, offset.X, 5);
            Assert.Equal(0f, offset.Y, 5);
        }
    }

    [Fact]
    public void ADriftRunsOnGameTimeAndStopsInAPause()
    {
        var (host, _) = StarsBackgroundTests.SceneWithCamera();
        var go = new GameObject("Sky");
        go.AddComponent<SpriteRenderer>().Material = new Material();
        var sky = go.AddComponent<ParallaxLayer>();
        // With a factor of 1 and a camera that stays put, the material's offset comes from the
        // drift alone, so it can be compared with ConstOffset directly.
        sky.SetParallax(1f);
        sky.SetConstSpeed(new Vector2(2f, -1f));
        host.StepSeconds(1f);
        Assert.Equal(2f, sky.ConstOffset.X, 3);
        Assert.Equal(-1f, sky.ConstOffset.Y, 3);

        Time.TimeScale = 0;
        host.StepSeconds(1f);
        Assert.Equal(2f, sky.ConstOffset.X, 3);
        // The offset stays at 2, so this layer keeps whole turns and does not drop them.
        Assert.Equal(2f, Must.Exist(sky.MainMat).TextureOffset.X, 3);
    }
}
