/*
 * Checks that the game stays playable when its data folder cannot be used. Make builds one kind of
 * unusable folder and names the words the message must contain; the test then installs the
 * platform services on it and plays on. The problem has to be told once, the profile has to live
 * in memory, and nothing may be written to the scratch folder.
 */
using Armada.Engine.Services;
using Armada.Game.Profile;

namespace Armada.Game.Tests.Profile;

public class UnusableDataFolderTests
{
    /// <summary>Makes the unusable data folder inside the scratch folder and returns its path and the words that say why.</summary>
    private static (string Path, string Why) Make(string kind, ScratchFolder scratch)
    {
        // Used by the first two kinds, which put a file where a folder is needed; the other kinds
        // never create it.
        var file = scratch.FileIn("a-file");
        switch (kind)
        {
            case "is a file":
                File.WriteAllText(file, "x");
                return (file, "is a file");
            case "sits under a file":
                File.WriteAllText(file, "x");
                return (Path.Combine(file, "data"), "sits under the file");
            case "holds a file named saved-games":
                // The data folder itself is ordinary here. Only the name of the saved games'
                // subfolder is taken by a file.
                Directory.CreateDirectory(scratch.FileIn("data"));
                File.WriteAllText(Path.Combine(scratch.FileIn("data"), GameServicesStandIn.FolderName), "x");
                return (scratch.FileIn("data"), "holds a file named saved-games");
            default:
                // Nothing, not even root, can make a folder here: the way a read-only folder fails, for any user.
                return ("/proc/armada-data-" + Guid.NewGuid().ToString("N"), "cannot be written");
        }
    }

    [Theory]
    [InlineData("is a file")]
    [InlineData("sits under a file")]
    [InlineData("holds a file named saved-games")]
    [InlineData("cannot be created")]
    public void TheGameSaysOnceWhyAndPlaysWithTheProfileInMemory(string kind)
    {
        using var scratch = new ScratchFolder();
        var (path, why) = Make(kind, scratch);
        // Listed after Make has set the scene and before the game starts, so a difference at the
        // end comes from the game.
        var before = Directory.GetFileSystemEntries(scratch.Path, "*", SearchOption.AllDirectories);

        using var t = new GameTestHost(collectLog: true);
        using var platform = PlatformServices.Install(t.Host, new UserDataFolder(path));
        var sentence = Must.Exist(platform.StorageProblem);
        Assert.Contains(why, sentence);
        // The log must carry the same sentence that StorageProblem returns, and only once.
        Assert.Single(t.LogLines, l => l == sentence);
        Assert.True(platform.Preferences.IsMemoryOnly);

        var storage = ProfileStorage.Current;
        // 150 passes the 100 needed for level 2, so this shows that progress still counts without
        // a disk.
        storage.Profile.AddXp(150);
        // The cloud may be absent in this state, hence the conditional call; sign-in must not
        // disturb the profile if it is there.
        storage.Cloud?.Auth();
        t.Step(6);
        // Nothing here switched analytics off in the settings; sends are refused all the same.
        Assert.Equal(AnalyticsResult.Disabled, AnalyticsManager.LevelStart(1));
        Assert.Equal((2, 150), (storage.Profile.Level, storage.Profile.Xp));
        Assert.Contains("\"xp\":150", storage.StoredText(), StringComparison.Ordinal);
        Assert.Equal(before, Directory.GetFileSystemEntries(scratch.Path, "*", SearchOption.AllDirectories));
        // Counted after playing, so neither the xp award nor the sign-in may repeat the message.
        Assert.Single(t.LogLines, l => l.Contains("Progress cannot be saved", StringComparison.Ordinal));
    }
}
