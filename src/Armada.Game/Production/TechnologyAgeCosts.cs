using Armada.Game.Ships;

namespace Armada.Game.Production;

/// <summary>What raising a mother ship to <see cref="TechnologyAge"/> costs, and how long it takes.</summary>
public class TechnologyAgeCosts : UpgradeCosts
{
    public TechnologyAge TechnologyAge { get; set; }

    public TechnologyAgeCosts() { }

    public TechnologyAgeCosts(TechnologyAge technologyAge, float starDustCost, int crewCost, float time)
    {
        this.TechnologyAge = technologyAge;
        this.StarDustCost = starDustCost;
        this.CrewCost = crewCost;
        this.Duration = time;
    }

    public override UpgradeCosts Clone() => new TechnologyAgeCosts(TechnologyAge, StarDustCost, CrewCost, Duration);
}
