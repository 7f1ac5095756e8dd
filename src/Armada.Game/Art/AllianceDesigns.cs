/*
 * Draws ships by issuing calls on the ShipBlueprint passed in, which holds the whole result;
 * nothing is returned and no state is kept here between calls. A design first sets the blueprint's
 * world length and pixel size, then adds solid shapes, decals, lights, engines and weapon mounts,
 * with small helpers building ellipses, blends and crescents. Coordinates are relative to the
 * ship: x runs across with 0 on the centre line, y runs from the stern at about -1 to the bow at
 * about 1. Most designs end in Finish, which treats the shape chosen as main hull; Academy handles
 * its upgrades itself. The bool parameters choose the larger variant of a design.
 */
namespace Armada.Game.Art;

/// <summary>
/// The Alliance navy: sleek pale ceramic hulls made of smooth curves, crescent wings, rings, domed emitters and cool
/// cyan light.
/// </summary>
internal static class AllianceDesigns
{
    /// <summary>
    /// The three short helpers keep the designs readable as rows of numbers; E takes radii, not
    /// diameters, so a body with ry 0.88 is 1.76 long.
    /// </summary>
    private static Vector2 V(float x, float y) => new(x, y);
    private static EllipseShape E(float x, float y, float rx, float ry) => new(V(x, y), V(rx, ry));
    private static UnionShape Smooth(float k, params Shape[] parts) => new(k, parts);

    /// <summary>A wing curving back from the hull: the part of one ellipse not covered by another behind it.</summary>
    private static Shape Crescent(float x, float y, float rx, float ry, float biteY, float biteRx, float biteRy) =>
        E(x, y, rx, ry).Minus(E(x, y + biteY, biteRx, biteRy));

    /// <summary>
    /// Common last step of a design. The hull passed in should be a shape already added, since
    /// plating and edge lights are laid out from it. The number of light pairs grows by one per
    /// level, so a design passing 0 asks for none at level 0 and two at level 2. The third
    /// EdgeLights argument is tied to the belt at 0.8 of it (0.04 for a belt of 0.05), so changing
    /// the belt moves both together.
    /// </summary>
    private static void Finish(ShipBlueprint b, Shape hull, float belt, int lightPairs, float lightSize)
    {
        b.Plating(hull, belt);
        b.EdgeLights(hull, lightPairs + b.Level, belt * 0.8f, lightSize);
    }

    /// <summary>
    /// A small crescent-winged ship. The mars variant is longer and gains a second, darker wing,
    /// another engine and a pair of mounts in place of the single one at the nose. Level plays no
    /// part in this method except through Finish.
    /// </summary>
    public static void Deimos(ShipBlueprint b, bool mars)
    {
        // World length and pixel size are chosen as a pair: 112 / 1.5 is about 75 pixels per unit
        // and 144 / 2.0 is 72. Changing one without the other alters how fine the painted detail
        // is against the ship's size.
        b.WorldLength = mars ? 2.0f : 1.5f; b.Pixels = mars ? 144 : 112;
        // On the centre line the wing ellipse spans y -0.67 to 0.57 and the bite spans -1.15 to
        // 0.05, so the part from 0.05 to 0.57 is left. The bite lies aft of the wing, which makes
        // the tips sweep backwards; a positive biteY would turn the crescent round, as Terminal
        // does.
        var wing = Crescent(0, -0.05f, 0.95f, 0.62f, -0.5f, 0.82f, 0.6f);
        b.Add(wing, ShipMaterial.Hull, 0, 0.09f);
        if (mars) b.Add(Crescent(0, -0.35f, 0.7f, 0.45f, -0.38f, 0.62f, 0.46f), ShipMaterial.HullDark, 0, 0.07f);
        // The lambda is given the side as s and multiplies x by it, leaving y alone. A shape whose
        // x forgot the factor would land in the same place for both sides.
        b.MirrorDecal(s => new CapsuleShape(V(0.42f * s, 0.12f), V(0.82f * s, -0.28f), 0.045f), ShipMaterial.Team);
        var body = E(0, 0.05f, 0.19f, 0.88f);
        b.Add(body, ShipMaterial.HullLight, 0, 0.16f, HeightProfile.Dome);
        b.Add(E(0, 0.42f, 0.07f, 0.2f), ShipMaterial.Glass, 0.01f, 0.07f, HeightProfile.Dome);
        b.Decal(new CapsuleShape(V(0, 0.05f), V(0, -0.6f), 0.022f), ShipMaterial.Accent);
        b.Engine(0, -0.8f, 0.09f);
        if (mars) b.Engine(0.3f, -0.62f, 0.065f);
        // The variants differ in the kind of mount as well as its place: the pair sits out on the
        // wings at x 0.5, the single mount on the body at y 0.62.
        if (mars) b.PairMount(0.5f, 0.0f, 0.085f);
        else b.CentreMount(0, 0.62f, 0.085f);
        b.NavLights(0.9f, -0.3f, 0.03f);
        Finish(b, body, 0.05f, 0, 0.022f);
    }

    /// <summary>
    /// A rounded hull between two dark stern bulges. The uran variant adds outer pods on struts,
    /// with their own team markings and engine, before the body is added. The hull blends two
    /// ellipses into one outline running from y -0.85 to 1.0, and that outline is what Finish works
    /// from.
    /// </summary>
    public static void Titania(ShipBlueprint b, bool uran)
    {
        b.WorldLength = uran ? 3.0f : 2.4f; b.Pixels = uran ? 200 : 160;
        b.Mirror(s => E(0.3f * s, -0.45f, 0.2f, 0.36f), ShipMaterial.HullDark, 0, 0.12f, HeightProfile.Dome);
        if (uran)
        {
            // The strut overlaps what it joins: it starts at x 0.2, inside the body (about 0.27
            // wide on each side there), and ends at 0.52, past the pod's inner edge at 0.48.
            // Moving the pods outwards needs this end moved too, or a gap opens.
            b.Mirror(s => new CapsuleShape(V(0.2f * s, -0.1f), V(0.52f * s, -0.05f), 0.04f), ShipMaterial.Trim, 0, 0.04f);
            b.Mirror(s => E(0.6f * s, -0.05f, 0.12f, 0.5f), ShipMaterial.Hull, 0, 0.12f, HeightProfile.Dome);
            b.MirrorDecal(s => E(0.6f * s, 0.22f, 0.07f, 0.12f), ShipMaterial.Team);
            b.Engine(0.6f, -0.52f, 0.06f);
        }
        var body = Smooth(0.1f, E(0, 0.15f, 0.28f, 0.85f), E(0, -0.45f, 0.22f, 0.4f));
        b.Add(body, ShipMaterial.Hull, 0, 0.2f, HeightProfile.Dome);
        b.MirrorDecal(s => new CapsuleShape(V(0.22f * s, 0.2f), V(0.12f * s, 0.62f), 0.04f), ShipMaterial.Team);
        b.Add(E(0, 0.5f, 0.09f, 0.2f), ShipMaterial.Glass, 0.01f, 0.08f, HeightProfile.Dome);
        b.Add(E(0, -0.2f, 0.12f, 0.28f), ShipMaterial.HullLight, 0.01f, 0.1f, HeightProfile.Dome);
        b.Decal(new RingShape(V(0, -0.2f), 0.1f, 0.02f), ShipMaterial.Accent);
        b.Engine(0.3f, -0.78f, 0.075f);
        b.Engine(0, -0.84f, 0.07f);
        b.CentreMount(0, 0.22f, 0.09f);
        b.PairMount(0.6f, 0.3f, 0.07f);
        // The light follows the outermost part at y -0.35: the pod reaches 0.6 + 0.096, about
        // 0.70, while without pods the stern bulge reaches 0.3 + 0.192, about 0.49. Resizing
        // either part means revisiting these values.
        b.NavLights(uran ? 0.7f : 0.48f, -0.35f, 0.025f);
        Finish(b, body, 0.045f, 1, 0.018f);
    }

    /// <summary>
    /// A broad-winged ship whose neptun variant has wider wings, two forward prongs, an extra
    /// engine and one pair of mounts moved onto the prongs. The level adds side windows here and
    /// edge lights in Finish.
    /// </summary>
    public static void Nereida(ShipBlueprint b, bool neptun)
    {
        b.WorldLength = neptun ? 4.4f : 3.6f; b.Pixels = neptun ? 288 : 240;
        // A manta: broad swept wings, a long body and twin tail fins.
        var wing = Crescent(0, 0.0f, neptun ? 0.9f : 0.82f, 0.55f, -0.42f, neptun ? 0.8f : 0.72f, 0.55f);
        // Both variants keep the wing 0.1 wider than its bite (0.9 against 0.8, 0.82 against
        // 0.72), so the larger wing is wider without its tips changing much in thickness. Adjust
        // the two radii together.
        b.Add(wing, ShipMaterial.Hull, 0, 0.08f, panels: 0.14f);
        b.Mirror(s => Crescent(0.28f * s, -0.6f, 0.2f, 0.32f, -0.2f, 0.16f, 0.3f), ShipMaterial.HullDark, 0, 0.05f);
        if (neptun)
        {
            // Trident prongs either side of the bow.
            b.Mirror(s => Smooth(0.05f, E(0.4f * s, 0.35f, 0.09f, 0.55f), E(0.3f * s, 0.05f, 0.14f, 0.16f)), ShipMaterial.HullLight, 0, 0.1f, HeightProfile.Dome);
            // The marking and the beacon belong to the prong, an ellipse centred at (0.4, 0.35)
            // whose tip is at y 0.90; the beacon at 0.88 is just inside it. Shifting the prong
            // leaves them behind unless they move as well.
            b.MirrorDecal(s => E(0.4f * s, 0.7f, 0.05f, 0.12f), ShipMaterial.Team);
            b.MirrorLight(0.4f, 0.88f, b.Palette.Beacon, 0.014f);
        }
        b.MirrorDecal(s => new CapsuleShape(V(0.35f * s, 0.15f), V(0.72f * s, -0.2f), 0.035f), ShipMaterial.Team);
        var body = Smooth(0.08f, E(0, 0.1f, 0.18f, 0.9f), E(0, -0.3f, 0.25f, 0.35f));
        b.Add(body, ShipMaterial.HullLight, 0, 0.18f, HeightProfile.Dome, panels: 0.16f);
        b.Add(E(0, 0.5f, 0.07f, 0.18f), ShipMaterial.Glass, 0.01f, 0.07f, HeightProfile.Dome);
        b.Add(E(0, -0.3f, 0.14f, 0.2f), ShipMaterial.Hull, 0.01f, 0.08f, HeightProfile.Dome);
        b.Decal(new CapsuleShape(V(0, 0.25f), V(0, -0.05f), 0.02f), ShipMaterial.Accent);
        b.Windows(V(0.5f, -0.05f), V(0.7f, -0.22f), 3 + b.Level, 0.009f);
        b.Engine(0, -0.82f, 0.07f);
        b.Engine(0.16f, -0.7f, 0.06f);
        if (neptun) b.Engine(0.42f, -0.3f, 0.05f);
        b.CentreMount(0, 0.2f, 0.075f);
        b.PairMount(0.45f, -0.02f, 0.065f);
        // Both coordinates switch together: with prongs the pair stands on them (x 0.31 to 0.49 at
        // their widest), otherwise it stands out on the wing. Mixing the two cases would put the
        // mounts off the hull.
        b.PairMount(neptun ? 0.4f : 0.62f, neptun ? 0.45f : -0.14f, 0.06f);
        b.PairMount(0.18f, -0.38f, 0.055f);
        b.NavLights(neptun ? 0.88f : 0.8f, -0.28f, 0.022f);
        Finish(b, body, 0.04f, 1, 0.014f);
    }

    /// <summary>
    /// A long hull through a ring centred at (0, -0.12). The ring's radius is held in one variable
    /// because the spokes, windows, outer mounts and navigation lights are all placed from it;
    /// changing the centre, though, means changing each -0.12. Level adds windows around the ring
    /// and edge lights on the body, while saturn enlarges the ring and puts a second one outside
    /// it.
    /// </summary>
    public static void Diona(ShipBlueprint b, bool saturn)
    {
        b.WorldLength = saturn ? 5.8f : 5.0f; b.Pixels = saturn ? 360 : 320;
        // A long hull threaded through a halo ring that carries the weapons.
        float ring = saturn ? 0.56f : 0.5f;
        var halo = new RingShape(V(0, -0.12f), ring, saturn ? 0.1f : 0.075f);
        b.Add(halo, ShipMaterial.Hull, 0, 0.05f, panels: 0.08f);
        b.Add(new RingShape(V(0, -0.12f), ring, 0.025f), ShipMaterial.Accent, 0.004f, 0.01f);
        if (saturn) b.Add(new RingShape(V(0, -0.12f), ring + 0.13f, 0.05f), ShipMaterial.HullDark, 0, 0.03f);
        for (int i = 0; i < 4; i++)
        {
            // Starting at 45 degrees and stepping by 90 makes a diagonal cross, clear of the
            // body's long axis. With i = 0 and a ring of 0.5 the spoke runs from about (0.085,
            // -0.035) to (0.354, 0.234). The inner ends are covered because the body is added
            // after the loop.
            float a = MathF.PI / 4 + i * MathF.PI / 2;
            var dir = V(MathF.Cos(a), MathF.Sin(a));
            b.Add(new CapsuleShape(V(0, -0.12f) + dir * 0.12f, V(0, -0.12f) + dir * ring, 0.03f), ShipMaterial.Trim, 0, 0.03f);
        }
        var body = Smooth(0.1f, E(0, 0.05f, 0.17f, 0.95f), E(0, -0.45f, 0.24f, 0.4f));
        b.Add(body, ShipMaterial.HullLight, 0, 0.18f, HeightProfile.Dome, panels: 0.14f);
        b.Mirror(s => E(0.17f * s, 0.45f, 0.06f, 0.22f), ShipMaterial.HullDark, 0, 0.05f, HeightProfile.Dome);
        b.Add(E(0, 0.55f, 0.06f, 0.16f), ShipMaterial.Glass, 0.01f, 0.06f, HeightProfile.Dome);
        b.Add(new CircleShape(V(0, -0.12f), 0.14f), ShipMaterial.Team, 0.01f, 0.08f, HeightProfile.Dome);
        b.Decal(new CapsuleShape(V(0, 0.3f), V(0, 0.05f), 0.018f), ShipMaterial.Accent);
        b.MirrorDecal(s => new CapsuleShape(V(0.16f * s, -0.55f), V(0.1f * s, -0.78f), 0.03f), ShipMaterial.Team);
        // Gives 16, 22 and 28 windows at levels 0, 1 and 2. The count stays even, which the half
        // step below relies on at the far side of the ring.
        int windows = 16 + 6 * b.Level;
        for (int i = 0; i < windows; i++)
        {
            // The half step keeps lights away from angles 0 and 180 degrees, where the side mounts
            // stand on the ring. At level 0 the lights are 22.5 degrees apart and the first is at
            // 11.25.
            float a = (i + 0.5f) * MathF.PI * 2 / windows;
            b.Light(MathF.Cos(a) * ring, -0.12f + MathF.Sin(a) * ring, b.Palette.Window, 0.007f);
        }
        b.Engine(0, -0.86f, 0.07f);
        b.Engine(0.16f, -0.78f, 0.06f);
        b.CentreMount(0, 0.3f, 0.07f);
        // The factors 0.72 and 0.69 are close to the cosine and sine of 44 degrees, and the root
        // of their squares' sum is about 0.997, so the mount stays on the ring at either radius.
        // For a ring of 0.5 it is at (0.36, 0.225); the matching pair aft flips the sign of the y
        // part.
        b.PairMount(ring * 0.72f, -0.12f + ring * 0.69f, 0.055f);
        b.PairMount(ring, -0.12f, 0.055f);
        b.PairMount(ring * 0.72f, -0.12f - ring * 0.69f, 0.055f);
        b.CentreMount(0, -0.12f + ring, 0.055f);
        b.NavLights(ring + 0.05f, -0.12f, 0.018f);
        Finish(b, body, 0.035f, 1, 0.012f);
    }

    /// <summary>
    /// The largest of the warships here, with no variant flag. Wings, outer shell, inner shell and
    /// dome are added in that order, from the broadest to the smallest, so that each leaves a rim
    /// of the one before in view. Level adds two pairs of spine windows each time, plus edge lights
    /// through Finish.
    /// </summary>
    public static void Prophet(ShipBlueprint b)
    {
        b.WorldLength = 7.2f; b.Pixels = 448;
        // The capital ship: layered shells like a seed pod, a great dome amidships and sweeping wings.
        var wings = Crescent(0, -0.1f, 0.95f, 0.7f, -0.48f, 0.85f, 0.62f);
        b.Add(wings, ShipMaterial.HullDark, 0, 0.06f, panels: 0.1f);
        b.MirrorDecal(s => new CapsuleShape(V(0.55f * s, 0.12f), V(0.88f * s, -0.22f), 0.03f), ShipMaterial.Team);
        var outer = Smooth(0.12f, E(0, 0.05f, 0.42f, 0.95f), E(0, -0.5f, 0.5f, 0.36f));
        b.Add(outer, ShipMaterial.Hull, 0, 0.1f, panels: 0.1f);
        // The accent line is taken from the outer shell's own outline, so it follows any change to
        // that shape without new numbers.
        b.Add(outer.Band(0.05f, 0.012f), ShipMaterial.Accent, 0.002f, 0.005f, HeightProfile.Decal);
        var inner = Smooth(0.1f, E(0, 0.1f, 0.28f, 0.78f), E(0, -0.45f, 0.34f, 0.28f));
        b.Add(inner, ShipMaterial.HullLight, 0.01f, 0.12f, panels: 0.12f);
        b.Add(new CircleShape(V(0, -0.12f), 0.2f), ShipMaterial.Trim, 0.01f, 0.05f);
        b.Add(new CircleShape(V(0, -0.12f), 0.16f), ShipMaterial.Glass, 0.01f, 0.16f, HeightProfile.Dome);
        b.Add(new RingShape(V(0, -0.12f), 0.25f, 0.03f), ShipMaterial.Team, 0.006f, 0.02f);
        b.Add(E(0, 0.52f, 0.1f, 0.22f), ShipMaterial.Hull, 0.01f, 0.09f, HeightProfile.Dome);
        b.Add(E(0, 0.58f, 0.05f, 0.1f), ShipMaterial.Glass, 0.005f, 0.05f, HeightProfile.Dome);
        b.Mirror(s => E(0.3f * s, -0.62f, 0.12f, 0.16f), ShipMaterial.Hull, 0.01f, 0.08f, HeightProfile.Dome);
        for (int i = 0; i < 5 + b.Level * 2; i++)
        {
            // The rows step aft by 0.1 from y 0.35, and x bends with the hull, widest at y -0.1.
            // The first pair is at x 0.3 - 0.45 * 0.12 = 0.246 and the fifth, at y -0.05, at
            // 0.294. Level 2 gives nine pairs, the last at y -0.45.
            float y = 0.35f - i * 0.1f;
            b.MirrorLight(0.3f - MathF.Abs(y + 0.1f) * 0.12f, y, b.Palette.Window, 0.007f);
        }
        b.Engine(0, -0.88f, 0.07f);
        b.Engine(0.18f, -0.84f, 0.065f);
        b.Engine(0.38f, -0.74f, 0.055f);
        b.CentreMount(0, 0.3f, 0.08f);
        b.PairMount(0.2f, 0.55f, 0.065f);
        b.PairMount(0.62f, -0.08f, 0.07f);
        b.PairMount(0.32f, -0.38f, 0.065f);
        b.NavLights(0.94f, -0.2f, 0.016f);
        // The outer shell is passed, not the inner one or the wings, so belt and edge lights run
        // round the broad pod.
        Finish(b, outer, 0.03f, 3, 0.01f);
    }

    /// <summary>
    /// A wide hull with a long pod on each side and a hangar slit down the middle. Window counts
    /// are fixed, so the level acts through Finish, which starts from four light pairs. Parts of
    /// the hangar depend on each other: slit, slit lights, hatch frame and hatch leaves share the
    /// centre line and must move together.
    /// </summary>
    public static void Mothership(ShipBlueprint b)
    {
        b.WorldLength = 9f; b.Pixels = 512;
        b.Mirror(s => E(0.52f * s, -0.2f, 0.16f, 0.66f), ShipMaterial.HullDark, 0, 0.1f, HeightProfile.Dome, panels: 0.1f);
        b.MirrorDecal(s => E(0.55f * s, 0.2f, 0.07f, 0.16f), ShipMaterial.Team);
        b.Mirror(s => new CapsuleShape(V(0.3f * s, 0.1f), V(0.5f * s, 0.05f), 0.04f), ShipMaterial.Trim, 0, 0.03f);
        b.Mirror(s => new CapsuleShape(V(0.3f * s, -0.5f), V(0.5f * s, -0.55f), 0.04f), ShipMaterial.Trim, 0, 0.03f);
        var hull = Smooth(0.15f, E(0, 0.1f, 0.38f, 0.88f), E(0, -0.5f, 0.42f, 0.4f));
        b.Add(hull, ShipMaterial.Hull, 0, 0.12f, panels: 0.1f);
        // The hangar: a long lit slit down the spine, closed at the front by the hatch.
        b.Add(new CapsuleShape(V(0, 0.55f), V(0, -0.35f), 0.09f), ShipMaterial.Recess, 0, 0.05f, HeightProfile.Recess);
        // At x 0.06 the lights fall inside the slit, whose half width is 0.09, and their y range
        // stays within its ends.
        b.Windows(V(0.06f, 0.5f), V(0.06f, -0.3f), 10, 0.006f);
        // The frame covers y 0.53 to 0.71 and so hides the slit's front end at 0.64; it has to be
        // added after the slit.
        b.Add(E(0, 0.62f, 0.13f, 0.09f), ShipMaterial.Trim, 0.004f, 0.04f);
        // Each leaf is centred at 0.055 with a half width of 0.05, which leaves a seam 0.01 wide
        // down the middle.
        b.Mirror(s => E(0.055f * s, 0.62f, 0.05f, 0.07f), ShipMaterial.HullLight, 0.002f, 0.03f, HeightProfile.Dome);
        b.Decal(new RingShape(V(0, 0.62f), 0.11f, 0.012f), ShipMaterial.Accent);
        b.Mirror(s => E(0.23f * s, 0.1f, 0.07f, 0.38f), ShipMaterial.HullLight, 0.01f, 0.06f, HeightProfile.Dome);
        b.MirrorDecal(s => new CapsuleShape(V(0.23f * s, 0.3f), V(0.23f * s, -0.1f), 0.02f), ShipMaterial.Team);
        b.Add(E(0, -0.55f, 0.16f, 0.14f), ShipMaterial.HullLight, 0.01f, 0.1f, HeightProfile.Dome);
        b.Add(E(0, -0.52f, 0.07f, 0.05f), ShipMaterial.Glass, 0.005f, 0.04f, HeightProfile.Dome);
        // This row already crosses the centre line from -0.1 to 0.1; mirroring it would lay a
        // second set of lights over the first.
        b.Windows(V(-0.1f, -0.62f), V(0.1f, -0.62f), 5, 0.006f, mirrored: false);
        b.Engine(0, -0.9f, 0.065f);
        b.Engine(0.2f, -0.86f, 0.06f);
        b.Engine(0.52f, -0.82f, 0.05f);
        b.PairMount(0.32f, 0.55f, 0.045f);
        b.PairMount(0.34f, -0.3f, 0.045f);
        b.NavLights(0.66f, -0.2f, 0.014f);
        Finish(b, hull, 0.03f, 4, 0.009f);
    }

    /// <summary>
    /// A collecting ship: an open ring of claws at the front, an intake within it, and a round tank
    /// at the back. The claws come from a ring clipped to a box, with a second box cutting away its
    /// foremost part around (0, 0.82).
    /// </summary>
    public static void Harvester(ShipBlueprint b)
    {
        b.WorldLength = 2.4f; b.Pixels = 160;
        // Curved collector claws reaching forward round the intake, open at the front.
        var claws = new RingShape(V(0, 0.42f), 0.4f, 0.1f).Within(new BoxShape(V(0, 0.45f), V(1.2f, 0.95f)))
            .Minus(new BoxShape(V(0, 0.9f), V(0.34f, 0.3f)));
        b.Add(claws, ShipMaterial.HullDark, 0, 0.07f, HeightProfile.Dome);
        // The accent ring is a full circle with the centre and radius of the claws; clipping it to
        // them stops the line at the opening instead of letting it cross the gap.
        b.Add(new RingShape(V(0, 0.42f), 0.4f, 0.025f).Within(claws), ShipMaterial.Accent, 0, 0.01f, HeightProfile.Decal);
        b.MirrorLight(0.2f, 0.8f, b.Palette.Beacon, 0.02f);
        b.Add(E(0, 0.45f, 0.14f, 0.12f), ShipMaterial.Recess, 0, 0.05f, HeightProfile.Recess);
        var body = Smooth(0.08f, E(0, 0.15f, 0.18f, 0.4f), E(0, -0.35f, 0.36f, 0.4f));
        b.Add(body, ShipMaterial.Hull, 0, 0.14f, HeightProfile.Dome);
        // The tank shares its centre with the rear ellipse of the body, which is 0.36 by 0.4, so a
        // rim of at least 0.09 of the body stays visible round it. The team ring and the light use
        // the same centre.
        var tank = new CircleShape(V(0, -0.35f), 0.27f);
        b.Add(tank, ShipMaterial.HullLight, 0.01f, 0.27f, HeightProfile.Dome);
        b.Add(new RingShape(V(0, -0.35f), 0.2f, 0.05f), ShipMaterial.Team, 0.002f, 0.02f, HeightProfile.Decal);
        b.Light(0, -0.35f, b.Palette.Accent, 0.03f);
        b.Add(E(0, 0.22f, 0.07f, 0.12f), ShipMaterial.Glass, 0.01f, 0.06f, HeightProfile.Dome);
        b.Engine(0.2f, -0.72f, 0.07f);
        b.NavLights(0.55f, 0.4f, 0.02f);
        Finish(b, body, 0.04f, 0, 0.014f);
    }

    /// <summary>
    /// A station rather than a ship with a bow: a hub, a ring and eight pods placed by angle. It
    /// has no single hull outline for Finish, so upgrades are applied at the end by hand, as
    /// plating on the hub and one more beacon pair per level.
    /// </summary>
    public static void Academy(ShipBlueprint b)
    {
        b.WorldLength = 4f; b.Pixels = 256;
        // A flower of training pods around an elliptic ring.
        var ring = new RingShape(Vector2.Zero, 0.7f, 0.14f);
        // Keep the number even, because pods alternate between team colour and glass by index and
        // an odd number would put two alike side by side. Eight pods are 45 degrees apart, the
        // first at (0.84, 0).
        int petals = 8;
        for (int i = 0; i < petals; i++)
        {
            float a = i * MathF.PI * 2 / petals;
            var dir = V(MathF.Cos(a), MathF.Sin(a));
            b.Add(new CapsuleShape(dir * 0.2f, dir * 0.62f, 0.05f, 0.03f), ShipMaterial.Trim, 0, 0.03f);
            var pod = new CircleShape(dir * 0.84f, 0.1f);
            b.Add(pod, ShipMaterial.HullLight, 0, 0.1f, HeightProfile.Dome);
            b.Add(new CircleShape(dir * 0.84f, 0.045f), i % 2 == 0 ? ShipMaterial.Team : ShipMaterial.Glass, 0.004f, 0.04f, HeightProfile.Dome);
        }
        // Added after the loop so that the ring, like the hub below, lies over the ends of the
        // spokes, which start at 0.2, inside the hub's radius of 0.26.
        b.Add(ring, ShipMaterial.Hull, 0, 0.07f, HeightProfile.Dome);
        b.Add(new RingShape(Vector2.Zero, 0.7f, 0.03f), ShipMaterial.Accent, 0.002f, 0.01f, HeightProfile.Decal);
        int windows = 28 + 8 * b.Level;
        for (int i = 0; i < windows; i++)
        {
            // The radius 0.745 puts the windows outside the accent line at 0.7, and the half step
            // keeps them off the line through the first pod. Level 0 has 28 windows, about 12.9
            // degrees apart.
            float a = (i + 0.5f) * MathF.PI * 2 / windows;
            b.Light(MathF.Cos(a) * 0.745f, MathF.Sin(a) * 0.745f, b.Palette.Window, 0.007f);
        }
        var hub = new CircleShape(Vector2.Zero, 0.26f);
        b.Add(hub, ShipMaterial.HullLight, 0, 0.2f, HeightProfile.Dome);
        b.Add(new RingShape(Vector2.Zero, 0.19f, 0.045f), ShipMaterial.Team, 0.002f, 0.02f, HeightProfile.Decal);
        b.Add(new CircleShape(Vector2.Zero, 0.09f), ShipMaterial.Glass, 0.004f, 0.09f, HeightProfile.Dome);
        b.Engine(0, -0.95f, 0.045f);
        b.Light(0, 0, b.Palette.Window, 0.03f);
        b.NavLights(0.95f, 0, 0.016f);
        if (b.Upgraded(1)) b.Plating(hub, 0.03f);
        for (int i = 0; i < b.Level; i++) b.MirrorLight(0.42f, 0.1f + 0.12f * i, b.Palette.Beacon, 0.013f);
    }

    /// <summary>
    /// A dock shaped as a crescent open towards the bow, with a central pier and four pads. The
    /// quay is also the hull given to Finish, so edge lights added by levels follow the crescent.
    /// </summary>
    public static void Terminal(ShipBlueprint b)
    {
        b.WorldLength = 2.8f; b.Pixels = 192;
        // A crescent quay that cradles docking ships, with berth lights along its inner edge.
        var quay = Crescent(0, -0.3f, 0.85f, 0.7f, 0.45f, 0.62f, 0.62f);
        b.Add(quay, ShipMaterial.Hull, 0, 0.1f);
        b.Add(quay.Band(0.05f, 0.03f), ShipMaterial.Accent, 0, 0.01f, HeightProfile.Decal);
        for (int i = 0; i < 5; i++)
        {
            // The angles are 36, 63, 90, 117 and 144 degrees, evenly spread about the centre line;
            // the minus sign on the sine below turns them to the stern side.
            float a = MathF.PI * (0.2f + 0.15f * i);
            var dir = V(MathF.Cos(a), -MathF.Sin(a) * 0.9f);
            var at = V(0, -0.3f) + dir * 0.6f;
            // The strut leads from the quay inwards and forwards: for the middle berth it runs
            // from (0, -0.84) to (0, -0.555). The berth light stays at its outer end.
            b.Add(new CapsuleShape(at, at + (V(0, 0.15f) - dir * 0.15f), 0.03f), ShipMaterial.Trim, 0.004f, 0.02f);
            b.Light(at.X, at.Y, b.Palette.Beacon, 0.015f);
        }
        b.Add(new CapsuleShape(V(0, -0.7f), V(0, 0.1f), 0.07f, 0.04f), ShipMaterial.HullDark, 0, 0.05f, HeightProfile.Dome, panels: 0.12f);
        foreach (float y in new[] { -0.35f, -0.05f })
        {
            // Landing pads either side of the pier, ringed with lights.
            b.Mirror(s => new CircleShape(V(0.26f * s, y), 0.1f), ShipMaterial.Trim, 0, 0.03f);
            b.Mirror(s => new CircleShape(V(0.26f * s, y), 0.075f), ShipMaterial.Recess, 0, 0.02f, HeightProfile.Recess);
            // The offset 0.085 lies between the recess radius of 0.075 and the pad radius of 0.1,
            // which sets the lights on the rim, one ahead and one behind.
            b.MirrorLight(0.26f, y + 0.085f, b.Palette.Window, 0.01f);
            b.MirrorLight(0.26f, y - 0.085f, b.Palette.Window, 0.01f);
        }
        b.Add(E(0, -0.72f, 0.22f, 0.14f), ShipMaterial.HullLight, 0.01f, 0.12f, HeightProfile.Dome);
        b.Add(E(0, -0.7f, 0.09f, 0.05f), ShipMaterial.Glass, 0.004f, 0.04f, HeightProfile.Dome);
        b.MirrorDecal(s => E(0.62f * s, -0.12f, 0.09f, 0.05f), ShipMaterial.Team);
        b.Windows(V(0.4f, -0.82f), V(0.7f, -0.5f), 5 + b.Level, 0.008f);
        b.Engine(0.3f, -0.92f, 0.05f);
        b.NavLights(0.83f, -0.12f, 0.02f);
        Finish(b, quay, 0.035f, 0, 0.012f);
    }

    /// <summary>
    /// A small pod with swept fins and the shortest world length here. It has no weapon mounts, and
    /// its edge lights come from levels alone.
    /// </summary>
    public static void Delivery(ShipBlueprint b)
    {
        b.WorldLength = 1.2f; b.Pixels = 104;
        b.Mirror(s => Crescent(0.3f * s, -0.35f, 0.3f, 0.3f, -0.22f, 0.25f, 0.3f), ShipMaterial.HullDark, 0, 0.06f);
        var pod = Smooth(0.1f, E(0, 0.15f, 0.26f, 0.7f), E(0, -0.45f, 0.2f, 0.3f));
        b.Add(pod, ShipMaterial.Hull, 0, 0.2f, HeightProfile.Dome);
        b.Add(E(0, 0.45f, 0.13f, 0.16f), ShipMaterial.Glass, 0.01f, 0.1f, HeightProfile.Dome);
        // The band is as wide as the pod's broadest part, 2 * 0.26, so its corners would stick out
        // where the hull narrows; clipping it to the outline shrunk by 0.01 leaves a thin edge of
        // hull.
        b.Decal(new BoxShape(V(0, 0.05f), V(0.52f, 0.1f), 0.03f).Within(pod.Grow(-0.01f)), ShipMaterial.Team);
        b.Decal(new CapsuleShape(V(0, -0.1f), V(0, -0.45f), 0.025f), ShipMaterial.Accent);
        b.Engine(0.12f, -0.72f, 0.075f);
        b.NavLights(0.52f, -0.42f, 0.03f);
        Finish(b, pod, 0.045f, 0, 0.02f);
    }
}
