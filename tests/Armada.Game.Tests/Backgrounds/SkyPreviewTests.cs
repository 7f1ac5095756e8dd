using Armada.Engine.Rendering;
using Armada.Game.Backgrounds;

namespace Armada.Game.Tests.Backgrounds;

/// <summary>
/// Paints every sector's sky, composites its layers as the game draws them and, when ARMADA_BG_PREVIEW names a
/// folder, writes PNGs there to look at: the composite view and each tile repeated 2 x 2.
/// </summary>
public class SkyPreviewTests
{
    [Fact]
    public void EverySectorHasASkyThatIsDarkWithVisibleNebulaAndStars()
    {
        var dir = Environment.GetEnvironmentVariable("ARMADA_BG_PREVIEW");
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var all = SkyTextures.All();
        var views = all.Select(bg => SkyCompositor.Compose(bg, 1600, 900, 2015f, 1007f)).ToList();
        if (!string.IsNullOrEmpty(dir))
        {
            for (int i = 0; i < all.Length; i++) WritePreviews(dir, all[i], views[i]);
            PngWriter.Write(Path.Combine(dir, "all_views.png"), 2400, 900, Montage(views));
        }
        for (int i = 0; i < all.Length; i++)
        {
            var bg = all[i];
            var view = views[i];
            var mean = MeanLuminance(view);
            float bright = OpaqueShare(bg.StarsProTex), faint = OpaqueShare(bg.StarsSimpleTex);
            // A backdrop, not a wall of colour: ships must read against it, yet it is not empty black.
            Assert.True(mean is > 0.03 and < 0.25, $"{bg.SpaceSector}: mean brightness {mean:F3}");
            Assert.True(bright > 0.0002, $"{bg.SpaceSector}: too few bright star cores ({bright})");
            Assert.True(faint < bright, $"{bg.SpaceSector}: the faint layer outshines the bright one");
        }
    }

    /// <summary>Every sector's view at half size, three to a row.</summary>
    private static byte[] Montage(List<byte[]> views)
    {
        var px = new byte[2400 * 900 * 4];
        for (int k = 0; k < views.Count && k < 6; k++)
        {
            int ox = (k % 3) * 800, oy = (k / 3) * 450;
            for (int y = 0; y < 450; y++)
                for (int x = 0; x < 800; x++)
                    for (int c = 0; c < 4; c++)
                        px[((oy + y) * 2400 + ox + x) * 4 + c] = views[k][((y * 2) * 1600 + x * 2) * 4 + c];
        }
        return px;
    }

    private static void WritePreviews(string dir, SpaceSectorBackground bg, byte[] view)
    {
        PngWriter.Write(Path.Combine(dir, $"{bg.SpaceSector}_view.png"), 1600, 900, view);
        PngWriter.Write(Path.Combine(dir, $"{bg.SpaceSector}_haze_dark_x4.png"), 512, 512, DarkCrop(bg.HazeTex, 512));
        foreach (var (name, tex) in new[] { ("haze", bg.HazeTex), ("pro", bg.StarsProTex), ("simple", bg.StarsSimpleTex) })
        {
            var tiled = SkyCompositor.Tiled2x2(tex, new Vector3(0.02f, 0.02f, 0.05f), out int size);
            PngWriter.Write(Path.Combine(dir, $"{bg.SpaceSector}_{name}_2x2.png"), size, size, tiled);
        }
    }

    /// <summary>The dark corner of a tile at full size, four times brighter, to see banding or lattice marks.</summary>
    private static byte[] DarkCrop(Armada.Engine.Rendering.Texture2D t, int size)
    {
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                int s = (y * t.Width + x) * 4, d = (y * size + x) * 4;
                for (int c = 0; c < 3; c++) px[d + c] = (byte)Math.Min(255, t.Pixels[s + c] * 4);
                px[d + 3] = 255;
            }
        return px;
    }

    private static double MeanLuminance(byte[] rgba)
    {
        double sum = 0;
        for (int i = 0; i < rgba.Length; i += 4) sum += (0.2126 * rgba[i] + 0.7152 * rgba[i + 1] + 0.0722 * rgba[i + 2]) / 255;
        return sum / (rgba.Length / 4);
    }

    /// <summary>The share of a star tile's pixels that are nearly opaque: star cores.</summary>
    private static float OpaqueShare(Armada.Engine.Rendering.Texture2D t)
    {
        int n = 0;
        for (int i = 3; i < t.Pixels.Length; i += 4) if (t.Pixels[i] > 200) n++;
        return (float)n / (t.Width * t.Height);
    }
}
