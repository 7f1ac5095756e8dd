namespace Armada.Engine.Tests.Services;

/// <summary>
/// The shared log: each sink keeps its own level and its own folding. Tests elsewhere write to the same log at the
/// same time, so every sink here keeps only the lines carrying its test's marker.
/// </summary>
public class LogTests
{
    private static Action<LogLevel, string> Collecting(List<string> into, string marker) =>
        (level, message) => { if (message.Contains(marker)) lock (into) into.Add($"{level}: {message.Replace(marker, "").Trim()}"); };

    private static void WriteEveryLevel(string marker)
    {
        Log.Debug($"d {marker}");
        Log.Info($"i {marker}");
        Log.Warning($"w {marker}");
        Log.Error($"e {marker}");
    }

    [Theory]
    [InlineData(LogLevel.Debug, new[] { "Debug: d", "Info: i", "Warning: w", "Error: e" })]
    [InlineData(LogLevel.Info, new[] { "Info: i", "Warning: w", "Error: e" })]
    [InlineData(LogLevel.Warning, new[] { "Warning: w", "Error: e" })]
    [InlineData(LogLevel.Error, new[] { "Error: e" })]
    public void ASinkGetsTheLinesAtOrAboveItsLevel(LogLevel minimum, string[] expected)
    {
        string marker = Guid.NewGuid().ToString("N");
        var lines = new List<string>();
        var sink = Collecting(lines, marker);
        Log.AddSink(sink, minimum);
        try { WriteEveryLevel(marker); }
        finally { Log.RemoveSink(sink); }
        Assert.Equal(expected, lines);
    }

    [Fact]
    public void DebugLinesReachOnlySinksThatAskForThemAndPlainSinksStayAtInformation()
    {
        string marker = Guid.NewGuid().ToString("N");
        List<string> plain = [], verbose = [];
        var plainSink = Collecting(plain, marker);
        var verboseSink = Collecting(verbose, marker);
        Log.AddSink(plainSink); // as the log file and the tests' own sinks are attached
        Assert.False(Log.IsEnabled(LogLevel.Debug)); // only this class attaches debug sinks, one test at a time
        Log.AddSink(verboseSink, LogLevel.Debug);
        try
        {
            Assert.True(Log.IsEnabled(LogLevel.Debug));
            WriteEveryLevel(marker);
        }
        finally
        {
            Log.RemoveSink(verboseSink);
            Log.RemoveSink(plainSink);
        }
        Assert.False(Log.IsEnabled(LogLevel.Debug));
        Assert.Equal(["Info: i", "Warning: w", "Error: e"], plain);
        Assert.Equal(["Debug: d", "Info: i", "Warning: w", "Error: e"], verbose);
    }

    [Fact]
    public void OnlyAFoldingSinkFoldsAndItGetsTheCountWhenItIsRemoved()
    {
        string marker = Guid.NewGuid().ToString("N");
        List<string> folded = [], every = [];
        var foldedSink = Collecting(folded, marker);
        var everySink = Collecting(every, marker);
        Log.AddSink(foldedSink, foldRepeats: true);
        Log.AddSink(everySink);
        try
        {
            for (int i = 0; i < 3; i++) Log.Warning($"shield down {marker}");
        }
        finally { Log.RemoveSink(everySink); }
        Log.RemoveSink(foldedSink);
        Assert.Equal(["Warning: shield down", "Warning: ... (repeated 2 more times): shield down"], folded);
        Assert.Equal(Enumerable.Repeat("Warning: shield down", 3), every);
    }
}
