/*
 * Collects colliders with a physics query, passes each through ArmedEnemy, and sums the strengths
 * or lists the ships. The queries write into two buffers shared by all calls on the instance, so
 * calls must not overlap. Each method clears the slots it filled before returning.
 */
using Armada.Engine.Physics;
using Armada.Game.Ships;
using Armada.Game.Teams;
using Armada.Game.World;

namespace Armada.Game.Opponent;

/// <summary>
/// The summed strength of armed enemy ships in a circle or along a path. Counted per collider: a ship with several
/// colliders in the area counts once for each.
/// </summary>
public class DangerInArea : Metric
{
    /// <summary>
    /// Caps the colliders one query can report; hits beyond it are not counted.
    /// </summary>
    public const int MaxHits = 256;

    protected readonly Collider[] collidedShips = new Collider[MaxHits];
    protected readonly RaycastHit[] rayHitShips = new RaycastHit[MaxHits];

    public DangerInArea(MissionWorld world) : base(world) { }

    private static Ship? ArmedEnemy(Collider? collider, TeamColor team)
    {
        if (collider == null) return null;
        var ship = Ship.Of(collider);
        if (ship == null || ship.IsDead() || ship.TeamColor == team || !ship.HaveWeapons()) return null;
        return ship;
    }

    public float Get(TeamColor team, Vector2 pos, float radius)
    {
        int n = Physics2D.OverlapCircle(pos, radius, collidedShips);
        float sum = 0;
        for (int i = 0; i < n; i++)
            if (ArmedEnemy(collidedShips[i], team) is { } ship) sum += ship.GetStrength();
        // Only the first n slots were written; clearing them keeps the buffer from holding on to
        // destroyed ships' colliders.
        Array.Clear(collidedShips, 0, n);
        return sum;
    }

    public float GetForPath(TeamColor team, Vector2 start, Vector2 end, float pathRadius)
    {
        var way = end - start;
        float dist = way.Length();
        // From (0,0) to (3,4) the distance is 5 and the direction (0.6,0.8). Equal points would
        // divide by zero and give NaN, so a fixed unit vector stands in for a cast of length 0.
        var dir = dist > 0 ? way / dist : Vector2.UnitX;
        int n = Physics2D.CircleCast(start, pathRadius, dir, dist, rayHitShips);
        float sum = 0;
        for (int i = 0; i < n; i++)
            if (ArmedEnemy(rayHitShips[i].Collider, team) is { } ship) sum += ship.GetStrength();
        Array.Clear(rayHitShips, 0, n);
        return sum;
    }

    /// <summary>
    /// Duplicates stay in: a ship with two colliders in the circle is listed twice.
    /// </summary>
    public List<Ship> GetEnemies(TeamColor team, Vector2 pos, float radius)
    {
        int n = Physics2D.OverlapCircle(pos, radius, collidedShips);
        var result = new List<Ship>();
        for (int i = 0; i < n; i++)
            if (ArmedEnemy(collidedShips[i], team) is { } ship) result.Add(ship);
        Array.Clear(collidedShips, 0, n);
        return result;
    }
}
