/*
 * Exercises the choice of which loops may sound when there are more of them than voices. A round
 * runs Begin with the number of loops, one Offer per loop with its kind, index, gain and voice
 * limit, then End; after that IsChosen answers by index.
 */
using Armada.Game.Sound;

namespace Armada.Game.Tests.Sound;

public class LoudestLoopsTests
{
    [Theory]
    [InlineData(new[] { 0.2f, 0.9f, 0.5f, 0.7f }, 2, new[] { 1, 3 })]      // the loudest two, wherever they stand
    [InlineData(new[] { 1f, 1f, 1f, 1f }, 2, new[] { 0, 1 })]              // equals: the first offered
    [InlineData(new[] { 0.5f, 1f, 0.5f, 1f, 0.5f }, 3, new[] { 0, 1, 3 })] // a tie for the last voice goes to the first
    [InlineData(new[] { 0.3f, 0.1f }, 5, new[] { 0, 1 })]                  // more voices than loops
    [InlineData(new[] { 0.3f, 0.1f }, 0, new int[0])]                      // a kind without voices
    public void EachKindKeepsItsLoudestLoops(float[] gains, int voices, int[] expected)
    {
        var loudest = new LoudestLoops();
        loudest.Begin(gains.Length);
        for (int i = 0; i < gains.Length; i++) loudest.Offer(SoundType.LaserRay, i, gains[i], voices);
        loudest.End();
        // Indices are asked in ascending order, so the expected arrays list positions in ascending
        // order, not by loudness.
        Assert.Equal(expected, Enumerable.Range(0, gains.Length).Where(loudest.IsChosen));
    }

    [Fact]
    public void KindsAreChosenApartAndAFreshChoiceForgetsTheLastOne()
    {
        var loudest = new LoudestLoops();
        loudest.Begin(4);
        loudest.Offer(SoundType.LaserRay, 0, 0.9f, 1);
        loudest.Offer(SoundType.MinigunFire, 1, 0.2f, 1);
        loudest.Offer(SoundType.LaserRay, 2, 0.5f, 1);
        loudest.Offer(SoundType.MinigunFire, 3, 0.1f, 1);
        loudest.End();
        // Each kind has one voice: 0.9 beats 0.5 for the laser and 0.2 beats 0.1 for the minigun,
        // although 0.5 is louder than the minigun's winner.
        Assert.Equal([0, 1], Enumerable.Range(0, 4).Where(loudest.IsChosen));

        loudest.Begin(2);
        loudest.Offer(SoundType.LaserRay, 1, 0.4f, 1);
        loudest.End();
        // Index 0 won the first round but is not offered in this one, so it must not stay chosen.
        Assert.Equal([1], Enumerable.Range(0, 2).Where(loudest.IsChosen));
    }
}
