using Armada.Game.Teams;

namespace Armada.Game.Map;

/// <summary>A reinforcement area of an authored mission scene: the team it releases and its box.</summary>
public sealed record SceneAreaData(TeamColor Team, Vector2 Position, Vector2 Size, float Rotation);
