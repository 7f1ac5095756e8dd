namespace Armada.Engine;

/// <summary>
/// Passes log lines on to a sink and folds repeats, so a line written every frame shows once instead of flooding it.
/// A line (same level, same text) that comes again within the window of its last appearance is counted, not written.
/// The count goes out as one line at the same level, "... (repeated 59 more times): the text", once the window has
/// passed since the first repeat that was counted (looked at whenever any line arrives), when the line is pushed out
/// of the recently seen lines by others, or at <see cref="Flush"/>; a single repeat is written as it came instead.
/// A line that keeps coming therefore shows once and then one count per window; a line that comes back after a quiet
/// window is written again. Folding a repeat takes no allocation. Safe to call from any thread.
/// </summary>
internal sealed class LogRepeatFolder
{
    public static readonly TimeSpan DefaultWindow = TimeSpan.FromSeconds(5);

    /// <summary>How many different lines are watched for repeats at once (several chatty lines may take turns).</summary>
    public const int DefaultCapacity = 16;

    private struct SeenLine
    {
        public LogLevel Level;
        public string? Text;
        public long LastSeen;
        public long FirstRepeat;
        public int Repeats;
    }

    private readonly object gate = new();
    private readonly Action<LogLevel, string> output;
    private readonly TimeProvider time;
    private readonly long window;
    private readonly SeenLine[] seen;

    public LogRepeatFolder(Action<LogLevel, string> output, TimeProvider? time = null, TimeSpan? window = null, int capacity = DefaultCapacity)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        this.output = output;
        this.time = time ?? TimeProvider.System;
        this.window = (long)((window ?? DefaultWindow).TotalSeconds * this.time.TimestampFrequency);
        seen = new SeenLine[capacity];
    }

    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            long now = time.GetTimestamp();
            WriteDueCounts(now);
            int slot = Find(level, message);
            if (slot >= 0 && now - seen[slot].LastSeen < window)
            {
                ref var line = ref seen[slot];
                if (line.Repeats == 0) line.FirstRepeat = now;
                line.Repeats++;
                line.LastSeen = now;
                return;
            }
            if (slot < 0) slot = FreeSlot();
            seen[slot] = new SeenLine { Level = level, Text = message, LastSeen = now };
            Emit(level, message);
        }
    }

    /// <summary>Writes the counts of every line with repeats not yet told (the end of a run, a sink going away).</summary>
    public void Flush()
    {
        lock (gate)
        {
            for (int i = 0; i < seen.Length; i++) WriteCount(ref seen[i]);
        }
    }

    private void WriteDueCounts(long now)
    {
        for (int i = 0; i < seen.Length; i++)
            if (seen[i].Repeats > 0 && now - seen[i].FirstRepeat >= window) WriteCount(ref seen[i]);
    }

    private int Find(LogLevel level, string message)
    {
        for (int i = 0; i < seen.Length; i++)
            if (seen[i].Level == level && string.Equals(seen[i].Text, message, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>An empty slot, or else the one seen longest ago, whose count is written before it is reused.</summary>
    private int FreeSlot()
    {
        int oldest = 0;
        for (int i = 0; i < seen.Length; i++)
        {
            if (seen[i].Text == null) return i;
            if (seen[i].LastSeen < seen[oldest].LastSeen) oldest = i;
        }
        WriteCount(ref seen[oldest]);
        return oldest;
    }

    private void WriteCount(ref SeenLine line)
    {
        if (line.Repeats == 0 || line.Text == null) return;
        int repeats = line.Repeats;
        line.Repeats = 0;
        // A single repeat takes a line either way, so it is written as it came.
        Emit(line.Level, repeats == 1 ? line.Text : $"... (repeated {repeats} more times): {line.Text}");
    }

    private void Emit(LogLevel level, string message)
    {
        try { output(level, message); }
        catch (Exception) { /* a broken sink must not take the game down */ }
    }
}
