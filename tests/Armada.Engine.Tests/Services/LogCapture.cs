namespace Armada.Engine.Tests.Services;

/// <summary>
/// Collects log messages that mention its marker (a test's own folder), so messages of tests running
/// in parallel on the shared log do not mix in.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly string marker;
    private readonly List<(LogLevel Level, string Message)> lines = new();
    private readonly Action<LogLevel, string> sink;

    public LogCapture(string marker)
    {
        this.marker = marker;
        sink = (level, message) => { if (message.Contains(marker)) lock (lines) lines.Add((level, message)); };
        Log.AddSink(sink);
    }

    public string[] Of(LogLevel level) { lock (lines) return lines.Where(l => l.Level == level).Select(l => l.Message).ToArray(); }

    public void Dispose() => Log.RemoveSink(sink);
}
