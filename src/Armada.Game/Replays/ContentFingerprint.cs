using System.Security.Cryptography;
using System.Text;

namespace Armada.Game.Replays;

/// <summary>
/// A short hash of every file of a content folder (names and bytes, in name order): two folders with the same hash
/// hold the same content, so a replay made with other content is told apart.
/// </summary>
public static class ContentFingerprint
{
    private static readonly Dictionary<string, string> known = new();
    private static readonly Lock gate = new();

    /// <summary>The hash of <paramref name="folder"/>, worked out once a run.</summary>
    public static string Of(string folder)
    {
        var full = Path.GetFullPath(folder);
        lock (gate)
        {
            if (known.TryGetValue(full, out var hash)) return hash;
            return known[full] = Compute(full);
        }
    }

    public static string Compute(string folder)
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        if (Directory.Exists(folder))
        {
            var files = Directory.GetFiles(folder, "*", SearchOption.AllDirectories)
                .Select(f => (Name: Path.GetRelativePath(folder, f).Replace('\\', '/'), Path: f))
                .OrderBy(f => f.Name, StringComparer.Ordinal);
            foreach (var (name, path) in files)
            {
                sha.AppendData(Encoding.UTF8.GetBytes(name));
                sha.AppendData([0]);
                sha.AppendData(File.ReadAllBytes(path));
                sha.AppendData([0]);
            }
        }
        return Convert.ToHexStringLower(sha.GetHashAndReset())[..16];
    }
}
