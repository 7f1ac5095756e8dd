using System.Globalization;

namespace Armada.Engine.Tests.Services;

public class LogRepeatFolderTests
{
    /// <summary>
    /// Runs a script through a folder with a five-second window and returns what reached the sink. Steps: "A" writes
    /// the information line A, "!A" the warning A, "+2.5" moves the clock on by seconds, "flush" flushes. Lines that
    /// reach the sink as warnings come back with the same "!".
    /// </summary>
    private static List<string> Run(string script, int capacity = LogRepeatFolder.DefaultCapacity)
    {
        var clock = new ManualClock();
        var written = new List<string>();
        var folder = new LogRepeatFolder((level, text) => written.Add(level == LogLevel.Warning ? "!" + text : text), clock,
            TimeSpan.FromSeconds(5), capacity);
        foreach (var step in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (step == "flush") folder.Flush();
            else if (step[0] == '+') clock.Advance(TimeSpan.FromSeconds(double.Parse(step[1..], CultureInfo.InvariantCulture)));
            else if (step[0] == '!') folder.Write(LogLevel.Warning, step[1..]);
            else folder.Write(LogLevel.Info, step);
        }
        return written;
    }

    public static TheoryData<string, string[]> Scripts => new()
    {
        // A line every frame for a second: once, then its count when the run ends.
        { string.Concat(Enumerable.Repeat("A +0.02 ", 50)) + "flush", ["A", "... (repeated 49 more times): A"] },
        // The repeats stop; the count comes with the first line after the window.
        { "A A A +6 B", ["A", "... (repeated 2 more times): A", "B"] },
        // A line that keeps coming is counted once per window, the count starting at its first repeat; a count of
        // one is the line itself.
        { "A +3 A +3 A +3 A +3 A flush", ["A", "... (repeated 2 more times): A", "... (repeated 2 more times): A"] },
        { "A +3 A +3 A +3 A flush", ["A", "... (repeated 2 more times): A", "A"] },
        // Back after a quiet window, the line is written again.
        { "A +6 A flush", ["A", "A"] },
        // Lines that take turns are each folded.
        { "A B A B A B flush", ["A", "B", "... (repeated 2 more times): A", "... (repeated 2 more times): B"] },
        // The same text at another level is another line.
        { "A !A A A !A !A flush", ["A", "!A", "... (repeated 2 more times): A", "!... (repeated 2 more times): A"] },
        // A line written once owes no count.
        { "A B flush flush", ["A", "B"] },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void RepeatsAreWrittenOnceAndCountedLater(string script, string[] expected) =>
        Assert.Equal(expected, Run(script));

    [Fact]
    public void ALinePushedOutByOthersHasItsCountWrittenFirst()
    {
        // Two lines are watched: C pushes out A, the one seen longest ago, so A's count comes before C.
        Assert.Equal(["A", "B", "... (repeated 2 more times): A", "C", "A"], Run("A +1 A A +1 B +1 C +1 A", capacity: 2));
    }

    [Fact]
    public void RepeatsFromManyThreadsAreAllCounted()
    {
        var written = new List<string>();
        var folder = new LogRepeatFolder((_, text) => { lock (written) written.Add(text); }, new ManualClock());
        Parallel.For(0, 4, _ => { for (int i = 0; i < 1000; i++) folder.Write(LogLevel.Info, "contact lost"); });
        folder.Flush();
        Assert.Equal(["contact lost", "... (repeated 3999 more times): contact lost"], written);
    }

    [Fact]
    public void FoldingARepeatAllocatesNothing()
    {
        var folder = new LogRepeatFolder(static (_, _) => { });
        const string line = "no path to the warehouse";
        for (int i = 0; i < 10; i++) folder.Write(LogLevel.Warning, line);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) folder.Write(LogLevel.Warning, line);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void ABrokenSinkDoesNotBreakTheFolder()
    {
        int calls = 0;
        var folder = new LogRepeatFolder((_, _) => { calls++; throw new IOException("the console went away"); }, new ManualClock());
        folder.Write(LogLevel.Error, "A");
        folder.Write(LogLevel.Error, "A");
        folder.Flush();
        Assert.Equal(2, calls); // the line and its count
    }
}
