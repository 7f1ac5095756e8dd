/*
 * Builds a repeatable set of sprites and lines and records the same layout in screen pixels, so
 * that another renderer can draw matching content. Build paints the two textures and sets up the
 * camera, then adds each object and its projected twin in the same pass. The camera's distance has
 * to be set before anything is projected, because the visible area and the pixel sizes follow from
 * it.
 */
using Armada.Engine;
using Armada.Engine.Rendering;

namespace Armada.Bench.Rendering;

/// <summary>
/// The drawing benchmark's scene: 2,000 ship sprites and 2,000 glow sprites, rotated, spread over the view, and 1,000
/// two-point lines, with the screen-space layout the raw comparison draws the same things at.
/// </summary>
public sealed class DrawScene
{
    public const int ShipCount = 2000, GlowCount = 2000, LineCount = 1000;

    public required Texture2D Ship { get; set; }
    public required Texture2D Glow { get; set; }
    public List<(Vector2 Screen, float SizePx, float ScreenRotation, bool IsShip)> Sprites { get; } = new();
    public List<(Vector2 A, Vector2 B, float WidthPx)> Lines { get; } = new();

    public static DrawScene Build(Scene scene, int width, int height)
    {
        var d = new DrawScene { Ship = Paint(32, "ship", 0.8f), Glow = Paint(32, "glow", 2f) };
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.Distance = 30;
        // The fixed seed repeats the layout from run to run; adding or reordering Range calls
        // shifts the values that follow.
        var rand = new RandomSource(42);
        var (min, max) = cam.VisibleArea();
        float ppu = cam.PixelsPerUnitAt(0);
        // 32 pixels at 32 / 0.6 pixels per unit make a sprite 0.6 world units wide, which the 0.6f
        // * ppu recorded below must match.
        var shipSprite = new Sprite(d.Ship, pixelsPerUnit: 32 / 0.6f);
        var glowSprite = new Sprite(d.Glow, pixelsPerUnit: 32 / 0.6f);
        for (int i = 0; i < ShipCount + GlowCount; i++)
        {
            bool ship = i < ShipCount;
            var p = new Vector3(rand.Range(min.X, max.X), rand.Range(min.Y, max.Y), 0);
            float rot = rand.Range(0f, 360f);
            var go = new GameObject("s");
            go.Transform.SetPositionAndRotation(p, rot);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.Sprite = ship ? shipSprite : glowSprite;
            sr.SortingLayer = ship ? SortingLayer.Ships : SortingLayer.Effects;
            d.Sprites.Add((cam.WorldToScreen(p).XY(), 0.6f * ppu, -rot, ship));
        }
        for (int i = 0; i < LineCount; i++)
        {
            var a = new Vector3(rand.Range(min.X, max.X), rand.Range(min.Y, max.Y), 0);
            var b = a + new Vector3(rand.Range(-3f, 3f), rand.Range(-3f, 3f), 0);
            var line = new GameObject("l").AddComponent<LineRenderer>();
            line.Width = 0.08f;
            line.ColorGradient = Gradient.Solid(new Color(0.4f, 1f, 0.6f));
            line.SetPositions([a, b]);
            line.SortingLayer = SortingLayer.Markers;
            d.Lines.Add((cam.WorldToScreen(a).XY(), cam.WorldToScreen(b).XY(), 0.08f * ppu));
        }
        return d;
    }

    private static Texture2D Paint(int size, string name, float falloff)
    {
        var t = new Texture2D(size, size, name);
        float c = (size - 1) / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Distance from the centre as a share of the half width: at r = 0.5 a falloff of
                // 0.8 gives alpha 0.57 and 2 gives 0.25, while the corners lie beyond 1 and stay
                // clear.
                float r = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
                t.SetPixel(x, y, new Color(1, 0.9f, 0.8f, r >= 1 ? 0 : MathF.Pow(1 - r, falloff)));
            }
        return t;
    }
}
