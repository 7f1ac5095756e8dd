using Armada.Engine;
using Armada.Engine.Rendering;

namespace Armada.Game.Replays;

/// <summary>
/// What a replay's watcher sees over the game: one line per team (resources, ships), the timeline bar with the time
/// and speed, and a progress bar while a seek plays the game again. Plain rectangles and text in its own colours, kept
/// here so the game's interface style can replace it in one place.
/// </summary>
public sealed class ReplayOverlay : ISceneSystem, IScreenOverlay
{
    public static readonly Color Panel = new(0.02f, 0.03f, 0.07f, 0.75f);
    public static readonly Color Track = new(0.25f, 0.28f, 0.36f, 0.9f);
    public static readonly Color Played = new(0.45f, 0.75f, 1f, 0.95f);
    public static readonly Color Label = new(0.85f, 0.9f, 1f, 1f);

    private readonly Vertex2D[] quad = new Vertex2D[RectTriangles.VertexCount];

    /// <summary>Where the figures come from; nothing is drawn without one.</summary>
    public IReplayView? View { get; set; }

    public int OverlayOrder => 900;

    public void Attach(Scene scene) { }

    public void DrawOverlay(IRenderBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        var view = View;
        if (view == null) return;
        int w = backend.Width, h = backend.Height;
        var lines = view.ReadoutLines;
        if (lines.Count > 0)
        {
            // Top right: the game's own readout and hints keep the top left.
            float left = MathF.Max(10, w - 570);
            Fill(backend, new RectF(left, 10, 560, 10 + 22 * lines.Count), Panel);
            for (int i = 0; i < lines.Count; i++) backend.DrawText(null, lines[i], new Vector2(left + 10, 16 + 22 * i), 18, Label);
        }

        var bar = ReplayTimelineLayout.Bar(w, h);
        Fill(backend, new RectF(bar.X - 10, bar.Y - 26, bar.Width + 20, bar.Height + 36), Panel);
        Fill(backend, bar, Track);
        float share = view.TotalSeconds > 0 ? Math.Clamp(view.Seconds / view.TotalSeconds, 0f, 1f) : 0f;
        Fill(backend, new RectF(bar.X, bar.Y, bar.Width * share, bar.Height), Played);
        var status = $"{Clock(view.Seconds)} / {Clock(view.TotalSeconds)}   {view.Speed:0.##}x{(view.Paused ? "   paused" : "")}   Space: pause   + / -: speed   click the bar to jump";
        backend.DrawText(null, status, new Vector2(bar.X, bar.Y - 22), 16, Label);

        if (view.SeekProgress is { } progress)
        {
            Fill(backend, new RectF(0, 0, w, h), new Color(0, 0, 0, 0.55f));
            var box = new RectF(w / 2f - 220, h / 2f - 40, 440, 80);
            Fill(backend, box, Panel);
            backend.DrawText(null, $"Playing the game again to {Clock(view.SeekTarget)}: {progress * 100:0}%", new Vector2(box.X + 20, box.Y + 12), 18, Label);
            var track = new RectF(box.X + 20, box.Y + 46, box.Width - 40, 14);
            Fill(backend, track, Track);
            Fill(backend, new RectF(track.X, track.Y, track.Width * Math.Clamp(progress, 0f, 1f), track.Height), Played);
        }
    }

    private void Fill(IRenderBackend backend, RectF rect, Color color)
    {
        RectTriangles.Write(quad, rect, color);
        backend.DrawTriangles(null, quad, BlendMode.Alpha);
    }

    public static string Clock(float seconds)
    {
        int s = (int)MathF.Max(0, seconds);
        return $"{s / 60}:{s % 60:00}";
    }
}
