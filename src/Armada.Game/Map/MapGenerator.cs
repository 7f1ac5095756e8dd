using Armada.Engine;
using Armada.Game.Frame;
using Armada.Game.Ships;
using Armada.Game.Teams;
using Armada.Game.World;

namespace Armada.Game.Map;

/// <summary>
/// Generates the map of a mission scene; a component of the frame object, run once at scene start after the ships
/// placed in the scene are set up. Scatters asteroids over the world square and gives pre-placed ships random headings.
/// </summary>
public class MapGenerator : Component
{
    public Faction[]? RandomizeRotation { get; set; }
    public int WorldSize { get; set; } = 600;
    public float AsteroidsDensity { get; set; } = 0.2f;
    public bool RandomizeRotationAll { get; set; } = true;

    public virtual void Generate()
    {
        GenerateAsteroids();
        if (!RandomizeRotationAll && (RandomizeRotation == null || RandomizeRotation.Length == 0)) return;
        foreach (var ship in Transform.GameObject.Scene?.FindAll<Ship>() ?? [])
            if (RandomizeRotationAll || (RandomizeRotation != null && Array.IndexOf(RandomizeRotation, ship.Faction) >= 0))
                ship.Transform.Rotation = Utils.RandRotation2D();
    }

    /// <summary>The number of asteroids: density × world size, rounded half to even.</summary>
    public int GetAsteroidsCount() => (int)MathF.Round(AsteroidsDensity * WorldSize, MidpointRounding.ToEven);

    private void GenerateAsteroids()
    {
        int n = GetAsteroidsCount();
        if (n <= 0) return;
        var objects = MissionWorld.Of(this).Registry;
        if (objects.Asteroids.Count == 0)
        {
            Log.Warning("MapGenerator: the registry has no asteroid templates; no asteroids placed");
            return;
        }
        var origin = Transform.Position;
        origin.Z = 0;
        for (int i = 0; i < n; i++)
        {
            var template = objects.GetAsteroid();
            var at = Utils.RandPos(origin, WorldSize, WorldSize);
            GameObject.Instantiate(template, new Vector3(at.X, at.Y, 0), Utils.RandRotation2D());
        }
    }
}
