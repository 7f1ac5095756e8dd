using System.Collections.Concurrent;

namespace Armada.Game.Art;

/// <summary>Paints all of the game's art at start-up, ships and world sprites together, spread over the cores.</summary>
public static class GameArt
{
    public static void WarmUp()
    {
        var jobs = ShipArt.Jobs().Concat(WorldArt.Jobs()).ToArray();
        Parallel.ForEach(Partitioner.Create(jobs, loadBalance: true), job => job());
        Scratch.Release();
    }
}
