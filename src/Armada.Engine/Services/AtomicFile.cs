namespace Armada.Engine.Services;

/// <summary>
/// Replaces a file's whole content so that a crash at any moment leaves either the old or the new content:
/// the bytes go to a temporary file in the same folder (same file system, so the final move is a rename),
/// are flushed to the disk, and the temporary file is moved over the target.
/// </summary>
internal static class AtomicFile
{
    public static string TempPathFor(string path) => path + ".tmp";

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var temp = TempPathFor(path);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Removes a temporary file left behind by a crash during an earlier write.</summary>
    public static void RemoveLeftover(string path) => TryDelete(TempPathFor(path));

    private static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>
    /// Moves a damaged file out of the way to "name.damaged-N" with the lowest free N, so it is kept for a person
    /// to look at and the next save cannot overwrite it. Returns the new path.
    /// </summary>
    public static string MoveAside(string path)
    {
        for (int n = 1; ; n++)
        {
            var aside = $"{path}.damaged-{n}";
            if (File.Exists(aside) || Directory.Exists(aside)) continue;
            File.Move(path, aside, overwrite: false);
            return aside;
        }
    }
}
