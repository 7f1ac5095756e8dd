using Armada.Game.Missions;

namespace Armada.Game.Backgrounds;

/// <summary>The sky of each space sector: every sector is recognisable by its colours.</summary>
internal static class SkyStyles
{
    private static Vector3 Hex(uint rgb) => new(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f);

    public static SkyStyle? For(SpaceSector sector) => sector switch
    {
        // Cold blue-teal clouds lit by a warm golden heart.
        SpaceSector.Alpha => new SkyStyle(0xA1F4u, Hex(0x02040B), Hex(0x0B2447), Hex(0x1C6E8C), Hex(0x6FD3E0),
            Hex(0x3A2A7A), Hex(0xFFD9A0), 0.50f, 0.55f, 1.00f, 0.75f, Hex(0xCFE2FF)),
        // Magenta and violet emission with pink filaments.
        SpaceSector.Beta => new SkyStyle(0xB37Au, Hex(0x07030B), Hex(0x2A0B3D), Hex(0x7A1F73), Hex(0xE06AB8),
            Hex(0x2B2F8C), Hex(0xFFD1EC), 0.46f, 0.60f, 1.00f, 0.80f, Hex(0xFFE3F4)),
        // Emerald and sea-green gas, amber where it glows.
        SpaceSector.Gamma => new SkyStyle(0xC0DEu, Hex(0x020806), Hex(0x0A2E26), Hex(0x167052), Hex(0x3FC489),
            Hex(0x5A6A12), Hex(0xFFF0B0), 0.52f, 0.50f, 0.95f, 0.80f, Hex(0xE4FFEE)),
        // A fiery red-orange nebula torn by thick dark dust.
        SpaceSector.Delta => new SkyStyle(0xD17Au, Hex(0x0A0302), Hex(0x3D0E08), Hex(0x9A3212), Hex(0xF08A3C),
            Hex(0x6E1436), Hex(0xFFE6B8), 0.48f, 0.65f, 1.05f, 0.95f, Hex(0xFFEBD8)),
        // Deep indigo with ice-blue and lilac veils.
        SpaceSector.Epsilon => new SkyStyle(0xE95Au, Hex(0x03030C), Hex(0x161A4E), Hex(0x3440A0), Hex(0x7E8FF0),
            Hex(0x6A2D8A), Hex(0xF0F4FF), 0.45f, 0.58f, 0.95f, 0.70f, Hex(0xDDE4FF)),
        // Crimson and rose clouds against a cold cyan rim.
        SpaceSector.Dzeta => new SkyStyle(0xF3E7u, Hex(0x080207), Hex(0x360818), Hex(0x8C1C3C), Hex(0xF06A7A),
            Hex(0x145A78), Hex(0xFFE0D8), 0.50f, 0.62f, 1.00f, 0.85f, Hex(0xFFE8EE)),
        _ => null,
    };
}
