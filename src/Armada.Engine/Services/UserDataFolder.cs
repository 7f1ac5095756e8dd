namespace Armada.Engine.Services;

/// <summary>
/// The folder where the game keeps its own files (preferences, saved games, analytics, the log):
/// $ARMADA_DATA_DIR when set (tests and CI point it at a scratch folder), else $XDG_DATA_HOME/stardust-armada,
/// else ~/.local/share/stardust-armada. The folder is created the first time a path inside it is asked for.
/// </summary>
public sealed class UserDataFolder
{
    public const string OverrideVariable = "ARMADA_DATA_DIR";
    public const string FolderName = "stardust-armada";

    public UserDataFolder(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new ArgumentException("the user data folder needs a path", nameof(path));
        Path = System.IO.Path.GetFullPath(path);
    }

    public string Path { get; }

    /// <summary>The folder named by the environment of this process.</summary>
    public static UserDataFolder FromEnvironment() => new(Resolve(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile)));

    /// <summary>Picks the folder from <paramref name="variable"/> lookups; empty variables count as unset.</summary>
    public static string Resolve(Func<string, string?> variable, string? home)
    {
        var own = variable(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(own)) return own;
        var xdg = variable("XDG_DATA_HOME");
        // XDG asks to ignore relative values.
        if (!string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg)) return System.IO.Path.Combine(xdg, FolderName);
        if (string.IsNullOrEmpty(home)) home = System.IO.Path.GetTempPath();
        return System.IO.Path.Combine(home, ".local", "share", FolderName);
    }

    /// <summary>
    /// Why the game cannot keep its files here (the folder is a file, sits under a file, cannot be written, or holds a
    /// file where the saved games folder goes), as the end of a sentence; null when the folder works.
    /// </summary>
    public string? FindProblem()
    {
        if (File.Exists(Path)) return $"the data folder {Path} is a file";
        for (var parent = System.IO.Path.GetDirectoryName(Path); parent != null; parent = System.IO.Path.GetDirectoryName(parent))
            if (File.Exists(parent)) return $"the data folder {Path} sits under the file {parent}";
        var savedGames = System.IO.Path.Combine(Path, GameServicesStandIn.FolderName);
        if (File.Exists(savedGames)) return $"the data folder {Path} holds a file named {GameServicesStandIn.FolderName} where the saved games go";
        var probe = System.IO.Path.Combine(Path, ".write-check");
        try
        {
            Ensure();
            Directory.CreateDirectory(savedGames);
            File.WriteAllBytes(probe, [1]);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"the data folder {Path} cannot be written ({e.Message})";
        }
    }

    /// <summary>Creates the folder when it is missing.</summary>
    public string Ensure()
    {
        Directory.CreateDirectory(Path);
        return Path;
    }

    /// <summary>The full path of <paramref name="fileName"/> in the folder (which is created on demand).</summary>
    public string FileIn(string fileName) => System.IO.Path.Combine(Ensure(), fileName);

    /// <summary>A sub-folder, created on demand.</summary>
    public string SubFolder(string name)
    {
        var p = System.IO.Path.Combine(Path, name);
        Directory.CreateDirectory(p);
        return p;
    }

    public override string ToString() => Path;
}
