namespace Armada.Engine.Physics;

/// <summary>
/// Every live collider's bounds in flat lists kept in order of their left edges, for finding overlapping pairs in a
/// single pass: a collider meets only those after it whose left edge lies before its right edge. The order is kept
/// from step to step, so an insertion sort puts it right again in about one pass while colliders move a little.
/// </summary>
internal sealed class BoundsSweep
{
    private float[] minX = new float[64], maxX = new float[64], minY = new float[64], maxY = new float[64];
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
    public int GatherOverlaps(ref int[] found)
    {
        int n = 0;
        var x0 = minX.AsSpan(0, count);
        var x1 = maxX.AsSpan(0, count);
        var y0 = minY.AsSpan(0, count);
        var y1 = maxY.AsSpan(0, count);
        for (int i = 0; i < x0.Length; i++)
        {
            float right = x1[i], bottom = y0[i], top = y1[i];
            for (int j = i + 1; j < x0.Length; j++)
            {
                if (x0[j] > right) break;
                if (!(bottom <= y1[j] && y0[j] <= top)) continue;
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
        Array.Resize(ref minX, size);
        Array.Resize(ref maxX, size);
        Array.Resize(ref minY, size);
        Array.Resize(ref maxY, size);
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
