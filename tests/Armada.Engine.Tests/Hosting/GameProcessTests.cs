namespace Armada.Engine.Tests.Hosting;

public class GameProcessTests
{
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
            Assert.True(image.CoarseColourCount() > 40, $"the screenshot looks blank: {image.CoarseColourCount()} colours");
        }
        finally { File.Delete(png); }
    }

    [Fact]
    public void HeadlessRunsStopAfterTheirGameTimeAndExitCleanly()
    {
        var (code, _, stderr) = BuiltGame.Start(["--headless", "--seconds", "3", "--seed", "7"], Timeout);
        Assert.True(code == 0, $"exit {code}: {stderr}");
        Assert.Contains("150 frames, 3.00 s of game time", stderr); // a fixed 0.02 s frame
    }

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

    [Theory]
    [InlineData("teams.json", "\"name\": \"InGameSkirmish\"", "\"name\": \"Elsewhere\"", "teams.json: field 'scenes': there is no team list for the scene InGameSkirmish")]
    [InlineData("weapons.json", "\"type\": \"Blaster\"", "\"type\": \"Undefined\"", "weapons.json: entry #1 (Undefined): field 'type': a template needs a weapon type")]
    public void BrokenContentIsNamedByThePathReadAndExitsWithTwo(string file, string find, string replace, string message)
    {
        var folder = Directory.CreateTempSubdirectory("armada-content").FullName;
        try
        {
            foreach (var f in Directory.GetFiles(Path.Combine(Path.GetDirectoryName(BuiltGame.DllPath)!, "content"), "*.json"))
                File.Copy(f, Path.Combine(folder, Path.GetFileName(f)));
            var path = Path.Combine(folder, file);
            File.WriteAllText(path, File.ReadAllText(path).Replace(find, replace));

            var (code, _, stderr) = BuiltGame.Start(["--headless", "--autoplay", "--seconds", "1"], Timeout, psi => psi.Environment["ARMADA_CONTENT_DIR"] = folder);
            Assert.Equal(2, code);
            Assert.Contains("the game content is broken: " + Path.Combine(folder, message), stderr);
            Assert.DoesNotContain("   at ", stderr);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Theory]
    [InlineData(new[] { "--headless", "--scene", "Nowhere" }, "no scene named 'Nowhere'")]
    [InlineData(new[] { "--headless", "--seconds", "-1" }, "--seconds must be zero or more")]
    [InlineData(new[] { "--headless", "--seconds", "1e30" }, "--seconds must be at most 100000")]
    [InlineData(new[] { "--headless", "--seconds", "abc" }, "--seconds needs a number of seconds, not 'abc'")]
    [InlineData(new[] { "--headless", "--seed", "1.5" }, "--seed needs a whole number")]
    [InlineData(new[] { "--headless", "--turbo" }, "Unrecognized command or argument '--turbo'")]
    public void BadArgumentsAreNamedAndFail(string[] args, string message)
    {
        var (code, _, stderr) = BuiltGame.Start(args, Timeout);
        Assert.Equal(1, code);
        Assert.Contains(message, stderr);
    }
}
