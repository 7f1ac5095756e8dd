namespace Armada.Game.Art;

/// <summary>
/// Where painted art is kept between runs: ARMADA_CACHE_DIR when set (tests, CI), else the user's cache folder
/// ($XDG_CACHE_HOME, else ~/.cache) under "stardust-armada". Null when none can be found.
/// </summary>
public static class ArtCacheFolder
{
    public const string OverrideVariable = "ARMADA_CACHE_DIR";
    public const string AppFolder = "stardust-armada";

    public static string? Resolve() => Resolve(Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The folder for the environment read by <paramref name="variable"/> and the home folder <paramref name="home"/>.</summary>
    public static string? Resolve(Func<string, string?> variable, string? home)
    {
        var forced = variable(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(forced)) return Path.GetFullPath(forced);
        var xdg = variable("XDG_CACHE_HOME");
        // The base directory rules ignore a relative XDG path.
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolder);
        return string.IsNullOrEmpty(home) ? null : Path.Combine(home, ".cache", AppFolder);
    }
}
