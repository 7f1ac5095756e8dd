using System.Diagnostics.CodeAnalysis;
using Armada.Engine.Rendering;

namespace Armada.Engine.Widgets;

/// <summary>
/// A text label in its rectangle: lines split at "\n" and, with <see cref="Wrap"/>, at the words that would leave
/// the rectangle. Drawn at <see cref="FontSize"/> reference units times the canvas scale, so the font is rasterised at
/// the screen's own size. It does not catch the pointer unless <see cref="UiGraphic.RaycastTarget"/> is set.
/// </summary>
public sealed class UiText : UiGraphic
{
    private string text = "";

    // The lines of the last layout, kept while the text, width, size and font stay the same.
    private readonly List<string> lines = new();
    private readonly List<float> lineWidths = new();
    private string? laidText;
    private float laidWidth = -1, laidSize = -1;
    private Font? laidFont;

    public UiText() { RaycastTarget = false; }

    /// <summary>Never null: setting null clears the text.</summary>
    [AllowNull]
    public string Text { get => text; set => text = value ?? ""; }

    /// <summary>Font null means the backend's default font.</summary>
    public Font? Font { get; set; }

    /// <summary>The glyph height in reference units.</summary>
    public float FontSize { get; set; } = 28;
    public UiTextAlign Alignment { get; set; } = UiTextAlign.MiddleCenter;
    public bool Wrap { get; set; } = true;

    /// <summary>Line advance as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.2f;

    public Color OutlineColor { get; set; } = Color.Clear;
    public float OutlineWidth { get; set; } = 1.5f;
    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>The shadow's offset in reference units, y up.</summary>
    public Vector2 ShadowOffset { get; set; } = new(1.5f, -1.5f);

    /// <summary>The lines of the last drawn layout (for tests and tools).</summary>
    public IReadOnlyList<string> Lines => lines;

    /// <summary>The widths in screen pixels of the lines of the last drawn layout (labels that size their box to the text).</summary>
    public IReadOnlyList<float> LineWidths => lineWidths;

    protected internal override void Draw(UiPainter painter, in UiPlacement placement)
    {
        var color = DrawColor;
        if (text.Length == 0 || color.A <= 0) return;
        float size = FontSize * placement.PixelsPerUnit;
        if (size < 1) return;
        var rect = placement.Rect;
        Layout(painter, rect.Width, size);

        float lineHeight = size * LineSpacing;
        float blockHeight = size + lineHeight * (lines.Count - 1);
        int h = (int)Alignment % 3, v = (int)Alignment / 3;
        float y = v switch { 0 => rect.Y, 1 => rect.Y + (rect.Height - blockHeight) / 2, _ => rect.YMax - blockHeight };
        float outline = OutlineWidth * placement.PixelsPerUnit;
        var shadowOffset = new Vector2(ShadowOffset.X, -ShadowOffset.Y) * placement.PixelsPerUnit;
        for (int i = 0; i < lines.Count; i++, y += lineHeight)
        {
            float x = h switch { 0 => rect.X, 1 => rect.X + (rect.Width - lineWidths[i]) / 2, _ => rect.XMax - lineWidths[i] };
            var pos = new Vector2(x, y);
            if (ShadowColor.A > 0) painter.Text(Font, lines[i], pos + shadowOffset, size, ShadowColor.WithAlpha(ShadowColor.A * color.A));
            if (OutlineColor.A > 0 && outline > 0)
            {
                var oc = OutlineColor.WithAlpha(OutlineColor.A * color.A);
                for (int d = 0; d < 8; d++)
                {
                    float a = d * MathF.PI / 4;
                    painter.Text(Font, lines[i], pos + new Vector2(MathF.Cos(a), MathF.Sin(a)) * outline, size, oc);
                }
            }
            painter.Text(Font, lines[i], pos, size, color);
        }
    }

    private void Layout(UiPainter painter, float width, float size)
    {
        if (laidText == text && laidWidth == width && laidSize == size && laidFont == Font) return;
        laidText = text; laidWidth = width; laidSize = size; laidFont = Font;
        lines.Clear();
        lineWidths.Clear();
        foreach (var paragraph in text.Replace("\r", "").Split('\n'))
        {
            if (!Wrap) { AddLine(painter, paragraph, size); continue; }
            var words = paragraph.Split(' ');
            var current = "";
            foreach (var word in words)
            {
                var tried = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && painter.MeasureText(Font, tried, size).X > width)
                {
                    AddLine(painter, current, size);
                    current = word;
                }
                else current = tried;
            }
            AddLine(painter, current, size);
        }
    }

    private void AddLine(UiPainter painter, string line, float size)
    {
        lines.Add(line);
        lineWidths.Add(painter.MeasureText(Font, line, size).X);
    }
}
