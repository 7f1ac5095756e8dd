using Armada.Engine;

namespace Armada.Lab;

/// <summary>Listens to the log while the monkey plays: every error line is a failure; the first is kept to report.</summary>
public sealed class MonkeyFailures : IDisposable
{
    public MonkeyFailures() => Log.AddSink(OnLine, LogLevel.Error);

    /// <summary>The first failure seen; null while none.</summary>
    public string? First { get; private set; }

    public int Count { get; private set; }

    public void Add(string message)
    {
        Count++;
        First ??= message;
    }

    private void OnLine(LogLevel level, string message)
    {
        if (level >= LogLevel.Error) Add(message);
    }

    public void Dispose() => Log.RemoveSink(OnLine);
}
