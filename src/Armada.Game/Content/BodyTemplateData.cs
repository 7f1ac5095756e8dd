using Armada.Engine;

using Armada.Game.Art;

namespace Armada.Game.Content;

/// <summary>An asteroid, planet or star dust source template: a named round body, its picture variant and a tint.</summary>
public sealed record BodyTemplateData(string Name, float Radius, float MaxHealth, Color Color, int Variant = 0, PlanetKind PlanetKind = PlanetKind.Rocky);
