using Armada.Engine;
using Armada.Game.Ships;

namespace Armada.Game.Opponent.Patterns;

/// <summary>Researches the ages of its list above the team's age, one booking per trigger; one pass, then done.</summary>
public class UpgradeTechnologyAgeStep : Step
{
    protected List<TechnologyAge> upgradeAgesPriority;
    protected int i_step;
    protected bool doneCircle;

    public UpgradeTechnologyAgeStep(IEnumerable<TechnologyAge> upgradeAgesPriority, IEnumerable<Condition> conditions = null) : base(conditions)
    {
        this.upgradeAgesPriority = upgradeAgesPriority.ToList();
    }

    public override void AfterAllInit()
    {
        base.AfterAllInit();
        var spawner = globalAi.GetMostTechnologySpawner();
        if (spawner == null) return;
        upgradeAgesPriority.RemoveAll(age => age <= spawner.GetTechnologyAge());
        if (upgradeAgesPriority.Count == 0) doneCircle = true;
    }

    protected override void trigger()
    {
        if (doneCircle) return;
        var spawner = globalAi.GetMostTechnologySpawner();
        if (spawner == null) return;
        while (i_step < upgradeAgesPriority.Count && upgradeAgesPriority[i_step] <= spawner.GetTechnologyAge())
        {
            Log.Info("Found More then you can Imagine: " + spawner.GetTechnologyAge() + " : " + upgradeAgesPriority[i_step]);
            i_step++;
        }
        if (i_step >= upgradeAgesPriority.Count)
        {
            doneCircle = true;
            Log.Info("Technology Ages Upgrades Done");
            return;
        }
        globalAi.AddBookingItem(new BookingUpgradeTechnologyAge(upgradeAgesPriority[i_step], spawner));
        i_step++;
    }

    public IReadOnlyList<TechnologyAge> GetUpgradeAgesPriority() => upgradeAgesPriority;
    public bool IsDoneCircle() => doneCircle;
    public override StepType GetStepType() => StepType.UpgradeTechnologyAgeStep;
    public override Step Clone() => new UpgradeTechnologyAgeStep(upgradeAgesPriority, cloneConditions());
}
