/*
 * Checks a UiScrollView over a list taller than its viewport: clipping, dragging, the wheel, the
 * stops at both ends and the glide after a flick. List builds the same scene for each test, and
 * the tests then work the pointer and watch the content's ScreenRect. Its top starts at 300 and
 * moves up as the list scrolls. The content is 1000 high in a viewport of 300, so it can travel
 * 700 pixels.
 */
using Armada.Engine.Rendering;
using Armada.Engine.Widgets;

namespace Armada.Engine.Tests.Widgets;

public class UiScrollViewTests
{
    private static readonly RectF View = new(600, 300, 400, 300);

    /// <summary>A 400x300 list at the centre of the screen holding ten rows of 100, arranged by a grid that fits its height.</summary>
    private static (UiFixture ui, UiScrollView scroll, UiRect content, List<int> taps) List()
    {
        var ui = new UiFixture();
        var viewRect = ui.Rect("List", new Vector2(400, 300));
        viewRect.AttachedObject.AddComponent<UiImage>();
        var content = new GameObject("Content", viewRect.Transform).AddComponent<UiRect>();
        // Both anchors lie on the viewport's top edge and the pivot is at the top, so the content
        // takes the viewport's width and grows downwards when the grid sets its height to 10 *
        // 100.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        var grid = content.AttachedObject.AddComponent<UiGridLayout>();
        grid.CellSize = new Vector2(400, 100);
        grid.Columns = 1;
        grid.FitHeightToContent = true;
        var taps = new List<int>();
        for (int i = 0; i < 10; i++)
        {
            // A copy for each pass: the listeners would otherwise share the loop variable and all
            // report 10.
            int index = i;
            ui.Button("Row" + i, new Vector2(10, 10), parent: content.AttachedObject, onTap: () => taps.Add(index));
        }
        var scroll = viewRect.AttachedObject.AddComponent<UiScrollView>();
        ui.Host.Step();
        return (ui, scroll, content, taps);
    }

    [Fact]
    public void RowsOutsideTheViewportAreClippedFromDrawingAndHits()
    {
        var (ui, _, content, taps) = List();
        UiLayoutTests.AssertRect(new RectF(600, 300, 400, 1000), content.ScreenRect);

        var drawn = ui.Draw();
        var rowBatches = drawn.Batches.Where(b => b.Clip != null).ToList();
        Assert.NotEmpty(rowBatches);
        Assert.All(rowBatches, b => Assert.Equal(View, b.Clip));
        Assert.Null(drawn.Batches.First().Clip); // the list's own background is not clipped

        // Row 5 spans y 800..900, still inside the window, so only the viewport's clip at 600 can
        // keep the tap from it.
        ui.Tap(new Vector2(800, 850)); // row 5 lies here, below the viewport
        Assert.Empty(taps);
        Assert.False(ui.System.IsOverUi(new Vector2(800, 850)));
        ui.Tap(new Vector2(800, 450)); // row 1
        Assert.Equal([1], taps);
    }

    [Fact]
    public void DraggingAndTheWheelScrollWithinTheEndsAndADragCancelsTheRowTap()
    {
        var (ui, scroll, content, taps) = List();
        scroll.Inertia = false; // exact distances; the glide has its own test
        Assert.Equal(1, scroll.VerticalNormalizedPosition);

        ui.Press(new Vector2(800, 550));
        // Moves to 530, 480, 430, 380 and 330; the release at 300 completes the 250 pixels. Row 2
        // has travelled along to y 250..350 and is still under the pointer, so it is the drag that
        // cancels its tap, not leaving the row.
        for (int y = 530; y >= 300; y -= 50) ui.MoveTo(new Vector2(800, y)); // 250 pixels up
        ui.Release(new Vector2(800, 300));
        Assert.Empty(taps);
        Assert.Equal(300 - 250, content.ScreenRect.Y, 1);
        // 1 is the top of the list and 0 the bottom, measured over the 700 pixels of travel.
        Assert.Equal(1 - 250f / 700, scroll.VerticalNormalizedPosition, 3);

        ui.Host.Input.TurnWheel(1); // one notch up: back 60 pixels
        ui.Host.Step();
        Assert.Equal(300 - 190, content.ScreenRect.Y, 1);

        // Far past either end it stops at the end.
        ui.Press(new Vector2(800, 550));
        ui.MoveTo(new Vector2(800, 500));
        ui.MoveTo(new Vector2(800, -2000));
        ui.Release(new Vector2(800, -2000));
        Assert.Equal(View.YMax, content.ScreenRect.YMax, 1);
        Assert.Equal(0, scroll.VerticalNormalizedPosition, 3);
        ui.Host.Input.TurnWheel(50);
        ui.Host.Step(); // the pointer is off the list: the wheel is not its
        Assert.Equal(View.YMax, content.ScreenRect.YMax, 1);
        ui.Host.Input.MovePointer(new Vector2(800, 450));
        // 50 notches of 60 pixels are 3000, far more than the 700 available, so the content stops
        // at its top.
        ui.Host.Input.TurnWheel(50);
        ui.Host.Step();
        Assert.Equal(View.Y, content.ScreenRect.Y, 1);

        // A small wobble under the drag threshold still taps.
        ui.Press(new Vector2(800, 350));
        // The move is 3 across and 4 down, 5 pixels in all, and stays on row 0.
        ui.MoveTo(new Vector2(803, 354));
        ui.Release(new Vector2(803, 354));
        Assert.Equal([0], taps);
    }

    [Fact]
    public void AFlickGlidesOnAndStopsInsideTheRange()
    {
        var (ui, scroll, content, _) = List();
        ui.Press(new Vector2(800, 550));
        ui.MoveTo(new Vector2(800, 520));
        ui.MoveTo(new Vector2(800, 480));
        // The release frame brings no movement of its own, so the glide has to come from the speed
        // of the moves before it.
        ui.Release(new Vector2(800, 480));
        float atRelease = content.ScreenRect.Y;
        ui.Host.Step(5);
        float gliding = content.ScreenRect.Y;
        Assert.True(gliding < atRelease - 5, $"glided from {atRelease} to {gliding}");
        ui.Host.StepSeconds(5);
        Assert.InRange(content.ScreenRect.Y, View.Y - 700, View.Y);
        float settled = content.ScreenRect.Y;
        ui.Host.Step(3);
        // Compared exactly: after five seconds the glide must have ended, not merely become slow.
        Assert.Equal(settled, content.ScreenRect.Y);
    }
}
