using Armada.Engine;

namespace Armada.Game;

/// <summary>An asteroid, planet or star dust source template: a named round body with a look.</summary>
public sealed record BodyTemplateData(string Name, float Radius, float MaxHealth, Color Color);
