using System.Collections.Concurrent;

namespace Armada.Game.Art;

/// <summary>Paints all of the game's art at start-up, ships and world sprites together, spread over the cores.</summary>
public static class GameArt
{
    public static void WarmUp()
    {
        var jobs = ShipArt.Jobs().Concat(WorldArt.Jobs()).ToArray();
        Parallel.ForEach(Partitioner.Create(jobs, loadBalance: true), job => job());
        // The paint buffers go back to the system at once rather than at some later collection: painting touches
        // a few hundred megabytes that the game never needs again. With every piece read from the cache there are none.
        if (Scratch.Release()) GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
