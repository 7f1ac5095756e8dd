using Armada.Engine.Rendering;
using Armada.Game.Backgrounds;
using Armada.Game.Missions;

namespace Armada.Game.Tests.Backgrounds;

public class SkyTextureTests
{
    private const int Size = 128;

    public static TheoryData<SpaceSector> Sectors() => new(SkyTextures.Sectors);

    /// <summary>Mean colour difference between neighbouring columns x and x + 1 (wrapping), over every row.</summary>
    private static double ColumnStep(Texture2D t, int x)
    {
        double sum = 0;
        int x2 = (x + 1) % t.Width;
        for (int y = 0; y < t.Height; y++)
            for (int c = 0; c < 4; c++)
                sum += Math.Abs(t.Pixels[(y * t.Width + x) * 4 + c] - t.Pixels[(y * t.Width + x2) * 4 + c]);
        return sum / t.Height;
    }

    private static double RowStep(Texture2D t, int y)
    {
        double sum = 0;
        int y2 = (y + 1) % t.Height;
        for (int x = 0; x < t.Width; x++)
            for (int c = 0; c < 4; c++)
                sum += Math.Abs(t.Pixels[(y * t.Width + x) * 4 + c] - t.Pixels[(y2 * t.Width + x) * 4 + c]);
        return sum / t.Width;
    }

    /// <summary>
    /// The step across the seam over the larger of the steps just before and after it: a seam is one big step between
    /// two ordinary ones, while a bright feature crossing the edge raises its neighbours too.
    /// </summary>
    private static double SeamRatio(Func<int, double> step) => step(Size - 1) / (Math.Max(step(Size - 2), step(0)) + 0.5);

    [Theory]
    [MemberData(nameof(Sectors))]
    public void TheHazeContinuesAcrossItsEdgesAsSmoothlyAsInside(SpaceSector sector)
    {
        // The painted light is a periodic function: one tile on, it is the same light.
        var style = Must.Exist(SkyStyles.For(sector));
        var noise = new PeriodicNoise(style.Seed);
        foreach (var (u, v) in new[] { (0.01f, 0.3f), (0.5f, 0.99f), (0.77f, 0.02f) })
        {
            var here = NebulaPainter.Shade(style, noise, u, v);
            Assert.True(Vector3.Distance(here, NebulaPainter.Shade(style, noise, u + 1, v)) < 1e-3f, $"not periodic in x at {u}");
            Assert.True(Vector3.Distance(here, NebulaPainter.Shade(style, noise, u, v - 1)) < 1e-3f, $"not periodic in y at {v}");
        }

        // And the pixels, through the coarse grid, continue from the last column to the first like anywhere inside.
        var haze = SkyTextures.Paint(sector, Size, Size).HazeTex;
        Assert.True(haze.Repeat);
        double columns = SeamRatio(x => ColumnStep(haze, x)), rows = SeamRatio(y => RowStep(haze, y));
        Assert.True(columns < 1.5, $"seam across columns: {columns:F2} times its neighbours");
        Assert.True(rows < 1.5, $"seam across rows: {rows:F2} times its neighbours");

        // The check can fail: a tile that does not wrap (here, another sector's first column) fails it.
        var other = SkyTextures.Paint(sector == SpaceSector.Alpha ? SpaceSector.Beta : SpaceSector.Alpha, Size, Size).HazeTex;
        double Spliced(int x) => x != Size - 1 ? ColumnStep(haze, x) : Enumerable.Range(0, Size).Average(y =>
            Enumerable.Range(0, 4).Sum(c => Math.Abs(haze.Pixels[(y * Size + Size - 1) * 4 + c] - other.Pixels[y * Size * 4 + c])));
        Assert.True(SeamRatio(Spliced) > 1.5, $"a spliced tile passed: {SeamRatio(Spliced):F2}");
    }

    [Fact]
    public void AStarAcrossAnEdgeShinesInOnTheOppositeSide()
    {
        var buffer = new LightBuffer(32);
        StarFieldPainter.PaintBrightStar(buffer, new Vector2(31.5f, 0.5f), 1f, Vector3.One);
        Assert.True(buffer.Get(31, 0).X > 1f);
        Assert.True(buffer.Get(0, 0).X > 0.1f, "the glow stopped at the right edge");
        Assert.True(buffer.Get(31, 31).X > 0.1f, "the glow stopped at the top edge");
        Assert.True(Math.Abs(buffer.Get(0, 0).X - buffer.Get(30, 0).X) < 0.01f, "the glow is not symmetric across the seam");
    }

    [Fact]
    public void EachSectorPaintsTheSamePixelsEveryTimeAndUnlikeTheOthers()
    {
        var first = SkyTextures.Sectors.Select(s => SkyTextures.Paint(s, 64, 64)).ToArray();
        var again = SkyTextures.Sectors.Select(s => SkyTextures.Paint(s, 64, 64)).ToArray();
        for (int i = 0; i < first.Length; i++)
        {
            Assert.Equal(first[i].HazeTex.Pixels, again[i].HazeTex.Pixels);
            Assert.Equal(first[i].StarsProTex.Pixels, again[i].StarsProTex.Pixels);
            Assert.Equal(first[i].StarsSimpleTex.Pixels, again[i].StarsSimpleTex.Pixels);
            for (int j = 0; j < i; j++) Assert.NotEqual(first[i].HazeTex.Pixels, first[j].HazeTex.Pixels);
        }
        Assert.Same(SkyTextures.Get(SpaceSector.Gamma), SkyTextures.Get(SpaceSector.Gamma));
        Assert.Null(SkyTextures.Get(SpaceSector.Undefined));
        Assert.Equal(6, SkyTextures.Sectors.Count);
    }
}
