using Armada.Engine;
using Armada.Engine.Rendering;
using Armada.Game.Economy;
using Armada.Game.Map;
using Armada.Game.Ships;
using Armada.Game.Teams;

namespace Armada.Game.Controls;

/// <summary>
/// What the minimap shows of the world square: planets (in their owner's colour), star dust sources, asteroids and
/// every ship as a dot in its team's colour. Gathered from the scene a few times a second, not every frame; the
/// mapping between the world square and a screen rectangle is here too.
/// </summary>
public sealed class MinimapPicture
{
    private static readonly Color NoOwner = new(0.55f, 0.6f, 0.7f, 0.55f);
    private static readonly Color SourceColor = new(1f, 0.8f, 0.35f, 0.8f);
    private static readonly Color AsteroidColor = new(0.5f, 0.48f, 0.45f, 0.7f);

    private readonly List<MinimapDot> dots = new();
    private float nextRefresh = float.NegativeInfinity;

    /// <summary>Unscaled seconds between two gatherings.</summary>
    public float RefreshInterval { get; set; } = 0.25f;

    /// <summary>The world square shown, x and y of the play plane.</summary>
    public RectF World { get; set; } = new(-CameraController.DefaultMapSide / 2, -CameraController.DefaultMapSide / 2,
        CameraController.DefaultMapSide, CameraController.DefaultMapSide);

    public IReadOnlyList<MinimapDot> Dots => dots;
    public int Refreshes { get; private set; }

    /// <summary>Gathers the picture again when the interval has passed since the last time.</summary>
    public bool RefreshIfDue(Scene scene, float now)
    {
        if (now < nextRefresh) return false;
        nextRefresh = now + RefreshInterval;
        Refresh(scene);
        return true;
    }

    public void Refresh(Scene scene)
    {
        dots.Clear();
        foreach (var planet in scene.FindAll<Planet>())
        {
            var color = planet.TeamColor == TeamColor.Undefined ? NoOwner : TeamManager.GetColor(planet.TeamColor).WithAlpha(0.6f);
            dots.Add(new MinimapDot(planet.Transform.Position.XY(), planet.Radius, 3f, color));
        }
        foreach (var source in scene.FindAll<StarDustSource>())
            dots.Add(new MinimapDot(source.Transform.Position.XY(), source.GetRadius() * 0.5f, 1.5f, SourceColor));
        foreach (var asteroid in scene.FindAll<Asteroid>())
            dots.Add(new MinimapDot(asteroid.Transform.Position.XY(), 0, 1f, AsteroidColor));
        foreach (var ship in scene.FindAll<Ship>())
        {
            if (!Ship.IsLiving(ship) || ship.TeamColor == TeamColor.Undefined || ship.IsWaitingReinforcement) continue;
            float least = ship.CanSpawnShips ? 3.5f : 1.6f;
            dots.Add(new MinimapDot(ship.Transform.Position.XY(), 0, least, TeamManager.GetColor(ship.TeamColor)));
        }
        Refreshes++;
    }

    /// <summary>A point of the play plane on a screen rectangle (pixels, y down) that shows <paramref name="world"/>.</summary>
    public static Vector2 WorldToMap(RectF world, RectF map, Vector2 point) =>
        new(map.X + (point.X - world.X) / world.Width * map.Width,
            map.YMax - (point.Y - world.Y) / world.Height * map.Height);

    /// <summary>The play plane's point under a screen point of the map rectangle.</summary>
    public static Vector2 MapToWorld(RectF world, RectF map, Vector2 screen) =>
        new(world.X + (screen.X - map.X) / map.Width * world.Width,
            world.Y + (map.YMax - screen.Y) / map.Height * world.Height);
}
