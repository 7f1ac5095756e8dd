/*
 * Draws widgets through a fixture canvas into a RecordingBackend and checks the recorded geometry,
 * texture coordinates and text by arithmetic rather than by comparing pictures. Sizes are given in
 * canvas units and scaled to the screen: 1600 by 900 is scale 1, and 800 by 450 is scale 0.5.
 * Unless a test says otherwise a widget sits at the canvas centre, and recorded positions are in
 * pixels with y downwards.
 */
using Armada.Engine.Rendering;
using Armada.Engine.Widgets;

namespace Armada.Engine.Tests.Widgets;

public class UiDrawingTests
{
    /// <summary>
    /// Separates the solid body of a shape from its soft rim, whose outer vertices fade out. The
    /// threshold is just under 1 to allow for float error.
    /// </summary>
    private static bool Opaque(Vertex2D v) => v.Color.A > 0.99f;

    [Theory]
    [InlineData(1600, 900, 1f)]
    [InlineData(800, 450, 0.5f)]
    public void ARoundedPanelCoversItsRectangleLessTheCornersAtTheScreensScale(int width, int height, float scale)
    {
        var ui = new UiFixture(width, height);
        var panel = ui.Panel("Panel", new Vector2(400, 200));
        panel.Color = new Color(0.2f, 0.4f, 0.9f);
        panel.BottomColor = new Color(0.1f, 0.2f, 0.5f);
        panel.CornerRadius = 30;
        var drawn = ui.Draw();

        var vertices = drawn.AllVertices.ToArray();
        float r = 30 * scale;
        // Each rounded corner loses a square of side r less a quarter circle, so four lose (4 -
        // pi) * r * r. At scale 1 that is 80000 - 773 = 79227 or so, and at 0.5 a quarter of it.
        // The 1% tolerance allows for arcs built from straight edges.
        float expected = 400 * scale * 200 * scale - (4 - MathF.PI) * r * r;
        Assert.Equal(expected, RecordingBackend.Area(vertices, Opaque), expected * 0.01f);

        // Every triangle reaches the backend in one winding, and the gradient runs from top to bottom.
        for (int i = 0; i < vertices.Length; i += 3)
            Assert.True(RecordingBackend.Cross(vertices[i + 1].Position - vertices[i].Position, vertices[i + 2].Position - vertices[i].Position) <= 1e-3f);
        // Only solid vertices are compared, because the faded rim lies further out than the body
        // and would otherwise be picked as top and bottom.
        var top = vertices.Where(Opaque).MinBy(v => v.Position.Y);
        var bottom = vertices.Where(Opaque).MaxBy(v => v.Position.Y);
        Assert.Equal(0.4f, top.Color.G, 2);
        Assert.Equal(0.2f, bottom.Color.G, 2);
        // The soft rim stays within a pixel of the rectangle.
        var rect = UiFixture.RectOf(panel).ScreenRect;
        Assert.All(vertices, v => Assert.InRange(v.Position.X, rect.X - 1.01f, rect.XMax + 1.01f));
    }

    [Theory]
    [InlineData(UiFillMethod.Horizontal, 0.3f, false)]
    [InlineData(UiFillMethod.Horizontal, 0.3f, true)]
    [InlineData(UiFillMethod.Vertical, 0.6f, false)]
    [InlineData(UiFillMethod.Radial, 0.25f, false)]
    [InlineData(UiFillMethod.Radial, 0.62f, true)]
    [InlineData(UiFillMethod.Radial, 0f, false)]
    [InlineData(UiFillMethod.None, 0.1f, false)]
    public void AFillAmountShowsThatShareOfTheImage(UiFillMethod method, float amount, bool fromEnd)
    {
        var ui = new UiFixture();
        var texture = new Texture2D(8, 8, "bar");
        var bar = ui.Panel("Bar", new Vector2(300, 100));
        bar.Sprite = new Sprite(texture);
        bar.FillMethod = method;
        bar.FillAmount = amount;
        bar.FillFromEnd = fromEnd;
        // Filtering by the texture keeps just the bar's own triangles.
        var vertices = ui.Draw().Batches.Where(b => b.Texture == texture).SelectMany(b => b.Vertices).ToArray();

        // Without a fill method the amount is ignored, so 0.1 still shows the whole image.
        float share = method == UiFillMethod.None ? 1 : amount;
        // On a 300 by 100 image a quarter turn covers exactly one quadrant, 7500, but 0.62 of a
        // turn does not cover 0.62 of the area, so that case is checked by its angles only.
        if (method != UiFillMethod.Radial || amount is 0 or 0.25f) // a sweep's area follows its angle only by symmetry
            Assert.Equal(300 * 100 * share, RecordingBackend.Area(vertices), 300 * 100 * 0.005f + 0.01f);
        if (method == UiFillMethod.Horizontal)
        {
            // The sprite is cut, not squeezed: texture coordinates follow the visible part.
            var (uFrom, uTo) = (vertices.Min(v => v.Uv.X), vertices.Max(v => v.Uv.X));
            // For an amount of 0.3 the visible part runs from 0 to 0.3, or from 0.7 to 1 when
            // filled from the end.
            Assert.Equal(fromEnd ? 1 - amount : 0, uFrom, 3);
            Assert.Equal(fromEnd ? 1 : amount, uTo, 3);
        }
        if (method == UiFillMethod.Radial && amount > 0)
        {
            // The sweep starts straight up from the centre (800, 450) and turns clockwise, or counter-clockwise from the end.
            var swept = vertices.Select(v => v.Position - new Vector2(800, 450)).Where(d => d.Length() > 0.01f)
                .Select(d => MathF.Atan2(d.X, -d.Y) * 180 / MathF.PI)
                .Select(a => fromEnd ? (360 - a) % 360 : (a + 360) % 360).ToList();
            Assert.InRange(swept.Max(), 360 * amount - 0.1f, 360 * amount + 0.1f);
            Assert.InRange(swept.Min(), -0.01f, 0.01f);
        }
    }

    [Fact]
    public void WidgetsOffTheScreenOrOutsideTheirClipDrawNothingAndTheirPicturesAreNeverAskedFor()
    {
        var ui = new UiFixture();
        // Each texture throws when its pixels are requested, so loading a hidden picture would
        // fail the test at once.
        Texture2D Picture(string name) => new(4, 4, name, () => throw new InvalidOperationException($"the pixels of '{name}' were asked for"));
        var shown = Picture("shown");
        var panel = ui.Panel("Shown", new Vector2(200, 100), new Vector2(-300, 0));
        panel.Sprite = new Sprite(shown);
        ui.Panel("SlidAway", new Vector2(200, 100), new Vector2(-2000, 0)).Sprite = new Sprite(Picture("slid away"));
        // The viewport covers x 950 to 1250 and y 300 to 600 on the screen.
        var viewport = ui.Rect("Viewport", new Vector2(300, 300), new Vector2(300, 0));
        viewport.ClipChildren = true;
        ui.Panel("Inside", new Vector2(100, 100), default, viewport.AttachedObject).Color = Color.White;
        // This panel lies at y 0 to 100, which is on the screen but above the viewport, so only
        // the clip can hide it.
        ui.Panel("ScrolledOut", new Vector2(100, 100), new Vector2(0, 400), viewport.AttachedObject).Sprite = new Sprite(Picture("scrolled out"));
        ui.Panel("Straddling", new Vector2(400, 100), new Vector2(1600 / 2f, 0)).Color = Color.White; // half on the screen

        var drawn = ui.Draw();

        // Untextured batches have a null texture, which OfType drops, so the list holds just the
        // pictures that were drawn.
        Assert.Equal([shown], drawn.Batches.Select(b => b.Texture).OfType<Texture2D>().Distinct());
        var untextured = drawn.Batches.Where(b => b.Texture == null).SelectMany(b => b.Vertices).ToArray();
        Assert.Contains(untextured, v => v.Position.X > 1600); // a widget half on the screen is drawn whole
        // The inside panel spans x 1050 to 1150, so its right edge falls in this range; the
        // straddling one starts only at 1400.
        Assert.Contains(untextured, v => v.Position.X is > 1100 and < 1200); // the panel inside the clip
    }

    [Fact]
    public void AMirroredSpriteSwapsItsTextureCoordinates()
    {
        var ui = new UiFixture();
        var texture = new Texture2D(4, 4);
        var image = ui.Panel("Chip", new Vector2(100, 100));
        image.Sprite = new Sprite(texture);
        image.Transform.LocalScale = new Vector3(-1, 1, 1);
        var vertices = ui.Draw().AllVertices.ToArray();
        // Scaling x by -1 puts the sprite's right edge on the left, so the leftmost vertex must
        // carry U = 1 instead of 0.
        var leftmost = vertices.MinBy(v => v.Position.X);
        Assert.Equal(1, leftmost.Uv.X, 3);
    }

    [Fact]
    public void TextIsSizedByTheCanvasWrappedToItsRectangleAndAligned()
    {
        var ui = new UiFixture(800, 450); // scale 0.5: 40 units of type are 20 pixels
        var label = ui.Rect("Label", new Vector2(400, 200)).AttachedObject.AddComponent<UiText>();
        label.Text = "alpha beta gamma\ndelta";
        label.FontSize = 40;
        label.Alignment = UiTextAlign.UpperRight;
        label.OutlineColor = Color.Black;
        var texts = ui.Draw().Texts.ToList();

        // 200 pixels wide, 10 pixels a character: "alpha beta gamma" (160) fits, so the lines are the authored two.
        Assert.Equal(["alpha beta gamma", "delta"], label.Lines);
        var main = texts.Where(t => t.Color == Color.White).ToList();
        Assert.Equal(2, main.Count);
        Assert.All(main, t => Assert.Equal(20, t.Size));
        // Sixteen characters of 10 pixels make 160, so the right-aligned line has to start at x
        // 340.
        Assert.Equal(500, main[0].Position.X + 16 * 10); // right edge of the 200-pixel box at x 300..500
        // The box is 100 pixels high around y 225, so its top, where the first line starts, is
        // 175. The second line comes 24 pixels lower, 1.2 times the 20-pixel type.
        Assert.Equal(175, main[0].Position.Y);
        Assert.Equal(175 + 24, main[1].Position.Y);
        Assert.Equal(2 * 8, texts.Count(t => t.Color == Color.Black)); // eight outline copies a line, drawn under it
        // Calls are recorded in drawing order, so a copy of the outline at a lower index lies
        // beneath the text.
        Assert.True(texts.IndexOf(main[0]) > texts.FindIndex(t => t.Color == Color.Black));

        UiFixture.RectOf(label).SizeDelta = new Vector2(200, 200); // 100 pixels: the words wrap
        ui.Draw();
        // "alpha beta" is ten characters, exactly 100 pixels, so a line that just fits is kept
        // whole. The authored line break before "delta" still holds.
        Assert.Equal(["alpha beta", "gamma", "delta"], label.Lines);
    }

    [Fact]
    public void PlainPanelsGoOutInOneBatchAndTextKeepsTheTreeOrder()
    {
        var ui = new UiFixture();
        for (int i = 0; i < 10; i++) ui.Panel("P" + i, new Vector2(50, 50), new Vector2(i * 60 - 300, 0));
        // Ten panels with the same texture and blending are merged, although each is a widget of
        // its own.
        Assert.Single(ui.Draw().Batches);

        var label = ui.Rect("Caption", new Vector2(100, 40), parent: ui.Scene.Find("Canvas/P4")).AttachedObject.AddComponent<UiText>();
        label.Text = "four";
        var calls = ui.Draw().Calls;
        // The caption is a child of P4 and must be drawn after it but before P5, so it splits the
        // batch: panels P0 to P4, the text, then P5 to P9.
        Assert.Equal(3, calls.Count);
        Assert.IsType<RecordingBackend.TextCall>(calls[1]);
    }
}
