namespace Armada.Game.Content;

/// <summary>How many units of one type a military wave books: a random whole number from Min to Max, both included.</summary>
public readonly record struct MilitaryWaveCount(int Min, int Max);
