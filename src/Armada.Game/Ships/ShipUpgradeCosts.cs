using Armada.Game.Production;

namespace Armada.Game.Ships;

/// <summary>What opening a ship type for the whole team costs, and how long the research takes.</summary>
public class ShipUpgradeCosts : UpgradeCosts
{
    public ShipType ShipType { get; set; }

    public ShipUpgradeCosts() { }

    public ShipUpgradeCosts(float starDustCost, int crewCost, float time, ShipType shipType = ShipType.Undefined)
    {
        this.StarDustCost = starDustCost;
        this.CrewCost = crewCost;
        this.Duration = time;
        this.ShipType = shipType;
    }
    public void SetShipType(ShipType type) => ShipType = type;

    public override UpgradeCosts Clone() => new ShipUpgradeCosts(StarDustCost, CrewCost, Duration, ShipType);
}
