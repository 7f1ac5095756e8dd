/*
 * Gathers the numbers, switches and named looks that the game's rules and drawing read from one
 * static place. Constants are fixed at compile time, while multipliers and ship groups are fetched
 * from the current content tables on each access, so those need content in place first. Colours
 * and gradients are two layers of names: a gradient lists colour names, each colour name maps to a
 * hex string, and the string is parsed on first use. Parsed results stay in caches shared by the
 * whole process.
 */
using System.Diagnostics.CodeAnalysis;
using Armada.Engine;
using Armada.Game.Content;
using Armada.Game.Ships;

namespace Armada.Game.Frame;

/// <summary>
/// The game's fixed tuning constants, named colours and gradients, and the content's per-age multipliers and
/// ship-type groups. Switches are plain statics so that diagnostic runs (and tests) can flip them; tuning values
/// never change.
/// </summary>
public static class Config
{
    /// <summary>
    /// These switches are process-wide, so a test that flips one has to set it back or later tests
    /// see the change.
    /// </summary>
    public static bool TestMode { get; set; }
    public static bool EnableShipBehaviours { get; set; } = true;
    public static bool EnableOpponent { get; set; } = true;
    public static bool LogOpponent { get; set; }
    public static bool CinemaMode { get; set; }
    public static bool LogTestOutput { get; set; } = true;
    public static bool AnalyticsFromEditor { get; set; }
    public static bool ShowHealthBars { get; set; } = true;

    public const float DoubleTapTime = 0.1f;
    public const float DoubleInvokeTime = 0.12f;
    public const int ZStarsBg = 60;
    public const float PathLineDefaultWidth = 0.03f;
    public const float PathLineDefaultZoom = 10f;
    public const float SelectFrameDefaultZoom = 5f;
    public const float MoveToSelectionDefaultZoom = 40f;
    public const float ScreenPointerDefaultZoom = 4f;
    public const float CameraFov = 60f;
    /// <summary>
    /// Computed once at type load, because a constant cannot call MathF.Tan: 60 degrees halved is
    /// 30, whose tangent is about 0.577.
    /// </summary>
    public static float CameraFovTanHalf { get; } = MathF.Tan(CameraFov * 0.5f * Mathx.Deg2Rad);
    public const float AttackLookIn = 8f;
    public const TechnologyAge DefaultTechnologyAge = TechnologyAge.SpaceExploration;
    /// <summary>
    /// The four strength weights add up to 1.2, not 1, so a sum weighted by them is not an average.
    /// </summary>
    public const float ShipStrengthHpWeight = 0.3f;
    public const float ShipStrengthAttackWeight = 0.7f;
    public const float ShipStrengthSpeedWeight = 0.1f;
    public const float ShipStrengthShootDistWeight = 0.1f;
    public const float CheckDangerInAreaRadius = 20f;
    public const float HealthIncreaseMultiplier = 3f;
    /// <summary>
    /// Gap between hull edges, since FormationSpots adds it to both radii: ships of radius 1 and 2
    /// give a ring of radius 5.
    /// </summary>
    public const float FollowShipsDist = 2f;
    public const float GuardPlanetDist = 2f;
    /// <summary>
    /// FormationSpots subtracts this from the shooting distance, which puts an attacker's spot 0.3
    /// inside its range.
    /// </summary>
    public const float TargetReachedDist = 0.3f;
    public static float SqrTargetReachedDist { get; } = TargetReachedDist * TargetReachedDist;
    public const float ShipsIsNearDist = 4f;

    /// <summary>The application's own identifier, for its app-store page.</summary>
    public const string AppId = "com.stardust.armada";

    // The per-age multipliers and the ship-type groups are content (production.json); read here for the rules.

    public static IReadOnlyDictionary<TechnologyAge, float> CostsMultipliers => GameTables.Current.Production.CostsMultipliers;
    public static IReadOnlyDictionary<TechnologyAge, float> ResourcesGainSpeedMultipliers => GameTables.Current.Production.GainSpeedMultipliers;

    public static IReadOnlyList<ShipType> AcademyShipTypes => GameTables.Current.Production.Groups.Academies;
    public static IReadOnlyList<ShipType> AcademyTerminalShipTypes => GameTables.Current.Production.Groups.AcademyTerminals;
    public static IReadOnlyList<ShipType> HarvesterShipTypes => GameTables.Current.Production.Groups.Harvesters;
    public static IReadOnlyList<ShipType> CrewDeliveryShipTypes => GameTables.Current.Production.Groups.CrewDeliveries;
    public static IReadOnlyList<ShipType> MothershipTypes => GameTables.Current.Production.Groups.Motherships;

    public static IReadOnlyDictionary<string, string> Colors { get; } = new Dictionary<string, string>
    {
        ["HpBarEmpty"] = "#FF0000",
        ["HpBarFull"] = "#00FF00",
        ["PathLineMove"] = "#1EFF00",
        ["PathLineAttack"] = "#FF002E",
    };

    /// <summary>
    /// Values are keys of Colors, not hex strings, listed from the start of the gradient to its
    /// end.
    /// </summary>
    public static IReadOnlyDictionary<string, string[]> Gradients { get; } = new Dictionary<string, string[]>
    {
        ["HpBar"] = ["HpBarEmpty", "HpBarFull"],
        ["PathLineMove"] = ["PathLineMove"],
        ["PathLineAttack"] = ["PathLineAttack"],
    };

    // Shared by every engine of the process, parallel tests among them.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Color> cachedColors = new();
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Gradient> cachedGradients = new();

    /// <summary>
    /// Keys are case-sensitive. A bad name or value throws on first use rather than at start-up,
    /// and failures are not cached, so every later call throws again.
    /// </summary>
    public static Color GetColor(string colorKey)
    {
        if (cachedColors.TryGetValue(colorKey, out var cached)) return cached;
        if (!Colors.TryGetValue(colorKey, out var value)) throw new KeyNotFoundException("Can not find color [" + colorKey + "]");
        if (!TryParseHtmlColor(value, out var color)) throw new FormatException("Can not parse color [" + colorKey + "] : " + value);
        // Two threads may both parse the same colour and write it; the results are equal, so the
        // order does not matter.
        cachedColors[colorKey] = color;
        return color;
    }

    /// <summary>A hash sign and six hexadecimal digits (red, green, blue), optionally two more for alpha.</summary>
    public static bool TryParseHtmlColor([NotNullWhen(true)] string? value, out Color color)
    {
        color = default;
        // The length test comes first, so an empty string fails before its first character is
        // read; a short form such as #FFF is refused too.
        if (value == null || value.Length is not (7 or 9) || value[0] != '#') return false;
        for (int i = 1; i < value.Length; i++)
            if (!Uri.IsHexDigit(value[i])) return false;
        return Color.TryParseHex(value, out color);
    }

    public static Gradient GetGradient(string gradientKey)
    {
        if (cachedGradients.TryGetValue(gradientKey, out var cached)) return cached;
        if (!Gradients.TryGetValue(gradientKey, out var names)) throw new KeyNotFoundException("Can not find gradient [" + gradientKey + "]");
        var keys = new Gradient.ColorKey[names.Length];
        var alphas = new Gradient.AlphaKey[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            var c = GetColor(names[i]);
            // Spreads the colours evenly: three names land at 0, 0.5 and 1. The cast avoids
            // integer division, and a single name is set to 0 because 0 / 0 would give NaN.
            float t = names.Length == 1 ? 0f : i / (float)(names.Length - 1);
            keys[i] = new Gradient.ColorKey(c, t);
            alphas[i] = new Gradient.AlphaKey(c.A, t);
        }
        var gradient = new Gradient(keys, alphas);
        // Reached only when every colour resolved, so a gradient with a bad name is never cached.
        cachedGradients[gradientKey] = gradient;
        return gradient;
    }
}
