using System.Globalization;
using System.Text;

namespace Armada.Bench.Lab;

/// <summary>
/// The lab that plays the game against itself: N headless self-playing skirmishes per pairing of factions, spread
/// over the cores, then a table of the outcomes (or, with --passive, of when the first enemy wave reached a player
/// who never attacks), printed and written to a Markdown file with the raw outcome lines beside it.
/// dotnet run -c Release --project bench/Armada.Bench -- lab [--game PATH] [--seeds 1-20] [--seconds 1800]
///   [--pairings RvA,AvR,RvR,AvA] [--jobs N] [--passive] [--out lab.md]
/// </summary>
public static class SelfPlayLab
{
    public static int Run(string[] args)
    {
        string? game = null, output = "lab.md";
        int first = 1, last = 10, jobs = Environment.ProcessorCount;
        float seconds = 1800;
        bool passive = false;
        var pairings = LabPairing.All.ToList();
        try
        {
            for (int i = 0; i < args.Length; i++)
            {
                string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
                switch (args[i])
                {
                    case "--game": game = Value(); break;
                    case "--seeds": (first, last) = SeedRange(Value()); break;
                    case "--seconds": seconds = float.Parse(Value(), CultureInfo.InvariantCulture); break;
                    case "--jobs": jobs = int.Parse(Value(), CultureInfo.InvariantCulture); break;
                    case "--pairings": pairings = Value().Split(',').Select(LabPairing.Parse).ToList(); break;
                    case "--passive": passive = true; break;
                    case "--out": output = Value(); break;
                    default: throw new ArgumentException($"unknown option {args[i]}");
                }
            }
        }
        catch (Exception e) when (e is ArgumentException or FormatException or OverflowException)
        {
            Console.Error.WriteLine("lab: " + e.Message);
            return 1;
        }
        game ??= DefaultGamePath();
        if (!File.Exists(game))
        {
            Console.Error.WriteLine($"lab: no game at {game}; build it with 'dotnet build src/Armada -c Release' or pass --game PATH");
            return 1;
        }

        var plan = pairings.SelectMany(p => Enumerable.Range(first, last - first + 1).Select(seed => (p, seed))).ToList();
        Console.Error.WriteLine($"lab: {plan.Count} games of up to {seconds:0} s, {jobs} at once, with {game}");
        var wall = System.Diagnostics.Stopwatch.StartNew();
        var runner = new LabRunner(game, seconds, passive);
        var results = runner.Play(plan, jobs, g => Console.Error.WriteLine(
            $"  {g.Pairing.Code} seed {g.Seed}: {(g.Failed ? "FAILED " + g.Failure : g.OutcomeLine)}"));

        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"Seeds {first}-{last}, up to {seconds:0} game seconds, {plan.Count} games in {wall.Elapsed.TotalSeconds:0} s of wall time.");
        text.AppendLine();
        text.Append(passive ? LabTables.FirstWaves(results, 6, 12) : LabTables.Games(results));
        int warnings = results.Sum(g => g.Warnings);
        text.AppendLine();
        text.AppendLine(CultureInfo.InvariantCulture, $"Warning lines on the games' error output: {warnings}.");
        Console.Out.Write(text);
        File.WriteAllText(output, text.ToString());
        File.WriteAllLines(Path.ChangeExtension(output, ".jsonl"),
            results.Select(g => $"{{\"pairing\":\"{g.Pairing.Code}\",\"seed\":{g.Seed},\"failure\":{System.Text.Json.JsonSerializer.Serialize(g.Failure)},\"outcome\":{g.OutcomeLine ?? "null"}}}"));
        return results.Any(g => g.Failed) ? 2 : 0;
    }

    private static (int, int) SeedRange(string text)
    {
        var parts = text.Split('-');
        int a = int.Parse(parts[0], CultureInfo.InvariantCulture);
        int b = parts.Length > 1 ? int.Parse(parts[1], CultureInfo.InvariantCulture) : a;
        if (b < a) throw new ArgumentException($"--seeds {text}: the last seed comes before the first");
        return (a, b);
    }

    /// <summary>The Release build of the game next to this checkout (the folder that holds Armada.slnx).</summary>
    private static string DefaultGamePath()
    {
        var dir = new DirectoryInfo(Directory.GetCurrentDirectory());
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Armada.slnx"))) dir = dir.Parent;
        var root = dir?.FullName ?? Directory.GetCurrentDirectory();
        return Path.Combine(root, "src", "Armada", "bin", "Release", "net10.0", OperatingSystem.IsWindows() ? "Armada.exe" : "Armada");
    }
}
