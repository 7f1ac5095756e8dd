/*
 * Holds the conditions and the team binding that concrete steps share, and leaves the action to
 * Trigger. SetOpponent must run before UpdateMove, because conditions and actions read the
 * opponent. Age upgrades and the end of initialisation are passed on to the conditions, which may
 * adjust their thresholds.
 */
using Armada.Game.Ships;
using Armada.Game.Teams;

namespace Armada.Game.Opponent.Patterns;

/// <summary>One step of a strategy pattern: triggered at a decision step when all its conditions hold.</summary>
public abstract class Step
{
    protected ComputerOpponent opponent = null!;
    protected TeamColor teamColor;
    protected List<Condition> conditions = new();

    protected Step(IEnumerable<Condition>? conditions = null)
    {
        if (conditions != null) this.conditions.AddRange(conditions);
    }

    /// <summary>Triggers when every condition holds, tested in order up to the first false one.</summary>
    public void UpdateMove()
    {
        // A step without conditions triggers on every call.
        foreach (var condition in conditions)
            if (!condition.IsTrue()) return;
        Trigger();
    }

    public Step AddCondition(Condition condition)
    {
        conditions.Add(condition);
        // A condition added after binding is bound at once; one added earlier, as in a
        // constructor, waits for SetOpponent.
        if (opponent != null) condition.SetOpponent(opponent);
        return this;
    }

    public void SetOpponent(ComputerOpponent opponent)
    {
        this.opponent = opponent;
        teamColor = opponent.GetTeamColor();
        foreach (var condition in conditions) condition.SetOpponent(opponent);
        // Runs last, so an override finds the step and its conditions already bound.
        OnSetOpponent();
    }

    public void OnTechnologyAgeUpgradeDone(Ship spawner)
    {
        foreach (var condition in conditions) condition.OnTechnologyAgeUpgradeDone(spawner);
    }

    public IReadOnlyList<Condition> GetConditions() => conditions;

    protected abstract void Trigger();
    protected virtual void OnSetOpponent() { }

    public virtual void AfterAllInit()
    {
        foreach (var condition in conditions) condition.AfterAllInit();
    }

    public abstract Step Clone();
    public abstract StepType GetStepType();

    /// <summary>
    /// Conditions store their own opponent and team colour, so a cloned step needs separate copies;
    /// shared ones would follow whichever step was bound last.
    /// </summary>
    protected List<Condition> CloneConditions() => conditions.Select(c => c.Clone()).ToList();
}
