using Armada.Engine;

namespace Armada.Game;

/// <summary>
/// Keeps a demonstration battle going: every two seconds each resting ship is sent after the nearest enemy, and
/// each mother ship keeps a short queue of new ships while its team can pay.
/// </summary>
public class BattleDirector : Component
{
    public float period = 2f;
    public int queueLength = 2;

    /// <summary>The fleets start battered, so that fires burn and the first wrecks drift from the opening seconds.</summary>
    public bool openingDamage;
    protected float time;

    protected override void OnFrame()
    {
        if (openingDamage)
        {
            openingDamage = false;
            foreach (var ship in GameObject.Scene.FindAll<Ship>())
                if (!ship.CanSpawnShips()) ship.Hit(ship.GetHealth() * Rand.Range(0.2f, 0.97f), null, DamageType.Undefined);
        }
        time += Time.DeltaTime;
        if (time < period) return;
        time = 0;
        var ships = GameObject.Scene.FindAll<Ship>();
        foreach (var ship in ships)
        {
            if (ship.IsDead()) continue;
            if (ship.CanSpawnShips()) { keepBuilding(ship); continue; }
            if (!ship.IsPossibleToShoot() || !ship.IsResting()) continue;
            var enemy = nearestEnemy(ship, ships);
            if (enemy == null) continue;
            ship.SetSeekAndDestroy(enemy);
            ship.AttackTo(enemy);
        }
    }

    private void keepBuilding(Ship mother)
    {
        if (mother.GetSpawnQueue() == null || mother.GetSpawnQueue().Count >= queueLength) return;
        var catalogue = GameFrame.__().GetSpawnManager();
        var roots = catalogue.GetForDestiny(mother.GetFraction(), mother.GetTechnologyAge(), ShipDestiny.Military);
        if (roots.Count == 0) return;
        var entry = roots[Rand.Range(0, Math.Min(3, roots.Count))];
        try { mother.SpawnShip(entry.GetShipType()); }
        catch (SpawnShipErrorException) { } // the team cannot pay yet; it tries again later
    }

    private static Ship nearestEnemy(Ship ship, List<Ship> ships)
    {
        Ship best = null;
        float bestSqr = float.PositiveInfinity;
        foreach (var other in ships)
        {
            if (other.IsDead() || ship.IsShipInSameTeam(other)) continue;
            float d = Vector3.DistanceSquared(other.Transform.Position, ship.Transform.Position);
            if (d < bestSqr) { bestSqr = d; best = other; }
        }
        return best;
    }
}
