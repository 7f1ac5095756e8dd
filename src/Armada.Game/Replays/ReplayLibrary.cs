using System.Globalization;
using Armada.Engine;
using Armada.Engine.Services;

namespace Armada.Game.Replays;

/// <summary>
/// The "replays" folder of the user data folder: every mission played in the window is kept there, the newest
/// <see cref="Kept"/> and no more.
/// </summary>
public sealed class ReplayLibrary
{
    public const string FolderName = "replays";
    public const int Kept = 30;

    private readonly UserDataFolder data;

    public ReplayLibrary(UserDataFolder data) { this.data = data ?? throw new ArgumentNullException(nameof(data)); }

    public string Folder => data.SubFolder(FolderName);

    /// <summary>Writes <paramref name="replay"/> under a name made of its date and scene, then drops the oldest beyond <see cref="Kept"/>; the path, or null when it could not be written.</summary>
    public string? Keep(Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        try
        {
            var h = replay.Header;
            var name = h.RecordedUtc.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + "-" + SafeName(h.Scene) + "-seed" + h.Seed;
            var path = Path.Combine(Folder, name + ReplayFile.Extension);
            for (int n = 2; File.Exists(path); n++) path = Path.Combine(Folder, name + "-" + n + ReplayFile.Extension);
            ReplayFile.Write(path, replay);
            Prune();
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"the replay could not be kept: {e.Message}");
            return null;
        }
    }

    /// <summary>The kept replays, newest first.</summary>
    public IReadOnlyList<string> List() =>
        Directory.GetFiles(Folder, "*" + ReplayFile.Extension)
            .OrderByDescending(File.GetLastWriteTimeUtc).ThenByDescending(f => f, StringComparer.Ordinal).ToList();

    private void Prune()
    {
        foreach (var old in List().Skip(Kept))
        {
            try { File.Delete(old); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"an old replay could not be removed: {e.Message}"); }
        }
    }

    /// <summary>Letters, digits and dashes only: a name that is a file name everywhere.</summary>
    public static string SafeName(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var chars = text.Select(c => char.IsAsciiLetterOrDigit(c) || c == '-' ? c : '-').ToArray();
        var s = new string(chars).Trim('-');
        return s.Length == 0 ? "game" : s.Length > 40 ? s[..40] : s;
    }
}
