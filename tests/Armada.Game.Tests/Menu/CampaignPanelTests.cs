/*
 * Opens the campaign panel of the main menu over five missions in two chapters and checks what it
 * selects, refuses and shows. The constructor replaces the shipped chapters and initializes the
 * missions manager before a menu is built. OpenCampaign then loads the menu scene afresh and
 * switches to the panel, so a test can change the player's profile and open it again. The choice
 * made in the panel is also read back through the static InGameData.
 */
using Armada.Engine.Services;
using Armada.Game.Frame;
using Armada.Game.Menu;
using Armada.Game.Missions;
using Armada.Game.Profile;
using Armada.Game.Scenes;

namespace Armada.Game.Tests.Menu;

/// <summary>The campaign panel over a small campaign of two chapters: chapter walking, choosing, the lock and the map.</summary>
public sealed class CampaignPanelTests : IDisposable
{
    /// <summary>
    /// Owned by this class and handed to the platform services, so it has to outlive the host.
    /// </summary>
    private readonly ScratchFolder data = new();
    private readonly GameTestHost t;

    public CampaignPanelTests()
    {
        t = new GameTestHost().WithContent();
        PlatformServices.Install(t.Host, data.Folder);
        var missions = t.Frame.MissionsManager;
        // The chapters are replaced before Init, so that the manager is initialized with these
        // five missions and not with the shipped ones.
        missions.Chapters =
        [
            Chapter(ChapterType.Prologue, (1, SpaceSector.Alpha), (2, SpaceSector.Gamma), (3, SpaceSector.Beta)),
            Chapter(ChapterType.RiseOfTheRepublic, (4, SpaceSector.Delta), (5, SpaceSector.Epsilon)),
        ];
        missions.Init();
        t.Host.Context.Scenes.Register(MainMenuScene.Name, MainMenuScene.Build);
    }

    public void Dispose()
    {
        // The host goes first because its services were given the folder.
        t.Dispose();
        data.Dispose();
    }

    /// <summary>
    /// Texts and scene name are derived from the id: mission 4 gets the label "Mission 4", the
    /// description "Brief 4" and the scene "Mission4". The assertions rely on these patterns.
    /// </summary>
    private static Chapter Chapter(ChapterType type, params (int Id, SpaceSector Sector)[] missions) => new()
    {
        ChapterType = type,
        Missions = missions.Select(m => new CampaignMission
        {
            Id = m.Id,
            ChapterType = type,
            Label = "Mission " + m.Id,
            Desc = "Brief " + m.Id,
            SpaceSector = m.Sector,
            InGameSceneName = "Mission" + m.Id,
        }).ToList(),
    };

    /// <summary>
    /// Calling this again builds a new menu, so panels from an earlier call must not be used to
    /// judge the later state.
    /// </summary>
    private CampaignChaptersMenu OpenCampaign()
    {
        t.Host.Context.Scenes.LoadNow(MainMenuScene.Name);
        t.Step(2);
        var menu = Must.Exist(MainMenuFrame.Current);
        menu.GoTo(MainMenuState.CampaignMenu);
        t.Step();
        return (CampaignChaptersMenu)Must.Exist(menu.CampaignChaptersMenu);
    }

    /// <summary>
    /// Returns the zero-based position of the toggle that is on, so mission 3 of the first chapter
    /// is 2. Single throws unless exactly one is on, which checks the radio behaviour as well.
    /// </summary>
    private static int Chosen(CampaignChaptersMenu panel) =>
        Must.Exist(panel.CurrentMissionsPanel).Toggles.Select((toggle, i) => (toggle, i)).Single(x => x.toggle.IsOn).i;

    [Fact]
    public void ANewPlayerOpensOnTheFirstMissionAndAPlayerWithProgressOnTheMissionAfterTheLastFinished()
    {
        var panel = OpenCampaign();
        Assert.Equal(ChapterType.Prologue, panel.CurrentChapter);
        Assert.Equal(0, Chosen(panel));
        // Opening the panel is enough to set the current mission; nothing has been clicked yet.
        Assert.Equal(1, Must.Exist(InGameData.GetMission()).GetId());
        Assert.Equal("Prologue", panel.ChapterLabel!.Text);

        var profile = PlayerProfile.Current;
        // Finishing 1, 2 and 3 completes the first chapter, so the next mission is 4, the first of
        // the second chapter. The profile is changed in memory and takes effect through the new
        // menu opened below.
        foreach (var id in new[] { 1, 2, 3 }) profile.FinishedMissions.Add(new FinishedMission { Id = id });
        var again = OpenCampaign();
        Assert.Equal(ChapterType.RiseOfTheRepublic, again.CurrentChapter);
        Assert.Equal("Rise Of The Republic", again.ChapterLabel!.Text);
        Assert.Equal(4, Must.Exist(InGameData.GetMission()).GetId());
        Assert.Equal("Brief 4", again.MissionDescription!.Text);
    }

    [Fact]
    public void ALockedMissionNamesTheNextMissionToPlayAndTheChosenToggleCannotBeSwitchedOff()
    {
        var panel = OpenCampaign();
        var toggles = Must.Exist(panel.CurrentMissionsPanel).Toggles;
        // Switching off the chosen toggle is undone at once, so the panel is never left without a
        // mission.
        toggles[0].IsOn = false;
        Assert.True(toggles[0].IsOn);

        // Mission 3 is locked for a new player but can still be selected; only StartMission
        // refuses it.
        toggles[2].IsOn = true;
        Assert.Equal(2, Chosen(panel));
        Assert.Equal(3, Must.Exist(InGameData.GetMission()).GetId());
        panel.StartMission();
        Assert.True(panel.IsErrorShown);
        // The message names the first unfinished mission, 1, and not mission 2, which comes
        // directly before the chosen one.
        Assert.Equal("Finish mission [1. Mission 1] at first", panel.ErrorText);
        Assert.Equal(MainMenuScene.Name, t.Host.Context.Scenes.ActiveName);

        // A new choice clears the error, even though mission 2 is locked too: the lock is only
        // reported on starting.
        toggles[1].IsOn = true;
        Assert.False(panel.IsErrorShown);
    }

    [Fact]
    public void NextWrapsRoundTheChaptersAndBackFromTheFirstLeavesThePanel()
    {
        var panel = OpenCampaign();
        panel.NextChapter();
        Assert.Equal(ChapterType.RiseOfTheRepublic, panel.CurrentChapter);
        // Changing the chapter also moves the current mission to the first of the new chapter.
        Assert.Equal(4, Must.Exist(InGameData.GetMission()).GetId());
        panel.NextChapter();
        Assert.Equal(ChapterType.Prologue, panel.CurrentChapter);
        panel.Back();
        Assert.Equal(MainMenuState.StartMenu, Must.Exist(MainMenuFrame.Current).State);
    }

    [Fact]
    public void TheMapDimsEverySectorButTheChosenOneAndThePointerNamesItAfterItsAnimation()
    {
        var panel = OpenCampaign();
        var map = Must.Exist(panel.SpaceMap);
        Must.Exist(panel.CurrentMissionsPanel).Toggles[1].IsOn = true; // Alpha, then Gamma
        foreach (var (sector, view) in map.Sectors)
        {
            // Exactly one sector, that of mission 2, is at full alpha; the others share the dimmed
            // value.
            Assert.Equal(sector == SpaceSector.Gamma ? 1f : SpaceMapSector.DimmedAlpha, view.Alpha);
            Assert.Equal(sector == SpaceSector.Gamma, view.IsHighlighted);
        }
        // The missions use five sectors, but the map shows a sixth that no mission here refers to.
        Assert.Equal(6, map.Sectors.Count);
        var pointer = Must.Exist(map.SectorPointer);
        // The label must still be different after 0.5 seconds and be right after 0.8, which
        // brackets the end of the pointer's animation.
        t.StepSeconds(0.5f);
        Assert.NotEqual("Sector Gamma", pointer.Label);
        t.StepSeconds(0.3f);
        Assert.Equal("Sector Gamma", pointer.Label);
    }
}
