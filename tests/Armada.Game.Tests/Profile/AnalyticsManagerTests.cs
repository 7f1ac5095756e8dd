/*
 * Sends events through the static AnalyticsManager and reads them back from the file that lands in
 * a scratch folder, one JSON object per line. Start prepares a host on the folder, EveryKind
 * supplies the sends with their expected fields, and Lines parses what was written. Each test
 * calls Start before it sends, because the manager's methods take no host or folder and rely on
 * what was installed last. The tests cover the content of a line, the pair of events from a menu
 * panel, and the switch in the settings.
 */
using System.Text.Json;
using Armada.Engine.Services;
using Armada.Game.Preferences;
using Armada.Game.Profile;

namespace Armada.Game.Tests.Profile;

public class AnalyticsManagerTests
{
    /// <summary>
    /// Holds one number and one string, so the check on "params" shows that both keep their JSON
    /// type. The rows share it, which lets one assertion serve them all.
    /// </summary>
    private static readonly Dictionary<string, object> Parameters = new() { ["mid"] = 12, ["team"] = "Blue" };

    /// <summary>Every event kind of the gate, with what its line must carry: the kind, then its name or its level.</summary>
    private static readonly (Func<AnalyticsResult> Send, string Kind, string? Name, object? Level)[] EveryKind =
    [
        (() => AnalyticsManager.ScreenVisit("CampaignMenu", Parameters), "screenVisit", "CampaignMenu", null),
        (() => AnalyticsManager.FirstInteraction("LoadMMenu_CampaignMenu", Parameters), "firstInteraction", "LoadMMenu_CampaignMenu", null),
        (() => AnalyticsManager.Custom("shipBuilt", Parameters), "custom", "shipBuilt", null),
        (() => AnalyticsManager.CustomEvent(Parameters), "custom", null, null),
        (() => AnalyticsManager.LevelStart(12, Parameters), "levelStart", null, 12),
        (() => AnalyticsManager.LevelStart("skirmish", Parameters), "levelStart", null, "skirmish"),
        (() => AnalyticsManager.LevelComplete(13, Parameters), "levelComplete", null, 13),
        (() => AnalyticsManager.LevelComplete("skirmish", Parameters), "levelComplete", null, "skirmish"),
        (() => AnalyticsManager.LevelFail(14, Parameters), "levelFail", null, 14),
        (() => AnalyticsManager.LevelFail("skirmish", Parameters), "levelFail", null, "skirmish"),
        (() => AnalyticsManager.LevelQuit(15, Parameters), "levelQuit", null, 15),
        (() => AnalyticsManager.LevelQuit("skirmish", Parameters), "levelQuit", null, "skirmish"),
    ];

    /// <summary>
    /// Stored settings go to disk before LoadSettings runs, otherwise the host would not see them.
    /// With null nothing is stored, and the events are then sent, as the first test shows.
    /// </summary>
    private static GameTestHost Start(ScratchFolder data, string? storedSettings = null)
    {
        if (storedSettings != null) new PreferenceStore(data.Folder).SetString(Settings.PreferenceKey, storedSettings);
        var t = new GameTestHost();
        PlatformServices.Install(t.Host, data.Folder);
        t.Frame.LoadSettings();
        return t;
    }

    /// <summary>
    /// A missing file gives an empty array, so a test can count lines before anything was sent.
    /// Each line is parsed alone, and one that is not complete JSON throws.
    /// </summary>
    private static JsonElement[] Lines(ScratchFolder data)
    {
        var file = data.FileIn(AnalyticsStandIn.DefaultFileName);
        return File.Exists(file) ? File.ReadAllLines(file).Select(l => JsonDocument.Parse(l).RootElement).ToArray() : [];
    }

    [Fact]
    public void EveryEventKindOfTheGateWritesItsLineWithTimeKindNameOrLevelAndParameters()
    {
        using var data = new ScratchFolder();
        using var t = Start(data);
        // The second of slack on both sides lets a time cut or rounded to whole seconds still fall
        // in the range.
        var before = DateTime.UtcNow.AddSeconds(-1);
        // The sends run in table order, and the pairing of lines with rows below relies on it.
        Assert.All(EveryKind, e => Assert.Equal(AnalyticsResult.Ok, e.Send()));
        var after = DateTime.UtcNow.AddSeconds(1);

        var lines = Lines(data);
        // The count comes first because Zip stops at the shorter side and would hide a missing or
        // extra line.
        Assert.Equal(EveryKind.Length, lines.Length);
        foreach (var (line, expected) in lines.Zip(EveryKind))
        {
            Assert.Equal(expected.Kind, line.GetProperty("event").GetString());
            Assert.InRange(line.GetProperty("utc").GetDateTime().ToUniversalTime(), before, after);
            // An absent name reads as null, so a row with a null Name fails if the line carries
            // any text there.
            Assert.Equal(expected.Name, line.TryGetProperty("name", out var name) ? name.GetString() : null);
            // The level keeps its JSON kind: a number is boxed as an int and a text stays a
            // string, so 12 and "12" do not compare equal.
            object? level = !line.TryGetProperty("level", out var l) ? null
                : l.ValueKind == JsonValueKind.Number ? l.GetInt32() : l.GetString();
            Assert.Equal(expected.Level, level);
            var p = line.GetProperty("params");
            Assert.Equal((12, "Blue"), (p.GetProperty("mid").GetInt32(), p.GetProperty("team").GetString()));
        }
    }

    [Fact]
    public void AMenuPanelSendsItsVisitThenItsFirstInteraction()
    {
        using var data = new ScratchFolder();
        using var t = Start(data);
        AnalyticsManager.MenuPanelOpened("CampaignMenu");
        Assert.Equal([("screenVisit", "CampaignMenu"), ("firstInteraction", "LoadMMenu_CampaignMenu")],
            Lines(data).Select(l => (l.GetProperty("event").GetString(), l.GetProperty("name").GetString())));
    }

    [Fact]
    public void WithAnalyticsTurnedOffNothingIsSentUntilItIsTurnedOnAgain()
    {
        using var data = new ScratchFolder();
        using var t = Start(data, "{\"enbSound\":1,\"enbMusic\":1,\"enbAnalytics\":0}");
        Assert.All(EveryKind, e => Assert.Equal(AnalyticsResult.Disabled, e.Send()));
        AnalyticsManager.MenuPanelOpened("CampaignMenu");
        // The file is not even created while analytics is off, which is stricter than finding it
        // empty.
        Assert.False(File.Exists(data.FileIn(AnalyticsStandIn.DefaultFileName)));

        // The change is made on the running host without loading the settings again, and the very
        // next send obeys it.
        t.Frame.GetSettings().SetAnalyticsEnabled(true);
        Assert.Equal(AnalyticsResult.Ok, AnalyticsManager.LevelStart(1));
        Assert.Single(Lines(data));
        t.Frame.GetSettings().SetAnalyticsEnabled(false);
        Assert.Equal(AnalyticsResult.Disabled, AnalyticsManager.LevelStart(2));
        // Still the one line from LevelStart(1): the refused LevelStart(2) added nothing.
        Assert.Single(Lines(data));
    }
}
