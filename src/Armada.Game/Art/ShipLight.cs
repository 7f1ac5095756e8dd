using Armada.Engine;

namespace Armada.Game.Art;

/// <summary>A small light on a hull: a bright core with a halo, painted unlit after shading.</summary>
internal readonly record struct ShipLight(Vector2 Position, Color Colour, float Radius);
