/*
 * Checks that a broken save costs the player as little as possible. One test damages the profile's
 * text inside a sound preference file; the other cuts the preference file itself at each byte.
 * Both rely on the store keeping its previous state in a ".bak" file at each write, so the order
 * of the SetString calls decides what the backup holds. In either case the damaged data is kept
 * aside, and the backup is used when it can be read.
 */
using System.Text;
using System.Text.RegularExpressions;
using Armada.Engine.Services;
using Armada.Game.Preferences;
using Armada.Game.Profile;

namespace Armada.Game.Tests.Profile;

public class DamagedProfileTests
{
    /// <summary>
    /// Earlier and Later differ only in xp, so 10 or 20 tells which of them was loaded.
    /// </summary>
    private const string Earlier = "{\"finishedMissions\":[],\"allOpened\":false,\"level\":1,\"xp\":10,\"nextLevelXp\":100,\"tutorialShowed\":null}";
    private const string Later = "{\"finishedMissions\":[],\"allOpened\":false,\"level\":1,\"xp\":20,\"nextLevelXp\":100,\"tutorialShowed\":null}";

    /// <summary>
    /// Crosses 7 damaged texts with 4 states of the backup, which gives 28 rows. Some texts, such
    /// as "[1,2]" and {"level":0}, are valid JSON and count as damaged because they do not describe
    /// a profile.
    /// </summary>
    public static TheoryData<string, string> DamagedWithEveryBackup()
    {
        string[] damaged = [Later[..50], "garbage\u0000", "[1,2]", "null", "  ", "{\"level\":0}", "{\"finishedMissions\":5}"];
        string[] backups = ["none", "good", "damaged profile", "truncated file"];
        var data = new TheoryData<string, string>();
        foreach (var d in damaged) foreach (var b in backups) data.Add(d, b);
        return data;
    }

    [Theory]
    [MemberData(nameof(DamagedWithEveryBackup))]
    public void ADamagedProfileIsKeptAsideWithTheTimeThenTheBackupIsTriedThenAFreshOneStarts(string damaged, string backup)
    {
        using var data = new ScratchFolder();
        var store = new PreferenceStore(data.Folder);
        // The write on the next line pushes this value into the backup. For "none" it is skipped,
        // so the backup has no profile to offer.
        if (backup != "none") store.SetString(PlayerProfile.PreferenceKey, backup == "damaged profile" ? "{\"level\":" : Earlier);
        store.SetString(PlayerProfile.PreferenceKey, damaged);
        if (backup == "truncated file")
        {
            var bak = store.FilePath + ".bak";
            var bytes = File.ReadAllBytes(bak);
            // Cuts the backup just before its first "xp". The character index serves as a byte
            // index because the text before it is plain ASCII.
            File.WriteAllBytes(bak, bytes[..(Encoding.UTF8.GetString(bytes).IndexOf("xp", StringComparison.Ordinal))]);
        }

        using var t = new GameTestHost(collectLog: true);
        PlatformServices.Install(t.Host, data.Folder);
        var storage = ProfileStorage.Current;
        var profile = storage.Profile;

        // Only a whole backup with a whole profile restores anything; the other three states end
        // in a fresh profile with xp 0.
        bool restored = backup == "good";
        Assert.Equal(restored ? 10 : 0, profile.Xp);
        Assert.Equal(!restored, profile.IsFirstEmptyRun);
        var kept = Assert.Single(Directory.GetFiles(data.Path, "PlayerSoul.damaged-*"));
        Assert.Matches(new Regex(@"PlayerSoul\.damaged-\d{8}-\d{6}\.json$"), kept);
        // The kept file holds the exact text, including odd characters, and not a repaired form of
        // it.
        Assert.Equal(damaged, File.ReadAllText(kept));
        var notice = Must.Exist(storage.DamageNotice);
        Assert.Contains(kept, notice);
        Assert.Contains(restored ? "previous save was loaded" : "new profile was started", notice);
        // The player's notice names the file, and the log mentions it once.
        Assert.Single(t.LogLines, l => l.Contains(kept, StringComparison.Ordinal));

        // The next save is of the loaded profile, and the damaged copy stays where it was kept.
        profile.AddXp(5);
        // Read through a new store, so the value comes from disk: 10 + 5 after a restore, 0 + 5
        // after a fresh start.
        Assert.Equal(restored ? 15 : 5, Must.Exist(PlayerProfile.FromJson(new PreferenceStore(data.Folder).GetString(PlayerProfile.PreferenceKey), out _)).Xp);
        Assert.Equal(damaged, File.ReadAllText(kept));
    }

    [Fact]
    public void APreferenceFileCutAtAnyByteLoadsTheLastOrThePreviousProfileAndKeepsTheSettings()
    {
        using var source = new ScratchFolder();
        var store = new PreferenceStore(source.Folder);
        // The settings are written first, so both the final file and its backup contain them.
        // After the third write the file holds Later and the backup Earlier.
        store.SetString(Settings.PreferenceKey, "{\"enbSound\":0,\"enbMusic\":1,\"enbAnalytics\":1}");
        store.SetString(PlayerProfile.PreferenceKey, Earlier);
        store.SetString(PlayerProfile.PreferenceKey, Later);
        var whole = File.ReadAllBytes(store.FilePath);
        var backup = File.ReadAllBytes(store.FilePath + ".bak");

        // Starts at 0, an empty file, and stops one byte short of the whole, so each round has a
        // file with something missing.
        for (int cut = 0; cut < whole.Length; cut++)
        {
            using var data = new ScratchFolder();
            File.WriteAllBytes(data.FileIn(PreferenceStore.DefaultFileName), whole[..cut]);
            File.WriteAllBytes(data.FileIn(PreferenceStore.DefaultFileName + ".bak"), backup);

            using var t = new GameTestHost();
            PlatformServices.Install(t.Host, data.Folder);
            t.Frame.LoadSettings();
            var profile = ProfileStorage.Current.Profile;
            // Either stored profile will do; xp 0 or a first run would mean that both were lost.
            Assert.True(profile.Xp is 10 or 20 && !profile.IsFirstEmptyRun, $"cut at byte {cut}: xp {profile.Xp}, fresh {profile.IsFirstEmptyRun}");
            // Sound was stored as 0, so finding it on means the stored settings were not used.
            Assert.False(t.Frame.GetSettings().IsSoundEnabled(), $"cut at byte {cut}: the settings were lost");
            // The cut file is kept byte for byte under a counted name, unlike the damaged profile,
            // whose name carries the time.
            Assert.Equal(whole[..cut], File.ReadAllBytes(data.FileIn(PreferenceStore.DefaultFileName + ".damaged-1")));
        }
    }
}
