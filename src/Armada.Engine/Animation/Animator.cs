namespace Armada.Engine.Animation;

/// <summary>
/// A state machine with boolean parameters and triggers; each state has a length and drives tweens of its object
/// (scale, position, alpha, colour). The game asks for the length of the current state.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, bool> bools = new();
    private readonly HashSet<string> triggers = new();

    public void SetBool(string name, bool value) => bools[name] = value;
    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;
    public void SetTrigger(string name) => triggers.Add(name);
    public void ResetTrigger(string name) => triggers.Remove(name);
    public bool IsTriggerSet(string name) => triggers.Contains(name);

    /// <summary>Length in seconds of the state playing now.</summary>
    public float CurrentStateLength { get; internal set; }
    public string CurrentState { get; internal set; } = "";
}
