using System.Text.Json;

namespace Armada.Bench.Lab;

/// <summary>
/// One headless game of the lab and what its outcome line says: who won (the player's side or the computer's), when,
/// with how many ships at the peak, when the first enemy wave reached a passive player; or why the run failed.
/// </summary>
public sealed record LabGame(LabPairing Pairing, int Seed)
{
    public string? Failure { get; init; }
    public bool Decided { get; init; }
    public bool PlayerWon { get; init; }
    public float GameSeconds { get; init; }
    public int PeakShips { get; init; }
    public float? FirstWaveSeconds { get; init; }
    public int FirstWaveShips { get; init; }
    public int Warnings { get; init; }
    public string? OutcomeLine { get; init; }

    public bool Failed => Failure != null;

    /// <summary>Reads the last line of the game's standard output; a missing or broken line makes a failed game.</summary>
    public static LabGame FromOutput(LabPairing pairing, int seed, int exitCode, string stdout, string stderr)
    {
        var lines = stderr.Split('\n');
        int warnings = lines.Count(l => l.StartsWith("[warning]", StringComparison.Ordinal));
        var error = lines.FirstOrDefault(l => l.StartsWith("[error]", StringComparison.Ordinal));
        var last = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault();
        var game = new LabGame(pairing, seed) { Warnings = warnings, OutcomeLine = last };
        if (exitCode != 0) return game with { Failure = $"exit code {exitCode}" + (error != null ? ": " + error : "") };
        if (error != null) return game with { Failure = error };
        if (last == null || !last.StartsWith('{')) return game with { Failure = "no outcome line" };
        try
        {
            using var doc = JsonDocument.Parse(last);
            var root = doc.RootElement;
            string winner = root.GetProperty("winner").GetString() ?? "none";
            string? playerTeam = null;
            foreach (var team in root.GetProperty("teams").EnumerateArray())
                if (team.GetProperty("player").GetBoolean()) playerTeam = team.GetProperty("team").GetString();
            float? wave = root.TryGetProperty("firstWaveSeconds", out var w) && w.ValueKind == JsonValueKind.Number ? w.GetSingle() : null;
            return game with
            {
                Decided = winner != "none",
                PlayerWon = playerTeam != null && winner.StartsWith(playerTeam + " ", StringComparison.Ordinal),
                GameSeconds = root.GetProperty("gameSeconds").GetSingle(),
                PeakShips = root.GetProperty("peakShips").GetInt32(),
                FirstWaveSeconds = wave,
                FirstWaveShips = root.TryGetProperty("firstWaveShips", out var s) ? s.GetInt32() : 0,
            };
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return game with { Failure = "broken outcome line: " + e.Message };
        }
    }
}
