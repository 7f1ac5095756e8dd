namespace Armada.Engine.Animation;

/// <summary>
/// A move from one state (or from any state when <see cref="From"/> is null) to another once every condition holds
/// and, with <see cref="AtEnd"/>, once the state has played its length. Firing consumes its triggers.
/// </summary>
public sealed class AnimatorTransition
{
    public string? From;
    public string To = "";
    public bool AtEnd;
    public List<AnimatorCondition> Conditions { get; } = new();
}
