using Armada.Engine.Rendering;

namespace Armada.Engine.Tests.Rendering;

public class SparseTileDrawTests
{
    /// <summary>A 64x64 texture, clear but for one pixel at (20, 5): with its filtered fringe it lies in tile (1, 0) of 16.</summary>
    private static Texture2D OneStar(bool repeat = false)
    {
        var t = new Texture2D(64, 64, "stars") { Repeat = repeat };
        t.SetPixel(20, 5, Color.White);
        return t;
    }

    private static (RenderFixture, SpriteRenderer) Layer(Texture2D tex, float size, Material? material = null)
    {
        var f = new RenderFixture();
        var sr = f.Sprite(Vector3.Zero, tex, size: size);
        sr.Material = material;
        sr.SkipEmptyTiles = 16;
        f.Host.Step();
        return (f, sr);
    }

    /// <summary>Texture coordinates the whole quad would give at a screen point, from its corner vertices.</summary>
    private static Vector2 WholeQuadUv(Vertex2D[] quad, Vector2 p)
    {
        // The quad's first triangle holds three corners: solve p = a + s (b - a) + t (c - a) and interpolate.
        Vector2 a = quad[0].Position, b = quad[1].Position, c = quad[2].Position;
        var e1 = b - a; var e2 = c - a; var d = p - a;
        float det = e1.X * e2.Y - e1.Y * e2.X;
        float s = (d.X * e2.Y - d.Y * e2.X) / det, t = (e1.X * d.Y - e1.Y * d.X) / det;
        return quad[0].Uv + (quad[1].Uv - quad[0].Uv) * s + (quad[2].Uv - quad[0].Uv) * t;
    }

    [Theory]
    [InlineData(false, 1f, 1)]  // the texture once: only its one filled tile
    [InlineData(true, 2f, 4)]   // repeated twice each way: that tile in each of the four copies
    public void OnlyFilledTilesAreDrawnWhereTheWholeQuadWouldDrawThem(bool repeat, float textureScale, int tiles)
    {
        var tex = OneStar(repeat);
        var material = new Material { TextureScale = new Vector2(textureScale) };
        var (f, sr) = Layer(tex, size: 20f, material);
        sr.Transform.Rotation = 30f;
        f.Draw();
        var tiled = f.Backend.Batches.Single().Vertices;
        sr.SkipEmptyTiles = 0;
        f.Draw();
        var whole = f.Backend.Batches.Single().Vertices;

        Assert.Equal(tiles * 6, tiled.Length);
        foreach (var v in tiled)
        {
            var expected = WholeQuadUv(whole, v.Position);
            Assert.Equal(expected.X, v.Uv.X, 3);
            Assert.Equal(expected.Y, v.Uv.Y, 3);
        }
        // Each piece spans exactly the tile in its copy: u from 16/64 to 32/64, v (from the top) from 0 to 16/64.
        for (int q = 0; q < tiles; q++)
        {
            var quad = tiled.Skip(q * 6).Take(6).ToArray();
            float copyU = MathF.Floor(quad.Min(v => v.Uv.X) + 1e-4f), copyV = MathF.Floor(quad.Min(v => v.Uv.Y) + 1e-4f);
            Assert.Equal(0.25f, quad.Min(v => v.Uv.X) - copyU, 3);
            Assert.Equal(0.5f, quad.Max(v => v.Uv.X) - copyU, 3);
            Assert.Equal(0f, quad.Min(v => v.Uv.Y) - copyV, 3);
            Assert.Equal(0.25f, quad.Max(v => v.Uv.Y) - copyV, 3);
        }
    }

    [Fact]
    public void TilesOffScreenAreLeftOutAndAFullTextureDrawsWhole()
    {
        var (f, sr) = Layer(OneStar(), size: 20f);
        sr.Transform.Position = new Vector3(500, 0, 0); // the quad's filled tile is far off screen
        f.Draw();
        Assert.Empty(f.Backend.Batches);

        var full = new Texture2D(64, 64, "haze");
        for (int y = 0; y < 64; y++) for (int x = 0; x < 64; x++) full.SetPixel(x, y, Color.White);
        var (g, _) = Layer(full, size: 20f);
        g.Draw();
        Assert.Equal(2, g.Backend.Batches.Single().Triangles);
    }

    [Fact]
    public void ChangedPixelsAreSeenAfterApply()
    {
        var tex = OneStar();
        Assert.Single(Enumerable.Range(0, 16), i => tex.Tiles(16).IsFilled(i % 4, i / 4));
        tex.SetPixel(60, 60, Color.White);
        tex.Apply();
        Assert.True(tex.Tiles(16).IsFilled(3, 3));
    }
}
