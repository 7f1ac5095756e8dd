using Armada.Game.Production;

namespace Armada.Game.Ships;

/// <summary>What opening a ship type for the whole team costs, and how long the research takes.</summary>
public class ShipUpgradeCosts : UpgradeCosts
{
    public ShipType shipType;

    public ShipUpgradeCosts() { }

    public ShipUpgradeCosts(float starDustCost, int crewCost, float time, ShipType shipType = ShipType.Undefined)
    {
        this.starDustCost = starDustCost;
        this.crewCost = crewCost;
        this.time = time;
        this.shipType = shipType;
    }

    public ShipType GetShipType() => shipType;
    public void SetShipType(ShipType type) => shipType = type;

    public override UpgradeCosts Clone() => new ShipUpgradeCosts(starDustCost, crewCost, time, shipType);
}
