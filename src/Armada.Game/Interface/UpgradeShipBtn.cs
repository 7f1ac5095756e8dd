using Armada.Engine;
using Armada.Game.Ships;
using Armada.Game.World;

namespace Armada.Game.Interface;

/// <summary>
/// Opens a ship type for the team. It goes once the team has the type, whichever mother ship researched it, and
/// takes over a research of the type another mother ship of the team runs.
/// </summary>
public class UpgradeShipBtn : UpgradeBtn
{
    protected ShipUpgrade? shipUpgrade;
    protected ShipUpgradeCosts? shipUpgradeCosts;
    private Ship? researcher;

    public void SetShipUpgradeCosts(ShipUpgradeCosts costs)
    {
        shipUpgradeCosts = costs;
        starDustCost = costs.StarDustCost;
        crewCost = costs.CrewCost;
    }

    public ShipUpgradeCosts? GetShipUpgradeCosts() => shipUpgradeCosts;

    /// <summary>The research this button follows, run by <paramref name="ranBy"/>.</summary>
    public void SetShipUpgrade(ShipUpgrade upgrade, Ship ranBy)
    {
        shipUpgrade = upgrade;
        researcher = ranBy;
    }

    private ShipType Type => shipUpgradeCosts?.ShipType ?? ShipType.Undefined;

    private bool IsOpen => spawnerShip != null && MissionWorld.Of(spawnerShip).UpgradeManager.IsShipAvailable(spawnerShip.TeamColor, Type);

    protected override bool IsUpgradeDone() => IsOpen;

    protected override float GetUpgradePerc() => shipUpgrade?.GetUpgradePercent() ?? 0;

    protected override bool IsUpgradeLost() => !Ship.IsLiving(researcher);

    protected override void CatchUp()
    {
        if (spawnerShip == null || !Alive(spawnerShip)) return;
        if (IsOpen)
        {
            GameObject.Destroy(Transform.GameObject);
            return;
        }
        var world = MissionWorld.Of(spawnerShip);
        foreach (var ship in world.Registry.GetSpawners(spawnerShip.TeamColor))
        {
            if (ship.IsDead()) continue;
            foreach (var upgrade in ship.GetShipUpgrades())
                if (upgrade.GetToShipType() == Type)
                {
                    SetShipUpgrade(upgrade, ship);
                    StartUpgradeProcess();
                    return;
                }
        }
    }
}
