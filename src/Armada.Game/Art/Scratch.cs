using System.Collections.Concurrent;

namespace Armada.Game.Art;

/// <summary>
/// Pooled float buffers for painting. Painting every asset at start-up on all cores would otherwise touch close to a
/// gigabyte of fresh memory, and the page faults, not the arithmetic, would set the pace. Buffers come in
/// power-of-two sizes and are kept until <see cref="Release"/>.
/// </summary>
internal static class Scratch
{
    private static readonly ConcurrentDictionary<int, ConcurrentBag<float[]>> Free = new();

    /// <summary>A zeroed buffer of at least <paramref name="length"/> floats; give it back with <see cref="Return"/>.</summary>
    public static float[] Rent(int length)
    {
        int size = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(length, 256));
        if (Free.TryGetValue(size, out var bag) && bag.TryTake(out var a))
        {
            Array.Clear(a, 0, length);
            return a;
        }
        return new float[size];
    }

    public static void Return(float[] a) => Free.GetOrAdd(a.Length, _ => new ConcurrentBag<float[]>()).Add(a);

    /// <summary>Lets the buffers go once the start-up painting is done; true when there were any.</summary>
    public static bool Release()
    {
        bool any = !Free.IsEmpty;
        Free.Clear();
        return any;
    }
}
