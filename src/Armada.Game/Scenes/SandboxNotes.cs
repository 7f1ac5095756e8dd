/*
 * Keeps short-lived text lines and rings and paints them over the scene. Say and Mark stamp each
 * entry with an expiry on the unscaled clock; reading Notes or Marks drops what has run out, so no
 * separate update step is needed. DrawOverlay reads both, rings first, so that the text lines
 * cover them.
 */
using Armada.Engine;
using Armada.Engine.Rendering;
using Armada.Game.Ships;

namespace Armada.Game.Scenes;

/// <summary>
/// What the sandbox keys have just done, shown for a few seconds of unscaled time: a line each at the top of the
/// screen (the newest first, at most <see cref="MaxNotes"/>) and a ring round each ship or point a key acted on.
/// </summary>
public sealed class SandboxNotes : ISceneSystem, IScreenOverlay
{
    public const float ShowSeconds = 3f;
    public const int MaxNotes = 3;

    private readonly List<SandboxMark> marks = new();
    private readonly List<(string Text, float Until)> notes = new();

    public int OverlayOrder => 95;

    public void Attach(Scene scene) { }

    /// <summary>The lines on screen now, the newest first.</summary>
    public IReadOnlyList<string> Notes
    {
        get
        {
            notes.RemoveAll(n => Time.UnscaledNow >= n.Until);
            return notes.Select(n => n.Text).ToList();
        }
    }

    /// <summary>The rings on screen now.</summary>
    public IReadOnlyList<SandboxMark> Marks
    {
        get
        {
            marks.RemoveAll(m => Time.UnscaledNow >= m.Until);
            // This is the live list, not a copy, so calling Mark while looping over it would break
            // the loop.
            return marks;
        }
    }

    public void Say(string text)
    {
        notes.Insert(0, (text, Time.UnscaledNow + ShowSeconds));
        // Each call adds one line, so dropping one is enough: a fourth note pushes out the oldest,
        // even if its time is not up.
        if (notes.Count > MaxNotes) notes.RemoveAt(notes.Count - 1);
    }

    public void Mark(Ship ship, string? label, Color colour)
    {
        if (ship == null) return;
        // The radius is fixed here, while the position is only a start that Follow updates as long
        // as the ship exists.
        marks.Add(new SandboxMark { Ship = ship, At = ship.Transform.Position, Radius = ship.GetRadius(), Label = label, Colour = colour, Until = Time.UnscaledNow + ShowSeconds });
    }

    public void Mark(Vector3 at, float radius, string label, Color colour) =>
        marks.Add(new SandboxMark { At = at, Radius = radius, Label = label, Colour = colour, Until = Time.UnscaledNow + ShowSeconds });

    public void DrawOverlay(IRenderBackend backend)
    {
        // Sizes are laid out for a screen 900 high: 1080 gives 1.2, and anything under 540 stays
        // at 0.6.
        float scale = Math.Clamp(backend.Height / 900f, 0.6f, 3f);
        var camera = Camera.Main;
        if (camera != null)
            foreach (var mark in Marks) DrawMark(backend, camera, mark, scale);

        float y = 18 * scale;
        bool newest = true;
        foreach (var text in Notes)
        {
            float size = (newest ? 22 : 18) * scale;
            var m = backend.MeasureText(null, text, size);
            var at = new Vector2((backend.Width - m.X) / 2, y);
            OverlayPaint.Fill(backend, new RectF(at.X - 14 * scale, at.Y - 5 * scale, m.X + 28 * scale, m.Y + 10 * scale), new Color(0.03f, 0.05f, 0.11f, 0.72f));
            OverlayPaint.ShadowedText(backend, text, at, size, newest ? new Color(1f, 0.95f, 0.8f) : new Color(0.8f, 0.82f, 0.88f));
            // The backing box reaches 5 above and below its text, so a step of 12 leaves a gap of
            // 2 between boxes, all times the scale.
            y += m.Y + 12 * scale;
            newest = false;
        }
    }

    private static void DrawMark(IRenderBackend backend, Camera camera, SandboxMark mark, float scale)
    {
        var world = mark.Follow();
        var centre = camera.WorldToScreen(world);
        if (!float.IsFinite(centre.X) || !float.IsFinite(centre.Y)) return;
        float pixels = camera.PixelsPerUnitAt(world.Z);
        float radius = MathF.Max(mark.Radius * pixels + 8 * scale, 14 * scale);
        // A slow pulse, fading over the last half second.
        float left = mark.Until - Time.UnscaledNow;
        // The sine part swings between 0.5 and 1; with 0.25 s left the fade halves that to 0.25 to
        // 0.5.
        float alpha = Math.Clamp(left / 0.5f, 0f, 1f) * (0.75f + 0.25f * MathF.Sin(Time.UnscaledNow * 10f));
        var c = new Vector2(centre.X, centre.Y);
        OverlayPaint.Ring(backend, c, radius, 3 * scale, mark.Colour.WithAlpha(alpha));
        if (string.IsNullOrEmpty(mark.Label)) return;
        float size = 16 * scale;
        var m = backend.MeasureText(null, mark.Label, size);
        // The label never drops below 0.6 opacity, so it stays readable while the ring fades and
        // then vanishes with the mark.
        OverlayPaint.ShadowedText(backend, mark.Label, new Vector2(c.X - m.X / 2, c.Y - radius - m.Y - 4 * scale), size, mark.Colour.WithAlpha(MathF.Max(alpha, 0.6f)));
    }
}
