using Armada.Engine;

namespace Armada.Game.Ships;

/// <summary>A running opening of a ship type at one mother ship; time accumulates each frame until the costs' time.</summary>
public class ShipUpgrade
{
    public float ReqTime { get; set; }
    public float Elapsed { get; set; }
    public ShipUpgradeCosts ShipUpgradeCosts { get; set; }
    public TechnologyAge TechnologyAge { get; set; }

    public ShipUpgrade(ShipUpgradeCosts shipUpgradeCosts, TechnologyAge technologyAge)
    {
        this.ShipUpgradeCosts = shipUpgradeCosts;
        this.TechnologyAge = technologyAge;
    }

    public void UpdateUpgradeProcess() => Elapsed += Time.DeltaTime;
    public bool IsDone() => Elapsed >= ShipUpgradeCosts.Duration;
    public float GetUpgradePercent() => Elapsed / ShipUpgradeCosts.Duration;
    public ShipType GetToShipType() => ShipUpgradeCosts.ShipType;
}
