/*
 * Checks the mother ship's build dialog as a player works it: building, research, age upgrades,
 * refusals and hotkeys. Each test makes its own BuildDialogFixture with the star dust, crew and
 * age it needs, opens the dialog, finds buttons by ship type and taps them or sends keys. Results
 * are read from the widgets and from the game state behind them, with frames stepped in between
 * where a build or upgrade takes time. Ship prices that a test alters are changed in the
 * beforeStart callback, ahead of opening the dialog.
 */
using Armada.Engine;
using Armada.Engine.Input;
using Armada.Engine.Widgets;
using Armada.Game.Interface;
using Armada.Game.Production;
using Armada.Game.Ships;
using Armada.Game.Teams;

namespace Armada.Game.Tests.Interface;

/// <summary>The build dialog worked with the scripted pointer and keys over a mission scene with the shipped content.</summary>
public class SpawnShipsDlgTests
{
    [Fact]
    public void ThreeTapsQueueThreeShipsAndTheCountFallsAsEachIsBuilt()
    {
        using var f = new BuildDialogFixture(starDust: 1000, crew: 100);
        var dlg = f.Open();
        var harvester = f.Button(dlg, ShipType.AceHarvester);
        for (int i = 0; i < 3; i++) f.Tap(harvester);

        Assert.Equal("3", harvester.GetCountText());
        Assert.True(harvester.IsTickPanelShown());
        // The full price is taken at each tap, not when a build starts or ends: three harvesters
        // at 60 star dust and 2 crew leave 820 and 94 while none is built yet. The last argument
        // is the number of decimals compared.
        Assert.Equal(1000 - 3 * 60, f.Test.StarDust(), 3);
        Assert.Equal(100 - 3 * 2, f.Test.Crew());

        // The fill belongs to the ship being built, not to the whole queue, so two seconds in it
        // stands near the middle. The wide range leaves room for small changes in build time.
        f.Test.StepSeconds(2);
        Assert.InRange(harvester.GetTickFill(), 0.3f, 0.7f);
        // The limit is in frames, and at 0.02 s a frame 400 of them give each ship up to 8 s. The
        // count includes the ship under construction, so it drops to 2 only when the first one is
        // finished.
        Assert.True(f.Test.StepUntil(() => harvester.GetCountText() == "2", 400), "the first harvester is built");
        Assert.True(f.Test.StepUntil(() => harvester.GetCountText() == "1", 400));
        Assert.True(f.Test.StepUntil(() => !harvester.IsTickPanelShown(), 400));
        // An empty queue shows no text at all rather than "0".
        Assert.Equal("", harvester.GetCountText());
        Assert.Equal(3, f.Test.Registry.GetShips<Armada.Game.Behaviours.HarvesterBehaviour>(TeamColor.Blue)?.Count);
    }

    [Fact]
    public void AgesGiveTabsInTreeOrderAndLaterAgesCarryTheAgeUpgradeButton()
    {
        using var f = new BuildDialogFixture(age: TechnologyAge.NuclearCrown);
        var dlg = f.Open();
        // The order is that of the technology tree, and later tests rely on it when they pass tab
        // indexes: 0 is Space Exploration, 1 Nuclear Crown and 2 Star Dust Half Life.
        Assert.Equal([TechnologyAge.SpaceExploration, TechnologyAge.NuclearCrown, TechnologyAge.StarDustHalfLife], dlg.GetTabAges());
        // The dialog opens on the tab of the mother ship's present age, here index 1. Ages already
        // reached, 0 and 1, have no upgrade button, and only the age still ahead carries one.
        Assert.Equal(1, dlg.GetShownTab());
        Assert.Null(dlg.GetAgeButton(0));
        Assert.Null(dlg.GetAgeButton(1));
        var next = Must.Exist(dlg.GetAgeButton(2));
        Assert.Equal(TechnologyAge.StarDustHalfLife, next.GetTechnologyAge());
        Assert.NotNull(next.Transform.Find(UpgradeBtn.LockName)); // a new player has not opened the third age

        // The same rule from the default start: the first tab is shown, and the button moves to
        // tab 1. That age has no lock, so only its price of 1200 star dust and 30 crew stands in
        // the way.
        using var g = new BuildDialogFixture();
        var first = g.Open();
        Assert.Equal(0, first.GetShownTab());
        Assert.Null(first.GetAgeButton(0));
        var nuclear = Must.Exist(first.GetAgeButton(1));
        Assert.Null(nuclear.Transform.Find(UpgradeBtn.LockName));
        Assert.Equal([1200f, 30f], [nuclear.GetStarDustCost(), nuclear.GetCrewCost()]);
    }

    [Fact]
    public void EachDestinyStartsItsOwnSectionsOfAtMostThreeRowsWithChainsRootFirst()
    {
        // A Prophet that costs nothing is not offered, which leaves the Alliance's first age four military roots.
        using var f = new BuildDialogFixture(beforeStart: t =>
        {
            var prophet = t.Registry.GetShip(TechnologyAge.SpaceExploration, ShipType.AceProphet);
            prophet.SpawnCost = 0;
            prophet.CrewCost = 0;
        });
        // The nesting read below is pane, body, section, row, button. Finding the wrong level
        // would still give arrays, so a change to the dialog's layout has to be followed in this
        // walk.
        var dlg = f.Open();
        var tabs = Must.Exist(dlg.GetComponentInChildren<SpawnTechnologyTabs>());
        var body = Must.Exist(tabs.GetTab(0).Find(Tabs.PaneName)).Transform.GetChild(0);
        var sections = body.Children.Select(s => s.Children.Select(r => r.GameObject.GetComponentsInChildren<SpawnShipBtn>()
            .Select(b => b.GetShipType()).ToArray()).ToArray()).ToArray();
        // Outer arrays are sections, the next level is rows, and each row is a chain with its root
        // first. Deimos, Titania and Nereida fill one section with three rows, so the fourth root,
        // Diona, opens another section although its destiny is the same.
        Assert.Equal(
        [
            [[ShipType.AceHarvester], [ShipType.AceCrewAcademy], [ShipType.AceCrewAcademyTerminal]],
            [[ShipType.AceDeimos, ShipType.AceMars], [ShipType.AceTitania, ShipType.AceUran], [ShipType.AceNereida, ShipType.AceNeptun]],
            [[ShipType.AceDiona, ShipType.AceSaturn]],
        ], sections);
    }

    [Fact]
    public void ResearchRemovesTheStripOnceTheTypeIsOpenAndTheTypeCanBeBuilt()
    {
        using var f = new BuildDialogFixture(starDust: 1000, crew: 100);
        var dlg = f.Open();
        var mars = f.Button(dlg, ShipType.AceMars);
        Assert.Null(f.Button(dlg, ShipType.AceDeimos).GetComponentInChildren<UpgradeShipBtn>()); // open from the start

        // A tap on the ship's own button does not start its research. It is refused with a
        // message, and the research strip inside the button has to be tapped instead.
        f.Tap(mars);
        Assert.Equal(SpawnShipErrorException.ShipNotAvailableMessage, dlg.GetErrorText());

        var strip = Must.Exist(mars.GetComponentInChildren<UpgradeShipBtn>());
        // A successful start clears the earlier refusal, takes the 150 star dust at once (1000 to
        // 850) and disables the strip, so that a second tap cannot pay twice.
        f.Tap(strip);
        Assert.Equal("", dlg.GetErrorText());
        Assert.True(strip.IsUpgradeStarted());
        Assert.False(Must.Exist(strip.GetComponent<UiButton>()).Interactable);
        Assert.Equal(1000 - 150, f.Test.StarDust(), 3);

        f.Test.StepSeconds(10);
        Assert.InRange(strip.GetProgressFill(), 0.4f, 0.6f); // half of the 20 s left
        // The strip counts as gone when either the component or its game object is dead. About 10
        // s of research remain, and 1000 frames allow 20 s.
        Assert.True(f.Test.StepUntil(() => !strip.IsAlive || !Alive(strip), 1000), "the strip goes once Mars is open");
        Assert.True(f.Test.World.UpgradeManager.IsShipAvailable(TeamColor.Blue, ShipType.AceMars));
        // The button found before the research still works: the dialog is not rebuilt, and the tap
        // that was refused earlier now queues one ship.
        f.Tap(mars);
        Assert.Equal("1", mars.GetCountText());
    }

    /// <summary>The mission that leads to <paramref name="level"/>, or the level where the catalogue has no such mission.</summary>
    private static string LockedText(int level) =>
        Armada.Game.Frame.GameFrame.Current.MissionsManager.GetMissionForLevel(level) is { } mission
            ? "Finish Mission [" + mission.GetIndexLabel() + "] at first"
            : "Reach level " + level + " at first";

    /// <summary>
    /// Asks the game object, because a component reference held by the test outlives the removal of
    /// the object it sat on.
    /// </summary>
    private static bool Alive(Component c) => c.Transform.GameObject.IsAlive;

    [Fact]
    public void APriceOfCrewAloneIsShownAloneInTheMiddle()
    {
        // Both kinds of price are set to 0 star dust and 5 crew, one for building a harvester and
        // one for researching Mars, since build buttons and research strips each show their own
        // cost labels.
        using var f = new BuildDialogFixture(beforeStart: t =>
        {
            var harvester = t.Registry.GetShip(TechnologyAge.SpaceExploration, ShipType.AceHarvester);
            harvester.SpawnCost = 0;
            harvester.CrewCost = 5;
            var mars = t.Registry.GetShip(TechnologyAge.SpaceExploration, ShipType.AceMars).GetShipUpgradeCosts();
            mars.StarDustCost = 0;
            mars.CrewCost = 5;
        });
        var dlg = f.Open();
        f.Test.Step();
        foreach (var (button, dust, crew) in new (Component, string, string)[]
        {
            (f.Button(dlg, ShipType.AceHarvester), SpawnShipBtn.StarDustName, SpawnShipBtn.CrewName),
            (Must.Exist(f.Button(dlg, ShipType.AceMars).GetComponentInChildren<UpgradeShipBtn>()), UpgradeBtn.StarDustName, UpgradeBtn.CrewName),
        })
        {
            // With no star dust to pay, neither that label nor the delimiter is created, so the
            // lookups give null rather than a hidden or empty label.
            var costs = Must.Exist(button.Transform.Find(CostLabels.ContainerName));
            Assert.Null(costs.Find(dust));
            Assert.Null(costs.Find(CostLabels.DelimiterName));
            var text = Must.Exist(costs.Find(crew)?.GameObject.GetComponent<UiText>());
            Assert.Equal("5", text.Text);
            Assert.Equal(UiTextAlign.MiddleCenter, text.Alignment);
            // Anchors from 0 to 1 stretch the label over the container's full width, and an offset
            // of 0 keeps it there. Together with the centred alignment this puts the single price
            // in the middle, not in the half it has beside a star dust price.
            Assert.Equal(0, text.Rect!.AnchoredPosition.X);
            Assert.Equal(new Vector2(0, 1), new Vector2(text.Rect.AnchorMin.X, text.Rect.AnchorMax.X));
        }
    }

    [Fact]
    public void TheErrorLineSaysWhatWasRefusedAndWhatIsMissing()
    {
        // The purse is chosen so that each case falls short by a known amount: Titania costs 120
        // star dust, Deimos 2 crew, Mars research 150 and the next age 1200, against 100 star dust
        // and 1 crew.
        using var f = new BuildDialogFixture(starDust: 100, crew: 1);
        var dlg = f.Open();
        // The targets are functions, so each button is looked up just before its tap. The age
        // upgrade also costs 30 crew, which is missing too, yet only the star dust is named: one
        // shortage is reported at a time.
        var cases = new (Func<Component> Tapped, string Expected)[]
        {
            (() => f.Button(dlg, ShipType.AceTitania), "Not Enough Star Dust: Titania needs 20 more star dust"),
            (() => f.Button(dlg, ShipType.AceDeimos), "Not Enough Crew: Deimos needs 1 more crew"),
            (() => f.Button(dlg, ShipType.AceMars), SpawnShipErrorException.ShipNotAvailableMessage),
            (() => Must.Exist(f.Button(dlg, ShipType.AceMars).GetComponentInChildren<UpgradeShipBtn>()), "Not enough StarDust: research of Mars needs 50 more star dust"),
            (() => Must.Exist(dlg.GetAgeButton(1)), "Not enough StarDust: Nuclear Crown needs 1100 more star dust"),
        };
        foreach (var (tapped, expected) in cases)
        {
            var target = tapped();
            // The age button sits on the second tab, which has to be shown before the pointer can
            // reach it. Each round ends back on the first tab for the ship buttons.
            if (target.GetComponent<UpgradeTechnologyAgeBtn>() != null) dlg.ShowTab(1);
            f.Test.Step();
            f.Tap(target);
            Assert.Equal(expected, dlg.GetErrorText());
            dlg.ShowTab(0);
        }

        // The third age needs a level the new player has not reached; a build that succeeds clears the line.
        dlg.ShowTab(2);
        f.Test.Step();
        f.Tap(Must.Exist(dlg.GetAgeButton(2)));
        Assert.Equal(LockedText(6), dlg.GetErrorText());
        dlg.ShowTab(0);
        // Only star dust is added, so the academy has to be affordable with the single crew
        // member. Its success must empty the error line left by the locked age.
        f.Test.World.StarDust.Add(1000, TeamColor.Blue);
        f.Test.Step();
        f.Tap(f.Button(dlg, ShipType.AceCrewAcademy));
        Assert.Equal("", dlg.GetErrorText());
    }

    [Fact]
    public void AShipTheProfileHasNotOpenedAsksForItsMission()
    {
        using var f = new BuildDialogFixture(age: TechnologyAge.NuclearCrown);
        var dlg = f.Open();
        var neptun = f.Button(dlg, ShipType.AceNeptun);
        // Nereida, the root of the same chain, has no lock, which shows that the lock belongs to
        // the ship and not to its row or age.
        Assert.NotNull(neptun.Transform.Find(SpawnShipBtn.LockName));
        Assert.Null(f.Button(dlg, ShipType.AceNereida).Transform.Find(SpawnShipBtn.LockName));
        // The tap on a locked ship is answered with the mission to finish, and nothing enters the
        // queue.
        f.Tap(neptun);
        Assert.Equal(LockedText(2), dlg.GetErrorText());
        Assert.Empty(neptun.GetQueued());
    }

    [Fact]
    public void AnAgeUpgradeRunsFromItsButtonAndTheNextOpeningShowsTheNewAge()
    {
        using var f = new BuildDialogFixture(starDust: 5000, crew: 500);
        var dlg = f.Open();
        dlg.ShowTab(1);
        f.Test.Step();
        var up = Must.Exist(dlg.GetAgeButton(1));
        f.Tap(up);
        Assert.True(up.IsUpgradeStarted());
        // Closing the dialog must not stop the upgrade, which goes on in the mother ship while the
        // frames are stepped.
        f.Key(Key.Escape);
        Assert.False(dlg.IsOpened());
        // Leaves the closed dialog on the first tab, so that finding tab 1 after the reopening
        // proves that opening picks the tab of the current age.
        dlg.ShowTab(0);

        Assert.True(f.Test.StepUntil(() => f.Mother.TechnologyAge == TechnologyAge.NuclearCrown, 5000));
        f.Ui.ShowSpawnShipDlg(f.Mother);
        f.Test.Step(2);
        Assert.Equal(1, dlg.GetShownTab());
        Assert.Null(dlg.GetAgeButton(1));
        // The quick-access picture has to follow the age as well: it must use the very hull object
        // that the art gives for a Nuclear Crown mother ship.
        Assert.Same(Armada.Game.Art.ShipArt.Get(ShipType.AceMothership, TechnologyAge.NuclearCrown).Hull,
            ShipPicture.HullOf(Must.Exist(f.Bar.GetButton(f.Mother.InstanceId)).Transform.Find(QuickAccessButton.PictureName)!.GameObject));
    }

    [Fact]
    public void KeysOpenTheDialogPressTheShownTabsButtonsAndCloseIt()
    {
        using var f = new BuildDialogFixture(starDust: 1000, crew: 100);
        f.Key(Key.B);
        Assert.False(Must.Exist(Must.Exist(Armada.Game.Frame.InGameFrame.Current).GetUiManager()).IsBuildDialogOpen(), "B needs a selected mother ship");
        f.Mother.SetSelected(true);
        f.Key(Key.B);
        var dlg = Must.Exist(f.Ui.GetSpawnShipDlg(f.Mother));
        Assert.True(Must.Exist(Must.Exist(Armada.Game.Frame.InGameFrame.Current).GetUiManager()).IsBuildDialogOpen());

        // Digits count the shown tab's buttons through all its sections. Harvester, academy and
        // terminal take 1 to 3, so 4 is Deimos, the first ship of the next section.
        f.Key(Key.Digit1);
        f.Key(Key.Digit4);
        Assert.Equal("1", f.Button(dlg, ShipType.AceHarvester).GetCountText());
        Assert.Equal("1", f.Button(dlg, ShipType.AceDeimos).GetCountText());
        Assert.Equal("4", f.Button(dlg, ShipType.AceDeimos).GetComponent<ButtonHint>()!.Hotkey);

        f.Key(Key.Tab);
        Assert.Equal(1, dlg.GetShownTab());
        f.Key(Key.Digit1); // a button of another age: the mother ship answers with its refusal
        Assert.Equal("Upgrade Mother Ship to [Nuclear Crown] at first", dlg.GetErrorText());

        f.Key(Key.Escape);
        Assert.False(Must.Exist(Must.Exist(Armada.Game.Frame.InGameFrame.Current).GetUiManager()).IsBuildDialogOpen());
        // B works as a toggle: it reopens the same dialog object after Escape, and a second press
        // closes it.
        f.Key(Key.B);
        Assert.True(dlg.IsOpened());
        f.Key(Key.B);
        Assert.False(dlg.IsOpened());
    }
}
