using Armada.Engine;
using Armada.Engine.Rendering;

namespace Armada.Game.Tests.Interface;

/// <summary>
/// A backend that draws nothing and measures text on the wide side of the game's sans-serif font (capitals 0.72 of the
/// size, lower case 0.6, blanks 0.32), so a label that fits here fits on the screen.
/// </summary>
internal sealed class WideTextBackend(int width, int height) : IRenderBackend
{
    public int Width => width;
    public int Height => height;

    public static float Advance(char c) => char.IsUpper(c) ? 0.72f : char.IsDigit(c) ? 0.64f : char.IsLower(c) ? 0.6f : c == ' ' ? 0.32f : 0.45f;

    public Vector2 MeasureText(Font? font, string text, float size) => new(TextWidth(text, size), size);

    public static float TextWidth(string text, float size)
    {
        float w = 0;
        foreach (var c in text) w += Advance(c);
        return w * size;
    }

    public void BeginFrame(Color clear) { }
    public void EndFrame() { }
    public void DrawTriangles(Texture2D? texture, ReadOnlySpan<Vertex2D> vertices, BlendMode blend) { }
    public void DrawText(Font? font, string text, Vector2 position, float size, Color color) { }
    public void SetClip(RectF? rect) { }
    public void BeginTarget(RenderTarget target, Color clear) { }
    public void EndTarget() { }
    public void ReleaseTarget(RenderTarget target) { }
    public void SaveScreenshot(string path) { }
}
