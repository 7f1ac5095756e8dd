using System.Text;
using Armada.Engine.Services;

namespace Armada.Engine.Tests.Services;

public class GameServicesStandInTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so callbacks left in one test's queue
    /// cannot reach another.
    /// </summary>
    private readonly MainThreadQueue queue = new();

    /// <summary>
    /// Pumps once so that the sign-in is complete and its callback is not left over for the test's
    /// first request.
    /// </summary>
    private GameServicesStandIn SignedIn(TempFolder temp, Func<DateTime>? clock = null)
    {
        var services = new GameServicesStandIn(temp.Folder, queue, utcNow: clock);
        services.Authenticate((_, _) => { });
        queue.Pump();
        return services;
    }

    /// <summary>What the request completed with: exactly once, and only when the queue is pumped.</summary>
    private T Pumped<T>(Action<Action<T>> request)
    {
        var arrived = new List<T>();
        request(arrived.Add);
        // Fails if the callback ran inside the request itself; it has to wait for the pump.
        Assert.Empty(arrived);
        queue.Pump();
        return Assert.Single(arrived);
    }

    /// <summary>
    /// Packs the two callback arguments into a tuple, because Pumped collects a single value.
    /// </summary>
    private (SavedGameStatus, SavedGameMetadata?) TryOpen(IGameServices s, string name) =>
        Pumped<(SavedGameStatus, SavedGameMetadata?)>(done => s.OpenWithAutomaticConflictResolution(name, (st, m) => done((st, m))));

    private SavedGameMetadata Open(IGameServices s, string name)
    {
        var (status, meta) = TryOpen(s, name);
        Assert.Equal(SavedGameStatus.Success, status);
        Assert.NotNull(meta);
        return meta;
    }

    private void OpenIsRefused(IGameServices s, string name, SavedGameStatus expected)
    {
        var (status, meta) = TryOpen(s, name);
        Assert.Equal(expected, status);
        Assert.Null(meta);
    }

    /// <summary>
    /// Drops the status and returns only the bytes, which are null for a game that has never been
    /// committed.
    /// </summary>
    private byte[]? Read(IGameServices s, SavedGameMetadata game) =>
        Pumped<(SavedGameStatus, byte[]?)>(done => s.ReadBinaryData(game, (st, b) => done((st, b)))).Item2;

    private string? ReadText(IGameServices s, SavedGameMetadata game) =>
        Read(s, game) is { } bytes ? Encoding.UTF8.GetString(bytes) : null;

    private SavedGameMetadata Commit(IGameServices s, SavedGameMetadata game, string text)
    {
        var (status, meta) = Pumped<(SavedGameStatus, SavedGameMetadata?)>(done => s.CommitUpdate(game, Encoding.UTF8.GetBytes(text), (st, m) => done((st, m))));
        Assert.Equal(SavedGameStatus.Success, status);
        Assert.NotNull(meta);
        return meta;
    }

    [Fact]
    public void SignInAndEveryCompletionArriveOnlyWhenTheQueueIsPumped()
    {
        using var temp = new TempFolder();
        var services = new GameServicesStandIn(temp.Folder, queue, localUserName: "pilot");
        var (ok, message) = Pumped<(bool, string)>(done => services.Authenticate((o, m) => done((o, m))));
        Assert.True(ok);
        Assert.Contains("pilot", message);
        Assert.Equal("pilot", services.UserName);

        var fresh = Open(services, "space_strategy_profile");
        Assert.True(fresh.IsNew);
        Assert.Null(Read(services, fresh));
        var written = Commit(services, fresh, "{\"level\":3}");
        Assert.Equal(1, written.Revision);

        // A second instance over the same folder shares no memory with the first, so the text it
        // reads must come from the file.
        var later = new GameServicesStandIn(temp.Folder, queue);
        // The queue is not pumped here. The open that follows is requested before the sign-in
        // callback has been delivered and still has to succeed.
        later.Authenticate((_, _) => { });
        var reopened = Open(later, "space_strategy_profile");
        Assert.Equal("{\"level\":3}", ReadText(later, reopened));
        // Exactly one file may remain, so a temporary file left over from writing would fail here.
        Assert.Equal(["space_strategy_profile.sav"], Directory.GetFiles(services.Folder).Select(Path.GetFileName));
    }

    [Fact]
    public void OfflineOrSignedOutRequestsFailWithoutTouchingTheDisk()
    {
        using var temp = new TempFolder();
        var services = new GameServicesStandIn(temp.Folder, queue, offline: true);
        var (ok, message) = Pumped<(bool, string)>(done => services.Authenticate((o, m) => done((o, m))));
        Assert.False(ok);
        Assert.Equal("offline", message);
        OpenIsRefused(services, "slot", SavedGameStatus.NotAuthenticated);

        services.Offline = false;
        services.Authenticate((_, _) => { });
        var game = Open(services, "slot");
        services.SignOut();
        Assert.False(services.IsAuthenticated);
        // The handle was obtained while signed in, but a commit depends on the state at the time
        // of the request.
        var (status, _) = Pumped<(SavedGameStatus, SavedGameMetadata?)>(done => services.CommitUpdate(game, [1], (s, m) => done((s, m))));
        Assert.Equal(SavedGameStatus.NotAuthenticated, status);
        // Opening a new game must not create its file either; only a commit does.
        Assert.Empty(Directory.GetFiles(services.Folder));
    }

    [Theory]
    [InlineData("..")]
    [InlineData(".")]
    [InlineData("../escaped")]
    [InlineData("../../escaped")]
    [InlineData("a/b")]
    [InlineData("a\\..\\..\\b")]
    [InlineData("/tmp/escaped")]
    [InlineData("C:\\Windows\\escaped")]
    [InlineData("~/escaped")]
    [InlineData("nul\0byte")]
    [InlineData("slot.sav.tmp")]
    [InlineData("%2E%2E")]
    public void NamesThatTryToLeaveTheFolderStayInsideIt(string name)
    {
        using var temp = new TempFolder();
        var services = SignedIn(temp);
        var game = Open(services, name);
        Commit(services, game, name);

        // Counts folders as well as files, so a name with a slash that created a subfolder would
        // be noticed.
        var file = Assert.Single(Directory.GetFileSystemEntries(services.Folder));
        Assert.Equal(Path.GetFullPath(services.Folder), Path.GetDirectoryName(file));
        Assert.EndsWith(SavedGameNames.Extension, file);
        // Looks one level higher, where a name such as ../escaped would have left its file.
        Assert.Equal([GameServicesStandIn.FolderName], temp.FileNames());
        // The name was also committed as the content, so reading it back shows that the odd name
        // leads to the same file again.
        Assert.Equal(name, ReadText(services, Open(services, name)));
    }

    [Fact]
    public void DifferentNamesNeverShareAFile()
    {
        // The names are picked to collide under careless escaping. If a slash became %2F while the
        // percent sign stayed as it is, a/b and a%2Fb would give the same file name.
        string[] names = ["a/b", "a%2Fb", "a_b", "a.b", "A.b", "..", "%2E%2E", "💾", "\uD83D\uDCBE!"];
        var files = names.Select(SavedGameNames.ToFileName).ToList();
        Assert.Equal(names.Length, files.Distinct().Count());
    }

    [Fact]
    public void NamesThatCannotBeStoredAreRefused()
    {
        using var temp = new TempFolder();
        var services = SignedIn(temp);
        // The empty name, a lone surrogate, which has no valid UTF-8 form, and a name one
        // character over the limit even if each letter takes only one.
        foreach (var name in new[] { "", "broken \uD800 surrogate", new string('x', SavedGameNames.MaxEncodedLength + 1) })
            OpenIsRefused(services, name, SavedGameStatus.BadInputError);
        Assert.Empty(Directory.GetFiles(services.Folder));
    }

    [Fact]
    public void ConflictingCommitsKeepTheNewest()
    {
        using var temp = new TempFolder();
        var now = new DateTime(2030, 1, 1, 12, 0, 0, DateTimeKind.Utc);
        // The lambda reads the variable at each call, so assigning to now moves the service's
        // clock.
        var services = SignedIn(temp, () => now);
        var first = Open(services, "slot");
        // Both handles are taken before anything is stored, so the first commit makes the second
        // handle outdated.
        var second = Open(services, "slot");

        now = now.AddMinutes(1);
        Commit(services, first, "from the first");
        now = now.AddMinutes(1);
        // The stored version is from 12:01 and this one from 12:02, so the later one wins and the
        // revision goes from 1 to 2.
        var kept = Commit(services, second, "from the second");
        Assert.Equal(2, kept.Revision);
        Assert.Equal("from the second", ReadText(services, Open(services, "slot")));

        // With the clock set back, the stored version is the newer one and stays.
        var stale = first;
        now = now.AddHours(-1);
        // The clock now says 11:02 against the stored 12:02. The commit still reports success, but
        // returns the stored version with its revision unchanged at 2.
        var result = Commit(services, stale, "from a clock set back");
        Assert.Equal(2, result.Revision);
        Assert.Equal("from the second", ReadText(services, Open(services, "slot")));
    }

    [Fact]
    public void ADamagedSavedGameIsMovedAsideAndTheGameOpensEmpty()
    {
        using var temp = new TempFolder();
        // The folder's path is the marker, so only messages that mention this test's own files are
        // collected.
        using var log = new LogCapture(temp.Path);
        var services = SignedIn(temp);
        var path = services.PathOf("slot");
        Assert.NotNull(path);
        // JSON that breaks off in the middle, as after an interrupted write.
        File.WriteAllText(path, "{\"name\":\"slot\",\"revision\":");

        var game = Open(services, "slot");
        Assert.True(game.IsNew);
        // The damaged text must survive unchanged under the new name, and the single warning has
        // to say where it went.
        Assert.Equal("{\"name\":\"slot\",\"revision\":", File.ReadAllText(path + ".damaged-1"));
        Assert.Contains(path + ".damaged-1", Assert.Single(log.Of(LogLevel.Warning)));
        Commit(services, game, "fresh");
        Assert.Equal("fresh", ReadText(services, Open(services, "slot")));
    }
}
