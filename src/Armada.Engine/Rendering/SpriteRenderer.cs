using Armada.Engine.Animation;

namespace Armada.Engine.Rendering;

/// <summary>
/// Draws a sprite on its pivot at the object's position, rotation and scale, at the object's depth (backgrounds
/// further away shrink and move slower). Without a sprite it draws a plain quad of <see cref="Size"/>.
/// </summary>
public sealed class SpriteRenderer : Renderer, IColorTarget
{
    public Sprite? Sprite;
    public Color Color = Color.White;

    /// <summary>Size in world units; zero uses the sprite's own size.</summary>
    public Vector2 Size;
    public bool FlipX;
    public bool FlipY;

    /// <summary>
    /// Tile size in texels for drawing only the tiles of the texture that hold anything, clipped to the screen: for
    /// sparse layers spread over the whole screen (stars), whose empty texels would otherwise all be filtered and
    /// blended. 0 draws the whole quad; so do mostly filled textures, flipped sprites and sprites of part of a texture.
    /// </summary>
    public int SkipEmptyTiles;

    /// <summary>
    /// Draw each sprite over the visible texels of its texture only (the default); off draws whole quads, for comparing
    /// pictures.
    /// </summary>
    public static bool TrimToVisible { get; set; } = true;

    /// <summary>Above this share of filled tiles the whole quad is cheaper than the pieces.</summary>
    private const float TiledDrawMaxFill = 0.85f;

    public Vector2 DrawSize => Size != Vector2.Zero ? Size : Sprite?.WorldSize ?? Vector2.Zero;

    Color IColorTarget.Color { get => Color; set => Color = value; }

    public override Texture2D? BatchTexture => Sprite?.Texture;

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
        return BoundsAround(MathF.Sqrt(rx * rx + ry * ry), out min, out max, out depth);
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
        Texture2D? tex = null;
        var reg = default(RectF);
        if (Sprite is { Texture: { } spriteTexture } sprite)
        {
            tex = spriteTexture;
            reg = sprite.Region;
            u0 = reg.X / tex.Width;
            u1 = reg.XMax / tex.Width;
            vTop = reg.Y / tex.Height;
            vBottom = reg.YMax / tex.Height;
        }
        var ex = ax * (x1 - x0);
        var ey = ay * (y1 - y0);
        if (SkipEmptyTiles > 0 && tex != null && !FlipX && !FlipY && DrawTiles(draw, tex, reg, c + ax * x0 + ay * y0, ex, ey)) return;
        if (FlipX) (u0, u1) = (u1, u0);
        if (FlipY) (vBottom, vTop) = (vTop, vBottom);
        Vector2 Uv(float lu, float lv)
        {
            var m = MaterialUv(new Vector2(lu, lv));
            return new Vector2(u0 + m.X * (u1 - u0), vBottom + m.Y * (vTop - vBottom));
        }

        // Only the part of the quad over visible texels: the rest would be filtered and blended for nothing.
        float la = 0, lb = 1, lc = 0, ld = 1;
        if (TrimToVisible && tex != null && Material == null && tex.PixelsKnown && !TightRect(tex, reg, ref la, ref lb, ref lc, ref ld)) return;
        float xa = x0 + (x1 - x0) * la, xb = x0 + (x1 - x0) * lb;
        float ya = y0 + (y1 - y0) * lc, yb = y0 + (y1 - y0) * ld;
        draw.AddQuad(tex, Blend,
            c + ax * xa + ay * ya, c + ax * xb + ay * ya, c + ax * xb + ay * yb, c + ax * xa + ay * yb,
            Uv(la, lc), Uv(lb, lc), Uv(lb, ld), Uv(la, ld), Color);
    }

    /// <summary>
    /// The quad's own 0..1 span (x across, y up) over the visible texels of <paramref name="reg"/>, mirrored for a
    /// flipped sprite; false when the region holds nothing visible. A texture with nothing visible anywhere keeps its
    /// whole quad: its pixels may be painted only on the backend's side.
    /// </summary>
    private bool TightRect(Texture2D tex, RectF reg, ref float lx0, ref float lx1, ref float ly0, ref float ly1)
    {
        var b = tex.VisibleBounds();
        if (b.IsEmpty) return true;
        float bx0 = MathF.Max(b.X0, reg.X), bx1 = MathF.Min(b.X1, reg.XMax);
        float by0 = MathF.Max(b.Y0, reg.Y), by1 = MathF.Min(b.Y1, reg.YMax);
        if (bx0 >= bx1 || by0 >= by1) return false;
        lx0 = (bx0 - reg.X) / reg.Width;
        lx1 = (bx1 - reg.X) / reg.Width;
        // Texture rows count down from the top; the quad's y counts up from its bottom edge.
        ly0 = (reg.YMax - by1) / reg.Height;
        ly1 = (reg.YMax - by0) / reg.Height;
        if (FlipX) (lx0, lx1) = (1 - lx1, 1 - lx0);
        if (FlipY) (ly0, ly1) = (1 - ly1, 1 - ly0);
        return true;
    }

    /// <summary>
    /// The quad as row runs of its texture's filled tiles within the screen. The quad's point (lx, ly) in 0..1 is on
    /// screen at origin + ex lx + ey ly and samples the texture at the material's (u, 1 - v) of it. False when this
    /// sprite cannot be drawn so (then the whole quad is).
    /// </summary>
    private bool DrawTiles(WorldDrawContext draw, Texture2D tex, RectF reg, Vector2 origin, Vector2 ex, Vector2 ey)
    {
        int size = SkipEmptyTiles;
        if (reg.X != 0 || reg.Y != 0 || reg.Width != tex.Width || reg.Height != tex.Height) return false;
        if (tex.Width % size != 0 || tex.Height % size != 0) return false;
        var scale = Material?.TextureScale ?? Vector2.One;
        var offset = Material?.TextureOffset ?? Vector2.Zero;
        if (scale.X <= 0 || scale.Y <= 0 || (!tex.Repeat && (scale != Vector2.One || offset != Vector2.Zero))) return false;
        var tiles = tex.Tiles(size);
        if (tiles.FilledShare > TiledDrawMaxFill) return false;
        float det = ex.X * ey.Y - ex.Y * ey.X;
        if (MathF.Abs(det) < 1e-6f) return true; // edge-on: nothing to see

        // The part of the quad on screen, in its own 0..1 coordinates.
        var screen = draw.ScreenSize;
        float lx0 = 1, lx1 = 0, ly0 = 1, ly1 = 0;
        foreach (var corner in stackalloc[] { Vector2.Zero, new Vector2(screen.X, 0), screen, new Vector2(0, screen.Y) })
        {
            var d = corner - origin;
            float lx = (d.X * ey.Y - d.Y * ey.X) / det, ly = (ex.X * d.Y - ex.Y * d.X) / det;
            lx0 = MathF.Min(lx0, lx); lx1 = MathF.Max(lx1, lx);
            ly0 = MathF.Min(ly0, ly); ly1 = MathF.Max(ly1, ly);
        }
        lx0 = MathF.Max(lx0, 0); ly0 = MathF.Max(ly0, 0);
        lx1 = MathF.Min(lx1, 1); ly1 = MathF.Min(ly1, 1);
        if (lx0 >= lx1 || ly0 >= ly1) return true;

        // Material coordinates: the texture repeats every 1, a tile every size / width.
        float mx0 = lx0 * scale.X + offset.X, mx1 = lx1 * scale.X + offset.X;
        float my0 = ly0 * scale.Y + offset.Y, my1 = ly1 * scale.Y + offset.Y;
        float tw = size / (float)tex.Width, th = size / (float)tex.Height;
        int i0 = (int)MathF.Floor(mx0 / tw), i1 = (int)MathF.Ceiling(mx1 / tw);
        int j0 = (int)MathF.Floor(my0 / th), j1 = (int)MathF.Ceiling(my1 / th);
        for (int j = j0; j < j1; j++)
        {
            int row = -(j + 1); // v = 1 - m.y: material rows count up from the texture's bottom
            float ya = MathF.Max(j * th, my0), yb = MathF.Min((j + 1) * th, my1);
            for (int i = i0; i < i1;)
            {
                if (!tiles.IsFilled(i, row)) { i++; continue; }
                int start = i;
                while (i < i1 && tiles.IsFilled(i, row)) i++;
                float xa = MathF.Max(start * tw, mx0), xb = MathF.Min(i * tw, mx1);
                Vector2 At(float mx, float my) => origin + ex * ((mx - offset.X) / scale.X) + ey * ((my - offset.Y) / scale.Y);
                draw.AddQuad(tex, Blend, At(xa, ya), At(xb, ya), At(xb, yb), At(xa, yb),
                    new Vector2(xa, 1 - ya), new Vector2(xb, 1 - ya), new Vector2(xb, 1 - yb), new Vector2(xa, 1 - yb), Color);
            }
        }
        return true;
    }
}
