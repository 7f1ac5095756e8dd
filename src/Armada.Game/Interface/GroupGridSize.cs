namespace Armada.Game.Interface;

/// <summary>
/// The cell size of the group grid: square cells that share the grid's inner area among the selected ships, shrunk
/// when the rows they need would not fit its height.
/// </summary>
public static class GroupGridSize
{
    /// <summary>The smallest cell, so that a huge selection still draws something.</summary>
    public const float MinCell = 4f;

    /// <param name="width">Inner width (the grid's width less its left and right padding).</param>
    /// <param name="height">Inner height (less the top and bottom padding).</param>
    /// <param name="count">Ships in the group; fewer than one counts as one.</param>
    public static (float Cell, int Columns, int Rows) For(float width, float height, int count, float spacingX, float spacingY)
    {
        int n = Math.Max(1, count);
        width = Math.Max(0, width);
        height = Math.Max(0, height);
        float s = MathF.Sqrt(width * height / n) - (spacingX + spacingY);
        float step = s + 2 * spacingX;
        int columns = step > 0 ? Math.Max(1, (int)MathF.Round(width / step, MidpointRounding.ToEven)) : 1;
        int rows = (n + columns - 1) / columns;
        if (s * rows > height) s -= (s * rows - height) / rows;
        return (MathF.Max(MinCell, s), columns, rows);
    }
}
