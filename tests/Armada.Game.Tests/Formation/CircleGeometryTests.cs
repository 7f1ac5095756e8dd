using Armada.Game.Formation;

namespace Armada.Game.Tests.Formation;

public class CircleGeometryTests
{
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Theory]
    // circle of radius 1 at (5, 0); rays along +x unless said otherwise
    [InlineData(0f, 0f, 1f, 0f, 2, 4f, 0f, 6f, 0f)]        // ahead: entry then exit
    [InlineData(5f, 0f, 1f, 0f, 1, 6f, 0f, 4f, 0f)]        // origin at the centre: exit ahead, point behind
    [InlineData(10f, 0f, 1f, 0f, 0, 4f, 0f, 6f, 0f)]       // circle behind the origin
    [InlineData(0f, 3f, 1f, 0f, 0, 0f, 0f, 0f, 0f)]        // line misses: both points zero
    [InlineData(0f, 0f, 7f, 0f, 2, 4f, 0f, 6f, 0f)]        // the direction is normalised first
    public void RayHitsOrdersEntryAndExit(float ox, float oy, float dx, float dy, int result, float s1x, float s1y, float s2x, float s2y)
    {
        int r = CircleGeometry.RayHits(new Vector2(5, 0), 1, new Vector2(ox, oy), new Vector2(dx, dy), out var s1, out var s2);
        Assert.Equal(result, r);
        Near(new Vector2(s1x, s1y), s1);
        Near(new Vector2(s2x, s2y), s2);
    }

    [Fact]
    public void IntersectionsPutTheFirstPointCounterClockwiseSeenFromTheOtherCentre()
    {
        // Seen from (0, 3) looking down at the centre (0, 0), counter-clockwise (left) is +x.
        int r = CircleGeometry.Intersections(Vector2.Zero, 2, new Vector2(0, 3), 2, out var s1, out var s2, out var why);
        Assert.Equal(2, r);
        Assert.Equal(CircleGeometry.Separation.None, why);
        float h = MathF.Sqrt(4 - 1.5f * 1.5f);
        Near(new Vector2(h, 1.5f), s1);
        Near(new Vector2(-h, 1.5f), s2);
    }

    [Theory]
    [InlineData(3f, 1f, 2f, 1, CircleGeometry.Separation.None)]            // touching: one point
    [InlineData(5f, 1f, 2f, 0, CircleGeometry.Separation.TooFarApart)]
    [InlineData(0.5f, 3f, 1f, 0, CircleGeometry.Separation.OneContainsTheOther)]
    [InlineData(0f, 2f, 2f, 0, CircleGeometry.Separation.Coincide)]
    public void IntersectionsReportWhyThereAreNone(float distance, float r, float otherR, int result, CircleGeometry.Separation why)
    {
        int n = CircleGeometry.Intersections(Vector2.Zero, r, new Vector2(distance, 0), otherR, out var s1, out var s2, out var reason);
        Assert.Equal(result, n);
        Assert.Equal(why, reason);
        if (n == 0) { Assert.Equal(Vector2.Zero, s1); Assert.Equal(Vector2.Zero, s2); }
        else { Near(new Vector2(1, 0), s1); Near(s1, s2); }
    }
}
