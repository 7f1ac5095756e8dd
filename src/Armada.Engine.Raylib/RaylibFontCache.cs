using R = Raylib_cs.Raylib;

namespace Armada.Engine.Raylib;

/// <summary>
/// TrueType fonts rasterised at a few pixel sizes, loaded on first use and kept. Text is drawn from the nearest
/// loaded size at or above the size asked for and scaled down, so it stays crisp at any size. A font that fails to
/// load (or no font file at all) falls back to the built-in bitmap font with one warning.
/// </summary>
internal sealed class RaylibFontCache
{
    private static readonly int[] Sizes = [12, 16, 20, 24, 32, 40, 48, 64, 80, 96, 128, 160, 192, 256];
    private static readonly int[] Codepoints = MakeCodepoints();

    private readonly Dictionary<(string Path, int Size), Raylib_cs.Font> loaded = new();
    private readonly HashSet<string> failed = new();
    private readonly string? systemSans;

    public RaylibFontCache(string? systemSans)
    {
        this.systemSans = systemSans;
        if (systemSans == null) Log.Warning("no TrueType sans-serif font found through fontconfig; text uses the built-in bitmap font");
    }

    private static int[] MakeCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 384; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x00D7]);
        return list.Distinct().ToArray();
    }

    /// <summary>The font to draw with and the size it was rasterised at (0 for the built-in font).</summary>
    public (Raylib_cs.Font Font, bool Scalable) Get(Rendering.Font? font, float size)
    {
        var path = font?.Path ?? systemSans;
        if (path == null || failed.Contains(path)) return (R.GetFontDefault(), false);
        int pick = Sizes[^1];
        foreach (var s in Sizes)
            if (s >= size) { pick = s; break; }
        if (loaded.TryGetValue((path, pick), out var f)) return (f, true);
        if (!File.Exists(path))
        {
            failed.Add(path);
            Log.Warning($"font '{path}' does not exist; text uses the built-in bitmap font");
            return (R.GetFontDefault(), false);
        }
        f = R.LoadFontEx(path, pick, Codepoints, Codepoints.Length);
        if (f.Texture.Id == 0 || f.GlyphCount == 0)
        {
            failed.Add(path);
            Log.Warning($"font '{path}' could not be loaded; text uses the built-in bitmap font");
            return (R.GetFontDefault(), false);
        }
        R.SetTextureFilter(f.Texture, Raylib_cs.TextureFilter.Bilinear);
        loaded[(path, pick)] = f;
        return (f, true);
    }

    public void UnloadAll()
    {
        foreach (var f in loaded.Values) R.UnloadFont(f);
        loaded.Clear();
    }
}
