/*
 * Keeps a scene's renderers in an unordered list and draws the visible ones in a fixed order. Add
 * and Remove store each renderer's slot in the renderer itself, so neither searches the list. Draw
 * opens the shared context, packs every visible renderer's order into one number, sorts, lets each
 * emit, then closes the context, which flushes the last batch and yields the counts.
 */
namespace Armada.Engine.Rendering;

/// <summary>
/// The scene's draw list. Each frame it culls the live renderers against the main camera's view, sorts them by
/// sorting layer, then sorting order, then blend and texture (so neighbours share a batch), then the order they
/// were listed in, and has them emit their triangles through one batching <see cref="WorldDrawContext"/>.
/// </summary>
public sealed class WorldRenderer : ISceneSystem
{
    private readonly List<Renderer> renderers = new();
    private readonly WorldDrawContext context = new();
    private Entry[] sorted = new Entry[256];
    private long nextSerial;

    private struct Entry
    {
        public ulong Key;
        public long Serial;
        public Renderer Renderer;
    }

    private sealed class EntryOrder : IComparer<Entry>
    {
        public static readonly EntryOrder Instance = new();
        public int Compare(Entry a, Entry b)
        {
            int c = a.Key.CompareTo(b.Key);
            // Array.Sort is unstable, so equal keys need the serial to keep their order from frame
            // to frame.
            return c != 0 ? c : a.Serial.CompareTo(b.Serial);
        }
    }

    public Scene? Scene { get; private set; }
    public int Count => renderers.Count;
    public DrawStats LastStats { get; private set; }

    public void Attach(Scene scene) => Scene = scene;
    public void Detach() => renderers.Clear();

    internal void Add(Renderer r)
    {
        if (IsListed(r)) return;
        r.drawListIndex = renderers.Count;
        r.drawSerial = nextSerial++;
        renderers.Add(r);
    }

    internal void Remove(Renderer r)
    {
        if (!IsListed(r)) return;
        int i = r.drawListIndex;
        int last = renderers.Count - 1;
        // The last renderer fills the gap, which reorders the list; ties therefore go by serial,
        // not slot. When r is itself last, its index is rewritten here, so the -1 must come
        // afterwards.
        renderers[i] = renderers[last];
        renderers[i].drawListIndex = i;
        renderers.RemoveAt(last);
        r.drawListIndex = -1;
    }

    /// <summary>
    /// Detach clears the list without resetting indices, so a stored index counts only if that slot
    /// really holds r.
    /// </summary>
    private bool IsListed(Renderer r) =>
        r.drawListIndex >= 0 && r.drawListIndex < renderers.Count && ReferenceEquals(renderers[r.drawListIndex], r);

    /// <summary>Draws the world as <paramref name="camera"/> sees it.</summary>
    public DrawStats Draw(IRenderBackend backend, Camera camera)
    {
        if (camera == null || !camera.IsAlive) return LastStats = default;
        context.Begin(backend, camera);
        int count = 0, culled = 0;
        if (sorted.Length < renderers.Count) sorted = new Entry[Math.Max(renderers.Count, sorted.Length * 2)];
        foreach (var r in renderers)
        {
            if (!r.IsActiveAndEnabled) continue;
            // A renderer that reports no bounds is never culled.
            if (r.TryGetBounds(out var min, out var max, out float depth) && !context.IsVisible(min, max, depth))
            {
                culled++;
                continue;
            }
            sorted[count++] = new Entry { Key = SortKey(r), Serial = r.drawSerial, Renderer = r };
        }
        Array.Sort(sorted, 0, count, EntryOrder.Instance);
        for (int i = 0; i < count; i++)
        {
            var r = sorted[i].Renderer;
            // A renderer that throws is logged and the rest still draw; vertices it had already
            // reserved stay in the batch.
            try { r.Draw(context); }
            catch (Exception e) { Log.Error($"{r}: drawing failed: {e.GetType().Name}: {e.Message}"); }
        }
        Array.Clear(sorted, 0, count); // drop the renderer references
        var (batches, triangles) = context.End();
        return LastStats = new DrawStats(count, culled, batches, triangles);
    }

    private static ulong SortKey(Renderer r)
    {
        // Shifting by 32768 makes negative layers sort first as unsigned: -1 becomes 32767, 0
        // becomes 32768.
        ulong layer = (ulong)(ushort)(Math.Clamp(r.SortingLayer, short.MinValue, short.MaxValue) + 32768);
        ulong order = (ulong)(ushort)(Math.Clamp(r.SortingOrder, short.MinValue, short.MaxValue) + 32768);
        ulong blend = (ulong)r.Blend & 1;
        ulong texture = (ulong)(uint)(r.BatchTexture?.Id ?? 0) & 0x7FFF_FFFF;
        return layer << 48 | order << 32 | blend << 31 | texture;
    }
}
