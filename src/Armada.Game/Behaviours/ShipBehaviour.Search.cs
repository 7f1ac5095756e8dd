using Armada.Engine;
using Armada.Game.Economy;
using Armada.Game.Map;
using Armada.Game.Ships;
using Armada.Game.Teams;
using Armada.Game.World;

namespace Armada.Game.Behaviours;

// Nearest searches over the scene by squared distance from the ship; on equal distances the first found stays.
public partial class ShipBehaviour
{
    /// <summary>The nearest live warehouse or mother ship of the ship's team; none when there is none.</summary>
    public Ship? FindNearestWarehouse()
    {
        Init();
        Ship? best = null;
        float bestSqr = float.PositiveInfinity;
        foreach (var other in MissionWorld.Of(this).Scene.FindAll<Ship>())
        {
            if (other.IsDead() || !other.IsWarehouse() || !ship.IsShipInSameTeam(other)) continue;
            float d = Vector3.DistanceSquared(other.Transform.Position, ship.Transform.Position);
            if (d < bestSqr) { bestSqr = d; best = other; }
        }
        return best;
    }

    public const string NoWarehousesLogLine = "There are no warehouses left";

    /// <summary>The last search for a warehouse found none: the line is written once, when the team loses its last one.</summary>
    private bool warehousesGone;

    /// <summary>Sets off to the nearest warehouse and returns it; returns none when the team has none left (and logs that once).</summary>
    protected Ship? HeadForNearestWarehouse()
    {
        var found = FindNearestWarehouse();
        if (found == null)
        {
            if (!warehousesGone) Log.Debug(NoWarehousesLogLine);
            warehousesGone = true;
            return null;
        }
        warehousesGone = false;
        ship.MoveTo(found.Transform);
        return found;
    }

    /// <summary>The nearest planet of the ship's team or of no team; else the scene's first planet; none without planets.</summary>
    public Planet? FindNearestPlanet()
    {
        Init();
        var planets = MissionWorld.Of(this).Scene.FindAll<Planet>();
        Planet? best = null;
        float bestSqr = float.PositiveInfinity;
        foreach (var planet in planets)
        {
            var owner = planet.TeamColor;
            if (owner != TeamColor.Undefined && !ship.IsShipInSameTeam(owner)) continue;
            float d = Vector3.DistanceSquared(planet.Transform.Position, ship.Transform.Position);
            if (d < bestSqr) { bestSqr = d; best = planet; }
        }
        return best ?? (planets.Count > 0 ? planets[0] : null);
    }

    public StarDustSource? FindNearestStarDustSource()
    {
        Init();
        StarDustSource? best = null;
        float bestSqr = float.PositiveInfinity;
        foreach (var source in MissionWorld.Of(this).Scene.FindAll<StarDustSource>())
        {
            float d = Vector3.DistanceSquared(source.Transform.Position, ship.Transform.Position);
            if (d < bestSqr) { bestSqr = d; best = source; }
        }
        return best;
    }
}
