namespace Armada.Game.Content;

/// <summary>An authored research price: star dust, crew and game seconds.</summary>
public sealed record UpgradeCostsData(float StarDust, int Crew, float Time);
