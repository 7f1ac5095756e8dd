using System.Diagnostics;
using System.Globalization;
using Armada.Engine;
using Armada.Game.Frame;
using Armada.Game.Scenes;
using Armada.Game.Ships;
using Armada.Game.Teams;

namespace Armada.Bench.Lab;

/// <summary>
/// The soak: one process plays self-playing skirmishes for a stretch of game time, a new skirmish (a fresh scene)
/// whenever one is decided, and samples its memory every game-minute: resident set, the managed heap after a full
/// collection, ships alive and scene objects. Every warning, error and exception thrown (caught or not) is counted by
/// its text. Prints the samples as CSV lines and a summary; exits 1 on an error line or an exception.
/// dotnet run -c Release --project bench/Armada.Bench -- soak [game minutes] [seed] [out.csv]
/// </summary>
public static class SoakRun
{
    public static int Run(float minutes, int seed, string? csvPath)
    {
        var lines = new Dictionary<string, int>();
        var thrown = new Dictionary<string, int>();
        void Listen(LogLevel level, string message)
        {
            var key = $"{level}: {message.Split('\n')[0]}";
            lock (lines) lines[key] = lines.GetValueOrDefault(key) + 1;
        }
        void Count(object? sender, System.Runtime.ExceptionServices.FirstChanceExceptionEventArgs e)
        {
            string key = e.Exception.GetType().Name + ": " + e.Exception.Message;
            lock (thrown) thrown[key] = thrown.GetValueOrDefault(key) + 1;
        }

        var host = new HeadlessHost(seed, frameTime: 0.02f, rethrow: false);
        Log.AddSink(Listen, LogLevel.Warning);
        InGameData.Clear();
        host.Context.Scenes.Register(SkirmishScene.Name, SkirmishScene.Build);
        host.Context.Scenes.CreateEmpty("Boot");
        GameFrame.Current.SetAutoplay(true);
        AppDomain.CurrentDomain.FirstChanceException += Count;
        host.Context.Scenes.LoadNow(SkirmishScene.Name);

        var csv = new List<string> { "gameMinutes,wallSeconds,games,rssMB,managedMB,ships,sceneObjects" };
        var process = Process.GetCurrentProcess();
        var wall = Stopwatch.StartNew();
        var clock = host.Context.Clock;
        int games = 1, frames = 0;
        float gameSeconds = minutes * 60, nextSample = 0, played = 0;
        while (played < gameSeconds)
        {
            host.RunFrame(host.FrameTime);
            played += host.FrameTime;
            if (++frames % 50 == 0)
            {
                AutoplayReport.GetWinner(out bool decided);
                if (decided)
                {
                    host.Context.Scenes.LoadNow(SkirmishScene.Name);
                    games++;
                }
            }
            if (played + 1e-3f < nextSample) continue;
            nextSample += 60;
            long managed = GC.GetTotalMemory(forceFullCollection: true);
            process.Refresh();
            var scene = host.Context.Scenes.Active;
            int ships = scene?.FindAll<Ship>().Count(s => !s.IsDead()) ?? 0;
            csv.Add(string.Create(CultureInfo.InvariantCulture,
                $"{played / 60:0},{wall.Elapsed.TotalSeconds:0.0},{games},{process.WorkingSet64 / 1048576.0:0.0},{managed / 1048576.0:0.0},{ships},{scene?.ObjectCount ?? 0}"));
        }
        AppDomain.CurrentDomain.FirstChanceException -= Count;
        Log.RemoveSink(Listen);
        EngineContext.ClearCurrent();

        foreach (var line in csv) Console.WriteLine(line);
        if (csvPath != null) File.WriteAllLines(csvPath, csv);
        Console.WriteLine($"seed {seed}: {minutes:0} game minutes, {games} games (the last one unfinished), {wall.Elapsed.TotalSeconds:0} s of wall time, clock {clock.Time:0} s");
        Console.WriteLine($"log lines at warning and above: {lines.Values.Sum()}");
        foreach (var (what, n) in lines.OrderByDescending(p => p.Value)) Console.WriteLine($"  {n} x {what}");
        Console.WriteLine($"exceptions thrown: {thrown.Values.Sum()}");
        foreach (var (what, n) in thrown.OrderByDescending(p => p.Value)) Console.WriteLine($"  {n} x {what}");
        return lines.Keys.Any(k => k.StartsWith("Error", StringComparison.Ordinal)) || thrown.Count > 0 ? 1 : 0;
    }
}
