using Armada.Engine;
using Armada.Engine.Rendering;

namespace Armada.Game.Scenes;

/// <summary>
/// The gallery's texts, drawn in screen space. Each label owns a box of the world (its centre column and width);
/// its letter size follows the zoom and its words wrap, shrinking only when one word alone is wider than the box,
/// so that no two labels ever run into each other.
/// </summary>
public sealed class GalleryLabels : ISceneSystem, IScreenOverlay
{
    public enum Style { Title, Section, Header, Caption, Numeral, Note }

    private readonly record struct Label(string Text, Vector3 TopCentre, float Width, Style Style);

    private readonly List<Label> labels = new();
    private readonly List<string> lines = new();

    public int OverlayOrder => 10;

    /// <summary>World units of the gallery's cell; letter sizes are factions of a cell on screen.</summary>
    public float CellSize { get; set; } = 1f;

    public void Attach(Scene scene) { }

    /// <summary>A label centred on <paramref name="topCentre"/>.x, its first line starting at its y, wrapped to <paramref name="width"/>.</summary>
    public void Add(string text, Vector3 topCentre, float width, Style style) => labels.Add(new Label(text, topCentre, width, style));

    public int Count => labels.Count;

    public void DrawOverlay(IRenderBackend backend)
    {
        var camera = Camera.Main;
        if (camera == null || labels.Count == 0) return;
        var a = camera.WorldToScreen(Vector3.Zero);
        var b = camera.WorldToScreen(new Vector3(CellSize, 0, 0));
        float cellPx = MathF.Abs(b.X - a.X);
        if (!float.IsFinite(cellPx) || cellPx < 1) return;

        foreach (var label in labels)
        {
            var top = camera.WorldToScreen(label.TopCentre);
            if (!float.IsFinite(top.X)) continue;
            float boxPx = label.Width / CellSize * cellPx;
            var (factor, colour) = Look(label.Style);
            float size = Math.Clamp(cellPx * factor, 8f, 40f);
            size = Wrap(backend, label.Text, boxPx * 0.88f, size);
            float lineHeight = size * 1.15f;
            float y = top.Y;
            foreach (var line in lines)
            {
                var measure = backend.MeasureText(null, line, size);
                var at = new Vector2(top.X - measure.X / 2, y);
                backend.DrawText(null, line, at + new Vector2(1, 1), size, new Color(0, 0, 0, 0.7f * colour.A));
                backend.DrawText(null, line, at, size, colour);
                y += lineHeight;
            }
        }
    }

    /// <summary>Breaks <paramref name="text"/> into <see cref="lines"/> no wider than <paramref name="width"/>; returns the letter size used.</summary>
    private float Wrap(IRenderBackend backend, string text, float width, float size)
    {
        var words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        while (true)
        {
            lines.Clear();
            bool fits = true;
            string? current = null;
            foreach (var word in words)
            {
                if (backend.MeasureText(null, word, size).X > width) fits = false;
                var joined = current == null ? word : current + " " + word;
                if (current != null && backend.MeasureText(null, joined, size).X > width)
                {
                    lines.Add(current);
                    current = word;
                }
                else current = joined;
            }
            if (current != null) lines.Add(current);
            if (fits || size <= 8f) return size;
            size = MathF.Max(8f, size - 1f);
        }
    }

    private static (float Factor, Color Colour) Look(Style style) => style switch
    {
        Style.Title => (0.34f, new Color(1f, 0.86f, 0.55f, 1f)),
        Style.Section => (0.2f, new Color(1f, 0.84f, 0.5f, 0.95f)),
        Style.Header => (0.15f, new Color(0.86f, 0.92f, 1f, 0.95f)),
        Style.Caption => (0.13f, new Color(0.75f, 0.85f, 1f, 0.9f)),
        Style.Numeral => (0.26f, new Color(1f, 0.86f, 0.55f, 0.9f)),
        _ => (0.125f, new Color(0.66f, 0.74f, 0.88f, 0.9f)),
    };
}
