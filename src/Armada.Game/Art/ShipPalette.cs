/*
 * Holds the colours that ship parts, lights and engine plumes are painted with, in three
 * ready-made sets. Parts name a ShipMaterial and get their colour through Of, while light and
 * engine colours are read straight from their properties. Each set is a single shared instance
 * with open setters, so changing a colour on one changes it for every later ship painted with that
 * set.
 */
using Armada.Engine;

namespace Armada.Game.Art;

/// <summary>The colours of one navy.</summary>
internal sealed class ShipPalette
{
    /// <summary>
    /// Also what Of returns for any material without a case of its own.
    /// </summary>
    public Color Hull { get; set; }
    public Color HullLight { get; set; }
    /// <summary>
    /// ShipPainter gives this material 0.6 of the normal highlight, so it looks duller as well as
    /// darker.
    /// </summary>
    public Color HullDark { get; set; }
    public Color Accent { get; set; }
    /// <summary>
    /// A light neutral grey in all three sets, since this is what the hull sprite shows beneath the
    /// tinted team mask.
    /// </summary>
    public Color Team { get; set; }
    public Color Trim { get; set; }
    /// <summary>
    /// Dark, but with highlights 1.6 times as strong as plain plating, which is what makes it read
    /// as glass.
    /// </summary>
    public Color Glass { get; set; }
    public Color Nozzle { get; set; }
    /// <summary>
    /// Nearly black and, like Nozzle, left with only a tenth of the highlight, so openings look
    /// deep.
    /// </summary>
    public Color Recess { get; set; }
    /// <summary>
    /// From here down the colours have no ShipMaterial and cannot be reached through Of.
    /// </summary>
    public Color Window { get; set; }
    public Color NavLeft { get; set; }
    public Color NavRight { get; set; }
    public Color Beacon { get; set; }
    /// <summary>
    /// The plume's colour near the nozzle, where PaintPlume's core is strongest; it blends into
    /// EngineGlow further out.
    /// </summary>
    public Color EngineHot { get; set; }
    public Color EngineGlow { get; set; }
    /// <summary>
    /// Colours the two lights on each Alliance emitter.
    /// </summary>
    public Color TurretLens { get; set; }

    /// <summary>How much the plating shines, 0..1.</summary>
    public float Shine { get; set; }

    /// <summary>
    /// The default arm serves Hull itself, and would also quietly give hull colour to a material
    /// added to the enum without a case here.
    /// </summary>
    public Color Of(ShipMaterial m) => m switch
    {
        ShipMaterial.HullLight => HullLight,
        ShipMaterial.HullDark => HullDark,
        ShipMaterial.Accent => Accent,
        ShipMaterial.Team => Team,
        ShipMaterial.Trim => Trim,
        ShipMaterial.Glass => Glass,
        ShipMaterial.Nozzle => Nozzle,
        ShipMaterial.Recess => Recess,
        _ => Hull,
    };

    /// <summary>Angular grey steel with warm amber accents.</summary>
    public static ShipPalette Republicans { get; } = new()
    {
        Hull = new(0.50f, 0.52f, 0.55f),
        HullLight = new(0.64f, 0.65f, 0.67f),
        HullDark = new(0.30f, 0.31f, 0.34f),
        Accent = new(0.88f, 0.47f, 0.14f),
        Team = new(0.78f, 0.78f, 0.78f),
        Trim = new(0.40f, 0.41f, 0.43f),
        Glass = new(0.16f, 0.30f, 0.40f),
        Nozzle = new(0.20f, 0.20f, 0.22f),
        Recess = new(0.09f, 0.09f, 0.11f),
        Window = new(1.0f, 0.78f, 0.42f),
        NavLeft = new(1.0f, 0.25f, 0.15f),
        NavRight = new(0.3f, 1.0f, 0.45f),
        Beacon = new(1.0f, 0.62f, 0.22f),
        EngineHot = new(1.0f, 0.93f, 0.75f),
        EngineGlow = new(1.0f, 0.52f, 0.16f),
        TurretLens = new(1.0f, 0.55f, 0.2f),
        Shine = 0.35f,
    };

    /// <summary>Sleek pale ceramic with cool cyan accents.</summary>
    public static ShipPalette Alliance { get; } = new()
    {
        Hull = new(0.80f, 0.83f, 0.86f),
        HullLight = new(0.91f, 0.92f, 0.94f),
        HullDark = new(0.47f, 0.53f, 0.60f),
        Accent = new(0.20f, 0.68f, 0.90f),
        Team = new(0.85f, 0.85f, 0.85f),
        Trim = new(0.62f, 0.67f, 0.73f),
        Glass = new(0.12f, 0.36f, 0.62f),
        Nozzle = new(0.28f, 0.33f, 0.40f),
        Recess = new(0.08f, 0.12f, 0.18f),
        Window = new(0.65f, 0.92f, 1.0f),
        NavLeft = new(1.0f, 0.3f, 0.35f),
        NavRight = new(0.35f, 1.0f, 0.75f),
        Beacon = new(0.5f, 0.9f, 1.0f),
        EngineHot = new(0.85f, 0.97f, 1.0f),
        EngineGlow = new(0.25f, 0.7f, 1.0f),
        TurretLens = new(0.4f, 0.9f, 1.0f),
        Shine = 0.55f,
    };

    /// <summary>Rust-brown scrap for ships that belong to no navy.</summary>
    public static ShipPalette Freelancers { get; } = new()
    {
        Hull = new(0.48f, 0.40f, 0.34f),
        HullLight = new(0.60f, 0.52f, 0.44f),
        HullDark = new(0.28f, 0.23f, 0.20f),
        Accent = new(0.80f, 0.70f, 0.25f),
        Team = new(0.78f, 0.78f, 0.78f),
        Trim = new(0.38f, 0.34f, 0.30f),
        Glass = new(0.20f, 0.32f, 0.30f),
        Nozzle = new(0.18f, 0.16f, 0.15f),
        Recess = new(0.08f, 0.07f, 0.06f),
        Window = new(1.0f, 0.85f, 0.5f),
        NavLeft = new(1.0f, 0.3f, 0.2f),
        NavRight = new(0.4f, 1.0f, 0.4f),
        Beacon = new(1.0f, 0.8f, 0.3f),
        EngineHot = new(1.0f, 0.95f, 0.8f),
        EngineGlow = new(1.0f, 0.7f, 0.3f),
        TurretLens = new(1.0f, 0.8f, 0.3f),
        Shine = 0.25f,
    };
}
