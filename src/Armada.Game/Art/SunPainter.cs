/*
 * Paints two separate canvases pixel by pixel, from fixed noise seeds, so repeated calls draw the
 * same star. Both shade by distance from the centre and share one palette.
 */
using Armada.Engine;

namespace Armada.Game.Art;

/// <summary>A star seen close: a boiling disc darker towards its rim, and a separate corona of soft streamers for additive blending.</summary>
internal static class SunPainter
{
    private static readonly Color Core = new(1f, 0.97f, 0.85f);
    private static readonly Color Surface = new(1f, 0.72f, 0.28f);
    private static readonly Color Rim = new(0.85f, 0.32f, 0.08f);

    public static ArtCanvas Disc()
    {
        var c = ArtCanvas.Square(192);
        c.Each((i, p) =>
        {
            float r = p.Length() / 0.9f;
            if (r > 1.02f) return;
            float cells = Noise.Warped(p.X * 7f, p.Y * 7f, 4, 1.1f, 91);
            // Height of a unit sphere at r: 1 at the centre, 0 at the rim. Max keeps the root real
            // for r between 1 and 1.02.
            float limb = MathF.Sqrt(MathF.Max(0, 1 - r * r));
            var col = Color.Lerp(Rim, Surface, limb);
            col = Color.Lerp(col, Core, MathF.Pow(limb, 3f) * 0.8f);
            col *= 0.82f + 0.3f * cells;
            // Opaque up to r = 0.995, then fading to nothing at 1.02, which smooths the edge.
            c.Over(i, new Color(col.R, col.G, col.B), Math.Clamp((1.02f - r) * 40f, 0f, 1f));
        });
        return c;
    }

    public static ArtCanvas Corona()
    {
        var c = ArtCanvas.Square(256);
        c.Each((i, p) =>
        {
            float r = p.Length();
            if (r < 0.35f) return;
            float angle = MathF.Atan2(p.Y, p.X);
            // Sampling by cosine and sine instead of the raw angle avoids a seam where Atan2 jumps
            // from π to -π.
            float streamers = 0.55f + 0.45f * Noise.Fbm(MathF.Cos(angle) * 2.2f + 5, MathF.Sin(angle) * 2.2f + r * 1.5f, 4, 23);
            float a = MathF.Exp(-(r - 0.42f) * 4.2f) * streamers * Math.Clamp((1f - r) * 5f, 0f, 1f);
            c.Add(i, Color.Lerp(Surface, Core, MathF.Exp(-(r - 0.42f) * 8f)), a, a);
        });
        return c;
    }
}
