using Armada.Engine;
using Armada.Engine.Rendering;

namespace Armada.Game;

/// <summary>
/// The look of every template: sprites, weapon places and engine places. All visual dressing lives here, so the
/// ship and world art replaces these simple shapes in one place. Textures are painted once and shared.
/// </summary>
public static class TemplateDressing
{
    private const int TextureSize = 128;
    private const float PixelsPerUnit = 64f;

    private static readonly Lazy<Sprite> disc = new(() => Paint("Disc", (x, y) => Soft(1f - Len(x, y), 0.08f)));
    private static readonly Lazy<Sprite> ring = new(() => Paint("Ring", (x, y) => Soft(0.12f - MathF.Abs(Len(x, y) - 0.85f), 0.05f)));
    private static readonly Lazy<Sprite> glow = new(() => Paint("Glow", (x, y) => MathF.Pow(Math.Clamp(1f - Len(x, y), 0f, 1f), 2f)));
    private static readonly Lazy<Sprite> hull = new(() => Paint("Hull", (x, y) =>
    {
        // An arrowhead pointing along +y: wide at the back, a notch between the engines.
        float half = (1f - (y + 1f) * 0.5f) * 0.85f;
        float body = Soft(half - MathF.Abs(x), 0.04f) * Soft(0.95f - MathF.Abs(y), 0.04f);
        float notch = y < -0.6f && MathF.Abs(x) < 0.2f ? 0f : 1f;
        return body * notch;
    }));

    public static Sprite Disc => disc.Value;
    public static Sprite Ring => ring.Value;
    public static Sprite Glow => glow.Value;
    public static Sprite Hull => hull.Value;

    /// <summary>The hull picture, its team-colour area and the weapon places of a ship template.</summary>
    public static void DressShip(GameObject ship, ShipTemplateData data)
    {
        var sr = ship.AddComponent<SpriteRenderer>();
        sr.Sprite = data.CanSpawnShips ? Disc : Hull;
        sr.Size = new Vector2(data.Radius * 2f, data.Radius * 2f);
        sr.Color = data.Fraction == Fraction.Alliance ? new Color(0.78f, 0.84f, 0.92f) : new Color(0.86f, 0.78f, 0.66f);
        sr.SortingLayer = SortingLayers.Ships;

        foreach (var place in WeaponPlaces(data))
        {
            var pos = GameObject.CreateTemplate(Ship.WeaponPosName, ship.Transform);
            pos.Transform.LocalPosition = new Vector3(place, 0);
        }
    }

    /// <summary>
    /// Weapon places in local units, one per weapon of the type's default armament at the template's age: mirrored
    /// pairs from the nose towards the stern, an odd last one on the centre line. Unarmed ships get none.
    /// </summary>
    private static IEnumerable<Vector2> WeaponPlaces(ShipTemplateData data)
    {
        if (data.CanSpawnShips || !data.IsPossibleToShoot) yield break;
        int n = ShipHelper.GetDefWeapons(data.Age, data.Type)?.Count ?? 2;
        int pairs = n / 2;
        float r = data.Radius;
        for (int k = 0; k < pairs; k++)
        {
            float y = pairs == 1 ? 0.3f * r : r * (0.45f - 0.8f * k / (pairs - 1));
            float x = r * (0.22f + 0.18f * (float)k / Math.Max(1, pairs - 1));
            yield return new Vector2(-x, y);
            yield return new Vector2(x, y);
        }
        if (n % 2 == 1) yield return new Vector2(0, pairs == 0 ? 0.35f * r : -0.1f * r);
    }

    public static void DressBody(GameObject body, BodyTemplateData data, Sprite sprite, int sortingLayer)
    {
        var sr = body.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.Size = new Vector2(data.Radius * 2f, data.Radius * 2f);
        sr.Color = data.Color;
        sr.SortingLayer = sortingLayer;
    }

    public static SpriteRenderer DressMarker(GameObject marker, MarkerData data, Sprite sprite)
    {
        var sr = marker.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.Size = new Vector2(data.Size, data.Size);
        sr.Color = data.Color;
        sr.SortingLayer = SortingLayers.Pointers;
        return sr;
    }

    private static float Len(float x, float y) => MathF.Sqrt(x * x + y * y);

    private static float Soft(float d, float edge) => Math.Clamp(d / edge, 0f, 1f);

    /// <summary>Paints a white shape whose alpha is <paramref name="alpha"/> over the square −1..1.</summary>
    private static Sprite Paint(string name, Func<float, float, float> alpha)
    {
        var tex = new Texture2D(TextureSize, TextureSize, name);
        for (int py = 0; py < TextureSize; py++)
        for (int px = 0; px < TextureSize; px++)
        {
            float x = (px + 0.5f) / TextureSize * 2f - 1f;
            float y = 1f - (py + 0.5f) / TextureSize * 2f;
            int i = (py * TextureSize + px) * 4;
            tex.Pixels[i] = tex.Pixels[i + 1] = tex.Pixels[i + 2] = 255;
            tex.Pixels[i + 3] = (byte)(Math.Clamp(alpha(x, y), 0f, 1f) * 255f);
        }
        return new Sprite(tex, pixelsPerUnit: PixelsPerUnit, name: name);
    }
}
