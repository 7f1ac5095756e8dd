/*
 * Runs the game executable once per pairing and seed and collects the results. Play spreads the
 * games over parallel workers, and PlayOne starts one process with the options from Arguments,
 * waits for it and lets LabGame.FromOutput read what it printed. A game that hangs or exits with
 * an error comes back as a failed LabGame, whereas a process that cannot be started throws.
 */
using System.Diagnostics;
using System.Globalization;

namespace Armada.Bench.Lab;

/// <summary>
/// Plays the lab's games, each in a process of its own (the game keeps run-wide state), as many at once as asked.
/// Every game gets a fresh data folder, so no saved profile or setting of one run reaches another.
/// </summary>
public sealed class LabRunner(string gamePath, float seconds, bool passive, float wallLimitSeconds = 900)
{
    /// <summary>
    /// Results keep the order of the input, whichever game ends first. A job count below 1 is
    /// treated as 1.
    /// </summary>
    public IReadOnlyList<LabGame> Play(IReadOnlyList<(LabPairing Pairing, int Seed)> games, int jobs, Action<LabGame>? done = null)
    {
        var results = new LabGame[games.Count];
        Parallel.For(0, games.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, jobs) }, i =>
        {
            results[i] = PlayOne(games[i].Pairing, games[i].Seed);
            // The lock lets done run for one game at a time, in the order the games end, so it
            // needs no locking of its own; a slow callback holds up other workers.
            lock (results) done?.Invoke(results[i]);
        });
        return results;
    }

    public LabGame PlayOne(LabPairing pairing, int seed)
    {
        var data = Directory.CreateTempSubdirectory("armada-lab-");
        try
        {
            var start = new ProcessStartInfo(gamePath)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var a in Arguments(pairing, seed)) start.ArgumentList.Add(a);
            start.Environment["ARMADA_DATA_DIR"] = data.FullName;
            using var process = Process.Start(start) ?? throw new InvalidOperationException($"{gamePath} did not start");
            // Both streams are read while the game runs: a full pipe would block the game on its
            // next write, and the wait below would run into its limit.
            var stdout = process.StandardOutput.ReadToEndAsync();
            var stderr = process.StandardError.ReadToEndAsync();
            // This limit is real time, while the seconds passed to the game are game time.
            if (!process.WaitForExit(TimeSpan.FromSeconds(wallLimitSeconds)))
            {
                process.Kill(entireProcessTree: true);
                return new LabGame(pairing, seed) { Failure = $"no outcome after {wallLimitSeconds:0} s of wall time (hang?)" };
            }
            return LabGame.FromOutput(pairing, seed, process.ExitCode, stdout.Result, stderr.Result);
        }
        finally { data.Delete(recursive: true); }
    }

    public IEnumerable<string> Arguments(LabPairing pairing, int seed)
    {
        yield return "--headless";
        yield return "--autoplay";
        yield return "--seed";
        // Numbers are written in the invariant culture, so 0.5 keeps its point on a machine that
        // uses a decimal comma.
        yield return seed.ToString(CultureInfo.InvariantCulture);
        yield return "--seconds";
        yield return seconds.ToString(CultureInfo.InvariantCulture);
        yield return "--player-faction";
        yield return pairing.Player.ToString();
        yield return "--enemy-faction";
        yield return pairing.Enemy.ToString();
        if (passive) yield return "--passive-player";
    }
}
