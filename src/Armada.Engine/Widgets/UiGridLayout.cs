namespace Armada.Engine.Widgets;

/// <summary>
/// Places the active children of its object in cells of <see cref="CellSize"/>, row by row from
/// <see cref="StartCorner"/>, <see cref="Columns"/> to a row (0: as many as fit the width). Each child's rectangle
/// is set to its cell; its pivot and scale are kept. The canvas arranges grids every frame before hits and drawing;
/// <see cref="Arrange()"/> does it at once for code that reads positions right after adding children.
/// </summary>
public sealed class UiGridLayout : Component
{
    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; }
    public UiPadding Padding { get; set; }
    public UiCorner StartCorner { get; set; } = UiCorner.UpperLeft;
    public int Columns { get; set; }

    /// <summary>Sets this object's height to the rows it holds (the content of a scrolling list).</summary>
    public bool FitHeightToContent { get; set; }

    public void Arrange()
    {
        var own = GetComponent<UiRect>();
        if (own == null) return;
        if (FitHeightToContent) own.Height = ContentHeight(ColumnsFor(own.Width));
        Arrange(own.Size);
    }

    internal int ColumnsFor(float width)
    {
        if (Columns > 0) return Columns;
        float step = CellSize.X + Spacing.X;
        return step <= 0 ? 1 : Math.Max(1, (int)MathF.Floor((width - Padding.Left - Padding.Right + Spacing.X) / step + 1e-4f));
    }

    internal float ContentHeight(int columns)
    {
        int n = 0;
        foreach (var child in Transform.Children) if (PlacedRect(child.GameObject) != null) n++;
        int rows = (n + columns - 1) / columns;
        return Padding.Top + Padding.Bottom + rows * CellSize.Y + Math.Max(rows - 1, 0) * Spacing.Y;
    }

    internal void Arrange(Vector2 size)
    {
        int columns = ColumnsFor(size.X);
        bool fromRight = StartCorner is UiCorner.UpperRight or UiCorner.LowerRight;
        bool fromBottom = StartCorner is UiCorner.LowerLeft or UiCorner.LowerRight;
        int i = 0;
        foreach (var child in Transform.Children)
        {
            if (PlacedRect(child.GameObject) is not { } rect) continue;
            int col = i % columns, row = i / columns;
            i++;
            float left = fromRight
                ? size.X - Padding.Right - CellSize.X - col * (CellSize.X + Spacing.X)
                : Padding.Left + col * (CellSize.X + Spacing.X);
            float fromTop = fromBottom
                ? size.Y - Padding.Bottom - CellSize.Y - row * (CellSize.Y + Spacing.Y)
                : Padding.Top + row * (CellSize.Y + Spacing.Y);
            rect.AnchorMin = rect.AnchorMax = new Vector2(0, 1);
            rect.SizeDelta = CellSize;
            rect.AnchoredPosition = new Vector2(left + rect.Pivot.X * CellSize.X, -fromTop - (1 - rect.Pivot.Y) * CellSize.Y);
        }
    }

    /// <summary>The rectangle of a child the grid places: live, active itself, with a rectangle; null otherwise.</summary>
    private static UiRect? PlacedRect(GameObject go) => go.IsAlive && go.ActiveSelf ? go.GetComponent<UiRect>() : null;
}
