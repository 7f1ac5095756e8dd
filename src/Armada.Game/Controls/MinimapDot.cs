using Armada.Engine;

namespace Armada.Game.Controls;

/// <summary>One thing on the minimap: where it is on the play plane, its radius there, the least radius it is drawn with in pixels, its colour.</summary>
public readonly record struct MinimapDot(Vector2 Position, float WorldRadius, float MinPixels, Color Color);
