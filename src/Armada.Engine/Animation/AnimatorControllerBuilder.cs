namespace Armada.Engine.Animation;

/// <summary>
/// Authors a controller in code:
/// <code>
/// AnimatorController.Build("Dialog", b =>
/// {
///     b.State("Hidden");
///     b.State("Show", 0.25f).Scale(Vector3.Zero, Vector3.One).Alpha(0, 1);
///     b.Transition("Hidden", "Show").OnTrigger("Show");
///     b.Transition("Show", "Hidden").When("Open", false);
/// });
/// </code>
/// </summary>
public sealed class AnimatorControllerBuilder
{
    private readonly AnimatorController controller;

    public AnimatorControllerBuilder(string name) { controller = new AnimatorController(name); }

    /// <summary>Adds a state; the first one added is the default. A length of 0 means "as long as its tweens".</summary>
    public AnimatorStateBuilder State(string name, float length = 0f)
    {
        var s = new AnimatorState(name) { Length = length };
        controller.AddState(s);
        return new AnimatorStateBuilder(s);
    }

    public AnimatorControllerBuilder Default(string name)
    {
        controller.DefaultState = name;
        return this;
    }

    public AnimatorTransitionBuilder Transition(string? from, string to)
    {
        var t = new AnimatorTransition { From = from, To = to };
        controller.Transitions.Add(t);
        return new AnimatorTransitionBuilder(t);
    }

    /// <summary>A transition taken from whichever state plays (not from <paramref name="to"/> itself).</summary>
    public AnimatorTransitionBuilder FromAny(string to) => Transition(null, to);

    public AnimatorController Build()
    {
        controller.Validate();
        return controller;
    }
}
