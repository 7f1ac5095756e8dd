namespace Armada.Engine.Rendering;

/// <summary>
/// A texture whose pixels live in memory (RGBA bytes, row 0 at the top) and are uploaded to the GPU by the drawing
/// backend the first time they are drawn and again after <see cref="Apply"/>. The game paints its own art into these.
/// </summary>
public sealed class Texture2D
{
    public Texture2D(int width, int height, string name = "")
        : this(name, width, height, pixelLoader: null)
    {
    }

    /// <summary>
    /// A texture whose pixels are fetched by <paramref name="loadPixels"/> the first time anything reads them (a
    /// piece of art kept on disk: a run that never draws it never holds it). The loader must give exactly
    /// <paramref name="width"/> x <paramref name="height"/> x 4 bytes.
    /// </summary>
    public Texture2D(int width, int height, string name, Func<byte[]> loadPixels)
        : this(name, width, height, loadPixels ?? throw new ArgumentNullException(nameof(loadPixels)))
    {
    }

    private Texture2D(string name, int width, int height, Func<byte[]>? pixelLoader)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture needs a positive size");
        Width = width;
        Height = height;
        Name = name;
        this.pixelLoader = pixelLoader;
        if (pixelLoader == null) pixels = new byte[width * height * 4];
        else loading = new Lock();
    }

    private byte[]? pixels;
    private Func<byte[]>? pixelLoader;
    private readonly Lock? loading;

    private static int nextId;

    /// <summary>A number unique to this texture in the run; the draw list groups by it.</summary>
    public int Id { get; } = Interlocked.Increment(ref nextId);

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>RGBA, 4 bytes a pixel, row by row from the top.</summary>
    public byte[] Pixels => pixels ?? LoadPixels();

    /// <summary>False until the pixels of a texture made with a loader have been read.</summary>
    public bool PixelsLoaded => pixels != null;

    private byte[] LoadPixels()
    {
        lock (loading!)
        {
            if (pixels != null) return pixels;
            var loaded = pixelLoader!();
            if (loaded.Length != Width * Height * 4)
                throw new InvalidOperationException($"the pixels of '{Name}' came back as {loaded.Length} bytes, not {Width * Height * 4}");
            pixels = loaded;
            pixelLoader = null;
            return loaded;
        }
    }

    /// <summary>Bumped by <see cref="Apply"/>; the backend re-uploads when it differs from what it holds.</summary>
    public int Version { get; private set; } = 1;

    /// <summary>Repeat rather than clamp texture coordinates outside 0..1 (tiled backgrounds).</summary>
    public bool Repeat { get; set; }

    /// <summary>Smooth (bilinear) filtering; off for crisp pixel art.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>The backend's handle for the uploaded copy; owned by the backend.</summary>
    public object? BackendHandle { get; set; }
    public int BackendVersion { get; set; }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = (y * Width + x) * 4;
        Pixels[i] = Color.ToByte(c.R);
        Pixels[i + 1] = Color.ToByte(c.G);
        Pixels[i + 2] = Color.ToByte(c.B);
        Pixels[i + 3] = Color.ToByte(c.A);
    }

    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return Color.Clear;
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    private TextureTiles? tiles;

    /// <summary>Which tiles of <paramref name="tileSize"/> pixels hold anything visible; kept until the pixels change.</summary>
    public TextureTiles Tiles(int tileSize)
    {
        var t = tiles;
        if (t == null || t.Version != Version || t.TileSize != tileSize) tiles = t = TextureTiles.Of(this, tileSize);
        return t;
    }

    private TextureBounds? bounds;

    /// <summary>
    /// False for a texture whose picture lives only on the backend (a render target's): its pixels here are a
    /// placeholder and say nothing of what is visible.
    /// </summary>
    public bool PixelsKnown { get; init; } = true;

    /// <summary>The rectangle of texels holding anything visible; kept until the pixels change.</summary>
    public TextureBounds VisibleBounds()
    {
        var b = bounds;
        if (b == null || b.Version != Version) bounds = b = TextureBounds.Of(this);
        return b;
    }

    /// <summary>Marks the pixels as changed so the backend uploads them again.</summary>
    public void Apply() => Version++;
}
