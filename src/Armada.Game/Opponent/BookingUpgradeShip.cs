using Armada.Game.Ships;

namespace Armada.Game.Opponent;

/// <summary>
/// A ship type to open at a mother ship. Once the opening starts, and again when it completes, the team's regular and
/// emergency spawn bookings are dropped: they were chosen from the types open before.
/// </summary>
public class BookingUpgradeShip : BookingItem
{
    protected ShipUpgradeCosts shipUpgradeCosts;

    public BookingUpgradeShip(ShipUpgradeCosts shipUpgradeCosts, Ship spawner) : base(spawner) { this.shipUpgradeCosts = shipUpgradeCosts; }

    public ShipUpgradeCosts GetShipUpgradeCosts() => shipUpgradeCosts;
    public override float GetStarDustCost() => shipUpgradeCosts.StarDustCost;
    public override int GetCrewCost() => shipUpgradeCosts.CrewCost;
    public override BookingType GetBookingType() => BookingType.UpgradeShip;

    public override bool TryBook()
    {
        if (!Engine.EngineObject.Alive(spawner)) return true;
        if (!spawner.TryUpgradeShip(shipUpgradeCosts.ShipType, out _, out _)) return false;
        opponent?.OnResearchStarted();
        ClearUpgradeItems();
        spawner.AddShipUpgradeCallback(ClearUpgradeItems);
        return true;
    }

    protected void ClearUpgradeItems()
    {
        opponent.GetBookingList().RemoveItems([BookingType.SpawnShip, BookingType.SpawnShipEmergency]);
        opponent.FlushDegreeOfThreat();
    }
}
