/*
 * Checks how the technologies ladder and the description panel present unlock entries for a player
 * of a given level. Open writes the level into the current profile, loads the menu scene and goes
 * to the ladder. The description panel is a separate panel of the same menu: a test hands it an
 * entry through SetAvailableTechnology, and goes to its state when the icons or cards are to be
 * counted.
 */
using Armada.Engine.Services;
using Armada.Engine.Widgets;
using Armada.Game.Menu;
using Armada.Game.Profile;
using Armada.Game.Scenes;

namespace Armada.Game.Tests.Menu;

/// <summary>The technologies ladder and its description panel over the shipped unlock table and campaign.</summary>
public sealed class TechnologiesMenuTests : IDisposable
{
    private readonly ScratchFolder data = new();
    private readonly GameTestHost t;

    public TechnologiesMenuTests()
    {
        t = new GameTestHost();
        PlatformServices.Install(t.Host, data.Folder);
        t.Host.Context.Scenes.Register(MainMenuScene.Name, MainMenuScene.Build);
    }

    public void Dispose()
    {
        t.Dispose();
        data.Dispose();
    }

    /// <summary>
    /// The level is set before the scene is loaded, so the menu is built for it from the start.
    /// </summary>
    private MainMenuFrame Open(int level)
    {
        PlayerProfile.Current.Level = level;
        t.Host.Context.Scenes.LoadNow(MainMenuScene.Name);
        t.Step(2);
        var menu = Must.Exist(MainMenuFrame.Current);
        menu.GoTo(MainMenuState.TechnologiesMenu);
        t.Step();
        return menu;
    }

    [Fact]
    public void TenEntriesMakeFourSnakingRowsDimmedAboveThePlayersLevel()
    {
        var menu = Open(level: 4);
        var ladder = (TechnologiesMenu)Must.Exist(menu.TechnologiesMenu);
        Assert.Equal(10, ladder.TechnologyPanels.Count);
        // Neighbouring rows start at opposite corners, which makes the ladder run left to right
        // and then back.
        Assert.Equal([UiCorner.UpperLeft, UiCorner.UpperRight, UiCorner.UpperLeft, UiCorner.UpperRight], ladder.Rows.Select(r => r.StartCorner));
        // An entry that needs exactly the player's level counts as open: at level 4, requirement 4
        // has full alpha and 5 would be dimmed.
        foreach (var tile in ladder.TechnologyPanels)
            Assert.Equal(Must.Exist(tile.AvailableTechnology).ReqLevel <= 4 ? 1f : TechnologyPanel.DimmedAlpha, tile.Alpha);
        Assert.Equal(2, ladder.TechnologyPanels[1].IconCount); // a frigate of each fleet
        Assert.Equal(1, ladder.TechnologyPanels[0].IconCount); // an age: its mother ship
    }

    /// <summary>
    /// An entry is open once the player's level reaches its own: 3 against 2 is open, 1 against 2
    /// is closed. Levels 1 and 6 are ages and level 2 brings ships, which gives the four sentences;
    /// the mission button goes with the closed ones.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "Technology Age is Available!", false)]
    [InlineData(1, 6, "Whole new Technology Age will be available for Upgrade!", true)]
    [InlineData(3, 2, "New Ships for Your army is Ready!", false)]
    [InlineData(1, 2, "Open to get New Ships for Your army!", true)]
    public void TheDescriptionSaysWhatTheEntryBringsAndNamesTheMissionWhileItIsClosed(int level, int entryLevel, string text, bool missionButton)
    {
        var menu = Open(level);
        var desc = (TechnologyDescMenu)Must.Exist(menu.TechnologyDescMenu);
        var entry = AvailableTechnologies.GetAvailableTechnologies().First(e => e.ReqLevel == entryLevel);
        // The texts are filled in by this call alone, without going to the description panel.
        desc.SetAvailableTechnology(entry);
        Assert.Equal("Level " + entryLevel, Must.Exist(desc.TechnologyDescLabel).Text);
        Assert.Equal(text, Must.Exist(desc.TechnologyDescText).Text);
        Assert.Equal(missionButton, Must.Exist(desc.FinishReqMissionPanel).ActiveSelf);
        if (missionButton)
        {
            var caption = Must.Exist(CaptionOf(desc));
            Assert.StartsWith("Go to mission \n", caption);
            // The mission is looked up from the entry, so the expected label follows the shipped
            // campaign and is not written out here.
            Assert.EndsWith(Must.Exist(entry.GetReqMission(t.Frame.MissionsManager)).GetIndexLabel(), caption);
        }
    }

    /// <summary>
    /// Gives null if any link from the button to its text is missing; the caller turns that into a
    /// failure.
    /// </summary>
    private static string? CaptionOf(TechnologyDescMenu desc) =>
        desc.FinishReqMissionButton?.Transform.Find("Text")?.GameObject.GetComponent<UiText>()?.Text;

    [Fact]
    public void AnAgeShowsItsSixteenCoreShipsRepublicAndAllianceInTurnAndShipsShowTheirCards()
    {
        var menu = Open(level: 1);
        var desc = (TechnologyDescMenu)Must.Exist(menu.TechnologyDescMenu);
        desc.SetAvailableTechnology(AvailableTechnologies.GetAvailableTechnologies().First(e => e is AvailableTechnologyAge));
        menu.GoTo(MainMenuState.TechnologyDescMenu);
        t.Step();
        Assert.Equal(16, desc.AgeIconCount);
        // The first three letters of a ship type tell its fleet, so the sequence must be Rep at
        // even and Ace at odd positions.
        var types = desc.AgeIcons.Select(i => i.Type.ToString()[..3]).ToList();
        Assert.Equal(Enumerable.Range(0, 16).Select(i => i % 2 == 0 ? "Rep" : "Ace"), types);

        // Leaves the panel before changing the entry, so that the next GoTo is a real change of
        // state and opens it anew.
        menu.GoTo(MainMenuState.TechnologiesMenu);
        // The pattern picks the first entry that unlocks exactly two ship types, which must then
        // give two cards.
        desc.SetAvailableTechnology(AvailableTechnologies.GetAvailableTechnologies().First(e => e is AvailableShips { ShipTypes.Count: 2 }));
        menu.GoTo(MainMenuState.TechnologyDescMenu);
        t.Step();
        Assert.Equal(2, desc.ShipCardCount);
        // The sixteen icons of the age shown before must be gone.
        Assert.Equal(0, desc.AgeIconCount);
    }
}
