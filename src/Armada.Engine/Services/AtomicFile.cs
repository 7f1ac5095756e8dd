namespace Armada.Engine.Services;

/// <summary>
/// Replaces a file's whole content so that a crash at any moment leaves either the old or the new content:
/// the bytes go to a temporary file in the same folder (same file system, so the final move is a rename),
/// are flushed to the disk, and the temporary file is moved over the target. Before that the old content is copied
/// to "name.bak" the same way, so the version before the last write is kept too.
/// </summary>
internal static class AtomicFile
{
    public static string TempPathFor(string path) => path + ".tmp";

    public static string BackupPathFor(string path) => path + ".bak";

    /// <param name="keepBackup">Copy the current content to "name.bak" first (only when the current file is a good one).</param>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, bool keepBackup = false)
    {
        if (keepBackup && File.Exists(path)) WriteDurably(BackupPathFor(path), File.ReadAllBytes(path));
        WriteDurably(path, bytes);
    }

    private static void WriteDurably(string path, ReadOnlySpan<byte> bytes)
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

    /// <summary>Removes temporary files left behind by a crash during an earlier write.</summary>
    public static void RemoveLeftover(string path)
    {
        TryDelete(TempPathFor(path));
        TryDelete(TempPathFor(BackupPathFor(path)));
    }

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
