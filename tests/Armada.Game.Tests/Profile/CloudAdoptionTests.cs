using System.Text;
using Armada.Engine.Services;
using Armada.Game.Missions;
using Armada.Game.Profile;
using Armada.Game.Teams;
using Armada.Game.World;

namespace Armada.Game.Tests.Profile;

public class CloudAdoptionTests
{
    /// <summary>
    /// Compared character by character with the text stored after adoption, so the order of the
    /// fields and the lack of spaces matter.
    /// </summary>
    private const string CloudProfile =
        "{\"finishedMissions\":[{\"id\":10,\"time\":0}],\"allOpened\":false,\"level\":3,\"xp\":450,\"nextLevelXp\":900,\"tutorialShowed\":[2]}";

    private const string DeviceProfile =
        "{\"finishedMissions\":[],\"allOpened\":false,\"level\":1,\"xp\":40,\"nextLevelXp\":100,\"tutorialShowed\":null}";

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>Commits <paramref name="data"/> as the cloud copy of the profile, as an earlier device would have.</summary>
    private static void PutCloudCopy(UserDataFolder folder, byte[] data)
    {
        // The callbacks are collected by this queue and run in Pump, so each result is read only
        // after a pump.
        var queue = new MainThreadQueue();
        var cloud = new GameServicesStandIn(folder, queue);
        cloud.Authenticate((_, _) => { });
        // Filled by the open callback; the commit needs it, hence the pump between the two calls.
        SavedGameMetadata? game = null;
        cloud.OpenWithAutomaticConflictResolution(CloudSave.SaveName, (_, meta) => game = meta);
        queue.Pump();
        // Starts as a failure, so a commit whose callback never runs fails the assertion too.
        SavedGameStatus committed = SavedGameStatus.InternalError;
        cloud.CommitUpdate(game, data, (status, _) => committed = status);
        queue.Pump();
        Assert.Equal(SavedGameStatus.Success, committed);
    }

    private static string CloudFile(UserDataFolder folder) =>
        Must.Exist(new GameServicesStandIn(folder, new MainThreadQueue()).PathOf(CloudSave.SaveName));

    /// <summary>Starts the game on the folder, in the menu or in a mission scene, and lets sign-in and the cloud read finish.</summary>
    private static (GameTestHost, ProfileStorage) Start(ScratchFolder data, bool inMission = false)
    {
        var t = new GameTestHost(collectLog: true);
        PlatformServices.Install(t.Host, data.Folder);
        if (inMission)
        {
            // The mission is built before sign-in, so its scene is already loaded when the cloud
            // copy arrives.
            MissionFrameBuilder.Build(
            [
                new Team { TeamColor = TeamColor.Blue, Faction = Faction.Alliance, IsPlayer = true },
                new Team { TeamColor = TeamColor.Red, Faction = Faction.Republicans },
            ], new TestingMission());
        }
        var storage = ProfileStorage.Current;
        // Read for its effect: the device's profile is loaded before the cloud can answer.
        _ = storage.Profile;
        Must.Exist(storage.Cloud).Auth();
        t.Step(6);
        // Proves that the cloud read came to its end. Without it, a test that expects no
        // replacement would also pass when nothing had been read.
        Assert.Contains(t.LogLines, l => l.StartsWith("SaveGameLoaded", StringComparison.Ordinal));
        return (t, storage);
    }

    [Fact]
    public void AFreshInstallAdoptsTheCloudCopyOnceAndKeepsItOnTheDeviceWithoutSendingItBack()
    {
        using var data = new ScratchFolder();
        PutCloudCopy(data.Folder, Utf8(CloudProfile));
        // Taken before the game starts, to show below that adopting the copy does not commit it
        // again.
        var cloudBefore = File.ReadAllText(CloudFile(data.Folder));

        var (first, storage) = Start(data);
        using (first)
        {
            Assert.Equal((3, 450), (storage.Profile.Level, storage.Profile.Xp));
            Assert.Equal([10], storage.Profile.FinishedMissions.Select(m => m.Id));
            Assert.Equal(CloudProfile, storage.StoredText());
            Assert.Equal(cloudBefore, File.ReadAllText(CloudFile(data.Folder)));
        }

        // The next start finds the profile on the device: a newer cloud copy no longer replaces it.
        PutCloudCopy(data.Folder, Utf8(CloudProfile.Replace("\"xp\":450", "\"xp\":800", StringComparison.Ordinal)));
        var (second, again) = Start(data);
        using (second)
        {
            // The cloud now says 800, but the first run stored 450 on the device and that one
            // stays.
            Assert.Equal(450, again.Profile.Xp);
            Assert.False(again.Profile.IsFirstEmptyRun);
            Assert.DoesNotContain(second.LogLines, l => l == "Soul Created");
        }
    }

    [Fact]
    public void ProgressMadeBeforeACloudCopyArrivesIsNeverReplacedByIt()
    {
        using var data = new ScratchFolder();
        var (t, storage) = Start(data);
        using (t)
        {
            Assert.True(storage.Profile.IsFirstEmptyRun); // nothing on the device, nothing in the cloud
            // This gain ends the untouched state in which a cloud copy would be accepted.
            storage.Profile.AddXp(30);

            storage.SetFromCloud(CloudProfile); // a read that comes late, after the player has played
            // Neither value comes from the copy, which holds level 3 and xp 450: the profile is
            // kept whole, not merged.
            Assert.Equal((1, 30), (storage.Profile.Level, storage.Profile.Xp));
            Assert.Contains("\"xp\":30", storage.StoredText(), StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// In the first two rows the copy is good and only the situation rules it out; in the others
    /// the content itself is unusable. The truncated row keeps 60 characters, which end at the
    /// quote that opens "level". The last row joins both reasons, so a bad copy must not harm a
    /// good device profile either.
    /// </summary>
    public static TheoryData<string, byte[]?, string?, bool> IgnoredCopies => new()
    {
        // what, the cloud copy's content (null: the saved game's file itself is damaged), the device's profile, in a mission
        { "the device holds a profile", Utf8(CloudProfile), DeviceProfile, false },
        { "a mission scene is loaded", Utf8(CloudProfile), null, true },
        { "a single blank", Utf8(" "), null, false },
        { "empty", [], null, false },
        { "not JSON", Utf8("{\"level\":3,\"xp\""), null, false },
        { "truncated", Utf8(CloudProfile[..60]), null, false },
        { "not UTF-8", [0xFF, 0xFE, 0x7B, 0xC3], null, false },
        { "not a player's values", Utf8("{\"level\":0,\"xp\":-5}"), null, false },
        { "JSON null", Utf8("null"), null, false },
        { "the saved game file is damaged", null, null, false },
        { "unreadable, and the device holds a profile", Utf8("{broken"), DeviceProfile, false },
    };

    [Theory]
    [MemberData(nameof(IgnoredCopies))]
    public void TheCloudCopyReplacesNothing(string what, byte[]? cloud, string? device, bool inMission)
    {
        using var data = new ScratchFolder();
        if (cloud != null) PutCloudCopy(data.Folder, cloud);
        else
        {
            // No commit has made the folder in this case, so it is created by hand. The text stops
            // inside a property name, which breaks the saved game's own file and not just the
            // profile in it.
            Directory.CreateDirectory(Path.GetDirectoryName(CloudFile(data.Folder))!);
            File.WriteAllText(CloudFile(data.Folder), "{\"name\":\"space_strategy_profile\",\"revision\":4,\"da");
        }
        if (device != null) new PreferenceStore(data.Folder).SetString(PlayerProfile.PreferenceKey, device);

        var (t, storage) = Start(data, inMission);
        using (t)
        {
            // Expects 0 without a device profile and 40 with one; the row's description is the
            // failure message.
            Assert.True(storage.Profile.Xp == (device == null ? 0 : 40), what);
            Assert.Equal(device == null, storage.Profile.IsFirstEmptyRun);
            // The stored text must stay as it was, so a refused copy does not cause a save of the
            // fresh profile either.
            Assert.Equal(device ?? "", storage.StoredText());
            Assert.DoesNotContain(t.LogLines, l => l == "Soul Created");
        }
    }
}
