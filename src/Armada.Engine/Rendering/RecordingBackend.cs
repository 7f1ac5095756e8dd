namespace Armada.Engine.Rendering;

/// <summary>
/// A backend that draws nothing and remembers what it was asked: frames, batches, triangles per texture and blend,
/// text lines and clip changes. Tests and benchmarks of the drawing code use it.
/// </summary>
public sealed class RecordingBackend : IRenderBackend
{
    /// <summary>One triangle list; <see cref="Vertices"/> is empty when the backend does not keep them.</summary>
    public readonly record struct Batch(Texture2D? Texture, BlendMode Blend, int Triangles, Vertex2D[] Vertices)
    {
        /// <summary>The render target the batch was drawn into; null for the screen.</summary>
        public RenderTarget? Target { get; init; }
    }
    public readonly record struct TextLine(string Text, Vector2 Position, float Size, Color Color);

    public RecordingBackend(int width = 1600, int height = 900, bool keepVertices = true)
    {
        Width = width;
        Height = height;
        KeepVertices = keepVertices;
    }

    public int Width { get; set; }
    public int Height { get; set; }

    /// <summary>Copy every batch's vertices (tests that look at positions); off for benchmarks.</summary>
    public bool KeepVertices { get; }

    public int Frames { get; private set; }
    public bool InFrame { get; private set; }
    public Color LastClear { get; private set; }
    public List<Batch> Batches { get; } = new();
    public List<TextLine> Texts { get; } = new();
    public List<RectF?> Clips { get; } = new();
    public List<string> Screenshots { get; } = new();
    public int Triangles { get; private set; }

    /// <summary>The target being drawn into; null while drawing goes to the screen.</summary>
    public RenderTarget? Target { get; private set; }

    /// <summary>Every target drawn into, in order, with the colour it was cleared to.</summary>
    public List<(RenderTarget Target, Color Clear)> TargetsBegun { get; } = new();

    public List<RenderTarget> TargetsReleased { get; } = new();

    public void BeginFrame(Color clear)
    {
        if (InFrame) throw new InvalidOperationException("BeginFrame called twice without EndFrame");
        InFrame = true;
        LastClear = clear;
        Batches.Clear();
        Texts.Clear();
        Clips.Clear();
        Triangles = 0;
    }

    public void EndFrame()
    {
        if (!InFrame) throw new InvalidOperationException("EndFrame called without BeginFrame");
        if (Target != null) throw new InvalidOperationException("EndFrame called while drawing into a target");
        InFrame = false;
        Frames++;
    }

    public void DrawTriangles(Texture2D? texture, ReadOnlySpan<Vertex2D> vertices, BlendMode blend)
    {
        if (vertices.Length % 3 != 0) throw new ArgumentException($"a triangle list needs a multiple of 3 vertices, not {vertices.Length}");
        Batches.Add(new Batch(texture, blend, vertices.Length / 3, KeepVertices ? vertices.ToArray() : []) { Target = Target });
        Triangles += vertices.Length / 3;
    }

    public void DrawText(Font? font, string text, Vector2 position, float size, Color color) =>
        Texts.Add(new TextLine(text, position, size, color));

    /// <summary>A fixed-width estimate: half the size per character, one size high.</summary>
    public Vector2 MeasureText(Font? font, string text, float size) => new((text?.Length ?? 0) * size * 0.5f, size);

    public void SetClip(RectF? rect) => Clips.Add(rect);

    public void SaveScreenshot(string path) => Screenshots.Add(path);

    public void BeginTarget(RenderTarget target, Color clear)
    {
        if (Target != null) throw new InvalidOperationException("render targets do not nest");
        Target = target;
        TargetsBegun.Add((target, clear));
    }

    public void EndTarget()
    {
        if (Target == null) throw new InvalidOperationException("EndTarget called without BeginTarget");
        Target = null;
    }

    public void ReleaseTarget(RenderTarget target) => TargetsReleased.Add(target);
}
