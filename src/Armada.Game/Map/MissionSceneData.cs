using Armada.Game.Teams;

namespace Armada.Game.Map;

/// <summary>
/// The authored scene of one campaign mission (a file of content/scenes): its teams, where the camera opens, and
/// everything it places.
/// </summary>
public sealed class MissionSceneData
{
    public required string File { get; init; }
    public List<Team> Teams { get; init; } = new();
    public Vector2 Camera { get; init; }
    public float Zoom { get; init; } = 45f;
    public int WorldSize { get; init; } = 600;
    public float AsteroidsDensity { get; init; }
    public SceneBodyData? Sun { get; init; }
    public List<SceneBodyData> Planets { get; init; } = new();
    public List<SceneBodyData> Sources { get; init; } = new();
    public List<SceneBodyData> Asteroids { get; init; } = new();
    public List<SceneShipData> Ships { get; init; } = new();
    public List<SceneAreaData> ReinforcementAreas { get; init; } = new();
    public SceneSiegeRingData? SiegeRing { get; init; }

    public SceneShipData? FindShip(string name) => Ships.Find(s => s.Name == name);
}
