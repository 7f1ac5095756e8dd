/*
 * Works through a list of technology ages for a computer team, booking one research per trigger.
 * AfterAllInit drops the ages already reached; Trigger then skips any reached since, books the
 * next with the most advanced mother ship and advances stepIndex. Once the index passes the end,
 * doneCircle ends the work.
 */
using Armada.Engine;
using Armada.Game.Ships;

namespace Armada.Game.Opponent.Patterns;

/// <summary>Researches the ages of its list above the team's age, one booking per trigger; one pass, then done.</summary>
public class UpgradeTechnologyAgeStep : Step
{
    protected List<TechnologyAge> upgradeAgesPriority;
    protected int stepIndex;
    protected bool doneCircle;

    public UpgradeTechnologyAgeStep(IEnumerable<TechnologyAge> upgradeAgesPriority, IEnumerable<Condition>? conditions = null) : base(conditions)
    {
        this.upgradeAgesPriority = upgradeAgesPriority.ToList();
    }

    public override void AfterAllInit()
    {
        base.AfterAllInit();
        var spawner = opponent.GetMostTechnologySpawner();
        if (spawner == null) return;
        upgradeAgesPriority.RemoveAll(age => age <= spawner.TechnologyAge);
        if (upgradeAgesPriority.Count == 0) doneCircle = true;
    }

    protected override void Trigger()
    {
        if (doneCircle) return;
        var spawner = opponent.GetMostTechnologySpawner();
        if (spawner == null) return;
        // Ages may still be stale here, since pruning is skipped when there is no mother ship at
        // init. With ages 2, 3 and 4 listed and the ship at 3, the index stops at 4.
        while (stepIndex < upgradeAgesPriority.Count && upgradeAgesPriority[stepIndex] <= spawner.TechnologyAge)
        {
            Log.Debug("Found More then you can Imagine: " + spawner.TechnologyAge + " : " + upgradeAgesPriority[stepIndex]);
            stepIndex++;
        }
        if (stepIndex >= upgradeAgesPriority.Count)
        {
            doneCircle = true;
            Log.Debug("Technology Ages Upgrades Done");
            return;
        }
        opponent.AddBookingItem(new BookingUpgradeTechnologyAge(upgradeAgesPriority[stepIndex], spawner));
        // Advances at booking, not when research ends, so no entry is booked twice; doneCircle
        // follows at the next trigger.
        stepIndex++;
    }

    public IReadOnlyList<TechnologyAge> GetUpgradeAgesPriority() => upgradeAgesPriority;
    public bool IsDoneCircle() => doneCircle;
    public override StepType GetStepType() => StepType.UpgradeTechnologyAgeStep;
    public override Step Clone() => new UpgradeTechnologyAgeStep(upgradeAgesPriority, CloneConditions());
}
