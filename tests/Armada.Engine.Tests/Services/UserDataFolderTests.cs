/*
 * Checks how the user data folder's path is chosen from environment variables, passed in as a
 * lookup so that the real environment is not touched, and when the folder appears on disk.
 */
using Armada.Engine.Services;

namespace Armada.Engine.Tests.Services;

public class UserDataFolderTests
{
    /// <summary>
    /// The override is used as it stands, while the other two get the game's own folder name added.
    /// An empty variable counts as unset, and a relative XDG path is passed over in favour of the
    /// home folder.
    /// </summary>
    [Theory]
    [InlineData("/data/armada", "/xdg", "/data/armada")]
    [InlineData("", "/xdg", "/xdg/stardust-armada")]
    [InlineData(null, "/xdg", "/xdg/stardust-armada")]
    [InlineData(null, "relative/xdg", "/home/p/.local/share/stardust-armada")]
    [InlineData(null, "", "/home/p/.local/share/stardust-armada")]
    [InlineData(null, null, "/home/p/.local/share/stardust-armada")]
    public void TheFolderComesFromTheOverrideThenXdgThenHome(string? own, string? xdg, string expected)
    {
        var vars = new Dictionary<string, string?> { [UserDataFolder.OverrideVariable] = own, ["XDG_DATA_HOME"] = xdg };
        Assert.Equal(expected, UserDataFolder.Resolve(k => vars.GetValueOrDefault(k), "/home/p"));
    }

    [Fact]
    public void TheFolderIsCreatedWhenAFileInItIsAskedFor()
    {
        using var temp = new TempFolder();
        var nested = new UserDataFolder(Path.Combine(temp.Path, "a", "b"));
        // Constructing the object creates nothing; only FileIn does, including the missing parents
        // "a" and "b".
        Assert.False(Directory.Exists(nested.Path));
        Assert.Equal(Path.Combine(nested.Path, "x.json"), nested.FileIn("x.json"));
        Assert.True(Directory.Exists(nested.Path));
    }
}
