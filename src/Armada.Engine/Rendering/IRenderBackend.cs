namespace Armada.Engine.Rendering;

/// <summary>
/// What the engine asks of a drawing backend (the Raylib window, or a recorder in tests). Everything arrives in screen
/// pixels, already projected and sorted: the engine batches by texture, blend and sorting layer before calling here.
/// </summary>
public interface IRenderBackend
{
    int Width { get; }
    int Height { get; }

    void BeginFrame(Color clear);
    void EndFrame();

    /// <summary>Draws a triangle list; <paramref name="texture"/> null draws plain colour.</summary>
    void DrawTriangles(Texture2D? texture, ReadOnlySpan<Vertex2D> vertices, BlendMode blend);

    /// <summary>Draws one line of text with its top-left corner at <paramref name="position"/>; <paramref name="size"/> is the pixel height.</summary>
    void DrawText(Font? font, string text, Vector2 position, float size, Color color);

    Vector2 MeasureText(Font? font, string text, float size);

    /// <summary>Clips drawing to a screen rectangle; null lifts the clip.</summary>
    void SetClip(RectF? rect);

    /// <summary>
    /// Sends the drawing that follows into <paramref name="target"/>, cleared to <paramref name="clear"/>, with the same
    /// pixel coordinates as the screen's, until <see cref="EndTarget"/>; targets do not nest.
    /// </summary>
    void BeginTarget(RenderTarget target, Color clear);

    /// <summary>Drawing goes to the screen again.</summary>
    void EndTarget();

    /// <summary>Lets the backend's copy of <paramref name="target"/> go; drawing into it again makes a new one.</summary>
    void ReleaseTarget(RenderTarget target);

    /// <summary>Writes the last finished frame as a PNG file.</summary>
    void SaveScreenshot(string path);
}
