/*
 * Starts the built game as a child process whose data folder is a path it cannot use, and judges
 * the run by its exit code and error stream. A case sets up its obstacle in a scratch folder,
 * hands the path over in ARMADA_DATA_DIR, waits for the exit and then searches the log for the
 * sentence about unsaved progress. The scratch folder is deleted whether the checks pass or not.
 */
using System.Diagnostics;

namespace Armada.Tests;

/// <summary>The built game started headless on a data folder it cannot use: it says why once, plays on and exits cleanly.</summary>
public class DataFolderStartTests
{
    [Theory]
    [InlineData("is a file")]
    [InlineData("sits under a file")]
    [InlineData("holds a file named saved-games")]
    [InlineData("cannot be written")]
    public async Task TheGameStartsHeadlessSaysOnceThatProgressCannotBeSavedAndExitsCleanly(string kind)
    {
        var scratch = Path.Combine(Path.GetTempPath(), "armada-start-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(scratch);
        try
        {
            var file = Path.Combine(scratch, "a-file");
            // In the third kind the folder itself can be used, but the name saved-games inside it
            // is taken by a plain file.
            string data = kind switch
            {
                "is a file" => file,
                "sits under a file" => Path.Combine(file, "data"),
                "holds a file named saved-games" => Path.Combine(scratch, "data"),
                _ => "/proc/armada-data-" + Guid.NewGuid().ToString("N"), // no user, root included, can make a folder there
            };
            // For "sits under a file" this file is the parent of the data path, so no folder can
            // be created there.
            if (kind != "cannot be written") File.WriteAllText(file, "x");
            if (kind == "holds a file named saved-games")
            {
                Directory.CreateDirectory(data);
                File.WriteAllText(Path.Combine(data, "saved-games"), "x");
            }

            var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            info.ArgumentList.Add(typeof(GameRunner).Assembly.Location);
            foreach (var a in new[] { "--headless", "--seconds", "2" }) info.ArgumentList.Add(a);
            info.Environment["ARMADA_DATA_DIR"] = data;
            using var game = Process.Start(info) ?? throw new InvalidOperationException("the game did not start");
            // Standard error is read in the background while standard output is drained, because a
            // child blocks once a pipe nobody reads is full.
            var errors = game.StandardError.ReadToEndAsync();
            await game.StandardOutput.ReadToEndAsync();
            using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(2));
            await game.WaitForExitAsync(timeout.Token);

            var log = await errors;
            Assert.Equal(0, game.ExitCode);
            Assert.DoesNotContain("Unhandled", log, StringComparison.Ordinal);
            var sentences = log.Split('\n').Where(l => l.Contains("Progress cannot be saved in this run because", StringComparison.Ordinal)).ToList();
            // Assert.Single fails on zero or several matching lines and returns the one it finds,
            // which must also name the folder.
            Assert.Contains(data, Assert.Single(sentences));
        }
        finally
        {
            // A failed delete is swallowed so that it does not hide the result of the test.
            try { Directory.Delete(scratch, recursive: true); } catch (IOException) { }
        }
    }
}
