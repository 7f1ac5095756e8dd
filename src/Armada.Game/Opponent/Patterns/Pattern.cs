using Armada.Game.Ships;

namespace Armada.Game.Opponent.Patterns;

/// <summary>
/// A team's strategy: an ordered list of steps, gone through every 2 s; each step triggers when all its conditions
/// hold, tested just before it, so a step triggered earlier in the pass changes what later steps see.
/// </summary>
public class Pattern : AILevel
{
    protected List<Step> steps = new();
    protected Dictionary<StepType, int>? stepTypeToId;

    public Pattern() { updateMoveTime = 2f; }

    public Pattern AddStep(Step step)
    {
        steps.Add(step);
        stepTypeToId = null;
        if (opponent != null) step.SetOpponent(opponent);
        return this;
    }

    public override void SetOpponent(ComputerOpponent opponent)
    {
        base.SetOpponent(opponent);
        foreach (var step in steps) step.SetOpponent(opponent);
    }

    public void AfterAllInit()
    {
        foreach (var step in steps) step.AfterAllInit();
    }

    protected override void OnUpdateMoveStep()
    {
        foreach (var step in steps) step.UpdateMove();
    }

    public Step? GetStep(StepType type)
    {
        if (stepTypeToId == null)
        {
            stepTypeToId = new Dictionary<StepType, int>();
            for (int i = 0; i < steps.Count; i++) stepTypeToId.TryAdd(steps[i].GetStepType(), i);
        }
        return stepTypeToId.TryGetValue(type, out int id) ? steps[id] : null;
    }

    public IReadOnlyList<Step> GetSteps() => steps;

    public void OnTechnologyAgeUpgradeDone(Ship spawner)
    {
        foreach (var step in steps) step.OnTechnologyAgeUpgradeDone(spawner);
    }

    public Pattern Clone()
    {
        var clone = new Pattern();
        foreach (var step in steps) clone.AddStep(step.Clone());
        return clone;
    }
}
