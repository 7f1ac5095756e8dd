/*
 * Keeps one backend call as a value that can be stored and played back later. Kind tells which
 * call it was and so which properties carry meaning; each factory fills those for its kind, and
 * the others stay at their defaults.
 */
using Armada.Engine;
using Armada.Engine.Rendering;

namespace Armada.Bench.Rendering;

/// <summary>One call the engine made of its backend, kept by <see cref="RecordingRelay"/>.</summary>
public sealed record RecordedDraw(RecordedDrawKind Kind)
{
    public Texture2D? Texture { get; init; }
    public BlendMode Blend { get; init; }
    public Vertex2D[] Vertices { get; init; } = [];
    /// <summary>
    /// For triangles this is the target that was open when they were drawn, or null when none was;
    /// for a Target entry it is the target being begun.
    /// </summary>
    public RenderTarget? Into { get; init; }
    public string Text { get; init; } = "";
    public string? FontPath { get; init; }
    public Vector2 Position { get; init; }
    public float Size { get; init; }
    public Color Color { get; init; }
    public RectF? ClipRect { get; init; }

    public static RecordedDraw Frame(Color clear) => new(RecordedDrawKind.Frame) { Color = clear };
    public static RecordedDraw Triangles(Texture2D? texture, BlendMode blend, Vertex2D[] vertices, RenderTarget? into) =>
        new(RecordedDrawKind.Triangles) { Texture = texture, Blend = blend, Vertices = vertices, Into = into };
    public static RecordedDraw TextLine(string? fontPath, string text, Vector2 position, float size, Color color) =>
        new(RecordedDrawKind.Text) { FontPath = fontPath, Text = text, Position = position, Size = size, Color = color };
    public static RecordedDraw Clip(RectF? rect) => new(RecordedDrawKind.Clip) { ClipRect = rect };
    public static RecordedDraw Target(RenderTarget target, Color clear) => new(RecordedDrawKind.Target) { Into = target, Color = clear };
}

public enum RecordedDrawKind { Frame, Triangles, Text, Clip, Target }
