using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Armada;

/// <summary>
/// Reads the numbers of the command line with messages a player understands ("--seconds needs a number of seconds,
/// not 'abc'") instead of the parser's own, which name .NET types; and prints parse errors without the whole help.
/// </summary>
public static class CommandLineValues
{
    public static float? Seconds(ArgumentResult result)
    {
        var text = Single(result);
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)) return value;
        result.AddError($"{OptionName(result)} needs a number of seconds, not '{text}'");
        return null;
    }

    public static int Seed(ArgumentResult result)
    {
        var text = Single(result);
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)) return value;
        result.AddError($"{OptionName(result)} needs a whole number from {int.MinValue} to {int.MaxValue}, not '{text}'");
        return 0;
    }

    /// <summary>A window size "WIDTHxHEIGHT" in pixels, each from 320 to 7680.</summary>
    public static (int Width, int Height)? WindowSize(ArgumentResult result)
    {
        var text = Single(result);
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= 320 and <= 7680 && h is >= 240 and <= 4320)
            return (w, h);
        result.AddError($"{OptionName(result)} needs a size like 1280x720 (320x240 to 7680x4320), not '{text}'");
        return null;
    }

    /// <summary>The factions a player can take; the game's other factions are not sides of a skirmish.</summary>
    public static Armada.Game.Teams.Faction[] PlayableFactions { get; } = [Armada.Game.Teams.Faction.Alliance, Armada.Game.Teams.Faction.Republicans];

    public static Armada.Game.Teams.Faction Faction(ArgumentResult result)
    {
        var text = Single(result);
        foreach (var faction in PlayableFactions)
            if (string.Equals(faction.ToString(), text, StringComparison.OrdinalIgnoreCase)) return faction;
        result.AddError($"{OptionName(result)} must be {string.Join(" or ", PlayableFactions)}, not '{text}'");
        return Armada.Game.Teams.Faction.Undefined;
    }

    /// <summary>Writes each error of <paramref name="parsed"/> on its own line; false when there were any.</summary>
    public static bool ReportErrors(ParseResult parsed, TextWriter error)
    {
        if (parsed.Errors.Count == 0) return true;
        foreach (var e in parsed.Errors) error.WriteLine(e.Message);
        error.WriteLine("run with --help to see the options");
        return false;
    }

    private static string Single(ArgumentResult result) => result.Tokens.Count > 0 ? result.Tokens[^1].Value : "";

    private static string OptionName(ArgumentResult result) =>
        (result.Parent as OptionResult)?.Option.Name ?? result.Argument.Name;
}
