using Armada.Game.Frame;
using Armada.Game.Ships;

namespace Armada.Game.Production;

/// <summary>The order and the labels of the technology ages; ages are ordered by their stored numbers.</summary>
public static class TechnologyAgeHelper
{
    private static readonly TechnologyAge[] ordered = Enum.GetValues<TechnologyAge>().OrderBy(a => (int)a).ToArray();
    private static readonly TechnologyAge[] inPlay = [TechnologyAge.SpaceExploration, TechnologyAge.NuclearCrown, TechnologyAge.StarDustHalfLife];

    public static string GetLabel(TechnologyAge age) => Utils.SplitByCapitalLetter(age.ToString());

    /// <summary>True when <paramref name="checkFor"/> is at least <paramref name="comparator"/>.</summary>
    public static bool IsApplicable(TechnologyAge checkFor, TechnologyAge comparator) => (int)checkFor >= (int)comparator;

    /// <summary>The following age; <see cref="TechnologyAge.Undefined"/> after the last age and for a value that is not an age.</summary>
    public static TechnologyAge GetNext(TechnologyAge age)
    {
        int i = Array.IndexOf(ordered, age);
        return i < 0 || i + 1 >= ordered.Length ? TechnologyAge.Undefined : ordered[i + 1];
    }

    /// <summary>The preceding age; <see cref="TechnologyAge.Undefined"/> for the first age, for Undefined and for a value that is not an age.</summary>
    public static TechnologyAge GetPrev(TechnologyAge age)
    {
        int i = Array.IndexOf(ordered, age);
        return i <= 1 ? TechnologyAge.Undefined : ordered[i - 1];
    }

    /// <summary>The ages in play, first to last.</summary>
    public static IReadOnlyList<TechnologyAge> GetAll() => inPlay;
}
