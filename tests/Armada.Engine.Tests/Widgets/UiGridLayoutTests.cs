using Armada.Engine.Widgets;

namespace Armada.Engine.Tests.Widgets;

public class UiGridLayoutTests
{
    [Theory]
    // The grid is 340x300 at the screen centre (x 630..970, y 300..600); cells 100x50, spacing 20x10, padding 10/10/5/5.
    [InlineData(UiCorner.UpperLeft, 3, 0, 640, 305)]
    [InlineData(UiCorner.UpperLeft, 3, 4, 760, 365)]
    [InlineData(UiCorner.UpperRight, 3, 0, 860, 305)]
    [InlineData(UiCorner.UpperRight, 3, 4, 740, 365)]
    [InlineData(UiCorner.LowerLeft, 3, 4, 760, 485)]
    [InlineData(UiCorner.LowerRight, 3, 2, 620, 545)]
    [InlineData(UiCorner.UpperLeft, 0, 4, 640, 425)] // as many columns as fit: two
    public void ChildrenFillTheCellsFromTheStartCorner(UiCorner corner, int columns, int child, float x, float y)
    {
        var ui = new UiFixture();
        var gridRect = ui.Rect("Grid", new Vector2(340, 300));
        var grid = gridRect.AttachedObject.AddComponent<UiGridLayout>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(20, 10);
        grid.Padding = new UiPadding(10, 10, 5, 5);
        grid.StartCorner = corner;
        grid.Columns = columns;
        var hidden = ui.Rect("Hidden", new Vector2(10, 10), parent: gridRect.AttachedObject);
        hidden.AttachedObject.SetActive(false); // inactive children take no cell
        var children = new List<UiRect>();
        for (int i = 0; i < 5; i++)
        {
            var r = ui.Rect("Cell" + i, new Vector2(10, 10), parent: gridRect.AttachedObject);
            r.Pivot = new Vector2(0.2f, 0.7f); // the pivot is kept and does not move the cell
            children.Add(r);
        }

        var rect = children[child].ScreenRect; // asking for a rectangle arranges the grid first
        Assert.Equal(x, rect.X, 2);
        Assert.Equal(y, rect.Y, 2);
        Assert.Equal(100, rect.Width, 2);
        Assert.Equal(50, rect.Height, 2);
    }
}
