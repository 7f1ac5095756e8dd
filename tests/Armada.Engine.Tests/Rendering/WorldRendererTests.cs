/*
 * Checks which renderers the world renderer draws, in what order, how it batches them, and where
 * their vertices and texture coordinates land. Each test builds a scene through a fresh
 * RenderFixture, calls Draw, and reads the returned statistics or the batches recorded by the
 * backend. Batches are read again after each Draw, since they describe the latest one. Expected
 * screen sizes come from the camera's pixels per unit at depth 0, so they follow the camera rather
 * than fixed numbers.
 */
using Armada.Engine.Rendering;

namespace Armada.Engine.Tests.Rendering;

public class WorldRendererTests
{
    [Fact]
    public void OnlyLiveRenderersInViewAreDrawn()
    {
        var f = new RenderFixture();
        var tex = RenderFixture.Texture();
        f.Sprite(Vector3.Zero, tex);
        f.Sprite(new Vector3(200, 0, 0), tex);                  // beside the view
        f.Sprite(new Vector3(0, 0, -40), tex);                  // behind the camera
        f.Sprite(new Vector3(120, 0, 400), tex, size: 10);      // far off to the side, but a distant plane sees that far
        var disabled = f.Sprite(Vector3.Zero, tex);
        disabled.Enabled = false;
        var hidden = f.Sprite(Vector3.Zero, tex);
        hidden.AttachedObject.SetActive(false);
        var doomed = f.Sprite(Vector3.Zero, tex);
        GameObject.Destroy(doomed.GameObject);
        // A template holds an enabled renderer with a sprite, yet must not be drawn.
        var template = GameObject.CreateTemplate("template");
        template.AddComponent<SpriteRenderer>().Sprite = new Sprite(tex);
        f.Host.Step();

        var stats = f.Draw();
        // Drawn are the sprite at the origin and the distant one. Culled counts just the two out
        // of view; the disabled, hidden, destroyed and template renderers appear in neither
        // number.
        Assert.Equal(2, stats.Drawn);
        Assert.Equal(2, stats.Culled);
        Assert.Equal(4, f.Backend.Triangles);

        hidden.AttachedObject.SetActive(true);
        // Reactivation takes effect in the next Draw, with no host step between.
        Assert.Equal(3, f.Draw().Drawn);
    }

    [Fact]
    public void LayersThenOrdersDecideTheDrawingOrder()
    {
        var f = new RenderFixture();
        var fx = RenderFixture.Texture("fx");
        var back = RenderFixture.Texture("back");
        var ship = RenderFixture.Texture("ship");
        var shipOver = RenderFixture.Texture("shipOver");
        // Created in an order unlike the expected one, so creation order cannot pass the test by
        // luck. The background's order of 100 must not lift it above the ships, because layers are
        // compared first.
        f.Sprite(Vector3.Zero, fx, layer: SortingLayer.Effects);
        f.Sprite(Vector3.Zero, shipOver, layer: SortingLayer.Ships, order: 5);
        f.Sprite(Vector3.Zero, ship, layer: SortingLayer.Ships, order: -5);
        f.Sprite(Vector3.Zero, back, layer: SortingLayer.Background, order: 100);
        f.Draw();
        // Four different textures cannot share a batch, so the batch sequence is the drawing
        // order, back to front.
        Assert.Equal(["back", "ship", "shipOver", "fx"], f.Backend.Batches.Select(b => b.Texture?.Name));
    }

    [Fact]
    public void EqualKeysKeepTheOrderTheRenderersWereMadeIn()
    {
        var f = new RenderFixture();
        var tex = RenderFixture.Texture();
        for (int i = 0; i < 20; i++) f.Sprite(new Vector3(i - 10, 0, 0), tex);
        f.Draw();
        var v = f.Backend.Batches.Single().Vertices;
        // A sprite is two triangles of six vertices, so v[i * 6] is the first vertex of the i-th
        // sprite drawn. The sprites were made from left to right, so rising X means creation order
        // was kept.
        var xs = Enumerable.Range(0, 20).Select(i => v[i * 6].Position.X).ToArray();
        Assert.Equal(xs.OrderBy(x => x), xs);
    }

    [Fact]
    public void InterleavedTexturesAndBlendsAreBatchedTogether()
    {
        var f = new RenderFixture();
        var a = RenderFixture.Texture("a");
        var b = RenderFixture.Texture("b");
        for (int i = 0; i < 100; i++)
        {
            // Neighbours alternate textures on equal sort keys; batching in plain creation order
            // would break at nearly every sprite.
            var s = f.Sprite(new Vector3(i % 10 - 5, i / 10 - 5, 0), i % 2 == 0 ? a : b);
            if (i % 4 == 0) s.Blend = BlendMode.Additive;
        }
        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(-3, 0, 0), new Vector3(3, 0, 0), new Vector3(3, 3, 0)]);

        var stats = f.Draw();
        // plain lines, a, b in alpha, a in additive; b is never additive (every fourth sprite is an even one)
        Assert.Equal(4, stats.Batches);
        Assert.Equal(4, f.Backend.Batches.Count);
        // Two triangles for each of 100 sprites, and two for each of the line's two segments: 204.
        Assert.Equal(100 * 2 + 2 * 2, stats.Triangles);
        Assert.Single(f.Backend.Batches, x => x.Blend == BlendMode.Additive);
    }

    [Fact]
    public void SpritesProjectWithSizeRotationPivotAndDepth()
    {
        var f = new RenderFixture();
        float ppu = f.Camera.PixelsPerUnitAt(0);
        var tall = f.Sprite(Vector3.Zero);
        tall.Size = new Vector2(1, 3);
        f.Draw();
        var (min, max) = RenderFixture.Extent(f.Backend.Batches[0].Vertices);
        Assert.Equal(ppu, max.X - min.X, 2);
        Assert.Equal(3 * ppu, max.Y - min.Y, 2);

        tall.Transform.Rotation = 90;
        tall.Transform.LocalScale = new Vector3(2, 1, 1);
        f.Draw();
        (min, max) = RenderFixture.Extent(f.Backend.Batches[0].Vertices);
        // Scale applies before rotation: the width 1 * 2 turns upright and the height 3 lies
        // across, giving 3 by 2 units.
        Assert.Equal(3 * ppu, max.X - min.X, 2);
        Assert.Equal(2 * ppu, max.Y - min.Y, 2);

        // Twice as far from the camera: half the size on screen, and off-centre points move half as far.
        tall.Transform.Rotation = 0;
        tall.Transform.LocalScale = Vector3.One;
        tall.Transform.Position = new Vector3(4, 0, 30);
        f.Draw();
        (min, max) = RenderFixture.Extent(f.Backend.Batches[0].Vertices);
        // At half scale the height of 3 units covers 1.5 * ppu, and the offset of 4 units becomes
        // 2 * ppu from the screen centre at X = 800.
        Assert.Equal(1.5f * ppu, max.Y - min.Y, 2);
        Assert.Equal(800 + 2 * ppu, (min.X + max.X) / 2, 2);
    }

    [Fact]
    public void PivotFlipRegionAndMaterialShapeTheTextureCoordinates()
    {
        var f = new RenderFixture();
        var tex = new Texture2D(64, 32, "atlas");
        var sr = f.Sprite(Vector3.Zero);
        // With a zero Size the sprite's own measure counts: 32 texels at 32 pixels per unit make
        // one unit.
        sr.Size = Vector2.Zero;
        sr.Sprite = new Sprite(tex, new RectF(32, 0, 32, 32), pivot: Vector2.Zero, pixelsPerUnit: 32);
        f.Draw();
        var v = f.Backend.Batches[0].Vertices;
        // Pivot at the lower-left corner: the sprite's first corner sits at the object and spans one unit up-right.
        Assert.Equal(new Vector2(800, 450), v[0].Position);
        Assert.Equal(new Vector2(0.5f, 1f), v[0].Uv);   // lower-left of the right half of the atlas
        Assert.Equal(new Vector2(1f, 0f), v[2].Uv);     // upper-right

        sr.FlipX = true;
        f.Draw();
        v = f.Backend.Batches[0].Vertices;
        // The flip exchanges U between the left and right corners, so the first vertex now reads
        // the region's right edge.
        Assert.Equal(new Vector2(1f, 1f), v[0].Uv);

        sr.FlipX = false;
        sr.Material = new Material { TextureScale = new Vector2(2, 1), TextureOffset = new Vector2(0.5f, 0) };
        f.Draw();
        v = f.Backend.Batches[0].Vertices;
        // Scale and offset act inside the region, before it is mapped to the atlas. The left edge
        // gives 0 * 2 + 0.5 = 0.5 of the region, hence U 0.75; the right edge gives 1 * 2 + 0.5 =
        // 2.5, hence U 1.75.
        Assert.Equal(0.5f + 0.5f * 0.5f, v[0].Uv.X, 4);
        Assert.Equal(0.5f + 2.5f * 0.5f, v[2].Uv.X, 4);
    }

    [Fact]
    public void LinesFollowTheirGradientLoopAndLocalPoints()
    {
        var f = new RenderFixture();
        var go = new GameObject("line");
        var line = go.AddComponent<LineRenderer>();
        line.ColorGradient = Gradient.TwoColors(Color.Red, Color.Blue);
        line.SetPositions([new Vector3(0, 0, 0), new Vector3(4, 0, 0), new Vector3(4, 4, 0), new Vector3(0, 4, 0)]);
        f.Draw();
        var v = f.Backend.Batches[0].Vertices;
        // Four points left open make three segments of two triangles.
        Assert.Equal(3 * 2, f.Backend.Triangles);
        Assert.Equal(Color.Red, v[0].Color);
        Assert.Equal(Color.Blue, v[^1].Color);
        float ppu = f.Camera.PixelsPerUnitAt(0);
        // The first two vertices lie on either side of the line's start, so their distance is the
        // width in pixels.
        Assert.Equal(line.Width * ppu, Vector2.Distance(v[0].Position, v[1].Position), 2);

        line.Loop = true;
        f.Draw();
        // Closing the loop adds a segment from the last point back to the first.
        Assert.Equal(4 * 2, f.Backend.Triangles);

        line.Loop = false;
        line.UseWorldSpace = false;
        // With local points the object's position is added, so the leftmost point, local X 0,
        // lands at world X -10.
        go.Transform.Position = new Vector3(-10, 0, 0);
        f.Draw();
        var (min, _) = RenderFixture.Extent(f.Backend.Batches[0].Vertices);
        Assert.Equal(800 - 10 * ppu, min.X, 0);
    }

    [Fact]
    public void AFaultyRendererIsLoggedAndTheRestStillDraw()
    {
        var f = new RenderFixture();
        new GameObject("bad").AddComponent<Exploding>();
        f.Sprite(Vector3.Zero, RenderFixture.Texture());
        var errors = new List<string>();
        // Kept in a variable so that RemoveSink receives the same delegate AddSink did.
        Action<LogLevel, string> sink = (level, m) => { if (level == LogLevel.Error) errors.Add(m); };
        Log.AddSink(sink);
        // The throwing renderer still counts as drawn, but the two triangles below come from the
        // sprite alone.
        try { Assert.Equal(2, f.Draw().Drawn); }
        finally { Log.RemoveSink(sink); }
        Assert.Equal(2, f.Backend.Triangles);
        Assert.Contains(errors, e => e.Contains("drawing failed"));
    }

    private sealed class Exploding : Renderer
    {
        public override void Draw(WorldDrawContext draw) => throw new InvalidOperationException("boom");
    }
}
