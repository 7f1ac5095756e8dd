using Armada.Game.Teams;

namespace Armada.Game.Map;

/// <summary>A planet, star dust source, asteroid or sun of an authored mission scene: a template by name and a place.</summary>
public sealed record SceneBodyData(string Template, Vector2 Position, TeamColor Owner = TeamColor.Undefined, float Size = 1f);
