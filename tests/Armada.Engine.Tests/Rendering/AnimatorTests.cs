/*
 * Drives an animator through a small dialog state machine on a headless host and checks which
 * state it is in and what it has written to the scene. Every host step is 0.05 seconds, so state
 * lengths translate directly into step counts. Make builds the usual scene and takes the first
 * step, which leaves the machine in Hidden; the tests then set triggers or bools and step again,
 * since changes are acted on during a step.
 */
using Armada.Engine.Animation;
using Armada.Engine.Rendering;

namespace Armada.Engine.Tests.Rendering;

public class AnimatorTests
{
    /// <summary>
    /// One controller serves all the animators here, so it must hold only the description, with the
    /// current state, time and parameters kept by each animator. Blink loops, yet its AtEnd
    /// transition still leaves after a pass of 0.2 seconds.
    /// </summary>
    private static readonly AnimatorController Dialog = AnimatorController.Build("Dialog", b =>
    {
        b.State("Hidden").Scale(Vector3.Zero, Vector3.Zero);
        b.State("Show", 0.5f).Scale(Vector3.Zero, Vector3.One).Alpha(0, 1, target: "Panel");
        b.State("Open", 1f);
        b.State("Blink", 0.2f).Looping().Color(Color.White, Color.Red, target: "Panel");
        b.Transition("Hidden", "Show").OnTrigger("Show");
        b.Transition("Show", "Open").AtEnd();
        b.Transition("Open", "Hidden").When("Open", false);
        b.FromAny("Blink").OnTrigger("Blink");
        b.Transition("Blink", "Open").AtEnd();
    });

    /// <summary>
    /// The panel is made as a child named as the clips' target, so the animator can find it. The
    /// Open bool is set to true up front because Open falls back to Hidden as soon as it is false.
    /// </summary>
    private static (HeadlessHost Host, Animator Animator, SpriteRenderer Panel) Make()
    {
        var host = new HeadlessHost(frameTime: 0.05f);
        host.Context.Scenes.CreateEmpty();
        var go = new GameObject("Dialog");
        var panel = new GameObject("Panel", go.Transform).AddComponent<SpriteRenderer>();
        var animator = go.AddComponent<Animator>();
        animator.Controller = Dialog;
        animator.SetBool("Open", true);
        host.Step();
        return (host, animator, panel);
    }

    [Fact]
    public void TriggersMoveTheMachineAndAreConsumed()
    {
        var (host, a, panel) = Make();
        Assert.Equal("Hidden", a.CurrentState);
        a.SetTrigger("Show");
        host.Step();
        Assert.Equal("Show", a.CurrentState);
        Assert.Equal(0.5f, a.CurrentStateLength);
        Assert.False(a.IsTriggerSet("Show"));

        // The step that took the trigger entered Show at time zero, so five more steps give 0.25
        // of its 0.5 seconds, and scale and alpha both stand at 0.5.
        host.Step(5); // halfway through the state
        Assert.Equal(0.5f, a.Transform.LocalScale.X, 3);
        Assert.Equal(0.5f, panel.Color.A, 3);

        host.Step(5);
        Assert.Equal("Open", a.CurrentState);
        // Open animates no scale, so an exact one here means that Show's end value was written
        // before the state was left.
        Assert.Equal(Vector3.One, a.Transform.LocalScale);

        a.SetBool("Open", false);
        host.Step();
        Assert.Equal("Hidden", a.CurrentState);
    }

    [Fact]
    public void AnUnusedTriggerWaitsAndAnAnyStateTriggerInterrupts()
    {
        var (host, a, panel) = Make();
        // No transition names this trigger, so nothing consumes it and it stays set across steps.
        a.SetTrigger("Unrelated");
        host.Step(3);
        Assert.True(a.IsTriggerSet("Unrelated"));

        a.SetTrigger("Blink");
        host.Step();
        Assert.Equal("Blink", a.CurrentState);
        Assert.False(a.IsTriggerSet("Blink"));
        host.Step(2);
        Assert.NotEqual(Color.White, panel.Color);
        // Two steps and then three make 0.25 seconds, just past Blink's 0.2, so the machine has
        // moved on to Open.
        host.Step(3);
        Assert.Equal("Open", a.CurrentState);
    }

    [Fact]
    public void APauseHoldsTheStateUnlessItRunsOnUnscaledTime()
    {
        var (host, a, _) = Make();
        a.SetTrigger("Show");
        host.Step();
        Time.TimeScale = 0;
        // Twenty steps are a full second of real time, twice the length of Show, yet with a time
        // scale of zero the state's clock does not move.
        host.Step(20);
        Assert.Equal("Show", a.CurrentState);
        Assert.Equal(0f, a.CurrentStateTime);

        a.UnscaledTime = true;
        host.Step(20);
        Assert.Equal("Open", a.CurrentState);
    }

    [Fact]
    public void ControllersNamingMissingStatesAreRefused()
    {
        // The missing state is reported while the controller is built, before any animator uses
        // it, and the message names it. A state declared twice is refused in the same way.
        var e = Assert.Throws<KeyNotFoundException>(() => AnimatorController.Build("Broken", b =>
        {
            b.State("A");
            b.Transition("A", "Nowhere").OnTrigger("Go");
        }));
        Assert.Contains("Nowhere", e.Message);
        Assert.Throws<ArgumentException>(() => AnimatorController.Build("Twice", b => { b.State("A"); b.State("A"); }));
    }

    [Fact]
    public void TemplateCopiesAnimateOnTheirOwn()
    {
        var (host, a, _) = Make();
        var template = GameObject.CreateTemplate("T");
        _ = new GameObject("Panel", null); // a root of the same name must not be picked up by the copy
        GameObject.CreateTemplate("Panel", template.Transform).AddComponent<SpriteRenderer>();
        template.AddComponent<Animator>().Controller = Dialog;
        var one = GameObject.Instantiate(template, Vector3.Zero, 0).GetComponent<Animator>();
        var two = GameObject.Instantiate(template, Vector3.Zero, 0).GetComponent<Animator>();
        Assert.NotNull(one);
        Assert.NotNull(two);
        host.Step();
        one.SetTrigger("Blink");
        // The first step enters Blink and the second moves it 0.05 seconds on, a quarter of the
        // way to red, enough to tell the two panels apart.
        host.Step(2);
        Assert.Equal("Blink", one.CurrentState);
        Assert.Equal("Hidden", two.CurrentState);
        Assert.NotEqual(Color.White, PanelColor(one));
        Assert.Equal(Color.White, PanelColor(two));
    }

    /// <summary>
    /// Looks the panel up from the animator's own object, so each copy's colour is read separately
    /// although all the panels share a name.
    /// </summary>
    private static Color PanelColor(Animator animator)
    {
        var panel = animator.AttachedObject.Require("Panel").GetComponent<SpriteRenderer>();
        Assert.NotNull(panel);
        return panel.Color;
    }
}
