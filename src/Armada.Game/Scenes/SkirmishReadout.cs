/*
 * Paints a status panel at the top left and one timed message near the bottom of the screen.
 * Nothing is cached but the message and the scene: each DrawOverlay call reads stock, crew and
 * selection afresh from the scene's world and the current frame.
 */
using Armada.Engine;
using Armada.Engine.Rendering;
using Armada.Game.Frame;
using Armada.Game.Teams;
using Armada.Game.World;

namespace Armada.Game.Scenes;

/// <summary>
/// A small screen readout of the skirmish until the in-game interface exists: the player's star dust and crew, the
/// selection, a hint at the key help and the last message.
/// </summary>
public sealed class SkirmishReadout : ISceneSystem, IScreenOverlay
{
    private string message = "";
    private float messageUntil;
    private Scene? scene;

    public int OverlayOrder => 50;

    public void Attach(Scene scene) => this.scene = scene;

    /// <summary>Shows <paramref name="text"/> for a few seconds of unscaled time.</summary>
    public void Say(string text)
    {
        // There is no queue: a new message replaces the old one at once and restarts the four
        // seconds.
        message = text;
        messageUntil = Time.UnscaledNow + 4f;
    }

    public void DrawOverlay(IRenderBackend backend)
    {
        // Without a world that has a team manager nothing is drawn, not even a pending message,
        // whose time still runs out.
        if (MissionWorld.Of(scene) is not { TeamManager: { } teams } world) return;
        var player = teams.GetPlayerTeamColor();
        float scale = Math.Clamp(backend.Height / 900f, 0.6f, 3f);
        float size = 20 * scale;
        var box = new RectF(16 * scale, 36 * scale, 430 * scale, 86 * scale);
        Panel(backend, box, TeamManager.GetColor(player));

        float x = box.X + 12 * scale, y = box.Y + 10 * scale;
        backend.DrawText(null, $"Star dust  {world.StarDust.Get(player):0}", new Vector2(x, y), size, new Color(1f, 0.86f, 0.45f));
        backend.DrawText(null, $"Crew  {world.Crew.Get(player)}", new Vector2(x + 200 * scale, y), size, new Color(0.6f, 0.9f, 1f));
        var selector = InGameFrame.Current?.GetSelector();
        // A missing frame or selector counts as nothing selected, so the hint is shown instead.
        int selected = selector?.GetSelectedCount() ?? 0;
        backend.DrawText(null, selected > 0 ? $"{selected} selected" : "Drag to select, tap to command", new Vector2(x, y + 26 * scale), 16 * scale, new Color(0.8f, 0.85f, 0.95f));
        backend.DrawText(null, "F1 lists the keys and the mouse; G sets the gathering point", new Vector2(x, y + 48 * scale), 14 * scale, new Color(0.6f, 0.65f, 0.75f));

        // An expired message stays stored and is merely no longer drawn.
        if (message.Length > 0 && Time.UnscaledNow < messageUntil)
        {
            var m = backend.MeasureText(null, message, size);
            var at = new Vector2((backend.Width - m.X) / 2, backend.Height - 60 * scale);
            // The dark copy goes first, so that the bright text lies over its own shadow.
            backend.DrawText(null, message, at + new Vector2(2, 2), size, new Color(0, 0, 0, 0.7f));
            backend.DrawText(null, message, at, size, new Color(1f, 0.95f, 0.8f));
        }
    }

    private static void Panel(IRenderBackend b, RectF r, Color team)
    {
        // Room for two rectangles, the panel and its team stripe, sent in a single draw call.
        Span<Vertex2D> v = stackalloc Vertex2D[2 * RectTriangles.VertexCount];
        RectTriangles.Write(v, r, new Color(0.03f, 0.05f, 0.1f, 0.72f));
        // The slice starts just past the panel's vertices, so the stripe does not overwrite them.
        // Its width of 4 is not scaled with the screen.
        RectTriangles.Write(v[RectTriangles.VertexCount..], new RectF(r.X, r.Y, 4, r.Height), team.WithAlpha(0.9f));
        b.DrawTriangles(null, v, BlendMode.Alpha);
    }
}
