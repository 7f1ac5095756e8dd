/*
 * Builds each mark on a new ArtCanvas that the caller receives; no state is kept between calls. A
 * method describes its outline by signed distance or by radius, then walks the canvas through Each
 * and turns the value at each point into colour. Add lays down glow, while Over covers what is
 * already there, so the order of calls inside a lambda decides what stays visible. Soft gives the
 * solid shapes their smoothed edges.
 */
using Armada.Engine;

namespace Armada.Game.Art;

/// <summary>Interface marks drawn in the world: white so the game can tint them.</summary>
internal static class MarkerPainter
{
    /// <summary>
    /// Turns a signed distance into coverage across one pixel: d = -px/2 or less gives 1, the edge
    /// itself 0.5, and px/2 or more gives 0. Subtracting from d grows the shape and adding to it
    /// shrinks it, which the callers use for outlines and insets.
    /// </summary>
    private static float Soft(float d, float px) => Math.Clamp(0.5f - d / px, 0f, 1f);

    /// <summary>Four corner brackets with a faint glow and a dark outline so they read on any background.</summary>
    public static ArtCanvas SelectionFrame()
    {
        var c = ArtCanvas.Square(128);
        var corners = new List<Shape>();
        foreach (float sx in new[] { -1f, 1f })
            foreach (float sy in new[] { -1f, 1f })
            {
                var corner = new Vector2(0.86f * sx, 0.86f * sy);
                // The two arms share the corner and run inwards from it: for sx = 1 the level arm
                // is 0.4 long and centred at 0.69, so it spans 0.49 to 0.89.
                Shape l = new UnionShape(0f,
                    new BoxShape(corner + new Vector2(-0.17f * sx, 0), new Vector2(0.4f, 0.07f), 0.035f),
                    new BoxShape(corner + new Vector2(0, -0.17f * sy), new Vector2(0.07f, 0.4f), 0.035f));
                corners.Add(l);
            }
        var bracket = new UnionShape(0f, corners.ToArray());
        c.Each((i, p) =>
        {
            float d = bracket.Distance(p);
            float glow = MathF.Exp(-MathF.Max(0, d) / 0.05f) * 0.35f;
            c.Add(i, Color.White, glow, glow);
            // The dark shape is the whole bracket grown by 0.02. The white one drawn next covers
            // its middle and leaves just a rim, so these two lines can't swap.
            c.Over(i, new Color(0.05f, 0.05f, 0.05f), Soft(d - 0.02f, c.PixelSize) * 0.6f);
            c.Over(i, Color.White, Soft(d, c.PixelSize));
        });
        return c;
    }

    /// <summary>A target ring with four ticks and a centre dot.</summary>
    public static ArtCanvas MoveMarker()
    {
        var c = ArtCanvas.Square(128);
        var ring = new RingShape(Vector2.Zero, 0.62f, 0.07f);
        var inner = new RingShape(Vector2.Zero, 0.36f, 0.035f);
        Shape ticks = new UnionShape(0f,
            new BoxShape(new Vector2(0, 0.8f), new Vector2(0.06f, 0.3f), 0.03f),
            new BoxShape(new Vector2(0, -0.8f), new Vector2(0.06f, 0.3f), 0.03f),
            new BoxShape(new Vector2(0.8f, 0), new Vector2(0.3f, 0.06f), 0.03f),
            new BoxShape(new Vector2(-0.8f, 0), new Vector2(0.3f, 0.06f), 0.03f));
        var all = new UnionShape(0f, ring, inner, ticks, new CircleShape(Vector2.Zero, 0.08f));
        c.Each((i, p) =>
        {
            float d = all.Distance(p);
            float glow = MathF.Exp(-MathF.Max(0, d) / 0.06f) * 0.4f;
            c.Add(i, Color.White, glow, glow);
            c.Over(i, Color.White, Soft(d, c.PixelSize));
        });
        return c;
    }

    /// <summary>A rounded bar: the back is dark with a light rim, the fill is white with a sheen (tint it).</summary>
    public static ArtCanvas HealthBar(bool fill)
    {
        var c = new ArtCanvas(96, 12, 48f);
        var box = new BoxShape(Vector2.Zero, new Vector2(1.94f, 0.2f), 0.1f);
        c.Each((i, p) =>
        {
            float d = box.Distance(p);
            if (fill)
            {
                float sheen = 0.8f + 0.2f * Math.Clamp(p.Y / 0.1f, -1f, 1f);
                c.Over(i, new Color(sheen, sheen, sheen), Soft(d + 0.02f, c.PixelSize));
            }
            else
            {
                c.Over(i, new Color(0.75f, 0.75f, 0.78f, 0.9f), Soft(d, c.PixelSize));
                // Inset by 0.025 over the light shape, so that much of it remains as the rim.
                c.Over(i, new Color(0.05f, 0.06f, 0.08f, 0.9f), Soft(d + 0.025f, c.PixelSize));
            }
        });
        return c;
    }

    /// <summary>A soft ring with a faint inner wash, for radii such as the healing area.</summary>
    public static ArtCanvas SoftRing(int pixels, float width, float wash)
    {
        var c = ArtCanvas.Square(pixels);
        c.Each((i, p) =>
        {
            float r = p.Length();
            // A bell curve peaking at radius 0.94; width is a divisor and must be above zero.
            float ring = MathF.Exp(-MathF.Pow((r - 0.94f) / width, 2f));
            float inner = r < 0.94f ? wash * MathF.Pow(r / 0.94f, 3f) : 0f;
            float edge = Math.Clamp(0.5f - (r - 0.94f - width * 0.4f) / c.PixelSize, 0f, 1f);
            // Past 0.94 the wash is gone and the ring is multiplied by the larger of edge and
            // itself. Once edge reaches 0 that squares it: at one width out, 0.37 becomes about
            // 0.14, so the outer side fades faster than the inner.
            float a = MathF.Min(1f, ring + inner) * (r < 0.94f ? 1f : MathF.Max(edge, ring));
            c.Add(i, Color.White, a, a);
        });
        return c;
    }

    /// <summary>A glowing hexagon drawn under a ship in its team's colour.</summary>
    public static ArtCanvas TeamMarker() => TeamMarker(6);

    /// <summary>The team marker as a glowing polygon of <paramref name="corners"/> corners, a flat side down.</summary>
    public static ArtCanvas TeamMarker(int corners)
    {
        var c = ArtCanvas.Square(128);
        // Six corners start at 30 degrees, so they land on 90 and 270 among others; four start at
        // 0 and stand as a diamond; other counts start at 90, which for three gives 90, 210 and
        // 330.
        float start = corners == 6 ? MathF.PI / 6 : corners == 4 ? 0 : MathF.PI / 2;
        var hex = new PolygonShape(Enumerable.Range(0, corners).Select(k =>
        {
            float a = start + k * MathF.Tau / corners;
            return new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.82f;
        }).ToArray(), 0.04f);
        c.Each((i, p) =>
        {
            float d = hex.Distance(p);
            float line = MathF.Exp(-d * d / 0.0006f) * 0.85f;
            float glow = MathF.Exp(-MathF.Abs(d) / 0.06f) * 0.3f;
            float fill = d < 0 ? 0.06f + 0.1f * MathF.Pow(1 + d / 0.82f, 3f) : 0f;
            float a = MathF.Min(1f, line + glow + fill);
            c.Add(i, Color.White, a, a);
        });
        return c;
    }

    /// <summary>A beacon: a pole with a pennant over a glowing foot ring.</summary>
    public static ArtCanvas GatheringPoint()
    {
        var c = ArtCanvas.Square(96);
        var foot = new EllipseShape(new Vector2(0, -0.72f), new Vector2(0.55f, 0.2f));
        var pole = new BoxShape(new Vector2(-0.08f, -0.05f), new Vector2(0.07f, 1.35f), 0.03f);
        var flag = PolygonShape.Of(0.03f, -0.05f, 0.62f, 0.62f, 0.42f, -0.05f, 0.18f);
        c.Each((i, p) =>
        {
            float ring = MathF.Abs(foot.Distance(p)) - 0.02f;
            float glow = MathF.Exp(-MathF.Max(0, ring) / 0.06f) * 0.6f;
            c.Add(i, Color.White, glow, glow);
            c.Over(i, new Color(0.1f, 0.1f, 0.12f), Soft(pole.Distance(p) - 0.03f, c.PixelSize) * 0.6f);
            c.Over(i, new Color(0.85f, 0.85f, 0.88f), Soft(pole.Distance(p), c.PixelSize));
            float fd = flag.Distance(p);
            c.Over(i, new Color(0.1f, 0.1f, 0.12f), Soft(fd - 0.03f, c.PixelSize) * 0.6f);
            float wave = 0.85f + 0.15f * MathF.Sin(p.X * 9f);
            c.Over(i, new Color(wave, wave, wave), Soft(fd, c.PixelSize));
            float tip = MathF.Exp(-Vector2.DistanceSquared(p, new Vector2(-0.08f, 0.66f)) / 0.004f);
            c.Add(i, Color.White, tip, tip);
        });
        return c;
    }

    /// <summary>A segmented ring shown round a planet while it is being captured.</summary>
    public static ArtCanvas CaptureArc()
    {
        var c = ArtCanvas.Square(256);
        const int segments = 36;
        c.Each((i, p) =>
        {
            float r = p.Length();
            // The angle is counted in segments, from -18 to 18, so whole numbers mark the gaps.
            // The jump of Atan2 at half a turn falls on a whole number and stays hidden in a gap.
            float angle = MathF.Atan2(p.Y, p.X) / (MathF.PI * 2) * segments;
            float gap = MathF.Abs(angle - MathF.Round(angle)) * (MathF.PI * 2 / segments) * r;
            float band = MathF.Abs(r - 0.9f) - 0.045f;
            // The larger of two distances keeps only points inside the band and more than 0.008
            // from a gap's middle. gap is an arc length, so the slots are equally wide at the
            // inner and outer edge.
            float d = MathF.Max(band, 0.008f - gap);
            float glow = MathF.Exp(-MathF.Max(0, MathF.Abs(r - 0.9f) - 0.04f) / 0.035f) * 0.35f;
            c.Add(i, Color.White, glow, glow);
            c.Over(i, Color.White, Soft(d, c.PixelSize));
        });
        return c;
    }
}
