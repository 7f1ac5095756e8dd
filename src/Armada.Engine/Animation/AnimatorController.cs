namespace Armada.Engine.Animation;

/// <summary>
/// The authored part of an animation state machine: states, transitions and the state it starts in. One controller
/// is shared by every <see cref="Animator"/> that uses it; it holds no running state.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorState> states = new();

    public AnimatorController(string name = "") { Name = name; }

    public string Name { get; }
    /// <summary>The state an animator starts in: the first one added unless set; null while there are none.</summary>
    public string? DefaultState { get; set; }
    public IEnumerable<AnimatorState> States => states.Values;
    public List<AnimatorTransition> Transitions { get; } = new();

    public static AnimatorController Build(string name, Action<AnimatorControllerBuilder> build)
    {
        var b = new AnimatorControllerBuilder(name);
        build(b);
        return b.Build();
    }

    public void AddState(AnimatorState state)
    {
        if (!states.TryAdd(state.Name, state)) throw new ArgumentException($"animator controller '{Name}' already has a state '{state.Name}'");
        DefaultState ??= state.Name;
    }

    public AnimatorState GetState(string? name) =>
        name != null && states.TryGetValue(name, out var s) ? s
            : throw new KeyNotFoundException($"animator controller '{Name}' has no state '{name}' (states: {string.Join(", ", states.Keys)})");

    public bool HasState(string? name) => name != null && states.ContainsKey(name);

    /// <summary>Checks that every transition names states that exist.</summary>
    public void Validate()
    {
        if (states.Count == 0) throw new InvalidOperationException($"animator controller '{Name}' has no states");
        foreach (var t in Transitions)
        {
            if (t.From != null) GetState(t.From);
            GetState(t.To);
        }
    }
}
