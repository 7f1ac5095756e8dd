using Armada.Game.Sound;

namespace Armada.Game.Tests.Sound;

public class SoundSpatializerTests
{
    [Theory]
    [InlineData(0f, 0f, 1f, 0f)]       // the centre: full, in the middle
    [InlineData(10f, 0f, 1f, 0.8f)]    // the right edge: full, panned right
    [InlineData(-5f, 0f, 1f, -0.4f)]
    [InlineData(20f, 0f, 0.09f, 0.8f)] // a view width off screen: faint
    [InlineData(0f, 40f, 0f, 0f)]      // far beyond: cut
    public void LevelFallsOffScreenAndPanFollowsTheScreenPosition(float x, float y, float gain, float pan)
    {
        var s = new SoundSpatializer();
        s.Listen(Vector2.Zero, new Vector2(10, 6), SoundSpatializer.NearDistance);
        var (g, p) = s.At(new Vector3(x, y, 0));
        Assert.Equal(gain, g, 2);
        Assert.Equal(pan, p, 2);
    }

    [Fact]
    public void ZoomingOutQuietensTheWholeBattle()
    {
        var s = new SoundSpatializer();
        s.Listen(Vector2.Zero, new Vector2(10, 6), SoundSpatializer.NearDistance * 4);
        Assert.Equal(0.5f, s.At(Vector3.Zero).Gain, 2);
    }
}
