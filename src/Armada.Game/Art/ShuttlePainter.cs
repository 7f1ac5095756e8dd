/*
 * Paints the shuttle in one pass over a small canvas, layering drive flame, wings, hull and window
 * at each pixel, and hands the canvas to the caller, who must dispose of it.
 */
using Armada.Engine;

namespace Armada.Game.Art;

/// <summary>A tiny cargo shuttle, nose along +y, light grey so the game can tint it with the team colour, with a glowing drive.</summary>
internal static class ShuttlePainter
{
    private static readonly Color Drive = new(0.6f, 0.85f, 1f);

    public static ArtCanvas Shuttle()
    {
        var c = new ArtCanvas(24, 40, 12f);
        var hull = new CapsuleShape(new Vector2(0, -0.9f), new Vector2(0, 0.9f), 0.42f, 0.25f);
        var wings = PolygonShape.Mirrored(0.02f, 0, 0.1f, 0.85f, -0.7f, 0.7f, -1.05f, 0, -0.8f);
        c.Each((i, p) =>
        {
            // Distance behind the tail line at y = -1.05; the flame exists only there, and is
            // drawn first so that the wings and hull cover it.
            float below = -(p.Y + 1.05f);
            if (below > 0)
            {
                float flame = MathF.Exp(-p.X * p.X / 0.05f) * MathF.Exp(-below / 0.35f);
                c.Add(i, Drive, flame, flame);
            }
            // Lighter towards the left: 0.93 at x = -0.5, 0.63 at x = 0.5.
            float shade = 0.78f + 0.3f * -p.X;
            c.Over(i, new Color(0.62f * shade, 0.64f * shade, 0.68f * shade), Math.Clamp(0.5f - wings.Distance(p) / c.PixelSize, 0f, 1f));
            c.Over(i, new Color(0.9f * shade, 0.9f * shade, 0.92f * shade), Math.Clamp(0.5f - hull.Distance(p) / c.PixelSize, 0f, 1f));
            if (p.Y > 0.45f && p.Y < 0.85f && MathF.Abs(p.X) < 0.18f) c.Over(i, new Color(0.35f, 0.7f, 0.95f), 0.9f);
        });
        return c;
    }
}
