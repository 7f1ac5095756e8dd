namespace Armada.Game;

/// <summary>One entry of the spawn tree (a type with its chain of upgrades), and one item of a spawn queue.</summary>
public class SpawnShip
{
    protected ShipType shipType;
    protected TechnologyAge technologyAge = TechnologyAge.Undefined;
    protected SpawnShip upgradeShip;

    public SpawnShip(ShipType shipType) { this.shipType = shipType; }

    public SpawnShip(ShipType shipType, SpawnShip upgradeShip)
    {
        this.shipType = shipType;
        this.upgradeShip = upgradeShip;
    }

    public ShipType GetShipType() => shipType;
    public TechnologyAge GetTechnologyAge() => technologyAge;
    public void SetTechnologyAge(TechnologyAge age) => technologyAge = age;
    public void SetUpgradeShip(SpawnShip next) => upgradeShip = next;
    public bool HaveUpgradeShipsChildren() => upgradeShip != null;

    /// <summary>A new list of the whole upgrade chain in order; none when there is no upgrade.</summary>
    public List<SpawnShip> GetUpgradeShipsChildren()
    {
        if (upgradeShip == null) return null;
        var chain = new List<SpawnShip>();
        for (var s = upgradeShip; s != null; s = s.upgradeShip) chain.Add(s);
        return chain;
    }

    public SpawnShip GetChildByType(ShipType type)
    {
        for (var s = upgradeShip; s != null; s = s.upgradeShip)
            if (s.shipType == type) return s;
        return null;
    }
}
