namespace Armada.Engine.Physics;

/// <summary>
/// Where every collider of a world is, for overlap queries, casts and trigger contacts: a uniform grid hashed into
/// flat arrays. A collider sits in the cell of its centre; a query grows its bounds by the largest reach of any
/// collider, so it still meets everything that can touch it. The few colliders that reach wider than a cell live in
/// a short list that every query walks. Moves are applied lazily: a moved collider is queued and re-filed by the next
/// query or step, so moving and querying interleaved costs the same as doing them in batches. A changed field (a
/// radius, a size) is queued for the next step. Every shape read is noted, so the trigger contacts look again only at
/// the colliders that moved or changed.
/// </summary>
internal sealed class ColliderIndex
{
    private const int None = -1;
    private const int BigBucket = -2;

    private readonly float cellSize;
    private readonly float inverseCell;
    private IndexEntry[] entries = new IndexEntry[64];
    private int end;
    private int[] freeSlots = new int[16];
    private int freeCount;
    private int[] heads;
    private int bucketMask;
    private int bigHead = None;
    private int[] moved = new int[64];
    private int movedCount;
    private int[] changed = new int[16];
    private int changedCount;
    private int[] stepScratch = new int[64];
    private int[] touched = new int[64];
    private int touchedCount;
    private int[] touchedOut = new int[64];
    private float reach;

    /// <summary>A collider that set the query margin shrank, grew past a cell or left: the next step finds the margin again.</summary>
    private bool reachStale;
    private int[] found = new int[64];

    public ColliderIndex(float cellSize = 4f)
    {
        this.cellSize = cellSize;
        inverseCell = 1f / cellSize;
        heads = new int[1024];
        Array.Fill(heads, None);
        bucketMask = heads.Length - 1;
    }

    public int Count { get; private set; }

    /// <summary>One past the highest slot in use; slots below it may be free (see <see cref="IndexEntry.Live"/>).</summary>
    public int End => end;

    /// <summary>Slots collected by the last gather.</summary>
    public ReadOnlySpan<int> Found => found.AsSpan(0, FoundCount);
    public int FoundCount { get; private set; }

    public ref IndexEntry this[int slot] => ref entries[slot];

    public bool Owns(int slot, Collider c) => slot >= 0 && slot < end && entries[slot].Live && ReferenceEquals(entries[slot].Collider, c);

    public int Add(Collider c)
    {
        int slot;
        if (freeCount > 0) slot = freeSlots[--freeCount];
        else
        {
            if (end == entries.Length) Array.Resize(ref entries, end * 2);
            slot = end++;
        }
        entries[slot] = new IndexEntry { Collider = c, Live = true, Shape = c.ComputeShape(), Bucket = None, Next = None, Prev = None };
        Count++;
        if (Count > heads.Length / 2) Rehash(heads.Length * 2);
        else Link(slot);
        // Components are usually sized right after they are added; the first query looks again.
        MarkMoved(slot);
        return slot;
    }

    public void Remove(int slot)
    {
        if (entries[slot].Touched) ForgetTouched(slot);
        if (!entries[slot].Big && entries[slot].Shape.Reach >= reach) reachStale = true;
        Unlink(slot);
        entries[slot] = new IndexEntry { Bucket = None, Next = None, Prev = None };
        Count--;
        if (freeCount == freeSlots.Length) Array.Resize(ref freeSlots, freeCount * 2);
        freeSlots[freeCount++] = slot;
    }

    /// <summary>A freed slot leaves the touched list, so a collider that takes the slot later is listed once.</summary>
    private void ForgetTouched(int slot)
    {
        for (int i = touchedCount - 1; i >= 0; i--)
        {
            if (touched[i] != slot) continue;
            touched[i] = touched[--touchedCount];
            return;
        }
    }

    public void MarkMoved(int slot)
    {
        ref var e = ref entries[slot];
        if (e.Moved || !e.Live) return;
        e.Moved = true;
        if (movedCount == moved.Length) Array.Resize(ref moved, movedCount * 2);
        moved[movedCount++] = slot;
    }

    /// <summary>A field of the collider changed without a move: the next step reads its shape again.</summary>
    public void MarkChanged(int slot)
    {
        ref var e = ref entries[slot];
        if (e.Changed || !e.Live) return;
        e.Changed = true;
        if (changedCount == changed.Length) Array.Resize(ref changed, changedCount * 2);
        changed[changedCount++] = slot;
    }

    /// <summary>For the trigger contacts: this collider is to be looked at again (its trigger flag turned).</summary>
    public void MarkTouched(int slot)
    {
        ref var e = ref entries[slot];
        if (e.Touched || !e.Live) return;
        e.Touched = true;
        if (touchedCount == touched.Length) Array.Resize(ref touched, touchedCount * 2);
        touched[touchedCount++] = slot;
    }

    /// <summary>
    /// Hands over the slots touched since the last call, each once; the span lives until the next call. Their marks
    /// stay until the caller clears them (<see cref="ClearTouched"/>), since it still reads them after taking the list.
    /// Slots freed since may be among them (see <see cref="IndexEntry.Live"/>).
    /// </summary>
    public ReadOnlySpan<int> TakeTouched()
    {
        (touched, touchedOut) = (touchedOut, touched);
        int n = touchedCount;
        touchedCount = 0;
        if (touched.Length < touchedOut.Length) Array.Resize(ref touched, touchedOut.Length);
        return touchedOut.AsSpan(0, n);
    }

    /// <summary>Whether <paramref name="slot"/> is marked touched (between the marking and <see cref="TakeTouched"/>'s caller clearing it).</summary>
    public bool IsTouched(int slot) => entries[slot].Touched;

    public void ClearTouched(int slot) => entries[slot].Touched = false;

    /// <summary>Re-files every collider moved since the last flush.</summary>
    public void FlushMoved()
    {
        for (int i = 0; i < movedCount; i++)
        {
            int slot = moved[i];
            if (entries[slot].Moved) Refresh(slot);
        }
        movedCount = 0;
    }

    /// <summary>Recomputes the shape from the collider (its transform and its fields) and re-files it if its cell changed.</summary>
    public void Refresh(int slot)
    {
        ref var e = ref entries[slot];
        e.Moved = false;
        e.Changed = false;
        float before = e.Big ? 0f : e.Shape.Reach;
        var last = e.Shape;
        e.Collider.ComputeShape(ref e.Shape);
        // A turn of a circle on its centre (an asteroid spinning) leaves the shape as it was to the bit: its cell,
        // its reach and its trigger pairs stand, so the contacts need not look at it again.
        if (e.Settled && SameBits(last, e.Shape)) return;
        e.Settled = true;
        if (!e.Touched)
        {
            e.Touched = true;
            if (touchedCount == touched.Length) Array.Resize(ref touched, touchedCount * 2);
            touched[touchedCount++] = slot;
        }
        float r = e.Shape.Reach;
        bool big = r > cellSize;
        if (before >= reach && !(r >= before && !big)) reachStale = true;
        if (big)
        {
            if (!e.Big) { Unlink(slot); Link(slot); }
            return;
        }
        if (r > reach) reach = r;
        CellOf(e.Shape.Center, out int cx, out int cy);
        if (!e.Big && cx == e.CellX && cy == e.CellY) return;
        Unlink(slot);
        Link(slot);
    }

    /// <summary>
    /// The same shape to the bit: <see cref="WorldShape.SetCircle"/> and <see cref="WorldShape.SetBox"/> derive the
    /// axes and bounds from the kind, centre, radius, half size and angle alone, so those are compared.
    /// </summary>
    private static bool SameBits(in WorldShape a, in WorldShape b) =>
        (a.Kind == b.Kind) & (Bits(a.Center) == Bits(b.Center)) & (Bits(a.Half) == Bits(b.Half))
        & (BitConverter.SingleToInt32Bits(a.Radius) == BitConverter.SingleToInt32Bits(b.Radius))
        & (BitConverter.SingleToInt32Bits(a.AngleDegrees) == BitConverter.SingleToInt32Bits(b.AngleDegrees));

    private static long Bits(Vector2 v) => ((long)BitConverter.SingleToInt32Bits(v.Y) << 32) | (uint)BitConverter.SingleToInt32Bits(v.X);

    /// <summary>
    /// The step's refresh: what moved or changed since the last flush is read again and re-filed in slot order, and
    /// the query margin shrinks back to the colliders present now (looked for again only when one that set it went). Everything else has not changed since it was last
    /// read, so the grid ends as if every collider had been read again in slot order.
    /// </summary>
    public void RefreshForStep()
    {
        int n = 0;
        for (int i = 0; i < movedCount; i++)
            if (entries[moved[i]].Moved) AddStepSlot(ref n, moved[i]);
        for (int i = 0; i < changedCount; i++)
            if (entries[changed[i]].Changed && !entries[changed[i]].Moved) AddStepSlot(ref n, changed[i]);
        movedCount = 0;
        changedCount = 0;
        if (!IsAscending(stepScratch.AsSpan(0, n))) Array.Sort(stepScratch, 0, n);
        for (int i = 0; i < n; i++)
            if (i == 0 || stepScratch[i] != stepScratch[i - 1]) Refresh(stepScratch[i]);
        if (!reachStale) return;
        reachStale = false;
        reach = 0;
        for (int s = 0; s < end; s++)
        {
            ref var e = ref entries[s];
            if (!e.Live || e.Big) continue;
            float r = e.Shape.Reach;
            if (r > reach) reach = r;
        }
    }

    private static bool IsAscending(ReadOnlySpan<int> slots)
    {
        for (int i = 1; i < slots.Length; i++)
            if (slots[i] < slots[i - 1]) return false;
        return true;
    }

    private void AddStepSlot(ref int n, int slot)
    {
        if (n == stepScratch.Length) Array.Resize(ref stepScratch, n * 2);
        stepScratch[n++] = slot;
    }

    /// <summary>Collects every collider whose bounds may meet the rectangle <paramref name="min"/>..<paramref name="max"/>.</summary>
    public void GatherBounds(Vector2 min, Vector2 max)
    {
        FoundCount = 0;
        if (!IsFinite(min) || !IsFinite(max)) { GatherAll(); return; }
        double x0 = Math.Floor((min.X - reach) * inverseCell), x1 = Math.Floor((max.X + reach) * inverseCell);
        double y0 = Math.Floor((min.Y - reach) * inverseCell), y1 = Math.Floor((max.Y + reach) * inverseCell);
        if ((x1 - x0 + 1) * (y1 - y0 + 1) > Count + 16 || OutOfGrid(x0) || OutOfGrid(x1) || OutOfGrid(y0) || OutOfGrid(y1)) { GatherAll(); return; }
        for (int cx = (int)x0; cx <= (int)x1; cx++)
            for (int cy = (int)y0; cy <= (int)y1; cy++)
                GatherCell(cx, cy);
        GatherBig();
    }

    /// <summary>
    /// Writes the colliders whose shapes overlap <paramref name="query"/> and pass the layer mask into
    /// <paramref name="results"/>, in the order <see cref="GatherBounds"/> would list them, testing each as it is met;
    /// -1 when the query spans more cells than there are colliders (the caller gathers every collider instead).
    /// </summary>
    public int OverlapInCells(in WorldShape query, Collider[] results, int layerMask)
    {
        var min = query.Min;
        var max = query.Max;
        if (!IsFinite(min) || !IsFinite(max)) return -1;
        double x0 = Math.Floor((min.X - reach) * inverseCell), x1 = Math.Floor((max.X + reach) * inverseCell);
        double y0 = Math.Floor((min.Y - reach) * inverseCell), y1 = Math.Floor((max.Y + reach) * inverseCell);
        if ((x1 - x0 + 1) * (y1 - y0 + 1) > Count + 16 || OutOfGrid(x0) || OutOfGrid(x1) || OutOfGrid(y0) || OutOfGrid(y1)) return -1;
        int n = 0;
        for (int cx = (int)x0; cx <= (int)x1; cx++)
            for (int cy = (int)y0; cy <= (int)y1; cy++)
                for (int i = heads[Hash(cx, cy) & bucketMask]; i != None; i = entries[i].Next)
                {
                    ref var e = ref entries[i];
                    if (!InCellAndBounds(e, cx, cy, query) || !Accepts(e, query, layerMask)) continue;
                    results[n++] = e.Collider;
                    if (n == results.Length) return n;
                }
        for (int i = bigHead; i != None; i = entries[i].Next)
        {
            ref var e = ref entries[i];
            if (!Accepts(e, query, layerMask)) continue;
            results[n++] = e.Collider;
            if (n == results.Length) return n;
        }
        return n;
    }

    /// <summary>
    /// The entry lies in the cell walked and its bounds meet the query's: the test the shape test starts with, made
    /// without a branch per comparison. Most entries along a chain fail it, so the one branch is well predicted where
    /// the six of a chained test were not.
    /// </summary>
    private static bool InCellAndBounds(in IndexEntry e, int cx, int cy, in WorldShape query) =>
        (e.CellX == cx) & (e.CellY == cy)
        & (query.Min.X <= e.Shape.Max.X) & (e.Shape.Min.X <= query.Max.X)
        & (query.Min.Y <= e.Shape.Max.Y) & (e.Shape.Min.Y <= query.Max.Y);

    /// <summary>The shape, kept here, is tested before the collider object is read.</summary>
    private static bool Accepts(in IndexEntry e, in WorldShape query, int layerMask)
    {
        if (!ShapeMath.Overlaps(query, e.Shape)) return false;
        var c = e.Collider;
        return (layerMask & c.LayerBit) != 0 && c.IsAlive;
    }

    /// <summary>
    /// Collects every collider that may meet a circle of <paramref name="radius"/> swept from <paramref name="a"/> to
    /// <paramref name="b"/>: the cells of a band around the segment, column by column along its longer axis.
    /// </summary>
    public void GatherSegment(Vector2 a, Vector2 b, float radius)
    {
        FoundCount = 0;
        if (!IsFinite(a) || !IsFinite(b)) { GatherAll(); return; }
        float m = reach + radius;
        var d = b - a;
        bool alongX = MathF.Abs(d.X) >= MathF.Abs(d.Y);
        // Work in (major, minor) coordinates so one loop serves both orientations.
        float aMaj = alongX ? a.X : a.Y, aMin = alongX ? a.Y : a.X;
        float dMaj = alongX ? d.X : d.Y, dMin = alongX ? d.Y : d.X;
        float slope = dMaj == 0 ? 0 : dMin / dMaj;
        float segLo = MathF.Min(aMaj, aMaj + dMaj), segHi = MathF.Max(aMaj, aMaj + dMaj);
        double c0 = Math.Floor((segLo - m) * inverseCell), c1 = Math.Floor((segHi + m) * inverseCell);
        double rowsPerColumn = (MathF.Abs(slope) * (cellSize + 2 * m) + 2 * m) * inverseCell + 2;
        if ((c1 - c0 + 1) * rowsPerColumn > Count + 16 || OutOfGrid(c0) || OutOfGrid(c1)
            || OutOfGrid(Math.Floor((aMin - m) * inverseCell)) || OutOfGrid(Math.Floor((aMin + dMin + m) * inverseCell))) { GatherAll(); return; }
        for (int c = (int)c0; c <= (int)c1; c++)
        {
            float lo = Math.Clamp(c * cellSize - m, segLo, segHi), hi = Math.Clamp((c + 1) * cellSize + m, segLo, segHi);
            float v0 = aMin + (lo - aMaj) * slope, v1 = aMin + (hi - aMaj) * slope;
            int r0 = (int)MathF.Floor((MathF.Min(v0, v1) - m) * inverseCell), r1 = (int)MathF.Floor((MathF.Max(v0, v1) + m) * inverseCell);
            for (int r = r0; r <= r1; r++)
            {
                if (alongX) GatherCell(c, r);
                else GatherCell(r, c);
            }
        }
        GatherBig();
    }

    private void GatherCell(int cx, int cy)
    {
        for (int i = heads[Hash(cx, cy) & bucketMask]; i != None; i = entries[i].Next)
        {
            ref var e = ref entries[i];
            if (e.CellX == cx && e.CellY == cy) Collect(i);
        }
    }

    private void GatherBig()
    {
        for (int i = bigHead; i != None; i = entries[i].Next) Collect(i);
    }

    private void GatherAll()
    {
        FoundCount = 0;
        for (int s = 0; s < end; s++)
            if (entries[s].Live) Collect(s);
    }

    private void Collect(int slot)
    {
        if (FoundCount == found.Length) Array.Resize(ref found, found.Length * 2);
        found[FoundCount++] = slot;
    }

    private void Link(int slot)
    {
        ref var e = ref entries[slot];
        float r = e.Shape.Reach;
        e.Big = r > cellSize;
        int head;
        if (e.Big)
        {
            e.Bucket = BigBucket;
            head = bigHead;
            bigHead = slot;
        }
        else
        {
            if (r > reach) reach = r;
            CellOf(e.Shape.Center, out e.CellX, out e.CellY);
            e.Bucket = Hash(e.CellX, e.CellY) & bucketMask;
            head = heads[e.Bucket];
            heads[e.Bucket] = slot;
        }
        e.Prev = None;
        e.Next = head;
        if (head != None) entries[head].Prev = slot;
    }

    private void Unlink(int slot)
    {
        ref var e = ref entries[slot];
        if (e.Bucket == None) return;
        if (e.Prev != None) entries[e.Prev].Next = e.Next;
        else if (e.Bucket == BigBucket) bigHead = e.Next;
        else heads[e.Bucket] = e.Next;
        if (e.Next != None) entries[e.Next].Prev = e.Prev;
        e.Bucket = None;
        e.Next = e.Prev = None;
    }

    private void Rehash(int bucketCount)
    {
        heads = new int[bucketCount];
        Array.Fill(heads, None);
        bucketMask = bucketCount - 1;
        bigHead = None;
        for (int s = 0; s < end; s++)
        {
            ref var e = ref entries[s];
            if (!e.Live) continue;
            e.Bucket = None;
            Link(s);
        }
    }

    private void CellOf(Vector2 p, out int cx, out int cy)
    {
        cx = (int)MathF.Floor(p.X * inverseCell);
        cy = (int)MathF.Floor(p.Y * inverseCell);
    }

    /// <summary>Mixes both cell coordinates into every bit, so neighbouring rows and columns spread over the buckets.</summary>
    private static int Hash(int x, int y)
    {
        uint h = (uint)x * 0x9E3779B1u ^ (uint)y * 0x85EBCA77u;
        h ^= h >> 16;
        h *= 0x7FEB352Du;
        h ^= h >> 15;
        return (int)h;
    }

    /// <summary>Cells this far out would overflow the cell loops; such queries scan every collider instead.</summary>
    private static bool OutOfGrid(double cell) => cell < -1e9 || cell > 1e9;

    private static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
