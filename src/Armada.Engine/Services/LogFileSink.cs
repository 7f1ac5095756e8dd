using System.Globalization;
using System.Text;

namespace Armada.Engine.Services;

/// <summary>
/// Writes the log to a file (by default "armada.log" in the user data folder), next to the console: information and
/// above whatever the console shows, with repeats folded as on the console. The file is opened once per run, the
/// previous run's log is kept as "armada.previous.log", and every line is flushed at once so a crash keeps everything
/// logged before it (the count of a line still repeating when the sink is disposed is written first). When the file
/// cannot be opened a warning goes to the other sinks and the game runs on without it.
/// </summary>
public sealed class LogFileSink : IDisposable
{
    public const string DefaultFileName = "armada.log";

    private readonly object gate = new();
    private readonly Action<LogLevel, string> sink;
    private StreamWriter? writer;

    private LogFileSink(string path, StreamWriter writer)
    {
        FilePath = path;
        this.writer = writer;
        sink = Write;
    }

    public string FilePath { get; }

    /// <summary>Opens the log file and attaches it to <see cref="Log"/>; null when it cannot be opened.</summary>
    public static LogFileSink? Start(UserDataFolder folder, string fileName = DefaultFileName)
    {
        string? path = null;
        try
        {
            path = folder.FileIn(fileName);
            KeepPrevious(path);
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite);
            var writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
            var fileSink = new LogFileSink(path, writer);
            Log.AddSink(fileSink.sink, LogLevel.Info, foldRepeats: true);
            return fileSink;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"log: could not open the log file {path ?? folder.Path} ({e.Message}); logging to the console only");
            return null;
        }
    }

    private static void KeepPrevious(string path)
    {
        if (!File.Exists(path)) return;
        var previous = Path.Combine(Path.GetDirectoryName(path)!, Path.GetFileNameWithoutExtension(path) + ".previous" + Path.GetExtension(path));
        try { File.Move(path, previous, overwrite: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* the old log is overwritten instead */ }
    }

    private void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            if (writer == null) return;
            writer.WriteLine($"{DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)} [{level.ToString().ToLowerInvariant()}] {message}");
        }
    }

    public void Dispose()
    {
        Log.RemoveSink(sink);
        lock (gate)
        {
            writer?.Dispose();
            writer = null;
        }
    }
}
