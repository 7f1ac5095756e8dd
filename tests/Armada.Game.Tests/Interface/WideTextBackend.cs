using Armada.Engine;
using Armada.Engine.Rendering;

namespace Armada.Game.Tests.Interface;

/// <summary>
/// A backend that draws nothing and measures text wider than the game's font does (0.6 of the size per character;
/// the font's own average is under half), so a label that fits here fits on the screen.
/// </summary>
internal sealed class WideTextBackend(int width, int height) : IRenderBackend
{
    public const float CharWidth = 0.6f;

    public int Width => width;
    public int Height => height;
    public void BeginFrame(Color clear) { }
    public void EndFrame() { }
    public void DrawTriangles(Texture2D? texture, ReadOnlySpan<Vertex2D> vertices, BlendMode blend) { }
    public void DrawText(Font? font, string text, Vector2 position, float size, Color color) { }
    public Vector2 MeasureText(Font? font, string text, float size) => new((text?.Length ?? 0) * size * CharWidth, size);
    public void SetClip(RectF? rect) { }
    public void BeginTarget(RenderTarget target, Color clear) { }
    public void EndTarget() { }
    public void ReleaseTarget(RenderTarget target) { }
    public void SaveScreenshot(string path) { }
}
