namespace Armada.Game.Backgrounds;

/// <summary>A square grid of values over one tile that wraps at its edges, sampled with bilinear blending.</summary>
internal sealed class BroadGrid<T> where T : IBlendable<T>
{
    private readonly T[] cells;
    private readonly int size;

    public BroadGrid(T[] cells, int size)
    {
        this.cells = cells;
        this.size = size;
    }

    /// <summary>The value at tile position (u, v) in 0..1; cell centres sit at (i + 0.5) / size.</summary>
    public T Sample(float u, float v)
    {
        float fx = u * size - 0.5f, fy = v * size - 0.5f;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float tx = fx - x0, ty = fy - y0;
        int x1 = Wrap(x0 + 1), y1 = Wrap(y0 + 1);
        x0 = Wrap(x0); y0 = Wrap(y0);
        var top = T.Blend(cells[y0 * size + x0], cells[y0 * size + x1], tx);
        var bottom = T.Blend(cells[y1 * size + x0], cells[y1 * size + x1], tx);
        return T.Blend(top, bottom, ty);
    }

    private int Wrap(int i) => i < 0 ? i + size : i >= size ? i - size : i;
}
