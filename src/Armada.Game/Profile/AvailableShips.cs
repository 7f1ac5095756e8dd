using Armada.Game.Ships;

namespace Armada.Game.Profile;

/// <summary>Ship types of an age that open at a player level.</summary>
public sealed class AvailableShips : AvailableTechnology
{
    public AvailableShips(int reqLevel, TechnologyAge technologyAge, params ShipType[] shipTypes) : base(reqLevel)
    {
        TechnologyAge = technologyAge;
        ShipTypes = shipTypes;
    }

    public TechnologyAge TechnologyAge { get; }
    public IReadOnlyList<ShipType> ShipTypes { get; }
}
