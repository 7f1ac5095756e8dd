using Armada.Engine;
using Armada.Engine.Rendering;

namespace Armada.Bench.Rendering;

/// <summary>
/// Passes every call on to the backend that really draws and, while <see cref="Recording"/> is on, keeps what was
/// asked of it: the triangle lists (texture, blend, vertices, the target they went into), text lines and clips, in
/// order, so that <see cref="RawBatchReplay"/> can draw the same frame with plain Raylib calls.
/// </summary>
public sealed class RecordingRelay(IRenderBackend inner) : IRenderBackend
{
    public bool Recording { get; set; }
    public List<RecordedDraw> Draws { get; } = new();
    private RenderTarget? target;

    public int Width => inner.Width;
    public int Height => inner.Height;

    public void BeginFrame(Color clear)
    {
        if (Recording) Draws.Add(RecordedDraw.Frame(clear));
        inner.BeginFrame(clear);
    }

    public void EndFrame() => inner.EndFrame();

    public void DrawTriangles(Texture2D? texture, ReadOnlySpan<Vertex2D> vertices, BlendMode blend)
    {
        if (Recording) Draws.Add(RecordedDraw.Triangles(texture, blend, vertices.ToArray(), target));
        inner.DrawTriangles(texture, vertices, blend);
    }

    public void DrawText(Font? font, string text, Vector2 position, float size, Color color)
    {
        if (Recording) Draws.Add(RecordedDraw.TextLine(font?.Path, text, position, size, color));
        inner.DrawText(font, text, position, size, color);
    }

    public Vector2 MeasureText(Font? font, string text, float size) => inner.MeasureText(font, text, size);

    public void SetClip(RectF? rect)
    {
        if (Recording) Draws.Add(RecordedDraw.Clip(rect));
        inner.SetClip(rect);
    }

    public void BeginTarget(RenderTarget target, Color clear)
    {
        this.target = target;
        if (Recording) Draws.Add(RecordedDraw.Target(target, clear));
        inner.BeginTarget(target, clear);
    }

    public void EndTarget()
    {
        target = null;
        inner.EndTarget();
    }

    public void ReleaseTarget(RenderTarget target) => inner.ReleaseTarget(target);

    public void SaveScreenshot(string path) => inner.SaveScreenshot(path);
}
