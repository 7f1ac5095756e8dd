namespace Armada.Engine.Rendering;

/// <summary>
/// A picture drawn by the backend rather than painted in memory: draw into it between
/// <see cref="IRenderBackend.BeginTarget"/> and <see cref="IRenderBackend.EndTarget"/>, then draw its
/// <see cref="Texture"/> like any other. Its pixels live only on the backend's side (row 0 at the top, as for every
/// texture); <see cref="IRenderBackend.ReleaseTarget"/> lets them go.
/// </summary>
public sealed class RenderTarget
{
    public RenderTarget(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a render target needs a positive size");
        Texture = new Texture2D(1, 1, name) { Smooth = false, PixelsKnown = false };
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>What to draw the target's picture with; its own pixels are a placeholder the backend never uploads.</summary>
    public Texture2D Texture { get; }
}
