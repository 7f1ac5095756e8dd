/*
 * Checks how pointer input reaches widgets: which object is hit, when a button taps, and what
 * Ui.IsPointerOverUi tells code that handles presses of its own. The fixture's Press, MoveTo and
 * Release each make one input change and run one frame, so a gesture is a series of frames whose
 * order matters. Outcomes are read from counters and lists filled by OnTap listeners, and from
 * UiSystem. Widgets sit at the canvas centre unless given a position, so Centre hits them and
 * Outside does not.
 */
using Armada.Engine.Widgets;

namespace Armada.Engine.Tests.Widgets;

public class UiPointerTests
{
    private static readonly Vector2 Centre = new(800, 450);
    private static readonly Vector2 Outside = new(100, 100);

    [Theory]
    [InlineData("inside", true, 1)]
    [InlineData("released outside", true, 0)]
    [InlineData("pressed outside", true, 0)]
    [InlineData("not interactable", false, 0)]
    [InlineData("dragged off and back", true, 1)]
    public void ATapFiresOnlyOnAReleaseOverTheButtonItWasPressedOn(string gesture, bool interactable, int expectedTaps)
    {
        var ui = new UiFixture();
        int taps = 0;
        var button = ui.Button("Btn", new Vector2(200, 100), onTap: () => taps++);
        button.Interactable = interactable;
        ui.Host.Step();

        var (press, release) = gesture switch
        {
            "released outside" => (Centre, Outside),
            "pressed outside" => (Outside, Centre),
            _ => (Centre, Centre),
        };
        ui.Press(press);
        if (gesture == "dragged off and back") ui.MoveTo(Outside);
        // Read while the pointer is still down: a press, even one dragged off the button, must not
        // count before the release.
        Assert.Equal(0, taps);
        ui.Release(release);
        Assert.Equal(expectedTaps, taps);
        // The pressed state has to clear wherever the release happens, or the button would stay
        // held after a drag away.
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void TheTopmostCatcherWinsAndPlainPanelsBlockWhatLiesUnder()
    {
        var ui = new UiFixture();
        var hits = new List<string>();
        ui.Button("Under", new Vector2(300, 300), onTap: () => hits.Add("under"));
        ui.Button("Over", new Vector2(100, 100), new Vector2(100, 0), onTap: () => hits.Add("over"));
        var label = ui.Rect("Label", new Vector2(400, 400)).AttachedObject.AddComponent<UiText>(); // text does not catch the pointer
        label.Text = "hello";
        ui.Host.Step();

        // "Over" covers x 850..950 and "Under" x 650..950, so 900 lies on both and 700 only on
        // "Under". The label spans both points and comes last in the tree, yet lets the taps
        // through.
        ui.Tap(new Vector2(900, 450));
        ui.Tap(new Vector2(700, 450));
        Assert.Equal(["over", "under"], hits);

        // A panel later in the tree covers both buttons: taps land on it and nothing fires.
        ui.Panel("Cover", new Vector2(600, 600));
        ui.Tap(new Vector2(900, 450));
        Assert.Equal(2, hits.Count);
        Assert.Null(ui.System.ControlUnderPointer);
        Assert.Equal("Cover", ui.System.ObjectUnderPointer?.Name);

        // A canvas with a higher sort order lies over the first whatever the order of creation.
        var top = new GameObject("TopCanvas").AddComponent<UiCanvas>();
        top.SortOrder = 5;
        ui.Canvas.SortOrder = 10;
        // This button is the newest widget at (900, 450), but its canvas has order 5 against 10,
        // so "Cover" still takes the tap. Raising the order to 20 reverses that.
        ui.Button("OnTop", new Vector2(50, 50), new Vector2(100, 0), top.AttachedObject, () => hits.Add("top canvas"));
        ui.Host.Step();
        ui.Tap(new Vector2(900, 450));
        Assert.Equal(2, hits.Count);
        top.SortOrder = 20;
        ui.Tap(new Vector2(900, 450));
        Assert.Equal("top canvas", hits[^1]);
    }

    [Fact]
    public void AnInactiveParentHidesItsSubtreeFromDrawingAndHits()
    {
        var ui = new UiFixture();
        var panel = ui.Panel("Panel", new Vector2(400, 400));
        int taps = 0;
        ui.Button("Btn", new Vector2(100, 100), parent: panel.AttachedObject, onTap: () => taps++);
        var label = ui.Rect("Text", new Vector2(100, 40), parent: panel.AttachedObject).AttachedObject.AddComponent<UiText>();
        label.Text = "Buy";
        ui.Host.Step();
        Assert.NotEmpty(ui.Draw().Calls);

        panel.AttachedObject.SetActive(false);
        // No frame runs between hiding the panel and drawing, so the hidden subtree must drop out
        // at once.
        var drawn = ui.Draw();
        Assert.Empty(drawn.Batches);
        Assert.Empty(drawn.Texts);
        ui.Tap(Centre);
        Assert.Equal(0, taps);
        Assert.False(ui.System.IsOverUi(Centre));

        panel.AttachedObject.SetActive(true);
        panel.Enabled = false; // a disabled image is not drawn and does not catch; the button's own image still does
        ui.Tap(Centre);
        Assert.Equal(1, taps);
        // The panel spans x 600..1000, y 250..650 and the button only x 750..850, y 400..500, so
        // this point would hit nothing but the panel's own image.
        Assert.False(ui.System.IsOverUi(new Vector2(650, 300)));
    }

    /// <summary>What map input would see: the answer asked in a frame step, as the game asks it.</summary>
    private sealed class MapProbe : Component
    {
        public readonly List<bool> Seen = new();
        protected internal override void OnFrame() => Seen.Add(Ui.IsPointerOverUi);
    }

    [Fact]
    public void IsPointerOverUiTellsTheMapWhichPressesAreNotItsOwn()
    {
        MapProbe? early = null;
        // The early probe asks before the canvas routes the pointer in a frame and the late one
        // after. Both must record the same answers, so map code need not care where it stands in
        // the frame order.
        var ui = new UiFixture(beforeCanvas: () => early = new GameObject("EarlyMap").AddComponent<MapProbe>());
        var late = new GameObject("LateMap").AddComponent<MapProbe>();
        ui.Panel("Panel", new Vector2(200, 200));
        ui.Host.Step();

        // hover off and on; a press begun on the panel dragged over the map, released there, then the next frame;
        // a press begun on the map dragged over the panel and released there.
        ui.MoveTo(Outside);
        ui.MoveTo(Centre);
        ui.Press(Centre);
        ui.MoveTo(Outside);
        ui.Release(Outside);
        ui.Host.Step();
        ui.Press(Outside);
        ui.MoveTo(Centre);
        ui.Release(Centre);
        ui.Host.Step();
        // One entry per frame after the first step. A press belongs to whatever it began on: the
        // panel keeps its press over the map and through the release frame (entries 3 to 5), and
        // the map keeps its own over the panel (7 to 9). Only the frame after a release goes back
        // to plain hover.
        bool[] expected = [false, true, true, true, true, false, false, false, false, true];
        Assert.NotNull(early);
        Assert.Equal(expected, early.Seen.Skip(1));
        Assert.Equal(expected, late.Seen.Skip(1));
        Assert.Null(ui.System.ActiveControl);

        // Between frames the answer is fresh: a panel shown or hidden by code counts at once.
        var popup = ui.Panel("Popup", new Vector2(50, 50), new Vector2(-700, 400));
        ui.MoveTo(new Vector2(100, 50));
        Assert.True(Ui.IsPointerOverUi);
        popup.AttachedObject.SetActive(false);
        Assert.False(Ui.IsPointerOverUi);
    }

    [Fact]
    public void ListenersMayDestroyAndCreateWidgetsWhileTheyRun()
    {
        var ui = new UiFixture();
        var log = new List<string>();
        UiButton? second = null;
        UiButton? first = null;
        // The lambda captures the variable, which is still null here but set by the time a tap
        // runs it. The fixture adds this listener before returning, so it runs ahead of "first
        // again".
        first = ui.Button("First", new Vector2(200, 100), onTap: () =>
        {
            log.Add("first");
            GameObject.Destroy(first?.GameObject);
            second = ui.Button("Second", new Vector2(200, 100), onTap: () => log.Add("second"));
            first?.OnTap.AddListener(() => log.Add("added during the call"));
        });
        first.OnTap.AddListener(() => log.Add("first again"));
        ui.Host.Step();

        ui.Tap(Centre);
        // Destroying the button does not cut the running call short, and a listener added
        // meanwhile does not join it.
        Assert.Equal(["first", "first again"], log);
        Assert.True(first.AttachedObject.IsDestroyed);
        // "Second" was created in the same place during the call, so the same point now reaches
        // it.
        ui.Tap(Centre);
        Assert.Equal("second", log[^1]);
    }

    [Fact]
    public void AFingerTapsLikeTheMouseAndASecondFingerIsLeftAlone()
    {
        var ui = new UiFixture();
        int taps = 0;
        ui.Button("Btn", new Vector2(200, 100), onTap: () => taps++);
        ui.Host.Step();

        ui.Host.Input.FingerDown(3, Centre);
        ui.Host.Step();
        ui.Host.Input.FingerDown(4, Outside); // a second finger on the map does not steal the press
        ui.Host.Step();
        // The pointer still follows finger 3 on the button; had finger 4 taken over, it would be
        // at Outside and this would be false.
        Assert.True(ui.System.IsPointerOverUi);
        ui.Host.Input.FingerUp(4);
        ui.Host.Step();
        // Lifting the second finger must not count as the release of the first.
        Assert.Equal(0, taps);
        ui.Host.Input.FingerUp(3);
        ui.Host.Step();
        Assert.Equal(1, taps);
    }

    [Fact]
    public void ACopiedButtonStartsWithoutTheOriginalsListeners()
    {
        var ui = new UiFixture();
        int taps = 0;
        var template = GameObject.CreateTemplate("BtnTemplate");
        template.AddComponent<UiRect>().Anchor(new Vector2(0.5f), new Vector2(100, 100));
        template.AddComponent<UiImage>();
        var original = template.AddComponent<UiButton>();
        // Adding 100 rather than 1 makes a listener carried over to the copy show in the total:
        // 101 instead of 1.
        original.OnTap.AddListener(() => taps += 100);

        var copy = GameObject.Instantiate(template, ui.Canvas.Transform).GetComponent<UiButton>();
        Assert.NotNull(copy);
        copy.OnTap.AddListener(() => taps++);
        // The copy's target must be its own image, not the template's.
        Assert.Same(copy.GetComponent<UiImage>(), copy.TargetGraphic);
        ui.Host.Step();
        ui.Tap(Centre);
        Assert.Equal(1, taps);
        Assert.Equal(1, original.OnTap.ListenerCount);
    }
}
