/*
 * Damages a private copy of the content folder and checks the exact complaint of ContentLoader.
 * The theory feeds rows of text replacements that keep the JSON readable but break a rule, and
 * compares the start of the message. The facts below it replace a whole file with something that
 * should not be read as content, such as a directory, a pipe or an oversized text. They go through
 * Load, which turns a read that never returns into a failure. Every test makes its own copy and
 * disposes it, so no damage carries over to another.
 */
using Armada.Game.Content;

namespace Armada.Game.Tests.Content;

/// <summary>
/// Content that passes every file's own syntax but would break the game: numbers out of their sane range and names
/// that point at nothing. Each case breaks one file of a copy of the shipped folder; the message names the file by
/// the path it was read from, the entry and the field.
/// </summary>
public class BrokenFolderTests
{
    /// <summary>
    /// The file that is damaged is not always the one that is named: with weapons.json emptied, the
    /// message points at the ship whose weapon can no longer be found. Entries and items are
    /// counted from 1. Values such as 3e38 are still finite floats, so they get through parsing and
    /// only the range check can refuse them. A replacement applies to every match in the file, and
    /// the expected message names the first entry that fails.
    /// </summary>
    public static TheoryData<string, string?, string, string> Broken => new()
    {
        // file, text replaced (none: the whole file), replacement, start of the message after the folder ("{F}" is the folder)
        { "weapons.json", null, "{\"weapons\": []}",
            "ships.json: entry #6 (RepBomber at SpaceExploration): field 'weapons': item #1: there is no Blaster template in {F}/weapons.json" },
        { "ships.json", "\"maxHealth\": 1500", "\"maxHealth\": 3e38",
            "ships.json: entry #1 (RepMothership at SpaceExploration): field 'maxHealth': 3E+38 is above the largest allowed value 100000" },
        { "ships.json", "\"radius\": 3.0", "\"radius\": 1e30",
            "ships.json: entry #1 (RepMothership at SpaceExploration): field 'radius': 1E+30 is above the largest allowed value 10" },
        { "ships.json", "\"spawnTime\": 60", "\"spawnTime\": 1e30",
            "ships.json: entry #1 (RepMothership at SpaceExploration): field 'spawnTime': 1E+30 is above the largest allowed value 3600" },
        { "ships.json", "\"weapons\": [\"Blaster\"], ", "",
            "ships.json: entry #6 (RepBomber at SpaceExploration): field 'weapons': missing; a ship that can fight needs its default weapons" },
        { "ships.json", "\"weapons\": [\"Blaster\"]", "\"weapons\": [\"Blaster\", \"Blaster\"]",
            "ships.json: entry #6 (RepBomber at SpaceExploration): field 'weapons': 2 weapons, but the RepBomber design has 1 weapon places at SpaceExploration" },
        { "ships.json", "\"weapons\": [\"Blaster\"]", "\"weapons\": [\"Blastr\"]",
            "ships.json: entry #6 (RepBomber at SpaceExploration): field 'weapons': item #1: unknown WeaponType \"Blastr\"" },
        { "ships.json", "\"radius\": 0.7, \"shootDist\": 0, \"isPossibleToShoot\": false", "\"radius\": 0.7, \"shootDist\": 0, \"isPossibleToShoot\": false, \"weapons\": [\"Blaster\"]",
            "ships.json: entry #2 (RepHarvester at SpaceExploration): field 'weapons': a ship that cannot fight has no weapon places" },
        { "ships.json", "{\"age\": \"NuclearCrown\", \"starDust\": 1200", "{\"age\": \"StellarEnergy\", \"starDust\": 1200",
            "ships.json: entry #1 (RepMothership at SpaceExploration): field 'technologyUpgrades': there is no RepMothership template at StellarEnergy to raise the ship to" },
        { "ships.json", "\"age\": \"NuclearCrown\", \"type\": \"RepFighter\"", "\"age\": \"StellarEnergy\", \"type\": \"RepFighter\"",
            "ships.json: field 'ships': no NuclearCrown template for RepFighter, the upgrade of RepBomber, which has one" },
        { "weapons.json", "\"interval\": 0.5", "\"interval\": 1e30",
            "weapons.json: entry #1 (Blaster): field 'interval': 1E+30 is above the largest allowed value 60" },
        { "world.json", "\"maxHealth\": 200", "\"maxHealth\": 3e38",
            "world.json: entry asteroids #1 (AsteroidSmall): field 'maxHealth': 3E+38 is above the largest allowed value 100000" },
        { "teams.json", "\"startStarDust\": 500", "\"startStarDust\": 1e30",
            "teams.json: entry scene #1 (InGameTest) team #1: field 'startStarDust': 1E+30 is above the largest allowed value 1000000" },
        { "teams.json", "\"name\": \"InGameSkirmish\"", "\"name\": \"InGameSkirmishes\"",
            "teams.json: field 'scenes': there is no team list for the scene InGameSkirmish, where the skirmish mission plays" },
        { "production.json", "{ \"age\": \"NuclearCrown\", \"costsMultiplier\": 1.75, \"gainSpeedMultiplier\": 1.5 },", "",
            "ships.json: entry #30 (RepMothership at NuclearCrown): field 'age': {F}/production.json has no multipliers for NuclearCrown" },
        { "production.json", "\"costsMultiplier\": 1.75", "\"costsMultiplier\": 1e9",
            "production.json: entry ages #1 (NuclearCrown): field 'costsMultiplier': 1E+09 is above the largest allowed value 100" },
        { "production.json", "[\"RepCrewDelivery\", \"AceCrewDelivery\"]", "[\"RepCrewDelivery\", \"AceCrewDelivery\", \"RepHarvester\"]",
            "production.json: entry groups: field 'crewDeliveries': RepHarvester is already in the group 'harvesters'" },
        { "production.json", "[\"AceProphet\"]", "[\"AceProphet\", \"RepOdyssey\"]",
            "production.json: entry spawnTree #4 (Alliance Military): field 'chains': RepOdyssey is not a ship of Alliance" },
        { "production.json", "[[\"RepMothership\"], ", "[[\"RepMothership\"], [\"RepBomber\"], ",
            "production.json: entry spawnTree #1 (Republicans Peaceful): field 'chains': RepBomber is in no economy group; it belongs under Military" },
        { "production.json", "[[\"RepMothership\"], ", "[[\"RepMothership\"], [\"RepHarvesterBig\"], ",
            "ships.json: field 'ships': no SpaceExploration template for RepHarvesterBig; the spawn tree offers every one of these types" },
        { "opponent.json", "[\"RepDestroyer\", \"RepFighter\"],", "[\"RepDestroyer\", \"RepHarvester\"],",
            "opponent.json: entry upgradeSets #1 (Republicans): field 'sets': set #1: RepHarvester is not a military ship of Republicans in the spawn tree" },
        { "opponent.json", "{ \"min\": 1, \"max\": 2 }", "{ \"min\": 3, \"max\": 2 }",
            "opponent.json: entry standardPattern militaryWave #1: field 'max': 2 is below min 3" },
        { "opponent.json", "\"attackMilitary\": 10", "\"attackMilitary\": 5000",
            "opponent.json: entry standardPattern: field 'attackMilitary': 5000 is above the largest allowed value 1000" },
        { "weapons.json", "\"interval\": 0.5", "\"interval\": 0.5, \"interval\": 5",
            "weapons.json: entry #1: field 'interval': given twice; each key appears once in an entry" },
        { "opponent.json", "\"calmDownThreat\": 0.8", "\"calmDownThreat\": 0.8, \"calmdownThreat\": 1",
            "opponent.json: entry standardPattern: field 'calmdownThreat': unknown key" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void BrokenContentNamesTheFileReadTheEntryAndTheField(string file, string? find, string replace, string expected)
    {
        using var copy = new ContentFolderCopy();
        // Replace asserts that the text is present, so a row that no longer matches the shipped
        // content fails on the missing text and not on a confusing message later.
        if (find == null) copy.Write(file, replace);
        else copy.Replace(file, find, replace);
        var e = Assert.Throws<ContentException>(() => ContentLoader.LoadFolder(copy.Folder));
        // Each expected text begins with a file name, so joining it to the folder yields the full
        // path followed by the message. Only the start is compared, which leaves the loader free
        // to add detail at the end.
        Assert.StartsWith(Path.Combine(copy.Folder, expected.Replace("{F}", copy.Folder)), e.Message);
    }

    [Fact]
    public void AFileThatIsNotUtf8IsRefusedWithTheLineOfTheFirstForeignByte()
    {
        using var copy = new ContentFolderCopy();
        var teams = File.ReadAllText(copy.PathOf("teams.json"));
        int line = teams[..teams.IndexOf("Republicans", StringComparison.Ordinal)].Count(c => c == '\n') + 1;
        // Latin-1 writes é as the single byte E9. UTF-8 would need continuation bytes after it,
        // but a plain p follows, so decoding must fail at that byte.
        File.WriteAllBytes(copy.PathOf("teams.json"), System.Text.Encoding.Latin1.GetBytes(teams.Replace("Republicans", "Républicans")));
        // The path is escaped because its dots and separators have a meaning in a pattern. The
        // byte offset is left open, while the line must match.
        Assert.Matches($@"^{System.Text.RegularExpressions.Regex.Escape(copy.PathOf("teams.json"))}: the file is not UTF-8 text: byte \d+ \(line {line}\)", Load(copy).Message);

        // The same text with a byte order mark that says UTF-16 is read as what it says.
        File.WriteAllBytes(copy.PathOf("teams.json"), [.. System.Text.Encoding.Unicode.GetPreamble(), .. System.Text.Encoding.Unicode.GetBytes(teams)]);
        // Passes by not throwing.
        ContentLoader.LoadFolder(copy.Folder);
    }

    [Fact]
    public void ADirectoryInAFilesPlaceIsCalledADirectory()
    {
        using var copy = new ContentFolderCopy();
        // Remove deletes the file and returns its path, which frees the name for the directory.
        Directory.CreateDirectory(copy.Remove("teams.json"));
        Assert.Equal(copy.PathOf("teams.json") + ": a directory is in the file's place", Load(copy).Message);
    }

    [Fact]
    public void AFileOverTheLimitIsRefusedUnread()
    {
        using var copy = new ContentFolderCopy();
        var teams = File.ReadAllText(copy.PathOf("teams.json"));
        // Trailing spaces are legal after a JSON value, so the size is the only thing wrong with
        // this file; its original text puts it just over the 4 MB of padding.
        copy.Write("teams.json", teams + new string(' ', 4 * 1024 * 1024));
        Assert.Equal(copy.PathOf("teams.json") + ": the file is larger than 4 MB, the most a content file may hold", Load(copy).Message);
    }

    [LinuxFact]
    public void ANamedPipeInAFilesPlaceIsRefusedWithoutWaitingForAWriter()
    {
        using var copy = new ContentFolderCopy();
        var path = copy.Remove("teams.json");
        // The pipe must exist before loading starts, hence the wait for mkfifo to finish. Opening
        // a pipe for reading normally blocks until a writer appears, and none ever does here, so
        // the loader has to recognise the pipe before it opens it.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", path)) mkfifo.WaitForExit();
        Assert.Equal(path + ": a named pipe is in the file's place; only a regular file is read", Load(copy).Message);
    }

    [LinuxFact]
    public void AnEndlessDeviceInAFilesPlaceIsRefused()
    {
        using var copy = new ContentFolderCopy();
        var path = copy.Remove("ships.json");
        // The link leads to a device that yields zero bytes without end, so reading up to the end
        // of the file would never finish. The message must describe the target of the link, not
        // the link. Disposing the copy removes only the link.
        File.CreateSymbolicLink(path, "/dev/zero");
        Assert.Equal(path + ": a character device is in the file's place; only a regular file is read", Load(copy).Message);
    }

    /// <summary>Loads the folder, failing rather than hanging when a read never returns.</summary>
    private static ContentException Load(ContentFolderCopy copy)
    {
        // The assertion runs inside the task, so a load that succeeds or throws another exception
        // type surfaces as a failure when the task is waited for.
        var load = Task.Run(() => Assert.Throws<ContentException>(() => ContentLoader.LoadFolder(copy.Folder)));
        Assert.True(load.Wait(TimeSpan.FromSeconds(20)), "loading the folder did not return");
        // The task has finished by now, so Result returns at once with the exception for the
        // caller to inspect.
        return load.Result;
    }
}
