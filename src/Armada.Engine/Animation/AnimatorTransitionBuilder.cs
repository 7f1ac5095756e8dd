namespace Armada.Engine.Animation;

/// <summary>Adds conditions to a transition; all of them must hold for it to fire.</summary>
public sealed class AnimatorTransitionBuilder
{
    private readonly AnimatorTransition transition;

    public AnimatorTransitionBuilder(AnimatorTransition transition) { this.transition = transition; }

    public AnimatorTransitionBuilder When(string boolParameter, bool value = true)
    {
        transition.Conditions.Add(new AnimatorCondition(boolParameter, IsTrigger: false, value));
        return this;
    }

    public AnimatorTransitionBuilder OnTrigger(string trigger)
    {
        transition.Conditions.Add(new AnimatorCondition(trigger, IsTrigger: true));
        return this;
    }

    /// <summary>Waits until the state has played its length (a looping state: one full pass).</summary>
    public AnimatorTransitionBuilder AtEnd()
    {
        transition.AtEnd = true;
        return this;
    }
}
