using Armada.Game.Ships;

namespace Armada.Game.Profile;

/// <summary>A technology age that opens at a player level.</summary>
public sealed class AvailableTechnologyAge : AvailableTechnology
{
    public AvailableTechnologyAge(int reqLevel, TechnologyAge technologyAge) : base(reqLevel) { TechnologyAge = technologyAge; }

    public TechnologyAge TechnologyAge { get; }
}
