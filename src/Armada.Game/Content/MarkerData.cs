using Armada.Engine;

namespace Armada.Game.Content;

/// <summary>The look of a single template (selection frame, markers, trail, explosions): colour, size and its own extras.</summary>
public sealed record MarkerData(string Key, Color Color, float Size, float Width = 0, float Lifetime = 0);
