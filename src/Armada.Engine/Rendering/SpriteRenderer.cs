using Armada.Engine.Animation;

namespace Armada.Engine.Rendering;

/// <summary>
/// Draws a sprite on its pivot at the object's position, rotation and scale, at the object's depth (backgrounds
/// further away shrink and move slower). Without a sprite it draws a plain quad of <see cref="Size"/>.
/// </summary>
public sealed class SpriteRenderer : Renderer, IColorTarget
{
    public Sprite Sprite;
    public Color Color = Color.White;

    /// <summary>Size in world units; zero uses the sprite's own size.</summary>
    public Vector2 Size;
    public bool FlipX;
    public bool FlipY;

    public Vector2 DrawSize => Size != Vector2.Zero ? Size : Sprite?.WorldSize ?? Vector2.Zero;

    Color IColorTarget.Color { get => Color; set => Color = value; }

    public override Texture2D BatchTexture => Sprite?.Texture;

    private (float X0, float X1, float Y0, float Y1) LocalRect()
    {
        var size = DrawSize;
        var pivot = Sprite?.Pivot ?? new Vector2(0.5f, 0.5f);
        return (-pivot.X * size.X, (1 - pivot.X) * size.X, -pivot.Y * size.Y, (1 - pivot.Y) * size.Y);
    }

    public override bool TryGetBounds(out Vector2 min, out Vector2 max, out float depth)
    {
        var (x0, x1, y0, y1) = LocalRect();
        var s = Transform.LossyScale;
        float rx = MathF.Max(MathF.Abs(x0), MathF.Abs(x1)) * MathF.Abs(s.X);
        float ry = MathF.Max(MathF.Abs(y0), MathF.Abs(y1)) * MathF.Abs(s.Y);
        float r = MathF.Sqrt(rx * rx + ry * ry);
        var p = Transform.Position;
        min = new Vector2(p.X - r, p.Y - r);
        max = new Vector2(p.X + r, p.Y + r);
        depth = p.Z;
        return true;
    }

    public override void Draw(WorldDrawContext draw)
    {
        if (Color.A <= 0) return;
        var p = Transform.Position;
        float k = draw.PixelsPerUnitAt(p.Z);
        if (k <= 0) return;
        var (x0, x1, y0, y1) = LocalRect();
        if (x0 == x1 || y0 == y1) return;
        var s = Transform.LossyScale;
        var up = Mathx.UpFromAngle(Transform.Rotation);
        var right = new Vector2(up.Y, -up.X);
        var c = draw.ProjectAt(p.XY(), k);
        var ax = draw.ProjectOffset(right * s.X, k);
        var ay = draw.ProjectOffset(up * s.Y, k);

        float u0 = 0, u1 = 1, vBottom = 1, vTop = 0;
        var tex = Sprite?.Texture;
        if (tex != null)
        {
            var reg = Sprite.Region;
            u0 = reg.X / tex.Width;
            u1 = reg.XMax / tex.Width;
            vTop = reg.Y / tex.Height;
            vBottom = reg.YMax / tex.Height;
        }
        if (FlipX) (u0, u1) = (u1, u0);
        if (FlipY) (vBottom, vTop) = (vTop, vBottom);
        Vector2 Uv(float lu, float lv)
        {
            var m = MaterialUv(new Vector2(lu, lv));
            return new Vector2(u0 + m.X * (u1 - u0), vBottom + m.Y * (vTop - vBottom));
        }

        draw.AddQuad(tex, Blend,
            c + ax * x0 + ay * y0, c + ax * x1 + ay * y0, c + ax * x1 + ay * y1, c + ax * x0 + ay * y1,
            Uv(0, 0), Uv(1, 0), Uv(1, 1), Uv(0, 1), Color);
    }
}
