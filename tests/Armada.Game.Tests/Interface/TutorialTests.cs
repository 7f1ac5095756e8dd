/*
 * Checks the campaign tutorial: its steps, the moving hand that demonstrates each gesture, the
 * tooltip texts, the guide dialog and the buttons that blink afterwards. Most tests open a real
 * mission through TutorialMission and play the gestures on the map, and two drive a bare Tutorial
 * component to measure its timing and callbacks. A step moves on by the player's action or when
 * its demonstration ends, so the order of gestures and stepped seconds matters. The profile
 * records which parts were shown, and this decides whether a mission starts its tutorial.
 */
using Armada.Engine;
using Armada.Engine.Animation;
using Armada.Engine.Physics;
using Armada.Engine.Widgets;
using Armada.Game.Frame;
using Armada.Game.Interface;
using Armada.Game.Missions;
using Armada.Game.Ships;
using Armada.Game.Teams;
using Step = Armada.Game.Interface.Tutorial.TutorialStep;

namespace Armada.Game.Tests.Interface;

/// <summary>
/// Waiting times are game time at 0.02 s a frame and are set just above a demonstration's length, 2
/// s for a tap and 4 s for a drag. Changing those lengths in Tutorial means changing the waits
/// here.
/// </summary>
public class TutorialTests
{
    private static void AssertBlinks(UiButton? button, bool expected)
    {
        // A button without an animator counts as not blinking. A trigger that is set but not yet
        // taken up counts as blinking, so the check holds in the frame of the request as well as
        // later.
        var animator = Must.Exist(button).GetComponent<Animator>();
        bool blinking = animator != null && (animator.IsTriggerSet(GuideBlink.Trigger) || animator.IsInState(GuideBlink.BlinkState));
        Assert.Equal(expected, blinking);
    }

    private static UiButton GuideButton(TutorialMission m, string name) =>
        InterfaceScene.Find<UiButton>(m.Frame, MinimapPanel.PathName + "/" + name);

    /// <summary>
    /// Runs once with the mouse and once with a finger, since both have to drive the same steps.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PartOneTeachesSelectMoveAndCameraAndEndsOnTheBasePage(bool fingers)
    {
        using var m = TutorialMission.Open(1);
        Assert.Equal(Step.FirstDragSelect, m.Tutorial.GetStep());
        Assert.Equal(Tutorial.DragSelectMsg, m.ShownTooltip);
        Assert.Equal(Tutorial.PointerAction.Drag, m.Tutorial.GetPointerAction());
        Assert.True(m.Profile.IsTutorialShowed(TutorialPart.FirstUnitsControl)); // recorded at once

        // The demonstration is still coming down when the player drags: the step moves on all the same, and the
        // drag at the demonstrated corners takes in every fighter of the wing.
        Assert.Equal(Tutorial.PointerStep.TapDown, m.Tutorial.GetPointerStep());
        m.Drag(Tutorial.DragSelectFrom, Tutorial.DragSelectTo, fingers);
        // Six is the size of the whole wing, so the demonstrated corners must keep enclosing it if
        // the mission's ships are moved.
        Assert.Equal(6, m.Selector.GetSelectedCount());
        Assert.Equal(Step.SecondTapMoveTo, m.Tutorial.GetStep());
        Assert.Equal(Tutorial.TapMoveMsg, m.ShownTooltip);
        Assert.Equal(Tutorial.PointerAction.Tap, m.Tutorial.GetPointerAction());
        Assert.Equal(Tutorial.TapMoveAt, m.Tutorial.ActivePointer().Transform.Position.XY());

        // Selecting again is not the command the step waits for.
        m.Tap(new Vector2(-105, -46), fingers);
        Assert.Equal(Step.SecondTapMoveTo, m.Tutorial.GetStep());
        // The tap just before changed the selection, so the wing is taken again. The move order
        // below needs it selected.
        m.Drag(Tutorial.DragSelectFrom, Tutorial.DragSelectTo, fingers);

        m.Tap(Tutorial.TapMoveAt, fingers); // empty space: the wing is sent there
        Assert.Equal(Step.ThirdMoveCamera, m.Tutorial.GetStep());
        Assert.Equal(Tutorial.PointerType.TwoFingers, m.Tutorial.GetPointerType());
        Assert.Equal(2, Must.Exist(m.Tutorial.ActivePointer().GetComponent<TutorialHand>()).Fingers);
        // The tooltip is the fixed message followed by a hint on the camera controls, hence a
        // check of the start and one of the content.
        Assert.StartsWith(Tutorial.MoveCameraMsg, m.ShownTooltip);
        Assert.Contains(TutorialCameraHint.Text(), m.ShownTooltip);

        // Two fingers move the camera and neither select nor command; the step goes on by itself.
        var before = m.Camera.Transform.Position;
        var selected = m.Selector.GetSelected().ToList();
        // Seven frames carry both fingers 120 pixels along the screen's second axis, 20 a frame
        // after the first. The second finger stays 80 pixels to the side, so the gesture is a pan
        // and not a pinch.
        m.TwoFingerDrag(new Vector2(700, 450), new Vector2(0, 120));
        Assert.NotEqual(before.XY(), m.Camera.Transform.Position.XY());
        Assert.Equal(selected, m.Selector.GetSelected());
        // Moving the camera does not complete this step. It ends by time, which the next wait
        // allows for.
        Assert.Equal(Step.ThirdMoveCamera, m.Tutorial.GetStep());

        // StepUntilStep gives NaN when its limit, 10 s by default, runs out, so this is the check
        // that the step was reached.
        Assert.False(float.IsNaN(m.StepUntilStep(Step.FourthUiElements)));
        Assert.True(m.Dialog.IsOpened());
        Assert.Equal(TutorialDlg.TutorialType.BaseItems, m.Dialog.GetLastTutorialType());
        Assert.True(Must.Exist(m.Dialog.GetBaseItemsPanel()).ActiveSelf);
        Assert.False(Must.Exist(m.Dialog.GetSpawnItemsPanel()).ActiveSelf);
        // The selector is off while the dialog is open, so taps on the page do not select or
        // command ships behind it. Closing has to turn it on again, as checked below.
        Assert.False(m.Selector.IsActive());

        InterfaceScene.Find<UiButton>(m.Frame, TutorialDlg.PathName + "/Window/CloseBtn").Tap();
        m.Step();
        Assert.False(m.Dialog.IsOpened());
        Assert.True(m.Selector.IsActive());
        // Closing a page makes the guide button that reopens this page blink, and only that one.
        AssertBlinks(GuideButton(m, MinimapPanel.BaseInfoBtn), true);
        AssertBlinks(GuideButton(m, MinimapPanel.SpawnInfoBtn), false);
    }

    [Fact]
    public void ATutorialIsShownOnceThenNeverAgainAndNotToTheAutopilot()
    {
        using var m = TutorialMission.Open(1);
        Assert.Equal(Step.FirstDragSelect, m.Tutorial.GetStep());
        // Spaces are removed so that the check does not depend on how the JSON is laid out. The
        // first part is stored as 1.
        Assert.Contains("\"tutorialShowed\":[1]", m.Profile.ToJson().Replace(" ", "", StringComparison.Ordinal), StringComparison.Ordinal);

        // The second load keeps the same profile, and that record alone holds the tutorial back.
        // The five seconds below are longer than the drag demonstration, so a late start would
        // show.
        m.Load(1); // left early and opened again
        Assert.Equal(Step.Undefined, m.Tutorial.GetStep());
        Assert.Equal(Tutorial.PointerAction.Undefined, m.Tutorial.GetPointerAction());
        Assert.Equal("", m.ShownTooltip);
        m.Test.StepSeconds(5);
        Assert.False(m.Dialog.IsOpened());

        // Autoplay must be on before the mission loads, because the tutorial decides at the start.
        // The skipped part is not recorded, so the player can still be shown it later.
        GameFrame.Current.SetAutoplay(true);
        m.Load(2);
        Assert.Equal(Step.Undefined, m.Tutorial.GetStep());
        Assert.False(m.Profile.IsTutorialShowed(TutorialPart.SecondSpawnManagement));
    }

    /// <summary>
    /// The mother ship can be selected through its quick-access button or on the map, and both ways
    /// must lead to the same step.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PartTwoPointsAtTheMotherShipThenTheQuickAccessButtonThenTheBuildButton(bool byQuickAccess)
    {
        using var m = TutorialMission.Open(2);
        Assert.Equal(Step.FifthMotherShipSelect, m.Tutorial.GetStep());
        Assert.Equal(Tutorial.SelectMotherShipMsg, m.ShownTooltip);
        Assert.Equal(Tutorial.MotherShipAt, m.Tutorial.ActivePointer().Transform.Position.XY());
        Assert.True(m.Profile.IsTutorialShowed(TutorialPart.SecondSpawnManagement));

        // When the tap on the mother ship has played, the hand points at the first quick-access button.
        m.Test.StepSeconds(2.1f);
        Assert.Equal(Tutorial.FastAccessMsg, m.ShownTooltip);
        // The bar's first child is the button the hand should point at, and the tutorial must hold
        // this very rectangle as its target.
        var quick = Must.Exist(Must.Exist(m.Ui.GetQuickAccessBar()).Transform.GetChild(0).GameObject.GetComponent<UiRect>());
        Assert.Same(quick, m.Tutorial.GetTappedItem());
        var r = quick.ScreenRect;
        // The hand lives in the map's world while the button lives on the screen, so the button's
        // centre is projected onto the map plane before the two are compared. The small tolerance
        // covers rounding.
        var under = Utils.GetUiWorldPositionOnPlane(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2)).XY();
        Assert.True(Vector2.Distance(under, m.Tutorial.ActivePointer().Transform.Position.XY()) < 0.01f);

        if (byQuickAccess)
        {
            Must.Exist(quick.Transform.GameObject.GetComponent<UiButton>()).Tap();
            m.Test.StepSeconds(0.3f);
        }
        else m.Tap(Tutorial.MotherShipAt);
        var mother = Assert.Single(m.Selector.GetSelected());
        Assert.Equal(ShipType.AceMothership, mother.ShipType);
        Assert.Equal(Step.SixthOpenSpawnShips, m.Tutorial.GetStep());
        Assert.Equal(Tutorial.OpenSpawnShipsMsg, m.ShownTooltip);
        Assert.Same(InterfaceScene.Find<UiRect>(m.Frame, Tutorial.OpenSpawnShipsBtnPath), m.Tutorial.GetTappedItem());

        // The player does nothing here: when the tap on the build button has been demonstrated,
        // the step moves on by itself, well within the 3 s.
        Assert.False(float.IsNaN(m.StepUntilStep(Step.SeventhSpawnUiElements, 3)));
        Assert.True(m.Dialog.IsOpened());
        Assert.True(Must.Exist(m.Dialog.GetSpawnItemsPanel()).ActiveSelf);
        Assert.False(Must.Exist(m.Dialog.GetBaseItemsPanel()).ActiveSelf);
        m.Dialog.Hide();
        AssertBlinks(GuideButton(m, MinimapPanel.SpawnInfoBtn), true);
        AssertBlinks(GuideButton(m, MinimapPanel.BaseInfoBtn), false);
    }

    [Fact]
    public void SelectingTheMotherShipBeforeItsDemonstrationEndsDropsThatDemonstrationsSequel()
    {
        using var m = TutorialMission.Open(2);
        // Comes a few frames after the opening, long before the 2 s demonstration would end and
        // hand over to the quick-access button.
        m.Tap(Tutorial.MotherShipAt);
        Assert.Equal(Step.SixthOpenSpawnShips, m.Tutorial.GetStep());
        // Long enough for the build button's demonstration to finish. If the first one's sequel
        // were still alive, it would have put its own tooltip and hand up by now.
        m.Test.StepSeconds(2.2f);
        Assert.Equal(Step.SeventhSpawnUiElements, m.Tutorial.GetStep());
        Assert.NotEqual(Tutorial.FastAccessMsg, m.ShownTooltip);
        Assert.Equal(Tutorial.PointerAction.Undefined, m.Tutorial.GetPointerAction());
    }

    [Fact]
    public void AWaitingStepShowsItsDemonstrationAgainAfterARest()
    {
        using var m = TutorialMission.Open(1);
        m.Test.StepSeconds(4.2f); // the drag has played
        Assert.Equal(Tutorial.PointerAction.Undefined, m.Tutorial.GetPointerAction());
        // The rest is counted from the end of the demonstration at about 4 s. The extra 0.2 s from
        // the wait above puts this moment just inside the repeat.
        m.Test.StepSeconds(Tutorial.RepeatRestSeconds);
        Assert.Equal(Tutorial.PointerAction.Drag, m.Tutorial.GetPointerAction());
        Assert.Equal(Tutorial.DragSelectMsg, m.ShownTooltip);
        Assert.Equal(Step.FirstDragSelect, m.Tutorial.GetStep());
    }

    /// <summary>
    /// One pass and three passes both take 4 s: more passes make the hand move faster, not the
    /// demonstration longer. A tap ignores the number of passes.
    /// </summary>
    [Theory]
    [InlineData("tap", 1, 2.0f)]
    [InlineData("drag", 1, 4.0f)]
    [InlineData("drag", 3, 4.0f)]
    public void ADemonstrationTakesItsTimeOnGameTimeAndStandsStillInAPause(string kind, int passes, float seconds)
    {
        using var t = GameTestHost.Mission();
        var tutorial = new GameObject("Tutorial").AddComponent<Tutorial>();
        t.Step();
        int done = 0;
        var phases = new List<Tutorial.PointerStep>();
        var from = new Vector2(0, 0);
        var to = new Vector2(10, 0);
        if (kind == "tap") tutorial.ShowTap(from, () => done++);
        else tutorial.ShowDrag(from, to, passes, () => done++);
        var pointer = tutorial.ActivePointer().Transform;
        // The hand starts at its largest, five times its smallest size. Its scale changes as it
        // comes down, which makes it a good value to freeze below.
        Assert.Equal(tutorial.GetMaxPointerScale(), pointer.LocalScale.X);
        Assert.Equal(5 * tutorial.GetMinPointerScale(), tutorial.GetMaxPointerScale());

        t.Step(25);
        GameFrame.Current.Pause(true);
        t.Step(); // the pause holds from the next frame on
        // Phase and scale are taken together one frame after the pause began. The 200 frames that
        // follow are 4 s, enough to finish either demonstration if it ran on real frames.
        var frozen = (tutorial.GetPointerStep(), pointer.LocalScale.X);
        t.Step(200);
        Assert.Equal(frozen, (tutorial.GetPointerStep(), pointer.LocalScale.X));
        GameFrame.Current.Pause(false);

        // Counts the 25 frames before the pause and the one that passed before it held, 0.52 s.
        // The 200 paused frames are left out, since they must not use up the demonstration's time.
        float elapsed = 26 * 0.02f;
        int maxX = 0;
        while (done == 0 && elapsed < 10)
        {
            // A phase is added only when it differs from the last one, so the list holds the order
            // of phases and not their frames. Three drag passes still give a single Drag entry.
            if (phases.Count == 0 || phases[^1] != tutorial.GetPointerStep()) phases.Add(tutorial.GetPointerStep());
            if (tutorial.GetPointerStep() == Tutorial.PointerStep.Drag && pointer.Position.X > 9.9f) maxX++;
            t.Step();
            elapsed += 0.02f;
        }
        // The callback runs exactly once, and the loop's limit of 10 s keeps a demonstration that
        // never ends from hanging the test.
        Assert.Equal(1, done);
        Assert.InRange(elapsed, seconds - 0.05f, seconds + 0.15f); // each phase ends on the frame that reaches its length
        Assert.Equal(kind == "tap"
            ? [Tutorial.PointerStep.TapDown, Tutorial.PointerStep.TapUp]
            : [Tutorial.PointerStep.TapDown, Tutorial.PointerStep.Drag, Tutorial.PointerStep.TapUp], phases);
        Assert.False(tutorial.ActivePointer().ActiveSelf);
        if (kind == "drag" && passes == 3) Assert.True(maxX > 0); // out, back and out again: it ends at the far end
    }

    [Fact]
    public void ACutShortDemonstrationsCallbackRunsWhenTheNextOneEnds()
    {
        using var t = GameTestHost.Mission();
        var tutorial = new GameObject("Tutorial").AddComponent<Tutorial>();
        t.Step();
        var calls = new List<string>();
        tutorial.ShowTap(Vector2.Zero, () => calls.Add("first"));
        t.Step(10);
        // Stops the first demonstration after 0.2 s of its 2 s. Its callback must not be lost: by
        // the end of the second one both have run, in the order they were given.
        tutorial.FinishPointer();
        tutorial.ShowTap(Vector2.One, () => calls.Add("second"));
        t.StepSeconds(2.2f);
        Assert.Equal(["first", "second"], calls);
    }

    [Fact]
    public void TheGuideButtonsOpenTheirPagesOfInertCopiesAndAllMakesNothingBlink()
    {
        using var m = TutorialMission.Open(3); // a mission without a tutorial part
        Assert.Equal(Step.Undefined, m.Tutorial.GetStep());
        GuideButton(m, MinimapPanel.SpawnInfoBtn).Tap();
        Assert.True(m.Dialog.IsOpened());
        // Pages are built when they are first opened, so asking for the spawn page leaves the base
        // page unbuilt.
        Assert.True(m.Dialog.IsSpawnItemsInited());
        Assert.False(m.Dialog.IsBaseItemsInited());
        m.Dialog.Hide();

        GuideButton(m, MinimapPanel.BaseInfoBtn).Tap();
        m.Step(2);
        var page = Must.Exist(m.Dialog.GetBaseItemsPanel()).Transform;
        // Each copy keeps the name of its source panel and is looked up under its slot on the
        // page, which tells it from the real panel elsewhere in the interface.
        var propsCopy = Must.Exist(page.Find(TutorialDlg.PropsSlotName + "/" + PropsPanel.PathName)).GameObject;
        var minimapCopy = Must.Exist(page.Find(TutorialDlg.MinimapSlotName + "/" + MinimapPanel.PathName)).GameObject;
        // The copy keeps its looks but not the panel's component, so it cannot act on the mission
        // or pass for the real panel.
        Assert.Null(propsCopy.GetComponent<PropsPanel>());
        Assert.True(propsCopy.ActiveSelf);
        Assert.NotSame(propsCopy, m.Ui.GetPropsPanel()?.Transform.GameObject);

        // A tap on a copied button reaches no control, so nothing of the real panels runs.
        var copiedGuide = Must.Exist(minimapCopy.Transform.Find(MinimapPanel.BaseInfoBtn)).GameObject.GetComponent<UiRect>()!.ScreenRect;
        var ui = m.Test.Scene.GetSystem<UiSystem>();
        Assert.Null(ui.ControlAt(new Vector2(copiedGuide.X + copiedGuide.Width / 2, copiedGuide.Y + copiedGuide.Height / 2), out _));

        // The copied clock keeps the mission's time.
        m.Test.StepSeconds(2);
        var clock = Must.Exist(minimapCopy.Transform.Find(MinimapPanel.ClockTxt)).GameObject.GetComponent<UiText>()!;
        // The real clock is the measure, not a fixed text, and two seconds have passed since the
        // page was built, so a copy frozen at that time would differ.
        Assert.Equal(InterfaceScene.Find<UiText>(m.Frame, MinimapPanel.PathName + "/" + MinimapPanel.ClockTxt).Text, clock.Text);

        m.Dialog.Hide();
        // Each flash takes two FlashSeconds, one up and one down, and 0.2 s is added as a margin.
        // Without this wait the blink from closing the base page could still run and spoil the
        // last two checks.
        m.Test.StepSeconds(GuideBlink.FlashSeconds * 2 * GuideBlink.Flashes + 0.2f); // the base page's blink has played
        // Shows both pages at once. Closing them this way must make neither guide button blink,
        // unlike closing a single page.
        m.Dialog.ShowAll();
        Assert.True(m.Dialog.GetBaseItemsPanel()!.ActiveSelf && m.Dialog.GetSpawnItemsPanel()!.ActiveSelf);
        m.Dialog.Hide();
        AssertBlinks(GuideButton(m, MinimapPanel.BaseInfoBtn), false);
        AssertBlinks(GuideButton(m, MinimapPanel.SpawnInfoBtn), false);
    }

    [Fact]
    public void TheCampaignGoesFromTheFirstTutorialToTheSecondThroughTheWinDialog()
    {
        using var m = TutorialMission.Open(1);
        m.Drag(Tutorial.DragSelectFrom, Tutorial.DragSelectTo);
        // The mission is won by leaving no living ship on the red team, which saves the test from
        // fighting it out.
        foreach (var ship in m.Test.Scene.FindAll<Ship>())
            if (ship.TeamColor == TeamColor.Red) ship.Health.SetDead(true);
        Assert.True(m.Test.StepUntil(() => m.Frame.IsFinished(), 200));
        var win = Must.Exist(m.Ui.GetWinMissionDlg());
        Assert.True(win.IsOpened());

        InterfaceScene.Find<UiButton>(m.Frame, WinMissionDlg.PathName + "/Window/NextMissionBtn").Tap();
        var scenes = m.Test.Host.Context.Scenes;
        var second = Must.Exist(GameFrame.Current.MissionsManager.GetCampaignMission(2));
        // Waits for the name and for an empty queue of scenes, so the next lines do not read a
        // frame that is about to be replaced.
        Assert.True(m.Test.StepUntil(() => scenes.ActiveName == second.GetInGameSceneName() && scenes.Pending == null, 400));
        m.Step(2);

        // The helper m still serves after the change of scene, because its Frame, Tutorial and Ui
        // properties look up the current frame at each use.
        Assert.Equal(2, m.Frame.GetCurrentMission()?.GetId());
        Assert.True(m.Profile.IsMissionFinished(Must.Exist(GameFrame.Current.MissionsManager.GetCampaignMission(1))));
        // The list also fixes the order in which the parts were recorded, across both missions.
        Assert.Equal([TutorialPart.FirstUnitsControl, TutorialPart.SecondSpawnManagement], m.Profile.TutorialShowed);
        Assert.Equal(Step.FifthMotherShipSelect, m.Tutorial.GetStep());
        Assert.Equal(Tutorial.SelectMotherShipMsg, m.ShownTooltip);

        // The demonstrated point is on the mother ship's collider.
        var hits = new Collider[8];
        // Equal corners make the area a single point. The buffer has room for eight colliders, and
        // just the first n entries are filled, hence Take(n) before they are searched.
        int n = Physics2D.OverlapArea(Tutorial.MotherShipAt, Tutorial.MotherShipAt, hits);
        Assert.Contains(hits.Take(n), c => c.GetComponent<Ship>()?.ShipType == ShipType.AceMothership);
    }

    [Fact]
    public void TheDesktopCameraHintNamesTheKeysAndTheMouse()
    {
        // Needs neither a mission nor a scene, as the hint is a static text. Only its key phrases
        // are checked, so the wording around them may change.
        var hint = TutorialCameraHint.Text();
        foreach (var part in new[] { "W A S D", "arrows", "right or middle drag", "wheel zooms" }) Assert.Contains(part, hint, StringComparison.Ordinal);
    }
}
