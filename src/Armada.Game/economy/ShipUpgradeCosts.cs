namespace Armada.Game;

/// <summary>The price of opening a ship type for a team.</summary>
public class ShipUpgradeCosts : UpgradeCosts
{
    public ShipType shipType;

    public ShipType GetShipType() => shipType;
    public void SetShipType(ShipType type) => shipType = type;

    public override UpgradeCosts Clone() => new ShipUpgradeCosts { starDustCost = starDustCost, crewCost = crewCost, time = time, shipType = shipType };
}
