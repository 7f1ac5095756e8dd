using Armada.Engine.Rendering;

namespace Armada.Engine.Widgets;

/// <summary>
/// A sprite or a plain colour filling the rectangle. With <see cref="CornerRadius"/>, a border, a gradient, a shadow
/// or a glow it becomes a drawn panel; all of them are built as triangles at the screen's resolution, so they stay
/// sharp at every window size. Sizes are in reference units.
/// </summary>
public sealed class UiImage : UiGraphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>Keeps the sprite's proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    public UiFillMethod FillMethod { get; set; }

    /// <summary>0..1 of the image shown, by <see cref="FillMethod"/>.</summary>
    public float FillAmount { get => fillAmount; set => fillAmount = Math.Clamp(float.IsNaN(value) ? 0 : value, 0, 1); }

    /// <summary>Fills from the right, from the top, or counter-clockwise.</summary>
    public bool FillFromEnd { get; set; }

    public float CornerRadius { get; set; }

    /// <summary>The colour at the bottom edge for a vertical gradient from <see cref="UiGraphic.Color"/>; null for none.</summary>
    public Color? BottomColor { get; set; }

    public float BorderWidth { get; set; }
    public Color BorderColor { get; set; } = Color.White;

    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>The shadow's offset in reference units, y up (so (0, -4) drops it below the panel).</summary>
    public Vector2 ShadowOffset { get; set; } = new(0, -4);
    public float ShadowSoftness { get; set; } = 10;

    /// <summary>An additive halo around the image (selected or highlighted items); alpha 0 for none.</summary>
    public Color GlowColor { get; set; } = Color.Clear;
    public float GlowSize { get; set; } = 12;

    /// <summary>A rounded panel look in one call: colour, corner radius, optional border and soft shadow.</summary>
    public UiImage Panel(Color color, float cornerRadius = 16, Color? border = null, float borderWidth = 2, bool shadow = true)
    {
        Color = color;
        CornerRadius = cornerRadius;
        if (border is { } b) { BorderColor = b; BorderWidth = borderWidth; }
        if (shadow) ShadowColor = new Color(0, 0, 0, 0.35f);
        return this;
    }

    protected internal override void Draw(UiPainter painter, in UiPlacement placement)
    {
        var color = DrawColor;
        float k = placement.PixelsPerUnit;
        var full = placement.Rect;
        var sprite = Sprite;
        var texture = sprite?.Texture;
        if (sprite != null && PreserveAspect) full = FitAspect(full, sprite.Region.Width / MathF.Max(sprite.Region.Height, 1e-3f));
        var uv = sprite != null ? new UiUvMap(full, UiUvMap.UvOf(sprite), placement.FlipX, placement.FlipY) : UiUvMap.Plain(full);

        if (ShadowColor.A > 0)
        {
            var o = new Vector2(ShadowOffset.X, -ShadowOffset.Y) * k;
            var s = ShadowColor.WithAlpha(ShadowColor.A * color.A);
            UiShapes.SoftRect(painter, new RectF(full.X + o.X, full.Y + o.Y, full.Width, full.Height), CornerRadius * k, s, ShadowSoftness * k);
        }
        if (GlowColor.A > 0)
            UiShapes.SoftRect(painter, full, CornerRadius * k, GlowColor.WithAlpha(GlowColor.A * color.A), GlowSize * k, BlendMode.Additive);

        if (FillMethod == UiFillMethod.Radial && fillAmount < 1)
        {
            UiShapes.RadialFill(painter, full, fillAmount, clockwise: !FillFromEnd, 0, color, texture, uv);
            return;
        }
        var shown = FillMethod switch
        {
            UiFillMethod.Horizontal => FillFromEnd
                ? new RectF(full.XMax - full.Width * fillAmount, full.Y, full.Width * fillAmount, full.Height)
                : new RectF(full.X, full.Y, full.Width * fillAmount, full.Height),
            UiFillMethod.Vertical => FillFromEnd
                ? new RectF(full.X, full.Y, full.Width, full.Height * fillAmount)
                : new RectF(full.X, full.YMax - full.Height * fillAmount, full.Width, full.Height * fillAmount),
            _ => full,
        };
        var bottom = BottomColor is { } b ? b.WithAlpha(b.A * ControlAlpha) * ControlTint : color;
        var border = BorderColor.WithAlpha(BorderColor.A * color.A);
        // Square sprites keep crisp texel edges; drawn shapes get a one-pixel soft rim.
        float soft = texture != null && CornerRadius <= 0 ? 0 : 1;
        UiShapes.RoundedRect(painter, shown, CornerRadius * k, color, bottom, texture, uv, BorderWidth * k, border, soft);
    }

    private static RectF FitAspect(RectF r, float aspect)
    {
        if (r.Width <= 0 || r.Height <= 0 || aspect <= 0) return r;
        if (r.Width / r.Height > aspect)
        {
            float w = r.Height * aspect;
            return new RectF(r.X + (r.Width - w) / 2, r.Y, w, r.Height);
        }
        float h = r.Width / aspect;
        return new RectF(r.X, r.Y + (r.Height - h) / 2, r.Width, h);
    }
}
