/*
 * Draws the arc as a fan of triangles around the object's centre, textured from the sprite's
 * region. Draw reads the angle from the material each time, so whoever changes the parameter has
 * no need to notify the renderer. The triangles reach the centre, so a ring's hole has to come
 * from the sprite.
 */
using Armada.Engine;
using Armada.Engine.Animation;
using Armada.Engine.Rendering;
using Armada.Game.Map;

namespace Armada.Game.Missions;

/// <summary>
/// Draws the part of a ring sprite that the material's "_Arc1" parameter asks for: that many degrees, starting at
/// the top and running clockwise. The planet's capture progress shrinks it from 360 to 0.
/// </summary>
public sealed class CaptureArcRenderer : Renderer, IColorTarget
{
    /// <summary>
    /// One segment spans at most 5 degrees.
    /// </summary>
    private const int SegmentsPerTurn = 72;

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>Diameter in world units.</summary>
    public float Size { get; set; } = 1f;

    Color IColorTarget.Color { get => Color; set => Color = value; }

    public override Texture2D? BatchTexture => Sprite?.Texture;

    /// <summary>
    /// Without a material the full ring is drawn, and values outside 0 to 360 are clamped.
    /// </summary>
    public int GetArc() => Math.Clamp(Material?.GetInt(Planet.ArcParameter, 360) ?? 360, 0, 360);

    /// <summary>
    /// The bounds cover the full circle whatever the arc.
    /// </summary>
    public override bool TryGetBounds(out Vector2 min, out Vector2 max, out float depth) =>
        BoundsAround(Size * 0.5f * MathF.Abs(Transform.LossyScale.X), out min, out max, out depth);

    public override void Draw(WorldDrawContext draw)
    {
        int arc = GetArc();
        if (arc <= 0 || Color.A <= 0) return;
        var p = Transform.Position;
        float k = draw.PixelsPerUnitAt(p.Z);
        if (k <= 0) return;
        float r = Size * 0.5f * MathF.Abs(Transform.LossyScale.X);
        // Rounded up: an arc of 90 gives 18 segments, and an arc of 1 gives 0.2, hence one.
        int segments = Math.Max(1, (int)MathF.Ceiling(SegmentsPerTurn * arc / 360f));
        var tex = Sprite?.Texture;
        float u0 = 0, u1 = 1, v0 = 0, v1 = 1;
        if (tex != null && Sprite != null)
        {
            var reg = Sprite.Region;
            u0 = reg.X / tex.Width;
            u1 = reg.XMax / tex.Width;
            v0 = reg.Y / tex.Height;
            v1 = reg.YMax / tex.Height;
        }
        // Maps the unit circle onto the region; Y is flipped, so the top (0, 1) lands on v0.
        Vector2 Uv(Vector2 local) => new(u0 + (local.X * 0.5f + 0.5f) * (u1 - u0), v0 + (0.5f - local.Y * 0.5f) * (v1 - v0));

        var centre = draw.ProjectAt(p.XY(), k);
        // Three vertices per segment, each of which the loop must write.
        var v = draw.Reserve(tex, Blend, segments * 3);
        // Angles fall from 90: an arc of 90 ends at 0 degrees, on the right.
        float start = 90f, sweep = -arc;
        for (int i = 0; i < segments; i++)
        {
            float a0 = (start + sweep * i / segments) * Mathx.Deg2Rad;
            float a1 = (start + sweep * (i + 1) / segments) * Mathx.Deg2Rad;
            var l0 = new Vector2(MathF.Cos(a0), MathF.Sin(a0));
            var l1 = new Vector2(MathF.Cos(a1), MathF.Sin(a1));
            v[i * 3] = new Vertex2D(centre, Uv(Vector2.Zero), Color);
            v[i * 3 + 1] = new Vertex2D(centre + draw.ProjectOffset(l0 * r, k), Uv(l0), Color);
            v[i * 3 + 2] = new Vertex2D(centre + draw.ProjectOffset(l1 * r, k), Uv(l1), Color);
        }
    }
}
