using Armada.Game.Ships;

namespace Armada.Game.Production;

/// <summary>What raising a mother ship to <see cref="technologyAge"/> costs, and how long it takes.</summary>
public class TechnologyAgeCosts : UpgradeCosts
{
    public TechnologyAge technologyAge;

    public TechnologyAgeCosts() { }

    public TechnologyAgeCosts(TechnologyAge technologyAge, float starDustCost, int crewCost, float time)
    {
        this.technologyAge = technologyAge;
        this.starDustCost = starDustCost;
        this.crewCost = crewCost;
        this.time = time;
    }

    public TechnologyAge GetTechnologyAge() => technologyAge;

    public override UpgradeCosts Clone() => new TechnologyAgeCosts(technologyAge, starDustCost, crewCost, time);
}
