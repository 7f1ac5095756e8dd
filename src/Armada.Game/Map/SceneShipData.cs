using Armada.Game.Ships;
using Armada.Game.Teams;

namespace Armada.Game.Map;

/// <summary>
/// One ship an authored mission scene places: its model, team and place, and what it does from the start: parked
/// as a reinforcement, on a trip (a caravan's), escorting or hunting a named ship, or patrolling between points.
/// </summary>
public sealed record SceneShipData(ShipType Type, TechnologyAge Age, TeamColor Team, Vector2 Position, float Rotation)
{
    /// <summary>The name other entries of the scene refer to the ship by; none when nothing refers to it.</summary>
    public string? Name { get; init; }
    public bool Waiting { get; init; }
    public Vector2? MoveTo { get; init; }
    public bool Caravan { get; init; }
    public string? Escort { get; init; }
    public string? SeekAndDestroy { get; init; }
    public IReadOnlyList<Vector2> Patrol { get; init; } = [];
}
