namespace Armada.Engine.Animation;

/// <summary>A transition condition: a trigger that is set, or a bool parameter equal to <see cref="Value"/>.</summary>
public readonly record struct AnimatorCondition(string Parameter, bool IsTrigger, bool Value = true);
