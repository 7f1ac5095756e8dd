namespace Armada.Engine.Rendering;

/// <summary>
/// Which square tiles of a texture hold anything visible: a tile counts when any of its pixels, or of the pixels one
/// step around it (smooth filtering reaches that far), is not fully transparent. Worked out once per texture version.
/// </summary>
public sealed class TextureTiles
{
    private TextureTiles(int tileSize, int columns, int rows, bool[] filled, int version)
    {
        TileSize = tileSize;
        Columns = columns;
        Rows = rows;
        this.filled = filled;
        Version = version;
        FilledShare = filled.Length == 0 ? 0 : filled.Count(f => f) / (float)filled.Length;
    }

    private readonly bool[] filled;

    public int TileSize { get; }
    public int Columns { get; }
    public int Rows { get; }
    public int Version { get; }

    /// <summary>Share of the tiles that hold anything, 0..1.</summary>
    public float FilledShare { get; }

    /// <summary>Tile <paramref name="column"/>, <paramref name="row"/> (row 0 at the top), wrapped into the texture.</summary>
    public bool IsFilled(int column, int row) =>
        filled[Mod(row, Rows) * Columns + Mod(column, Columns)];

    private static int Mod(int i, int n) => ((i % n) + n) % n;

    public static TextureTiles Of(Texture2D texture, int tileSize)
    {
        tileSize = Math.Max(1, tileSize);
        int columns = (texture.Width + tileSize - 1) / tileSize, rows = (texture.Height + tileSize - 1) / tileSize;
        var filled = new bool[columns * rows];
        var px = texture.Pixels;
        int w = texture.Width, h = texture.Height;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                if (px[(y * w + x) * 4 + 3] == 0) continue;
                // Mark every tile this pixel or its filtered neighbourhood touches.
                int c0 = Math.Max(0, x - 1) / tileSize, c1 = Math.Min(w - 1, x + 1) / tileSize;
                int r0 = Math.Max(0, y - 1) / tileSize, r1 = Math.Min(h - 1, y + 1) / tileSize;
                for (int r = r0; r <= r1; r++)
                    for (int c = c0; c <= c1; c++) filled[r * columns + c] = true;
                // A repeating texture's edge pixels bleed into the tiles on the far side.
                if (texture.Repeat)
                {
                    if (x == 0) filled[(y / tileSize) * columns + columns - 1] = true;
                    if (x == w - 1) filled[(y / tileSize) * columns] = true;
                    if (y == 0) filled[(rows - 1) * columns + x / tileSize] = true;
                    if (y == h - 1) filled[x / tileSize] = true;
                }
            }
        return new TextureTiles(tileSize, columns, rows, filled, texture.Version);
    }
}
