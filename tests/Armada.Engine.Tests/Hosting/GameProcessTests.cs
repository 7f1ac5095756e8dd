/*
 * Runs the built game as a child process and judges it from outside, by exit code, stdout, stderr
 * and the files it writes. BuiltGame.Start builds the game on first use and returns the three
 * results once the process ends. The tests rely on a split of exit codes: 0 for success, 1 for bad
 * arguments, 2 for broken content or a missing display. Messages are expected on stderr, while
 * help and the autoplay report are read from stdout. Temporary files get unique names and are
 * deleted in finally blocks, so tests don't meet each other's leftovers.
 */
namespace Armada.Engine.Tests.Hosting;

public class GameProcessTests
{
    /// <summary>
    /// Covers the child process alone: Start resolves DllPath first, and a build that this triggers
    /// runs under its own five-minute limit.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    [DisplayFact]
    public void TheWindowDrawsTheDemonstrationSceneIntoAScreenshot()
    {
        var png = Path.Combine(Path.GetTempPath(), $"armada-shot-{Guid.NewGuid():N}.png");
        try
        {
            var (code, _, stderr) = BuiltGame.Start(["--screenshot", png], Timeout);
            Assert.True(code == 0, $"exit {code}: {stderr}");
            var image = PngImage.Read(png);
            Assert.Equal(1600, image.Width);
            Assert.Equal(900, image.Height);
            // Shades are cut to 16 levels a channel before counting, so a window of one flat
            // colour counts as 1 and slight noise adds little.
            Assert.True(image.CoarseColourCount() > 40, $"the screenshot looks blank: {image.CoarseColourCount()} colours");
        }
        finally { File.Delete(png); }
    }

    [Fact]
    public void HeadlessRunsStopAfterTheirGameTimeAndExitCleanly()
    {
        // The run summary is looked for on stderr, which leaves stdout free for the JSON report of
        // autoplay runs.
        var (code, _, stderr) = BuiltGame.Start(["--headless", "--seconds", "3", "--seed", "7"], Timeout);
        Assert.True(code == 0, $"exit {code}: {stderr}");
        Assert.Contains("150 frames, 3.00 s of game time", stderr); // a fixed 0.02 s frame
    }

    [Fact]
    public void TheVerboseSwitchIsListedAndAccepted()
    {
        var (helpCode, help, _) = BuiltGame.Start(["--help"], Timeout);
        Assert.Equal(0, helpCode);
        Assert.Contains("--verbose", help);
        var (code, _, stderr) = BuiltGame.Start(["--headless", "--seconds", "0.2", "--verbose"], Timeout);
        Assert.True(code == 0, $"exit {code}: {stderr}");
    }

    /// <summary>
    /// A plain Fact, since it makes its own lack of a display: the variables are removed from the
    /// child's environment only, and the test process keeps its own.
    /// </summary>
    [Fact]
    public void WithoutADisplayTheWindowRefusesWithAMessageInsteadOfCrashing()
    {
        var (code, _, stderr) = BuiltGame.Start([], Timeout, psi =>
        {
            psi.Environment.Remove("DISPLAY");
            psi.Environment.Remove("WAYLAND_DISPLAY");
        });
        Assert.Equal(2, code);
        Assert.Contains("no display", stderr);
    }

    /// <summary>
    /// Each row breaks a copy of the shipped content by one text replacement. The find text must
    /// occur in the shipped file exactly as written, spaces included; otherwise Replace changes
    /// nothing, the game starts normally and the exit code check fails.
    /// </summary>
    [Theory]
    [InlineData("teams.json", "\"name\": \"InGameSkirmish\"", "\"name\": \"Elsewhere\"", "teams.json: field 'scenes': there is no team list for the scene InGameSkirmish")]
    [InlineData("weapons.json", "\"type\": \"Blaster\"", "\"type\": \"Undefined\"", "weapons.json: entry #1 (Undefined): field 'type': a template needs a weapon type")]
    public void BrokenContentIsNamedByThePathReadAndExitsWithTwo(string file, string find, string replace, string message)
    {
        var folder = Directory.CreateTempSubdirectory("armada-content").FullName;
        try
        {
            var shipped = Path.Combine(Path.GetDirectoryName(BuiltGame.DllPath)!, "content");
            foreach (var f in Directory.GetFiles(shipped, "*.json", SearchOption.AllDirectories))
            {
                // The relative path keeps subfolders, so the copy has the layout of the shipped
                // content.
                var to = Path.Combine(folder, Path.GetRelativePath(shipped, f));
                Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                File.Copy(f, to);
            }
            var path = Path.Combine(folder, file);
            File.WriteAllText(path, File.ReadAllText(path).Replace(find, replace));

            var (code, _, stderr) = BuiltGame.Start(["--headless", "--autoplay", "--seconds", "1"], Timeout, psi => psi.Environment["ARMADA_CONTENT_DIR"] = folder);
            Assert.Equal(2, code);
            // The message starts with the file name, so joining it to the folder gives the full
            // path the game must report, such as the temporary folder followed by "teams.json:
            // field 'scenes': ...".
            Assert.Contains("the game content is broken: " + Path.Combine(folder, message), stderr);
            // Lines of a .NET stack trace start with "   at ", so this rules out an unhandled
            // exception's output.
            Assert.DoesNotContain("   at ", stderr);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    /// <summary>
    /// The player option is accepted under two spellings, and the rows use one each; the error
    /// names --player-faction for both. The screenshot rows run without a display too and still
    /// expect 1 rather than 2, so the path has to be checked before the display. The last row stops
    /// at the colon because the reason after it comes from the system.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--headless", "--scene", "Nowhere" }, "no scene named 'Nowhere'")]
    [InlineData(new[] { "--headless", "--seconds", "-1" }, "--seconds must be zero or more")]
    [InlineData(new[] { "--headless", "--seconds", "1e30" }, "--seconds must be at most 100000")]
    [InlineData(new[] { "--headless", "--seconds", "abc" }, "--seconds needs a number of seconds, not 'abc'")]
    [InlineData(new[] { "--headless", "--seed", "1.5" }, "--seed needs a whole number")]
    [InlineData(new[] { "--headless", "--turbo" }, "Unrecognized command or argument '--turbo'")]
    [InlineData(new[] { "--headless", "--player-faction", "Freelancers" }, "--player-faction must be Alliance or Republicans, not 'Freelancers'")]
    [InlineData(new[] { "--headless", "--player-fraction", "Undefined" }, "--player-faction must be Alliance or Republicans, not 'Undefined'")]
    [InlineData(new[] { "--screenshot", "" }, "--screenshot needs a file name")]
    [InlineData(new[] { "--screenshot", "/" }, "--screenshot cannot save to '/': it is a folder")]
    [InlineData(new[] { "--screenshot", "/sys/armada-shot.png" }, "--screenshot cannot save to '/sys/armada-shot.png': ")] // not writable, even for root
    public void BadArgumentsAreNamedAndFail(string[] args, string message)
    {
        var (code, _, stderr) = BuiltGame.Start(args, Timeout);
        Assert.Equal(1, code);
        Assert.Contains(message, stderr);
    }

    [Fact]
    public void AScreenshotPathIsRefusedInOneLineBeforeTheGameStarts()
    {
        var (code, _, stderr) = BuiltGame.Start(["--screenshot", "/no-such-armada-folder/shot.png"], Timeout);
        Assert.Equal(1, code);
        // Equal on the whole of stderr, not Contains, is what proves that the refusal is a single
        // line with nothing else printed.
        Assert.Equal("--screenshot cannot save to '/no-such-armada-folder/shot.png': the folder '/no-such-armada-folder' does not exist",
            stderr.Trim());
    }

    [Fact]
    public void HelpOffersOnlyThePlayableFactions()
    {
        var (code, stdout, _) = BuiltGame.Start(["--help"], Timeout);
        Assert.Equal(0, code);
        // Single also checks that exactly one help line mentions --player-faction; the next
        // assertion wants the other spelling, with its values, on that same line.
        var line = stdout.Split('\n').Single(l => l.Contains("--player-faction"));
        Assert.Contains("--player-fraction <Alliance|Republicans>", line);
        Assert.Contains("faction in a skirmish", line);
        Assert.DoesNotContain("Freelancers", stdout);
        Assert.DoesNotContain("Undefined", stdout);
    }

    [Fact]
    public void AScriptedQuitEndsAnAutoplayRunWithItsReport()
    {
        var script = Path.Combine(Path.GetTempPath(), $"armada-quit-{Guid.NewGuid():N}.txt");
        try
        {
            // Quits at 5 seconds of game time, far short of the 600 allowed, so a gameSeconds near
            // 5 can only come from the script.
            File.WriteAllText(script, "5 quit\n");
            var (code, stdout, stderr) = BuiltGame.Start(
                ["--headless", "--autoplay", "--seconds", "600", "--player-fraction", "Republicans", "--script", script], Timeout);
            Assert.True(code == 0, $"exit {code}: {stderr}");
            // Parsing the whole of stdout fails on any extra text, so the report must be the only
            // thing printed there.
            var report = System.Text.Json.JsonDocument.Parse(stdout.Trim()).RootElement;
            Assert.Equal("none", report.GetProperty("winner").GetString());
            // The tolerance of 0.05 s is two and a half frames of 0.02 s, room for the quit to
            // land on a nearby frame.
            Assert.Equal(5, report.GetProperty("gameSeconds").GetDouble(), 0.05);
            var player = report.GetProperty("teams").EnumerateArray().Single(t => t.GetProperty("player").GetBoolean());
            Assert.Equal("Republicans", player.GetProperty("fraction").GetString());
        }
        finally { File.Delete(script); }
    }
}
