using Armada.Engine;
using Armada.Game.Ships;

namespace Armada.Game.Frame;

/// <summary>
/// The game's fixed tuning constants, named colours and gradients, per-age multipliers and ship-type groups.
/// Switches are plain statics so that diagnostic runs (and tests) can flip them; tuning values never change.
/// </summary>
public static class Config
{
    public static bool TEST_MODE = false;
    public static bool ENB_AI = true;
    public static bool ENB_GLOBAL_AI = true;
    public static bool ENB_GLOBAL_AI_OUT = false;
    public static bool ENB_CINEMA_MODE = false;
    public static bool ENB_TEST_OUT = true;
    public static bool ENB_ANALYTICS_FROM_EDITOR = false;
    public static bool ENB_HP_BAR = true;

    public const float dblTapTime = 0.1f;
    public const float dblInvokeTime = 0.12f;
    public const int ZStarsBg = 60;
    public const float pathLineDefWidth = 0.03f;
    public const float pathLineDefZoom = 10f;
    public const float selectFrameDefZoom = 5f;
    public const float moveToSelectionDefZoom = 40f;
    public const float screenPointerDefZoom = 4f;
    public const float cameraFov = 60f;
    public static readonly float cameraFovTanHalf = MathF.Tan(cameraFov * 0.5f * Mathx.Deg2Rad);
    public const float attackLookIn = 8f;
    public const TechnologyAge defTechnologyAge = TechnologyAge.SpaceExploration;
    public const float shipStrengthHpWeight = 0.3f;
    public const float shipStrengthAttackWeight = 0.7f;
    public const float shipStrengthSpeedWeight = 0.1f;
    public const float shipStrengthShootDistWeight = 0.1f;
    public const float checkDangerInAreaRadius = 20f;
    public const float hpIncreaseMult = 3f;
    public const float followShipsDist = 2f;
    public const float guardPlanetDist = 2f;
    public const float targetReachedDist = 0.3f;
    public static readonly float sqrTargetReachedDist = targetReachedDist * targetReachedDist;
    public const float explosionShakeDuration = 0.2f;
    public const float explosionShakeMagnitude = 5f;
    public const float shipsIsNearDist = 4f;

    /// <summary>The application's own identifier, for its app-store page.</summary>
    public const string appId = "com.stardust.armada";

    public static readonly IReadOnlyDictionary<TechnologyAge, float> costsMultipliers = new Dictionary<TechnologyAge, float>
    {
        [TechnologyAge.NuclearCrown] = 1.75f,
        [TechnologyAge.StarDustHalfLife] = 3.5f,
    };

    public static readonly IReadOnlyDictionary<TechnologyAge, float> resourcesGainSpeedMultipliers = new Dictionary<TechnologyAge, float>
    {
        [TechnologyAge.NuclearCrown] = 1.5f,
        [TechnologyAge.StarDustHalfLife] = 3f,
    };

    public static readonly IReadOnlyList<ShipType> academyShipTypes = [ShipType.RepCrewAcademy, ShipType.RepCrewAcademyBig, ShipType.AceCrewAcademy];
    public static readonly IReadOnlyList<ShipType> academyTerminalShipTypes = [ShipType.RepCrewAcademyTerminal, ShipType.RepCrewAcademyTerminalBig, ShipType.AceCrewAcademyTerminal];
    public static readonly IReadOnlyList<ShipType> harvesterShipTypes = [ShipType.RepHarvester, ShipType.RepHarvesterBig, ShipType.AceHarvester];
    public static readonly IReadOnlyList<ShipType> crewDeliveryShipTypes = [ShipType.RepCrewDelivery, ShipType.AceCrewDelivery];
    public static readonly IReadOnlyList<ShipType> mothershipTypes = [ShipType.RepMothership, ShipType.RepWarehouse, ShipType.AceMothership];

    public static readonly IReadOnlyDictionary<string, string> colors = new Dictionary<string, string>
    {
        ["HpBarEmpty"] = "#FF0000",
        ["HpBarFull"] = "#00FF00",
        ["PathLineMove"] = "#1EFF00",
        ["PathLineAttack"] = "#FF002E",
    };

    public static readonly IReadOnlyDictionary<string, string[]> gradients = new Dictionary<string, string[]>
    {
        ["HpBar"] = ["HpBarEmpty", "HpBarFull"],
        ["PathLineMove"] = ["PathLineMove"],
        ["PathLineAttack"] = ["PathLineAttack"],
    };

    private static readonly Dictionary<string, Color> cachedColors = new();
    private static readonly Dictionary<string, Gradient> cachedGradients = new();

    public static Color GetColor(string colorKey)
    {
        if (cachedColors.TryGetValue(colorKey, out var cached)) return cached;
        if (!colors.TryGetValue(colorKey, out var value)) throw new KeyNotFoundException("Can not find color [" + colorKey + "]");
        if (!TryParseHtmlColor(value, out var color)) throw new FormatException("Can not parse color [" + colorKey + "] : " + value);
        cachedColors[colorKey] = color;
        return color;
    }

    /// <summary>A hash sign and six hexadecimal digits (red, green, blue), optionally two more for alpha.</summary>
    public static bool TryParseHtmlColor(string value, out Color color)
    {
        color = default;
        if (value == null || value.Length is not (7 or 9) || value[0] != '#') return false;
        for (int i = 1; i < value.Length; i++)
            if (!Uri.IsHexDigit(value[i])) return false;
        return Color.TryParseHex(value, out color);
    }

    public static Gradient GetGradient(string gradientKey)
    {
        if (cachedGradients.TryGetValue(gradientKey, out var cached)) return cached;
        if (!gradients.TryGetValue(gradientKey, out var names)) throw new KeyNotFoundException("Can not find gradient [" + gradientKey + "]");
        var keys = new Gradient.ColorKey[names.Length];
        var alphas = new Gradient.AlphaKey[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            var c = GetColor(names[i]);
            float t = names.Length == 1 ? 0f : i / (float)(names.Length - 1);
            keys[i] = new Gradient.ColorKey(c, t);
            alphas[i] = new Gradient.AlphaKey(c.A, t);
        }
        var gradient = new Gradient(keys, alphas);
        cachedGradients[gradientKey] = gradient;
        return gradient;
    }
}
