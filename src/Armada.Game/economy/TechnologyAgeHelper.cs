namespace Armada.Game;

/// <summary>The order and labels of the technology ages.</summary>
public static class TechnologyAgeHelper
{
    private static readonly TechnologyAge[] order =
        [TechnologyAge.Undefined, TechnologyAge.SpaceExploration, TechnologyAge.NuclearCrown, TechnologyAge.StarDustHalfLife, TechnologyAge.StellarEnergy];

    private static readonly TechnologyAge[] inPlay = [TechnologyAge.SpaceExploration, TechnologyAge.NuclearCrown, TechnologyAge.StarDustHalfLife];

    /// <summary>"Star Dust Half Life" for <see cref="TechnologyAge.StarDustHalfLife"/>.</summary>
    public static string GetLabel(TechnologyAge age) => Utils.SplitByCapitalLetter(age.ToString());

    public static bool IsApplicable(TechnologyAge checkFor, TechnologyAge comparator) => checkFor >= comparator;

    public static TechnologyAge GetNext(TechnologyAge age)
    {
        int i = Array.IndexOf(order, age);
        return i < 0 || i + 1 >= order.Length ? TechnologyAge.Undefined : order[i + 1];
    }

    public static TechnologyAge GetPrev(TechnologyAge age)
    {
        int i = Array.IndexOf(order, age);
        return i <= 1 ? TechnologyAge.Undefined : order[i - 1];
    }

    /// <summary>The ages in play; <see cref="TechnologyAge.StellarEnergy"/> is not among them.</summary>
    public static IReadOnlyList<TechnologyAge> GetAll() => inPlay;
}
