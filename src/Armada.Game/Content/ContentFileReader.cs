using System.Text;

namespace Armada.Game.Content;

/// <summary>
/// Reads one content file as text. Only a regular file of at most <see cref="MaxBytes"/> is read: a device or a
/// named pipe in a file's place would never end or never start, and each fault is named with the file's path.
/// </summary>
internal static class ContentFileReader
{
    /// <summary>Far above any authored file (the ship templates are some 25 kB) and far below what would strain memory.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    public static string Read(string path)
    {
        if (Directory.Exists(path)) throw Fault(path, "a directory is in the file's place");
        if (!File.Exists(path)) throw Fault(path, "the file is missing");
        if (UnixFileType.NonRegularKind(path) is { } kind) throw Fault(path, $"{kind} is in the file's place; only a regular file is read");
        try
        {
            if (new FileInfo(path).Length > MaxBytes) throw TooLarge(path);
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            // The length a file reports is not trusted (a device reports none and may never end): the read stops past the limit.
            var text = new MemoryStream();
            var chunk = new byte[64 * 1024];
            int n;
            while ((n = stream.Read(chunk, 0, chunk.Length)) > 0)
            {
                text.Write(chunk, 0, n);
                if (text.Length > MaxBytes) throw TooLarge(path);
            }
            text.Position = 0;
            using var reader = new StreamReader(text, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            return reader.ReadToEnd();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Fault(path, "the file cannot be read: " + e.Message);
        }
    }

    private static ContentException TooLarge(string path) =>
        Fault(path, $"the file is larger than {MaxBytes / (1024 * 1024)} MB, the most a content file may hold");

    private static ContentException Fault(string path, string problem) => new(path, null, null, problem);
}
