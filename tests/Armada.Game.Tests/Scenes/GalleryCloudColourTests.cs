using Armada.Engine;
using Armada.Engine.Rendering;
using Armada.Game.Economy;
using Armada.Game.Scenes;

namespace Armada.Game.Tests.Scenes;

/// <summary>Each star dust card of the gallery shows a cloud of the colour its name gives.</summary>
public class GalleryCloudColourTests
{
    /// <summary>The hue (degrees) that each colour word of a source name stands for.</summary>
    private static readonly Dictionary<string, float> NamedHues = new()
    {
        ["Gold"] = 40f,
        ["Blue"] = 200f,
        ["Violet"] = 290f,
    };

    [Fact]
    public void EveryStarDustCloudHasTheColourOfItsName()
    {
        var t = new GameTestHost();
        var scenes = t.Host.Context.Scenes;
        scenes.Register(GalleryScene.Name, GalleryScene.Build);
        var scene = scenes.LoadNow(GalleryScene.Name);
        t.Host.Step();

        var sources = scene.FindAll<StarDustSource>().ToList();
        Assert.Equal(3, sources.Count);
        foreach (var source in sources)
        {
            var word = NamedHues.Keys.Single(w => source.Name.EndsWith(w));
            float hue = Hue(source.Expect<SpriteRenderer>());
            var nearest = NamedHues.MinBy(h => HueDistance(h.Value, hue)).Key;
            Assert.True(nearest == word, $"{source.Name} is drawn {nearest} (hue {hue:0})");
        }
    }

    /// <summary>The hue of the picture's mean colour, each pixel weighted by its opacity and tinted by the renderer.</summary>
    private static float Hue(SpriteRenderer sr)
    {
        var sprite = Must.Exist(sr.Sprite);
        var px = sprite.Texture.Pixels;
        double r = 0, g = 0, b = 0;
        for (int i = 0; i < px.Length; i += 4)
        {
            double a = px[i + 3] / 255.0;
            r += px[i] * a;
            g += px[i + 1] * a;
            b += px[i + 2] * a;
        }
        var c = new Color((float)r * sr.Color.R, (float)g * sr.Color.G, (float)b * sr.Color.B);
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B)), min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        Assert.True(max - min > max * 0.1f, $"{sprite.Name} is nearly grey");
        float h = max == c.R ? (c.G - c.B) / (max - min) : max == c.G ? 2 + (c.B - c.R) / (max - min) : 4 + (c.R - c.G) / (max - min);
        return (h * 60 + 360) % 360;
    }

    private static float HueDistance(float a, float b)
    {
        float d = MathF.Abs(a - b) % 360;
        return MathF.Min(d, 360 - d);
    }
}
