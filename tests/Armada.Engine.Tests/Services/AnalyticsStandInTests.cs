using System.Text.Json;
using Armada.Engine.Services;

namespace Armada.Engine.Tests.Services;

public class AnalyticsStandInTests
{
    private enum Menu { CampaignMenu = 20 }

    [Fact]
    public void EveryEventIsOneLineOfValidJsonWithItsKindNameAndParameters()
    {
        using var temp = new TempFolder();
        // A fixed clock makes the written time predictable, so it can be compared exactly below.
        var clock = new DateTime(2030, 5, 6, 7, 8, 9, DateTimeKind.Utc);
        IAnalytics analytics = new AnalyticsStandIn(temp.Folder, utcNow: () => clock);
        // Holds values that are awkward in JSON: a line break and quotes, a number JSON cannot
        // express, an enum, a null and a date.
        var odd = new Dictionary<string, object>
        {
            ["text"] = "two\nlines \"quoted\"",
            ["nan"] = float.NaN,
            ["ratio"] = 0.25,
            ["menu"] = Menu.CampaignMenu,
            ["none"] = null!, // callers without nullable checks can still hand one over
            ["when"] = new DateTime(2030, 1, 2, 0, 0, 0, DateTimeKind.Utc),
        };

        Assert.Equal(AnalyticsResult.Ok, analytics.ScreenVisit("CampaignMenu"));
        Assert.Equal(AnalyticsResult.Ok, analytics.FirstInteraction("LevelStart", new Dictionary<string, object> { ["mid"] = 12 }));
        Assert.Equal(AnalyticsResult.Ok, analytics.LevelStart(12));
        // The level may be a number or a text, and the file keeps the difference: 12 is read back
        // as a number and chapter-1 as a string.
        Assert.Equal(AnalyticsResult.Ok, analytics.LevelComplete("chapter-1"));
        Assert.Equal(AnalyticsResult.Ok, analytics.LevelFail(13));
        Assert.Equal(AnalyticsResult.Ok, analytics.LevelQuit(14));
        Assert.Equal(AnalyticsResult.Ok, analytics.Custom("odd", odd));
        Assert.Equal(AnalyticsResult.Ok, analytics.CustomEvent(new Dictionary<string, object> { ["x"] = true }));

        var lines = File.ReadAllLines(temp.Folder.FileIn(AnalyticsStandIn.DefaultFileName));
        // Eight calls must give eight lines. The line break inside the text parameter would add a
        // ninth if it were written unescaped.
        Assert.Equal(8, lines.Length);
        var events = lines.Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(["screenVisit", "firstInteraction", "levelStart", "levelComplete", "levelFail", "levelQuit", "custom", "custom"],
            events.Select(e => e.GetProperty("event").GetString()));
        // Numbering starts at 1 and follows the order of the calls.
        Assert.Equal([1L, 2, 3, 4, 5, 6, 7, 8], events.Select(e => e.GetProperty("seq").GetInt64()));
        Assert.Equal("CampaignMenu", events[0].GetProperty("name").GetString());
        Assert.Equal(12, events[1].GetProperty("params").GetProperty("mid").GetInt32());
        Assert.Equal(12, events[2].GetProperty("level").GetInt32());
        Assert.Equal("chapter-1", events[3].GetProperty("level").GetString());
        // DateTime equality compares ticks and ignores the kind, so the value read is brought to
        // UTC first.
        Assert.Equal(clock, events[0].GetProperty("utc").GetDateTime().ToUniversalTime());

        var p = events[6].GetProperty("params");
        Assert.Equal("two\nlines \"quoted\"", p.GetProperty("text").GetString());
        // JSON has no number for NaN, so it is stored as a string and the line stays parseable.
        Assert.Equal("NaN", p.GetProperty("nan").GetString());
        Assert.Equal(0.25, p.GetProperty("ratio").GetDouble());
        // Enums are stored by their number, here 20, and not by their name.
        Assert.Equal(20, p.GetProperty("menu").GetInt32());
        Assert.Equal(JsonValueKind.Null, p.GetProperty("none").ValueKind);
        // CustomEvent takes no name, so the property is left out rather than written as null.
        Assert.False(events[7].TryGetProperty("name", out _));
    }

    [Fact]
    public void DisabledOrNamelessEventsWriteNothing()
    {
        using var temp = new TempFolder();
        var analytics = new AnalyticsStandIn(temp.Folder);
        Assert.Equal(AnalyticsResult.InvalidData, analytics.ScreenVisit(""));
        // The cast selects the overload that takes a text, since LevelStart also accepts a number.
        Assert.Equal(AnalyticsResult.InvalidData, analytics.LevelStart((string?)null));
        analytics.Enabled = false;
        Assert.Equal(AnalyticsResult.Disabled, analytics.LevelStart(1));
        // Pins the numeric value, so reordering the enum's members fails here.
        Assert.Equal(2, (int)AnalyticsResult.Disabled);
        Assert.False(File.Exists(analytics.FilePath));
    }
}
