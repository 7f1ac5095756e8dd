/*
 * Fills a ShipBlueprint for one ship or station type per public method. Each sets WorldLength and
 * Pixels first, then adds shapes, decals, engines and lights in a space where x runs across the
 * ship and y towards the bow, with the hull between about -1 and 1. Nothing is stored here; Level,
 * Seed and Palette are read from the blueprint by some methods and so must be set before the call.
 * Positions are plain numbers matched to the outlines, so moving a hull edge means moving what
 * sits on it.
 */
namespace Armada.Game.Art;

/// <summary>
/// The Republican navy: angular, chamfered grey-steel hulls, heavy plating, boxy engine blocks and warm amber lights.
/// </summary>
internal static class RepublicanDesigns
{
    /// <summary>
    /// Outline of the right half from bow to stern, x and y in turn. Starting and ending on x = 0
    /// closes the shape on the axis: Fighter's wing lists five points and becomes a polygon of
    /// eight.
    /// </summary>
    private static PolygonShape Sym(params float[] rightHalf) => PolygonShape.Mirrored(0.008f, rightHalf);
    /// <summary>
    /// Takes the points as they stand with no mirroring, for parts that lie off the axis; Pair or
    /// PairDecal adds the other side.
    /// </summary>
    private static PolygonShape Side(params float[] xy) => PolygonShape.Of(0.006f, xy);
    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// Adds a part on both sides. right is used as given for a positive s and with x negated
    /// otherwise, so it must be drawn on the positive x side. Moved leaves y and the rounding
    /// alone, which keeps both sides alike.
    /// </summary>
    private static void Pair(ShipBlueprint b, PolygonShape right, ShipMaterial m, float z = 0f, float bevel = 0.03f,
        HeightProfile profile = HeightProfile.Plate, float panels = 0f, float tone = 1f) =>
        b.Mirror(s => s > 0 ? right : right.Moved(Vector2.Zero, -1f, 1f), m, z, bevel, profile, panels, tone);

    private static void PairDecal(ShipBlueprint b, PolygonShape right, ShipMaterial m) =>
        b.MirrorDecal(s => s > 0 ? right : right.Moved(Vector2.Zero, -1f, 1f), m);

    /// <summary>Age marks shared by the navy: armour belts, beacons, and more lit windows.</summary>
    private static void Finish(ShipBlueprint b, Shape hull, float belt, float panels, int lightPairs, float lightSize)
    {
        // Both calls take the same hull, and the lights' offset follows the belt: 0.035 gives
        // 0.028. The count grows by one per level, so lightPairs = 2 at level 3 passes 5. With
        // lightPairs = 0 the count is just the level.
        b.Plating(hull, belt, panels);
        b.EdgeLights(hull, lightPairs + b.Level, belt * 0.8f, lightSize);
    }

    /// <summary>
    /// Nose at 1 and tail at -0.84, with the wing added before the body that overlaps its root.
    /// Pixels over WorldLength is 96 / 1.1, about 87, against about 57 for Mothership, so small
    /// craft get more pixels for their size.
    /// </summary>
    public static void Fighter(ShipBlueprint b)
    {
        b.WorldLength = 1.1f; b.Pixels = 96; b.FixedGuns = true;
        var wing = Sym(0, 0.3f, 0.86f, -0.48f, 0.9f, -0.72f, 0.36f, -0.62f, 0, -0.58f);
        b.Add(wing, ShipMaterial.Hull, 0, 0.05f, panels: 0.2f);
        Pair(b, Side(0.5f, -0.24f, 0.8f, -0.5f, 0.82f, -0.62f, 0.5f, -0.46f), ShipMaterial.Team, 0.004f, 0.03f);
        Pair(b, Side(0.14f, 0.55f, 0.32f, 0.25f, 0.3f, 0.1f, 0.16f, 0.2f), ShipMaterial.HullDark, 0, 0.03f);
        var body = Sym(0, 1.0f, 0.1f, 0.78f, 0.19f, 0.1f, 0.21f, -0.72f, 0, -0.84f);
        b.Add(body, ShipMaterial.HullLight, 0, 0.08f, panels: 0.22f);
        b.Add(new EllipseShape(V(0, 0.4f), V(0.075f, 0.2f)), ShipMaterial.Glass, 0, 0.08f, HeightProfile.Dome);
        b.Decal(Sym(0, -0.05f, 0.12f, -0.15f, 0.12f, -0.22f, 0, -0.12f), ShipMaterial.Accent);
        b.Engine(0.11f, -0.8f, 0.085f);
        // Just behind the wing's front edge, which is at about y = -0.17 for x = 0.52.
        b.PairMount(0.52f, -0.22f, 0.08f);
        b.NavLights(0.87f, -0.64f, 0.03f);
        // Upgrades add to the ship rather than replace parts: first a pair of plates near the wing
        // roots, then a pair of beacons.
        if (b.Upgraded(1)) Pair(b, Side(0.22f, -0.1f, 0.42f, -0.3f, 0.42f, -0.5f, 0.22f, -0.4f), ShipMaterial.HullLight, 0.004f, 0.03f, panels: 0.12f);
        if (b.Upgraded(2)) b.MirrorLight(0.2f, -0.5f, b.Palette.Beacon, 0.025f);
        // Plates the body directly, without Finish, so no edge lights are added.
        b.Plating(body, 0.05f);
    }

    /// <summary>A scrap-built raider for ships that belong to no navy.</summary>
    public static void Raider(ShipBlueprint b)
    {
        // Sized close to Fighter with the same fixed guns, but the wing sweeps forward: its tip is
        // at y = 0.35, ahead of the root at -0.1. Nothing here reads the level, so the calls are
        // the same for each upgrade state.
        b.WorldLength = 1.2f; b.Pixels = 96; b.FixedGuns = true;
        var wing = Sym(0, -0.1f, 0.7f, 0.35f, 0.82f, 0.2f, 0.55f, -0.5f, 0.2f, -0.62f, 0, -0.6f);
        b.Add(wing, ShipMaterial.Hull, 0, 0.05f, panels: 0.18f);
        Pair(b, Side(0.55f, 0.15f, 0.76f, 0.27f, 0.7f, 0.05f, 0.55f, -0.05f), ShipMaterial.Team, 0.004f, 0.03f);
        var body = Sym(0, 0.95f, 0.13f, 0.7f, 0.18f, -0.6f, 0, -0.78f);
        b.Add(body, ShipMaterial.HullLight, 0, 0.08f, panels: 0.2f);
        b.Add(new EllipseShape(V(0, 0.35f), V(0.07f, 0.16f)), ShipMaterial.Glass, 0, 0.07f, HeightProfile.Dome);
        b.Engine(0.12f, -0.75f, 0.08f);
        b.PairMount(0.6f, 0.2f, 0.07f);
        b.NavLights(0.8f, 0.22f, 0.03f);
        b.Plating(body, 0.05f);
    }

    /// <summary>
    /// Three hulls side by side: a body on the axis and an engine pod on each wing. The pods are
    /// boxes placed by their centre, so multiplying x by s is enough to mirror them and Pair is not
    /// needed.
    /// </summary>
    public static void Bomber(ShipBlueprint b)
    {
        b.WorldLength = 1.6f; b.Pixels = 128;
        var wing = Sym(0, 0.38f, 0.72f, 0.05f, 0.8f, -0.36f, 0.62f, -0.56f, 0, -0.5f);
        b.Add(wing, ShipMaterial.Hull, 0, 0.05f, panels: 0.16f);
        foreach (float s in new[] { 1f, -1f })
        {
            // Runs from y = -0.6 to 0.32. The engine at -0.64 sits just behind its end, and both
            // stripes lie on its front half.
            b.Add(new BoxShape(V(0.5f * s, -0.14f), V(0.22f, 0.92f), 0.05f), ShipMaterial.HullLight, 0, 0.06f, panels: 0.14f);
            b.Decal(new BoxShape(V(0.5f * s, 0.22f), V(0.18f, 0.16f), 0.03f), ShipMaterial.Team);
            b.Decal(new BoxShape(V(0.5f * s, 0.07f), V(0.18f, 0.03f), 0.01f), ShipMaterial.Accent);
        }
        var body = Sym(0, 0.96f, 0.14f, 0.8f, 0.21f, 0.2f, 0.21f, -0.7f, 0, -0.8f);
        b.Add(body, ShipMaterial.HullLight, 0, 0.07f, panels: 0.18f);
        b.Add(new EllipseShape(V(0, 0.58f), V(0.08f, 0.16f)), ShipMaterial.Glass, 0, 0.07f, HeightProfile.Dome);
        b.Add(new BoxShape(V(0, -0.3f), V(0.17f, 0.34f), 0.03f), ShipMaterial.Recess, 0, 0.03f, HeightProfile.Recess);
        b.Add(new BoxShape(V(0, -0.3f), V(0.13f, 0.3f), 0.02f), ShipMaterial.HullDark, 0, 0.02f, panels: 0.05f);
        b.Engine(0.5f, -0.64f, 0.085f);
        b.Engine(0, -0.8f, 0.07f);
        b.CentreMount(0, 0.18f, 0.1f);
        b.NavLights(0.79f, -0.42f, 0.035f);
        if (b.Upgraded(1)) Pair(b, Side(0.62f, -0.35f, 0.76f, -0.36f, 0.68f, -0.5f, 0.62f, -0.5f), ShipMaterial.Accent, 0.004f, 0.02f);
        Finish(b, body, 0.05f, 0.1f, 0, 0.025f);
    }

    /// <summary>
    /// A blunt hull with no gun mounts. The side pods go in first, and the body added after them
    /// overlaps their inner edges.
    /// </summary>
    public static void Delivery(ShipBlueprint b)
    {
        b.WorldLength = 1.2f; b.Pixels = 104;
        // The turn is s * 8 degrees, so the pods lean opposite ways; a fixed angle would tilt both
        // the same way.
        b.Mirror(s => new BoxShape(V(0.4f * s, -0.35f), V(0.26f, 0.4f), 0.04f, s * 8), ShipMaterial.HullDark, 0, 0.04f, panels: 0.12f);
        var body = Sym(0, 0.86f, 0.2f, 0.8f, 0.31f, 0.52f, 0.33f, -0.6f, 0.23f, -0.76f, 0, -0.76f);
        b.Add(body, ShipMaterial.Hull, 0, 0.08f, panels: 0.16f);
        b.Add(new BoxShape(V(0, 0.62f), V(0.3f, 0.1f), 0.04f), ShipMaterial.Glass, 0, 0.03f, HeightProfile.Dome);
        b.Add(new BoxShape(V(0, -0.12f), V(0.36f, 0.56f), 0.03f), ShipMaterial.HullLight, 0.004f, 0.03f, panels: 0.14f);
        b.Decal(new BoxShape(V(0, 0.3f), V(0.52f, 0.09f), 0.02f), ShipMaterial.Team);
        b.Decal(new BoxShape(V(0, 0.2f), V(0.52f, 0.03f), 0.01f), ShipMaterial.Accent);
        b.Engine(0.18f, -0.78f, 0.08f);
        b.Windows(V(0.27f, 0.1f), V(0.27f, -0.45f), 4, 0.018f);
        b.NavLights(0.52f, -0.48f, 0.03f);
        Finish(b, body, 0.045f, 0.1f, 0, 0.022f);
    }

    /// <summary>
    /// Built up in steps: hull at 0, spine at 0.006 and a block on the spine at 0.01. The fins come
    /// first, and the hull added after them overlaps their front inner corner at x = 0.26.
    /// </summary>
    public static void Escort(ShipBlueprint b)
    {
        b.WorldLength = 2.2f; b.Pixels = 160;
        var fin = Side(0.26f, -0.2f, 0.54f, -0.56f, 0.54f, -0.82f, 0.28f, -0.76f);
        Pair(b, fin, ShipMaterial.HullDark, 0, 0.04f, panels: 0.12f);
        PairDecal(b, Side(0.36f, -0.4f, 0.5f, -0.58f, 0.5f, -0.7f, 0.36f, -0.6f), ShipMaterial.Team);
        var hull = Sym(0, 1.0f, 0.1f, 0.86f, 0.27f, 0.12f, 0.32f, -0.55f, 0.26f, -0.86f, 0, -0.86f);
        b.Add(hull, ShipMaterial.Hull, 0, 0.05f, panels: 0.12f);
        var spine = Sym(0, 0.62f, 0.08f, 0.5f, 0.11f, -0.62f, 0, -0.72f);
        b.Add(spine, ShipMaterial.HullLight, 0.006f, 0.04f, panels: 0.1f);
        b.Add(new BoxShape(V(0, -0.28f), V(0.18f, 0.22f), 0.03f), ShipMaterial.HullLight, 0.01f, 0.035f);
        // The row crosses the axis, so mirroring is off; otherwise the three windows would be laid
        // twice.
        b.Windows(V(-0.05f, -0.2f), V(0.05f, -0.2f), 3, 0.014f, mirrored: false);
        // The V stripe lists its front edge outwards, then its rear edge back in to the axis;
        // mirroring the two outer points closes it.
        b.Decal(Sym(0, 0.9f, 0.06f, 0.82f, 0.06f, 0.76f, 0, 0.83f), ShipMaterial.Team);
        b.Engine(0.14f, -0.88f, 0.075f);
        b.Engine(0.42f, -0.84f, 0.05f);
        b.CentreMount(0, 0.32f, 0.095f);
        b.PairMount(0.18f, 0.02f, 0.075f);
        b.NavLights(0.53f, -0.78f, 0.025f);
        Finish(b, hull, 0.045f, 0.1f, 1, 0.018f);
    }

    /// <summary>
    /// A slim hull flanked by two gun pods. The pods span x from 0.275 to 0.445 while the hull
    /// reaches 0.3, so they tuck in by 0.025 and no gap shows between them.
    /// </summary>
    public static void Destroyer(ShipBlueprint b)
    {
        b.WorldLength = 2.9f; b.Pixels = 200;
        b.Mirror(s => new BoxShape(V(0.36f * s, -0.34f), V(0.17f, 0.6f), 0.03f), ShipMaterial.HullDark, 0, 0.04f, panels: 0.1f);
        Pair(b, Side(0.3f, -0.62f, 0.52f, -0.74f, 0.52f, -0.9f, 0.3f, -0.86f), ShipMaterial.HullDark, 0, 0.03f);
        b.MirrorDecal(s => new BoxShape(V(0.4f * s, -0.2f), V(0.05f, 0.3f), 0.01f), ShipMaterial.Team);
        var hull = Sym(0, 1.0f, 0.08f, 0.9f, 0.22f, 0.3f, 0.3f, -0.1f, 0.3f, -0.72f, 0.22f, -0.9f, 0, -0.9f);
        b.Add(hull, ShipMaterial.Hull, 0, 0.04f, panels: 0.1f);
        b.Add(Sym(0, 0.7f, 0.07f, 0.6f, 0.12f, -0.1f, 0.12f, -0.75f, 0, -0.8f), ShipMaterial.HullLight, 0.006f, 0.035f, panels: 0.09f);
        b.Add(Sym(0, -0.3f, 0.1f, -0.36f, 0.1f, -0.62f, 0, -0.66f), ShipMaterial.HullLight, 0.012f, 0.03f);
        b.Windows(V(0.06f, -0.38f), V(0.06f, -0.56f), 3, 0.011f);
        b.Decal(Sym(0, 0.92f, 0.07f, 0.8f, 0.07f, 0.74f, 0, 0.84f), ShipMaterial.Team);
        b.Decal(Sym(0, 0.66f, 0.12f, 0.5f, 0.12f, 0.46f, 0, 0.62f), ShipMaterial.Accent);
        b.Engine(0, -0.92f, 0.07f);
        b.Engine(0.19f, -0.9f, 0.06f);
        b.Engine(0.41f, -0.88f, 0.045f);
        b.CentreMount(0, 0.42f, 0.085f);
        b.PairMount(0.19f, 0.14f, 0.065f);
        // This pair and the next stand on the pods' centre line at x = 0.36; move them together
        // with the pod boxes.
        b.PairMount(0.36f, -0.16f, 0.055f);
        b.PairMount(0.36f, -0.46f, 0.055f);
        b.NavLights(0.51f, -0.8f, 0.02f);
        b.Greebles(Sym(0, 0.2f, 0.2f, 0.1f, 0.22f, -0.7f, 0, -0.75f), 4, 0.035f, 0.02f);
        Finish(b, hull, 0.04f, 0.08f, 1, 0.015f);
    }

    /// <summary>
    /// One design in two sizes. frigate lengthens the ship from 3.2 to 3.8 and adds bow arms, a
    /// deeper cross beam, longer outriggers and one more engine call. The gun positions are shared,
    /// so both variants must keep hull under them.
    /// </summary>
    public static void Galeon(ShipBlueprint b, bool frigate)
    {
        b.WorldLength = frigate ? 3.8f : 3.2f; b.Pixels = frigate ? 256 : 220;
        if (frigate) Pair(b, Side(0.2f, 0.5f, 0.5f, 0.62f, 0.58f, 0.54f, 0.3f, 0.3f), ShipMaterial.HullDark, 0, 0.03f, panels: 0.08f);
        // The beam is 1.0 wide and so reaches x = 0.5, well into the outriggers, which start at
        // 0.4. It is what joins them to the hull.
        b.Add(new BoxShape(V(0, -0.15f), V(1.0f, frigate ? 0.5f : 0.36f), 0.03f), ShipMaterial.HullDark, 0, 0.04f, panels: 0.09f);
        var outrigger = frigate
            ? Side(0.44f, 0.5f, 0.56f, 0.38f, 0.6f, -0.66f, 0.5f, -0.84f, 0.4f, -0.66f, 0.4f, 0.36f)
            : Side(0.44f, 0.4f, 0.55f, 0.3f, 0.58f, -0.58f, 0.48f, -0.74f, 0.4f, -0.58f, 0.4f, 0.28f);
        Pair(b, outrigger, ShipMaterial.HullLight, 0, 0.04f, panels: 0.09f);
        PairDecal(b, frigate ? Side(0.45f, 0.4f, 0.55f, 0.32f, 0.56f, 0.18f, 0.43f, 0.18f) : Side(0.45f, 0.32f, 0.54f, 0.25f, 0.55f, 0.12f, 0.43f, 0.12f), ShipMaterial.Team);
        var hull = Sym(0, 0.96f, 0.12f, 0.85f, 0.26f, 0.4f, 0.3f, -0.5f, 0.2f, -0.82f, 0, -0.84f);
        b.Add(hull, ShipMaterial.Hull, 0, 0.045f, panels: 0.09f);
        b.Add(Sym(0, 0.5f, 0.1f, 0.42f, 0.14f, -0.5f, 0, -0.6f), ShipMaterial.HullLight, 0.006f, 0.035f, panels: 0.08f);
        b.Add(new BoxShape(V(0, -0.35f), V(0.2f, 0.24f), 0.03f), ShipMaterial.HullLight, 0.012f, 0.03f);
        b.Windows(V(-0.06f, -0.28f), V(0.06f, -0.28f), 4, 0.01f, mirrored: false);
        b.Decal(Sym(0, 0.8f, 0.12f, 0.62f, 0.12f, 0.56f, 0, 0.74f), ShipMaterial.Accent);
        b.Engine(0, -0.86f, 0.08f);
        b.Engine(0.5f, frigate ? -0.86f : -0.76f, 0.06f);
        if (frigate) b.Engine(0.16f, -0.84f, 0.055f);
        b.CentreMount(0, 0.42f, 0.085f);
        b.PairMount(0.49f, 0.06f, 0.06f);
        b.PairMount(0.2f, -0.06f, 0.06f);
        b.PairMount(0.49f, -0.34f, 0.055f);
        b.CentreMount(0, 0.12f, 0.07f);
        b.NavLights(0.58f, frigate ? -0.6f : -0.52f, 0.02f);
        b.Greebles(new BoxShape(V(0.3f, -0.15f), V(0.2f, 0.3f)), 3, 0.03f, 0.0f);
        Finish(b, hull, 0.04f, 0.07f, frigate ? 2 : 1, 0.014f);
    }

    /// <summary>
    /// carrier stretches the ship and adds a long deck on each side; the hull and superstructure
    /// use the same numbers for both. The mount count also stays the same: two pairs move onto the
    /// decks instead of the stern.
    /// </summary>
    public static void Cruiser(ShipBlueprint b, bool carrier)
    {
        b.WorldLength = carrier ? 5.0f : 4.4f; b.Pixels = carrier ? 320 : 288;
        if (carrier)
        {
            foreach (float s in new[] { 1f, -1f })
            {
                var deck = new BoxShape(V(0.4f * s, -0.05f), V(0.24f, 1.3f), 0.03f);
                b.Add(deck, ShipMaterial.HullDark, 0, 0.04f, panels: 0.08f);
                b.Add(new BoxShape(V(0.4f * s, -0.05f), V(0.1f, 1.1f), 0.02f), ShipMaterial.Recess, 0, 0.02f, HeightProfile.Recess);
                b.Windows(V(0.4f * s, 0.5f), V(0.4f * s, -0.6f), 9, 0.009f, mirrored: false);
                b.Decal(new BoxShape(V(0.4f * s, 0.55f), V(0.2f, 0.07f), 0.01f), ShipMaterial.Team);
            }
        }
        Pair(b, Side(0.2f, -0.3f, 0.44f, -0.55f, 0.46f, -0.86f, 0.22f, -0.8f), ShipMaterial.HullDark, 0, 0.035f, panels: 0.08f);
        var hull = Sym(0, 1.0f, 0.07f, 0.92f, 0.16f, 0.5f, 0.24f, 0.0f, 0.28f, -0.55f, 0.22f, -0.9f, 0, -0.92f);
        b.Add(hull, ShipMaterial.Hull, 0, 0.04f, panels: 0.08f);
        // The points run the other way round for s = -1. That changes nothing, because
        // PolygonShape.Distance gives the same result for either winding.
        b.MirrorDecal(s => new PolygonShape([V(0.15f * s, 0.45f), V(0.2f * s, 0.2f), V(0.2f * s, -0.2f), V(0.15f * s, 0.1f)]), ShipMaterial.Team);
        b.Add(Sym(0, 0.82f, 0.05f, 0.74f, 0.1f, 0.1f, 0.12f, -0.7f, 0, -0.76f), ShipMaterial.HullLight, 0.005f, 0.03f, panels: 0.07f);
        b.Add(Sym(0, -0.16f, 0.13f, -0.24f, 0.14f, -0.56f, 0, -0.6f), ShipMaterial.HullLight, 0.012f, 0.03f, panels: 0.06f);
        b.Add(Sym(0, -0.26f, 0.07f, -0.3f, 0.08f, -0.46f, 0, -0.5f), ShipMaterial.HullLight, 0.012f, 0.025f);
        b.Windows(V(-0.05f, -0.31f), V(0.05f, -0.31f), 4, 0.008f, mirrored: false);
        b.Decal(Sym(0, 0.7f, 0.09f, 0.56f, 0.09f, 0.52f, 0, 0.65f), ShipMaterial.Accent);
        b.Engine(0, -0.94f, 0.07f);
        b.Engine(0.15f, -0.92f, 0.06f);
        b.Engine(0.36f, -0.86f, 0.05f);
        b.CentreMount(0, 0.5f, 0.075f);
        b.PairMount(0.14f, 0.22f, 0.06f);
        b.PairMount(0.2f, -0.05f, 0.055f);
        b.PairMount(0.36f, -0.6f, 0.05f);
        // For a carrier x = 0.4 is the deck's centre line; otherwise the guns go to the stern,
        // where the hull reaches about 0.25 to each side.
        b.PairMount(carrier ? 0.4f : 0.22f, carrier ? 0.35f : -0.7f, 0.05f);
        b.PairMount(carrier ? 0.4f : 0.1f, carrier ? -0.3f : -0.72f, 0.05f);
        b.CentreMount(0, 0.3f, 0.06f);
        b.NavLights(carrier ? 0.52f : 0.45f, carrier ? -0.7f : -0.8f, 0.018f);
        b.Greebles(Sym(0, 0.5f, 0.14f, 0.35f, 0.2f, -0.1f, 0, -0.15f), 4, 0.025f, 0.02f);
        Finish(b, hull, 0.035f, 0.06f, 2, 0.012f);
    }

    /// <summary>
    /// wide sets the half width of prow and engine section, and the marks and most guns on them are
    /// fractions of it, so a change of wide carries them along. The spine has fixed numbers and
    /// does not follow.
    /// </summary>
    public static void Explorer(ShipBlueprint b, bool odyssey)
    {
        b.WorldLength = odyssey ? 6.6f : 5.6f; b.Pixels = odyssey ? 420 : 352;
        float wide = odyssey ? 0.5f : 0.42f;
        // A broad engine section aft and a hammerhead prow forward, joined by a long armoured spine.
        var aft = Sym(0, -0.2f, wide * 0.8f, -0.35f, wide, -0.6f, wide * 0.95f, -0.85f, 0.3f, -0.92f, 0, -0.92f);
        b.Add(aft, ShipMaterial.HullDark, 0, 0.04f, panels: 0.07f);
        var prow = Sym(0, 0.98f, 0.14f, 0.95f, wide * 0.95f, 0.62f, wide * 0.95f, 0.5f, 0.2f, 0.42f, 0, 0.4f);
        b.Add(prow, ShipMaterial.Hull, 0, 0.04f, panels: 0.07f);
        PairDecal(b, Side(wide * 0.6f, 0.74f, wide * 0.92f, 0.6f, wide * 0.92f, 0.53f, wide * 0.6f, 0.53f), ShipMaterial.Team);
        var spine = Sym(0, 0.9f, 0.14f, 0.7f, 0.2f, 0.2f, 0.24f, -0.5f, 0.2f, -0.86f, 0, -0.88f);
        b.Add(spine, ShipMaterial.Hull, 0.004f, 0.04f, panels: 0.07f);
        if (odyssey)
        {
            Pair(b, Side(0.22f, 0.3f, 0.44f, 0.1f, 0.46f, -0.2f, 0.24f, -0.1f), ShipMaterial.HullLight, 0, 0.03f, panels: 0.06f);
            PairDecal(b, Side(0.3f, 0.16f, 0.42f, 0.06f, 0.42f, -0.04f, 0.3f, 0.04f), ShipMaterial.Team);
        }
        b.Add(Sym(0, 0.8f, 0.08f, 0.7f, 0.11f, -0.3f, 0, -0.4f), ShipMaterial.HullLight, 0.006f, 0.03f, panels: 0.06f);
        b.Add(Sym(0, -0.38f, 0.16f, -0.46f, 0.17f, -0.72f, 0, -0.76f), ShipMaterial.HullLight, 0.012f, 0.03f, panels: 0.05f);
        b.Add(Sym(0, -0.48f, 0.09f, -0.52f, 0.1f, -0.66f, 0, -0.7f), ShipMaterial.HullLight, 0.012f, 0.025f);
        b.Windows(V(-0.06f, -0.53f), V(0.06f, -0.53f), 5, 0.007f, mirrored: false);
        b.Decal(Sym(0, 0.3f, 0.2f, 0.1f, 0.2f, 0.05f, 0, 0.25f), ShipMaterial.Accent);
        b.MirrorDecal(s => new BoxShape(V(wide * 0.75f * s, -0.5f), V(0.05f, 0.3f), 0.01f), ShipMaterial.Team);
        b.Engine(0, -0.94f, 0.065f);
        b.Engine(0.15f, -0.93f, 0.06f);
        b.Engine(0.3f, -0.92f, 0.055f);
        if (odyssey) b.Engine(wide * 0.82f, -0.88f, 0.045f);
        b.CentreMount(0, 0.62f, 0.065f);
        b.PairMount(wide * 0.75f, 0.7f, 0.05f);
        b.PairMount(0.14f, 0.3f, 0.05f);
        b.PairMount(0.18f, -0.05f, 0.05f);
        b.PairMount(wide * 0.78f, -0.42f, 0.045f);
        b.PairMount(0.34f, 0.1f, 0.045f);
        b.PairMount(wide * 0.78f, -0.7f, 0.045f);
        b.PairMount(0.1f, -0.25f, 0.04f);
        b.CentreMount(0, 0.2f, 0.05f);
        b.NavLights(wide * 0.94f, 0.56f, 0.015f);
        b.Greebles(aft, 6, 0.022f, 0.03f);
        b.Greebles(prow, 3, 0.02f, 0.03f);
        // Finish works on the spine only, so edge lights follow it; the prow gets plating of its
        // own from the first upgrade.
        Finish(b, spine, 0.03f, 0.05f, 3, 0.01f);
        if (b.Upgraded(1)) b.Plating(prow, 0.03f, 0.05f);
    }

    /// <summary>
    /// The longest design at 9. The side pods are added first and overlap the hull by 0.04, from x
    /// = 0.52 to the hull's edge at 0.56, so they look attached.
    /// </summary>
    public static void Mothership(ShipBlueprint b)
    {
        b.WorldLength = 9f; b.Pixels = 512;
        b.Mirror(s => new BoxShape(V(0.6f * s, -0.22f), V(0.16f, 0.78f), 0.02f), ShipMaterial.HullDark, 0, 0.03f, panels: 0.05f);
        var hull = Sym(0, 0.98f, 0.22f, 0.95f, 0.42f, 0.75f, 0.48f, 0.3f, 0.56f, 0.2f, 0.56f, -0.6f, 0.46f, -0.86f, 0, -0.9f);
        b.Add(hull, ShipMaterial.Hull, 0, 0.03f, panels: 0.08f);
        foreach (float s in new[] { 1f, -1f })
        {
            // Hangar bays either side of the spine, lit along their walls.
            b.Add(new BoxShape(V(0.26f * s, 0.38f), V(0.2f, 0.56f), 0.02f), ShipMaterial.Recess, 0, 0.035f, HeightProfile.Recess);
            // Each window row is 0.075 from the middle of a bay 0.2 wide, so it lies 0.025 inside
            // the wall. The loop already visits both sides, hence no mirroring.
            b.Windows(V(0.26f * s - 0.075f, 0.6f), V(0.26f * s - 0.075f, 0.16f), 6, 0.007f, mirrored: false);
            b.Windows(V(0.26f * s + 0.075f, 0.6f), V(0.26f * s + 0.075f, 0.16f), 6, 0.007f, mirrored: false);
            b.Decal(new BoxShape(V(0.26f * s, 0.7f), V(0.2f, 0.035f), 0.005f), ShipMaterial.Accent);
            b.Decal(new BoxShape(V(0.5f * s, -0.2f), V(0.05f, 0.62f), 0.01f), ShipMaterial.Team);
        }
        b.Add(new BoxShape(V(0, 0.3f), V(0.16f, 0.9f), 0.02f), ShipMaterial.HullLight, 0.005f, 0.025f, panels: 0.05f);
        // The launch hatch: a dark frame, two doors and warning chevrons.
        b.Add(new BoxShape(V(0, -0.08f), V(0.3f, 0.26f), 0.02f), ShipMaterial.Trim, 0.004f, 0.02f);
        b.Add(new BoxShape(V(0, -0.08f), V(0.24f, 0.2f), 0.015f), ShipMaterial.Recess, 0, 0.02f, HeightProfile.Recess);
        // Each door covers x from 0.008 to 0.108: a slit of 0.016 stays open on the axis, and the
        // outer edge stops short of the recess wall at 0.12.
        b.Mirror(s => new BoxShape(V(0.058f * s, -0.08f), V(0.1f, 0.18f), 0.008f), ShipMaterial.HullDark, 0.002f, 0.012f, panels: 0.03f);
        b.Decal(Sym(0, 0.09f, 0.13f, 0.03f, 0.13f, 0.05f, 0, 0.11f), ShipMaterial.Accent);
        b.Decal(Sym(0, -0.25f, 0.13f, -0.31f, 0.13f, -0.29f, 0, -0.23f), ShipMaterial.Accent);
        b.Add(Sym(0, -0.4f, 0.14f, -0.44f, 0.16f, -0.68f, 0, -0.72f), ShipMaterial.HullLight, 0.01f, 0.03f, panels: 0.05f);
        b.Add(Sym(0, -0.48f, 0.08f, -0.5f, 0.09f, -0.62f, 0, -0.64f), ShipMaterial.HullLight, 0.01f, 0.02f);
        b.Windows(V(-0.06f, -0.5f), V(0.06f, -0.5f), 6, 0.006f, mirrored: false);
        b.Decal(Sym(0, 0.95f, 0.2f, 0.92f, 0.3f, 0.82f, 0, 0.86f), ShipMaterial.Team);
        b.Engine(0.14f, -0.9f, 0.065f);
        b.Engine(0.34f, -0.86f, 0.06f);
        b.Engine(0.6f, -0.62f, 0.045f);
        b.PairMount(0.44f, 0.6f, 0.045f);
        b.PairMount(0.46f, -0.6f, 0.045f);
        b.NavLights(0.67f, -0.6f, 0.014f);
        b.Greebles(Sym(0, 0.2f, 0.5f, 0.1f, 0.52f, -0.8f, 0, -0.85f), 8, 0.024f, 0.04f);
        Finish(b, hull, 0.028f, 0.045f, 4, 0.009f);
    }

    /// <summary>
    /// A thin spine between two columns of boxes, with a cab in front and an engine block behind.
    /// The boxes start at x = 0.12 and the spine ends at 0.1, so they stand 0.02 clear of it.
    /// </summary>
    public static void Warehouse(ShipBlueprint b)
    {
        b.WorldLength = 8f; b.Pixels = 460;
        var spine = Sym(0, 0.8f, 0.1f, 0.75f, 0.1f, -0.8f, 0, -0.84f);
        b.Add(spine, ShipMaterial.HullDark, 0, 0.03f, panels: 0.05f);
        int rows = 6;
        for (int row = 0; row < rows; row++)
        {
            // Rows sit 0.22 apart from 0.52 down to -0.58; boxes 0.19 long leave gaps of 0.03.
            float y = 0.52f - row * 0.22f;
            foreach (float s in new[] { 1f, -1f })
            {
                // Brightness from 0.9 to 1.1. Noise.Cell takes the row, a column number of 1 or 2
                // and the ship's seed, so the two sides differ but a seed repeats exactly.
                float tone = 0.9f + Noise.Cell(row, s > 0 ? 1 : 2, b.Seed) * 0.2f;
                // A third of the boxes are coloured: rows 0 and 3 on the right, 2 and 5 on the
                // left, so no two face each other.
                var mat = (row + (s > 0 ? 0 : 1)) % 3 == 0 ? ShipMaterial.Accent : ShipMaterial.HullLight;
                b.Add(new BoxShape(V(0.27f * s, y), V(0.3f, 0.19f), 0.015f), mat, 0.004f, 0.02f, panels: 0.095f, tone: tone * (mat == ShipMaterial.Accent ? 0.8f : 1f));
            }
        }
        b.MirrorDecal(s => new BoxShape(V(0.27f * s, 0.52f), V(0.26f, 0.05f), 0.01f), ShipMaterial.Team);
        var cab = Sym(0, 1.0f, 0.2f, 0.92f, 0.26f, 0.72f, 0, 0.66f);
        b.Add(cab, ShipMaterial.Hull, 0, 0.03f, panels: 0.05f);
        b.Add(new EllipseShape(V(0, 0.86f), V(0.1f, 0.05f)), ShipMaterial.Glass, 0, 0.03f, HeightProfile.Dome);
        var aft = Sym(0, -0.76f, 0.34f, -0.8f, 0.36f, -0.92f, 0, -0.94f);
        b.Add(aft, ShipMaterial.Hull, 0, 0.03f, panels: 0.05f);
        b.Decal(new BoxShape(V(0, -0.86f), V(0.5f, 0.03f), 0.01f), ShipMaterial.Team);
        b.Engine(0.1f, -0.94f, 0.06f);
        b.Engine(0.28f, -0.93f, 0.055f);
        b.PairMount(0.18f, 0.8f, 0.04f);
        b.PairMount(0.3f, -0.82f, 0.035f);
        b.NavLights(0.43f, 0.52f, 0.012f);
        // Repeats the row spacing used for the boxes, so the two must be changed together. x =
        // 0.43 is just outside the boxes' edge at 0.42, and the lights grow with the level.
        for (int row = 0; row < rows; row++) b.MirrorLight(0.43f, 0.52f - row * 0.22f, b.Palette.Beacon, 0.008f + 0.001f * b.Level);
        Finish(b, cab, 0.025f, 0.04f, 0, 0.01f);
    }

    /// <summary>
    /// big adds a second arm and scoop per side and swaps the single tank for two. The arrays hold
    /// the x positions, and the loops build one set of parts for each entry.
    /// </summary>
    public static void Harvester(ShipBlueprint b, bool big)
    {
        b.WorldLength = big ? 3.2f : 2.4f; b.Pixels = big ? 210 : 160;
        float[] arms = big ? [0.3f, 0.62f] : [0.36f];
        foreach (float ax in arms)
            foreach (float s in new[] { 1f, -1f })
            {
                // Collector arm ending in a wide scoop that gulps star dust.
                b.Add(new CapsuleShape(V(0.12f * s, 0.05f), V(ax * s, 0.62f), 0.05f), ShipMaterial.HullDark, 0, 0.04f, panels: 0.06f);
                // Flares from 0.12 to 0.16 either side of ax towards the front. In the big version
                // the scoops at 0.3 and 0.62 meet at 0.46, before rounding, which makes one wide
                // mouth.
                var scoop = new PolygonShape([V((ax - 0.12f) * s, 0.58f), V((ax - 0.16f) * s, 0.9f), V((ax + 0.16f) * s, 0.9f), V((ax + 0.12f) * s, 0.58f)], 0.02f);
                b.Add(scoop, ShipMaterial.Trim, 0, 0.04f);
                b.Add(new BoxShape(V(ax * s, 0.8f), V(0.22f, 0.1f), 0.02f), ShipMaterial.Recess, 0, 0.03f, HeightProfile.Recess);
                b.Decal(new BoxShape(V(ax * s, 0.64f), V(0.2f, 0.04f), 0.01f), ShipMaterial.Accent);
                b.Light(ax * s, 0.8f, b.Palette.Beacon, 0.02f);
            }
        var body = Sym(0, 0.42f, 0.16f, 0.36f, 0.2f, -0.1f, 0.16f, -0.72f, 0, -0.78f);
        b.Add(body, ShipMaterial.Hull, 0, 0.05f, panels: 0.1f);
        b.Add(new BoxShape(V(0, 0.3f), V(0.18f, 0.08f), 0.03f), ShipMaterial.Glass, 0, 0.025f, HeightProfile.Dome);
        float[] tanks = big ? [0.2f, -0.2f] : [0f];
        foreach (float tx in tanks)
        {
            var tank = new CircleShape(V(tx, -0.28f), big ? 0.22f : 0.3f);
            b.Add(tank, ShipMaterial.HullLight, 0, big ? 0.22f : 0.3f, HeightProfile.Dome);
            // The band is wider than the tank, 0.46 against 0.44 or 0.62 against 0.6, so Within
            // trims it to the circle shrunk by 0.005 and its ends follow the curve.
            b.Decal(new BoxShape(V(tx, -0.28f), V(big ? 0.46f : 0.62f, 0.08f)).Within(tank.Grow(-0.005f)), ShipMaterial.Team);
            b.Add(new CircleShape(V(tx, -0.28f), big ? 0.07f : 0.09f), ShipMaterial.Trim, 0, 0.03f);
            b.Light(tx, -0.28f, b.Palette.Accent, 0.025f);
        }
        b.Engine(big ? 0.3f : 0.16f, -0.72f, 0.07f);
        if (big) b.Engine(0, -0.8f, 0.07f);
        b.NavLights(big ? 0.78f : 0.52f, 0.86f, 0.02f);
        Finish(b, body, 0.04f, 0.08f, 0, 0.015f);
    }

    /// <summary>
    /// A wheel: six spokes, one or two rings and a hub. rings[0] must be the largest radius,
    /// because spokes, engine and navigation lights are placed from it.
    /// </summary>
    public static void Academy(ShipBlueprint b, bool big)
    {
        b.WorldLength = big ? 5f : 4f; b.Pixels = big ? 320 : 256;
        float[] rings = big ? [0.84f, 0.52f] : [0.76f];
        for (int i = 0; i < 6; i++)
        {
            // Spokes stand at 30, 90, 150 degrees and so on. They start at 0.2, within the hub of
            // radius 0.24 added later.
            float a = MathF.PI / 6 + i * MathF.PI / 3;
            var dir = V(MathF.Cos(a), MathF.Sin(a));
            b.Add(new CapsuleShape(dir * 0.2f, dir * rings[0], 0.035f), ShipMaterial.Trim, 0, 0.03f, panels: 0.05f);
        }
        foreach (float r in rings)
        {
            // Training decks: a plated ring with modules at regular steps and lit windows all round.
            var ring = new RingShape(Vector2.Zero, r, 0.15f);
            b.Add(ring, ShipMaterial.Hull, 0, 0.05f, panels: 0.07f);
            b.Add(new RingShape(Vector2.Zero, r, 0.05f), ShipMaterial.HullLight, 0.004f, 0.02f);
            int modules = big ? 12 : 8;
            for (int m = 0; m < modules; m++)
            {
                float a = m * MathF.PI * 2 / modules;
                var at = V(MathF.Cos(a), MathF.Sin(a)) * r;
                // Turned by its own angle, converted to degrees, so the 0.13 side points outwards
                // and the 0.19 side runs along the ring.
                b.Add(new BoxShape(at, V(0.13f, 0.19f), 0.02f, a * 180 / MathF.PI), ShipMaterial.HullLight, 0.006f, 0.03f, panels: 0.05f);
                b.Decal(new BoxShape(at, V(0.05f, 0.17f), 0.01f, a * 180 / MathF.PI), m % 2 == 0 ? ShipMaterial.Team : ShipMaterial.Accent);
            }
            int windows = 24 + 8 * b.Level;
            for (int wi = 0; wi < windows; wi++)
            {
                float a = (wi + 0.5f) * MathF.PI * 2 / windows;
                b.Light(MathF.Cos(a) * (r + 0.055f), MathF.Sin(a) * (r + 0.055f), b.Palette.Window, 0.008f);
            }
        }
        var hub = new CircleShape(Vector2.Zero, 0.24f);
        b.Add(hub, ShipMaterial.HullLight, 0, 0.08f, panels: 0.06f);
        b.Add(new RingShape(Vector2.Zero, 0.18f, 0.05f), ShipMaterial.Team, 0.004f, 0.02f);
        b.Add(new CircleShape(Vector2.Zero, 0.1f), ShipMaterial.Glass, 0.006f, 0.1f, HeightProfile.Dome);
        b.Engine(0.2f, -(rings[0] + 0.05f), 0.05f);
        b.Light(0, 0, b.Palette.Window, 0.03f);
        b.NavLights(rings[0] + 0.08f, 0, 0.018f);
        if (b.Upgraded(1)) b.Plating(hub, 0.03f);
        // One more pair per level, stepping out along the diagonal: 0.36, 0.44, 0.52.
        for (int i = 0; i < b.Level; i++) b.MirrorLight(0.36f + 0.08f * i, 0.36f + 0.08f * i, b.Palette.Beacon, 0.014f);
    }

    /// <summary>
    /// bay is the distance from the axis to the inner face of a pier, and most parts are placed
    /// from it: pier centres at bay + 0.1, outer faces at bay + 0.2. Widening bay therefore moves
    /// piers, clamps, lights and cross bars together.
    /// </summary>
    public static void Terminal(ShipBlueprint b, bool big)
    {
        b.WorldLength = big ? 3.6f : 2.8f; b.Pixels = big ? 240 : 192;
        float bay = big ? 0.55f : 0.34f;
        // A dock: two long piers with berths between them, joined by the control block at the back.
        var back = new BoxShape(V(0, -0.72f), V(bay * 2 + 0.5f, 0.34f), 0.04f);
        b.Add(back, ShipMaterial.Hull, 0, 0.05f, panels: 0.08f);
        foreach (float s in new[] { 1f, -1f })
        {
            var pier = new BoxShape(V((bay + 0.1f) * s, 0.05f), V(0.2f, 1.7f), 0.04f);
            b.Add(pier, ShipMaterial.Hull, 0, 0.05f, panels: 0.08f);
            b.Add(new BoxShape(V((bay + 0.1f) * s, 0.05f), V(0.08f, 1.5f), 0.02f), ShipMaterial.HullLight, 0.004f, 0.02f, panels: 0.06f);
            b.Decal(new BoxShape(V((bay + 0.1f) * s, 0.78f), V(0.18f, 0.1f), 0.02f), ShipMaterial.Team);
            for (int k = 0; k < 4; k++)
            {
                // Docking clamps reaching into the berth.
                float y = 0.5f - k * 0.34f;
                // Spans bay - 0.12 to bay + 0.02, so it bites a little into the pier, and the
                // light below marks its tip.
                b.Add(new BoxShape(V((bay - 0.05f) * s, y), V(0.14f, 0.05f), 0.01f), ShipMaterial.Trim, 0.004f, 0.015f);
                b.Light((bay - 0.12f) * s, y, b.Palette.Beacon, 0.015f);
            }
            b.Windows(V((bay + 0.19f) * s, 0.7f), V((bay + 0.19f) * s, -0.6f), 8 + 2 * b.Level, 0.009f, mirrored: false);
        }
        if (big)
        {
            b.Add(new BoxShape(V(0, 0.0f), V(0.14f, 1.3f), 0.03f), ShipMaterial.HullDark, 0, 0.04f, panels: 0.07f);
            b.Windows(V(0, 0.6f), V(0, -0.5f), 7, 0.01f, mirrored: false);
        }
        for (int k = 0; k < 5; k++)
        {
            float y = 0.8f - k * 0.36f;
            // Reaches the centre lines of both piers. Its lift of 0.03 is the highest in this
            // design, so it passes above piers and clamps.
            b.Add(new BoxShape(V(0, y), V(bay * 2 + 0.2f, 0.025f), 0.005f), ShipMaterial.Trim, 0.03f, 0.01f);
        }
        b.Add(new BoxShape(V(0, -0.74f), V(0.34f, 0.16f), 0.03f), ShipMaterial.HullLight, 0.01f, 0.03f);
        b.Windows(V(-0.12f, -0.7f), V(0.12f, -0.7f), 5, 0.012f, mirrored: false);
        b.Decal(new BoxShape(V(0, -0.84f), V(bay * 2 + 0.4f, 0.04f), 0.01f), ShipMaterial.Accent);
        b.Engine(bay * 0.5f, -0.9f, 0.055f);
        b.NavLights(bay + 0.2f, 0.9f, 0.02f);
        Finish(b, back, 0.035f, 0.06f, 0, 0.012f);
    }
}
