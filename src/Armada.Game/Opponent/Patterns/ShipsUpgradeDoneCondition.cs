using Armada.Game.Ships;

namespace Armada.Game.Opponent.Patterns;

/// <summary>True when the team has opened every listed ship type; an empty list is true.</summary>
public class ShipsUpgradeDoneCondition : Condition
{
    protected ShipType[] doneShipsUpgrade;

    public ShipsUpgradeDoneCondition(IEnumerable<ShipType> doneShipsUpgrade) { this.doneShipsUpgrade = doneShipsUpgrade.ToArray(); }

    public override bool IsTrue()
    {
        var upgrades = opponent.World.UpgradeManager;
        foreach (var type in doneShipsUpgrade)
            if (!upgrades.IsShipAvailable(teamColor, type)) return false;
        return true;
    }

    public IReadOnlyList<ShipType> GetShipTypes() => doneShipsUpgrade;
    public override Condition Clone() => new ShipsUpgradeDoneCondition(doneShipsUpgrade);
}
