using Armada.Engine;

namespace Armada.Game;

/// <summary>An asteroid, planet or star dust source template: a named round body, its picture variant and a tint.</summary>
public sealed record BodyTemplateData(string Name, float Radius, float MaxHealth, Color Color, int Variant = 0, PlanetKind PlanetKind = PlanetKind.Rocky);
