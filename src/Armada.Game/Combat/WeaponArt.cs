using Armada.Engine;
using Armada.Engine.Rendering;

using Armada.Game.Art;

namespace Armada.Game.Combat;

/// <summary>
/// Pictures of shots, rays and muzzle flashes, painted once in white so that each weapon tints them with its family
/// colour; all are drawn with additive blending, so overlapping glows add up to a bright core.
/// </summary>
public static class WeaponArt
{
    private static readonly Lazy<Sprite> beam = new(() => Paint("weapon-beam", 8, 32, new Vector2(0.5f, 0f), 32f, (x, y) =>
    {
        // Across the beam: a narrow hot core inside a soft halo; the far end fades out.
        float core = MathF.Exp(-x * x / 0.02f);
        float halo = MathF.Exp(-x * x / 0.25f) * 0.55f;
        return (core + halo) * Math.Clamp((1f - y) * 8f, 0f, 1f);
    }));

    private static readonly Lazy<Sprite> flash = new(() => Paint("weapon-flash", 32, 48, new Vector2(0.5f, 0.2f), 64f, (x, y) =>
    {
        // A flame cone thrown forward from the muzzle (y grows forward).
        float along = (y + 1f) * 0.5f;
        float width = 0.15f + 0.6f * (1f - along);
        float cone = MathF.Exp(-x * x / (width * width * 0.35f)) * MathF.Pow(1f - along, 0.6f);
        float hot = MathF.Exp(-(x * x + (y + 0.55f) * (y + 0.55f)) / 0.05f);
        return MathF.Min(1f, cone + hot);
    }));

    /// <summary>A beam one unit long along +y from its pivot at the bottom, a quarter unit wide.</summary>
    public static Sprite Beam => beam.Value;

    /// <summary>A muzzle flame pointing along +y, its pivot at the muzzle.</summary>
    public static Sprite Flash => flash.Value;

    public static Sprite Glow => WorldArt.GlowDisc;

    /// <summary>The core colour of a weapon colour: most of the way to white, so the centre of a shot reads hot.</summary>
    public static Color Core(Color c) => new(0.55f + 0.45f * c.R, 0.55f + 0.45f * c.G, 0.55f + 0.45f * c.B, 1f);

    private static Sprite Paint(string name, int w, int h, Vector2 pivot, float ppu, Func<float, float, float> alpha)
    {
        var tex = new Texture2D(w, h, name);
        for (int py = 0; py < h; py++)
            for (int px = 0; px < w; px++)
            {
                float x = (px + 0.5f) / w * 2f - 1f;
                float y = 1f - (py + 0.5f) / h * 2f;
                float a = Math.Clamp(alpha(x, y), 0f, 1f);
                int i = (py * w + px) * 4;
                tex.Pixels[i] = tex.Pixels[i + 1] = tex.Pixels[i + 2] = 255;
                tex.Pixels[i + 3] = (byte)(a * 255f);
            }
        return new Sprite(tex, pivot: pivot, pixelsPerUnit: ppu, name: name);
    }
}
