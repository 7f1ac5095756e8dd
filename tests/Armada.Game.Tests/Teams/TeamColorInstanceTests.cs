/*
 * Steps a team marker on a bare object and checks the scales and random speeds it sets up, then
 * its turning and pulsing over time.
 */
using Armada.Engine;
using Armada.Game.Teams;

namespace Armada.Game.Tests.Teams;

public class TeamColorInstanceTests
{
    [Fact]
    public void TheMarkerSpinsClockwiseAndPulsesBetweenItsTwoScales()
    {
        var t = new GameTestHost(seed: 11);
        var go = new GameObject("TeamColor");
        go.Transform.LocalScale = new Vector3(2, 2, 2);
        var marker = go.AddComponent<TeamColorInstance>();
        t.Host.Step();

        // Both limits derive from the object's own scale of 2: 2 * 0.7 = 1.4 and 1.4 * 1.8 = 2.52.
        Assert.Equal(new Vector3(1.4f), marker.GetOriginScale());
        Assert.Equal(new Vector3(2.52f), marker.GetMaxScale());
        Assert.InRange(marker.ScaleTime, 1f, 3f);
        Assert.InRange(marker.RotateSpeed.Z, -90f, -30f);

        float before = go.Transform.LocalRotation;
        t.Host.Step();
        Assert.Equal(marker.RotateSpeed.Z * 0.02f, go.Transform.LocalRotation - before, 4);

        float max = 0, min = float.MaxValue;
        bool flipped = false;
        // 400 steps of 0.02 seconds make 8 seconds, more than twice the largest ScaleTime of 3, so
        // both ends are reached.
        for (int i = 0; i < 400; i++)
        {
            t.Host.Step();
            max = Math.Max(max, go.Transform.LocalScale.X);
            min = Math.Min(min, go.Transform.LocalScale.X);
            flipped |= !marker.IsRising();
        }
        Assert.True(flipped);
        Assert.Equal(2.52f, max, 2);
        Assert.Equal(1.4f, min, 2);
    }
}
