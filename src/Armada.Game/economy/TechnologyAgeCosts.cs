namespace Armada.Game;

/// <summary>The price of raising a mother ship to <see cref="technologyAge"/>.</summary>
public class TechnologyAgeCosts : UpgradeCosts
{
    public TechnologyAge technologyAge;

    public TechnologyAge GetTechnologyAge() => technologyAge;

    public override UpgradeCosts Clone() => new TechnologyAgeCosts { starDustCost = starDustCost, crewCost = crewCost, time = time, technologyAge = technologyAge };
}
