using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Armada.Engine.Physics;

/// <summary>
/// Every live collider's bounds in flat lists kept in order of their left edges, for finding overlapping pairs in a
/// single pass: a collider meets only those after it whose left edge lies before its right edge. The order is kept
/// from step to step, so an insertion sort puts it right again in about one pass while colliders move a little.
/// </summary>
internal sealed class BoundsSweep
{
    private const int Lanes = 8;

    private float[] minX = new float[64 + Lanes], maxX = new float[64 + Lanes], minY = new float[64 + Lanes], maxY = new float[64 + Lanes];
    private int[] slots = new int[64];
    private int count;
    private bool[] listed = new bool[64];

    /// <summary>Reads every live collider's bounds from the index again and restores the order.</summary>
    public void Update(ColliderIndex index)
    {
        if (listed.Length < index.End) Array.Resize(ref listed, Math.Max(index.End, listed.Length * 2));
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            int slot = slots[i];
            if (slot >= index.End || !index[slot].Live) { listed[slot] = false; continue; }
            Read(index, slot, kept++);
        }
        count = kept;
        for (int s = 0; s < index.End; s++)
        {
            if (listed[s] || !index[s].Live) continue;
            listed[s] = true;
            if (count == slots.Length) Grow();
            Read(index, s, count++);
        }
        Sort();
    }

    /// <summary>
    /// Writes every two listed colliders whose bounds overlap (touching counts) into <paramref name="found"/> as two
    /// slots side by side, once per pair in no particular order, and returns how many pairs it wrote. Bounds with a
    /// NaN are kept at the front, where they meet almost nothing; the exact test turns down whatever they meet.
    /// </summary>
    public int GatherOverlaps(ref int[] found) => InLanes ? GatherInLanes(ref found) : GatherOneByOne(ref found);

    /// <summary>Whether to test eight neighbours at a time; off where the machine has no 256-bit vectors.</summary>
    public bool InLanes { get; set; } = Vector256.IsHardwareAccelerated;

    private int GatherInLanes(ref int[] found)
    {
        int n = 0;
        ref float x0 = ref MemoryMarshal.GetArrayDataReference(minX);
        ref float y0 = ref MemoryMarshal.GetArrayDataReference(minY);
        ref float y1 = ref MemoryMarshal.GetArrayDataReference(maxY);
        for (int i = 0; i < count; i++)
        {
            float right = maxX[i];
            var rightV = Vector256.Create(right);
            var bottomV = Vector256.Create(minY[i]);
            var topV = Vector256.Create(maxY[i]);
            // Eight neighbours at a time: the lists hold a lane's worth of room past the end, and lanes past the
            // count are masked off. A left edge past this right edge ends the run: every later one lies further right.
            for (int j = i + 1; j < count; j += Lanes)
            {
                var left = Vector256.LoadUnsafe(ref x0, (nuint)j);
                uint past = Vector256.GreaterThan(left, rightV).ExtractMostSignificantBits();
                uint meets = (Vector256.LessThanOrEqual(bottomV, Vector256.LoadUnsafe(ref y1, (nuint)j))
                    & Vector256.LessThanOrEqual(Vector256.LoadUnsafe(ref y0, (nuint)j), topV)).ExtractMostSignificantBits();
                uint inRun = past == 0 ? uint.MaxValue : (1u << BitOperations.TrailingZeroCount(past)) - 1;
                int remaining = count - j;
                if (remaining < Lanes) inRun &= (1u << remaining) - 1;
                uint hits = meets & inRun;
                while (hits != 0)
                {
                    int k = j + BitOperations.TrailingZeroCount(hits);
                    hits &= hits - 1;
                    if (2 * n + 2 > found.Length) Array.Resize(ref found, found.Length * 2);
                    found[2 * n] = slots[i];
                    found[2 * n + 1] = slots[k];
                    n++;
                }
                if (past != 0) break;
            }
        }
        return n;
    }

    private int GatherOneByOne(ref int[] found)
    {
        int n = 0;
        for (int i = 0; i < count; i++)
        {
            float right = maxX[i], bottom = minY[i], top = maxY[i];
            for (int j = i + 1; j < count; j++)
            {
                if (minX[j] > right) break;
                if (!(bottom <= maxY[j] && minY[j] <= top)) continue;
                if (2 * n + 2 > found.Length) Array.Resize(ref found, found.Length * 2);
                found[2 * n] = slots[i];
                found[2 * n + 1] = slots[j];
                n++;
            }
        }
        return n;
    }

    public void Clear()
    {
        count = 0;
        Array.Clear(listed);
    }

    private void Read(ColliderIndex index, int slot, int at)
    {
        ref var shape = ref index[slot].Shape;
        var min = shape.Min;
        var max = shape.Max;
        bool nan = float.IsNaN(min.X) || float.IsNaN(min.Y) || float.IsNaN(max.X) || float.IsNaN(max.Y);
        minX[at] = nan ? float.NegativeInfinity : min.X;
        maxX[at] = nan ? float.NegativeInfinity : max.X;
        minY[at] = min.Y;
        maxY[at] = max.Y;
        slots[at] = slot;
    }

    private void Grow()
    {
        int size = slots.Length * 2;
        Array.Resize(ref minX, size + Lanes);
        Array.Resize(ref maxX, size + Lanes);
        Array.Resize(ref minY, size + Lanes);
        Array.Resize(ref maxY, size + Lanes);
        Array.Resize(ref slots, size);
    }

    private void Sort()
    {
        for (int i = 1; i < count; i++)
        {
            float key = minX[i];
            if (minX[i - 1] <= key) continue;
            float kx1 = maxX[i], ky0 = minY[i], ky1 = maxY[i];
            int slot = slots[i];
            int j = i - 1;
            while (j >= 0 && minX[j] > key)
            {
                minX[j + 1] = minX[j];
                maxX[j + 1] = maxX[j];
                minY[j + 1] = minY[j];
                maxY[j + 1] = maxY[j];
                slots[j + 1] = slots[j];
                j--;
            }
            minX[j + 1] = key;
            maxX[j + 1] = kx1;
            minY[j + 1] = ky0;
            maxY[j + 1] = ky1;
            slots[j + 1] = slot;
        }
    }
}
