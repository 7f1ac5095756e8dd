using Armada.Engine;
using Armada.Game.Behaviours;
using Armada.Game.Controls;
using Armada.Game.Ships;
using Armada.Game.World;

namespace Armada.Game.Scenes;

/// <summary>
/// Keeps a demonstration battle going: every two seconds each resting ship is sent after the nearest enemy, and
/// each mother ship keeps a short queue of new ships while its team can pay. New ships wait at their mother ship's
/// gathering point until a wave of <see cref="WaveSize"/> has gathered, and then go into battle together.
/// </summary>
public class BattleDirector : Component
{
    public float Period { get; set; } = 2f;
    public int QueueLength { get; set; } = 2;
    public int WaveSize { get; set; } = 3;

    /// <summary>The fleets start battered, so that fires burn and the first wrecks drift from the opening seconds.</summary>
    public bool OpeningDamage { get; set; }
    protected float time;

    protected override void OnFrame()
    {
        if (OpeningDamage)
        {
            OpeningDamage = false;
            foreach (var ship in MissionWorld.Of(this).Scene.FindAll<Ship>())
                if (!ship.CanSpawnShips) ship.Health.Hit(ship.Health.GetHealth() * Rand.Range(0.2f, 0.97f), null, DamageType.Undefined);
        }
        time += Time.DeltaTime;
        if (time < Period) return;
        time = 0;
        var ships = Transform.GameObject.Scene?.FindAll<Ship>() ?? [];
        var waves = new List<(Ship Mother, GatheringPoint Point, List<Ship> Ships)>();
        foreach (var ship in ships)
        {
            if (ship.IsDead() || !ship.CanSpawnShips) continue;
            KeepBuilding(ship);
            var point = (ship.GetAi() as WarehouseBehaviour)?.GetGatheringPoint();
            if (point != null && point.WasSet()) waves.Add((ship, point, new List<Ship>()));
        }
        foreach (var ship in ships)
        {
            if (ship.IsDead() || ship.CanSpawnShips || !ship.IsPossibleToShoot || !ship.IsResting()) continue;
            int wave = waves.FindIndex(w => w.Mother.IsShipInSameTeam(ship) && IsAt(ship, w.Point));
            if (wave >= 0) waves[wave].Ships.Add(ship);
            else SendIntoBattle(ship, ships);
        }
        foreach (var wave in waves)
            if (wave.Ships.Count >= WaveSize)
                foreach (var ship in wave.Ships) SendIntoBattle(ship, ships);
    }

    private static bool IsAt(Ship ship, GatheringPoint point)
    {
        float reach = point.Radius + 3f;
        return Vector3.DistanceSquared(ship.Transform.Position, point.GetPoint()) <= reach * reach;
    }

    private static void SendIntoBattle(Ship ship, List<Ship> ships)
    {
        var enemy = NearestEnemy(ship, ships);
        if (enemy == null) return;
        ship.SetSeekAndDestroy(enemy);
        ship.AttackTo(enemy);
    }

    private void KeepBuilding(Ship mother)
    {
        if (mother.GetSpawnQueue() is not { } queue || queue.Count >= QueueLength) return;
        var catalogue = MissionWorld.Of(this).SpawnManager;
        var roots = catalogue.GetForRole(mother.Faction, mother.TechnologyAge, ShipRole.Military);
        if (roots.Count == 0) return;
        var entry = roots[Rand.Range(0, Math.Min(3, roots.Count))];
        mother.TrySpawnShip(entry.GetShipType(), out _, out _); // refused while the team cannot pay; it tries again later
    }

    private static Ship? NearestEnemy(Ship ship, List<Ship> ships)
    {
        Ship? best = null;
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
