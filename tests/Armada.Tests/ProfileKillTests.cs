using System.Diagnostics;
using System.Globalization;

namespace Armada.Tests;

/// <summary>
/// Kills a real game process with SIGKILL at random moments while it saves the profile, many times over, and checks
/// that every next start loads the profile it had (never a fresh or damaged one, never less experience).
/// ARMADA_KILL_TEST_RUNS sets how many kills (default 12, a few seconds).
/// </summary>
public class ProfileKillTests
{
    [Fact]
    public void KillingTheGameDuringSavesNeverLosesTheProfile()
    {
        int runs = int.TryParse(Environment.GetEnvironmentVariable("ARMADA_KILL_TEST_RUNS"), CultureInfo.InvariantCulture, out var n) ? n : 12;
        var folder = Path.Combine(Path.GetTempPath(), "armada-kill-" + Guid.NewGuid().ToString("N"));
        var random = new Random(12345);
        int lost = 0, lastXp = 0;
        try
        {
            for (int run = 0; run <= runs; run++)
            {
                using var game = Start(folder);
                var loaded = game.StandardOutput.ReadLine() ?? "";
                bool ok = run == 0 ? loaded == "loaded xp=0 fresh=True damaged=False" : Loaded(loaded, out int xp) && xp >= lastXp;
                if (!ok) lost++;
                if (Loaded(loaded, out int now)) lastXp = now;
                if (run == runs) { game.Kill(); break; }
                Assert.Equal("saving", game.StandardOutput.ReadLine());
                Thread.Sleep(random.Next(0, 60));
                game.Kill(); // SIGKILL on Linux: no handler, no flush
                game.WaitForExit();
            }
            Assert.True(lastXp > 0, "the game saved nothing between kills");
            Assert.Equal(0, lost);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    private static bool Loaded(string line, out int xp)
    {
        xp = -1;
        var parts = line.Split(' ');
        return parts.Length == 4 && parts[0] == "loaded" && parts[2] == "fresh=False" && parts[3] == "damaged=False"
            && int.TryParse(parts[1].AsSpan(3), CultureInfo.InvariantCulture, out xp);
    }

    private static Process Start(string folder)
    {
        var dll = typeof(GameRunner).Assembly.Location;
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(dll);
        info.ArgumentList.Add("--profile-save-loop");
        info.Environment["ARMADA_DATA_DIR"] = folder;
        return Process.Start(info) ?? throw new InvalidOperationException("the game did not start");
    }
}
