using System.Collections.Concurrent;
using Armada.Engine;

namespace Armada.Game.Art;

/// <summary>Paints all of the game's art at start-up, ships and world sprites together, spread over the cores.</summary>
public static class GameArt
{
    /// <summary>
    /// Warms the art up on worker threads and returns at once, so that the content and the first scene are made
    /// meanwhile. A piece asked for before its turn is made by the one asking (each piece is made once either way).
    /// </summary>
    public static Task StartWarmUp() => Task.Run(() =>
    {
        try { WarmUp(); }
        catch (Exception e) { Log.Error($"the art could not be warmed up: {e.GetType().Name}: {e.Message}"); }
    });

    public static void WarmUp()
    {
        var jobs = ShipArt.Jobs().Concat(WorldArt.Jobs()).Concat(EffectArt.Jobs()).ToArray();
        Parallel.ForEach(Partitioner.Create(jobs, loadBalance: true), job => job());
        // The paint buffers go back to the system at once rather than at some later collection: painting touches
        // a few hundred megabytes that the game never needs again. With every piece read from the cache there are none.
        if (Scratch.Release()) GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
