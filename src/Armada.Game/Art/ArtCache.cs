using Armada.Engine;
using Armada.Engine.Rendering;

namespace Armada.Game.Art;

/// <summary>
/// Painted art kept between runs, so that it is painted once per version of the game. Entries sit in a folder named
/// after the build of the code that paints them (any change to the painters makes a new build, and so a fresh
/// folder); a key names what was painted and from what. An entry that is missing, damaged or unreadable is simply
/// painted again; a cache that cannot be written only costs the next start its painting.
/// </summary>
public static class ArtCache
{
    /// <summary>The build of the painting code: the game assembly's module id.</summary>
    public static string CodeVersion { get; } = typeof(ArtCache).Assembly.ManifestModule.ModuleVersionId.ToString("N");

    private static readonly Lazy<string?> DefaultFolder = new(() => Folder(ArtCacheFolder.Resolve(), CodeVersion));
    private static int cleaned;

    /// <summary>The folder of this version's entries; null when there is no cache folder.</summary>
    public static string? VersionFolder => DefaultFolder.Value;

    /// <summary>This version's folder inside <paramref name="root"/>.</summary>
    public static string? Folder(string? root, string version) => root == null ? null : Path.Combine(root, "art-" + version);

    /// <summary>The entry of <paramref name="key"/> from the cache, or painted by <paramref name="paint"/> and stored.</summary>
    public static ArtCacheEntry GetOrPaint(string key, Func<ArtCacheEntry> paint) => GetOrPaint(VersionFolder, key, paint);

    public static ArtCacheEntry GetOrPaint(string? folder, string key, Func<ArtCacheEntry> paint)
    {
        if (folder == null) return paint();
        var path = Path.Combine(folder, FileName(key));
        ArtCacheEntry PaintAndKeep()
        {
            var painted = paint();
            Keep(folder, path, key, painted);
            return painted;
        }
        return ArtCacheEntry.TryRead(path, PaintAndKeep) ?? PaintAndKeep();
    }

    private static void Keep(string folder, string path, string key, ArtCacheEntry painted)
    {
        try
        {
            Directory.CreateDirectory(folder);
            painted.Write(path);
            if (Interlocked.Exchange(ref cleaned, 1) == 0) RemoveOtherVersions(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"could not keep the painted art '{key}' in {folder}: {e.Message}");
        }
    }

    /// <summary>A file name for any key: its safe characters, and a hash of it so that keys never collide.</summary>
    internal static string FileName(string key)
    {
        var safe = new string(key.Select(c => char.IsAsciiLetterOrDigit(c) || c == '-' ? c : '_').Take(80).ToArray());
        var hash = new Checksum();
        hash.Add(System.Text.Encoding.UTF8.GetBytes(key));
        return $"{safe}-{hash.Value:x16}.art";
    }

    /// <summary>Drops the folders that earlier builds left beside <paramref name="folder"/>.</summary>
    private static void RemoveOtherVersions(string folder)
    {
        var root = Path.GetDirectoryName(folder);
        if (root == null) return;
        foreach (var other in Directory.EnumerateDirectories(root, "art-*"))
        {
            // A build left alone for a day is gone; one in use now (a second copy of the game running) is not.
            if (string.Equals(Path.GetFullPath(other), Path.GetFullPath(folder), StringComparison.Ordinal)
                || Directory.GetLastWriteTimeUtc(other) > DateTime.UtcNow.AddDays(-1)) continue;
            try { Directory.Delete(other, recursive: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>
    /// A sprite painted on a canvas by <paramref name="paint"/> and kept under <paramref name="key"/>, showing at
    /// <paramref name="worldSize"/> along its longer side (or <paramref name="worldWidth"/> across, when set).
    /// </summary>
    internal static Sprite Sprite(string key, string name, float worldSize, Func<ArtCanvas> paint, float worldWidth = 0f)
    {
        var texture = Texture(key, () =>
        {
            using var canvas = paint();
            return canvas.ToTexture(name);
        });
        float ppu = worldWidth > 0 ? texture.Width / worldWidth : Math.Max(texture.Width, texture.Height) / worldSize;
        return new Sprite(texture, pixelsPerUnit: ppu, name: name);
    }

    /// <summary>A single texture painted by <paramref name="paint"/>, kept under <paramref name="key"/>.</summary>
    internal static Texture2D Texture(string key, Func<Texture2D> paint) =>
        GetOrPaint(key, () => new ArtCacheEntry([paint()], [])).Textures is [var t] ? t : paint();
}
