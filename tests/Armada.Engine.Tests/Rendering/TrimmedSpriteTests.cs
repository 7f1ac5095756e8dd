/*
 * Checks that a sprite is drawn only over its visible texels, without moving any texel on screen.
 * The tests draw through a RenderFixture and read back the vertices its backend recorded. The main
 * test draws one sprite trimmed and whole, then uses WholeQuadUv to ask what the whole quad shows
 * at each trimmed vertex. The others cover regions and textures with nothing visible, render
 * targets, and bounds after pixels change. The Block texture gives all of them known bounds.
 */
using Armada.Engine.Rendering;

namespace Armada.Engine.Tests.Rendering;

public class TrimmedSpriteTests
{
    /// <summary>A 64x32 texture clear but for a block of texels 40..47 across and 4..7 down.</summary>
    private static Texture2D Block()
    {
        var t = new Texture2D(64, 32, "block");
        for (int y = 4; y < 8; y++) for (int x = 40; x < 48; x++) t.SetPixel(x, y, Color.White);
        return t;
    }

    /// <summary>Texture coordinates the whole quad gives at a screen point, from three of its corners.</summary>
    private static Vector2 WholeQuadUv(Vertex2D[] quad, Vector2 p)
    {
        // Solves p = a + s*e1 + t*e2 by Cramer's rule and blends the corner UVs with the same s
        // and t. The first three vertices must be three different corners, or det is zero.
        Vector2 a = quad[0].Position, b = quad[1].Position, c = quad[2].Position;
        var e1 = b - a; var e2 = c - a; var d = p - a;
        float det = e1.X * e2.Y - e1.Y * e2.X;
        float s = (d.X * e2.Y - d.Y * e2.X) / det, t = (e1.X * d.Y - e1.Y * d.X) / det;
        return quad[0].Uv + (quad[1].Uv - quad[0].Uv) * s + (quad[2].Uv - quad[0].Uv) * t;
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void ASpriteIsDrawnOverItsVisibleTexelsOnlyWhereTheWholeQuadWouldDrawThem(bool flipX, bool flipY)
    {
        var f = new RenderFixture();
        var sr = f.Sprite(Vector3.Zero, Block(), size: 10f);
        sr.FlipX = flipX;
        sr.FlipY = flipY;
        sr.Transform.Rotation = 25f;
        f.Host.Step();
        f.Draw();
        var trimmed = f.Backend.Batches.Single().Vertices;
        // TrimToVisible is static, so the finally block must restore it even when drawing throws,
        // or later tests would draw untrimmed.
        SpriteRenderer.TrimToVisible = false;
        try { f.Draw(); }
        finally { SpriteRenderer.TrimToVisible = true; }
        var whole = f.Backend.Batches.Single().Vertices;

        Assert.Equal(6, trimmed.Length);
        foreach (var v in trimmed)
        {
            var expected = WholeQuadUv(whole, v.Position);
            Assert.Equal(expected.X, v.Uv.X, 3);
            Assert.Equal(expected.Y, v.Uv.Y, 3);
        }
        // The block with one texel of filtering fringe each side: 39..48 across, 3..8 down.
        Assert.Equal(39f / 64, trimmed.Min(v => v.Uv.X), 3);
        // Far edges are exclusive: the fringe texel 48 ends at 49.
        Assert.Equal(49f / 64, trimmed.Max(v => v.Uv.X), 3);
        Assert.Equal(3f / 32, trimmed.Min(v => v.Uv.Y), 3);
        Assert.Equal(9f / 32, trimmed.Max(v => v.Uv.Y), 3);
    }

    [Fact]
    public void ARegionWithNothingVisibleDrawsNothingAndABlankTextureOrARenderTargetDrawsWhole()
    {
        var f = new RenderFixture();
        var sr = f.Sprite(Vector3.Zero, size: 10f);
        // The region spans texels 0..31 across and the block starts at 40, so none of it falls
        // inside.
        sr.Sprite = new Sprite(Block(), new RectF(0, 16, 32, 16));
        f.Host.Step();
        f.Draw();
        Assert.Empty(f.Backend.Batches);

        // Here the entire texture is clear, not just a region of it, and U still runs the full 0
        // to 1.
        sr.Sprite = new Sprite(new Texture2D(8, 8, "blank"));
        f.Draw();
        Assert.Equal(0f, f.Backend.Batches.Single().Vertices.Min(v => v.Uv.X), 3);
        Assert.Equal(1f, f.Backend.Batches.Single().Vertices.Max(v => v.Uv.X), 3);

        sr.Sprite = new Sprite(new RenderTarget(16, 16, "picture").Texture);
        f.Draw();
        Assert.Equal(1f, f.Backend.Batches.Single().Vertices.Max(v => v.Uv.Y), 3);
    }

    [Fact]
    public void VisibleBoundsFollowChangedPixels()
    {
        var tex = Block();
        Assert.Equal((39, 3, 49, 9), (tex.VisibleBounds().X0, tex.VisibleBounds().Y0, tex.VisibleBounds().X1, tex.VisibleBounds().Y1));
        tex.SetPixel(0, 31, Color.White);
        tex.Apply();
        // The new pixel's fringe is clamped to the texture: X0 stays at 0 and Y1 at 32, not -1 and
        // 33. The block still sets the other two edges.
        Assert.Equal((0, 3, 49, 32), (tex.VisibleBounds().X0, tex.VisibleBounds().Y0, tex.VisibleBounds().X1, tex.VisibleBounds().Y1));
    }
}
