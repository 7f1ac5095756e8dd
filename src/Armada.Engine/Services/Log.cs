namespace Armada.Engine;

/// <summary>
/// The engine's log: debug lines, information, warnings and errors to every attached sink (console, log file, tests).
/// Each sink has its own minimum level, and a sink may have repeats folded (see <see cref="LogRepeatFolder"/>) so a
/// line written every frame shows once with a count instead of flooding it. Safe to call from any thread; a line
/// that no sink wants costs one comparison.
/// </summary>
public static class Log
{
    private sealed class Registration(Action<LogLevel, string> sink, LogLevel minimumLevel, LogRepeatFolder? folder)
    {
        public Action<LogLevel, string> Sink { get; } = sink;
        public LogLevel MinimumLevel { get; } = minimumLevel;
        public LogRepeatFolder? Folder { get; } = folder;

        public void Write(LogLevel level, string message)
        {
            if (level < MinimumLevel) return;
            if (Folder != null) { Folder.Write(level, message); return; }
            try { Sink(level, message); }
            catch (Exception) { /* a broken sink must not take the game down */ }
        }
    }

    private sealed class ConsoleAttachment(Action<LogLevel, string> sink) : IDisposable
    {
        private Action<LogLevel, string>? attached = sink;

        public void Dispose()
        {
            var sink = Interlocked.Exchange(ref attached, null);
            if (sink != null) RemoveSink(sink);
        }
    }

    private static readonly object gate = new();

    // Replaced whole on every change, so writing a line reads it without a lock or a copy.
    private static volatile Registration[] sinks = [];
    private static LogLevel minimumLevel = LogLevel.Debug;

    // The lowest level any sink takes, and never below the minimum level; above every level while there is no sink.
    private static volatile int threshold = int.MaxValue;

    /// <summary>Lines below this level are dropped for every sink (a headless soak run may keep only warnings).</summary>
    public static LogLevel MinimumLevel
    {
        get => minimumLevel;
        set { lock (gate) { minimumLevel = value; UpdateThreshold(); } }
    }

    /// <summary>
    /// Attaches <paramref name="sink"/> for lines at or above <paramref name="minimumLevel"/>; with
    /// <paramref name="foldRepeats"/> a line repeated within a few seconds reaches it once, followed later by a count.
    /// </summary>
    public static void AddSink(Action<LogLevel, string> sink, LogLevel minimumLevel = LogLevel.Info, bool foldRepeats = false)
    {
        ArgumentNullException.ThrowIfNull(sink);
        var registration = new Registration(sink, minimumLevel, foldRepeats ? new LogRepeatFolder(sink) : null);
        lock (gate)
        {
            sinks = [.. sinks, registration];
            UpdateThreshold();
        }
    }

    /// <summary>Detaches <paramref name="sink"/>; a folding sink first gets the counts of the repeats it was not told of.</summary>
    public static void RemoveSink(Action<LogLevel, string> sink)
    {
        Registration? removed = null;
        lock (gate)
        {
            int i = Array.FindIndex(sinks, r => r.Sink.Equals(sink));
            if (i < 0) return;
            removed = sinks[i];
            sinks = [.. sinks[..i], .. sinks[(i + 1)..]];
            UpdateThreshold();
        }
        removed.Folder?.Flush();
    }

    /// <summary>
    /// Attaches <see cref="ConsoleSink"/> for lines at or above <paramref name="minimumLevel"/>, with repeats folded;
    /// disposing the result detaches it after writing the counts still owed.
    /// </summary>
    public static IDisposable AttachConsole(LogLevel minimumLevel = LogLevel.Info)
    {
        Action<LogLevel, string> sink = ConsoleSink;
        AddSink(sink, minimumLevel, foldRepeats: true);
        return new ConsoleAttachment(sink);
    }

    /// <summary>Whether a line of <paramref name="level"/> would reach any sink (to skip building a costly debug line).</summary>
    public static bool IsEnabled(LogLevel level) => (int)level >= threshold;

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        if ((int)level < threshold) return;
        foreach (var s in sinks) s.Write(level, message);
    }

    /// <summary>Writes to standard error, one line per message with its level.</summary>
    public static void ConsoleSink(LogLevel level, string message) =>
        Console.Error.WriteLine($"[{level.ToString().ToLowerInvariant()}] {message}");

    private static void UpdateThreshold()
    {
        int lowest = int.MaxValue;
        foreach (var s in sinks) lowest = Math.Min(lowest, (int)s.MinimumLevel);
        threshold = sinks.Length == 0 ? int.MaxValue : Math.Max(lowest, (int)minimumLevel);
    }
}
