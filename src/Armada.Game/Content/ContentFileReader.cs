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
            return Decode(path, text.ToArray());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Fault(path, "the file cannot be read: " + e.Message);
        }
    }

    private static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// UTF-8 text, with or without its byte order mark; a file that says by its mark that it is UTF-16 or UTF-32 is
    /// read as such. Bytes that are not UTF-8 are refused with their line rather than read as replacement characters,
    /// which would turn a name into one that matches nothing, far from the byte at fault.
    /// </summary>
    private static string Decode(string path, byte[] bytes)
    {
        bool utf8Mark = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF;
        bool otherMark = bytes.Length >= 2 && ((bytes[0] == 0xFF && bytes[1] == 0xFE) || (bytes[0] == 0xFE && bytes[1] == 0xFF));
        if (otherMark)
        {
            using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            return reader.ReadToEnd();
        }
        int start = utf8Mark ? 3 : 0;
        try { return strictUtf8.GetString(bytes, start, bytes.Length - start); }
        catch (DecoderFallbackException e)
        {
            int at = Math.Clamp(start + Math.Max(e.Index, 0), 0, bytes.Length);
            int line = 1;
            for (int i = 0; i < at; i++)
                if (bytes[i] == (byte)'\n') line++;
            throw Fault(path, $"the file is not UTF-8 text: byte {at + 1} (line {line}) is not part of a UTF-8 character; save the file as UTF-8");
        }
    }

    private static ContentException TooLarge(string path) =>
        Fault(path, $"the file is larger than {MaxBytes / (1024 * 1024)} MB, the most a content file may hold");

    private static ContentException Fault(string path, string problem) => new(path, null, null, problem);
}
