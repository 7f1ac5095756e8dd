using System.Text;

namespace Armada.Engine.Services;

/// <summary>
/// Turns a saved-game name into a file name that stays inside the saved-games folder on every desktop system:
/// letters, digits, '-' and '_' are kept, every other character (path separators, dots, colons, '%') becomes
/// "%XX" of its UTF-8 bytes, so "..", "a/b" and "C:\x" are plain file names. Upper-case letters are kept as they are,
/// so on a case-insensitive file system "Slot" and "slot" are the same game.
/// </summary>
public static class SavedGameNames
{
    public const string Extension = ".sav";

    /// <summary>Longest encoded name; file systems allow 255 bytes and the atomic write adds a suffix.</summary>
    public const int MaxEncodedLength = 200;

    /// <summary>The file name for <paramref name="name"/>, or null when the name is empty or too long.</summary>
    public static string? ToFileName(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        var sb = new StringBuilder(name.Length + Extension.Length);
        Span<byte> utf8 = stackalloc byte[4];
        for (int i = 0; i < name.Length; i++)
        {
            char c = name[i];
            if (c is >= 'a' and <= 'z' or >= 'A' and <= 'Z' or >= '0' and <= '9' or '-' or '_') { sb.Append(c); continue; }
            int len;
            if (char.IsHighSurrogate(c) && i + 1 < name.Length && char.IsLowSurrogate(name[i + 1]))
            {
                len = Encoding.UTF8.GetBytes(name.AsSpan(i, 2), utf8);
                i++;
            }
            else if (char.IsSurrogate(c)) return null; // a broken surrogate has no UTF-8 form
            else len = Encoding.UTF8.GetBytes(name.AsSpan(i, 1), utf8);
            for (int b = 0; b < len; b++) sb.Append('%').Append(utf8[b].ToString("X2"));
            if (sb.Length > MaxEncodedLength) return null;
        }
        if (sb.Length > MaxEncodedLength) return null;
        return sb.Append(Extension).ToString();
    }
}
