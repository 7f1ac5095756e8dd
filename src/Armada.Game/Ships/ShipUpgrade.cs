using Armada.Engine;

namespace Armada.Game.Ships;

/// <summary>A running opening of a ship type at one mother ship; time accumulates each frame until the costs' time.</summary>
public class ShipUpgrade
{
    public float reqTime;
    public float time;
    public ShipUpgradeCosts shipUpgradeCosts;
    public TechnologyAge technologyAge;

    public ShipUpgrade(ShipUpgradeCosts shipUpgradeCosts, TechnologyAge technologyAge)
    {
        this.shipUpgradeCosts = shipUpgradeCosts;
        this.technologyAge = technologyAge;
    }

    public void UpdateUpgradeProcess() => time += Time.DeltaTime;
    public bool IsDone() => time >= shipUpgradeCosts.time;
    public float GetUpgradePerc() => time / shipUpgradeCosts.time;
    public ShipType GetToShipType() => shipUpgradeCosts.shipType;
    public TechnologyAge GetTechnologyAge() => technologyAge;
    public ShipUpgradeCosts GetCosts() => shipUpgradeCosts;
}
