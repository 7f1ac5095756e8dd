/*
 * Runs the log's file sink against real files in a scratch folder. The first test starts a sink,
 * reads its file while it is still open, closes it and starts a second one in the same folder,
 * which turns the first file into the previous log. The second test makes the folder impossible to
 * create and expects a warning instead of an exception. The log is shared by the whole process, so
 * a GUID marker tells this test's lines from others.
 */
using Armada.Engine.Services;

namespace Armada.Engine.Tests.Services;

public class LogFileSinkTests
{
    private static string ReadShared(string path)
    {
        // The sink still has the file open for writing, so the reader must allow other writers or
        // the open can fail with a sharing error.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }

    [Fact]
    public void LinesReachTheFileAtOnceAndThePreviousRunsLogIsKept()
    {
        using var temp = new TempFolder();
        string marker = Guid.NewGuid().ToString("N");
        var sink = LogFileSink.Start(temp.Folder);
        Assert.NotNull(sink);
        Log.Warning($"first run {marker}");
        Assert.Contains($"[warning] first run {marker}", ReadShared(sink.FilePath));
        sink.Dispose();
        // Written between the two runs, this line must not reach the first file, which shows that
        // Dispose detaches the sink from the log.
        Log.Error($"after close {marker}");

        // Declared after the temp folder, this sink is disposed before it, so its file is closed
        // by the time the folder is deleted.
        using var second = LogFileSink.Start(temp.Folder);
        Assert.NotNull(second);
        Log.Error($"second run {marker}");
        var previous = ReadShared(Path.Combine(temp.Path, "armada.previous.log"));
        Assert.Contains($"first run {marker}", previous);
        Assert.DoesNotContain($"after close {marker}", previous);
        var current = ReadShared(second.FilePath);
        Assert.Contains($"[error] second run {marker}", current);
        Assert.DoesNotContain($"first run {marker}", current);
    }

    [Fact]
    public void AFolderThatCannotHoldTheLogGivesAWarningAndNoSink()
    {
        using var temp = new TempFolder();
        // TempFolder puts nothing on disk by itself, so the parent must be made before the
        // blocking file can be written.
        Directory.CreateDirectory(temp.Path);
        File.WriteAllText(Path.Combine(temp.Path, "blocker"), "a file where the folder should be");
        using var log = new LogCapture(temp.Path);
        Assert.Null(LogFileSink.Start(new UserDataFolder(Path.Combine(temp.Path, "blocker"))));
        Assert.Single(log.Of(LogLevel.Warning));
    }
}
