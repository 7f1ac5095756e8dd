using Armada.Game.Opponent.Patterns;
using Armada.Game.Production;
using Armada.Game.Ships;

namespace Armada.Game.Opponent;

/// <summary>
/// A technology age to research at a mother ship. Its start drops the spawn and opening bookings made for the old
/// age; its completion drops them again, restarts the strategy's opening pass, books the rebuild of the team's older
/// ships (once) and scales the strategy's economy thresholds to the new age.
/// </summary>
public class BookingUpgradeTechnologyAge : BookingItem
{
    protected TechnologyAgeCosts technologyAgeCosts;

    public BookingUpgradeTechnologyAge(TechnologyAge age, Ship spawner) : base(spawner)
    {
        technologyAgeCosts = spawner.GetTechnologyUpgradeCosts(age) ?? new TechnologyAgeCosts(age, 0, 0, 0);
    }

    public TechnologyAgeCosts GetTechnologyAgeCosts() => technologyAgeCosts;
    public override float GetStarDustCost() => technologyAgeCosts.StarDustCost;
    public override int GetCrewCost() => technologyAgeCosts.CrewCost;
    public override BookingType GetBookingType() => BookingType.UpgradeTechnologyAge;

    public override bool TryBook()
    {
        if (!Engine.EngineObject.Alive(spawner)) return true;
        if (!spawner.TryUpgradeTechnologyAge(technologyAgeCosts.TechnologyAge, out _)) return false;
        opponent?.OnResearchStarted();
        ClearUpgradeTechnologyAgeItems(false);
        spawner.AddTechnologyAgeUpgradeCallback(() => ClearUpgradeTechnologyAgeItems(true));
        return true;
    }

    protected void ClearUpgradeTechnologyAgeItems(bool upgradeWasDone)
    {
        var list = opponent.GetBookingList();
        list.RemoveItems([BookingType.SpawnShip, BookingType.SpawnShipEmergency, BookingType.UpgradeShip]);
        opponent.FlushDegreeOfThreat();
        if (!upgradeWasDone) return;
        var pattern = opponent.GetStrategyPattern();
        (pattern?.GetStep(StepType.UpgradeStep) as UpgradeStep)?.Flush();
        if (!list.HaveItem(BookingType.RebuildShips)) opponent.AddBookingItem(new BookingRebuildShips(spawner));
        pattern?.OnTechnologyAgeUpgradeDone(spawner);
    }
}
