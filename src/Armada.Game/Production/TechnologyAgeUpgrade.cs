using Armada.Engine;
using Armada.Game.Ships;

namespace Armada.Game.Production;

/// <summary>A running technology age upgrade of one mother ship.</summary>
public class TechnologyAgeUpgrade
{
    public float reqTime;
    public float time;
    public TechnologyAgeCosts technologyAgeCosts;

    public TechnologyAgeUpgrade(TechnologyAgeCosts technologyAgeCosts) { this.technologyAgeCosts = technologyAgeCosts; }

    public void UpdateUpgradeProcess() => time += Time.DeltaTime;
    public bool IsDone() => time >= technologyAgeCosts.time;
    public float GetUpgradePerc() => time / technologyAgeCosts.time;
    public TechnologyAge GetToAge() => technologyAgeCosts.technologyAge;
    public TechnologyAgeCosts GetCosts() => technologyAgeCosts;
}
