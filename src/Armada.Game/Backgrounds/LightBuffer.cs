using Armada.Engine.Rendering;

namespace Armada.Game.Backgrounds;

/// <summary>
/// Light added up in floats on a square tile that wraps at its edges (a star across the right edge shines in at the
/// left), then turned into a transparent texture: alpha is the brightness, colour the hue of the light.
/// </summary>
internal sealed class LightBuffer
{
    private readonly float[] rgb;

    public LightBuffer(int size)
    {
        Size = size;
        rgb = new float[size * size * 3];
    }

    public int Size { get; }

    public void Add(int x, int y, Vector3 light)
    {
        x %= Size; if (x < 0) x += Size;
        y %= Size; if (y < 0) y += Size;
        int i = (y * Size + x) * 3;
        rgb[i] += light.X;
        rgb[i + 1] += light.Y;
        rgb[i + 2] += light.Z;
    }

    public Vector3 Get(int x, int y)
    {
        int i = (y * Size + x) * 3;
        return new Vector3(rgb[i], rgb[i + 1], rgb[i + 2]);
    }

    public Texture2D ToTexture(string name)
    {
        var tex = new Texture2D(Size, Size, name) { Repeat = true };
        var px = tex.Pixels;
        for (int p = 0, n = Size * Size; p < n; p++)
        {
            float r = rgb[p * 3], g = rgb[p * 3 + 1], b = rgb[p * 3 + 2];
            float peak = MathF.Max(r, MathF.Max(g, b));
            if (peak <= 1e-4f) continue;
            // Soft knee: bright cores saturate gently instead of clipping to hard discs.
            float a = 1 - MathF.Exp(-1.6f * peak);
            float k = 1 / peak;
            px[p * 4] = ToByte(r * k);
            px[p * 4 + 1] = ToByte(g * k);
            px[p * 4 + 2] = ToByte(b * k);
            px[p * 4 + 3] = ToByte(a);
        }
        return tex;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
