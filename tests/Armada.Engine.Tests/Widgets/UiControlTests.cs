/*
 * Works toggles, a slider and a dropdown with taps and drags, and checks their state, their look
 * and the notices they send. Widgets are placed in canvas units from the centre with y upwards,
 * while taps are screen pixels with y downwards, so on the default 1600 by 900 screen a widget at
 * (x, y) is tapped at (800 + x, 450 - y). Listeners append to one list per test, so later checks
 * on it depend on all the steps before them.
 */
using Armada.Engine.Widgets;

namespace Armada.Engine.Tests.Widgets;

public class UiControlTests
{
    private static UiToggle Toggle(UiFixture ui, string name, Vector2 position, UiToggleGroup? group, List<string> log)
    {
        var rect = ui.Rect(name, new Vector2(80, 80), position);
        rect.AttachedObject.AddComponent<UiImage>();
        var check = ui.Rect("Checkmark", new Vector2(40, 40), parent: rect.AttachedObject).AttachedObject.AddComponent<UiImage>();
        var toggle = rect.AttachedObject.AddComponent<UiToggle>();
        toggle.Group = group;
        toggle.OnValueChanged.AddListener(on => log.Add($"{name} {(on ? "on" : "off")}"));
        // The toggle was never given its checkmark; it has to find the image on its child by
        // itself.
        Assert.Same(check, toggle.Checkmark);
        return toggle;
    }

    [Fact]
    public void AToggleGroupKeepsOneOnAndTapsCannotSwitchItOff()
    {
        var ui = new UiFixture();
        var log = new List<string>();
        var group = new GameObject("Group", ui.Canvas.Transform).AddComponent<UiToggleGroup>();
        var a = Toggle(ui, "A", new Vector2(-200, 0), group, log);
        var b = Toggle(ui, "B", new Vector2(0, 0), group, log);
        var c = Toggle(ui, "C", new Vector2(200, 0), group, log);
        // Set without a notice, so the log is still empty when the first tap comes and starts with
        // "A off".
        a.SetIsOnWithoutNotify(true);
        ui.Host.Step();
        Assert.Equal(1f, a.Checkmark?.ControlAlpha);
        Assert.Equal(0f, b.Checkmark?.ControlAlpha);

        // One tap sends two notices, the toggle losing its place first and then the one taking it.
        ui.Tap(new Vector2(800, 450)); // B
        Assert.Equal(["A off", "B on"], log);
        Assert.Same(b, group.ActiveToggle);
        Assert.Equal(0f, a.Checkmark?.ControlAlpha);

        ui.Tap(new Vector2(800, 450)); // B again: stays on, no notice
        Assert.True(b.IsOn);
        Assert.Equal(2, log.Count);

        c.IsOn = true; // by code the group still holds
        Assert.Equal(["A off", "B on", "B off", "C on"], log);
        Assert.Equal([c], group.Toggles.Where(t => t.IsOn));

        group.AllowSwitchOff = true;
        // Once switching off is allowed, tapping the toggle that is on leaves the group with none
        // on, so ActiveToggle is null.
        ui.Tap(new Vector2(1000, 450)); // C
        Assert.Null(group.ActiveToggle);

        // A toggle outside a group simply flips.
        var free = Toggle(ui, "Free", new Vector2(0, 200), null, log);
        ui.Tap(new Vector2(800, 250));
        ui.Tap(new Vector2(800, 250));
        Assert.Equal(["Free on", "Free off"], log.TakeLast(2));
        Assert.False(free.IsOn);
    }

    private static UiSlider Slider(UiFixture ui)
    {
        // 400 wide at the canvas centre: x 600..1000 on the screen.
        var rect = ui.Rect("Slider", new Vector2(400, 40));
        rect.AttachedObject.AddComponent<UiImage>();
        // The fill gets no size of its own, so the width checked later comes from the slider
        // stretching it.
        var fill = new GameObject("Fill", rect.Transform).AddComponent<UiRect>();
        fill.AnchorMin = Vector2.Zero;
        fill.SizeDelta = Vector2.Zero;
        fill.AttachedObject.AddComponent<UiImage>();
        var handle = ui.Rect("Handle", new Vector2(30, 50), parent: rect.AttachedObject);
        handle.AttachedObject.AddComponent<UiImage>();
        // Neither the fill nor the handle is passed to the slider; the test relies on it finding
        // both among its children.
        return rect.AttachedObject.AddComponent<UiSlider>();
    }

    [Fact]
    public void ASliderTakesItsValueFromWhereItIsPressedAndDragged()
    {
        var ui = new UiFixture();
        var slider = Slider(ui);
        slider.MinValue = 10;
        slider.MaxValue = 20;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        ui.Host.Step();

        // The slider spans x 600 to 1000, so 700 is a quarter of the way: 10 + 0.25 * 10 = 12.5.
        // The move to 900 gives three quarters, 17.5.
        ui.Press(new Vector2(700, 450));
        Assert.Equal(12.5f, slider.Value, 3);
        ui.MoveTo(new Vector2(900, 470));
        Assert.Equal(17.5f, slider.Value, 3);
        ui.MoveTo(new Vector2(1400, 800)); // dragged past the end and off the slider: clamped, still its drag
        Assert.Equal(20f, slider.Value, 3);
        ui.Release(new Vector2(1400, 800));
        // The release adds no notice of its own; there is one for each change of value.
        Assert.Equal([12.5f, 17.5f, 20f], values);

        // The fill stretches to the value and the handle sits at its end.
        slider.NormalizedValue = 0.25f;
        Assert.NotNull(slider.FillRect);
        Assert.NotNull(slider.HandleRect);
        // A quarter of 400 is 100, so the fill runs from 600 to 700 and the handle is centred on
        // 700.
        Assert.Equal(new RectFLike(600, 100), RectFLike.Of(slider.FillRect.ScreenRect));
        Assert.Equal(700, slider.HandleRect.ScreenRect.Center.X, 2);

        slider.WholeNumbers = true;
        // 13.6 is rounded to the nearest whole number before it is stored and reported, so the
        // listener hears 14.
        slider.Value = 13.6f;
        Assert.Equal(14f, slider.Value);
        slider.Interactable = false; // a progress bar: presses change nothing
        // Were the slider still active, x 610 would pull the value down close to the minimum, so
        // an unchanged 14 shows that the press was ignored.
        ui.Tap(new Vector2(610, 450));
        Assert.Equal(14f, slider.Value);
        slider.SetValueWithoutNotify(float.NaN);
        // NaN cannot be clamped by comparison, as every ordering test against it is false; the
        // slider ends at its minimum, 10.
        Assert.Equal(10f, slider.Value);
        Assert.Equal([12.5f, 17.5f, 20f, 12.5f, 14f], values); // the NaN went in without a notice
    }

    private readonly record struct RectFLike(float X, float Width)
    {
        public static RectFLike Of(Armada.Engine.Rendering.RectF r) => new(MathF.Round(r.X, 2), MathF.Round(r.Width, 2));
    }

    [Fact]
    public void ADropdownListOpensOverOtherWidgetsAndTapsAwayCloseIt()
    {
        var ui = new UiFixture();
        var rect = ui.Rect("Fraction", new Vector2(300, 60), new Vector2(0, 100));
        rect.AttachedObject.AddComponent<UiImage>();
        var caption = ui.Rect("Label", new Vector2(300, 60), parent: rect.AttachedObject).AttachedObject.AddComponent<UiText>();
        var dropdown = rect.AttachedObject.AddComponent<UiDropdown>();
        dropdown.SetOptions(["Alliance", "Republicans"]);
        var chosen = new List<int>();
        dropdown.OnValueChanged.AddListener(chosen.Add);
        int buttonTaps = 0;
        // On the screen the closed dropdown covers y 320 to 380 and the button 450 to 650, so they
        // overlap only once the list is open.
        ui.Button("Below", new Vector2(300, 200), new Vector2(0, -100), onTap: () => buttonTaps++); // made later, so normally on top
        ui.Host.Step();
        Assert.Equal("Alliance", caption.Text);

        ui.Tap(new Vector2(800, 350));
        Assert.True(dropdown.IsOpen);
        var drawn = ui.Draw();
        Assert.Equal("Republicans", drawn.Texts.Last().Text); // the list is drawn after the button under it

        // The second option sits below the first, over the button: the tap chooses it and the button hears nothing.
        var second = UiFixture.RectAt(rect.AttachedObject, "DropdownList/Item 1").ScreenRect;
        // The closed box ends at y 380, so the item lies below it.
        Assert.True(second.Y > 380);
        ui.Tap(second.Center);
        Assert.Equal([1], chosen);
        Assert.Equal("Republicans", caption.Text);
        Assert.False(dropdown.IsOpen);
        Assert.Equal(0, buttonTaps);

        // Opened again, a tap elsewhere only closes it.
        ui.Tap(new Vector2(800, 350));
        // This point is clear of both the list and the button, so neither the choice nor the
        // button's count may change.
        ui.Tap(new Vector2(100, 800));
        Assert.False(dropdown.IsOpen);
        Assert.Equal([1], chosen);
        // The same button hears taps again once the list has gone, so the list blocks it only
        // while open.
        ui.Tap(new Vector2(800, 560));
        Assert.Equal(1, buttonTaps);

        // Near the bottom of the screen the list opens upwards.
        rect.AnchoredPosition = new Vector2(0, -420);
        dropdown.Open();
        // The dropdown is now centred at y 870 and ends at 900, the bottom edge, which leaves no
        // room below. The list's lower edge must meet the box's top edge or lie above it, within
        // 0.01 for rounding.
        var list = UiFixture.RectAt(rect.AttachedObject, "DropdownList").ScreenRect;
        Assert.True(list.YMax <= rect.ScreenRect.Y + 0.01f);
        // Setting the value by this route sends no notice, so the list still holds only the tapped
        // choice.
        dropdown.SetValueWithoutNotify(0);
        Assert.Equal([1], chosen);
    }
}
