using Armada.Engine;
using Armada.Engine.Rendering;

namespace Armada.Game.Scenes;

/// <summary>
/// A small panel in the lower left corner of a sandbox that says what its keys and the mouse do. Each sandbox gives
/// its own lines when it is built.
/// </summary>
public sealed class SandboxLegend : ISceneSystem, IScreenOverlay
{
    public int OverlayOrder => 90;

    public string Title { get; set; } = "Keys";

    /// <summary>The lines of the panel: what to press, and what it does.</summary>
    public List<(string Keys, string Action)> Entries { get; } = new();

    public void Attach(Scene scene) { }

    /// <summary>Adds a line; returns the legend so that a sandbox can list its keys in one statement.</summary>
    public SandboxLegend Add(string keys, string action)
    {
        Entries.Add((keys, action));
        return this;
    }

    /// <summary>Where the panel stands on a screen of the backend's size.</summary>
    public RectF Panel(IRenderBackend backend)
    {
        var (scale, size, step, pad, keyColumn) = Layout(backend);
        float width = keyColumn + Entries.Select(e => backend.MeasureText(null, e.Action, size).X).DefaultIfEmpty(0).Max();
        width = MathF.Max(width, backend.MeasureText(null, Title, size).X) + 2 * pad;
        float height = (Entries.Count + 1) * step + 2 * pad - (step - size);
        return new RectF(16 * scale, backend.Height - 16 * scale - height, width, height);
    }

    public void DrawOverlay(IRenderBackend backend)
    {
        if (Entries.Count == 0) return;
        var (scale, size, step, pad, keyColumn) = Layout(backend);
        var panel = Panel(backend);
        OverlayPaint.Fill(backend, panel, new Color(0.05f, 0.08f, 0.16f, 0.86f));
        OverlayPaint.Fill(backend, new RectF(panel.X, panel.Y, panel.Width, 2 * scale), new Color(0.45f, 0.7f, 1f, 0.9f));
        float x = panel.X + pad, y = panel.Y + pad;
        backend.DrawText(null, Title, new Vector2(x, y), size, new Color(1f, 0.85f, 0.45f));
        foreach (var (keys, action) in Entries)
        {
            y += step;
            backend.DrawText(null, keys, new Vector2(x, y), size, new Color(0.55f, 0.9f, 1f));
            backend.DrawText(null, action, new Vector2(x + keyColumn, y), size, new Color(0.85f, 0.9f, 1f));
        }
    }

    private (float Scale, float Size, float Step, float Pad, float KeyColumn) Layout(IRenderBackend backend)
    {
        float scale = Math.Clamp(backend.Height / 900f, 0.6f, 3f);
        float size = 18 * scale;
        float keyColumn = Entries.Select(e => backend.MeasureText(null, e.Keys, size).X).DefaultIfEmpty(0).Max() + 14 * scale;
        return (scale, size, 24 * scale, 12 * scale, keyColumn);
    }
}
