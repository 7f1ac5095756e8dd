using Armada.Engine;
using Armada.Engine.Rendering;

namespace Armada.Game.Art;

/// <summary>
/// A float picture with premultiplied alpha that art is painted into before it becomes a texture. Coordinates are
/// "picture units": the centre is (0, 0), y points up, and <see cref="PixelsPerUnit"/> pixels make one unit.
/// </summary>
internal sealed class ArtCanvas : IDisposable
{
    public int Width { get; }
    public int Height { get; }
    public float PixelsPerUnit { get; }
    public float[] R { get; }
    public float[] G { get; }
    public float[] B { get; }
    public float[] A { get; }

    public ArtCanvas(int width, int height, float pixelsPerUnit)
    {
        Width = width;
        Height = height;
        PixelsPerUnit = pixelsPerUnit;
        int n = width * height;
        R = Scratch.Rent(n); G = Scratch.Rent(n); B = Scratch.Rent(n); A = Scratch.Rent(n);
    }

    /// <summary>A square canvas where the picture spans -1..1 on both axes.</summary>
    public static ArtCanvas Square(int pixels) => new(pixels, pixels, pixels / 2f);

    public float PixelSize => 1f / PixelsPerUnit;

    public Vector2 ToUnits(int x, int y) =>
        new((x + 0.5f - Width * 0.5f) / PixelsPerUnit, (Height * 0.5f - y - 0.5f) / PixelsPerUnit);

    public (int X0, int Y0, int X1, int Y1) PixelBox(Vector2 min, Vector2 max)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(min.X * PixelsPerUnit + Width * 0.5f) - 1);
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(max.X * PixelsPerUnit + Width * 0.5f) + 1);
        int y0 = Math.Max(0, (int)MathF.Floor(Height * 0.5f - max.Y * PixelsPerUnit) - 1);
        int y1 = Math.Min(Height - 1, (int)MathF.Ceiling(Height * 0.5f - min.Y * PixelsPerUnit) + 1);
        return (x0, y0, x1, y1);
    }

    /// <summary>Paints colour <paramref name="c"/> (straight alpha) over the pixel with the given coverage.</summary>
    public void Over(int i, Color c, float coverage)
    {
        float a = Math.Clamp(c.A * coverage, 0f, 1f);
        if (a <= 0) return;
        float k = 1 - a;
        R[i] = c.R * a + R[i] * k;
        G[i] = c.G * a + G[i] * k;
        B[i] = c.B * a + B[i] * k;
        A[i] = a + A[i] * k;
    }

    /// <summary>Adds light; <paramref name="alpha"/> is how much the pixel becomes opaque with it.</summary>
    public void Add(int i, Color c, float amount, float alpha = 0f)
    {
        R[i] += c.R * amount;
        G[i] += c.G * amount;
        B[i] += c.B * amount;
        A[i] = MathF.Min(1f, A[i] + alpha * amount);
    }

    /// <summary>Fills a shape with a colour chosen per point, anti-aliased at its outline.</summary>
    public void Fill(Shape shape, Func<Vector2, float, Color> colourAt)
    {
        var (min, max) = shape.Bounds;
        var (x0, y0, x1, y1) = PixelBox(min, max);
        float px = PixelSize;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var p = ToUnits(x, y);
                float d = shape.Distance(p);
                float cov = Math.Clamp(0.5f - d / px, 0f, 1f);
                if (cov <= 0) continue;
                Over(y * Width + x, colourAt(p, d), cov);
            }
    }

    public void Fill(Shape shape, Color c) => Fill(shape, (_, _) => c);

    /// <summary>Runs <paramref name="paint"/> for every pixel with its index and position.</summary>
    public void Each(Action<int, Vector2> paint)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++) paint(y * Width + x, ToUnits(x, y));
    }

    /// <summary>Gives the buffers back to the pool; the canvas is not used after this.</summary>
    public void Dispose()
    {
        Scratch.Return(R); Scratch.Return(G); Scratch.Return(B); Scratch.Return(A);
    }

    public Texture2D ToTexture(string name)
    {
        var t = new Texture2D(Width, Height, name);
        var px = t.Pixels;
        for (int i = 0; i < Width * Height; i++)
        {
            float a = Math.Clamp(A[i], 0f, 1f);
            float inv = a > 1e-4f ? 1f / a : 0f;
            px[i * 4] = Color.ToByte(R[i] * inv);
            px[i * 4 + 1] = Color.ToByte(G[i] * inv);
            px[i * 4 + 2] = Color.ToByte(B[i] * inv);
            px[i * 4 + 3] = Color.ToByte(a);
        }
        return t;
    }

    /// <summary>Sprite shown <paramref name="worldSize"/> world units across its longer side at scale 1.</summary>
    public Sprite ToSprite(string name, float worldSize) =>
        new(ToTexture(name), pixelsPerUnit: Math.Max(Width, Height) / worldSize, name: name);
}
