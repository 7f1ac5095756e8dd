/*
 * Checks that the preference store keeps its values through restarts, damaged files, failed writes
 * and crashes. A restart is played by opening a second PreferenceStore on the same folder, which
 * sees only what reached the disk. Next to the store file the tests look for a ".tmp" file used
 * during a write, a ".bak" file with the version before the last write, and numbered ".damaged-N"
 * files holding unreadable content that was moved aside.
 */
using System.Text;
using Armada.Engine.Services;

namespace Armada.Engine.Tests.Services;

public class PreferenceStoreTests
{
    public static TheoryData<string, string> OddValues => new()
    {
        { "Settings", "{\"enbSound\":1,\"enbMusic\":0}" },
        { "empty", "" },
        { "quotes and slashes", "\"a\\b\"/c" },
        { "lines", "one\ntwo\r\nthree\ttab" },
        { "control", "\u0000\u0001\u001f" },
        { "unicode", "Звёздная пыль ✦ 星 🚀" },
        { "ключ ✦", "a key of any text" },
        { "", "an empty key" },
        { "html", "<script>&amp;</script>" },
    };

    [Theory]
    [MemberData(nameof(OddValues))]
    public void ValuesSurviveARestartExactly(string key, string value)
    {
        // Save is never called here, so the value can only be found again if SetString writes to
        // disk itself.
        using var temp = new TempFolder();
        new PreferenceStore(temp.Folder).SetString(key, value);
        var reopened = new PreferenceStore(temp.Folder);
        Assert.True(reopened.HasKey(key));
        Assert.Equal(value, reopened.GetString(key, "missing"));
    }

    [Fact]
    public void MissingKeysGiveTheFallbackAndDeletionsPersist()
    {
        using var temp = new TempFolder();
        var store = new PreferenceStore(temp.Folder);
        Assert.Equal("dflt", store.GetString("PlayerSoul", "dflt"));
        store.SetString("a", "1");
        store.SetString("b", "2");
        store.SetString("c", "3");
        store.DeleteKey("a");
        // A fresh store reads the file, so this shows that the deletion was written and not just
        // made in memory.
        Assert.False(new PreferenceStore(temp.Folder).HasKey("a"));
        Assert.Equal("2", new PreferenceStore(temp.Folder).GetString("b"));
        store.DeleteAll();
        Assert.Equal(0, new PreferenceStore(temp.Folder).Count);
    }

    /// <summary>
    /// Some of these are valid JSON of the wrong shape, such as an array or a number where a string
    /// belongs, and must be refused like broken text. The last case is spelled out in bytes because
    /// encoding a C# string as UTF-8 cannot produce an invalid sequence.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "not json", Encoding.UTF8.GetBytes("{\"Settings\": \"{\\\"enbSound\\\"") },
        { "an array", Encoding.UTF8.GetBytes("[\"Settings\"]") },
        { "a number value", Encoding.UTF8.GetBytes("{\"Settings\": 5}") },
        { "empty file", Array.Empty<byte>() },
        { "text after the object", Encoding.UTF8.GetBytes("{\"a\":\"b\"} {\"c\":\"d\"}") },
        { "bad utf-8", [(byte)'{', (byte)'"', (byte)'a', (byte)'"', (byte)':', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)'}'] },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileIsMovedAsideWithAWarningAndTheNextSaveWorks(string what, byte[] content)
    {
        using var temp = new TempFolder();
        // The capture must start before the store is opened, because the file is read, and the
        // warning given, in the constructor.
        using var log = new LogCapture(temp.Path);
        var file = temp.Folder.FileIn(PreferenceStore.DefaultFileName);
        File.WriteAllBytes(file, content);

        var store = new PreferenceStore(temp.Folder);

        Assert.Equal(0, store.Count);
        var aside = file + ".damaged-1";
        Assert.Equal(content, File.ReadAllBytes(aside));
        var warning = Assert.Single(log.Of(LogLevel.Warning));
        Assert.Contains(file, warning);
        Assert.Contains(aside, warning);

        // The case's name serves as the value to save. The write must produce a readable store and
        // leave the file moved aside untouched.
        store.SetString("Settings", what);
        Assert.Equal(what, new PreferenceStore(temp.Folder).GetString("Settings"));
        Assert.Equal(content, File.ReadAllBytes(aside));
    }

    [Fact]
    public void ASecondDamagedFileDoesNotReplaceTheFirst()
    {
        using var temp = new TempFolder();
        var file = temp.Folder.FileIn(PreferenceStore.DefaultFileName);
        File.WriteAllText(file, "first");
        _ = new PreferenceStore(temp.Folder);
        // The first opening has moved "first" to ".damaged-1", so this puts a new bad file under
        // the store's name and forces the choice of the next free number.
        File.WriteAllText(file, "second");
        _ = new PreferenceStore(temp.Folder);
        Assert.Equal("first", File.ReadAllText(file + ".damaged-1"));
        Assert.Equal("second", File.ReadAllText(file + ".damaged-2"));
    }

    [Fact]
    public void WritesLeaveOnlyTheStoreAndALeftoverTempFileFromACrashIsIgnored()
    {
        using var temp = new TempFolder();
        var store = new PreferenceStore(temp.Folder);
        for (int i = 0; i < 20; i++) store.SetString($"k{i}", new string('x', i * 100));
        // Every SetString is a full write, so after twenty of them a temp file left behind or a
        // pile of backups would show in this list.
        Assert.Equal([PreferenceStore.DefaultFileName, PreferenceStore.DefaultFileName + ".bak"], temp.FileNames());

        // A crash half-way through a write leaves a partial temp file next to the intact store.
        File.WriteAllText(store.FilePath + ".tmp", "{\"k1\": \"trunc");
        var reopened = new PreferenceStore(temp.Folder);
        Assert.Equal(new string('x', 100), reopened.GetString("k1"));
        // The leftover is not just ignored: opening the store also removes it, or its name would
        // be listed here.
        Assert.Equal([PreferenceStore.DefaultFileName, PreferenceStore.DefaultFileName + ".bak"], temp.FileNames());
    }

    [Fact]
    public void AFailedWriteKeepsTheValuesAndSaveRetriesIt()
    {
        using var temp = new TempFolder();
        var store = new PreferenceStore(temp.Folder);
        store.SetString("kept", "before");
        // A folder where the temp file must go makes the next write fail.
        Directory.CreateDirectory(store.FilePath + ".tmp");
        store.SetString("Settings", "after");
        // The failed write does not throw. The new value stays in memory, marked as unsaved, while
        // the file on disk still holds the earlier version.
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal("after", store.GetString("Settings"));
        Assert.Equal("before", new PreferenceStore(temp.Folder).GetString("kept"));

        Directory.Delete(store.FilePath + ".tmp");
        // With the obstacle gone, Save writes what is in memory; no value has to be set again.
        Assert.True(store.Save());
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal("after", new PreferenceStore(temp.Folder).GetString("Settings"));
    }

    [Fact]
    public void ADamagedByteInOneKeyKeepsEveryOtherKeyAndTheBackupFillsTheLostOne()
    {
        using var temp = new TempFolder();
        var store = new PreferenceStore(temp.Folder);
        store.SetString("PlayerSoul", "{\"level\":3}");
        store.SetString("Settings", "{\"enbSound\":1}");
        // This third write decides what the backup holds: PlayerSoul and Settings, but not yet
        // Other. Later, Other can therefore come only from the damaged file, and Settings only
        // from the backup.
        store.SetString("Other", "kept");
        var bytes = File.ReadAllBytes(store.FilePath);
        // The index found in the string is also the byte offset, because all the text stored here
        // is ASCII, one byte a character.
        int at = Encoding.UTF8.GetString(bytes).IndexOf("\"Settings\"", StringComparison.Ordinal);
        bytes[at] = (byte)'x'; // the key loses its opening quote, so the whole object no longer reads
        File.WriteAllBytes(store.FilePath, bytes);

        var reopened = new PreferenceStore(temp.Folder);
        Assert.Equal("{\"level\":3}", reopened.GetString("PlayerSoul"));
        Assert.Equal("kept", reopened.GetString("Other"));
        Assert.Equal("{\"enbSound\":1}", reopened.GetString("Settings")); // from the backup of the last write
        Assert.True(File.Exists(store.FilePath + ".damaged-1"));
        // The backup alone lacks Other, so finding three keys on another opening shows that the
        // recovered set was written back to the store.
        Assert.Equal(3, new PreferenceStore(temp.Folder).Count);
    }

    [Fact]
    public void TheBackupHoldsTheVersionBeforeTheLastWrite()
    {
        using var temp = new TempFolder();
        var store = new PreferenceStore(temp.Folder);
        store.SetString("PlayerSoul", "first");
        store.SetString("PlayerSoul", "second");
        Assert.Equal("first", store.GetBackupString("PlayerSoul"));
        // With the main file gone, opening falls back to the backup, which is one write behind:
        // "first", not "second".
        File.Delete(store.FilePath);
        Assert.Equal("first", new PreferenceStore(temp.Folder).GetString("PlayerSoul"));
    }
}
