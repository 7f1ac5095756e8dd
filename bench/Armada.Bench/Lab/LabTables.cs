/*
 * Turns finished lab games into Markdown text, one row per pairing. Games and FirstWaves both
 * group by pairing, set the failed games aside and work out their figures from the rest; Failures
 * then lists the failed ones in the last column. The values are sorted before they reach Quantile,
 * which relies on that order. A dash stands where there is nothing to compute from.
 */
using System.Globalization;
using System.Text;

namespace Armada.Bench.Lab;

/// <summary>The lab's tables in Markdown: the games by pairing, or the first enemy wave against a passive player.</summary>
public static class LabTables
{
    /// <summary>
    /// In game seconds, 1200 in all. The column heading in Games spells out "20 min" on its own, so
    /// the two must be changed together.
    /// </summary>
    public const float QuickGameSeconds = 20 * 60;

    public static string Games(IReadOnlyList<LabGame> games)
    {
        var s = new StringBuilder();
        s.AppendLine("| player vs computer | games | decided | player wins (95 % interval) | decided at (game min): median (quartiles; range) | decided within 20 min | peak ships, median (max) | failed runs (seed) |");
        s.AppendLine("|---|---|---|---|---|---|---|---|");
        // Pairings are records and compare by value, so equal ones fall into one row; rows follow
        // the order in which pairings first appear.
        foreach (var group in games.GroupBy(g => g.Pairing))
        {
            var ok = group.Where(g => !g.Failed).ToList();
            var decided = ok.Where(g => g.Decided).ToList();
            int wins = decided.Count(g => g.PlayerWon);
            // Wins are measured against decided games only. With none decided the interval is
            // still computed, but the row prints a dash instead.
            var (low, high) = WilsonInterval.Of(wins, decided.Count);
            var times = decided.Select(g => g.GameSeconds / 60f).Order().ToList();
            // Peaks come from all games that did not fail, undecided ones included, unlike the
            // times above.
            var peaks = ok.Select(g => (float)g.PeakShips).Order().ToList();
            s.Append(CultureInfo.InvariantCulture, $"| {group.Key} | {ok.Count} | {decided.Count} | ");
            s.Append(decided.Count == 0 ? "— | " : FormattableString.Invariant($"{wins} ({Percent(wins, decided.Count)}, {low * 100:0}-{high * 100:0} %) | "));
            s.Append(times.Count == 0 ? "— | " : FormattableString.Invariant($"{Quantile(times, 0.5):0.0} ({Quantile(times, 0.25):0.0}-{Quantile(times, 0.75):0.0}; {times[0]:0.0}-{times[^1]:0.0}) | "));
            // A game decided at exactly 1200 s counts as quick. The share is taken of all games
            // that did not fail, so undecided games lower it.
            int quick = decided.Count(g => g.GameSeconds <= QuickGameSeconds);
            s.Append(CultureInfo.InvariantCulture, $"{quick} of {ok.Count} ({Percent(quick, ok.Count)}) | ");
            s.Append(peaks.Count == 0 ? "— | " : FormattableString.Invariant($"{Quantile(peaks, 0.5):0} ({peaks[^1]:0}) | "));
            s.AppendLine(Failures(group) + " |");
        }
        return s.ToString();
    }

    /// <summary>
    /// Both bounds are in game minutes and belong to the accepted range.
    /// </summary>
    public static string FirstWaves(IReadOnlyList<LabGame> games, float earliestMinutes, float latestMinutes)
    {
        var s = new StringBuilder();
        s.AppendLine("| passive player vs computer | first wave at (game min), by seed | earliest | median | latest | ships at arrival, median | within " +
            $"{earliestMinutes:0}-{latestMinutes:0} min | failed runs (seed) |");
        s.AppendLine("|---|---|---|---|---|---|---|---|");
        foreach (var group in games.GroupBy(g => g.Pairing))
        {
            var ok = group.Where(g => !g.Failed).OrderBy(g => g.Seed).ToList();
            var bySeed = string.Join(", ", ok.Select(g => g.FirstWaveSeconds is { } w ? (w / 60f).ToString("0.0", CultureInfo.InvariantCulture) : "never"));
            var arrived = ok.Where(g => g.FirstWaveSeconds != null).Select(g => g.FirstWaveSeconds!.Value / 60f).Order().ToList();
            var ships = ok.Where(g => g.FirstWaveSeconds != null).Select(g => (float)g.FirstWaveShips).Order().ToList();
            int within = arrived.Count(m => m >= earliestMinutes && m <= latestMinutes);
            s.Append(CultureInfo.InvariantCulture, $"| {group.Key} | {bySeed} | ");
            // The latest wave reads "never" as soon as one game saw none, while the earliest and
            // median cover only waves that arrived. With waves at 5, 6 and 8 min and a fourth game
            // without one, the row shows 5.0, 6.0 and never.
            s.Append(arrived.Count == 0 ? "— | — | — | — | " : FormattableString.Invariant(
                $"{arrived[0]:0.0} | {Quantile(arrived, 0.5):0.0} | {(arrived.Count < ok.Count ? "never" : arrived[^1].ToString("0.0", CultureInfo.InvariantCulture))} | {Quantile(ships, 0.5):0} | "));
            s.AppendLine(CultureInfo.InvariantCulture, $"{within} of {ok.Count} | {Failures(group)} |");
        }
        return s.ToString();
    }

    /// <summary>
    /// A "|" in a failure message would end the table cell early, so it is replaced.
    /// </summary>
    private static string Failures(IEnumerable<LabGame> games)
    {
        var failed = games.Where(g => g.Failed).ToList();
        return failed.Count == 0 ? "none" : string.Join("; ", failed.Select(g => $"seed {g.Seed}: {g.Failure!.Replace('|', '/')}"));
    }

    private static string Percent(int part, int whole) =>
        whole == 0 ? "—" : (100.0 * part / whole).ToString("0", CultureInfo.InvariantCulture) + " %";

    /// <summary>The quantile of sorted values with linear interpolation between neighbours.</summary>
    public static float Quantile(IReadOnlyList<float> sorted, double q)
    {
        if (sorted.Count == 0) return float.NaN;
        // The position may fall between two values: for 10, 20, 40, 80 and q = 0.25 it is 0.75,
        // which gives 10 + 10 * 0.75 = 17.5.
        double at = q * (sorted.Count - 1);
        int i = (int)Math.Floor(at);
        // The last value has no right neighbour to interpolate with; this covers q = 1 and a list
        // of one value.
        if (i >= sorted.Count - 1) return sorted[^1];
        return (float)(sorted[i] + (sorted[i + 1] - sorted[i]) * (at - i));
    }
}
