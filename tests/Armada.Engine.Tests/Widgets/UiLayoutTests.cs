/*
 * Checks how UiRect turns anchors, pivot, position, size and parent scale into a screen rectangle,
 * and how the canvas scale factor follows the window. The tests build a UiFixture, place widgets
 * and read ScreenRect, which arranges what it needs on demand. Anchors and positions count y
 * upwards from the bottom, while screen rectangles count it downwards from the top, so expected
 * values flip between the two. AssertRect does the comparing here and for the scroll view tests.
 */
using Armada.Engine.Rendering;
using Armada.Engine.Widgets;

namespace Armada.Engine.Tests.Widgets;

public class UiLayoutTests
{
    /// <summary>
    /// In the second row the bottom edge lies 20 above the window's bottom, so the top is 900 - 20
    /// - 50 = 830. Where the anchors lie apart, the size delta is added to the span between them:
    /// 1600 - 40 = 1560 wide and 900 - 60 = 840 high in the fifth row.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, RectF> Placements => new()
    {
        // anchor min, anchor max, pivot, anchored position, size delta -> screen rectangle at 1600x900 (scale 1)
        { new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(200, 100), new RectF(700, 400, 200, 100) },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(100, 50), new RectF(10, 830, 100, 50) },
        { Vector2.One, Vector2.One, Vector2.One, new(-10, -20), new(100, 50), new RectF(1490, 20, 100, 50) },
        { new(0.5f), new(0.5f), new(0, 1), Vector2.Zero, new(100, 100), new RectF(800, 450, 100, 100) },
        { Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, new(-40, -60), new RectF(20, 30, 1560, 840) },
        { new(0, 1), Vector2.One, new(0.5f, 1), Vector2.Zero, new(0, 80), new RectF(0, 0, 1600, 80) },
        { new(0, 0), new(0, 1), new(0, 0.5f), new(30, 0), new(120, -100), new RectF(30, 50, 120, 800) },
    };

    [Theory, MemberData(nameof(Placements))]
    public void AnchorsPivotAndPositionPlaceTheRectangleOnTheScreen(Vector2 min, Vector2 max, Vector2 pivot, Vector2 position, Vector2 sizeDelta, RectF expected)
    {
        var ui = new UiFixture();
        var rect = new GameObject("r", ui.Canvas.Transform).AddComponent<UiRect>();
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = sizeDelta;
        AssertRect(expected, rect.ScreenRect);
    }

    [Fact]
    public void StretchedChildrenFollowTheirParentAndItsScale()
    {
        var ui = new UiFixture();
        var parent = ui.Rect("parent", new Vector2(400, 200), new Vector2(100, 100), anchor: Vector2.Zero);
        // Changing the pivot keeps the anchored position, so (100, 100) is now the bottom left
        // corner and the parent covers x 100..500, y 600..800.
        parent.Pivot = Vector2.Zero;
        var child = new GameObject("child", parent.Transform).AddComponent<UiRect>().Stretch(left: 10, right: 30, top: 5, bottom: 15);
        AssertRect(new RectF(110, 900 - 300 + 5, 360, 180), child.ScreenRect);
        Assert.Equal(new Vector2(360, 180), child.Size);

        child.Width = 100; // a stretched rectangle keeps its anchors and takes the size through its size delta
        Assert.Equal(100, child.ScreenRect.Width, 3);

        // Scale 2 about the parent's centre doubles the parent and moves its corner child with it.
        var scaled = ui.Rect("scaled", new Vector2(200, 100));
        scaled.Transform.LocalScale = new Vector3(2, 2, 1);
        // With no pivot given, the anchor serves as pivot too: the child hangs inside the parent's
        // top right corner at (1000, 350), and its 50 units become 100 pixels.
        var corner = new GameObject("corner", scaled.Transform).AddComponent<UiRect>().Anchor(Vector2.One, new Vector2(50, 50));
        AssertRect(new RectF(600, 350, 400, 200), scaled.ScreenRect);
        AssertRect(new RectF(900, 350, 100, 100), corner.ScreenRect);

        // A mirrored parent swaps its children left for right; a plain object between passes the rectangle on.
        scaled.Transform.LocalScale = new Vector3(-1, 1, 1);
        var plain = new GameObject("plain", scaled.Transform);
        // The parent covers x 700..900 here. Mirroring puts its right edge at 700, so the child
        // spans 700..750 and its width stays positive.
        var mirrored = new GameObject("mirrored", plain.Transform).AddComponent<UiRect>().Anchor(new Vector2(1, 0.5f), new Vector2(50, 50));
        AssertRect(new RectF(700, 425, 50, 50), mirrored.ScreenRect);
    }

    /// <summary>
    /// The factor is the geometric mean of both ratios to 1600x900: for 2560x1080 the root of 1.6 *
    /// 1.2, about 1.386.
    /// </summary>
    public static TheoryData<int, int, float> Screens => new()
    {
        { 800, 450, 0.5f },
        { 1600, 900, 1f },
        { 2560, 1080, MathF.Sqrt(2560f / 1600 * (1080f / 900)) },
    };

    [Theory, MemberData(nameof(Screens))]
    public void TheSameButtonIsFoundWhereTheScaleFactorPutsIt(int width, int height, float scale)
    {
        var ui = new UiFixture(width, height);
        int taps = 0;
        var button = ui.Button("Corner", new Vector2(200, 80), parent: null, onTap: () => taps++);
        var rect = UiFixture.RectOf(button);
        rect.Anchor(new Vector2(1, 0), new Vector2(200, 80), new Vector2(-20, 20));
        ui.Host.Step();

        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        // The right and bottom edges keep 20 units from the window's corner, so the left edge is
        // 220 and the top 100 units away. At scale 0.5 that gives (690, 400) and 100x40 pixels.
        var expected = new RectF(width - 220 * scale, height - 100 * scale, 200 * scale, 80 * scale);
        AssertRect(expected, rect.ScreenRect);

        ui.Tap(new Vector2(expected.X - 2, expected.Center.Y));
        Assert.Equal(0, taps);
        ui.Tap(new Vector2(expected.X + 3, expected.YMax - 3));
        Assert.Equal(1, taps);
        Assert.Same(button.GameObject, ui.System.HitTest(expected.Center));
    }

    [Fact]
    public void AnEmptyWindowOrABadReferenceSizeKeepsAUsableScale()
    {
        var ui = new UiFixture(0, 0);
        // Dividing by a zero width or a NaN height would spoil the scale, so the property must
        // read back as a usable size.
        ui.Canvas.ReferenceResolution = new Vector2(0, float.NaN);
        Assert.Equal(new Vector2(1600, 900), ui.Canvas.ReferenceResolution);
        float s = ui.Canvas.ScaleFactor;
        Assert.True(float.IsFinite(s) && s > 0);
    }

    internal static void AssertRect(RectF expected, RectF actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
