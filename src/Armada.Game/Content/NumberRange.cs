namespace Armada.Game.Content;

/// <summary>The smallest and the largest value a number of a content file may take, both allowed.</summary>
public readonly record struct NumberRange(float Min, float Max);
