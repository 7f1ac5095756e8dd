using Armada.Game.Ships;

namespace Armada.Game.Opponent.Patterns;

/// <summary>A campaign mission's settings of the computer opponent's strategy.</summary>
public class PatternSettings
{
    /// <summary>The highest age the opponent may research; Undefined = no cap.</summary>
    public TechnologyAge MaxTechnologyAge { get; set; } = TechnologyAge.Undefined;

    /// <summary>0 or more selects a special pattern of the faction by index.</summary>
    public int SpecialStrategyPatternId { get; set; } = -1;
}
