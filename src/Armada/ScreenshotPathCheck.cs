namespace Armada;

/// <summary>
/// Tells before a run whether the PNG of <c>--screenshot</c> can be written, so a bad path is refused at start-up
/// instead of failing once the run is over.
/// </summary>
public static class ScreenshotPathCheck
{
    /// <summary>A one-line reason why <paramref name="path"/> cannot take the screenshot (or the file of <paramref name="option"/>), or null when it can.</summary>
    public static string? FindProblem(string path, string option = "--screenshot")
    {
        if (string.IsNullOrWhiteSpace(path)) return $"{option} needs a file name";
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"{option} cannot save to '{path}': {e.Message}";
        }
        if (Directory.Exists(full)) return $"{option} cannot save to '{path}': it is a folder";
        var folder = Path.GetDirectoryName(full);
        if (folder != null && !Directory.Exists(folder))
            return $"{option} cannot save to '{path}': the folder '{folder}' does not exist";
        try
        {
            // Opening for writing proves the permission without touching the file: an existing one is neither truncated
            // nor changed, and a new one is deleted again as it is closed.
            if (File.Exists(full)) new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite).Dispose();
            else new FileStream(full, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose).Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{option} cannot save to '{path}': {e.Message}";
        }
        return null;
    }
}
