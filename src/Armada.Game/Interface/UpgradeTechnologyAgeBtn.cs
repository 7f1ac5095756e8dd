using Armada.Engine;
using Armada.Game.Production;
using Armada.Game.Ships;

namespace Armada.Game.Interface;

/// <summary>Raises the mother ship to the age of its tab; it goes once the mother ship has reached that age.</summary>
public class UpgradeTechnologyAgeBtn : UpgradeBtn
{
    protected TechnologyAgeUpgrade? technologyAgeUpgrade;
    protected TechnologyAge technologyAge;

    /// <summary>The age this button raises to; its price comes from the mother ship's list.</summary>
    public void SetTechnologyAge(TechnologyAge age)
    {
        technologyAge = age;
        var costs = spawnerShip?.GetTechnologyUpgradeCosts(age);
        starDustCost = costs?.StarDustCost ?? 0;
        crewCost = costs?.CrewCost ?? 0;
    }

    public TechnologyAge GetTechnologyAge() => technologyAge;

    private bool Reached => spawnerShip != null && TechnologyAgeHelper.IsApplicable(spawnerShip.TechnologyAge, technologyAge);

    protected override bool IsUpgradeDone() => Reached;

    protected override float GetUpgradePerc() => technologyAgeUpgrade?.GetUpgradePercent() ?? 0;

    protected override bool IsUpgradeLost() => !Ship.IsLiving(spawnerShip);

    protected override void OnUpgradeStart() => technologyAgeUpgrade = spawnerShip?.GetTechnologyAgeUpgrade();

    protected override void CatchUp()
    {
        if (spawnerShip == null || !Alive(spawnerShip)) return;
        if (Reached)
        {
            GameObject.Destroy(Transform.GameObject);
            return;
        }
        if (spawnerShip.IsTechnologyAgeUpgradeInProgress() && spawnerShip.GetTechnologyAgeUpgrade()!.GetToAge() == technologyAge)
            StartUpgradeProcess();
    }
}
