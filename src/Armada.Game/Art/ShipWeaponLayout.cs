/*
 * Turns a weapon count into positions on the hull and adds the matching gun parts to the
 * blueprint. Place first chooses every position, then builds a gun at each through FixedGun,
 * Emitter or Turret and records it in WeaponPlaces in the same order. It has to run before the
 * blueprint is measured and painted, and once only, because it appends.
 */
using Armada.Game.Teams;

namespace Armada.Game.Art;

/// <summary>
/// Chooses which of a design's offered mounts carry the ship's weapons and paints a turret (or a fixed gun) on each.
/// An odd count puts the first weapon on the centre line; the rest go in mirrored pairs, front to back.
/// </summary>
internal static class ShipWeaponLayout
{
    public static void Place(ShipBlueprint b)
    {
        var centres = b.Mounts.Where(m => !m.Paired).ToList();
        var pairs = b.Mounts.Where(m => m.Paired).ToList();
        // left counts the weapons still to place; c and p are the next unused centre and pair.
        int left = b.WeaponCount, c = 0, p = 0;
        var chosen = new List<(Vector2 At, float Size)>();
        // Taking one centre mount first makes the rest even. Five weapons on one centre and two
        // pairs become centre, pair, pair.
        if (left % 2 == 1 && c < centres.Count) { chosen.Add((centres[c].Position, centres[c].Size)); c++; left--; }
        // Each turn places at least one weapon or breaks, so the loop ends; a design with no
        // mounts gets no weapons.
        while (left > 0)
        {
            // Pairs go before the remaining centres. A last single weapon with no centre left
            // takes one side of a pair.
            if (left >= 2 && p < pairs.Count)
            {
                var m = pairs[p++];
                chosen.Add((m.Position, m.Size));
                chosen.Add((new Vector2(-m.Position.X, m.Position.Y), m.Size));
                left -= 2;
            }
            else if (c < centres.Count) { chosen.Add((centres[c].Position, centres[c].Size)); c++; left--; }
            else if (p < pairs.Count) { chosen.Add((pairs[p].Position, pairs[p].Size)); p++; left--; }
            else if (b.Mounts.Count > 0)
            {
                // More weapons than mounts: they share spots, the design is simply crowded.
                var m = b.Mounts[(b.WeaponCount - left) % b.Mounts.Count];
                chosen.Add((m.Position, m.Size));
                left--;
            }
            else break;
        }
        foreach (var (at, size) in chosen)
        {
            if (b.FixedGuns) FixedGun(b, at, size);
            else if (b.Faction == Faction.Alliance) Emitter(b, at, size);
            else Turret(b, at, size);
            b.WeaponPlaces.Add(at);
        }
    }

    /// <summary>
    /// Parts are added from the bottom up, as later ones cover earlier ones: ring, housing, twin
    /// barrels, accent stripe.
    /// </summary>
    private static void Turret(ShipBlueprint b, Vector2 at, float s)
    {
        b.Add(new CircleShape(at, s), ShipMaterial.Trim, 0.004f, s * 0.3f);
        b.Add(new BoxShape(at + new Vector2(0, -s * 0.12f), new Vector2(s * 1.25f, s * 1.45f), s * 0.3f), ShipMaterial.HullLight, 0.012f, s * 0.3f);
        foreach (float side in new[] { -1f, 1f })
            b.Add(new CapsuleShape(at + new Vector2(side * s * 0.27f, s * 0.3f), at + new Vector2(side * s * 0.27f, s * 1.75f), s * 0.13f),
                ShipMaterial.HullDark, 0.004f, s * 0.1f);
        b.Decal(new BoxShape(at + new Vector2(0, -s * 0.45f), new Vector2(s * 0.7f, s * 0.2f), s * 0.05f), ShipMaterial.Accent);
    }

    private static void Emitter(ShipBlueprint b, Vector2 at, float s)
    {
        b.Add(new CircleShape(at, s), ShipMaterial.Trim, 0.004f, s * 0.35f);
        b.Add(new CircleShape(at, s * 0.72f), ShipMaterial.HullLight, 0.004f, s * 0.72f, HeightProfile.Dome);
        b.Add(new CapsuleShape(at + new Vector2(0, s * 0.2f), at + new Vector2(0, s * 1.55f), s * 0.22f, s * 0.13f), ShipMaterial.Trim, 0.004f, s * 0.12f);
        // One light at the muzzle and one on the dome; both are painted after shading, so they
        // glow even in shadow.
        b.Light(at.X, at.Y + s * 1.55f, b.Palette.TurretLens, s * 0.16f);
        b.Light(at.X, at.Y, b.Palette.TurretLens, s * 0.14f);
    }

    /// <summary>
    /// A thick body with a thinner barrel laid over it, reaching further towards the nose.
    /// </summary>
    private static void FixedGun(ShipBlueprint b, Vector2 at, float s)
    {
        b.Add(new CapsuleShape(at + new Vector2(0, -s * 0.9f), at + new Vector2(0, s * 0.5f), s * 0.32f), ShipMaterial.Trim, 0.004f, s * 0.2f);
        b.Add(new CapsuleShape(at + new Vector2(0, -s * 0.2f), at + new Vector2(0, s * 1.3f), s * 0.16f), ShipMaterial.HullDark, 0.004f, s * 0.1f);
    }
}
