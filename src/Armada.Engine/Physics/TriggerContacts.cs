namespace Armada.Engine.Physics;

/// <summary>
/// Which collider pairs with at least one trigger overlap, kept from step to step: each step tests again only the
/// pairs with a collider whose shape was read again (moved, changed or turned), found by a sweep over all bounds in
/// order of their left edges; it keeps the other pairs whose colliders are still alive, and compares the result with
/// the step before: new pairs begin, vanished pairs end. A collider that leaves the world ends all its
/// pairs at once. Events go to every active component of both objects, after the step, in pair order.
/// </summary>
internal sealed class TriggerContacts
{
    private static readonly Action<Component, Collider> BeginHook = static (c, other) => c.OnTriggerBegin(other);
    private static readonly Action<Component, Collider> EndHook = static (c, other) => c.OnTriggerEnd(other);

    /// <summary>Pairs as (lower slot, higher slot) packed in a long, sorted.</summary>
    private long[] pairs = new long[64];
    private int pairCount;
    private long[] next = new long[64];
    private long[] merged = new long[64];
    private int nextCount;
    private int[] pairsPerSlot = new int[64];
    private readonly List<TriggerEvent> pending = new();
    private readonly BoundsSweep sweep = new();
    private int[] candidatePairs = new int[256];
    private bool delivering;

    public int PairCount => pairCount;

    /// <summary>The sweep's way of finding neighbours (the tests try both).</summary>
    public bool SweepInLanes { get => sweep.InLanes; set => sweep.InLanes = value; }

    public void Update(ColliderIndex index)
    {
        nextCount = 0;
        var touched = index.TakeTouched();

        // A pair of two colliders whose shapes were not read again still overlaps; it stays while both are alive and
        // one is a trigger. Pairs with a touched collider are looked for again below.
        for (int k = 0; k < pairCount; k++)
        {
            long key = pairs[k];
            int lo = Low(key), hi = High(key);
            if (index.IsTouched(lo) || index.IsTouched(hi)) continue;
            ref var a = ref index[lo];
            ref var b = ref index[hi];
            if ((!a.Solid || !b.Solid) && a.Collider.IsAlive && b.Collider.IsAlive) AddNext(key);
        }

        // The pairs kept so far are in order already; only those found again below need sorting before the two merge.
        int kept = nextCount;

        // The step has just matched every collider's place in the simulation to its trigger flag, so an entry that is
        // not solid is a trigger: the tests read the index alone until a pair overlaps.
        sweep.Update(index);
        int candidates = sweep.GatherOverlaps(ref candidatePairs);
        for (int k = 0; k < candidates; k++)
        {
            int s = candidatePairs[2 * k], o = candidatePairs[2 * k + 1];
            ref var a = ref index[s];
            ref var b = ref index[o];
            if (!a.Touched && !b.Touched) continue; // kept above when it overlapped
            bool aTrigger = !a.Solid, bTrigger = !b.Solid;
            if (!aTrigger && !bTrigger) continue;
            // Tested from the trigger's side (the lower slot of two triggers), as the pair is reported.
            bool aFirst = aTrigger && (!bTrigger || s < o);
            if (!(aFirst ? ShapeMath.Overlaps(a.Shape, b.Shape) : ShapeMath.Overlaps(b.Shape, a.Shape))) continue;
            var ac = a.Collider;
            var bc = b.Collider;
            if (!ac.IsAlive || !bc.IsAlive || ReferenceEquals(ac.GameObject, bc.GameObject)) continue;
            AddNext(Key(s, o));
        }
        foreach (int s in touched) index.ClearTouched(s);
        MergeFound(kept);

        // Ends first, so a component hears that it left one zone before it hears it entered the next.
        int i = 0, j = 0;
        while (i < pairCount)
        {
            if (j >= nextCount || pairs[i] < next[j]) { Queue(index, pairs[i], begin: false); i++; }
            else if (pairs[i] == next[j]) { i++; j++; }
            else j++;
        }
        i = 0; j = 0;
        while (j < nextCount)
        {
            if (i >= pairCount || next[j] < pairs[i]) { Queue(index, next[j], begin: true); j++; }
            else if (pairs[i] == next[j]) { i++; j++; }
            else i++;
        }

        (pairs, next) = (next, pairs);
        pairCount = nextCount;
        if (pairsPerSlot.Length < index.End) Array.Resize(ref pairsPerSlot, Math.Max(index.End, pairsPerSlot.Length * 2));
        Array.Clear(pairsPerSlot);
        for (int k = 0; k < pairCount; k++)
        {
            pairsPerSlot[Low(pairs[k])]++;
            pairsPerSlot[High(pairs[k])]++;
        }
        Deliver();
    }

    /// <summary>The collider in <paramref name="slot"/> is leaving: every pair it is in ends now.</summary>
    public void EndAllOf(ColliderIndex index, int slot) => DropAllOf(index, slot);

    /// <summary>Drops the pairs of a leaving collider without telling anyone (the scene is going away).</summary>
    public void ForgetAllOf(int slot) => DropAllOf(null, slot);

    /// <summary>Drops the pairs of <paramref name="slot"/>, telling their colliders the overlap ended when an index is given.</summary>
    private void DropAllOf(ColliderIndex? index, int slot)
    {
        if (slot >= pairsPerSlot.Length || pairsPerSlot[slot] == 0) return;
        int kept = 0;
        for (int k = 0; k < pairCount; k++)
        {
            long key = pairs[k];
            int lo = Low(key), hi = High(key);
            if (lo == slot || hi == slot)
            {
                if (index != null) Queue(index, key, begin: false);
                pairsPerSlot[lo]--;
                pairsPerSlot[hi]--;
            }
            else pairs[kept++] = key;
        }
        pairCount = kept;
        if (index != null) Deliver();
    }

    public void Clear()
    {
        pairCount = 0;
        nextCount = 0;
        Array.Clear(pairsPerSlot);
        pending.Clear();
        sweep.Clear();
    }

    /// <summary>
    /// Puts <see cref="next"/> in order: its first <paramref name="kept"/> pairs are sorted already and every pair is
    /// there once (a pair found again has a collider the kept ones lack), so sorting the found ones and merging gives
    /// what sorting all of them would.
    /// </summary>
    private void MergeFound(int kept)
    {
        int found = nextCount - kept;
        if (found == 0) return;
        Array.Sort(next, kept, found);
        if (kept == 0 || next[kept - 1] < next[kept]) return;
        if (merged.Length < nextCount) merged = new long[next.Length];
        int i = 0, j = kept, k = 0;
        while (i < kept && j < nextCount) merged[k++] = next[i] < next[j] ? next[i++] : next[j++];
        while (i < kept) merged[k++] = next[i++];
        while (j < nextCount) merged[k++] = next[j++];
        (next, merged) = (merged, next);
    }

    private void AddNext(long key)
    {
        if (nextCount == next.Length) Array.Resize(ref next, nextCount * 2);
        next[nextCount++] = key;
    }

    private void Queue(ColliderIndex index, long key, bool begin) =>
        pending.Add(new TriggerEvent(index[Low(key)].Collider, index[High(key)].Collider, begin));

    /// <summary>Sends the queued events; a handler that ends more pairs (by disabling something) adds to the same queue.</summary>
    private void Deliver()
    {
        if (delivering) return;
        delivering = true;
        try
        {
            for (int i = 0; i < pending.Count; i++)
            {
                var e = pending[i];
                Send(e.A, e.B, e.Begin);
                Send(e.B, e.A, e.Begin);
            }
        }
        finally
        {
            pending.Clear();
            delivering = false;
        }
    }

    private static void Send(Collider self, Collider other, bool begin)
    {
        var go = self.GameObject;
        if (go?.Scene == null || !go.ActiveInHierarchy) return;
        var scene = go.Scene;
        var components = go.componentList;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsActiveAndEnabled) scene.Guard(c, other, begin ? BeginHook : EndHook);
        }
    }

    private static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
    private static int Low(long key) => (int)(key >> 32);
    private static int High(long key) => (int)key;
}
