namespace Armada.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/>: a state machine with boolean parameters and triggers; each state has a
/// length and drives tweens of its object or its children (scale, position, alpha, colour). It runs on game time in
/// its frame step (so a pause holds it) unless <see cref="UnscaledTime"/> is set. At most one transition fires per
/// frame; a trigger stays set until a transition that needs it fires (which consumes it) or it is reset.
/// </summary>
public sealed class Animator : Component
{
    private Dictionary<string, bool> bools = new();
    private HashSet<string> triggers = new();
    private AnimatorState? state;
    private readonly Dictionary<string, GameObject> targets = new();
    private readonly HashSet<string> missingTargets = new();

    public AnimatorController? Controller;

    /// <summary>Runs on unscaled time (interface animations that play while the game is paused).</summary>
    public bool UnscaledTime;

    public void SetBool(string name, bool value) => bools[name] = value;
    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;
    public void SetTrigger(string name) => triggers.Add(name);
    public void ResetTrigger(string name) => triggers.Remove(name);
    public bool IsTriggerSet(string name) => triggers.Contains(name);

    /// <summary>Length in seconds of the state playing now.</summary>
    public float CurrentStateLength { get; private set; }
    public string CurrentState { get; private set; } = "";

    /// <summary>Seconds spent in the current state.</summary>
    public float CurrentStateTime { get; private set; }

    public bool IsInState(string name) => CurrentState == name;

    protected internal override void OnCloned(Component original)
    {
        // The copy runs on its own: parameters copied as authored, nothing of the original's play state.
        targets.Clear();
        missingTargets.Clear();
    }

    protected internal override void OnStart()
    {
        if (state == null && Controller != null) Enter(Controller.GetState(Controller.DefaultState));
    }

    /// <summary>Jumps to a state and plays it from its start.</summary>
    public void Play(string stateName)
    {
        if (Controller == null) throw new InvalidOperationException($"animator on '{GameObject?.Name}' has no controller");
        Enter(Controller.GetState(stateName));
    }

    private void Enter(AnimatorState next)
    {
        state = next;
        CurrentState = next.Name;
        CurrentStateLength = next.EffectiveLength;
        CurrentStateTime = 0;
        ApplyTweens(next);
    }

    protected internal override void OnFrame() => Advance(UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    /// <summary>Moves the machine on by <paramref name="dt"/> seconds: time, at most one transition, then the tweens.</summary>
    public void Advance(float dt)
    {
        var controller = Controller;
        if (controller == null) return;
        var current = state;
        if (current == null) { Enter(controller.GetState(controller.DefaultState)); return; }
        if (dt <= 0) return;
        CurrentStateTime += dt;
        var fired = FindTransition(controller, current);
        if (fired != null)
        {
            foreach (var c in fired.Conditions)
                if (c.IsTrigger) triggers.Remove(c.Parameter);
            ApplyTweens(current); // a state left at its end leaves its values where its tweens end
            Play(fired.To);
            return;
        }
        ApplyTweens(current);
    }

    private AnimatorTransition? FindTransition(AnimatorController controller, AnimatorState current)
    {
        // Transitions from any state come first, so an interrupting trigger wins over the state's own way out.
        foreach (var t in controller.Transitions)
            if (t.From == null && t.To != current.Name && Holds(t)) return t;
        foreach (var t in controller.Transitions)
            if (t.From == current.Name && Holds(t)) return t;
        return null;
    }

    private bool Holds(AnimatorTransition t)
    {
        if (t.AtEnd && CurrentStateTime < CurrentStateLength) return false;
        foreach (var c in t.Conditions)
        {
            if (c.IsTrigger ? !triggers.Contains(c.Parameter) : GetBool(c.Parameter) != c.Value) return false;
        }
        return true;
    }

    private void ApplyTweens(AnimatorState playing)
    {
        float time = CurrentStateTime;
        if (playing.Loop && CurrentStateLength > 0) time %= CurrentStateLength;
        foreach (var tween in playing.Tweens)
        {
            var target = Target(tween.TargetPath);
            if (target != null) tween.Apply(target, time);
        }
    }

    private GameObject? Target(string? path)
    {
        if (string.IsNullOrEmpty(path)) return GameObject;
        if (targets.TryGetValue(path, out var go) && go.IsAlive) return go;
        go = AttachedObject.Find(path);
        if (go == null)
        {
            if (missingTargets.Add(path))
                Log.Warning($"animator on '{AttachedObject.Name}': state '{CurrentState}' tweens '{path}', which is not a child");
            return null;
        }
        targets[path] = go;
        return go;
    }
}
