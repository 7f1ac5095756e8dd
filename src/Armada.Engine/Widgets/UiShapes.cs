using Armada.Engine.Rendering;

namespace Armada.Engine.Widgets;

/// <summary>
/// Widget geometry as triangle lists: rounded panels with a vertical gradient, a border and a one-pixel soft edge
/// (so they stay smooth without multisampling), soft shadows and glows, and radial fills. All sizes in pixels.
/// </summary>
public static class UiShapes
{
    private const int MaxSegments = 16;
    private const int MaxOutline = 4 * (MaxSegments + 1);

    /// <summary>A rounded rectangle; <paramref name="radius"/> 0 gives square corners. Texture coordinates come from <paramref name="uv"/>.</summary>
    public static void RoundedRect(UiPainter p, RectF rect, float radius, Color top, Color bottom, Texture2D? texture, in UiUvMap uv,
        float borderWidth = 0, Color borderColor = default, float edgeSoftness = 1f, BlendMode blend = BlendMode.Alpha)
    {
        if (rect.Width <= 0 || rect.Height <= 0) return;
        radius = Math.Clamp(radius, 0, MathF.Min(rect.Width, rect.Height) / 2);
        int segments = SegmentsFor(radius);
        Span<Vector2> outer = stackalloc Vector2[MaxOutline];
        Span<Vector2> normals = stackalloc Vector2[MaxOutline];
        int n = Outline(rect, radius, segments, outer, normals);

        bool bordered = borderWidth > 0 && borderColor.A > 0;
        Span<Vector2> inner = stackalloc Vector2[MaxOutline];
        var fillRect = rect;
        if (bordered)
        {
            borderWidth = MathF.Min(borderWidth, MathF.Min(rect.Width, rect.Height) / 2);
            fillRect = Inset(rect, borderWidth);
            Outline(fillRect, MathF.Max(radius - borderWidth, 0), segments, inner, stackalloc Vector2[MaxOutline]);
        }
        else outer[..n].CopyTo(inner);

        // Fill: a fan over the (convex) inner outline.
        var centre = V(fillRect.Center, rect, top, bottom, texture, uv);
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            p.Triangle(texture, blend, centre, V(inner[i], rect, top, bottom, texture, uv), V(inner[j], rect, top, bottom, texture, uv));
        }
        if (bordered)
            for (int i = 0; i < n; i++)
            {
                int j = (i + 1) % n;
                Quad(p, null, blend, Plain(outer[i], borderColor), Plain(outer[j], borderColor), Plain(inner[j], borderColor), Plain(inner[i], borderColor));
            }
        if (edgeSoftness > 0)
            for (int i = 0; i < n; i++)
            {
                int j = (i + 1) % n;
                var ci = bordered ? borderColor : Lerp(top, bottom, rect, outer[i]);
                var cj = bordered ? borderColor : Lerp(top, bottom, rect, outer[j]);
                Quad(p, null, blend, Plain(outer[i], ci), Plain(outer[j], cj),
                    Plain(outer[j] + normals[j] * edgeSoftness, cj.WithAlpha(0)), Plain(outer[i] + normals[i] * edgeSoftness, ci.WithAlpha(0)));
            }
    }

    /// <summary>A rounded rectangle whose colour fades out over <paramref name="softness"/> pixels around it: shadows and, additive, glows.</summary>
    public static void SoftRect(UiPainter p, RectF rect, float radius, Color color, float softness, BlendMode blend = BlendMode.Alpha) =>
        RoundedRect(p, rect, radius, color, color, null, UiUvMap.Plain(rect), edgeSoftness: MathF.Max(softness, 1), blend: blend);

    /// <summary>
    /// The part of a rectangle swept by a hand from <paramref name="startDegrees"/> (0 = up, clockwise on the screen)
    /// through <paramref name="amount"/> of a full turn: cooldown and progress dials.
    /// </summary>
    public static void RadialFill(UiPainter p, RectF rect, float amount, bool clockwise, float startDegrees, Color color, Texture2D? texture, in UiUvMap uv)
    {
        amount = Math.Clamp(amount, 0, 1);
        if (amount <= 0 || rect.Width <= 0 || rect.Height <= 0) return;
        var c = rect.Center;
        float sweep = 360f * amount * (clockwise ? 1 : -1);
        Span<float> angles = stackalloc float[128];
        int n = 0;
        int steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(sweep) / 6f));
        for (int i = 0; i <= steps; i++) angles[n++] = startDegrees + sweep * i / steps;
        // The rectangle's corners must be vertices of the fan, or the fill would cut across them.
        float cornerA = MathF.Atan2(rect.Width / 2, rect.Height / 2) * Mathx.Rad2Deg;
        foreach (var corner in stackalloc float[] { cornerA, 180 - cornerA, 180 + cornerA, 360 - cornerA })
            for (int turn = -1; turn <= 2; turn++)
            {
                float a = corner + 360 * turn;
                if (Between(a, startDegrees, startDegrees + sweep) && n < angles.Length) angles[n++] = a;
            }
        angles[..n].Sort();
        var centre = new Vertex2D(c, uv.Map(c), color);
        for (int i = 0; i + 1 < n; i++)
        {
            var a = OnRect(rect, angles[i]);
            var b = OnRect(rect, angles[i + 1]);
            p.Triangle(texture, BlendMode.Alpha, centre, new Vertex2D(a, uv.Map(a), color), new Vertex2D(b, uv.Map(b), color));
        }
    }

    private static bool Between(float a, float from, float to) => from < to ? a > from && a < to : a < from && a > to;

    /// <summary>Where a ray from the centre at <paramref name="degrees"/> (0 up, clockwise on the screen) leaves the rectangle.</summary>
    private static Vector2 OnRect(RectF rect, float degrees)
    {
        float r = degrees * Mathx.Deg2Rad;
        var d = new Vector2(MathF.Sin(r), -MathF.Cos(r));
        float hw = rect.Width / 2, hh = rect.Height / 2;
        float tx = MathF.Abs(d.X) < 1e-6f ? float.MaxValue : hw / MathF.Abs(d.X);
        float ty = MathF.Abs(d.Y) < 1e-6f ? float.MaxValue : hh / MathF.Abs(d.Y);
        return rect.Center + d * MathF.Min(tx, ty);
    }

    private static int SegmentsFor(float radius) => radius < 0.5f ? 1 : Math.Clamp((int)MathF.Ceiling(radius / 2.5f), 2, MaxSegments);

    /// <summary>The outline clockwise on the screen from the top-left corner, with outward normals; returns the point count.</summary>
    private static int Outline(RectF rect, float radius, int segments, Span<Vector2> points, Span<Vector2> normals)
    {
        int n = 0;
        Span<Vector2> centres = stackalloc Vector2[]
        {
            new(rect.X + radius, rect.Y + radius), new(rect.XMax - radius, rect.Y + radius),
            new(rect.XMax - radius, rect.YMax - radius), new(rect.X + radius, rect.YMax - radius),
        };
        for (int corner = 0; corner < 4; corner++)
        {
            float start = 180 + 90 * corner;
            for (int s = 0; s <= segments; s++)
            {
                float a = (start + 90f * s / segments) * Mathx.Deg2Rad;
                var normal = new Vector2(MathF.Cos(a), MathF.Sin(a));
                normals[n] = normal;
                points[n++] = centres[corner] + normal * radius;
            }
        }
        return n;
    }

    private static RectF Inset(RectF r, float by) => new(r.X + by, r.Y + by, MathF.Max(r.Width - 2 * by, 0), MathF.Max(r.Height - 2 * by, 0));

    private static Color Lerp(Color top, Color bottom, RectF rect, Vector2 at) =>
        Color.Lerp(top, bottom, rect.Height > 0 ? (at.Y - rect.Y) / rect.Height : 0);

    private static Vertex2D V(Vector2 at, RectF rect, Color top, Color bottom, Texture2D? texture, in UiUvMap uv) =>
        new(at, texture != null ? uv.Map(at) : Vector2.Zero, Lerp(top, bottom, rect, at));

    private static Vertex2D Plain(Vector2 at, Color c) => new(at, Vector2.Zero, c);

    private static void Quad(UiPainter p, Texture2D? tex, BlendMode blend, in Vertex2D a, in Vertex2D b, in Vertex2D c, in Vertex2D d)
    {
        p.Triangle(tex, blend, a, b, c);
        p.Triangle(tex, blend, a, c, d);
    }
}
